using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillo.Engine;
using Quillo.Platform.Tracking;

namespace Quillo.Platform.SignIn;

/// <summary>
/// Stand-in of the Facebook SDK: its start and app activation (shared with its app events,
/// <see cref="TrackingSdks.AppEvents"/>), a login with read permissions for the device's person, the current
/// access token and Graph requests, answered by the services. Every task answers on a pool thread and none
/// fails: a failure is a result with its <see cref="FacebookResult.Error"/> text, a closed login dialog one that
/// is <see cref="FacebookResult.Cancelled"/>.
/// </summary>
public static class FacebookSdk
{
    private sealed class State
    {
        public readonly object Gate = new();
        public FacebookAccessToken? Token;
    }

    private static State S => EngineServices.Get<State>();

    public static bool IsInitialized => TrackingSdks.AppEvents.IsInitialized;

    /// <summary>Starts the SDK; completes on another thread once it has answered.</summary>
    public static Task InitAsync() => TrackingSdks.AppEvents.InitAsync();

    /// <summary>Tells the SDK the app came to the front (its activation app event).</summary>
    public static void ActivateApp() => TrackingSdks.AppEvents.ActivateApp();

    /// <summary>The logged-in user's token, or none; an expired token is none.</summary>
    public static FacebookAccessToken? CurrentAccessToken
    {
        get
        {
            var s = S;
            lock (s.Gate) return s.Token is { } t && t.ExpirationTime > DateTime.UtcNow ? t : null;
        }
    }

    public static bool IsLoggedIn => CurrentAccessToken is not null;

    /// <summary>Logs the device's person in with <paramref name="permissions"/>.</summary>
    public static Task<FacebookLoginResult> LogInWithReadPermissionsAsync(IEnumerable<string> permissions)
    {
        var s = S;
        var asked = permissions.ToArray();
        var client = SignInBackend.Client();
        bool initialized = IsInitialized;
        return Task.Run(async () =>
        {
            if (!initialized) return new FacebookLoginResult { Error = "The Facebook SDK is not initialised" };
            JsonElement reply;
            try { reply = await client.SignInAsync("facebook.com", new JsonObject { ["permissions"] = new JsonArray(asked.Select(p => (JsonNode)p).ToArray()) }).ConfigureAwait(false); }
            catch (ProviderServiceException e) { return new FacebookLoginResult { Error = e.Message }; }
            if (reply.Flag("cancelled")) return new FacebookLoginResult { Cancelled = true, RawResult = """{"cancelled":true}""" };
            var expires = reply.TryGetProperty("expires", out var x) && x.TryGetInt64(out var unix) ? DateTimeOffset.FromUnixTimeSeconds(unix).UtcDateTime : DateTime.UtcNow.AddHours(1);
            var token = new FacebookAccessToken(reply.Text("accessToken"), reply.Text("userId"), reply.Texts("permissions"), expires);
            lock (s.Gate) s.Token = token;
            var raw = new JsonObject
            {
                ["user_id"] = token.UserId,
                ["granted_permissions"] = string.Join(",", token.Permissions),
                ["declined_permissions"] = string.Join(",", reply.Texts("declinedPermissions")),
                ["expiration_timestamp"] = new DateTimeOffset(expires).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture),
            };
            return new FacebookLoginResult { AccessToken = token, RawResult = raw.ToJsonString() };
        });
    }

    /// <summary>Forgets the current token.</summary>
    public static void LogOut()
    {
        var s = S;
        lock (s.Gate) s.Token = null;
    }

    /// <summary>A Graph API GET of <paramref name="query"/> ("me?fields=id,name", "me/friends") with the current token.</summary>
    public static Task<FacebookResult> ApiAsync(string query)
    {
        var token = CurrentAccessToken;
        var client = SignInBackend.Client();
        return Task.Run(async () =>
        {
            if (token is null) return new FacebookResult { Error = "No user is logged in" };
            (int Status, string Text) answer;
            try { answer = await client.GetAsync("facebook.com/graph/" + query.TrimStart('/'), token.TokenString).ConfigureAwait(false); }
            catch (ProviderServiceException e) { return new FacebookResult { Error = e.Message }; }
            if (answer.Status is >= 200 and <= 299) return new FacebookResult { RawResult = answer.Text };
            return new FacebookResult { Error = GraphError(answer.Text) ?? "The Graph answered " + answer.Status, RawResult = answer.Text };
        });
    }

    private static string? GraphError(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.TryGetProperty("error", out var e) ? e.Text("message") : null;
        }
        catch (JsonException) { return null; }
    }
}
