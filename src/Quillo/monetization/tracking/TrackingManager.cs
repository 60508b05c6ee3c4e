namespace korvo.tracking;

/// <summary>
/// The analytics hub. Reports become events with their parameters; they are recorded for the game and logged.
/// Reports that arrive before <see cref="Init"/> are dropped. Main thread only.
/// </summary>
public sealed class TrackingManager : SingletonMono<TrackingManager>
{
    internal const string PlayedDayKey = "zoduricore_played_day";

    /// <summary>What the hub of the current game was given.</summary>
    public static TrackingRecord Record => EngineServices.Get<TrackingRecord>();

    /// <summary>Starts the hub; not awaited by the boot.</summary>
    public static void Init()
    {
        _ = Ins;
        Record.Started = true;
    }

    public static void OnEarnCurrency(long value, string currency, string source) =>
        Send("earn_virtual_currency", "value", value, "virtual_currency_name", currency, "source", source);

    public static void OnSpendCurrency(long value, string currency, string itemName) =>
        Send("spend_virtual_currency", "value", value, "virtual_currency_name", currency, "item_name", itemName);

    public static void OnBootStep(int step) => Send("boot_step", "step", step);

    public static void OnBootCompleted() => Send("boot_completed");

    public static void OnAuthRequired() => Send("auth_required");

    public static void OnAuthFailed() => Send("auth_failed");

    public static void OnAuthSuccess() => Send("auth_success");

    public static void OnButtonClick(string category, string name) => Send("btn_click", "category", category, "name", name);

    public static void OnEnterView(string view) => Send("enter_view", "view", view);

    public static void OnTutorialBegin(string trackingId) => Send("tutorial_begin", "tutorial_id", trackingId);

    public static void OnTutorialStepCompleted(string trackingId, int step) =>
        Send("tutorial_step", "tutorial_id", trackingId, "step", step);

    public static void OnTutorialCompleted(string trackingId) => Send("tutorial_complete", "tutorial_id", trackingId);

    public static void OnTutorialSkipped(string trackingId) => Send("tutorial_skip", "tutorial_id", trackingId);

    /// <summary>An ad was asked for and none was loaded.</summary>
    public static void OnAdsNoFill(string format, string placement) => Send("ads_no_fill", "format", format, "placement", placement);

    /// <summary>A level starts; the score is left out when there is none.</summary>
    public static void OnLevelStart(int level, string levelMode, int attempt, int? score = null)
    {
        if (score is { } value) Send("level_start", "level", level, "level_mode", levelMode, "attempt", attempt, "score", value);
        else Send("level_start", "level", level, "level_mode", levelMode, "attempt", attempt);
    }

    public static void OnLevelEnd(int level, string levelMode, int attempt, int score, bool success) =>
        Send("level_end", "level", level, "level_mode", levelMode, "attempt", attempt, "score", score, "success", success);

    /// <summary>Hands the signed-in account to the vendors.</summary>
    public static void OnUserLogin(string userId)
    {
        if (!Record.Started) return;
        Record.LoginUserId = userId;
        Debug.Log("Tracking: user login");
    }

    /// <summary>Counts played days; from the second up to the thirtieth sends "day_play".</summary>
    public static void OnFirstLoginDay()
    {
        if (!Record.Started) return;
        int day = PlayerPrefs.GetInt(PlayedDayKey, 0) + 1;
        PlayerPrefs.SetInt(PlayedDayKey, day);
        if (day >= 2 && day <= 30) Send("day_play", "day", day);
    }

    private static void Send(string name, params object[] pairs)
    {
        var record = Record;
        if (!record.Started) return;
        var contents = new List<KeyValuePair<string, object>>(pairs.Length / 2);
        for (int i = 0; i + 1 < pairs.Length; i += 2) contents.Add(new((string)pairs[i], pairs[i + 1] ?? ""));
        var e = new TrackingEvent(name, contents);
        record.Add(e);
        Debug.Log("Tracking: " + e);
    }
}
