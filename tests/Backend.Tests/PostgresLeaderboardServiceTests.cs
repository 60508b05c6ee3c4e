using Quillo.Backend.Hosting;

namespace Quillo.Backend.Tests;

public sealed class PostgresLeaderboardServiceTests : LeaderboardServiceTests
{
    protected override BackendOptions WithStore(BackendOptions options) => options with
    {
        LeaderboardStore = LeaderboardStoreKind.Postgres,
        LeaderboardDatabase = new DatabaseConnection(PostgresCluster.Shared.NewDatabase()),
    };
}
