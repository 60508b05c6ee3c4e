using Quillo.Backend.Tracking;

namespace Quillo.Backend.Tests;

public sealed class SqliteTrackingStoreTests : TrackingStoreTests
{
    private readonly string path = Path.Combine(Path.GetTempPath(), "quillo-tracking-" + Guid.NewGuid().ToString("N"), "events.db");

    protected override ITrackingStore Create() => new SqliteTrackingStore(path);

    protected override void Reopen(ITrackingStore store) => store.Dispose();
}
