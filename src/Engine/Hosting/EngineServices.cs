namespace Quillo.Engine;

/// <summary>
/// Per-game singletons of engine and system services. Each host starts with none, so no state leaks between
/// games; a service that is an <see cref="IFrameSystem"/> joins the frame loop when it is first asked for.
/// </summary>
public static class EngineServices
{
    /// <summary>The game's one <typeparamref name="T"/>, made on first use.</summary>
    public static T Get<T>() where T : class, new()
    {
        // hot path without a lock: the last game's entry, checked against the current game
        var world = World.Current;
        var entry = Slot<T>.Entry;
        if (entry is not null && ReferenceEquals(entry.World, world)) return entry.Value;
        var value = world.GetService<T>();
        Slot<T>.Entry = new Held<T>(world, value);
        return value;
    }

    private static class Slot<T> where T : class
    {
        public static Held<T>? Entry;
    }

    private sealed class Held<T>(World world, T value) where T : class
    {
        public readonly World World = world;
        public readonly T Value = value;
    }

    public static bool TryGet<T>(out T? service) where T : class => World.Current.TryGetService(out service);

    /// <summary>Raised when a host starts a new game, so static caches can forget the previous one.</summary>
    public static event Action StaticsReset = delegate { };

    internal static void ResetStatics()
    {
        foreach (var d in StaticsReset.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Debug.LogException(e, "Resetting static state"); }
        }
    }
}
