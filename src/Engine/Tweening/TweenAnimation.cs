using System.Numerics;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tweening;

/// <summary>
/// A tween authored on an object: what to animate, to which value, how long and how. It makes its tween on
/// first play (or at start when <see cref="autoPlay"/>), keeps it for restarts unless <see cref="autoKill"/>,
/// and raises <see cref="onComplete"/> when it completes. The tween dies with the object.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    public TweenAnimationType animationType;
    public Vector3 endValueV3;
    public float endValueFloat;
    public Color endValueColor = Color.white;
    public float duration = 1f;
    public float delay;
    public Ease easeType = Ease.OutQuad;
    public int loops = 1;
    public LoopType loopType;
    public bool isRelative;
    public bool isIndependentUpdate;
    public bool autoPlay = true;
    public bool autoKill;
    public string id = "";
    public int vibrato = 10;
    public float elasticity = 1f;

    /// <summary>Raised each time the tween completes.</summary>
    public UIEvent onComplete = new();

    [NonSerialized] private Tween? made;

    /// <summary>The tween, once made.</summary>
    public Tween? tween => made is { isActive: true } ? made : null;

    protected internal override void Start()
    {
        if (autoPlay) Play();
    }

    /// <summary>Makes the tween (paused) unless it exists.</summary>
    public Tween CreateTween()
    {
        if (tween is { } t) return t;
        made = Make().SetDelay(delay).SetEase(easeType).SetLoops(loops, loopType).SetUpdate(isIndependentUpdate)
            .SetAutoKill(autoKill).SetId(id.Length > 0 ? id : null).OnComplete(() => onComplete.Invoke());
        made.Pause();
        return made;
    }

    public void Play() => CreateTween().Play();

    /// <summary>From the start again (delay included).</summary>
    public void Restart() => CreateTween().Restart();

    public void Rewind() => tween?.Rewind();

    public void Complete() => tween?.Complete();

    public void Kill() => tween?.Kill();

    /// <summary>Restarts the tweens of the animations on this object whose id is <paramref name="tweenId"/>.</summary>
    public void RestartById(string tweenId)
    {
        foreach (var a in GetComponents<TweenAnimation>()) if (a.id == tweenId) a.Restart();
    }

    private Tween Make()
    {
        var t = transform;
        Vector3 Rel(Vector3 from) => isRelative ? from + endValueV3 : endValueV3;
        return animationType switch
        {
            TweenAnimationType.Move => t.MoveTo(Rel(t.position), duration),
            TweenAnimationType.AnchorPos => Rect().AnchorPosTo(Flat(Rel(new Vector3(Rect().anchoredPosition, 0f))), duration),
            TweenAnimationType.Scale => t.ScaleTo(Rel(t.localScale), duration),
            TweenAnimationType.LocalRotate => t.LocalRotateTo(Rel(t.localEulerAngles), duration, RotateMode.FastBeyond360),
            TweenAnimationType.Fade => Fade(),
            TweenAnimationType.Color => (GetComponent<Graphic>() ?? throw Missing("Graphic")).ColorTo(endValueColor, duration),
            TweenAnimationType.Size => Rect().SizeTo(Flat(Rel(new Vector3(Rect().sizeDelta, 0f))), duration),
            TweenAnimationType.PunchPosition => t.PunchPosition(endValueV3, duration, vibrato, elasticity),
            TweenAnimationType.PunchScale => t.PunchScale(endValueV3, duration, vibrato, elasticity),
            TweenAnimationType.PunchRotation => t.PunchRotation(endValueV3, duration, vibrato, elasticity),
            TweenAnimationType.ShakePosition => t.ShakePosition(duration, endValueV3, vibrato),
            TweenAnimationType.ShakeScale => t.ShakeScale(duration, endValueFloat, vibrato),
            TweenAnimationType.ShakeRotation => t.ShakeRotation(duration, endValueFloat, vibrato),
            _ => t.LocalMoveTo(Rel(t.localPosition), duration),
        };
    }

    private Tween Fade()
    {
        if (GetComponent<CanvasGroup>() is { } g) return g.FadeTo(endValueFloat, duration);
        return (GetComponent<Graphic>() ?? throw Missing("Graphic or CanvasGroup")).FadeTo(endValueFloat, duration);
    }

    private RectTransform Rect() => transform as RectTransform ?? throw Missing("RectTransform");

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private InvalidOperationException Missing(string what) => new(name + ": a " + animationType + " animation needs a " + what);
}
