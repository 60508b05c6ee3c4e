using Quillo.Backend.Hosting;

namespace Quillo.Backend.Tests;

public sealed class SqliteLeaderboardServiceTests : LeaderboardServiceTests
{
    protected override BackendOptions WithStore(BackendOptions options) => options with { LeaderboardStore = LeaderboardStoreKind.Sqlite };
}
