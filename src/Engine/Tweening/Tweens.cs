using System.Numerics;

namespace Quillo.Engine.Tweening;

/// <summary>
/// Entry points of the tweening library: value tweens through a getter and a setter, sequences, delayed calls,
/// and killing or finding tweens by target or id. Call on the frame thread.
/// </summary>
public static class Tweens
{
    private static TweenSystem System => EngineServices.Get<TweenSystem>();

    /// <summary>Starts a tween (it runs from the next frame on).</summary>
    public static T Play<T>(T tween) where T : Tween
    {
        System.Add(tween);
        return tween;
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Play(new Tweener<float>(getter, setter, endValue, duration));

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Play(new Tweener<int>(getter, setter, endValue, duration));

    public static Tweener<long> To(Func<long> getter, Action<long> setter, long endValue, float duration) =>
        Play(new Tweener<long>(getter, setter, endValue, duration));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Play(new Tweener<Color>(getter, setter, endValue, duration));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Play(new Tweener<Vector2>(getter, setter, endValue, duration));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Play(new Tweener<Vector3>(getter, setter, endValue, duration));

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Play(new Tweener<Vector4>(getter, setter, endValue, duration));

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="onValue"/> each step.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue)
    {
        float v = from;
        return To(() => v, x => { v = x; onValue(x); }, to, duration);
    }

    public static Sequence Sequence() => Play(new Sequence());

    /// <summary>
    /// Runs <paramref name="callback"/> once after <paramref name="delay"/> seconds, of unscaled time unless
    /// <paramref name="ignoreTimeScale"/> is false; it dies with <paramref name="owner"/>. Kill it to cancel.
    /// </summary>
    public static DelayedCall DelayedCall(float delay, Action callback, bool ignoreTimeScale = true, EngineObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var call = new DelayedCall(delay, 0) { isUnscaled = ignoreTimeScale, target = owner };
        call.onComplete = callback;
        return Play(call);
    }

    /// <summary>Runs <paramref name="callback"/> after <paramref name="frames"/> frames; it dies with <paramref name="owner"/>.</summary>
    public static DelayedCall DelayFrames(int frames, Action callback, EngineObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var call = new DelayedCall(0f, Math.Max(1, frames)) { target = owner };
        call.onComplete = callback;
        return Play(call);
    }

    /// <summary>Kills the tweens whose target is <paramref name="target"/> (completing them first when asked); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Each(t => ReferenceEquals(t.target, target), t => t.Kill(complete));

    public static int KillById(object id, bool complete = false) => Each(t => Equals(t.id, id), t => t.Kill(complete));

    public static int KillAll(bool complete = false) => Each(_ => true, t => t.Kill(complete));

    public static int Complete(object target) => Each(t => ReferenceEquals(t.target, target), t => t.Complete());

    public static int Restart(object id) => Each(t => Equals(t.id, id), t => t.Restart());

    public static int Pause(object target) => Each(t => ReferenceEquals(t.target, target), t => t.Pause());

    public static int Resume(object target) => Each(t => ReferenceEquals(t.target, target), t => t.Play());

    public static bool IsTweening(object target) => Each(t => ReferenceEquals(t.target, target) && t.isPlaying, _ => { }) > 0;

    /// <summary>Tweens alive now, not counting those inside sequences.</summary>
    public static int ActiveCount => System.Snapshot().Count;

    private static int Each(Func<Tween, bool> match, Action<Tween> action)
    {
        int n = 0;
        foreach (var t in System.Snapshot())
        {
            if (!t.isActive || !match(t)) continue;
            action(t);
            n++;
        }
        return n;
    }
}
