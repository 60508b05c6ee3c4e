using Quillo.Engine;

namespace Quillo.Platform.SignIn;

/// <summary>
/// Stand-in of the Play Games plugin: it takes over the engine's social interface when activated, signs the
/// device's person in as its local player and hands out server-side access codes for the game's web client.
/// Answers come on a pool thread; a down service or a person without a game-services account fails the sign-in.
/// </summary>
public sealed class PlayGamesPlatform : ISocialPlatform
{
    private sealed class State
    {
        public readonly PlayGamesPlatform Instance = new();
        public volatile string WebClientId = "";
    }

    private static State S => EngineServices.Get<State>();

    private readonly FixtureLocalUser user = new("playgames.google.com");

    private PlayGamesPlatform() { }

    public static PlayGamesPlatform Instance => S.Instance;

    /// <summary>The web client id the server-side access codes are made for.</summary>
    public static string WebClientId
    {
        get => S.WebClientId;
        set => S.WebClientId = value ?? "";
    }

    public ILocalUser LocalUser => user;

    public bool IsAuthenticated => user.Authenticated;

    /// <summary>Makes Play Games the engine's active social platform.</summary>
    public static PlayGamesPlatform Activate()
    {
        var platform = Instance;
        Social.Active = platform;
        return platform;
    }

    /// <summary>
    /// A one-time server auth code for the signed-in player, fresh from the services (always, as asked with a
    /// forced refresh); none when nobody is signed in, no web client id is set or the services fail.
    /// </summary>
    public Task<string?> RequestServerSideAccessAsync(bool forceRefreshToken)
    {
        var client = SignInBackend.Client();
        var signedIn = user.Authenticated;
        var clientId = WebClientId;
        return Task.Run<string?>(async () =>
        {
            if (!signedIn || clientId.Length == 0) return null;
            try
            {
                var reply = await client.SignInAsync("playgames.google.com").ConfigureAwait(false);
                return reply.Text("code") is { Length: > 0 } code ? code : null;
            }
            catch (ProviderServiceException) { return null; }
        });
    }
}
