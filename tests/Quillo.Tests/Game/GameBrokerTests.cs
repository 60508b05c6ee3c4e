using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Game;

public sealed class GameBrokerTests
{
    private sealed class Listener : IObserver
    {
        public readonly List<(IObservable? data, string scopes)> Heard = new();

        public void OnNotify(IObservable data, string[] scopes) => Heard.Add((data, string.Join(",", scopes)));
    }

    private static GameManager PlaceManager() => new GameObject("Game").AddComponent<GameManager>();

    [Fact]
    public void TheManagerFindsTheBreedingAndCollectionControllersOnFirstUseAndKeepsThem()
    {
        using var host = new HeadlessHost();
        var manager = PlaceManager();
        Assert.Null(manager.CreatureCollectionHandler);
        Assert.Null(manager.SelectParentHandler);

        // an inactive screen still counts: the screens are hidden until they are opened
        var collection = new GameObject("Collection");
        collection.SetActive(false);
        var handler = collection.AddComponent<CreatureCollectionHandler>();
        var breeding = new GameObject("Breeding").AddComponent<SelectParentHandler>();
        Assert.Same(handler, manager.CreatureCollectionHandler);
        Assert.Same(breeding, manager.SelectParentHandler);

        // a destroyed controller is searched for again
        EngineObject.DestroyImmediate(collection);
        Assert.Null(manager.CreatureCollectionHandler);
        var again = new GameObject("Collection 2").AddComponent<CreatureCollectionHandler>();
        Assert.Same(again, manager.CreatureCollectionHandler);
    }

    [Fact]
    public void AnObserverOnTwoScopesNotifiedWithBothRunsOnce()
    {
        using var host = new HeadlessHost();
        var manager = PlaceManager();
        var listener = new Listener();
        GameBroker.Subscribe(listener, new List<string> { GameDefine.kOnUpdateAfterAscension, GameDefine.kOnCheckLeaderboard });
        listener.Heard.Clear();

        GameBroker.Notify(new List<string> { GameDefine.kOnUpdateAfterAscension, GameDefine.kOnCheckLeaderboard });
        var heard = Assert.Single(listener.Heard);
        Assert.Same(manager, heard.data);
        Assert.Equal("OnUpdateAfterAscension,OnCheckLeaderboard", heard.scopes);

        GameBroker.Notify(new List<string> { "ReloadLeaderboard" });
        Assert.Single(listener.Heard);
    }

    [Fact]
    public void AnObserverHearsItsScopesAtOnceOnlyWhenTheSceneHasAManager()
    {
        using var host = new HeadlessHost();
        var early = new Listener();
        GameBroker.Subscribe(early, new List<string> { "A" });
        Assert.Empty(early.Heard);

        var manager = PlaceManager();
        var late = new Listener();
        GameBroker.Subscribe(late, new List<string> { "A", "B" });
        Assert.Equal(new[] { ((IObservable?)manager, "A,B") }, late.Heard);
    }

    [Fact]
    public void AnInstantHandlerRunsWhenItSubscribesAndAtEveryLaterNotification()
    {
        using var host = new HeadlessHost();
        var manager = PlaceManager();
        var calls = new List<GameManager?>();
        GameBroker.Subscribe(GameDefine.kOnCheckLeaderboard, m => calls.Add(m), true);
        Assert.Equal(new[] { manager }, calls);

        GameBroker.Notify(GameDefine.kOnCheckLeaderboard);
        GameBroker.Notify("OtherScope");
        GameBroker.Notify(GameDefine.kOnCheckLeaderboard);
        Assert.Equal(3, calls.Count);
        Assert.All(calls, m => Assert.Same(manager, m));
    }

    [Fact]
    public void WithoutAManagerAnInstantHandlerOnlySubscribesAndLaterHearsNone()
    {
        using var host = new HeadlessHost();
        var calls = new List<GameManager?>();
        GameBroker.Subscribe("ReloadLeaderboard", m => calls.Add(m), true);
        Assert.Empty(calls);

        GameBroker.Notify("ReloadLeaderboard");
        Assert.Equal(new GameManager?[] { null }, calls);

        var manager = PlaceManager();
        GameBroker.Notify("ReloadLeaderboard");
        Assert.Same(manager, calls[1]);
        Assert.Same(manager, GameBroker.Ins!.GameManager);
    }

    [Fact]
    public void HandlersRunInSubscriptionOrderAndARemovedOneNoLonger()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        Action<GameManager> first = _ => order.Add("first"), second = _ => order.Add("second");
        GameBroker.Subscribe("S", first, false);
        GameBroker.Subscribe("S", second, false);
        GameBroker.Notify("S");
        GameBroker.Unsubscribe("S", first);
        GameBroker.Notify("S");
        Assert.Equal(new[] { "first", "second", "second" }, order);
    }

    [Fact]
    public void AnUnsubscribedObserverHearsNoMore()
    {
        using var host = new HeadlessHost();
        var listener = new Listener();
        GameBroker.Subscribe(listener, new List<string> { "A", "B" });
        GameBroker.Unsubscribe(listener);
        GameBroker.Notify("A", "B");
        Assert.Empty(listener.Heard);
    }

    [Fact]
    public void UnsubscribingAfterTheBusIsGoneDoesNothing()
    {
        using var host = new HeadlessHost();
        var listener = new Listener();
        var bus = GameBroker.Ins!;
        GameBroker.Subscribe(listener, new List<string> { "A" });
        EngineObject.Destroy(bus.gameObject);
        host.Step();

        GameBroker.Unsubscribe(listener);
        GameBroker.Unsubscribe("A", _ => { });
        Assert.Null(GameBroker.Ins);
        GameBroker.Notify("A");
        Assert.Empty(listener.Heard);
    }
}
