using Quillo.Backend.Tracking;

namespace Quillo.Backend.Tests;

public sealed class PostgresTrackingStoreTests : TrackingStoreTests
{
    private readonly Lazy<string> database = new(() => PostgresCluster.Shared.NewDatabase());

    protected override ITrackingStore Create() => new PostgresTrackingStore(database.Value);

    protected override void Reopen(ITrackingStore store) => store.Dispose();
}
