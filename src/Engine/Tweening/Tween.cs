namespace Quillo.Engine.Tweening;

/// <summary>
/// A running animation. It advances once a frame in the tween phase (after the main-thread work, before
/// LateUpdate), starting with the frame after it was made; on its last step it lands exactly on its end value
/// and then runs its completion callback. It dies, without completing, when its target (an engine object) is
/// destroyed. Handles are never reused: a killed tween stays dead, so a stale handle cannot stop another one.
/// All callbacks run on the frame thread. A routine that yields a tween goes on in the frame it completes or
/// is killed.
/// </summary>
public abstract class Tween : YieldInstruction
{
    private List<Coroutine>? waiters;
    internal Sequence? parent;
    internal int createdFrame;
    internal bool queued;
    // played seconds summed in double, so long tweens at high frame rates end on the frame they reach their end
    private double time;
    private int currentLoop;
    private bool started;

    protected Tween(float duration) => this.duration = Math.Max(0f, duration);

    /// <summary>Seconds of one round, without the delay.</summary>
    public float duration { get; protected set; }
    public float delay { get; internal set; }

    /// <summary>Rounds to play; -1 is endless.</summary>
    public int loops { get; internal set; } = 1;
    public LoopType loopType { get; internal set; }
    public Ease ease { get; internal set; } = Ease.OutQuad;
    internal float overshoot = EaseCurves.DefaultOvershoot;
    internal float period;

    /// <summary>True when it runs on unscaled time (time scale 0 does not stop it).</summary>
    public bool isUnscaled { get; internal set; }
    public float timeScale { get; set; } = 1f;
    public bool autoKill { get; internal set; } = true;
    public object? target { get; internal set; }
    public object? id { get; internal set; }

    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    /// <summary>False once killed (or, for a tween that does not auto-kill, never).</summary>
    public bool isActive { get; private set; } = true;
    public bool isPlaying { get; private set; } = true;
    public bool isComplete { get; private set; }

    /// <summary>Seconds played, delay included, across rounds.</summary>
    public float elapsed => (float)time;

    /// <summary>Delay plus every round; infinity for endless loops.</summary>
    public float fullDuration => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    // frame times are floats: a sum that falls short of an end by less than this has reached it
    private const double Tolerance = 1e-5;

    internal bool IsDead => !isActive || target is EngineObject eo && !eo.IsAlive;

    /// <summary>Completed, killed or left without its target: what a waiting routine waits for.</summary>
    internal bool HasEnded => isComplete || IsDead;

    internal void AddWaiter(Coroutine routine) => (waiters ??= new List<Coroutine>(1)).Add(routine);

    private void Ended()
    {
        if (waiters is { Count: > 0 }) EngineServices.Get<TweenSystem>().Ended(this);
    }

    /// <summary>Hands its waiting routines on, each once.</summary>
    internal void WakeWaiters()
    {
        if (waiters is null || !HasEnded) return;
        var woken = waiters.ToArray();
        waiters.Clear();
        foreach (var co in woken) co.Wake(this);
    }

    internal void Tick(float unscaledDt, float scaledDt)
    {
        if (!isPlaying || isComplete) return;
        if (this is DelayedCall { CountsFrames: true } frameCall) { frameCall.CountFrame(); return; }
        SetTime(time + (double)(isUnscaled ? unscaledDt : scaledDt) * timeScale);
        if (isComplete && autoKill && parent is null) Kill();
    }

    /// <summary>Moves the tween to <paramref name="t"/> seconds (delay included), firing what it passes.</summary>
    internal void SetTime(double t)
    {
        if (target is EngineObject eo && !eo.IsAlive) return;
        t = loops < 0 ? Math.Max(0.0, t) : Math.Clamp(t, 0.0, fullDuration);
        time = t;
        if (t + Tolerance < delay || (t == 0.0 && delay > 0f)) { BeforeStart(); return; }
        if (!started) { started = true; Startup(); onStart?.Invoke(); }
        double inner = Math.Max(0.0, t - delay);
        bool done = duration <= 0f || (loops >= 0 && inner + Tolerance >= (double)duration * loops);
        int loop = done ? Math.Max(loops - 1, 0) : (int)((inner + Tolerance) / duration);
        if (loop != currentLoop) ChangeLoop(loop);
        if (done) Land(!Reversed(loop));
        else Apply(loop, (float)Math.Max(0.0, (inner - (double)loop * duration) / duration));
        onUpdate?.Invoke();
        if (done && !isComplete) { isComplete = true; onStepComplete?.Invoke(); onComplete?.Invoke(); Ended(); }
        else if (!done) isComplete = false;
    }

    private void BeforeStart()
    {
        if (started) Land(false);
        isComplete = false;
        if (currentLoop != 0) ChangeLoop(0);
    }

    private void ChangeLoop(int loop)
    {
        for (int i = currentLoop; i < loop; i++)
        {
            WrapLoop(i);
            onStepComplete?.Invoke();
        }
        if (loop < currentLoop) Land(false);
        currentLoop = loop;
    }

    private bool Reversed(int loop) => loopType == LoopType.Yoyo && (loop & 1) == 1;

    private void Apply(int loop, float fraction)
    {
        if (Reversed(loop)) fraction = 1f - fraction;
        Evaluate(EaseCurves.Evaluate(ease, fraction, overshoot, period), fraction);
    }

    /// <summary>Takes the start values (when the delay is over, once per play).</summary>
    protected abstract void Startup();

    /// <summary>Shows the tween at eased position <paramref name="eased"/> (raw position <paramref name="linear"/>).</summary>
    protected abstract void Evaluate(float eased, float linear);

    /// <summary>Sets the exact end (or start) value.</summary>
    protected abstract void Land(bool atEnd);

    /// <summary>Called when round <paramref name="finishedLoop"/> gives way to the next one.</summary>
    protected virtual void WrapLoop(int finishedLoop) { }

    /// <summary>Stops it for good; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete) Complete(withKill: false);
        isActive = false;
        isPlaying = false;
        if (this is Sequence s) s.ForEachChild(static c => c.Kill());
        onKill?.Invoke();
        Ended();
    }

    /// <summary>Jumps to the end value and completes (endless loops land on the end of their round).</summary>
    public void Complete() => Complete(withKill: true);

    private void Complete(bool withKill)
    {
        if (!isActive || isComplete) return;
        if (loops < 0) { Land(true); isComplete = true; onComplete?.Invoke(); Ended(); }
        else SetTime(fullDuration);
        if (withKill && autoKill && parent is null) Kill();
    }

    public void Pause() { if (isActive) isPlaying = false; }

    public void Play() { if (isActive) isPlaying = true; }

    public void TogglePause() { if (isActive) isPlaying = !isPlaying; }

    /// <summary>Back to the start values, then playing again from the beginning (delay included).</summary>
    public void Restart()
    {
        if (!isActive) return;
        Rewind();
        isPlaying = true;
    }

    /// <summary>Back to the start values and paused.</summary>
    public void Rewind()
    {
        if (!isActive) return;
        if (started) SetTime(0.0);
        time = 0.0;
        isComplete = false;
        isPlaying = false;
        OnRewound();
    }

    /// <summary>After a rewind put it back at its start.</summary>
    protected virtual void OnRewound() { }

    /// <summary>Jumps to <paramref name="seconds"/> (delay included) and plays on when asked.</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (!isActive) return;
        SetTime(seconds);
        isPlaying = andPlay;
    }
}
