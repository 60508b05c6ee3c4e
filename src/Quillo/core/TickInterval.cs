namespace korvo;

/// <summary>
/// Raises <see cref="onTick"/> every <see cref="interval"/> seconds of real time, at most once a frame; the next
/// tick is measured from the moment a tick was handled. Main thread.
/// </summary>
public sealed class TickInterval : Behaviour
{
    [SerializeField] public float interval = 1f;
    [NonSerialized] public float NextTickTime;
    [NonSerialized] public float LastTickTime;
    [NonSerialized] public bool Paused;
    [NonSerialized] public float PausedTime;
    public TickEvent onTick = new();

    /// <summary>Real seconds since the last tick or restart (paused time included).</summary>
    public float TimeEslaped => Time.realtimeSinceStartup - LastTickTime;

    protected override void Awake()
    {
        NextTickTime = Time.realtimeSinceStartup;
        LastTickTime = NextTickTime;
    }

    public void Restart()
    {
        enabled = true;
        LastTickTime = Time.realtimeSinceStartup;
        NextTickTime = LastTickTime + interval;
    }

    public void Pause()
    {
        if (Paused) return;
        enabled = false;
        Paused = true;
        PausedTime = Time.realtimeSinceStartup;
    }

    public void Resume()
    {
        if (!Paused) return;
        enabled = true;
        Paused = false;
        NextTickTime += Time.realtimeSinceStartup - PausedTime;
    }

    protected override void Update()
    {
        if (NextTickTime > Time.realtimeSinceStartup) return;
        onTick.Invoke();
        LastTickTime = Time.realtimeSinceStartup;
        NextTickTime = LastTickTime + interval;
    }
}
