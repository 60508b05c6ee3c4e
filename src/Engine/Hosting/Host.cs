using Quillo.Engine.UI;

namespace Quillo.Engine;

/// <summary>
/// Owns the one frame loop. Each frame runs in a fixed order: input, pending Starts, Update, routines,
/// main-thread work, tweens and delayed calls, LateUpdate, layout and canvases, draw, deferred destroys and
/// scene loads. Creating a host starts a fresh game: no engine or system state survives from the last one.
/// </summary>
public abstract class Host : IDisposable
{
    private readonly World world;
    private readonly IInputSource? input;
    private readonly IRenderer? renderer;
    private bool quitRequested;
    private bool disposed;

    protected Host(HostOptions options, IInputSource? input, IRenderer? renderer)
    {
        world = new World();
        World.Install(world);
        this.input = input;
        this.renderer = renderer;
        Context = new MainThreadContext();
        world.Context = Context;
        MainThreadId = Environment.CurrentManagedThreadId;
        Random.Reset(options.Seed);
        Resources.UseRoot(options.AssetsPath);
        if (options.DataPath is not null) world.App.persistentDataPath = options.DataPath;
        world.App.platform = options.Platform;
        world.App.quitRequest = () => quitRequested = true;
        if (options.VirtualNowUtc is { } now) Clock.SetVirtual(now);
        else Clock.UseReal();
        if (options.TimeZone is not null) Clock.TimeZone = options.TimeZone;
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
    }

    /// <summary>The state of this host's game.</summary>
    internal World World => world;

    /// <summary>
    /// The frame systems of this game in the order they run within their phase: the engine's own, made with the
    /// game, then those the layers above joined.
    /// </summary>
    public IReadOnlyList<IFrameSystem> Systems => world.Systems;

    /// <summary>Where awaited continuations of game code resume.</summary>
    public MainThreadContext Context { get; }

    public int MainThreadId { get; }

    /// <summary>True once the game asked to quit (<see cref="Application.Quit"/>) or the window was closed.</summary>
    public bool QuitRequested => quitRequested;

    public bool HasQuit { get; private set; }

    public bool IsPaused => world.App.isPaused;

    /// <summary>This game's <see cref="Clock.UtcNow"/>, readable from any thread (a local server that keeps the game's time).</summary>
    public DateTime UtcNow => Clock.UtcNowOf(world.Clock);

    /// <summary>The draw list of the last frame.</summary>
    public DrawList DrawList => world.UI.DrawList;

    protected void RequestQuit() => quitRequested = true;

    /// <summary>
    /// Runs one frame after <paramref name="realDelta"/> seconds of real (or virtual) time; when the game asked
    /// to quit during it, the game ends right after it.
    /// </summary>
    public void RunFrame(double realDelta)
    {
        if (HasQuit) return;
        World.Install(world);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        var threadCulture = EnterCulture();
        world.InFrame = true;
        var errors = world.Log.Errors;
        errors.FrameThread = Environment.CurrentManagedThreadId;
        errors.Depth++;
        try
        {
            world.Time.Advance(realDelta);
            if (Clock.IsVirtual) AdvanceWallClock(realDelta);
            PollInput();
            world.RunSystems(FramePhase.Input);
            world.RunStarts();
            world.RunUpdates();
            world.RunCoroutines();
            Context.Drain();
            world.RunSystems(FramePhase.Tweens);
            world.RunLateUpdates();
            world.RunSystems(FramePhase.Layout);
            Draw(world.Canvases);
            world.RunSystems(FramePhase.EndOfFrame);
            world.FlushDestroys();
            world.RunPendingSceneLoads();
        }
        finally
        {
            errors.Depth--;
            world.InFrame = false;
            LeaveCulture(threadCulture);
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        if (quitRequested) Quit();
        CheckErrors();
    }

    /// <summary>After a frame or a host signal: a strict host fails on the errors nobody expected.</summary>
    protected virtual void CheckErrors() { }

    // a faulty graphic costs its frame's picture, not the frame's destroys and scene loads
    private void Draw(CanvasSystem ui)
    {
        var list = world.UI.DrawList;
        try { ui.BuildDrawList(list); }
        catch (Exception e)
        {
            Debug.LogException(e, "Building the draw list");
            list.Clear();
        }
        renderer?.Render(list);
    }

    private double wallSeconds;
    private long wallTicks;

    // Whole ticks from the summed frame time, so the wall clock does not drift from the frames by rounding.
    private void AdvanceWallClock(double realDelta)
    {
        if (realDelta <= 0) return;
        wallSeconds += realDelta;
        long target = (long)Math.Round(wallSeconds * TimeSpan.TicksPerSecond);
        Clock.Advance(TimeSpan.FromTicks(target - wallTicks));
        wallTicks = target;
    }

    private Vector2State previousMouse;
    private bool polledOnce;

    private void PollInput()
    {
        var s = world.Input;
        s.BeginFrame();
        input?.Poll(s);
        s.MirrorMouseAsTouch(previousMouse.Value);
        s.mouseDelta = polledOnce ? s.mousePosition - previousMouse.Value : System.Numerics.Vector2.Zero;
        polledOnce = true;
        previousMouse.Value = s.mousePosition;
    }

    private struct Vector2State
    {
        public System.Numerics.Vector2 Value;
    }

    /// <summary>The app goes to the background (true) or comes back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (HasQuit || world.App.isPaused == paused) return;
        World.Install(world);
        world.App.isPaused = paused;
        RunOutsideFrame(() =>
        {
            world.Broadcast(b => b.OnApplicationPause(paused), "OnApplicationPause");
            try { Application.RaisePausing(paused); }
            catch (Exception e) { Debug.LogException(e, "Application.pausing"); }
            if (paused) SavePreferences();
        });
        CheckErrors();
    }

    public void SetFocus(bool focused)
    {
        if (HasQuit || world.App.isFocused == focused) return;
        World.Install(world);
        world.App.isFocused = focused;
        RunOutsideFrame(() => world.Broadcast(b => b.OnApplicationFocus(focused), "OnApplicationFocus"));
        CheckErrors();
    }

    /// <summary>
    /// Ends the game: quit hooks first, then preferences are written, then everything is destroyed. Called
    /// during a frame, it happens right after that frame.
    /// </summary>
    public void Quit()
    {
        if (HasQuit) return;
        if (world.InFrame)
        {
            // asked from inside a frame: the game ends when the frame is over
            quitRequested = true;
            return;
        }
        World.Install(world);
        RunOutsideFrame(() =>
        {
            world.Broadcast(static b => b.OnApplicationQuit(), "OnApplicationQuit");
            try { Application.RaiseQuitting(); }
            catch (Exception e) { Debug.LogException(e, "Application.quitting"); }
            world.Quitting = true;
            SavePreferences();
            world.DestroyAll();
        });
        HasQuit = true;
        CheckErrors();
    }

    // a full disk must not stop the pause or the quit that writes the preferences
    private static void SavePreferences()
    {
        try { PlayerPrefs.Save(); }
        catch (Exception e) { Debug.LogException(e, "Saving preferences"); }
    }

    // The game's culture for its code; the thread's own is given back afterwards. Setting the culture makes a new
    // execution context each time, so the contexts of the last switch are kept: while the thread comes back with
    // the same context, the next switch goes back to the one made for it instead of making another.
    private ExecutionContext? outsideContext, insideContext;
    private System.Globalization.CultureInfo? insideCulture;

    private System.Globalization.CultureInfo EnterCulture()
    {
        var own = System.Globalization.CultureInfo.CurrentCulture;
        if (world.App.culture is not { } game || ReferenceEquals(own, game)) return own;
        var outside = ExecutionContext.Capture();
        if (outside is not null && ReferenceEquals(outside, outsideContext) && ReferenceEquals(insideCulture, game) && insideContext is not null)
        {
            ExecutionContext.Restore(insideContext);
            return own;
        }
        System.Globalization.CultureInfo.CurrentCulture = game;
        outsideContext = outside;
        outsideCulture = own;
        insideContext = ExecutionContext.Capture();
        insideCulture = game;
        return own;
    }

    private void LeaveCulture(System.Globalization.CultureInfo own)
    {
        var current = System.Globalization.CultureInfo.CurrentCulture;
        if (ReferenceEquals(current, own)) return;
        var inside = ExecutionContext.Capture();
        if (inside is not null && ReferenceEquals(inside, insideContext) && outsideContext is not null &&
            ReferenceEquals(outsideCulture, own))
        {
            ExecutionContext.Restore(outsideContext);
            return;
        }
        System.Globalization.CultureInfo.CurrentCulture = own;
        // what the frame left in its context stays, as it would have; the pair is kept for the next switch
        insideContext = inside;
        insideCulture = current;
        outsideContext = ExecutionContext.Capture();
        outsideCulture = own;
    }

    private System.Globalization.CultureInfo? outsideCulture;

    // Every behaviour hears the signal before any Destroy asked for by a hook takes effect.
    private void RunOutsideFrame(Action action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        var threadCulture = EnterCulture();
        bool held = world.HoldDestroys;
        world.HoldDestroys = true;
        var errors = world.Log.Errors;
        errors.FrameThread = Environment.CurrentManagedThreadId;
        errors.Depth++;
        try { action(); }
        finally
        {
            errors.Depth--;
            world.HoldDestroys = held;
            if (!held && !world.InFrame) world.FlushDestroys();
            LeaveCulture(threadCulture);
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Makes this host's game the current one (for code that runs between frames).</summary>
    public void MakeCurrent() => World.Install(world);

    public virtual void Dispose()
    {
        if (disposed) return;
        disposed = true;
        World.Uninstall(world);
        GC.SuppressFinalize(this);
    }
}
