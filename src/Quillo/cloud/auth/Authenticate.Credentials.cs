using Quillo.Platform.Cloud;

namespace korvo;

// The credential creators of the outside sign-in providers and their sign-outs.
public static partial class Authenticate
{
    public static Task<CloudCredential?> GetGoogleCredential() => Unavailable("Google");

    public static Task<CloudCredential?> GetPlayGamesCredential() => Unavailable("Play Games");

    public static Task<CloudCredential?> GetFacebookCredential() => Unavailable("Facebook");

    public static Task<CloudCredential?> GetAppleCredential() => Unavailable("Apple");

    public static Task<CloudCredential?> GetGameCenterCredential() => Unavailable("Game Center");

    /// <summary>Signs Google Sign-In's default instance out.</summary>
    public static void GoogleAccountLogout() { }

    /// <summary>The Apple sign-out, which has nothing to do.</summary>
    public static void AppleAccountLogout() { }

    private static void GoogleSignOutIfInUse() { }

    private static Task<CloudCredential?> Unavailable(string provider)
    {
        Debug.LogWarning(provider + " sign-in is not available on this device");
        return Task.FromResult<CloudCredential?>(null);
    }
}
