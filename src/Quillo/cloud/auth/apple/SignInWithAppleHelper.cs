using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Quillo.Platform.Cloud;
using Quillo.Platform.SignIn;

namespace korvo;

/// <summary>
/// Turns a Sign in with Apple authorisation into a cloud credential for the sign-in facade: quick login, full
/// login with a hashed nonce, checks of the stored Apple user id ("korvo_appleUserId") and the revoke notice.
/// Requests start on the main thread and their answers arrive there, pumped by <see cref="AppleAuthUpdater"/>.
/// </summary>
public static class SignInWithAppleHelper
{
    /// <summary>The nonce alphabet: digits, capitals without W, small letters, "-", "." and "_" (64 characters).</summary>
    public const string charset = "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._";

    public const string AppleUserIdKey = "korvo_appleUserId";
    public const string UpdaterName = "Apple Auth Updater";
    public const int NonceLength = 32;

    private sealed class State
    {
        public bool Made;
        public AppleAuthManager? Manager;
        public AppleAuthUpdater? Updater;
        public string? Email;
    }

    private static readonly PerGame<State> state = new(static () => new State());

    /// <summary>The manager, made on first use where the platform supports Sign in with Apple; none elsewhere.</summary>
    internal static AppleAuthManager? appleAuth
    {
        get
        {
            var s = state.Value;
            if (!s.Made)
            {
                s.Made = true;
                if (AppleAuthManager.IsCurrentPlatformSupported) s.Manager = new AppleAuthManager();
            }
            return s.Manager;
        }
    }

    internal static AppleAuthUpdater? appleAuthUpdater => state.Value.Updater;

    /// <summary>The e-mail of the last Apple credential; may be empty.</summary>
    public static string? Email => state.Value.Email;

    /// <summary>The credential creator of the facade: checks a stored id, else tries a quick login, else a full one.</summary>
    public static async Task<CloudCredential?> GetCredential()
    {
        ProviderSettings.Apply();
        EnsureUpdater();
        var manager = appleAuth ?? throw new PlatformNotSupportedException("Sign in with Apple is not supported on this platform");
        manager.SetCredentialsRevokedCallback(result =>
        {
            Log("Received revoked callback " + result);
            PlayerPrefs.DeleteKey(AppleUserIdKey);
        });
        if (PlayerPrefs.HasKey(AppleUserIdKey))
        {
            CredentialState known;
            try { known = await CheckCredentialStatusForUserId(PlayerPrefs.GetString(AppleUserIdKey)); }
            catch (Exception) { return await LoginWithAppleId(); }
            // a revoked or unknown id was just forgotten: this request ends; the next starts afresh
            if (known is not (CredentialState.Authorized or CredentialState.Transferred)) return null;
            try
            {
                if (await AttemptQuickLogin() is { } quick) return quick;
            }
            catch (Exception) { }
            return await LoginWithAppleId();
        }
        try { return await AttemptQuickLogin(); }
        catch (Exception) { return await LoginWithAppleId(); }
    }

    /// <summary>The full Apple login with a hashed nonce; none when it fails.</summary>
    public static Task<CloudCredential?> LoginWithAppleId()
    {
        var manager = appleAuth ?? throw new PlatformNotSupportedException("Sign in with Apple is not supported on this platform");
        var rawNonce = GenerateRandomString(NonceLength);
        var done = new TaskCompletionSource<CloudCredential?>(TaskCreationOptions.RunContinuationsAsynchronously);
        manager.LoginWithAppleId(new AppleAuthLoginArgs(LoginOptions.IncludeEmail | LoginOptions.IncludeFullName, GenerateSHA256NonceFromRawNonce(rawNonce)),
            credential => done.TrySetResult(credential is AppleIdCredential apple ? FromAppleId(apple, rawNonce) : null),
            error =>
            {
                Log(string.Format(CultureInfo.InvariantCulture, "Sign in with Apple failed {0} {1}", error.Code, error.LocalizedDescription));
                done.TrySetResult(null);
            });
        return done.Task;
    }

    /// <summary>A quick login with an existing authorisation; none for a credential of another kind; fails on an error.</summary>
    public static Task<CloudCredential?> AttemptQuickLogin()
    {
        var manager = appleAuth ?? throw new PlatformNotSupportedException("Sign in with Apple is not supported on this platform");
        var rawNonce = GenerateRandomString(NonceLength);
        var done = new TaskCompletionSource<CloudCredential?>(TaskCreationOptions.RunContinuationsAsynchronously);
        manager.QuickLogin(new AppleAuthQuickLoginArgs(GenerateSHA256NonceFromRawNonce(rawNonce)),
            credential =>
            {
                if (credential is AppleIdCredential apple)
                {
                    done.TrySetResult(FromAppleId(apple, rawNonce));
                    return;
                }
                Debug.Log("Quick Login appleIdCredential is null");
                done.TrySetResult(null);
            },
            error =>
            {
                Log(string.Format(CultureInfo.InvariantCulture, "Quick Login Failed  {0} {1}", error.Code, error.LocalizedDescription));
                done.TrySetException(new InvalidOperationException(error.Code.ToString()));
            });
        return done.Task;
    }

    /// <summary>Apple's state of <paramref name="userId"/>; a revoked or unknown id is forgotten. Fails on an error.</summary>
    public static Task<CredentialState> CheckCredentialStatusForUserId(string userId)
    {
        var manager = appleAuth ?? throw new PlatformNotSupportedException("Sign in with Apple is not supported on this platform");
        var done = new TaskCompletionSource<CredentialState>(TaskCreationOptions.RunContinuationsAsynchronously);
        manager.GetCredentialState(userId,
            found =>
            {
                Log("GetCredentialState " + found);
                if (found is CredentialState.Revoked or CredentialState.NotFound) PlayerPrefs.DeleteKey(AppleUserIdKey);
                done.TrySetResult(found);
            },
            error =>
            {
                Log(string.Format(CultureInfo.InvariantCulture, "Error while trying to get credential state {0} {1}", error.Code, error.LocalizedDescription));
                done.TrySetException(new InvalidOperationException(error.Code.ToString()));
            });
        return done.Task;
    }

    /// <summary>A full login on a new manager that gives only the authorisation code; none when it fails.</summary>
    public static Task<string?> GetAuthorizationCode()
    {
        ProviderSettings.Apply();
        EnsureUpdater();
        var rawNonce = GenerateRandomString(NonceLength);
        var manager = new AppleAuthManager();
        var s = state.Value;
        s.Made = true;
        s.Manager = manager;
        var done = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        manager.LoginWithAppleId(new AppleAuthLoginArgs(LoginOptions.IncludeEmail | LoginOptions.IncludeFullName, GenerateSHA256NonceFromRawNonce(rawNonce)),
            credential => done.TrySetResult(credential is AppleIdCredential apple ? Encoding.UTF8.GetString(apple.AuthorizationCode) : null),
            error =>
            {
                Debug.LogWarning("Sign in with Apple failed " + error.Code + " " + error.LocalizedDescription);
                done.TrySetResult(null);
            });
        return done.Task;
    }

    /// <summary>A raw nonce of <paramref name="length"/> characters of <see cref="charset"/>, from a strong random source.</summary>
    public static string GenerateRandomString(int length)
    {
        if (length <= 0) throw new ArgumentException("Expected nonce to have positive length");
        var result = new StringBuilder(length);
        var bytes = new byte[16];
        while (result.Length < length)
        {
            RandomNumberGenerator.Fill(bytes);
            foreach (var b in bytes)
            {
                if (result.Length >= length) break;
                if (b < charset.Length) result.Append(charset[b]);
            }
        }
        return result.ToString();
    }

    /// <summary>SHA-256 of the raw nonce's UTF-8 bytes in lower-case hex (64 characters).</summary>
    public static string GenerateSHA256NonceFromRawNonce(string rawNonce) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(rawNonce)));

    /// <summary>Does nothing: an Apple sign-in has no session of its own to end.</summary>
    public static void SignOut() { }

    /// <summary>Runs the manager's per-frame work, which delivers its answers.</summary>
    public static void Update() => state.Value.Manager?.Update();

    public static void Log(string message) => Debug.Log("[SignInWithAppleHelper] " + message);

    private static CloudCredential FromAppleId(AppleIdCredential apple, string rawNonce)
    {
        var identityToken = Encoding.UTF8.GetString(apple.IdentityToken);
        var authorizationCode = Encoding.UTF8.GetString(apple.AuthorizationCode);
        var credential = ProviderCredentials.OAuth("apple.com", identityToken, rawNonce, authorizationCode);
        state.Value.Email = apple.Email;
        PlayerPrefs.SetString(AppleUserIdKey, apple.User);
        Debug.Log("ret.proder " + credential.Provider);
        return credential;
    }

    private static void EnsureUpdater()
    {
        var s = state.Value;
        if (s.Updater is { } u && u.IsAlive) return;
        var holder = new GameObject(UpdaterName);
        s.Updater = holder.AddComponent<AppleAuthUpdater>();
        EngineObject.DontDestroyOnLoad(holder);
    }
}
