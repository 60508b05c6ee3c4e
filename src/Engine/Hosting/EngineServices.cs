namespace Quillo.Engine;

/// <summary>
/// Per-game services of the engine and the system: the current game's one instance of a type. The engine's own
/// frame systems are made with the game; a service of the layers above that is an <see cref="IFrameSystem"/>
/// joins the frame loop when it is first asked for.
/// </summary>
public static class EngineServices
{
    /// <summary>The game's one <typeparamref name="T"/>, made on first use.</summary>
    public static T Get<T>() where T : class, new() => World.Current.GetService<T>();

    public static bool TryGet<T>(out T? service) where T : class => World.Current.TryGetService(out service);
}
