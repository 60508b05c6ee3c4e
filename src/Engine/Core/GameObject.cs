using Quillo.Engine.UI;

namespace Quillo.Engine;

/// <summary>A node of the scene: a name, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    [NonSerialized] internal readonly List<Component> components = new(4);
    [NonSerialized] internal bool activeSelfFlag = true;
    [NonSerialized] internal Scene? sceneRef;
    [NonSerialized] internal Transform transformRef = null!;
    private string objectName;

    /// <summary>Creates an active object at the root of the active scene.</summary>
    public GameObject() : this("New Game Object") { }

    public GameObject(string name) : this(name, false) { }

    /// <summary>Creates an object with the given components; a <see cref="RectTransform"/> among them becomes its transform.</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name, Array.IndexOf(componentTypes, typeof(RectTransform)) >= 0)
    {
        foreach (var t in componentTypes)
            if (t != typeof(RectTransform) && t != typeof(Transform)) AddComponent(t);
    }

    private GameObject(string name, bool rect)
    {
        objectName = name ?? "";
        var world = World.Current;
        transformRef = rect ? new RectTransform() : new Transform();
        transformRef.Attach(this);
        components.Add(transformRef);
        world.RegisterObject(this);
        world.Scenes.AddRoot(this, world.Scenes.TargetSceneForNewObjects);
    }

    public override string name { get => objectName; set => objectName = value ?? ""; }

    public Transform transform => transformRef;

    /// <summary>The physics layer (0 to 31) that ray casts can pick by mask.</summary>
    public int layer
    {
        get => layerIndex;
        set => layerIndex = Math.Clamp(value, 0, 31);
    }

    private int layerIndex;

    /// <summary>The scene the object belongs to (its root's scene).</summary>
    public Scene? scene => transformRef.root.gameObject.sceneRef;

    public bool activeSelf => activeSelfFlag;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transformRef; t is not null; t = t.parentRef)
                if (!t.gameObject.activeSelfFlag) return false;
            return !destroyed && (transformRef.root.gameObject.sceneRef?.runsLifecycle ?? true);
        }
    }

    /// <summary>Turns the object on or off; enable and disable hooks of the subtree run at once.</summary>
    public void SetActive(bool value)
    {
        if (destroyed || activeSelfFlag == value) return;
        bool wasActive = activeInHierarchy;
        activeSelfFlag = value;
        bool isActive = activeInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) Lifecycle.Activate(this);
        else Lifecycle.Deactivate(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException("Not a component type: " + type.FullName, nameof(type));
        if (type == typeof(RectTransform) || type == typeof(Transform))
        {
            if (type == typeof(RectTransform) && transformRef is not RectTransform) ReplaceTransformWithRect();
            return transformRef;
        }
        foreach (RequireComponent need in type.GetCustomAttributes(typeof(RequireComponent), true))
            if (GetComponent(need.RequiredType) is null) AddComponent(need.RequiredType);
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        if (c is Behaviour b)
        {
            World.Current.RegisterBehaviour(b);
            if (activeInHierarchy) Lifecycle.AwakeAndEnable(b);
        }
    }

    internal void ReplaceTransformWithRect()
    {
        var old = transformRef;
        var rt = new RectTransform();
        rt.Attach(this);
        rt.TakeOver(old);
        transformRef = rt;
        components[components.IndexOf(old)] = rt;
        old.destroyed = true;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    public void GetComponents<T>(List<T> result) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) result.Add(t);
    }

    /// <summary>
    /// The first component of the type here or below, depth first. <paramref name="includeInactive"/> is about
    /// objects: a disabled component on an active object counts, as in <see cref="GetComponentsInChildren{T}"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transformRef.children)
        {
            if (!includeInactive && !child.gameObject.activeSelfFlag) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Components of the type in this object and below, in hierarchy (depth-first) order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        if (includeInactive || activeInHierarchy) CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    internal void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelfFlag) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) result.Add(t);
        foreach (var child in transformRef.children)
            child.gameObject.CollectInChildren(result, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transformRef; t is not null; t = t.parentRef)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        for (var t = transformRef; t is not null; t = t.parentRef)
            if (includeInactive || t.gameObject.activeInHierarchy) t.gameObject.GetComponents(result);
        return result.ToArray();
    }

    /// <summary>The first active object with this name in the loaded scenes; none when there is no such one.</summary>
    public static GameObject? Find(string name) => World.Current.FindActiveByName(name);

    internal IReadOnlyList<Component> ComponentList => components;

    /// <summary>The scene of this object's root.</summary>
    internal Scene? sceneRoot => transformRef.root.gameObject.sceneRef;
}
