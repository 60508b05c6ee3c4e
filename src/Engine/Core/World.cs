using System.Runtime.CompilerServices;
using Quillo.Engine.Audio;
using Quillo.Engine.Net;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace Quillo.Engine;

/// <summary>
/// All state of one running game: objects, behaviours, routines, scenes, time, the clock, the random source, the
/// log's sinks, assets, services and the system's per-game slots. A host makes a fresh one and it flows with the
/// host's code (see <see cref="Current"/>), so two games never meet, even on two threads at once.
/// </summary>
internal sealed class World
{
    /// <summary>The game of code that runs outside any host (tools, plain unit tests).</summary>
    public static readonly World Default = new();

    // The current game flows with the execution context (async-local) unless QUILLO_STATE_FLOW=thread asks
    // for a thread-local; the frame benchmark measures both. Read once, so the JIT drops the other branch.
    internal static readonly bool FlowsWithThread =
        string.Equals(Environment.GetEnvironmentVariable("QUILLO_STATE_FLOW"), "thread", StringComparison.OrdinalIgnoreCase);

    private static readonly AsyncLocal<World?> flowing = new();

    [ThreadStatic] private static World? onThread;

    public static World Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => (FlowsWithThread ? onThread : flowing.Value) ?? Default;
    }

    /// <summary>Makes <paramref name="w"/> the current game of the calling code (and of what it starts).</summary>
    internal static void Install(World? w)
    {
        if (FlowsWithThread) onThread = w;
        else if (!ReferenceEquals(flowing.Value, w)) flowing.Value = w;
    }

    /// <summary>Forgets <paramref name="w"/> as the current game of the calling code, if it is.</summary>
    internal static void Uninstall(World w)
    {
        if (ReferenceEquals(FlowsWithThread ? onThread : flowing.Value, w)) Install(null);
    }

    private static int slotCount;

    /// <summary>A new per-game slot number (<see cref="PerGame{T}"/>, engine services).</summary>
    internal static int NewSlot() => Interlocked.Increment(ref slotCount) - 1;

    private object?[] slots = new object?[64];

    /// <summary>The box of slot <paramref name="id"/>, made by <paramref name="make"/> on first use in this game.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Box<T> Slot<T>(int id, Func<T> make)
    {
        var s = Volatile.Read(ref slots);
        if ((uint)id < (uint)s.Length && s[id] is Box<T> b) return b;
        return MakeSlot(id, make);
    }

    private Box<T> MakeSlot<T>(int id, Func<T> make)
    {
        // made outside the lock: a maker may read other slots (and may run on a pool thread)
        var made = new Box<T>(make());
        lock (slotGate)
        {
            var s = slots;
            if ((uint)id < (uint)s.Length && s[id] is Box<T> existing) return existing;
            if (id >= s.Length)
            {
                Array.Resize(ref s, Math.Max(id + 1, s.Length * 2));
            }
            else s = (object?[])s.Clone();
            s[id] = made;
            Volatile.Write(ref slots, s);
            return made;
        }
    }

    private readonly object slotGate = new();

    /// <summary>Whether slot <paramref name="id"/> was made in this game.</summary>
    internal bool HasSlot(int id)
    {
        var s = Volatile.Read(ref slots);
        return (uint)id < (uint)s.Length && s[id] is not null;
    }

    private int nextId;
    public readonly List<GameObject> Objects = new(256);
    public readonly List<Behaviour> Behaviours = new(256);
    public readonly List<Behaviour> PendingStarts = new(64);

    // The enabled behaviours in load order: the frame's Update and LateUpdate walk these, not every behaviour,
    // so a frame does not grow with inactive objects. A disabled one leaves the list at the next walk.
    private readonly List<Behaviour> running = new(256);
    private long nextOrder;
    private int runningGone;
    private int walkAt = -1;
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
    public readonly ClockState Clock = new();
    public readonly LogState Log = new();
    public System.Random Random = new();
    public int? Seed;

    /// <summary>Called between the flush and the rename of an atomic write (tests simulate a crash with it).</summary>
    public Action<string>? BeforeRename;
    public readonly SceneRegistry Scenes;
    public bool InFrame;

    /// <summary>Set while the host raises pause, focus or quit: destroys wait until every hook has had its turn.</summary>
    public bool HoldDestroys;
    public readonly List<(string name, int index, Action<Scene> build, LoadSceneMode mode)> PendingSceneLoads = new();
    public bool Quitting;

    /// <summary>The frame thread's context of the host that runs this world.</summary>
    public MainThreadContext? Context
    {
        get => context;
        set
        {
            context = value;
            Web.Context = value;
        }
    }

    private MainThreadContext? context;

    // The engine's systems, made with the game, in the order they run within their phase.
    public readonly EventSystem Events;
    public readonly WebRequestSystem Web;
    public readonly AnimatorSystem Animators;
    public readonly TweenSystem Tweens;
    public readonly LayoutSystem Layout;
    public readonly ParticleSimulation Particles;
    public readonly AudioSystem Audio;
    public readonly CanvasSystem Canvases;
    public readonly UIState UI;
    private readonly IFrameSystem[] engineSystems;

    // systems of the layers above, joined when first asked for, after the engine's of their phase
    private IFrameSystem[] joined = Array.Empty<IFrameSystem>();

    public World()
    {
        Scenes = new SceneRegistry(this);
        // scenes registered outside any game are the program's: every game starts with them
        if (Default is { } program) Scenes.CopyBuilders(program.Scenes);
        Engine.Resources.AddDefaultLoaders(Resources);
        UI = Put(new UIState());
        Events = Put(new EventSystem());
        Web = Put(new WebRequestSystem());
        Animators = Put(new AnimatorSystem());
        Tweens = Put(new TweenSystem());
        Layout = Put(new LayoutSystem());
        Particles = Put(new ParticleSimulation());
        Audio = Put(new AudioSystem());
        Canvases = Put(new CanvasSystem());
        // the frame order: input routing; finished web requests, animators (which may start tweens), then
        // tweens; layout (canvases fitted, text laid out), particles, then audio. Drawing the canvases is the
        // host's step after the layout phase.
        engineSystems = [Events, Web, Animators, Tweens, Layout, Particles, Audio];
    }

    private T Put<T>(T service) where T : class
    {
        Slot(ServiceSlot<T>.Id, () => service);
        return service;
    }

    public IReadOnlyList<IFrameSystem> Systems => [.. engineSystems, .. joined];

    public T GetService<T>() where T : class, new()
    {
        var box = Slot(ServiceSlot<T>.Id, static () => new T());
        if (box.Value is IFrameSystem fs) Join(fs);
        return box.Value;
    }

    private void Join(IFrameSystem fs)
    {
        var list = Volatile.Read(ref joined);
        if (Array.IndexOf(list, fs) >= 0 || Array.IndexOf(engineSystems, fs) >= 0) return;
        lock (slotGate)
        {
            if (Array.IndexOf(joined, fs) >= 0) return;
            Volatile.Write(ref joined, joined.Append(fs).OrderBy(x => x.Phase).ThenBy(x => x.Order).ToArray());
        }
    }

    public bool TryGetService<T>(out T? service) where T : class
    {
        var id = ServiceSlot<T>.Id;
        if (HasSlot(id) && Volatile.Read(ref slots)[id] is Box<T> box)
        {
            service = box.Value;
            return true;
        }
        service = null;
        return false;
    }

    public void RunSystems(FramePhase phase)
    {
        Run(engineSystems, phase);
        Run(joined, phase);
    }

    private static void Run(IFrameSystem[] list, FramePhase phase)
    {
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i].Phase != phase) continue;
            try { list[i].RunFrame(); }
            catch (Exception e) { Debug.LogException(e, list[i].GetType().Name); }
        }
    }

    // assets may be read on pool threads
    public int NextInstanceId() => Interlocked.Increment(ref nextId);

    public void RegisterObject(GameObject go) => Objects.Add(go);

    public void RegisterBehaviour(Behaviour b)
    {
        b.loadOrder = nextOrder++;
        Behaviours.Add(b);
    }

    /// <summary>The behaviour was enabled: it joins the walked list at its load-order place, once.</summary>
    internal void Running(Behaviour b)
    {
        if (b.listed) return;
        b.listed = true;
        int at = running.Count;
        if (at > 0 && running[at - 1].loadOrder > b.loadOrder)
        {
            int lo = 0, hi = at;
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (running[mid].loadOrder < b.loadOrder) lo = mid + 1;
                else hi = mid;
            }
            at = lo;
        }
        running.Insert(at, b);
        // joined behind the walk's place: the walk's own entry moved one on
        if (walkAt >= 0 && at <= walkAt) walkAt++;
    }

    /// <summary>The behaviour was disabled or destroyed: it leaves the walked list before the next walk.</summary>
    internal void Stopped() => runningGone++;

    private void DropStopped()
    {
        if (runningGone == 0) return;
        runningGone = 0;
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var b = running[i];
            if (b.enabledCalled && !b.destroyed) running[kept++] = b;
            else b.listed = false;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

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

    public void RunUpdates() => Walk(late: false);

    public void RunLateUpdates() => Walk(late: true);

    // In load order, as the full list would be; one enabled during the walk behind its place runs this frame too,
    // one loaded during it does not.
    private void Walk(bool late)
    {
        DropStopped();
        long last = nextOrder;
        for (walkAt = 0; walkAt < running.Count; walkAt++)
        {
            var b = running[walkAt];
            if (b.loadOrder >= last) break;
            if (!b.started || !b.enabledCalled || b.destroyed) continue;
            try
            {
                if (late) b.LateUpdate();
                else b.Update();
            }
            catch (Exception e) { Debug.LogException(e, $"{b.GetType().Name}.{(late ? "LateUpdate" : "Update")} on '{b.name}'"); }
        }
        walkAt = -1;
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
        FindObjectsOfType(list, includeInactive);
        return list.ToArray();
    }

    public void FindObjectsOfType<T>(List<T> into, bool includeInactive) where T : class
    {
        foreach (var go in Objects)
        {
            if (go.destroyed || go.sceneRoot is { hidden: true }) continue;
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (var c in go.components)
                if (c is T t && !c.destroyed && (includeInactive || c is not Behaviour { enabled: false })) into.Add(t);
        }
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
