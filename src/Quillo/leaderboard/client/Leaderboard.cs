using System.Globalization;
using Quillo.Engine;

namespace korvo;

/// <summary>
/// The game's way to the leaderboard service: submits scores and player data, and loads pages of rows into
/// process-wide caches so a list shown again costs no request. A submit drops its board's pages but keeps the
/// player's previous rank for the rank-up animation. Everything runs on the main thread; a second load of a
/// page in flight awaits the first one's request instead of sending its own.
/// </summary>
public static partial class Leaderboard
{
    public const int kMaxRow = 25;
    public const int kMaxCenterRow = 21;
    public const int kMyScoreRows = 5;

    private static readonly PerGame<LeaderboardState> state = new(static () => new LeaderboardState());

    private static LeaderboardState S => state.Value;

    private static readonly LeaderboardTimespan[] Periods = { LeaderboardTimespan.Monthly, LeaderboardTimespan.Weekly, LeaderboardTimespan.AllTime };

    public static string ToId(string leaderboardId, LeaderboardTimespan timeSpan, int rows) =>
        leaderboardId + ":" + timeSpan + ":" + rows.ToString(CultureInfo.InvariantCulture);

    public static string ToId(string leaderboardId, ulong minScore, ulong maxScore) =>
        leaderboardId + ":" + minScore.ToString(CultureInfo.InvariantCulture) + ":" + maxScore.ToString(CultureInfo.InvariantCulture);

    private static LeaderboardData Entry(Dictionary<string, LeaderboardData> map, string key)
    {
        if (!map.TryGetValue(key, out var entry)) map[key] = entry = new LeaderboardData();
        return entry;
    }

    private static LeaderboardScore? OwnRow(List<LeaderboardScore>? rows)
    {
        var me = UserData.UserId;
        return rows?.Find(r => string.Equals(r.userId, me, StringComparison.Ordinal));
    }

    // One request per entry: the first caller starts it, later ones await the same task.
    private static Task Request(LeaderboardData entry, Func<Task> fetch)
    {
        if (!entry.requesting)
        {
            entry.requesting = true;
            entry.pending = Run(entry, fetch);
        }
        return entry.pending ?? Task.CompletedTask;
    }

    private static async Task Run(LeaderboardData entry, Func<Task> fetch)
    {
        try { await fetch(); }
        finally { entry.requesting = false; }
    }

    // ---- top pages

    public static async Task<List<LeaderboardScore>?> LoadTopScores(string leaderboardId, LeaderboardTimespan timeSpan)
    {
        var entry = await _LoadTopScores(leaderboardId, S.topLeaderboards, timeSpan, LeaderboardTimeForm.Current, kMaxRow);
        return entry.Exist ? entry.Scores : null;
    }

    public static async Task<List<LeaderboardScore>?> LoadLastTopScores(string leaderboardId, LeaderboardTimespan timeSpan)
    {
        var entry = await _LoadTopScores(leaderboardId, S.lastTopLeaderboards, timeSpan, LeaderboardTimeForm.Last, kMaxRow);
        return entry.Exist ? entry.Scores : null;
    }

    public static Task<LeaderboardData> GetLeaderboardAsync(string leaderboardId, LeaderboardTimespan timeSpan) =>
        _LoadTopScores(leaderboardId, S.topLeaderboards, timeSpan, LeaderboardTimeForm.Current, kMaxRow);

    private static async Task<LeaderboardData> _LoadTopScores(string board, Dictionary<string, LeaderboardData> map, LeaderboardTimespan period, LeaderboardTimeForm form, int rows)
    {
        var entry = Entry(map, ToId(board, period, 0));
        if (entry.Exist) return entry;
        await Request(entry, async () =>
        {
            var reply = await LeaderboardRestAPI.LoadTopScores(UserData.UserId, board, (int)period, (int)form, rows);
            if (reply.code != 0) return;
            if (reply.playerScore is not null) reply.playerScore = OwnRow(reply.scores);
            entry.data = reply;
            entry.prevPageToken = new ScorePageToken(board, period, PageDirection.Backward) { MarkedRow = kMaxRow };
            entry.nextPageToken = new ScorePageToken(board, period, PageDirection.Forward) { MarkedRow = kMaxRow };
        });
        return entry;
    }

    public static Task<List<LeaderboardScore>> LoadMoreScores(string leaderboardId, LeaderboardTimespan timeSpan) =>
        _LoadMoreScores(leaderboardId, S.topLeaderboards, timeSpan, LeaderboardTimeForm.Current, kMaxRow);

    public static Task<List<LeaderboardScore>> LoadMoreLastScores(string leaderboardId, LeaderboardTimespan timeSpan) =>
        _LoadMoreScores(leaderboardId, S.lastTopLeaderboards, timeSpan, LeaderboardTimeForm.Last, kMaxRow);

    private static async Task<List<LeaderboardScore>> _LoadMoreScores(string board, Dictionary<string, LeaderboardData> map, LeaderboardTimespan period, LeaderboardTimeForm form, int rows)
    {
        if (!map.TryGetValue(ToId(board, period, 0), out var entry) || !entry.Exist) return new List<LeaderboardScore>();
        var held = entry.data!.scores ??= new List<LeaderboardScore>();
        if (held.Count >= entry.MaxRange) return new List<LeaderboardScore>();
        var reply = await LeaderboardRestAPI.LoadMoreScore(UserData.UserId, entry.nextPageToken!, (int)form, rows);
        if (reply.code != 0)
        {
            entry.data.maxRange = held.Count;
            return new List<LeaderboardScore>();
        }
        var page = reply.scores ?? new List<LeaderboardScore>();
        held.AddRange(page);
        entry.data.maxRange = reply.maxRange;
        entry.nextPageToken!.MarkedRow += kMaxRow;
        if (reply.playerScore is not null && entry.data.playerScore is null) entry.data.playerScore = OwnRow(held);
        return page;
    }

    public static bool HasAllScores(string leaderboardId, LeaderboardTimespan timeSpan, LeaderboardTimeForm form = LeaderboardTimeForm.Current)
    {
        var map = form == LeaderboardTimeForm.Last ? S.lastTopLeaderboards : S.topLeaderboards;
        return map.TryGetValue(ToId(leaderboardId, timeSpan, 0), out var entry) && entry.Exist
            && (entry.Scores?.Count ?? 0) >= entry.MaxRange;
    }

    // ---- centre pages and the own row

    public static async Task<List<LeaderboardScore>> LoadCenterScores(string leaderboardId, LeaderboardTimespan timeSpan, int maxRow)
    {
        var entry = await _LoadLeaderboardCenter(leaderboardId, S.centerLeaderboards, timeSpan, LeaderboardTimeForm.Current, maxRow);
        return entry.Exist ? entry.Scores ?? new List<LeaderboardScore>() : new List<LeaderboardScore>();
    }

    public static async Task<List<LeaderboardScore>> LoadLastCenterScores(string leaderboardId, LeaderboardTimespan timeSpan, int maxRow)
    {
        var entry = await _LoadLeaderboardCenter(leaderboardId, S.lastCenterLeaderboards, timeSpan, LeaderboardTimeForm.Last, maxRow);
        return entry.Exist ? entry.Scores ?? new List<LeaderboardScore>() : new List<LeaderboardScore>();
    }

    private static async Task<LeaderboardData> _LoadLeaderboardCenter(string board, Dictionary<string, LeaderboardData> map, LeaderboardTimespan period, LeaderboardTimeForm form, int maxRow)
    {
        int rows = Math.Min(maxRow, kMaxCenterRow);
        var entry = Entry(map, ToId(board, period, rows));
        if (entry.Exist) return entry;
        await Request(entry, async () =>
        {
            var reply = await LeaderboardRestAPI.LoadCenterScores(UserData.UserId, board, (int)period, (int)form, rows);
            if (reply.code != 0 || reply.scores is not { Count: > 0 }) return;
            reply.playerScore = OwnRow(reply.scores);
            entry.data = reply;
            if (reply.playerScore is not null) entry.lastRank = reply.playerScore.rank;
            if (!S.maxCenterRowCacheds.Contains(rows)) S.maxCenterRowCacheds.Add(rows);
        });
        return entry;
    }

    public static Task<LeaderboardScore?> LoadMyScore(string leaderboardId, LeaderboardTimespan timeSpan) =>
        _LoadMyScoreAsync(S.centerLeaderboards, leaderboardId, timeSpan);

    public static Task<LeaderboardScore?> LoadMyLastScore(string leaderboardId, LeaderboardTimespan timeSpan) =>
        _LoadMyScoreAsync(S.lastCenterLeaderboards, leaderboardId, timeSpan);

    private static async Task<LeaderboardScore?> _LoadMyScoreAsync(Dictionary<string, LeaderboardData> map, string board, LeaderboardTimespan period)
    {
        var key = ToId(board, period, kMyScoreRows);
        if (map.TryGetValue(key, out var held) && held.Exist && held.PlayerScore is not null) return held.PlayerScore;
        if (ReferenceEquals(map, S.lastCenterLeaderboards)) await LoadLastCenterScores(board, period, kMyScoreRows);
        else await LoadCenterScores(board, period, kMyScoreRows);
        return map.TryGetValue(key, out var entry) && entry.Exist ? entry.PlayerScore : null;
    }

    public static bool HaveMyScore(string leaderboardId, LeaderboardTimespan timeSpan) => _CheckHaveMyScore(S.centerLeaderboards, leaderboardId, timeSpan);

    public static bool HaveMyLastScore(string leaderboardId, LeaderboardTimespan timeSpan) => _CheckHaveMyScore(S.lastCenterLeaderboards, leaderboardId, timeSpan);

    private static bool _CheckHaveMyScore(Dictionary<string, LeaderboardData> map, string board, LeaderboardTimespan period)
    {
        if (S.maxCenterRowCacheds.Count == 0) return false;
        return map.TryGetValue(ToId(board, period, S.maxCenterRowCacheds[0]), out var entry) && entry.Exist && entry.PlayerScore is not null;
    }

    public static int GetLastRank(string leaderboardId, LeaderboardTimespan timeSpan)
    {
        if (S.maxCenterRowCacheds.Count == 0) return -1;
        return S.centerLeaderboards.TryGetValue(ToId(leaderboardId, timeSpan, S.maxCenterRowCacheds[0]), out var entry) ? entry.lastRank : -1;
    }

    public static async Task<List<LeaderboardScore>> LoadScores(string leaderboardId, LeaderboardTimespan timeSpan, int fromIndex, int limit)
    {
        var reply = await LeaderboardRestAPI.LoadScores(leaderboardId, (int)timeSpan, fromIndex, limit);
        return reply.code == 0 ? reply.scores ?? new List<LeaderboardScore>() : new List<LeaderboardScore>();
    }
}
