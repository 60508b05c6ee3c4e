using System.Globalization;
using Quillo.Platform.Cloud;

namespace korvo;

/// <summary>
/// Keeps the device's sign-in alive: once the player is signed in it renews the session when less than the
/// "sessionRenewBefore" setting (seconds, 7 days unless set) is left of it, at start, on every return to the game
/// and every "sessionCheckInterval" seconds (an hour unless set) while playing. A guest's renewal also hands the
/// device the guest's lasting credential, at once when it has none yet (signed in by an earlier build); a guest whose session ran out meanwhile signs in
/// again as the same guest. A failed renewal is logged and tried at the next check. Main thread.
/// </summary>
public sealed class SessionRenewal : SingletonMono<SessionRenewal>
{
    public const string RenewBeforeKey = "sessionRenewBefore";
    public const double DefaultRenewBefore = 7 * 24 * 3600;
    public const string CheckIntervalKey = "sessionCheckInterval";
    public const double DefaultCheckInterval = 3600;
    public const string RenewedLog = "Sign-in: the session was renewed until {0:yyyy-MM-dd HH:mm} UTC";

    [NonSerialized] private bool watching;
    [NonSerialized] private bool renewing;
    [NonSerialized] private double nextCheck;
    [NonSerialized] private string? guestId;

    public static TimeSpan RenewBefore => TimeSpan.FromSeconds(Seconds(RenewBeforeKey, DefaultRenewBefore));

    public static double CheckInterval => Seconds(CheckIntervalKey, DefaultCheckInterval);

    /// <summary>True while a renewal or a guest's new sign-in is out.</summary>
    public bool Renewing => renewing;

    /// <summary>Starts watching the signed-in account <paramref name="user"/>; checks at once.</summary>
    public void Watch(CloudUser user)
    {
        watching = true;
        guestId = user.IsAnonymous ? user.UserId : null;
        Check();
    }

    /// <summary>Starts watching for the kept guest <paramref name="id"/>, not signed in yet: it signs in at the next check.</summary>
    public void WatchKeptGuest(string id)
    {
        watching = true;
        guestId = id;
        nextCheck = Time.realtimeSinceStartupAsDouble + CheckInterval;
    }

    protected override void Update()
    {
        if (watching && Time.realtimeSinceStartupAsDouble >= nextCheck) Check();
    }

    protected override void OnApplicationFocus(bool focus)
    {
        if (focus && watching) Check();
    }

    /// <summary>Renews the session now when it is due (or signs the guest in again); otherwise does nothing.</summary>
    public void Check()
    {
        nextCheck = Time.realtimeSinceStartupAsDouble + CheckInterval;
        if (renewing) return;
        if (CloudAuth.CurrentUser is not { } user)
        {
            // the session ran out while playing: the guest comes back as themselves
            if (guestId is { } id && CloudAuth.HeldGuest == id) Run(SignInAgain(id));
            return;
        }
        guestId = user.IsAnonymous ? user.UserId : null;
        if (CloudAuth.SessionExpiry(user) is not { } expiry) return;
        // a guest signed in by an earlier build holds no lasting credential yet: the renewal hands it over at once
        bool guestUnkept = user.IsAnonymous && CloudAuth.HeldGuest != user.UserId;
        if (guestUnkept || expiry - new DateTimeOffset(Clock.UtcNow) < RenewBefore) Run(Renew(user));
    }

    private void Run(Task work)
    {
        renewing = true;
        work.Forget("the session renewal");
    }

    private async Task Renew(CloudUser user)
    {
        try
        {
            await CloudAuth.RenewAsync(user);
            if (CloudAuth.SessionExpiry(user) is { } until) Debug.Log(string.Format(CultureInfo.InvariantCulture, RenewedLog, until.UtcDateTime));
        }
        catch (Exception e)
        {
            Debug.LogWarning("Sign-in: the session could not be renewed (" + e.Message + "); trying again later");
            if (user.IsAnonymous && CloudAuth.CurrentUser is null && CloudAuth.HeldGuest == user.UserId)
            {
                await SignInAgain(user.UserId);
                return;
            }
        }
        finally { renewing = false; }
    }

    private async Task SignInAgain(string id)
    {
        renewing = true;
        try
        {
            // never another guest mid-game: the player's data is this guest's
            var user = await CloudAuth.SignInAsHeldGuestAsync();
            if (user.UserId == id) Debug.Log("Sign-in: the guest's session had run out; signed in again as the same guest");
        }
        catch (Exception e) { Debug.LogWarning("Sign-in: the guest could not sign in again (" + e.Message + "); trying again later"); }
        finally { renewing = false; }
    }

    private static double Seconds(string key, double fallback) =>
        double.TryParse(DeploymentSettings.Get(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 ? s : fallback;
}
