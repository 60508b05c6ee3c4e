namespace korvo;

public static partial class Leaderboard
{
    public static async Task<List<LeaderboardScore>> LoadScoresByRange(string leaderboardId, ulong minScore, ulong maxScore)
    {
        var entry = Entry(S.byRangeLeaderboards, ToId(leaderboardId, minScore, maxScore));
        if (!entry.Exist)
        {
            await Request(entry, async () =>
            {
                var reply = await LeaderboardRestAPI.LoadScoresByRange(leaderboardId, minScore, maxScore, 0, kMaxRow);
                if (reply.code != 0) return;
                reply.scores ??= new List<LeaderboardScore>();
                reply.maxRange = reply.scores.Count == kMaxRow ? -1 : reply.scores.Count;
                entry.data = reply;
                entry.prevPageToken = new ScorePageToken(leaderboardId, LeaderboardTimespan.AllTime, PageDirection.Backward) { MarkedRow = kMaxRow };
                entry.nextPageToken = new ScorePageToken(leaderboardId, LeaderboardTimespan.AllTime, PageDirection.Forward) { MarkedRow = kMaxRow };
                if (reply.playerScore is not null) reply.playerScore = OwnRow(reply.scores);
            });
        }
        return entry.Exist ? entry.Scores ?? new List<LeaderboardScore>() : new List<LeaderboardScore>();
    }

    public static async Task<List<LeaderboardScore>> LoadMoreScoresByRange(string leaderboardId, ulong minScore, ulong maxScore)
    {
        if (!S.byRangeLeaderboards.TryGetValue(ToId(leaderboardId, minScore, maxScore), out var entry) || !entry.Exist) return new List<LeaderboardScore>();
        var held = entry.data!.scores ??= new List<LeaderboardScore>();
        if (entry.MaxRange > 0 && held.Count >= entry.MaxRange) return new List<LeaderboardScore>();
        var reply = await LeaderboardRestAPI.LoadScoresByRange(leaderboardId, minScore, maxScore, entry.nextPageToken!.MarkedRow, kMaxRow);
        if (reply.code != 0)
        {
            entry.data.maxRange = held.Count;
            return new List<LeaderboardScore>();
        }
        var page = reply.scores ?? new List<LeaderboardScore>();
        held.AddRange(page);
        entry.data.maxRange = page.Count == kMaxRow ? -1 : held.Count;
        entry.nextPageToken.MarkedRow += kMaxRow;
        if (reply.playerScore is not null && entry.data.playerScore is null) entry.data.playerScore = OwnRow(held);
        return page;
    }

    public static bool HasAllScoresByRange(string leaderboardId, ulong minScore, ulong maxScore) =>
        S.byRangeLeaderboards.TryGetValue(ToId(leaderboardId, minScore, maxScore), out var entry) && entry.Exist
        && entry.MaxRange > 0 && (entry.Scores?.Count ?? 0) >= entry.MaxRange;
}
