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

    /// <summary>
    /// Once the Facebook SDK is up, logs in through the Facebook wrapper and gives the cloud credential of the SDK's
    /// access token, or none. A wrapper whose start failed gives none at once instead of leaving the sign-in waiting.
    /// </summary>
    public static async Task<CloudCredential?> GetFacebookCredential()
    {
        if (!FBManager.Initialized && !await FacebookStarted()) return null;
        if (FBManager.Ins is not { } facebook || !await facebook.Login()) return null;
        return facebook.CurrentAccessToken is { TokenString.Length: > 0 } token ? ProviderCredentials.Facebook(token.TokenString) : null;
    }

    // true when the wrapper's start is answered with a running SDK, false when it failed
    private static Task<bool> FacebookStarted()
    {
        if (FBManager.InitializeFailed) return Task.FromResult(false);
        var started = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        Action? up = null, down = null;
        void Answered(bool running)
        {
            FBManager.OnInitialized -= up;
            FBManager.OnInitializeFailed -= down;
            started.TrySetResult(running);
        }
        up = () => Answered(true);
        down = () => Answered(false);
        FBManager.OnInitialized += up;
        FBManager.OnInitializeFailed += down;
        return started.Task;
    }

    /// <summary>The Sign in with Apple credential (its failure passes through); reports the Apple e-mail, which may be empty.</summary>
    public static async Task<CloudCredential?> GetAppleCredential()
    {
        var credential = await SignInWithAppleHelper.GetCredential();
        state.Value.LinkingEmail = SignInWithAppleHelper.Email;
        return credential;
    }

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
    public static void AppleAccountLogout() => SignInWithAppleHelper.SignOut();

    private static void GoogleSignOutIfInUse()
    {
        if (GoogleSignIn.HasInstance) GoogleSignIn.DefaultInstance.SignOut();
    }
}
