using Quillo.Backend.Leaderboards;

namespace Quillo.Backend.Tests;

/// <summary>A store's ranks and pages against the board worked out in memory; a subclass names the store.</summary>
public abstract class LeaderboardStoreTests : IDisposable
{
    private const string Board = "g1:create";
    private static readonly DateTimeOffset Now = new(2026, 12, 28, 12, 0, 0, TimeSpan.Zero);
    private static readonly string All = PeriodKeys.Of(BoardPeriod.AllTime, 0, Now);
    private readonly Lazy<ILeaderboardStore> store;
    private readonly Dictionary<string, ulong> expected = new();

    protected LeaderboardStoreTests() => store = new Lazy<ILeaderboardStore>(Open);

    protected ILeaderboardStore Store => store.Value;

    /// <summary>A new empty store.</summary>
    protected abstract ILeaderboardStore Open();

    /// <summary>A store over boards written before the score buckets were kept: the old tables with these scores in them.</summary>
    protected abstract ILeaderboardStore OpenOld(IEnumerable<(string User, ulong Score)> scores);

    /// <summary>Another store over <see cref="Store"/>'s boards once their bucket groups are gone, as a store that kept only buckets left them.</summary>
    protected abstract ILeaderboardStore ReopenWithoutGroups();

    public virtual void Dispose()
    {
        if (store.IsValueCreated) store.Value.Dispose();
    }

    private void Report(string user, ulong score, bool isOverride)
    {
        Store.Report(Board, user, score, null, isOverride, Now);
        expected[user] = isOverride || !expected.TryGetValue(user, out var was) ? score : Math.Max(was, score);
    }

    private List<(string User, ulong Score)> Ranked() =>
        expected.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value)).ToList();

    private void AssertRanks(ILeaderboardStore s, List<(string User, ulong Score)> ranked)
    {
        var top = s.Page(Board, All, 0, 100, null);
        Assert.Equal(ranked.Take(100), top.Rows.Select(r => (r.UserId, r.Value)));
        Assert.Equal(ranked.Count, top.MaxRange);
        // an odd and an even window, the even one not a read's natural size
        foreach (int rows in new[] { 5, 6 })
            for (int i = 0; i < ranked.Count; i++)
            {
                var around = s.Around(Board, All, ranked[i].User, rows);
                Assert.Equal(i + 1, around.Player!.Rank);
                int from = Math.Max(0, Math.Min(i - rows / 2, ranked.Count - rows));
                Assert.Equal(ranked.Skip(from).Take(rows).Select((r, k) => (r.User, r.Score, from + k + 1)), around.Rows.Select(r => (r.UserId, r.Value, r.Rank)));
            }
    }

    // scores over the whole range: small ones with a bucket each, ties, huge ones in wide buckets
    private static ulong ScoreOf(Random random) => (random.Next(6)) switch
    {
        0 => (ulong)random.Next(0, 1100),
        1 => 5000,
        2 => (ulong)random.NextInt64(0, 5_000_000),
        3 => ulong.MaxValue - (ulong)random.Next(0, 3),
        4 => (ulong)random.NextInt64() << 1,
        _ => (ulong)random.Next(1020, 1030),
    };

    [Fact]
    public void RanksAndPagesFollowEveryRiseAndOverride()
    {
        var random = new Random(5);
        for (int i = 0; i < 400; i++) Report("u" + random.Next(120).ToString("000"), ScoreOf(random), isOverride: random.Next(4) == 0);
        AssertRanks(Store, Ranked());
    }

    [Fact]
    public void APageAroundThePlayerStaysWholeAtBothEndsOfTheBoard()
    {
        foreach (var (user, score) in new[] { ("a", 9UL), ("b", 9UL), ("c", 9UL), ("d", 3UL), ("e", 1UL), ("f", 0UL) }) Report(user, score, false);
        var ranked = Ranked();
        AssertRanks(Store, ranked);
        Assert.Equal(ranked.Select(r => r.User), Store.Around(Board, All, "a", 25).Rows.Select(r => r.UserId));
        Assert.Empty(Store.Around(Board, All, "nobody", 5).Rows);
    }

    [Fact]
    public void BoardsWrittenBeforeTheBucketsRankTheSameOnceOpened()
    {
        var random = new Random(9);
        var scores = Enumerable.Range(0, 60).Select(i => ("old" + i.ToString("00"), ScoreOf(random))).ToList();
        foreach (var (user, score) in scores) expected[user] = score;
        using var old = OpenOld(scores);
        AssertRanks(old, Ranked());
        old.Report(Board, "old00", ulong.MaxValue, null, true, Now);
        expected["old00"] = ulong.MaxValue;
        AssertRanks(old, Ranked());
    }

    [Fact]
    public void BoardsWrittenBeforeTheBucketGroupsRankTheSameOnceOpened()
    {
        var random = new Random(13);
        for (int i = 0; i < 150; i++) Report("g" + random.Next(90).ToString("00"), ScoreOf(random), isOverride: random.Next(5) == 0);
        using var again = ReopenWithoutGroups();
        AssertRanks(again, Ranked());
        again.Report(Board, "g00", 1025, null, true, Now);
        expected["g00"] = 1025;
        AssertRanks(again, Ranked());
    }

    // every kind of write, each followed by the reads a player repeats (kept pages must not answer stale rows)
    [Fact]
    public void EveryReadAfterAWriteSeesTheWrite()
    {
        var names = new Dictionary<string, (string Name, string Metadata)>();
        (string, string) Named(string user) => names.GetValueOrDefault(user, ("", ""));
        var writes = new (string What, Action Write)[]
        {
            ("first player", () => Report("a", 50, false)),
            ("second player below", () => Report("b", 10, false)),
            ("rise past the first", () => Report("b", 70, false)),
            ("lower score kept out", () => Report("b", 20, false)),
            ("override down", () => Report("b", 20, true)),
            ("tie ordered by user id", () => Report("0", 50, false)),
            ("name", () => { Store.UpdatePlayer(Board, "a", "Ann", null); names["a"] = ("Ann", Named("a").Item2); }),
            ("metadata", () => { Store.UpdatePlayer(Board, "a", null, "m1"); names["a"] = ("Ann", "m1"); }),
            ("metadata with a score", () => { Store.Report(Board, "b", 90, "m2", false, Now); expected["b"] = 90; names["b"] = ("", "m2"); }),
            ("name of a player without a score", () => { Store.UpdatePlayer(Board, "c", "Cy", null); names["c"] = ("Cy", ""); }),
        };
        foreach (var (what, write) in writes)
        {
            // the pages as read before the write, kept by a store that keeps them
            Store.Page(Board, All, 0, 25, "a");
            Store.Around(Board, All, "b", 3);
            write();
            var ranked = Ranked();
            var top = Store.Page(Board, All, 0, 25, "a");
            Assert.True(ranked.SequenceEqual(top.Rows.Select(r => (r.UserId, r.Value))), what);
            Assert.True(ranked.Select(r => Named(r.User)).SequenceEqual(top.Rows.Select(r => (r.UserName, r.Metadata))), what);
            Assert.True(ranked.Count == top.MaxRange, what);
            Assert.True(ranked.FindIndex(r => r.User == "a") + 1 == top.Player!.Rank, what);
            Assert.True(Named("a") == (top.Player.UserName, top.Player.Metadata), what);
            if (expected.ContainsKey("b"))
            {
                var around = Store.Around(Board, All, "b", 3);
                Assert.True(ranked.FindIndex(r => r.User == "b") + 1 == around.Player!.Rank, what);
                Assert.True((expected["b"], Named("b")) == (around.Player.Value, (around.Player.UserName, around.Player.Metadata)), what);
                Assert.True(ranked.Select(r => r.User).SequenceEqual(around.Rows.Select(r => r.UserId)), what);
            }
        }
    }
}
