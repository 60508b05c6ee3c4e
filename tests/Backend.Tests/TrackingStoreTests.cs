using Quillo.Backend.Tracking;

namespace Quillo.Backend.Tests;

/// <summary>What every tracking store must do; run once per kind of store.</summary>
public abstract class TrackingStoreTests : IDisposable
{
    private readonly List<ITrackingStore> opened = new();

    protected abstract ITrackingStore Create();

    private ITrackingStore Open()
    {
        var store = Create();
        opened.Add(store);
        return store;
    }

    private static readonly DateTimeOffset Monday = new(2026, 3, 2, 23, 59, 0, TimeSpan.Zero);

    [Fact]
    public void EveryNewUserIdIsDifferent()
    {
        var store = Open();
        var ids = Enumerable.Range(0, 20).Select(_ => store.NewUserId()).ToList();
        Assert.Equal(20, ids.Distinct().Count());
        Assert.DoesNotContain("0", ids);
    }

    [Fact]
    public void APlayersEventsComeNewestFirstUpToTheLimit()
    {
        var store = Open();
        for (int i = 0; i < 5; i++) store.Add(new TrackedEvent("g1", "u1", "e" + i, "{\"i\":\"" + i + "\"}", Monday.AddMinutes(i)));
        store.Add(new TrackedEvent("g1", "u2", "other", "{}", Monday));
        var events = store.EventsOf("u1", 3);
        Assert.Equal(new[] { "e4", "e3", "e2" }, events.Select(e => e.Name));
        Assert.Equal(new TrackedEvent("g1", "u1", "e4", "{\"i\":\"4\"}", Monday.AddMinutes(4)), events[0]);
        Assert.Empty(store.EventsOf("u3", 10));
        // a name made to look like SQL is only a value
        Assert.Empty(store.EventsOf("' OR 1=1 --", 10));
    }

    [Fact]
    public void CountsArePerNameAndUtcDayWithinTheBounds()
    {
        var store = Open();
        store.Add(new TrackedEvent("g1", "u1", "adEvent", "{}", Monday));
        store.Add(new TrackedEvent("g1", "u2", "adEvent", "{}", Monday.AddSeconds(30)));
        store.Add(new TrackedEvent("g1", "u1", "adEvent", "{}", Monday.AddMinutes(2)));
        store.Add(new TrackedEvent("g1", "u1", "iapEvent", "{}", Monday));
        store.Add(new TrackedEvent("g1", "u1", "openApp", "{}", Monday.AddDays(-3)));
        Assert.Equal(new[]
        {
            new EventCount("adEvent", "2026-03-02", 2),
            new EventCount("iapEvent", "2026-03-02", 1),
            new EventCount("adEvent", "2026-03-03", 1),
        }, store.Counts("2026-03-01", "2026-03-03"));
        Assert.Equal(new[] { new EventCount("openApp", "2026-02-27", 1) }, store.Counts("2026-02-27", "2026-02-27"));
    }

    [Fact]
    public void PostsOutliveTheStore()
    {
        var store = Open();
        store.Add(new TrackedEvent("g1", "u1", "closeApp", "{\"avgSession\":\"200\"}", Monday));
        var first = store.NewUserId();
        Reopen(store);
        var again = Open();
        Assert.Equal("closeApp", Assert.Single(again.EventsOf("u1", 10)).Name);
        Assert.NotEqual(first, again.NewUserId());
    }

    protected abstract void Reopen(ITrackingStore store);

    public void Dispose()
    {
        foreach (var s in opened) s.Dispose();
        GC.SuppressFinalize(this);
    }
}
