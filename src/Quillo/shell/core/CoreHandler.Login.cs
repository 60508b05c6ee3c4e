using korvo.tracking;
using Quillo.Engine.Tweening;

namespace korvo;

public partial class CoreHandler
{
    /// <summary>First wait before a failed timer or resume login is tried again; it doubles up to <see cref="MaxLoginRetry"/>.</summary>
    public const float FirstLoginRetry = 10f;
    public const float MaxLoginRetry = 300f;

    private static readonly PerGame<Action<bool>> onLogin = new(() => delegate { });

    [NonSerialized] public DelayedCall? nextDayLoginDT;
    [NonSerialized] private Task? runningLogin;
    [NonSerialized] private float retryDelay = FirstLoginRetry;

    /// <summary>Raised on the main thread at the end of every day login, with whether a new day began.</summary>
    public static event Action<bool> OnLoginEvent
    {
        add => onLogin.Value += value;
        remove => onLogin.Value = (onLogin.Value - value) ?? delegate { };
    }

    /// <summary>The seconds the next retry of a failed login waits.</summary>
    public float NextLoginRetry => retryDelay;

    /// <summary>The day login; a login asked for while one runs joins it, so one new day is never counted twice.</summary>
    public Task DoLogin()
    {
        if (runningLogin is { IsCompleted: false } running) return running;
        return runningLogin = Login();
    }

    private async Task Login()
    {
        var user = UserData.Ins ?? throw new InvalidOperationException("No player data to log in");
        await SynchronizableTime.CacheTimes(UserData.UserId ?? "");
        await user.UpdateLogin();
        PrepareForNextDayLogin();
        if (GlobalConfig.Ins?.SelectedProfile is not { } p || p.verboseLog)
            Debug.LogFormat("Login {0} - {1}", UserData.ProfileId, UserData.UserId);
    }

    /// <summary>
    /// The login of the day on the device's dates, when <see cref="DoLogin"/> failed: the boot goes on and the
    /// next-day timer is armed as after any login.
    /// </summary>
    public void DoLocalLogin()
    {
        if (UserData.Ins is not { } user) return;
        user.UpdateLoginOnLocalDay();
        PrepareForNextDayLogin();
    }

    /// <summary>A login nobody awaits (the timer, a resume): a failure is logged and tried again later, backing off.</summary>
    private async Task LoginInBackground()
    {
        try
        {
            await DoLogin();
            retryDelay = FirstLoginRetry;
        }
        catch (Exception e)
        {
            Debug.LogWarning("Login failed, trying again in " + retryDelay + " s: " + e.Message);
            ArmLogin(retryDelay);
            retryDelay = Math.Min(retryDelay * 2, MaxLoginRetry);
        }
    }

    /// <summary>The day-login updates, in order; the handler of the player data's login.</summary>
    public void UpdateLogin(bool newDay)
    {
        UserCurrency.Ins?.UpdateLogin();
        UserShop.Ins?.UpdateLogin();
        if (newDay)
        {
            UserArena.Ins?.UpdateSeason().Forget("Arena season");
            UserOnlineReward.Ins?.UpdateNewDayLogin().Forget("Online reward day");
            UserStore.Ins?.UpdateNewDayLogin();
            UserQuest.Ins?.UpdateNewDayLogin(() => DoAction(ActionDefinition.LoginDayAction(), 1)).Forget("Quest day");
            UserGatcha.Ins?.UpdateNewDayLogin();
            TrackingManager.OnFirstLoginDay();
        }
        else
        {
            UserOnlineReward.Ins?.UpdateLogin().Forget("Online reward login");
            UserStore.Ins?.UpdateLogin();
            UserQuest.Ins?.UpdateLogin();
        }
        if (GlobalConfig.Ins?.StoreRemoteData == true)
        {
            UserShop.Ins?.CorrectSyncShops();
            UserStore.Ins?.CorrectSyncStores();
        }
        growableCurrencies = UserCurrency.Ins?.GrowableCurrencies ?? new List<Currency>();
        refreshableShops = UserShop.Ins?.Shops.Where(s => s.RefreshEnabled).ToList() ?? new List<Shop>();
        onLogin.Value(newDay);
    }

    /// <summary>Arms the login half a second after the player's next-day time.</summary>
    public void PrepareForNextDayLogin() => ArmLogin(UserData.SecondsForNextDay + kGapLoginTime);

    private void ArmLogin(float seconds)
    {
        nextDayLoginDT?.Kill();
        nextDayLoginDT = Tweens.DelayedCall(Math.Max(0f, seconds), () =>
        {
            nextDayLoginDT = null;
            LoginInBackground().Forget("Day login");
        }, ignoreTimeScale: true, owner: this);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            nextDayLoginDT?.Kill();
            nextDayLoginDT = null;
            return;
        }
        if (UserData.Ins is null) return;
        if (UserData.SecondsForNextDay <= 0) LoginInBackground().Forget("Day login");
        else PrepareForNextDayLogin();
    }
}
