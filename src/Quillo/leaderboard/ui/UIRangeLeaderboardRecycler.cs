using Quillo.Engine;

namespace korvo;

/// <summary>The all-time rows whose score lies in a range, in a recycling list that pages like the top list.</summary>
public class UIRangeLeaderboardRecycler : UIPagedLeaderboardRecycler
{
    public ulong minScore;
    public ulong maxScore;

    public override void ReloadScores()
    {
        // no range set yet
        if (minScore == 0 && maxScore == 0) return;
        FireAndForget.Run(async () =>
        {
            RaisePreLoad();
            var rows = await Leaderboard.LoadScoresByRange(leaderboardId, minScore, maxScore);
            RaiseLoaded();
            if (IsAlive) data?.ResetItems(rows);
        }, Kind);
    }

    public void SetScoreRange(ulong minScore, ulong maxScore, bool reloadIfPossible)
    {
        this.minScore = minScore;
        this.maxScore = maxScore;
        if (reloadIfPossible && IsInitialized) ReloadScores();
    }

    protected override string Kind => "range leaderboard";

    protected override bool HasAllRows => Leaderboard.HasAllScoresByRange(leaderboardId, minScore, maxScore);

    protected override Task<List<LeaderboardScore>> NextPage() => Leaderboard.LoadMoreScoresByRange(leaderboardId, minScore, maxScore);
}
