namespace Quillo.Engine.Tweening;

/// <summary>
/// Runs the game's tweens and delayed calls in the tween phase of every frame. Tweens made during a frame join
/// the next frame, so each one's first step is a whole frame after it was made.
/// </summary>
internal sealed class TweenSystem : IFrameSystem
{
    private readonly List<Tween> running = new(256);
    private readonly List<Tween> joining = new(64);
    private readonly List<Tween> ended = new(8);

    public FramePhase Phase => FramePhase.Tweens;

    public int Order => 0;

    public int Count => running.Count + joining.Count;

    /// <summary>
    /// The tweens' own random source (shakes), apart from the game's: a shake never moves the game's random
    /// sequence. Seeded from the game's seed when it has one, so seeded runs shake alike.
    /// </summary>
    public System.Random Random => random ??= Quillo.Engine.Random.Seed is { } seed ? new System.Random(unchecked(seed * 16777619 ^ 0x5EED)) : new System.Random();

    // made on first use: the system exists before the host seeds the game
    private System.Random? random;

    public void Add(Tween t)
    {
        if (t.queued) return;
        t.queued = true;
        t.createdFrame = Time.frameCount;
        joining.Add(t);
    }

    public void RunFrame()
    {
        int frame = Time.frameCount;
        if (joining.Count > 0) Join(frame);
        float dt = Time.deltaTime, udt = Time.unscaledDeltaTime;
        int count = running.Count;
        for (int i = 0; i < count; i++) Step(running[i], udt, dt);
        RemoveFinished();
        WakeRoutines();
    }

    /// <summary>A tween that routines wait on has ended; they go on after this frame's tweens (or sooner on their own).</summary>
    public void Ended(Tween t) => ended.Add(t);

    // routines woken here may end further tweens, so the list may grow while it is read
    private void WakeRoutines()
    {
        for (int i = 0; i < ended.Count; i++) ended[i].WakeWaiters();
        ended.Clear();
    }

    private void Join(int frame)
    {
        int w = 0;
        for (int r = 0; r < joining.Count; r++)
        {
            var t = joining[r];
            if (t.createdFrame < frame) running.Add(t);
            else joining[w++] = t;
        }
        joining.RemoveRange(w, joining.Count - w);
    }

    private static void Step(Tween t, float udt, float dt)
    {
        if (t.parent is not null) return;
        if (t.IsDead) { t.Kill(); return; }
        try { t.Tick(udt, dt); }
        catch (Exception e)
        {
            Debug.LogException(e, "Tween");
            t.Kill();
        }
    }

    private void RemoveFinished()
    {
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var t = running[r];
            if (t.isActive && t.parent is null) running[w++] = t;
            else t.queued = false;
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }

    /// <summary>Every tween not inside a sequence, running or about to join.</summary>
    public void ForEachTopLevel(Action<Tween> action)
    {
        for (int i = 0; i < running.Count; i++) if (running[i].parent is null && running[i].isActive) action(running[i]);
        for (int i = 0; i < joining.Count; i++) if (joining[i].parent is null && joining[i].isActive) action(joining[i]);
    }

    public List<Tween> Snapshot()
    {
        var list = new List<Tween>(Count);
        ForEachTopLevel(list.Add);
        return list;
    }
}
