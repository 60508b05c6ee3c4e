namespace Quillo.Engine;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components.
/// Liveness is explicit (<see cref="IsAlive"/>); equality is reference equality.
/// </summary>
public abstract class EngineObject
{
    [NonSerialized] private readonly int instanceId;
    [NonSerialized] internal bool destroyed;
    [NonSerialized] internal bool destroyQueued;

    protected EngineObject()
    {
        instanceId = World.Current.NextInstanceId();
    }

    /// <summary>The object's name; a component shares its game object's name.</summary>
    public abstract string name { get; set; }

    /// <summary>False once the object has been destroyed (at the end of the frame that asked for it).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool IsAlive => !destroyed;

    public int GetInstanceID() => instanceId;

    /// <summary>True when <paramref name="obj"/> is not null and not destroyed.</summary>
    public static bool Alive(EngineObject? obj) => obj is not null && !obj.destroyed;

    /// <summary>Destroys the object at the end of the current frame (a game object takes its subtree along).</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.destroyed || obj.destroyQueued) return;
        if (obj is Transform t && t.gameObject is { } owner) { Destroy(owner); return; }
        World.Current.QueueDestroy(obj);
    }

    /// <summary>Destroys the object at the end of the frame after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null) return;
        if (delay <= 0f) { Destroy(obj); return; }
        World.Current.QueueDelayedDestroy(obj, delay);
    }

    /// <summary>Destroys at once, running the disable and destroy hooks now.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        if (obj is Transform t && t.gameObject is { } owner) { DestroyImmediate(owner); return; }
        World.Current.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (or the root of the given object) across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go is null || go.destroyed) return;
        World.Current.Scenes.MoveToDontDestroy(go.transform.root.gameObject);
    }

    /// <summary>Deep-copies the template's tree; references inside the tree point to the copies.</summary>
    public static T Instantiate<T>(T template) where T : EngineObject => Instantiate(template, null, false);

    /// <summary>Deep-copies the template's tree under <paramref name="parent"/>.</summary>
    public static T Instantiate<T>(T template, Transform? parent) where T : EngineObject => Instantiate(template, parent, false);

    public static T Instantiate<T>(T template, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(template);
        return Cloner.Instantiate(template, parent, worldPositionStays);
    }

    /// <summary>The first active, enabled component of the type, in load order; none when there is no such one.</summary>
    public static T? FindObjectOfType<T>() where T : class => World.Current.FindObjectOfType<T>(false);

    public static T? FindObjectOfType<T>(bool includeInactive) where T : class => World.Current.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>() where T : class => World.Current.FindObjectsOfType<T>(false);

    public static T[] FindObjectsOfType<T>(bool includeInactive) where T : class => World.Current.FindObjectsOfType<T>(includeInactive);

    /// <summary>The active, enabled components of the type, in load order, added to <paramref name="results"/> after it is cleared: nothing allocated once the list has room.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        World.Current.FindObjectsOfType(results, includeInactive);
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
