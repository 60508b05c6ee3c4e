namespace Quillo.Engine;

/// <summary>
/// Per-game singletons of engine and system services. Each host starts with none, so no state leaks between
/// games; a service that is an <see cref="IFrameSystem"/> joins the frame loop when it is first asked for.
/// </summary>
public static class EngineServices
{
    public static T Get<T>() where T : class, new() => World.Current.GetService<T>();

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
