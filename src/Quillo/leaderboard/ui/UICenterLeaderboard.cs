/*
 * Loads the rows around the player for the current or the last period, as timeForm selects, and
 * hands them to the base list. Activation and SetTimeSpan both go through Reload.
 */
using Quillo.Engine;

namespace korvo;

/// <summary>The rows around the player on a board and period, bound into row widgets; reloads on every activation.</summary>
public class UICenterLeaderboard : UIBaseListContainer<LeaderboardScore, UILeaderboardRecord>
{
    public string leaderboardId = "";
    public LeaderboardTimespan timeSpan = LeaderboardTimespan.Weekly;
    public LeaderboardTimeForm timeForm = LeaderboardTimeForm.Current;
    public int maxRow = 5;

    public event Action OnScoresPreLoad = static () => { };
    public event Action OnScoresLoaded = static () => { };

    public void Reload() => FireAndForget.Run(async () =>
    {
        OnScoresPreLoad();
        var rows = timeForm == LeaderboardTimeForm.Last
            ? await Leaderboard.LoadLastCenterScores(leaderboardId, timeSpan, maxRow)
            : await Leaderboard.LoadCenterScores(leaderboardId, timeSpan, maxRow);
        // Raised before the result is checked, so listeners also hear of a load that gave no rows;
        // the old list then stays.
        OnScoresLoaded();
        if (rows is not null && IsAlive) SetList(rows);
    }, "centre leaderboard");

    public void SetTimeSpan(LeaderboardTimespan value)
    {
        timeSpan = value;
        // An inactive list only keeps the value, since OnEnable reloads anyway.
        if (gameObject.activeSelf) Reload();
    }

    protected override void OnEnable() => Reload();
}
