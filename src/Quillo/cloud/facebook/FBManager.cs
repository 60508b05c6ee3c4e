using System.Globalization;
using System.Text.Json;
using Quillo.Engine.Rendering;
using Quillo.Platform.SignIn;

namespace korvo;

/// <summary>
/// The one entry to the Facebook SDK: starts it once at boot and activates the app for app events, tells
/// waiting parts when it is ready (<see cref="OnInitialized"/>, on the main thread), logs the player in with
/// read permissions, and reads the player's profile, a profile picture and the friend list through the Graph.
/// Called on the main thread; every task completes there and none fails: a failure is logged and gives none,
/// false or an empty list.
/// </summary>
public sealed class FBManager : SingletonMono<FBManager>
{
    public static readonly string[] ReadPermissions = { "public_profile", "email", "user_friends", "gaming_user_picture" };
    public const string MyInfoPath = "/me?fields=id,name,picture.width(128).height(128)";
    public const string PicturePath = "{0}/picture?g&width={1}&height={2}&redirect=false";
    public const string FriendsPath = "me/friends";

    private sealed class State
    {
        public bool Started;
        public bool Initialized;
        public bool Raised;
        public Action Handlers = delegate { };
        public Action FailedHandlers = delegate { };
        public bool Failed;
    }

    private static readonly PerGame<State> state = new(static () => new State());

    /// <summary>Whether the SDK is initialised: once this wrapper's start has been answered, else as the SDK reports.</summary>
    public static bool Initialized
    {
        get
        {
            var s = state.Value;
            return s.Initialized || (!s.Started && FacebookSdk.IsInitialized);
        }
    }

    /// <summary>Raised once, on the main thread, after the SDK has started and the app was activated.</summary>
    public static event Action OnInitialized
    {
        add => state.Value.Handlers += value;
        remove => state.Value.Handlers = (state.Value.Handlers - value) ?? delegate { };
    }

    /// <summary>Whether this wrapper's start was answered without an initialised SDK (no <see cref="OnInitialized"/> will come).</summary>
    public static bool InitializeFailed => state.Value.Failed;

    /// <summary>Raised on the main thread when the start was answered without an initialised SDK, so waiting parts can give up.</summary>
    public static event Action OnInitializeFailed
    {
        add => state.Value.FailedHandlers += value;
        remove => state.Value.FailedHandlers = (state.Value.FailedHandlers - value) ?? delegate { };
    }

    /// <summary>The own profile of the last successful <see cref="GetMyInfoAsync"/>, or none.</summary>
    public FBProfile? MyProfile { get; private set; }

    public bool IsLoggedIn => FacebookSdk.IsLoggedIn;

    public FacebookAccessToken? CurrentAccessToken => FacebookSdk.CurrentAccessToken;

    public bool HavePublishActions => IsLoggedIn && CurrentAccessToken is { } t && t.Permissions.Contains("publish_actions");

    /// <summary>Starts the SDK (not awaited by the boot); when it is already up, only activates the app.</summary>
    public void Init()
    {
        var s = state.Value;
        if (s.Started && !s.Initialized) return; // a start is under way: its answer activates and raises the event
        if (FacebookSdk.IsInitialized)
        {
            FacebookSdk.ActivateApp();
            return;
        }
        s.Started = true;
        var dispatcher = MainThreadDispatcher.Ins;
        FireAndForget.Run(async () =>
        {
            try { await FacebookSdk.InitAsync().ConfigureAwait(false); }
            catch (Exception) { } // a start that throws is a start that did not initialise
            dispatcher?.EnqueueImpl(() => OnSdkAnswered(s));
        }, "FBManager.Init");
    }

    private static void OnSdkAnswered(State s)
    {
        if (!FacebookSdk.IsInitialized)
        {
            Debug.Log("Failed to Initialize the Facebook SDK");
            s.Failed = true;
            s.Started = false; // a later Init may try again
            s.FailedHandlers();
            return;
        }
        FacebookSdk.ActivateApp();
        s.Initialized = true;
        if (s.Raised) return;
        s.Raised = true;
        s.Handlers();
    }

    /// <summary>Logs in with the read permissions; true once the SDK accepted, whatever the profile read then gives.</summary>
    public async Task<bool> Login()
    {
        ProviderSettings.Apply();
        var result = await FacebookSdk.LogInWithReadPermissionsAsync(ReadPermissions);
        if (!ValidateResult(result, "Login")) return false;
        if (result.AccessToken is { } token)
        {
            Debug.Log(token.UserId);
            Debug.Log(string.Join("|", token.Permissions));
        }
        await GetMyInfoAsync();
        return true;
    }

    /// <summary>Reads the own profile with its 128 × 128 picture into <see cref="MyProfile"/>; none when the Graph fails.</summary>
    public async Task<FBProfile?> GetMyInfoAsync()
    {
        ProviderSettings.Apply();
        var result = await FacebookSdk.ApiAsync(MyInfoPath);
        if (!ValidateResult(result, "GetMyInfoAsync")) return null;
        JsonElement me;
        try { me = Parse(result.RawResult); }
        catch (JsonException e)
        {
            Debug.LogError("GetMyInfoAsync: " + e.Message);
            return null;
        }
        var profile = new FBProfile { ImgUrl = DeserializePictureURL(me) };
        if (AsText(me, "id") is { } id) profile.Id = id;
        if (AsText(me, "name") is { } name) profile.Name = name;
        MyProfile = profile;
        return profile;
    }

    /// <summary>The profile picture of <paramref name="userID"/> at the size asked, downloaded; none on any failure.</summary>
    public async Task<Texture2D?> LoadUserPictureAsync(string userID, int width, int height)
    {
        ProviderSettings.Apply();
        var result = await FacebookSdk.ApiAsync(string.Format(CultureInfo.InvariantCulture, PicturePath, userID, width, height));
        if (!ValidateResult(result, "LoadUserPictureAsync")) return null;
        try
        {
            var url = Parse(result.RawResult).GetProperty("data").GetProperty("url").GetString();
            if (string.IsNullOrEmpty(url)) throw new InvalidOperationException("The picture has no address");
            return await TextureExt.CreateFromURL(url);
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            return null;
        }
    }

    /// <summary>The player's friends who play, in the Graph's order; empty when the Graph fails.</summary>
    public async Task<List<FBProfile>> GetFriendList()
    {
        ProviderSettings.Apply();
        var friends = new List<FBProfile>();
        var result = await FacebookSdk.ApiAsync(FriendsPath);
        if (!ValidateResult(result, "GetFriendList")) return friends;
        try
        {
            if (Parse(result.RawResult).TryGetProperty("data", out var data) && data.ValueKind == JsonValueKind.Array)
            {
                foreach (var f in data.EnumerateArray())
                    friends.Add(new FBProfile { Id = AsText(f, "id"), Name = AsText(f, "name"), ImgUrl = DeserializePictureURL(f) });
            }
        }
        catch (JsonException e) { Debug.LogError("GetFriendList: " + e.Message); }
        return friends;
    }

    /// <summary>
    /// Accepts a result that exists, has no error, is not cancelled and has a reply; otherwise logs the scope
    /// with the reason as an error and rejects it.
    /// </summary>
    public static bool ValidateResult(FacebookResult? result, string scope)
    {
        string? why = result is null ? ": Null Response\n"
            : !string.IsNullOrEmpty(result.Error) ? ": " + result.Error
            : result.Cancelled ? ": Cancelled"
            : string.IsNullOrEmpty(result.RawResult) ? ": empty response"
            : null;
        if (why is null) return true;
        Debug.LogError(scope + why);
        return false;
    }

    /// <summary>The text at "picture" → "data" → "url" of a user object; empty text when it has none.</summary>
    public static string DeserializePictureURL(JsonElement user)
    {
        if (user.ValueKind == JsonValueKind.Object && user.TryGetProperty("picture", out var picture) && picture.ValueKind == JsonValueKind.Object
            && picture.TryGetProperty("data", out var data) && data.ValueKind == JsonValueKind.Object
            && data.TryGetProperty("url", out var url) && url.ValueKind == JsonValueKind.String)
            return url.GetString()!;
        return "";
    }

    private static JsonElement Parse(string raw)
    {
        using var doc = JsonDocument.Parse(raw);
        return doc.RootElement.Clone();
    }

    // a member "as text": strings as they are, numbers and the rest as their JSON; none when missing
    private static string? AsText(JsonElement obj, string name)
    {
        if (obj.ValueKind != JsonValueKind.Object || !obj.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        return v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText();
    }
}
