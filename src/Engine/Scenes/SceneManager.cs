namespace Quillo.Engine;

/// <summary>
/// Scenes are registered by name with a builder that creates their objects in code. A load asked for during a
/// frame happens at the end of that frame; outside a frame it happens at once.
/// </summary>
public static class SceneManager
{
    private static SceneRegistry S => World.Current.Scenes;

    /// <summary>Raised after a scene is built, on the frame thread.</summary>
    public static event Action<Scene, LoadSceneMode> sceneLoaded
    {
        add => S.sceneLoaded += value;
        remove => S.sceneLoaded = (S.sceneLoaded - value) ?? delegate { };
    }

    public static event Action<Scene> sceneUnloaded
    {
        add => S.sceneUnloaded += value;
        remove => S.sceneUnloaded = (S.sceneUnloaded - value) ?? delegate { };
    }

    public static event Action<Scene, Scene> activeSceneChanged
    {
        add => S.activeSceneChanged += value;
        remove => S.activeSceneChanged = (S.activeSceneChanged - value) ?? delegate { };
    }

    /// <summary>Registers (or replaces) the builder of a scene; the first registered has build index 0.</summary>
    public static void Register(string name, Action<Scene> builder)
    {
        var (registry, order) = (S.Builders, S.BuildOrder);
        lock (registry)
        {
            if (!registry.ContainsKey(name)) order.Add(name);
            registry[name] = (order.IndexOf(name), builder);
        }
    }

    public static bool IsRegistered(string name)
    {
        var registry = S.Builders;
        lock (registry) return registry.ContainsKey(name);
    }

    public static int sceneCountInBuildSettings
    {
        get { var s = S; lock (s.Builders) return s.BuildOrder.Count; }
    }

    public static Scene GetActiveScene() => World.Current.Scenes.Active;

    public static int sceneCount => World.Current.Scenes.Loaded.Count;

    public static void LoadScene(string name) => LoadScene(name, LoadSceneMode.Single);

    public static void LoadScene(int buildIndex)
    {
        string name;
        var (registry, order) = (S.Builders, S.BuildOrder);
        lock (registry)
        {
            if (buildIndex < 0 || buildIndex >= order.Count) throw new ArgumentOutOfRangeException(nameof(buildIndex));
            name = order[buildIndex];
        }
        LoadScene(name);
    }

    public static void LoadScene(string name, LoadSceneMode mode)
    {
        (int index, Action<Scene> build) entry;
        var registry = S.Builders;
        lock (registry)
        {
            if (!registry.TryGetValue(name, out entry))
                throw new ArgumentException($"Scene '{name}' couldn't be loaded because it has not been registered.");
        }
        var world = World.Current;
        if (world.InFrame) world.PendingSceneLoads.Add((name, entry.index, entry.build, mode));
        else world.Scenes.LoadNow(name, entry.index, entry.build, mode);
    }

    /// <summary>Loads the scene at the end of this frame and completes when it is built.</summary>
    public static Task<Scene> LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var tcs = new TaskCompletionSource<Scene>();
        void OnLoaded(Scene s, LoadSceneMode m)
        {
            if (s.name != name) return;
            sceneLoaded -= OnLoaded;
            tcs.TrySetResult(s);
        }
        sceneLoaded += OnLoaded;
        try { LoadScene(name, mode); }
        catch (Exception e) { sceneLoaded -= OnLoaded; tcs.TrySetException(e); }
        return tcs.Task;
    }

    // Each listener on its own: a fault is logged and neither stops the others nor the frame.
    internal static void RaiseLoaded(Scene s, LoadSceneMode mode)
    {
        foreach (var d in S.sceneLoaded.GetInvocationList())
        {
            try { ((Action<Scene, LoadSceneMode>)d)(s, mode); }
            catch (Exception e) { Debug.LogException(e, "sceneLoaded"); }
        }
    }

    internal static void RaiseUnloaded(Scene s)
    {
        foreach (var d in S.sceneUnloaded.GetInvocationList())
        {
            try { ((Action<Scene>)d)(s); }
            catch (Exception e) { Debug.LogException(e, "sceneUnloaded"); }
        }
    }

    internal static void RaiseActiveChanged(Scene a, Scene b)
    {
        foreach (var d in S.activeSceneChanged.GetInvocationList())
        {
            try { ((Action<Scene, Scene>)d)(a, b); }
            catch (Exception e) { Debug.LogException(e, "activeSceneChanged"); }
        }
    }
}
