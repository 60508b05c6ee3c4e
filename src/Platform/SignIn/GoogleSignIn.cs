using System.Text.Json.Nodes;
using Quillo.Engine;

namespace Quillo.Platform.SignIn;

/// <summary>
/// Stand-in of Google Sign-In: a configuration, one default instance, sign-in and sign-out. A sign-in asks the
/// services for the device's person and answers on a pool thread; it fails with
/// <see cref="GoogleSignInException"/>: <see cref="GoogleSignInStatusCode.DeveloperError"/> without a
/// configuration, <see cref="GoogleSignInStatusCode.NetworkError"/> when the services are down,
/// <see cref="GoogleSignInStatusCode.InvalidAccount"/> for a person without a Google account,
/// <see cref="GoogleSignInStatusCode.Canceled"/> when the person closes the dialog.
/// </summary>
public sealed class GoogleSignIn
{
    private sealed class State
    {
        public readonly object Gate = new();
        public GoogleSignInConfiguration? Configuration;
        public GoogleSignIn? Instance;
        public bool DebugLogging;
    }

    private static State S => EngineServices.Get<State>();

    private readonly object gate = new();
    private GoogleSignInUser? current;
    private int signOuts;

    private GoogleSignIn() { }

    /// <summary>The configuration the next sign-ins use; none until the game gives one.</summary>
    public static GoogleSignInConfiguration? Configuration
    {
        get { var s = S; lock (s.Gate) return s.Configuration; }
        set { var s = S; lock (s.Gate) s.Configuration = value; }
    }

    /// <summary>The game's instance, made on first use.</summary>
    public static GoogleSignIn DefaultInstance
    {
        get { var s = S; lock (s.Gate) return s.Instance ??= new GoogleSignIn(); }
    }

    /// <summary>Whether <see cref="DefaultInstance"/> has been made in this game.</summary>
    public static bool HasInstance
    {
        get { var s = S; lock (s.Gate) return s.Instance is not null; }
    }

    public static bool DebugLogging => S.DebugLogging;

    public static void EnableDebugLogging(bool on)
    {
        var s = S;
        lock (s.Gate) s.DebugLogging = on;
    }

    /// <summary>The account of the last sign-in, until a sign-out.</summary>
    public GoogleSignInUser? CurrentUser
    {
        get { lock (gate) return current; }
    }

    /// <summary>How many times this instance signed out.</summary>
    public int SignOuts
    {
        get { lock (gate) return signOuts; }
    }

    /// <summary>Signs the device's person in; answers on a pool thread.</summary>
    public Task<GoogleSignInUser> SignIn()
    {
        var config = Configuration;
        var client = SignInBackend.Client();
        return Task.Run(async () =>
        {
            if (config is null) throw new GoogleSignInException(GoogleSignInStatusCode.DeveloperError, "Google Sign-In has no configuration");
            System.Text.Json.JsonElement reply;
            try { reply = await client.SignInAsync("google.com", new JsonObject { ["clientId"] = config.WebClientId }).ConfigureAwait(false); }
            catch (ProviderServiceException e)
            {
                throw new GoogleSignInException(e.Status == 0 ? GoogleSignInStatusCode.NetworkError
                    : e.UnknownPerson ? GoogleSignInStatusCode.InvalidAccount : GoogleSignInStatusCode.Error, e.Message);
            }
            if (reply.Flag("cancelled")) throw new GoogleSignInException(GoogleSignInStatusCode.Canceled, "The sign-in was cancelled");
            var user = new GoogleSignInUser
            {
                UserId = reply.Text("userId"),
                DisplayName = config.RequestProfile ? reply.Text("displayName") : "",
                ImageUrl = config.RequestProfile ? reply.Text("photoUrl") : "",
                Email = config.RequestEmail ? reply.Text("email") : "",
                IdToken = config.RequestIdToken ? reply.Text("idToken") : "",
            };
            lock (gate) current = user;
            return user;
        });
    }

    public void SignOut()
    {
        lock (gate)
        {
            current = null;
            signOuts++;
        }
    }
}
