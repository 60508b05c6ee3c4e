namespace Quillo.Engine.Tweening;

/// <summary>Chained settings of a tween; set them in the frame the tween is made.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.ease = ease; return t; }

    /// <summary>The ease with a Back overshoot, or the number of flashes of a Flash curve.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot) where T : Tween { t.ease = ease; t.overshoot = overshoot; return t; }

    /// <summary>The ease with an overshoot and an Elastic period.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot, float period) where T : Tween
    {
        t.ease = ease;
        t.overshoot = overshoot;
        t.period = period;
        return t;
    }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.delay = Math.Max(0f, seconds); return t; }

    /// <summary>Plays <paramref name="loops"/> rounds (-1 endless).</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        t.loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.loopType = type;
        return t;
    }

    /// <summary>True: runs on unscaled time, so a time scale of 0 does not stop it.</summary>
    public static T SetUpdate<T>(this T t, bool ignoreTimeScale) where T : Tween { t.isUnscaled = ignoreTimeScale; return t; }

    public static T SetId<T>(this T t, object? id) where T : Tween { t.id = id; return t; }

    /// <summary>The object the tween belongs to: it dies with it (an engine object) and is killed by it.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween { t.target = target; return t; }

    /// <summary>False keeps a completed tween so it can be restarted; kill it when done with it.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween { t.autoKill = autoKill; return t; }

    public static Tweener<TValue> SetSnapping<TValue>(this Tweener<TValue> t, bool snapping) { t.snapping = snapping; return t; }

    public static T OnStart<T>(this T t, Action callback) where T : Tween { t.onStart = callback; return t; }

    public static T OnUpdate<T>(this T t, Action callback) where T : Tween { t.onUpdate = callback; return t; }

    public static T OnStepComplete<T>(this T t, Action callback) where T : Tween { t.onStepComplete = callback; return t; }

    /// <summary>Runs once the tween has landed on its end value.</summary>
    public static T OnComplete<T>(this T t, Action callback) where T : Tween { t.onComplete = callback; return t; }

    public static T OnKill<T>(this T t, Action callback) where T : Tween { t.onKill = callback; return t; }

    public static T Pause<T>(this T t, bool paused) where T : Tween
    {
        if (paused) t.Pause(); else t.Play();
        return t;
    }
}
