using korvo;
using Quillo.Engine;

/// <summary>
/// The game's bus of named scopes. Every notification carries the scene's <see cref="GameManager"/> (none when the
/// scene has none). Handlers run on the main thread, synchronously inside <see cref="Notify"/>, in subscription
/// order; an observer runs at most once per notification, however many of its scopes are notified.
/// </summary>
public sealed class GameBroker : SingletonMono<GameBroker>
{
    private GameManager? gameManager;

    public ObserverProvider<GameManager> ObserverProvider { get; } = new();

    /// <summary>The scene's manager, looked up again on every use until one is found.</summary>
    public GameManager? GameManager
    {
        get
        {
            if (!EngineObject.Alive(gameManager)) gameManager = FindObjectOfType<GameManager>();
            return gameManager;
        }
    }

    /// <summary>With <paramref name="notifyInstant"/>, the handler also runs at once when the scene has a manager.</summary>
    public static void Subscribe(string scope, Action<GameManager> handler, bool notifyInstant)
    {
        var bus = Ins;
        if (bus is null) return;
        bus.ObserverProvider.Subcribe(scope, handler);
        if (notifyInstant && bus.GameManager is { } manager) handler(manager);
    }

    public static void Unsubscribe(string scope, Action<GameManager> handler)
    {
        if (Live is { } bus) bus.ObserverProvider.Unsubscribe(scope, handler);
    }

    /// <summary>When the scene has a manager, the observer hears the scopes once at once.</summary>
    public static void Subscribe(IObserver observer, List<string> scopes)
    {
        var bus = Ins;
        if (bus is null) return;
        var array = scopes.ToArray();
        bus.ObserverProvider.Subscribe(observer, array);
        if (bus.GameManager is { } manager) observer.OnNotify(manager, array);
    }

    /// <summary>Does nothing once the bus is gone (at shutdown).</summary>
    public static void Unsubscribe(IObserver observer)
    {
        if (Live is { } bus) bus.ObserverProvider.Unsubscribe(observer);
    }

    public static void Notify(List<string> scopes)
    {
        var bus = Ins;
        if (bus is null) return;
        bus.ObserverProvider.Notify(bus.GameManager!, scopes.ToArray());
    }

    public static void Notify(params string[] scopes) => Notify(scopes.ToList());

    // a removal never makes a bus of its own
    private static GameBroker? Live => ApplicationIsQuitting ? null : Ins;
}
