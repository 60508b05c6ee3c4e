using System.Globalization;
using Quillo.Engine.Tweening;
using Quillo.Platform.Cloud;

namespace korvo;

/// <summary>
/// The sign-in facade: signs the player in to the cloud account service (anonymously, by e-mail and password, or
/// with an outside provider's credential), links a further provider, manages e-mail accounts and signs out.
/// Sign-ins and links report only through the static events, raised on the main thread; the account operations
/// that return a task pass the service's failure to the caller. Main thread.
/// </summary>
public static partial class Authenticate
{
    public const string DeleteAccountNotSupported = "DeleteAccount Not support this platform";

    private sealed class State
    {
        public AuthenicateEvent Success = delegate { };
        public Action<AuthError> Failed = delegate { };
        public AuthenicateEvent LinkSuccess = delegate { };
        public AuthenicateEvent LinkFailed = delegate { };
        public CloudCredential? Credential;
        public bool Linking;
        public string? LinkingEmail = null;
        public readonly Dictionary<AuthType, Func<Task<CloudCredential?>>> Creators = new();
        public readonly Dictionary<AuthType, Action> Logouts = new();
    }

    private static readonly PerGame<State> state = new(static () =>
    {
        var s = new State();
        s.Creators.Add(AuthType.GameCenter, GetGameCenterCredential);
        s.Creators.Add(AuthType.Apple, GetAppleCredential);
        s.Creators.Add(AuthType.PlayGames, GetPlayGamesCredential);
        s.Creators.Add(AuthType.Google, GetGoogleCredential);
        s.Creators.Add(AuthType.Facebook, GetFacebookCredential);
        s.Logouts.Add(AuthType.Apple, AppleAccountLogout);
        s.Logouts.Add(AuthType.Google, GoogleAccountLogout);
        return s;
    });

    /// <summary>The cloud account service of the game.</summary>
    public static CloudAuthInstance Auth => CloudAuthInstance.DefaultInstance;

    /// <summary>The signed-in account of the cloud account service, or none.</summary>
    public static CloudUser? CurrentUser => CloudAuth.CurrentUser;

    /// <summary>One credential creator per provider (anonymous needs none).</summary>
    public static Dictionary<AuthType, Func<Task<CloudCredential?>>> credentialCreators => state.Value.Creators;

    /// <summary>The provider sign-outs run when a link fails.</summary>
    public static Dictionary<AuthType, Action> authTypeLogouts => state.Value.Logouts;

    /// <summary>The credential of the last provider sign-in or link; cleared as each starts.</summary>
    public static CloudCredential? Credential => state.Value.Credential;

    /// <summary>True while a link runs; a second link meanwhile is ignored.</summary>
    public static bool Linking => state.Value.Linking;

    /// <summary>The address the last Google or Apple credential request reported (may be empty).</summary>
    public static string? LinkingEmail => state.Value.LinkingEmail;

    /// <summary>Raised on the main thread when a sign-in ended with an account.</summary>
    public static event AuthenicateEvent authenticateSuccess
    {
        add => state.Value.Success += value;
        remove => state.Value.Success = (state.Value.Success - value) ?? delegate { };
    }

    /// <summary>Raised on the main thread when a sign-in ended without an account.</summary>
    public static event Action<AuthError> authenticateFailed
    {
        add => state.Value.Failed += value;
        remove => state.Value.Failed = (state.Value.Failed - value) ?? delegate { };
    }

    /// <summary>Raised with the account a successful link returned.</summary>
    public static event AuthenicateEvent linkAccountSuccess
    {
        add => state.Value.LinkSuccess += value;
        remove => state.Value.LinkSuccess = (state.Value.LinkSuccess - value) ?? delegate { };
    }

    /// <summary>Raised with the account that was signed in when the failed link started.</summary>
    public static event AuthenicateEvent linkAccountFailed
    {
        add => state.Value.LinkFailed += value;
        remove => state.Value.LinkFailed = (state.Value.LinkFailed - value) ?? delegate { };
    }

    /// <summary>The sign-in error code a failure carries; <see cref="AuthError.None"/> when it carries none.</summary>
    public static AuthError ErrorOf(Exception? e)
    {
        while (e is AggregateException { InnerException: { } inner }) e = inner;
        return e is CloudAuthException c ? (AuthError)c.ErrorCode : AuthError.None;
    }

    /// <summary>Signs in; ends with exactly one of the two events. Fire and forget.</summary>
    public static void Login(AuthType type) => LoginAsync(type).Forget("Authenticate.Login");

    /// <summary>Signs in with a credential obtained elsewhere; same events.</summary>
    public static void LoginWithCredential(CloudCredential? credential)
    {
        if (credential is null) throw new NullReferenceException("Credential is null");
        SignInAsync(() => CloudAuth.SignInWithCredentialAsync(credential)).Forget("Authenticate.LoginWithCredential");
    }

    /// <summary>Signs the guest whose credential the device keeps in again (its session ran out); same events.</summary>
    public static void LoginAsKeptGuest() => LoginAsKeptGuestAsync().Forget("Authenticate.LoginAsKeptGuest");

    private static async Task LoginAsKeptGuestAsync()
    {
        var s = state.Value;
        CloudUser? user = null;
        AuthError error = AuthError.None;
        try { user = await CloudAuth.SignInAsHeldGuestAsync(); }
        catch (Exception e) { error = Failed("Kept guest sign-in", e); }
        Raise(s, user, error);
    }

    /// <summary>E-mail sign-in; an address not verified yet ends with <see cref="AuthError.UnverifiedEmail"/> and stays signed in.</summary>
    public static void LoginWithEmail(string email, string password) => LoginWithEmailAsync(email, password).Forget("Authenticate.LoginWithEmail");

    private static async Task LoginAsync(AuthType type)
    {
        var s = state.Value;
        if (type == AuthType.Anonymous)
        {
            CloudUser? user = null;
            AuthError error = AuthError.None;
            try { user = await CloudAuth.SignInAnonymouslyAsync(); }
            catch (Exception e) { error = Failed("Anonymous sign-in", e); }
            Raise(s, user, error);
            return;
        }
        s.Credential = null;
        if (!s.Creators.TryGetValue(type, out var creator))
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Credential of {0} is not avaiable", type));
            s.Failed(AuthError.None);
            return;
        }
        try { s.Credential = await creator(); }
        catch (Exception e)
        {
            s.Failed(Failed(type + " credential", e));
            return;
        }
        if (s.Credential is not { } credential)
        {
            s.Failed(AuthError.None);
            return;
        }
        await SignInAsync(() => CloudAuth.SignInWithCredentialAsync(credential));
    }

    // a provider or credential sign-in: the account's empty profile is filled in before the success
    private static async Task SignInAsync(Func<Task<CloudUser>> signIn)
    {
        var s = state.Value;
        CloudUser? user = null;
        AuthError error = AuthError.None;
        try
        {
            user = await signIn();
            if (user is not null) await UpdateUserProfile(user);
        }
        catch (Exception e)
        {
            user = null;
            error = Failed("Sign-in", e);
        }
        Raise(s, user, error);
    }

    private static async Task LoginWithEmailAsync(string email, string password)
    {
        var s = state.Value;
        CloudUser? user = null;
        AuthError error = AuthError.None;
        try
        {
            user = await CloudAuth.SignInWithEmailAndPasswordAsync(email, password);
            if (user is { IsEmailVerified: true }) await UpdateUserProfile(user);
            else if (user is not null)
            {
                // the account stays signed in; the sign-in step signs it out at the next start
                user = null;
                error = AuthError.UnverifiedEmail;
            }
        }
        catch (Exception e)
        {
            user = null;
            error = Failed("E-mail sign-in", e);
        }
        Raise(s, user, error);
    }

    // the events are raised outside the sign-in's own error handling, so a failing listener cannot raise both
    private static void Raise(State s, CloudUser? user, AuthError error)
    {
        if (user is not null) s.Success(user);
        else s.Failed(error);
    }

    private static AuthError Failed(string what, Exception e)
    {
        var code = ErrorOf(e);
        Debug.LogWarning(what + " failed (" + (int)code + "): " + e.Message);
        return code;
    }

    /// <summary>Fills an empty display name, and the photo, from the account's first provider entry; a set name stays.</summary>
    public static async Task UpdateUserProfile(CloudUser user)
    {
        if (!string.IsNullOrEmpty(user.DisplayName)) return;
        if (user.ProviderData.FirstOrDefault() is not { } first) return;
        await CloudAuth.UpdateUserProfileAsync(user, first.DisplayName, first.PhotoUrl);
    }

    /// <summary>Makes the e-mail account and sends its verification mail; it is the signed-in account from then on, with no event.</summary>
    public static async Task<CloudUser> CreateUserWithEmailAndPassword(string email, string password)
    {
        var user = await CloudAuth.CreateUserWithEmailAndPasswordAsync(email, password);
        await CloudAuth.SendEmailVerificationAsync(user);
        return user;
    }

    public static Task SendPasswordResetEmail(string email) => CloudAuth.SendPasswordResetEmailAsync(email);

    /// <summary>Proves again, with its password, that the player holds the signed-in e-mail account.</summary>
    public static Task ReauthenticateWithPassword(string password)
    {
        if (CurrentUser is not { } user) return Task.FromException(new CloudAuthException(CloudAuthErrors.NoSignedInUser, "No account is signed in"));
        return CloudAuth.ReauthenticateAsync(user, user.Email, password);
    }

    /// <summary>Changes the signed-in account's password; never fails, the outcome is in the result.</summary>
    public static async Task<UpdatePasswordResult> UpdatePasswordAsync(string password)
    {
        try
        {
            if (CurrentUser is not { } user) throw new CloudAuthException(CloudAuthErrors.NoSignedInUser, "No account is signed in");
            await CloudAuth.UpdatePasswordAsync(user, password);
            return new UpdatePasswordResult(true, "");
        }
        catch (CloudAuthException e)
        {
            return new UpdatePasswordResult(false, e.ErrorCode.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception)
        {
            return new UpdatePasswordResult(false, "Unknown error");
        }
    }

    /// <summary>Links a provider to the signed-in account; ends with one of the two link events unless a link already runs.</summary>
    public static void LinkAccount(AuthType type)
    {
        var s = state.Value;
        if (s.Linking) return;
        if (type == AuthType.Anonymous) throw new InvalidOperationException("Can not link account with Anonymous type");
        if (CurrentUser is not { } start) throw new InvalidOperationException("Can not link account with non-auth user");
        s.Linking = true;
        s.Credential = null;
        LinkAsync(s, type, start).Forget("Authenticate.LinkAccount");
    }

    private static async Task LinkAsync(State s, AuthType type, CloudUser start)
    {
        CloudUser? linked = null;
        if (!s.Creators.TryGetValue(type, out var creator))
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Credential of {0} is not avaiable", type));
        else
        {
            try { s.Credential = await creator(); }
            catch (Exception e)
            {
                s.Credential = null;
                Failed(type + " credential", e);
            }
            if (s.Credential is { } credential)
            {
                try
                {
                    linked = await CloudAuth.LinkWithCredentialAsync(start, credential);
                    if (linked is not null) await UpdateUserProfile(linked);
                }
                catch (Exception e)
                {
                    linked = null;
                    if (s.Logouts.TryGetValue(type, out var logout)) logout();
                    Debug.LogError(e.Message);
                }
            }
        }
        s.Linking = false;
        if (linked is not null) s.LinkSuccess(linked);
        else s.LinkFailed(start);
    }

    /// <summary>Logs the sign-in providers of the signed-in account's verified address; removes none.</summary>
    public static void UnlinkAccount()
    {
        if (CurrentUser is not { IsAnonymous: false, IsEmailVerified: true } user) return;
        LogProvidersAsync(user.Email).Forget("Authenticate.UnlinkAccount");
    }

    private static async Task LogProvidersAsync(string email)
    {
        try { Debug.Log(string.Join(",", await CloudAuth.FetchProvidersForEmailAsync(email))); }
        catch (Exception e) { Failed("Provider lookup", e); }
    }

    /// <summary>Fails after about a second: accounts cannot be deleted from the game.</summary>
    public static Task<bool> DeleteAccount()
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        Tweens.DelayedCall(1f, () => done.TrySetException(new InvalidOperationException(DeleteAccountNotSupported)), ignoreTimeScale: true);
        return done.Task;
    }

    /// <summary>Signs Google Sign-In out when it is in use, then the cloud account service; other provider sessions stay.</summary>
    public static void Logout()
    {
        GoogleSignOutIfInUse();
        CloudAuth.SignOut();
    }
}
