using korvo;

namespace Quillo.Tests.Core;

public sealed class ObserverProviderTests
{
    private sealed class Publisher : IObservable { }

    private sealed class Recorder(List<string> log, string name, Action? onNotify = null) : IObserver
    {
        public readonly List<string[]> received = new();

        public void OnNotify(IObservable data, string[] scopes)
        {
            log.Add(name);
            received.Add(scopes);
            onNotify?.Invoke();
        }
    }

    private readonly Publisher data = new();
    private readonly ObserverProvider<Publisher> provider = new();
    private readonly List<string> log = new();

    [Fact]
    public void NotifyWithoutScopesReachesOnlyTheEmptyScope()
    {
        var all = new Recorder(log, "all");
        var a = new Recorder(log, "a");
        provider.Subscribe(all);
        provider.Subscribe(a, "a");
        provider.Notify(data);
        Assert.Equal(new[] { "all" }, log);
        Assert.Empty(all.received[0]);
    }

    [Fact]
    public void ObserverUnderTwoScopesIsCalledOnceInTheFirstPassAfterWhichHandlersRun()
    {
        var both = new Recorder(log, "both");
        var onlyB = new Recorder(log, "b-observer");
        provider.Subscribe(both, "A", "B");
        provider.Subscribe(onlyB, "B");
        provider.Subcribe("A", _ => log.Add("A-handler"));
        provider.Subcribe("B", _ => log.Add("B-handler"));
        provider.Notify(data, "A", "B");
        Assert.Equal(new[] { "both", "A-handler", "b-observer", "B-handler" }, log);
        Assert.Equal(new[] { "A", "B" }, both.received[0]);
    }

    [Fact]
    public void DuplicatesAndFirst()
    {
        var old = new Recorder(log, "old");
        var early = new Recorder(log, "early");
        provider.Subscribe(old, "s");
        provider.Subscribe(old, "s");
        provider.Subscribe(early, true, "s");
        Assert.Equal(2, provider.ObserversByScope("s").Count);
        provider.Notify(data, "s");
        Assert.Equal(new[] { "early", "old" }, log);
    }

    [Fact]
    public void HandlerHeldOnceButRunsOncePerScope()
    {
        Action<Publisher> handler = _ => log.Add("h");
        provider.Subcribe("x", handler);
        provider.Subcribe("x", handler);
        provider.Subcribe("y", handler);
        provider.Notify(data, "x", "y");
        Assert.Equal(new[] { "h", "h" }, log);
        provider.Unsubscribe("x", handler);
        log.Clear();
        provider.Notify(data, "x", "y");
        Assert.Equal(new[] { "h" }, log);
    }

    [Fact]
    public void UnsubscribingWhatWasNeverThereChangesNothing()
    {
        var r = new Recorder(log, "r");
        provider.Unsubscribe(r);
        provider.Unsubscribe("new", _ => { });
        Assert.True(provider.handlerMaps.ContainsKey("new"));
        Assert.Empty(provider.HandlersByScope("new"));
    }

    [Fact]
    public void SubscribingDuringNotify()
    {
        var late = new Recorder(log, "late");
        Recorder? adder = null;
        adder = new Recorder(log, "adder", () =>
        {
            provider.Subscribe(late, "s");
            provider.Subcribe("s", _ => log.Add("added-handler"));
            provider.Subscribe(late, "t");
            provider.Unsubscribe(adder!);
        });
        var removedLater = new Recorder(log, "second");
        provider.Subscribe(adder, "s");
        provider.Subscribe(removedLater, "s");
        provider.Notify(data, "s", "t");
        // The observer copy of "s" was taken before; the handler copy after the observers; "t" sees the new one.
        Assert.Equal(new[] { "adder", "second", "added-handler", "late" }, log);
        log.Clear();
        provider.Notify(data, "s");
        Assert.Equal(new[] { "second", "late", "added-handler" }, log);
    }

    [Fact]
    public void FailingObserverEndsTheNotifyAndIsNotCounted()
    {
        var bad = new Recorder(log, "bad", () => throw new InvalidOperationException("boom"));
        var after = new Recorder(log, "after");
        provider.Subscribe(bad, "a", "b");
        provider.Subscribe(after, "a");
        Assert.Throws<InvalidOperationException>(() => provider.Notify(data, "a", "b"));
        Assert.Equal(new[] { "bad" }, log);
        Assert.Throws<ArgumentNullException>(() => provider.Notify(data, null!));
    }
}
