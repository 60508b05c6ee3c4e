namespace Quillo.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline: appended one after another, joined to the last appended one,
/// inserted at a time, with intervals. The sequence drives its tweens; they no longer run on their own.
/// Callbacks fire when the timeline passes their time going forward.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float at, Tween tween)> items = new();
    private readonly List<(float at, Action callback)> callbacks = new();
    private float lastAppendAt;
    private float position = -1f;

    internal Sequence() : base(0f) => ease = Ease.Linear;

    public Sequence Append(Tween t) { lastAppendAt = duration; return Insert(duration, t); }

    /// <summary>Starts <paramref name="t"/> together with the last appended (or inserted) tween.</summary>
    public Sequence Join(Tween t) => Insert(lastAppendAt, t);

    public Sequence Prepend(Tween t)
    {
        Adopt(t);
        Shift(Span(t));
        items.Insert(0, (0f, t));
        return this;
    }

    public Sequence Insert(float atPosition, Tween t)
    {
        Adopt(t);
        atPosition = Math.Max(0f, atPosition);
        lastAppendAt = atPosition;
        items.Add((atPosition, t));
        duration = Math.Max(duration, atPosition + Span(t));
        return this;
    }

    public Sequence AppendInterval(float seconds) { duration += Math.Max(0f, seconds); return this; }

    public Sequence PrependInterval(float seconds) { Shift(Math.Max(0f, seconds)); return this; }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence PrependCallback(Action callback) { callbacks.Insert(0, (0f, callback)); return this; }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callbacks.Add((Math.Max(0f, atPosition), callback));
        duration = Math.Max(duration, atPosition);
        return this;
    }

    // An endless tween inside a sequence plays one round.
    private static float Span(Tween t) => t.loops < 0 ? t.delay + t.duration : t.fullDuration;

    private void Adopt(Tween t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (t.parent is not null || t == this) throw new InvalidOperationException("The tween already belongs to a sequence");
        if (t.elapsed > 0f) throw new InvalidOperationException("A started tween cannot join a sequence");
        t.parent = this;
        if (t.loops < 0) t.loops = 1;
    }

    private void Shift(float by)
    {
        for (int i = 0; i < items.Count; i++) items[i] = (items[i].at + by, items[i].tween);
        for (int i = 0; i < callbacks.Count; i++) callbacks[i] = (callbacks[i].at + by, callbacks[i].callback);
        duration += by;
        lastAppendAt += by;
    }

    protected override void Startup() { }

    protected override void Evaluate(float eased, float linear) => MoveTo(eased * duration);

    protected override void Land(bool atEnd)
    {
        MoveTo(atEnd ? duration : 0f);
    }

    protected override void WrapLoop(int finishedLoop)
    {
        bool forward = loopType == LoopType.Restart || (finishedLoop & 1) == 0;
        MoveTo(forward ? duration : 0f);
        if (loopType == LoopType.Restart) { MoveTo(0f); position = -1f; }
    }

    // Callbacks at the very start fire again when it plays from the start again.
    protected override void OnRewound() => position = -1f;

    private void MoveTo(float to)
    {
        if (to >= position) Forward(to);
        else Backward(to);
        position = to;
    }

    private void Forward(float to)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var (at, t) = items[i];
            if (to >= at) t.SetTime(to - at);
        }
        for (int i = 0; i < callbacks.Count; i++)
        {
            var (at, cb) = callbacks[i];
            if (at > position && at <= to) Run(cb);
        }
    }

    private void Backward(float to)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var (at, t) = items[i];
            if (t.elapsed > 0f || to >= at) t.SetTime(to - at);
        }
    }

    private static void Run(Action cb)
    {
        try { cb(); }
        catch (Exception e) { Debug.LogException(e, "Sequence callback"); }
    }

    internal void ForEachChild(Action<Tween> action)
    {
        foreach (var (_, t) in items)
        {
            action(t);
            if (t is Sequence s) s.ForEachChild(action);
        }
    }
}
