using System.Globalization;
using korvo.tracking;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using Quillo.Platform.Cloud;

namespace korvo;

/// <summary>
/// The sign-in step: with sign-in on, accepts the device's account (signing out an e-mail account whose address
/// is not verified, or one whose providers cannot be read) or asks for the sign-in screens and completes on the
/// next sign-in; with sign-in off it makes the player's offline ids once. A cloud that fails to start, or does
/// not start within the "cloudTimeout" setting, lets the boot go on with the local player. Main thread.
/// </summary>
public class AuthenticateUser : BootStep
{
    public const float CheckDelay = 0.2f;
    public const string PasswordProvider = "password";

    /// <summary>Invoked when the player must sign in (the scene wires the sign-in screens).</summary>
    public UIEvent requireAuthEvent = new();

    [NonSerialized] private bool running;
    [NonSerialized] private bool waitingForCloud;
    [NonSerialized] private DelayedCall? cloudTimeout;

    public override string ToString() => "Authenticate User";

    protected override void OnStep()
    {
        running = true;
        if (GlobalConfig.Ins?.SelectedProfile is { authenticateUser: true })
        {
            Tweens.DelayedCall(CheckDelay, DoFirebaseAuthenticate, ignoreTimeScale: true, owner: this);
            return;
        }
        CreateOfflineUser();
        Finish();
    }

    /// <summary>Makes the offline ids of a player who has none: 12 letters and a 6-character profile id.</summary>
    public static void CreateOfflineUser()
    {
        if (!string.IsNullOrEmpty(UserData.UserId)) return;
        UserData.UserId = StringExt.RandomAlphabet(12);
        UserData.ProfileId = StringExt.RandomAlphabetWithNumber(6);
    }

    /// <summary>Runs the sign-in check once the cloud services have started.</summary>
    public void DoFirebaseAuthenticate()
    {
        if (FirebaseManager.Initialized)
        {
            SignInCheck();
            return;
        }
        if (FirebaseManager.InitializeFailed)
        {
            GoOnOffline("the cloud services did not start");
            return;
        }
        waitingForCloud = true;
        // a step run again (the loading screen's Retry) waits once
        StopWaitingForCloud();
        FirebaseManager.onInitialized += SignInCheck;
        FirebaseManager.onInitializeFailed += OnCloudStartFailed;
        cloudTimeout = Tweens.DelayedCall(BootSettings.CloudTimeout, OnCloudTimeout, ignoreTimeScale: true, owner: this);
    }

    private void OnCloudStartFailed()
    {
        FirebaseManager.onInitializeFailed = (FirebaseManager.onInitializeFailed - OnCloudStartFailed) ?? delegate { };
        GoOnOffline("the cloud services did not start");
    }

    private void OnCloudTimeout()
    {
        cloudTimeout = null;
        if (waitingForCloud) GoOnOffline("the cloud services did not start within " + BootSettings.CloudTimeout.ToString("0.##", CultureInfo.InvariantCulture) + " s");
    }

    // the sign-in check stays subscribed: a late start still signs the player in
    private void GoOnOffline(string why)
    {
        if (!running) return;
        CloudSync.Ins?.GoOffline("Sign-in: " + why);
        CreateOfflineUser();
        Finish();
    }

    private void SignInCheck()
    {
        waitingForCloud = false;
        StopWaitingForCloud();
        Authenticate.authenticateSuccess -= OnAuthenticateSuccess;
        Authenticate.authenticateSuccess += OnAuthenticateSuccess;
        if (Authenticate.CurrentUser is not { } user)
        {
            if (CloudAuth.HeldGuest is not null)
            {
                SignInKeptGuest();
                return;
            }
            Tweens.DelayedCall(CheckDelay, DoAuth, ignoreTimeScale: true, owner: this);
            return;
        }
        if (Verified(user))
        {
            OnAuthenticateSuccess(user);
            return;
        }
        Authenticate.Logout();
        OnAuthenticateFailed();
    }

    // a guest whose session ran out is the same guest again, without the sign-in screens; a guest the service no
    // longer takes (it linked a provider) meets them
    private void SignInKeptGuest()
    {
        Authenticate.authenticateFailed -= OnKeptGuestFailed;
        Authenticate.authenticateFailed += OnKeptGuestFailed;
        Authenticate.LoginAsKeptGuest();
    }

    private void OnKeptGuestFailed(AuthError error)
    {
        Authenticate.authenticateFailed -= OnKeptGuestFailed;
        if (!running) return;
        if (error == AuthError.NetworkRequestFailed)
        {
            // the guest signs in again once the cloud is back
            if (CloudAuth.HeldGuest is { } id) SessionRenewal.Ins?.WatchKeptGuest(id);
            GoOnOffline("the kept guest could not sign in: the cloud cannot be reached");
            return;
        }
        DoAuth();
    }

    private void StopWaitingForCloud()
    {
        cloudTimeout?.Kill();
        cloudTimeout = null;
        FirebaseManager.onInitialized = (FirebaseManager.onInitialized - SignInCheck) ?? delegate { };
        FirebaseManager.onInitializeFailed = (FirebaseManager.onInitializeFailed - OnCloudStartFailed) ?? delegate { };
    }

    // an account whose providers cannot be read counts as an unverified e-mail account
    private static bool Verified(CloudUser user) =>
        TryReadPassword(user, out bool password) && (!password || user.IsEmailVerified);

    /// <summary>Whether the account signs in with an e-mail and password; an account that cannot be read counts as one.</summary>
    public static bool CheckUserHavePassword(CloudUser user) => !TryReadPassword(user, out bool password) || password;

    private static bool TryReadPassword(CloudUser user, out bool password)
    {
        try
        {
            password = user.ProviderData.Any(p => p.ProviderId.Contains(PasswordProvider, StringComparison.Ordinal));
            return true;
        }
        catch (Exception e)
        {
            Debug.LogWarning("Sign-in: the account's providers cannot be read: " + e.Message);
            password = true;
            return false;
        }
    }

    public void DoAuth()
    {
        TrackingManager.OnAuthRequired();
        requireAuthEvent.Invoke();
    }

    public void OnAuthenticateFailed()
    {
        TrackingManager.OnAuthFailed();
        requireAuthEvent.Invoke();
    }

    /// <summary>A signed-in account: a different one becomes the player's id, linked flag and name; the step completes.</summary>
    public void OnAuthenticateSuccess(CloudUser user)
    {
        if (GlobalConfig.Ins?.SelectedProfile is not { } p || p.verboseLog) Debug.Log("OnAuthenticateSuccess " + user.UserId);
        Authenticate.authenticateSuccess -= OnAuthenticateSuccess;
        Authenticate.authenticateFailed -= OnKeptGuestFailed;
        SessionRenewal.Ins?.Watch(user);
        if (UserData.UserId != user.UserId)
        {
            UserData.UserId = user.UserId;
            UserData.Linked = !user.IsAnonymous;
            UserData.SetAttr(UserPropertyDefinition.kName, user.DisplayName);
        }
        TrackingManager.OnAuthSuccess();
        TrackingManager.OnUserLogin(user.UserId);
        Finish();
    }

    private void Finish()
    {
        if (!running) return;
        running = false;
        Complete();
    }

    protected override void OnDestroy()
    {
        FirebaseManager.onInitialized = (FirebaseManager.onInitialized - SignInCheck) ?? delegate { };
        FirebaseManager.onInitializeFailed = (FirebaseManager.onInitializeFailed - OnCloudStartFailed) ?? delegate { };
        Authenticate.authenticateSuccess -= OnAuthenticateSuccess;
        Authenticate.authenticateFailed -= OnKeptGuestFailed;
    }
}
