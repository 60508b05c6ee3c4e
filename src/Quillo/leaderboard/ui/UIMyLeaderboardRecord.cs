/*
 * Shows the player's own row for the current or the last period. Activation and both setters lead
 * through ReloadScore to Show, which sets visibility first from what is already held and then from
 * the loaded row.
 */
using Quillo.Engine;

namespace korvo;

/// <summary>The player's own row on a board and period; hidden while the player has none there.</summary>
public class UIMyLeaderboardRecord : UILeaderboardRecord
{
    public string leaderboardId = "";
    public LeaderboardTimespan timeSpan = LeaderboardTimespan.Weekly;
    public LeaderboardTimeForm timeForm = LeaderboardTimeForm.Current;

    public void ReloadScore()
    {
        if (timeForm == LeaderboardTimeForm.Last) GetMyLastScore();
        else GetMyScore();
    }

    public void SetTimeSpan(LeaderboardTimespan value)
    {
        timeSpan = value;
        // Reloads even while inactive, because a row hidden for want of a score can only come back
        // through Show.
        ReloadScore();
    }

    public void SetTimeForm(LeaderboardTimeForm value)
    {
        timeForm = value;
        ReloadScore();
    }

    public void GetMyScore() =>
        Show(Leaderboard.HaveMyScore(leaderboardId, timeSpan), () => Leaderboard.LoadMyScore(leaderboardId, timeSpan));

    public void GetMyLastScore() =>
        Show(Leaderboard.HaveMyLastScore(leaderboardId, timeSpan), () => Leaderboard.LoadMyLastScore(leaderboardId, timeSpan));

    protected override void OnEnable() => ReloadScore();

    private void Show(bool held, Func<Task<LeaderboardScore?>> load)
    {
        // A first answer without waiting; the load below has the final say.
        gameObject.SetActive(held);
        FireAndForget.Run(async () =>
        {
            var row = await load();
            if (!IsAlive) return;
            gameObject.SetActive(row is not null);
            if (row is not null) SetData(row);
        }, "own leaderboard row");
    }
}
