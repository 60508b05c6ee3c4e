using Quillo.Backend.Leaderboards;

namespace Quillo.Backend.Tests;

public sealed class PostgresStoreTests
{
    [Fact]
    public async Task TwoServicesStartingOnOneEmptyDatabaseShareItsBoards()
    {
        var database = PostgresCluster.Shared.NewDatabase();
        var stores = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => new PostgresLeaderboardStore(database))));
        try
        {
            var now = DateTimeOffset.UtcNow;
            stores[0].Report("g1:create", "a", ulong.MaxValue, null, false, now);
            stores[1].Report("g1:create", "b", 0, null, false, now);
            var page = stores[3].Page("g1:create", PeriodKeys.Of(BoardPeriod.AllTime, 0, now), 0, 5, "b");
            Assert.Equal(new[] { ("a", ulong.MaxValue, 1), ("b", 0UL, 2) }, page.Rows.Select(r => (r.UserId, r.Value, r.Rank)));
            Assert.Equal(2, page.Player!.Rank);
            Assert.Equal(2, page.MaxRange);
        }
        finally
        {
            foreach (var s in stores) s.Dispose();
        }
    }
}
