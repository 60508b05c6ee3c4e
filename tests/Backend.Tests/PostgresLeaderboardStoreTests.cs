using Npgsql;
using Quillo.Backend.Leaderboards;

namespace Quillo.Backend.Tests;

public sealed class PostgresLeaderboardStoreTests : LeaderboardStoreTests
{
    private readonly Lazy<string> database = new(() => PostgresCluster.Shared.NewDatabase());

    protected override ILeaderboardStore Open() => new PostgresLeaderboardStore(database.Value);

    // the first scores of one player at the same moment add its row once and keep its best score
    [Fact]
    public async Task FirstWritesOfOnePlayerAtOnceCountItOnce()
    {
        var now = new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero);
        var all = PeriodKeys.Of(BoardPeriod.AllTime, 0, now);
        Store.Report("g1:create", "other", 5, null, false, now);
        async Task AtOnce(Action<int> act)
        {
            using var start = new Barrier(8);
            await Task.WhenAll(Enumerable.Range(1, 8).Select(k => Task.Factory.StartNew(() =>
            {
                start.SignalAndWait();
                act(k);
            }, TaskCreationOptions.LongRunning)));
        }
        // eight connections open first, so the writes below meet inside their transactions
        await AtOnce(_ => Store.Range("g1:create", 0, 1, 0, 1, now));
        for (int round = 0; round < 20; round++)
        {
            var user = "new" + round;
            // named before its first score, so nothing else holds the writes back from each other
            Store.UpdatePlayer("g1:create", user, "N" + round, null);
            await AtOnce(k => Store.Report("g1:create", user, (ulong)k * 10, null, false, now));
            var page = Store.Page("g1:create", all, 0, 50, user);
            Assert.Equal(round + 2, page.MaxRange);
            Assert.Equal(80UL, page.Player!.Value);
            Assert.Equal(round + 2, page.Rows.Count);
        }
    }

    // scores of one player already on the board written at once, across buckets (each write moves the buckets
    // from the value the one before it left) or inside one bucket (each write starts from the one before it):
    // the best or last score is kept and every other player's rank stays right
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public async Task WritesOfOnePlayerAtOnceMoveItsBucketsOnce(bool isOverride, bool oneBucket)
    {
        var now = new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero);
        var all = PeriodKeys.Of(BoardPeriod.AllTime, 0, now);
        ulong first = oneBucket ? 1_000_000UL : 1;
        var others = Enumerable.Range(0, 40).Select(i => ("o" + i.ToString("00"), (ulong)(i * 250) + (oneBucket ? 999_990UL : 0))).ToList();
        foreach (var (user, score) in others) Store.Report("g1:create", user, score, null, false, now);
        using var start = new Barrier(8);
        for (int round = 0; round < 6; round++)
        {
            Store.Report("g1:create", "p", first, null, true, now);
            var sent = Enumerable.Range(1, 8).Select(k => oneBucket ? first + (ulong)(k * 3 + round) : (ulong)(k * 1234 + round * 7)).ToArray();
            await Task.WhenAll(sent.Select(v => Task.Factory.StartNew(() =>
            {
                start.SignalAndWait();
                Store.Report("g1:create", "p", v, null, isOverride, now);
            }, TaskCreationOptions.LongRunning)));
            ulong held = Store.Around("g1:create", all, "p", 1).Player!.Value;
            Assert.True(isOverride ? sent.Contains(held) : held == sent.Max(), "kept " + held);
            var ranked = others.Append(("p", held)).OrderByDescending(p => p.Item2).ThenBy(p => p.Item1, StringComparer.Ordinal).ToList();
            for (int i = 0; i < ranked.Count; i++)
                Assert.Equal(i + 1, Store.Around("g1:create", all, ranked[i].Item1, 3).Player!.Rank);
        }
    }

    protected override ILeaderboardStore ReopenWithoutGroups()
    {
        _ = Store;
        using (var c = new NpgsqlConnection(database.Value))
        {
            c.Open();
            Run(c, "DROP TABLE score_bucket_groups");
        }
        return Open();
    }

    protected override ILeaderboardStore OpenOld(IEnumerable<(string User, ulong Score)> scores)
    {
        var database = PostgresCluster.Shared.NewDatabase();
        using (var c = new NpgsqlConnection(database))
        {
            c.Open();
            using var tx = c.BeginTransaction();
            Run(c, """
                CREATE TABLE players (user_id text COLLATE "C" PRIMARY KEY, token text NOT NULL);
                CREATE TABLE board_players (board text COLLATE "C" NOT NULL, user_id text COLLATE "C" NOT NULL, name text NOT NULL DEFAULT '', metadata text NOT NULL DEFAULT '', PRIMARY KEY (board, user_id));
                CREATE TABLE scores (board text COLLATE "C" NOT NULL, period_key text COLLATE "C" NOT NULL, user_id text COLLATE "C" NOT NULL, value bigint NOT NULL, PRIMARY KEY (board, period_key, user_id));
                CREATE INDEX scores_rank ON scores (board, period_key, value DESC, user_id);
                CREATE TABLE board_counts (board text COLLATE "C" NOT NULL, period_key text COLLATE "C" NOT NULL, players integer NOT NULL, PRIMARY KEY (board, period_key));
                CREATE TABLE games (game_id text COLLATE "C" PRIMARY KEY, app_id text NOT NULL);
                """);
            int n = 0;
            foreach (var (user, score) in scores)
            {
                Run(c, "INSERT INTO board_players (board, user_id) VALUES ('g1:create', @u)", ("u", user));
                Run(c, "INSERT INTO scores VALUES ('g1:create', 'all', @u, @v)", ("u", user), ("v", unchecked((long)(score ^ 0x8000000000000000UL))));
                n++;
            }
            Run(c, "INSERT INTO board_counts VALUES ('g1:create', 'all', @n)", ("n", n));
            tx.Commit();
        }
        return new PostgresLeaderboardStore(database);
    }

    private static void Run(NpgsqlConnection c, string sql, params (string, object)[] args)
    {
        using var cmd = new NpgsqlCommand(sql, c);
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value);
        cmd.ExecuteNonQuery();
    }
}
