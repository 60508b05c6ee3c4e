using System.Collections.Concurrent;
using System.Data.Common;
using System.Numerics;
using Quillo.Backend.Storage;
using static Quillo.Backend.Storage.Db;

namespace Quillo.Backend.Leaderboards;

/// <summary>
/// Boards in a SQL database, the same statements on every database a dialect speaks for. Scores are unsigned
/// 64-bit; they are kept with the sign bit flipped so that the signed column orders them as unsigned numbers,
/// text is compared byte by byte, and every rank is the players counted per group of 64 buckets above the
/// player's bucket group, then per bucket above it inside its group, plus a count over the (board, period,
/// score, user) index inside its bucket: a few dozen rows summed, not every bucket above. Each call rents a connection
/// kept open for the process with its statements kept prepared, so requests on many threads never share one and
/// none opens a connection or prepares a statement again.
/// </summary>
public class SqlLeaderboardStore : ILeaderboardStore
{
    private const ulong SignBit = 0x8000000000000000UL;

    /// <summary>Buckets per group: a group's row counts the players of its buckets.</summary>
    public const int BucketsPerGroup = 64;

    /// <summary>Counts the bucket groups from the buckets, for a store that kept buckets before it kept groups.</summary>
    public const string CountGroups = """
        INSERT INTO score_bucket_groups (board, period_key, grp, players)
        SELECT board, period_key, bucket / 64, sum(players) FROM score_buckets GROUP BY board, period_key, bucket / 64
        """;
    private readonly LeaderboardDialect dialect;
    private readonly DbSessions sessions;
    private readonly string neighbours, rankSql, rankWithTiesSql;
    private readonly ConcurrentDictionary<int, string> aroundTexts = new();
    // the players writing now; past it all are read again
    private const int MostTokens = 100_000;
    private readonly ConcurrentDictionary<string, string> tokens = new(StringComparer.Ordinal);
    private readonly BoardPages pages = new();

    protected SqlLeaderboardStore(LeaderboardDialect dialect)
    {
        this.dialect = dialect;
        neighbours = $"""
            SELECT s.user_id, s.value, coalesce(bp.name, ''), coalesce(bp.metadata, '') FROM scores s{dialect.RankIndex}
            LEFT JOIN board_players bp ON bp.board = s.board AND bp.user_id = s.user_id
            WHERE s.board = @b AND s.period_key = @p AND 
            """;
        rankSql = "SELECT " + RankOf(dialect.RankIndex);
        rankWithTiesSql = $"""
            SELECT CAST({AboveBucket}
              + (SELECT count(*) FROM scores{dialect.RankIndex} WHERE board = @b AND period_key = @p AND value > @v AND value <= @h) AS bigint),
              (SELECT count(*) FROM scores{dialect.RankIndex} WHERE board = @b AND period_key = @p AND value = @v AND user_id < @u),
              (SELECT count(*) FROM scores{dialect.RankIndex} WHERE board = @b AND period_key = @p AND value = @v AND user_id > @u)
            """;
        using (var c = dialect.Open()) dialect.CreateTables(c, CountBuckets);
        sessions = new DbSessions(dialect.Open);
    }

    // Boards written before the buckets were kept get them counted once from their scores.
    private static void CountBuckets(DbConnection c)
    {
        var counts = new Dictionary<(string, string, int), long>();
        using (var cmd = Command(c, "SELECT board, period_key, value FROM scores"))
        using (var r = cmd.ExecuteReader())
            while (r.Read())
            {
                var key = (r.GetString(0), r.GetString(1), ScoreBuckets.Of(Score(r.GetInt64(2))));
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        foreach (var ((board, period, bucket), players) in counts)
            Execute(c, "INSERT INTO score_buckets (board, period_key, bucket, players) VALUES (@b, @p, @k, @n)", ("@b", board), ("@p", period), ("@k", bucket), ("@n", players));
    }

    // A player's token never changes once recorded, so the tokens read are kept: a known player's write asks the
    // database nothing before it writes, whichever process recorded the token.
    public string? TokenOf(string userId)
    {
        if (tokens.TryGetValue(userId, out var kept)) return kept;
        string? token;
        using (var c = sessions.Rent()) token = Scalar(c, "SELECT token FROM players WHERE user_id = @u", ("@u", userId)) as string;
        if (token is not null) KeepToken(userId, token);
        return token;
    }

    public bool AddPlayer(string userId, string token)
    {
        bool added;
        using (var c = sessions.Rent()) added = Execute(c, "INSERT INTO players (user_id, token) VALUES (@u, @t) ON CONFLICT (user_id) DO NOTHING", ("@u", userId), ("@t", token)) == 1;
        if (added) KeepToken(userId, token);
        return added;
    }

    private void KeepToken(string userId, string token)
    {
        if (tokens.Count >= MostTokens) tokens.Clear();
        tokens[userId] = token;
    }

    public void Report(string board, string userId, ulong score, string? metadata, bool isOverride, DateTimeOffset now)
    {
        try { Write(board, userId, score, metadata, isOverride, now); }
        finally { pages.Changed(board); }
    }

    private void Write(string board, string userId, ulong score, string? metadata, bool isOverride, DateTimeOffset now)
    {
        using var c = sessions.Rent();
        var keys = PeriodKeys.Current(now).Select(p => p.Key).ToArray();
        if (string.IsNullOrEmpty(metadata) && WroteInPlace(c, board, keys, userId, score, isOverride)) return;
        using var tx = c.BeginTransaction();
        var written = WriteHeld(c, board, keys, userId, score, isOverride);
        if (written is null) EnsureBoardPlayer(c, board, userId);
        if (!string.IsNullOrEmpty(metadata))
            Execute(c, "UPDATE board_players SET metadata = @m WHERE board = @b AND user_id = @u", ("@m", metadata), ("@b", board), ("@u", userId));
        foreach (var key in keys)
            if (written is null || !written.Contains(key)) Put(c, board, key, userId, score, isOverride);
        tx.Commit();
    }

    public void UpdatePlayer(string board, string userId, string? userName, string? metadata)
    {
        try { WritePlayer(board, userId, userName, metadata); }
        finally { pages.Changed(board); }
    }

    private void WritePlayer(string board, string userId, string? userName, string? metadata)
    {
        using var c = sessions.Rent();
        using var tx = c.BeginTransaction();
        EnsureBoardPlayer(c, board, userId);
        if (userName is not null)
            Execute(c, "UPDATE board_players SET name = @n WHERE board = @b AND user_id = @u", ("@n", userName), ("@b", board), ("@u", userId));
        if (metadata is not null)
            Execute(c, "UPDATE board_players SET metadata = @m WHERE board = @b AND user_id = @u", ("@m", metadata), ("@b", board), ("@u", userId));
        tx.Commit();
    }

    public BoardPage Page(string board, string periodKey, int fromRow, int maxRow, string? userId) =>
        Kept(new BoardPages.Key('p', board, periodKey, fromRow, maxRow, userId), () => ReadPage(board, periodKey, fromRow, maxRow, userId));

    public BoardPage Around(string board, string periodKey, string userId, int maxRow) =>
        Kept(new BoardPages.Key('a', board, periodKey, 0, maxRow, userId), () => ReadAround(board, periodKey, userId, maxRow));

    // the generation is taken before the read, so a write that ends while it reads leaves its page stale
    private BoardPage Kept(BoardPages.Key key, Func<BoardPage> read)
    {
        long generation = pages.Generation(key.Board);
        if (pages.Kept(key, generation) is { } kept) return kept;
        var page = read();
        pages.Keep(key, generation, page);
        return page;
    }

    private BoardPage ReadPage(string board, string periodKey, int fromRow, int maxRow, string? userId)
    {
        using var c = sessions.Rent();
        var rows = Rows(c, board, periodKey, fromRow, maxRow);
        var (player, total) = userId is null ? (null, null) : RowOf(c, board, periodKey, userId);
        return new BoardPage(rows, player, total ?? Count(c, board, periodKey));
    }

    private BoardPage ReadAround(string board, string periodKey, string userId, int maxRow)
    {
        using var c = sessions.Rent();
        if (PlayerOf(c, board, periodKey, userId) is not { } found) return new BoardPage(Array.Empty<BoardRow>(), null, Count(c, board, periodKey));
        var (stored, name, metadata, total) = found;
        ulong score = Score(stored);
        int bucket = ScoreBuckets.Of(score), group = bucket / BucketsPerGroup;
        var rank = new (string, object)[] { ("@b", board), ("@p", periodKey), ("@g", group), ("@k", bucket), ("@e", (group + 1) * BucketsPerGroup), ("@v", stored),
            ("@h", Stored(ScoreBuckets.Bounds(bucket).High)), ("@u", userId) };
        int place;
        List<BoardRow> up, down;
        if (dialect.ReadsAroundAtOnce)
        {
            // The rank and the rows next to the player's in one statement: each side is read as far as the window
            // could reach (maxRow - 1 rows, the player at an end of the board), the ties first.
            var sides = new List<BoardRow>[] { new(), new(), new(), new() };
            place = 0;
            using (var r = Reader(c, AroundSql(maxRow - 1), rank))
                while (r.Read())
                {
                    int part = Convert.ToInt32(r.GetValue(0));
                    if (part == 0) place = (int)r.GetInt64(2) + 1;
                    else sides[part - 1].Add(new BoardRow(r.GetString(1), r.GetString(3), Score(r.GetInt64(2)), 0, r.GetString(4)));
                }
            var (above, below) = Window(place, total, maxRow);
            up = sides[0].Concat(sides[1]).Take(above).ToList();
            down = sides[2].Concat(sides[3]).Take(below).ToList();
        }
        else
        {
            // where a statement costs no round trip, the rank first and then only the rows the window takes; the
            // ties on either side are counted with the rank, so a side without ties reads only the scores beyond
            long tiesBefore, tiesAfter;
            using (var r = Reader(c, rankWithTiesSql, rank))
            {
                r.Read();
                (place, tiesBefore, tiesAfter) = ((int)(r.GetInt64(0) + r.GetInt64(1)) + 1, r.GetInt64(1), r.GetInt64(2));
            }
            var (above, below) = Window(place, total, maxRow);
            up = tiesBefore == 0 || above == 0 ? new List<BoardRow>()
                : Read(c, 0, neighbours + "s.value = @v AND s.user_id < @u ORDER BY s.user_id DESC LIMIT @n", ("@b", board), ("@p", periodKey), ("@v", stored), ("@u", userId), ("@n", above));
            if (up.Count < above)
                up.AddRange(Read(c, 0, neighbours + "s.value > @v ORDER BY s.value ASC, s.user_id DESC LIMIT @n", ("@b", board), ("@p", periodKey), ("@v", stored), ("@n", above - up.Count)));
            down = tiesAfter == 0 || below == 0 ? new List<BoardRow>()
                : Read(c, 0, neighbours + "s.value = @v AND s.user_id > @u ORDER BY s.user_id ASC LIMIT @n", ("@b", board), ("@p", periodKey), ("@v", stored), ("@u", userId), ("@n", below));
            if (down.Count < below)
                down.AddRange(Read(c, 0, neighbours + "s.value < @v ORDER BY s.value DESC, s.user_id ASC LIMIT @n", ("@b", board), ("@p", periodKey), ("@v", stored), ("@n", below - down.Count)));
        }
        var player = new BoardRow(userId, name, score, place, metadata);
        var rows = new List<BoardRow>(maxRow);
        for (int i = up.Count - 1; i >= 0; i--) rows.Add(up[i] with { Rank = place - 1 - i });
        rows.Add(player);
        for (int i = 0; i < down.Count; i++) rows.Add(down[i] with { Rank = place + 1 + i });
        return new BoardPage(rows, player, total);
    }

    // the rows a window of maxRow takes above and below the player's rank, shifted inward at the board's ends
    private static (int Above, int Below) Window(int rank, int total, int maxRow)
    {
        int from = Math.Max(0, Math.Min(rank - 1 - maxRow / 2, total - maxRow));
        int above = rank - 1 - from;
        return (above, Math.Max(0, maxRow - 1 - above));
    }

    public BoardPage Range(string board, ulong minScore, ulong maxScore, int fromRow, int maxRow, DateTimeOffset now)
    {
        var key = PeriodKeys.Of(BoardPeriod.AllTime, 0, now);
        using var c = sessions.Rent();
        long lo = Stored(minScore), hi = Stored(maxScore);
        int inRange = Convert.ToInt32(Scalar(c, "SELECT count(*) FROM scores WHERE board = @b AND period_key = @p AND value BETWEEN @lo AND @hi",
            ("@b", board), ("@p", key), ("@lo", lo), ("@hi", hi)));
        // rows above the range come first on the board, so the range's first rank follows them
        int above = (int)CountAbove(c, board, key, maxScore);
        var rows = Read(c, above + fromRow, """
            SELECT s.user_id, s.value, coalesce(bp.name, ''), coalesce(bp.metadata, '') FROM scores s
            LEFT JOIN board_players bp ON bp.board = s.board AND bp.user_id = s.user_id
            WHERE s.board = @b AND s.period_key = @p AND s.value BETWEEN @lo AND @hi
            ORDER BY s.value DESC, s.user_id LIMIT @n OFFSET @f
            """, ("@b", board), ("@p", key), ("@lo", lo), ("@hi", hi), ("@n", maxRow), ("@f", fromRow));
        return new BoardPage(rows, null, inRange);
    }

    /// <summary>Writes many players' scores in one transaction (tools and measurements; the service posts one at a time).</summary>
    public void ReportMany(string board, IEnumerable<(string UserId, ulong Score)> scores, DateTimeOffset now)
    {
        try { WriteMany(board, scores, now); }
        finally { pages.Changed(board); }
    }

    private void WriteMany(string board, IEnumerable<(string UserId, ulong Score)> scores, DateTimeOffset now)
    {
        using var c = sessions.Rent();
        using (var tx = c.BeginTransaction())
        {
            var keys = PeriodKeys.Current(now).Select(p => p.Key).ToArray();
            foreach (var (userId, score) in scores)
            {
                EnsureBoardPlayer(c, board, userId);
                foreach (var key in keys) Put(c, board, key, userId, score, isOverride: false);
            }
            tx.Commit();
        }
        dialect.AfterBulkWrite(c.Connection);
    }

    public string RegisterGame(string gameId, string appId)
    {
        using var c = sessions.Rent();
        Execute(c, "INSERT INTO games (game_id, app_id) VALUES (@g, @a) ON CONFLICT (game_id) DO NOTHING", ("@g", gameId), ("@a", appId));
        return (string)Scalar(c, "SELECT app_id FROM games WHERE game_id = @g", ("@g", gameId))!;
    }

    public void Dispose()
    {
        sessions.Dispose();
        dialect.Dispose();
    }

    private static long Stored(ulong value) => unchecked((long)(value ^ SignBit));

    private static ulong Score(long stored) => unchecked((ulong)stored ^ SignBit);

    // A new row also counts one more player on that period's board and in its score bucket, so neither the row
    // count nor a rank is a scan of the board. The row is locked while its bucket moves.
    private void Put(DbSession c, string board, string key, string userId, ulong score, bool isOverride)
    {
        // a player already on the period's board (the usual write) is read first: one statement fewer than an
        // insert that fails; a player another write added meanwhile is read after the insert that failed
        var held = Held(c, board, key, userId);
        if (held is null)
        {
            if (Execute(c, "INSERT INTO scores (board, period_key, user_id, value) VALUES (@b, @p, @u, @v) ON CONFLICT (board, period_key, user_id) DO NOTHING",
                    ("@b", board), ("@p", key), ("@u", userId), ("@v", Stored(score))) == 1)
            {
                Execute(c, "INSERT INTO board_counts (board, period_key, players) VALUES (@b, @p, 1) ON CONFLICT (board, period_key) DO UPDATE SET players = board_counts.players + 1",
                    ("@b", board), ("@p", key));
                Bucket(c, board, key, ScoreBuckets.Of(score), 1);
                return;
            }
            held = Held(c, board, key, userId) ?? throw new InvalidOperationException("A score row was neither added nor found.");
        }
        long old = held.Value;
        ulong was = Score(old), next = isOverride ? score : Math.Max(was, score);
        if (next == was) return;
        Execute(c, "UPDATE scores SET value = @v WHERE board = @b AND period_key = @p AND user_id = @u",
            ("@b", board), ("@p", key), ("@u", userId), ("@v", Stored(next)));
        int from = ScoreBuckets.Of(was), to = ScoreBuckets.Of(next);
        if (from == to) return;
        Bucket(c, board, key, from, -1);
        Bucket(c, board, key, to, 1);
    }

    // The dialect's one statement for a player already on the board: it adds the player's board row when missing,
    // locks and writes the held scores of these periods, and answers each with its old and new value; the buckets
    // then move where a score left its bucket. The periods it did not answer have no row yet.
    // The usual post, a player with a row in every period whose new score stays in the bucket it is in (or is
    // no higher), changes scores alone: where the dialect has one statement for it, that statement is the whole
    // write, atomic by itself. It changes nothing when the post needs more, and the write runs in full.
    private bool WroteInPlace(DbSession c, string board, string[] keys, string userId, ulong score, bool isOverride)
    {
        var names = keys.Select((_, i) => "@k" + i).ToArray();
        if (dialect.WriteScoresInPlace(string.Join(", ", names)) is not { } sql) return false;
        var (low, high) = ScoreBuckets.Bounds(ScoreBuckets.Of(score));
        (string, object)[] args = [("@b", board), ("@u", userId), .. keys.Select((k, i) => (names[i], (object)k)), ("@o", isOverride), ("@v", Stored(score)),
            ("@n", keys.Length), ("@lo", Stored(low)), ("@hi", Stored(high))];
        return Scalar(c, sql, args) is true;
    }

    // The keys are listed one parameter each: an array parameter left PostgreSQL planning the statement every time.
    private HashSet<string>? WriteHeld(DbSession c, string board, string[] keys, string userId, ulong score, bool isOverride)
    {
        var names = keys.Select((_, i) => "@k" + i).ToArray();
        if (dialect.WriteHeldScores(string.Join(", ", names)) is not { } sql) return null;
        var moves = new List<(string Key, ulong Was, ulong Next)>();
        (string, object)[] args = [("@b", board), ("@u", userId), .. keys.Select((k, i) => (names[i], (object)k)), ("@o", isOverride), ("@v", Stored(score))];
        using (var r = Reader(c, sql, args))
            while (r.Read()) moves.Add((r.GetString(0), Score(r.GetInt64(1)), Score(r.GetInt64(2))));
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, was, next) in moves)
        {
            written.Add(key);
            int from = ScoreBuckets.Of(was), to = ScoreBuckets.Of(next);
            if (from == to) continue;
            Bucket(c, board, key, from, -1);
            Bucket(c, board, key, to, 1);
        }
        return written;
    }

    private long? Held(DbSession c, string board, string key, string userId) =>
        Scalar(c, "SELECT value FROM scores WHERE board = @b AND period_key = @p AND user_id = @u" + dialect.ForUpdate,
            ("@b", board), ("@p", key), ("@u", userId)) is { } v and not DBNull ? Convert.ToInt64(v) : null;

    private static void Bucket(DbSession c, string board, string key, int bucket, long change)
    {
        Execute(c, "INSERT INTO score_buckets (board, period_key, bucket, players) VALUES (@b, @p, @k, @d) ON CONFLICT (board, period_key, bucket) DO UPDATE SET players = score_buckets.players + @d",
            ("@b", board), ("@p", key), ("@k", bucket), ("@d", change));
        Execute(c, "INSERT INTO score_bucket_groups (board, period_key, grp, players) VALUES (@b, @p, @g, @d) ON CONFLICT (board, period_key, grp) DO UPDATE SET players = score_bucket_groups.players + @d",
            ("@b", board), ("@p", key), ("@g", bucket / BucketsPerGroup), ("@d", change));
    }

    // the players of the groups above the bucket's, then of the buckets above it in its own group
    private const string AboveBucket = """
        coalesce((SELECT sum(players) FROM score_bucket_groups WHERE board = @b AND period_key = @p AND grp > @g), 0)
          + coalesce((SELECT sum(players) FROM score_buckets WHERE board = @b AND period_key = @p AND bucket > @k AND bucket < @e), 0)
        """;

    // The players of every bucket above the score's, then the rows above it inside its own bucket.
    private long CountAbove(DbSession c, string board, string key, ulong score)
    {
        int bucket = ScoreBuckets.Of(score);
        long high = Stored(ScoreBuckets.Bounds(bucket).High);
        int group = bucket / BucketsPerGroup;
        return Convert.ToInt64(Scalar(c, $"""
            SELECT {AboveBucket}
              + (SELECT count(*) FROM scores{dialect.RankIndex} WHERE board = @b AND period_key = @p AND value > @v AND value <= @h)
            """, ("@b", board), ("@p", key), ("@g", group), ("@k", bucket), ("@e", (group + 1) * BucketsPerGroup), ("@v", Stored(score)), ("@h", high)));
    }

    private static void EnsureBoardPlayer(DbSession c, string board, string userId) =>
        Execute(c, "INSERT INTO board_players (board, user_id) VALUES (@b, @u) ON CONFLICT (board, user_id) DO NOTHING", ("@b", board), ("@u", userId));

    private static int Count(DbSession c, string board, string periodKey) =>
        Convert.ToInt32(Scalar(c, "SELECT coalesce((SELECT players FROM board_counts WHERE board = @b AND period_key = @p), 0)", ("@b", board), ("@p", periodKey)));

    private List<BoardRow> Rows(DbSession c, string board, string periodKey, int fromRow, int maxRow) =>
        Read(c, fromRow, $"""
            SELECT s.user_id, s.value, coalesce(bp.name, ''), coalesce(bp.metadata, '') FROM
              (SELECT user_id, value FROM scores{dialect.RankIndex} WHERE board = @b AND period_key = @p
               ORDER BY value DESC, user_id LIMIT @n OFFSET @f) s
            LEFT JOIN board_players bp ON bp.board = @b AND bp.user_id = s.user_id
            ORDER BY s.value DESC, s.user_id
            """, ("@b", board), ("@p", periodKey), ("@n", maxRow), ("@f", fromRow));

    // The player's score, name and metadata with the board's count, or none for a player not on the board.
    private static (long Stored, string Name, string Metadata, int Total)? PlayerOf(DbSession c, string board, string periodKey, string userId)
    {
        using var r = Reader(c, """
            SELECT s.value, coalesce(bp.name, ''), coalesce(bp.metadata, ''),
              coalesce((SELECT players FROM board_counts WHERE board = @b AND period_key = @p), 0) FROM scores s
            LEFT JOIN board_players bp ON bp.board = s.board AND bp.user_id = s.user_id
            WHERE s.board = @b AND s.period_key = @p AND s.user_id = @u
            """, ("@b", board), ("@p", periodKey), ("@u", userId));
        return r.Read() ? (r.GetInt64(0), r.GetString(1), r.GetString(2), Convert.ToInt32(r.GetValue(3))) : null;
    }

    // The buckets above the player's, the rows above it inside its bucket, and the ties before it by user id,
    // counted in the index range of the one score.
    private static string RankOf(string rankIndex) => $"""
        CAST({AboveBucket}
          + (SELECT count(*) FROM scores{rankIndex} WHERE board = @b AND period_key = @p AND value > @v AND value <= @h)
          + (SELECT count(*) FROM scores{rankIndex} WHERE board = @b AND period_key = @p AND value = @v AND user_id < @u) AS bigint)
        """;

    // The players above (part 0), then the nearest rows on each side, nearest first: ties before the player
    // (1), scores above (2), ties after it (3), scores below (4). Each side is read from the player's place in the index.
    // The limit is written into the text, rounded up to a power of two so that a handful of texts serve every
    // window: with the limit a parameter, PostgreSQL judged its kept plan too costly and planned every read again.
    private string AroundSql(int rows) =>
        aroundTexts.GetOrAdd(rows <= 0 ? 0 : (int)BitOperations.RoundUpToPowerOf2((uint)rows), n => AroundSql(dialect.RankIndex, n));

    private static string AroundSql(string rankIndex, int limit)
    {
        string Side(int part, string where, string order) => $"""
            SELECT * FROM (SELECT {part} AS part, s.user_id, s.value, coalesce(bp.name, '') AS name, coalesce(bp.metadata, '') AS metadata FROM scores s{rankIndex}
              LEFT JOIN board_players bp ON bp.board = s.board AND bp.user_id = s.user_id
              WHERE s.board = @b AND s.period_key = @p AND {where} ORDER BY {order} LIMIT {limit}) side{part}
            """;
        return $"""
            SELECT part, user_id, value, name, metadata FROM (
              SELECT 0 AS part, '' AS user_id, {RankOf(rankIndex)} AS value, '' AS name, '' AS metadata
              UNION ALL {Side(1, "s.value = @v AND s.user_id < @u", "s.user_id DESC")}
              UNION ALL {Side(2, "s.value > @v", "s.value ASC, s.user_id DESC")}
              UNION ALL {Side(3, "s.value = @v AND s.user_id > @u", "s.user_id ASC")}
              UNION ALL {Side(4, "s.value < @v", "s.value DESC, s.user_id ASC")}
            ) around
            ORDER BY part, CASE WHEN part = 2 THEN value END ASC, CASE WHEN part = 4 THEN value END DESC,
              CASE WHEN part IN (1, 2) THEN user_id END DESC, CASE WHEN part IN (3, 4) THEN user_id END ASC
            """;
    }

    // The player's row with the board's count, then its rank in one statement.
    private (BoardRow? Row, int? Total) RowOf(DbSession c, string board, string periodKey, string userId)
    {
        if (PlayerOf(c, board, periodKey, userId) is not { } found) return (null, null);
        var (stored, name, metadata, total) = found;
        ulong score = Score(stored);
        int bucket = ScoreBuckets.Of(score);
        int group = bucket / BucketsPerGroup;
        long above = Convert.ToInt64(Scalar(c, rankSql, ("@b", board), ("@p", periodKey), ("@g", group), ("@k", bucket), ("@e", (group + 1) * BucketsPerGroup), ("@v", stored),
            ("@h", Stored(ScoreBuckets.Bounds(bucket).High)), ("@u", userId)));
        return (new BoardRow(userId, name, score, (int)above + 1, metadata), total);
    }

    private static List<BoardRow> Read(DbSession c, int firstIndex, string sql, params (string, object)[] args)
    {
        using var r = Reader(c, sql, args);
        var rows = new List<BoardRow>();
        while (r.Read()) rows.Add(new BoardRow(r.GetString(0), r.GetString(2), Score(r.GetInt64(1)), firstIndex + rows.Count + 1, r.GetString(3)));
        return rows;
    }
}
