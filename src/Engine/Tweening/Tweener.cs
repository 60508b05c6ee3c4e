namespace Quillo.Engine.Tweening;

/// <summary>
/// Tweens one value read through a getter and written through a setter, from the value it has when it starts
/// (after its delay) to <see cref="endValue"/>.
/// </summary>
public class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private T start = default!;
    private T end;

    public Tweener(Func<T> getter, Action<T> setter, T endValue, float duration) : base(duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        end = endValue;
    }

    public T startValue => start;
    public T endValue => end;

    /// <summary>Rounds every step to whole units (float and vector values).</summary>
    public bool snapping { get; set; }

    /// <summary>Aims at a new end; with <paramref name="restartFromCurrent"/> the tween restarts from the current value.</summary>
    public void ChangeEndValue(T newEnd, bool restartFromCurrent = false)
    {
        end = newEnd;
        if (restartFromCurrent) { start = getter(); Goto(0f, true); }
    }

    protected override void Startup()
    {
        start = getter();
        OnStarted(start);
    }

    /// <summary>For shaped tweens that prepare from the start value.</summary>
    protected virtual void OnStarted(T from) { }

    protected override void Evaluate(float eased, float linear) => Set(Compute(start, end, eased));

    protected override void Land(bool atEnd) => setter(Landing(start, end, atEnd));

    /// <summary>The value at eased position <paramref name="t"/>; plain interpolation by default.</summary>
    protected virtual T Compute(T from, T to, float t) => TweenMath<T>.Lerp(from, to, t);

    /// <summary>Where the tween comes to rest: the end value (or the start value when rewound).</summary>
    protected virtual T Landing(T from, T to, bool atEnd) => atEnd ? to : from;

    private void Set(T value)
    {
        if (snapping && TweenMath<T>.Snap is { } snap) value = snap(value);
        setter(value);
    }
}
