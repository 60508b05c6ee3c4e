using System.Globalization;
using korvo;
using Quillo.Engine;

/// <summary>
/// The weekly reset of both boards, checked once each time the component starts: when the due time has passed,
/// both scores go to 0 and are sent, and the next due time is the coming Monday 00:00 UTC. Main thread.
/// </summary>
public class CheckLeaderboardTime : Behaviour
{
    public const string ResetLog = "------------- Leaderboard Time Reset: {0} ---------------";

    /// <summary>Days until the next reset, by the day of the week of the UTC date (Sunday first).</summary>
    public static readonly IReadOnlyList<int> DaysUntilReset = new[] { 1, 7, 6, 5, 4, 3, 2 };

    protected override void Start() => GameBroker.Subscribe(GameDefine.kOnCheckLeaderboard, CheckLeaderboard, true);

    protected override void OnDestroy() => GameBroker.Unsubscribe(GameDefine.kOnCheckLeaderboard, CheckLeaderboard);

    /// <summary>Whether the week's reset is due: until it has run, no score of the week before may be sent.</summary>
    public static bool ResetDue => UserSaveData.Ins is { } save && save.leaderboardTime is not { DiffSeconds: > 0 };

    public void CheckLeaderboard(GameManager _)
    {
        if (!ResetDue) return;
        var save = UserSaveData.Ins!;
        UserProperty.LeaderboardScore = 0;
        UserProperty.BattleScore = 0;
        UserProperty.Save();
        LeaderboardHandler.SubmitCreateScore();
        LeaderboardHandler.SubmitBattleScore();
        SetLeaderboardRemainTime();
        Debug.LogFormat(ResetLog, (save.leaderboardTime?.DiffSeconds ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    public static void SetLeaderboardRemainTime() =>
        SetTime(DaysUntilReset[(int)Clock.UtcNow.DayOfWeek]);

    /// <summary>
    /// The due time becomes UTC midnight <paramref name="day"/> days on, in the local clock. The days are counted
    /// from the UTC date's midnight rather than the local one, so a player off UTC resets at the same moment as
    /// everyone else; server-kept timers take it as whole seconds from now.
    /// </summary>
    public static void SetTime(int day)
    {
        var save = UserSaveData.Ins;
        if (save is null) return;
        var timer = new SynchronizableTime(UserSaveData.kLeaderboardTimeId);
        save.leaderboardTime = timer;
        var utcNow = Clock.UtcNow;
        if (GlobalConfig.Ins?.SyncDate ?? false)
        {
            GrowTimeHelper.UpdateTimeBySecond(timer, SecondsUntilUtcMidnight(utcNow, day));
            return;
        }
        timer.SetLocalTime(TimeZoneInfo.ConvertTimeFromUtc(utcNow.Date.AddDays(day), Clock.TimeZone));
        save.Save();
    }

    /// <summary>Whole seconds from <paramref name="utcNow"/> to the UTC midnight <paramref name="day"/> days after its date.</summary>
    public static int SecondsUntilUtcMidnight(DateTime utcNow, int day) =>
        (int)Math.Ceiling((utcNow.Date.AddDays(day) - utcNow).TotalSeconds);
}
