using System.Numerics;

namespace korvo;

/// <summary>
/// Reusable copies of template objects: per template a container of inactive copies parked far away, made
/// <see cref="sizePreload"/> at a time. Copies are returned explicitly, or reclaimed when found inactive once
/// the pool runs dry. Templates can also be registered under string keys. Main thread only.
/// </summary>
public sealed partial class PoolSystem : SingletonMono<PoolSystem>
{
    private static readonly PerGame<int> preload = new(5);
    private static readonly PerGame<Dictionary<int, GameObject?>> cached = new(static () => new Dictionary<int, GameObject?>());
    private static readonly PerGame<Dictionary<int, GameObject>> templates = new(static () => new Dictionary<int, GameObject>());

    public static int sizePreload { get => preload.Value; set => preload.Value = value; }
    public static Dictionary<int, GameObject?> cachedObjects { get => cached.Value; set => cached.Value = value; }
    public static Dictionary<int, GameObject> templateObjectMaps { get => templates.Value; set => templates.Value = value; }

    [SerializeField] public bool hideObjectsInHierarchy;

    public readonly Dictionary<int, Pool> pools = new();
    public readonly Dictionary<int, GameObject> containers = new();

    public static void SetObject(string key, GameObject template) => cachedObjects[KeyOf(key)] = template;

    /// <summary>A copy of the template registered under the key, else of the built-in resource at that path.</summary>
    public static GameObject? RequireObject(string key)
    {
        if (cachedObjects.TryGetValue(KeyOf(key), out var template) && template is not null)
            return RequireObject(template, sizePreload);
        var copy = RequireObjectFromResources(key);
        if (copy is null) Debug.LogError("Call SetObject first to make pool for key '" + key + "'");
        return copy;
    }

    public static GameObject? RequireObjectFromResources(string path)
    {
        int hash = KeyOf(path);
        if (!cachedObjects.ContainsKey(hash))
        {
            var loaded = Resources.Load<GameObject>(path);
            if (loaded is null)
                Debug.LogError("DefaultPool failed to load \"" + path + "\" . Make sure it's in a \"Resources\" folder.");
            cachedObjects[hash] = loaded;
        }
        return cachedObjects[hash] is { } template ? RequireObject(template, sizePreload) : null;
    }

    public static GameObject RequireObject(GameObject template) => RequireObject(template, sizePreload);

    public static GameObject RequireObject(GameObject template, int preload)
    {
        var ins = Ins ?? throw new InvalidOperationException("PoolSystem is gone");
        var pool = ins.GetPool(template.GetInstanceID()) ?? ins.CreatePool(template);
        var copy = pool.RequiredObject(preload);
        templateObjectMaps[copy.GetInstanceID()] = template;
        return copy;
    }

    public static T RequireObject<T>(T template) where T : Component => RequireObject(template, sizePreload);

    public static T RequireObject<T>(T template, int preload) where T : Component =>
        RequireObject(template.gameObject, preload).GetComponent<T>()!;

    public static T RequireObject<T>(GameObject template) where T : Component => RequireObject<T>(template, sizePreload);

    public static T RequireObject<T>(GameObject template, int preload) where T : Component =>
        RequireObject(template, preload).GetComponent<T>()!;

    /// <summary>Gives back a copy that a request handed out; a copy it does not know is only warned about.</summary>
    public static void ReturnObject(GameObject copy)
    {
        if (!templateObjectMaps.TryGetValue(copy.GetInstanceID(), out var template))
        {
            Debug.LogWarning("PoolSystem: " + copy.name + " does not exist in the template object map");
            return;
        }
        ReturnObject(template, copy);
        templateObjectMaps.Remove(copy.GetInstanceID());
    }

    public static void ReturnObject(GameObject template, GameObject copy)
    {
        var ins = Ins;
        if (ins is null) return;
        var pool = ins.GetPool(template.GetInstanceID());
        if (pool is null)
        {
            Debug.Log("Object with Id: " + template.GetInstanceID() + " does not have pool");
            return;
        }
        pool.ReturnObject(copy);
    }

    public static void ReturnObject<T>(T copy) where T : Component => ReturnObject(copy.gameObject);

    public static void ReleasePool(GameObject template) => Ins?._ReleasePool(template);

    public static void ReleasePool<T>(T template) where T : Component => ReleasePool(template.gameObject);

    public static void Cleanup() => Ins?._Cleanup();

    public Pool? GetPool(int instanceId) => pools.GetValueOrDefault(instanceId);

    public Pool CreatePool(GameObject template)
    {
        Pool pool = template.transform is Quillo.Engine.UI.RectTransform ? new RectTransformPool(this, template) : new Pool(this, template);
        pools[template.GetInstanceID()] = pool;
        return pool;
    }

    /// <summary>The template's container, made anew under the manager when there is none or it was destroyed.</summary>
    public GameObject GetContainer(int instanceId, string name)
    {
        if (!containers.TryGetValue(instanceId, out var container) || !container.IsAlive)
        {
            container = new GameObject(name);
            container.transform.SetParent(transform, true);
            containers[instanceId] = container;
        }
        if (pools.TryGetValue(instanceId, out var pool)) pool.container = container;
        return container;
    }

    public void _ReleasePool(GameObject template)
    {
        int id = template.GetInstanceID();
        if (!pools.TryGetValue(id, out var pool)) return;
        foreach (var copy in pool.AllList()) Destroy(copy);
        pools.Remove(id);
    }

    public void _Cleanup()
    {
        foreach (var id in containers.Keys.ToArray())
            if (pools.TryGetValue(id, out var pool)) pool.CleanUp();
    }

    // two keys with the same hash share an entry
    private static int KeyOf(string key) => key.GetHashCode(StringComparison.Ordinal);

    internal static readonly Vector3 Parking = new(-5000, -5000, -5000);
}
