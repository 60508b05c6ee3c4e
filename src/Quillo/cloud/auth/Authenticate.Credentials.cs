using System.Globalization;
using Quillo.Platform.Cloud;
using Quillo.Platform.SignIn;

namespace korvo;

// The credential creators of the outside sign-in providers and their sign-outs.
public static partial class Authenticate
{
    /// <summary>Signs in with Google Sign-In (configured once) and gives the cloud credential of its ID token, or none.</summary>
    public static async Task<CloudCredential?> GetGoogleCredential()
    {
        ProviderSettings.Apply();
        GoogleSignIn.Configuration ??= new GoogleSignInConfiguration
        {
            RequestIdToken = true,
            WebClientId = GlobalConfig.Ins?.googleWebClientId ?? "",
            RequestProfile = true,
            ForceTokenRefresh = true,
            RequestEmail = true,
        };
        GoogleSignIn.EnableDebugLogging(GlobalConfig.Ins?.DebugLog ?? true);
        try
        {
            var user = await GoogleSignIn.DefaultInstance.SignIn();
            state.Value.LinkingEmail = user.Email;
            return ProviderCredentials.Google(user.IdToken);
        }
        catch (GoogleSignInException e)
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, "GetGoogleCredential - {0} - {1}", e.Status, e.Message));
            return null;
        }
    }

    /// <summary>Signs the Play Games player in and gives the cloud credential of a fresh server auth code, or none.</summary>
    public static async Task<CloudCredential?> GetPlayGamesCredential()
    {
        ProviderSettings.Apply();
        PlayGamesPlatform.WebClientId = GlobalConfig.Ins?.googleWebClientId ?? "";
        var platform = PlayGamesPlatform.Activate();
        if (!await Social.LocalUser.AuthenticateAsync()) return null;
        var code = await platform.RequestServerSideAccessAsync(forceRefreshToken: true);
        return string.IsNullOrEmpty(code) ? null : ProviderCredentials.PlayGames(code);
    }

    public static Task<CloudCredential?> GetFacebookCredential() => Unavailable("Facebook");

    public static Task<CloudCredential?> GetAppleCredential() => Unavailable("Apple");

    /// <summary>Signs the local player of the social platform in and gives Game Center's cloud credential, or none.</summary>
    public static async Task<CloudCredential?> GetGameCenterCredential()
    {
        ProviderSettings.Apply();
        if (!await Social.LocalUser.AuthenticateAsync()) return null;
        try { return await ProviderCredentials.GameCenterAsync(); }
        catch (InvalidOperationException e)
        {
            Debug.LogWarning("Game Center credential: " + e.Message);
            return null;
        }
    }

    /// <summary>Signs Google Sign-In's default instance out.</summary>
    public static void GoogleAccountLogout() => GoogleSignIn.DefaultInstance.SignOut();

    /// <summary>The Apple sign-out, which has nothing to do.</summary>
    public static void AppleAccountLogout() { }

    private static void GoogleSignOutIfInUse()
    {
        if (GoogleSignIn.HasInstance) GoogleSignIn.DefaultInstance.SignOut();
    }

    private static Task<CloudCredential?> Unavailable(string provider)
    {
        Debug.LogWarning(provider + " sign-in is not available on this device");
        return Task.FromResult<CloudCredential?>(null);
    }
}
