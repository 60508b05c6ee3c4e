using Quillo.Platform.Cloud;

namespace Quillo.Platform.SignIn;

/// <summary>
/// The cloud account service's credentials of the outside providers, made from what each provider's sign-in
/// gave. The account service checks them with the provider; nothing here is logged.
/// </summary>
public static class ProviderCredentials
{
    /// <summary>Between an Apple identity token and the raw nonce of its sign-in, as the account service reads them.</summary>
    public const char NonceSeparator = '~';

    /// <summary>From a Google ID token (the access token is not needed).</summary>
    public static CloudCredential Google(string idToken, string? accessToken = null) =>
        new("google.com", Required(idToken, nameof(idToken)));

    /// <summary>From a Play Games server auth code, which the account service exchanges once.</summary>
    public static CloudCredential PlayGames(string serverAuthCode) =>
        new("playgames.google.com", Required(serverAuthCode, nameof(serverAuthCode)));

    /// <summary>From the token text of the Facebook SDK's access token.</summary>
    public static CloudCredential Facebook(string accessToken) =>
        new("facebook.com", Required(accessToken, nameof(accessToken)));

    /// <summary>
    /// An OAuth credential of <paramref name="providerId"/> ("apple.com") from its identity token and the raw nonce
    /// whose hash the sign-in was asked with; the authorisation code (the access token) is not needed to sign in.
    /// </summary>
    public static CloudCredential OAuth(string providerId, string idToken, string? rawNonce, string? accessToken)
    {
        Required(idToken, nameof(idToken));
        if (rawNonce is { } n && n.Contains(NonceSeparator, StringComparison.Ordinal)) throw new ArgumentException("A nonce cannot hold " + NonceSeparator, nameof(rawNonce));
        return new CloudCredential(Required(providerId, nameof(providerId)), string.IsNullOrEmpty(rawNonce) ? idToken : idToken + NonceSeparator + rawNonce);
    }

    /// <summary>
    /// The Game Center credential of the signed-in Game Center player; answers on a pool thread and fails when
    /// no Game Center player is signed in.
    /// </summary>
    public static Task<CloudCredential> GameCenterAsync()
    {
        var platform = GameCenterPlatform.Instance;
        return Task.Run(() =>
        {
            if (!platform.LocalUser.Authenticated || platform.Token.Length == 0)
                throw new InvalidOperationException("No Game Center player is signed in");
            return new CloudCredential("gc.apple.com", platform.Token);
        });
    }

    private static string Required(string value, string name) =>
        string.IsNullOrEmpty(value) ? throw new ArgumentException("A credential needs its " + name, name) : value;
}
