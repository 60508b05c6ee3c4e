namespace Quillo.Engine;

/// <summary>
/// All engine state of one running game: objects, behaviours, routines, scenes, time. A host makes a fresh one,
/// so nothing leaks from one test's game into the next.
/// </summary>
internal sealed class World
{
    private static World current = new();

    public static World Current => current;

    internal static void Install(World w) => current = w;

    private int nextId;
    public readonly List<GameObject> Objects = new(256);
    public readonly List<Behaviour> Behaviours = new(256);
    public readonly List<Behaviour> PendingStarts = new(64);
    public readonly List<Coroutine> Coroutines = new(64);
    private readonly List<EngineObject> destroyQueue = new(32);
    private readonly List<(EngineObject obj, float at)> delayedDestroys = new();
    private readonly List<Behaviour> startBuffer = new(64);
    private int deadObjects, deadBehaviours;

    public readonly TimeState Time = new();
    public readonly AppState App = new();
    public readonly ScreenState Screen = new();
    public readonly InputState Input = new();
    public readonly ResourceCache Resources = new();
    public readonly PrefsState Prefs = new();
    public readonly SceneRegistry Scenes;
    public bool InFrame;

    /// <summary>Set while the host raises pause, focus or quit: destroys wait until every hook has had its turn.</summary>
    public bool HoldDestroys;
    public readonly List<(string name, int index, Action<Scene> build, LoadSceneMode mode)> PendingSceneLoads = new();
    public bool Quitting;

    /// <summary>The frame thread's context of the host that runs this world.</summary>
    public MainThreadContext? Context;

    public World()
    {
        Scenes = new SceneRegistry(this);
    }

    private readonly Dictionary<Type, object> services = new();
    private IFrameSystem[] systems = Array.Empty<IFrameSystem>();

    // assets may be read on pool threads
    public int NextInstanceId() => Interlocked.Increment(ref nextId);

    public T GetService<T>() where T : class, new()
    {
        lock (services)
        {
            if (services.TryGetValue(typeof(T), out var s)) return (T)s;
            var made = new T();
            services[typeof(T)] = made;
            if (made is IFrameSystem fs)
                systems = systems.Append(fs).OrderBy(x => x.Phase).ThenBy(x => x.Order).ToArray();
            return made;
        }
    }

    public bool TryGetService<T>(out T? service) where T : class
    {
        lock (services)
        {
            var found = services.TryGetValue(typeof(T), out var s);
            service = s as T;
            return found;
        }
    }

    public void RunSystems(FramePhase phase)
    {
        var list = systems;
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i].Phase != phase) continue;
            try { list[i].RunFrame(); }
            catch (Exception e) { Debug.LogException(e, list[i].GetType().Name); }
        }
    }

    public void RegisterObject(GameObject go) => Objects.Add(go);

    public void RegisterBehaviour(Behaviour b) => Behaviours.Add(b);

    public void QueueDestroy(EngineObject obj)
    {
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
        if (!InFrame && !HoldDestroys) FlushDestroys();
    }

    public void QueueDelayedDestroy(EngineObject obj, float delay) => delayedDestroys.Add((obj, Time.time + delay));

    /// <summary>Runs the deferred destroys of this frame, including those their hooks ask for.</summary>
    public void FlushDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].at <= Time.time)
            {
                var o = delayedDestroys[i].obj;
                delayedDestroys.RemoveAt(i);
                EngineObject.Destroy(o);
            }
        }
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        Compact();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyGameObject(go); break;
            case Behaviour b: DestroyBehaviour(b, true); break;
            case Component c:
                c.destroyed = true;
                c.Owner?.components.Remove(c);
                break;
            default:
                obj.destroyed = true;
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        var t = go.transformRef;
        if (t.parentRef is not null) t.parentRef.children.Remove(t);
        else Scenes.RemoveRoot(go);
        bool wasActive = go.activeInHierarchy;
        DisableTree(go, wasActive);
        DestroyTree(go);
        t.parentRef = null;
    }

    // Hooks may add components or move children while these walks run: copies keep the walks stable.
    private static void DisableTree(GameObject go, bool active)
    {
        if (!active) return;
        foreach (var c in go.components.ToArray())
            if (c is Behaviour b && !b.destroyed) { Lifecycle.Disable(b); b.StopAllCoroutines(); }
        foreach (var child in go.transformRef.children.ToArray())
            DisableTree(child.gameObject, child.gameObject.activeSelfFlag);
    }

    private void DestroyTree(GameObject go)
    {
        go.destroyed = true;
        deadObjects++;
        foreach (var c in go.components.ToArray())
        {
            if (c is Behaviour b) DestroyBehaviour(b, false);
            else c.destroyed = true;
        }
        foreach (var child in go.transformRef.children.ToArray()) DestroyTree(child.gameObject);
    }

    private void DestroyBehaviour(Behaviour b, bool detach)
    {
        if (b.destroyed) return;
        Lifecycle.Disable(b);
        b.StopAllCoroutines();
        if (b.awoken) Lifecycle.Call(b, static x => x.OnDestroy(), "OnDestroy");
        b.destroyed = true;
        deadBehaviours++;
        if (detach) b.Owner?.components.Remove(b);
    }

    private void Compact()
    {
        if (deadObjects > 0) { Objects.RemoveAll(static o => o.destroyed); deadObjects = 0; }
        if (deadBehaviours > 0)
        {
            Behaviours.RemoveAll(static b => b.destroyed);
            PendingStarts.RemoveAll(static b => b.destroyed);
            deadBehaviours = 0;
        }
        if (Coroutines.Count > 0) Coroutines.RemoveAll(static c => c.IsDone);
    }

    /// <summary>Calls Start once on each behaviour that became enabled since the last frame.</summary>
    public void RunStarts()
    {
        if (PendingStarts.Count == 0) return;
        startBuffer.AddRange(PendingStarts);
        PendingStarts.Clear();
        foreach (var b in startBuffer)
        {
            if (b.destroyed || b.started) continue;
            if (!b.isActiveAndEnabled) { b.startQueued = false; continue; }
            b.started = true;
            b.startQueued = false;
            Lifecycle.Call(b, static x => x.Start(), "Start");
        }
        startBuffer.Clear();
    }

    public void RunUpdates()
    {
        int n = Behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = Behaviours[i];
            if (b.started && b.enabledCalled && !b.destroyed)
            {
                try { b.Update(); }
                catch (Exception e) { Debug.LogException(e, $"{b.GetType().Name}.Update on '{b.name}'"); }
            }
        }
    }

    public void RunLateUpdates()
    {
        int n = Behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = Behaviours[i];
            if (b.started && b.enabledCalled && !b.destroyed)
            {
                try { b.LateUpdate(); }
                catch (Exception e) { Debug.LogException(e, $"{b.GetType().Name}.LateUpdate on '{b.name}'"); }
            }
        }
    }

    public void RunCoroutines()
    {
        int n = Coroutines.Count;
        int frame = Time.frameCount;
        for (int i = 0; i < n; i++)
        {
            var co = Coroutines[i];
            if (!co.IsDone && co.LastStepFrame < frame) co.Tick();
        }
    }

    /// <summary>Sends a hook to every awake behaviour on an active object, in load order.</summary>
    public void Broadcast(Action<Behaviour> hook, string hookName)
    {
        // a copy: outside a frame a hook's Destroy happens at once and compacts the list
        var all = Behaviours.ToArray();
        for (int i = 0; i < all.Length; i++)
        {
            var b = all[i];
            if (!b.destroyed && b.awoken && b.Owner is { } go && go.activeInHierarchy) Lifecycle.Call(b, hook, hookName);
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var go in Objects)
        {
            if (go.destroyed || go.sceneRoot is { hidden: true }) continue;
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (var c in go.components)
            {
                if (c is not T t || c.destroyed) continue;
                if (!includeInactive && c is Behaviour b && !b.enabled) continue;
                return t;
            }
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var go in Objects)
        {
            if (go.destroyed || go.sceneRoot is { hidden: true }) continue;
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (var c in go.components)
                if (c is T t && !c.destroyed && (includeInactive || c is not Behaviour { enabled: false })) list.Add(t);
        }
        return list.ToArray();
    }

    public GameObject? FindActiveByName(string name)
    {
        foreach (var go in Objects)
            if (!go.destroyed && go.name == name && go.sceneRoot is not { hidden: true } && go.activeInHierarchy) return go;
        return null;
    }

    public void RunPendingSceneLoads()
    {
        while (PendingSceneLoads.Count > 0)
        {
            var (name, index, build, mode) = PendingSceneLoads[0];
            PendingSceneLoads.RemoveAt(0);
            Scenes.LoadNow(name, index, build, mode);
            FlushDestroys();
        }
    }

    /// <summary>Destroys everything, running disable and destroy hooks (the end of the game).</summary>
    public void DestroyAll()
    {
        foreach (var scene in Scenes.All)
            foreach (var root in scene.roots.ToArray()) DestroyNow(root);
        Compact();
    }
}
