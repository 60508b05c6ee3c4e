using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// Base of everything a canvas draws: a colour, whether it catches pointer rays, and a tint that widgets fade
/// (a button's colour transition) multiplied over the colour without changing it.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] private Color tint = Color.white;
    [SerializeField] private bool catchesRays = true;
    [SerializeField] private Material? materialRef;
    // one per thread: two games may draw at once on two threads
    [ThreadStatic] private static Vector3[]? cornerBuffer;
    [NonSerialized] private Color fadeFrom = Color.white, fadeTo = Color.white;
    [NonSerialized] private float fadeStart, fadeDuration;
    [NonSerialized] private bool fadeUnscaled;

    public Color color
    {
        get => tint;
        set
        {
            if (tint == value) return;
            tint = value;
            SetVerticesDirty();
        }
    }

    public bool raycastTarget { get => catchesRays; set => catchesRays = value; }

    /// <summary>The material whose look it is drawn with; none draws it plainly. Shared, not copied: copy it to change one alone.</summary>
    public Material? material { get => materialRef; set => materialRef = value; }

    public RectTransform rectTransform
    {
        get
        {
            if (transform is not RectTransform) gameObject.ReplaceTransformWithRect();
            return (RectTransform)transform;
        }
    }

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The tint multiplied over <see cref="color"/> at this moment (white unless a fade set one).</summary>
    public Color canvasTint
    {
        get
        {
            if (fadeDuration <= 0f) return fadeTo;
            float now = fadeUnscaled ? Time.unscaledTime : Time.time;
            float t = (now - fadeStart) / fadeDuration;
            return t >= 1f ? fadeTo : Color.Lerp(fadeFrom, fadeTo, t);
        }
    }

    protected internal override void Awake()
    {
        if (transform is not RectTransform) gameObject.ReplaceTransformWithRect();
    }

    protected internal override void OnEnable() => SetAllDirty();

    protected internal override void OnDisable() => SetLayoutDirty();

    public virtual void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
    }

    public virtual void SetVerticesDirty() { }

    public virtual void SetLayoutDirty()
    {
        UIState.Current.LayoutVersion++;
        if (Owner is not null && transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    /// <summary>Fades the tint to <paramref name="targetColor"/> (its alpha too when <paramref name="useAlpha"/>).</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var from = canvasTint;
        if (!useAlpha) targetColor.a = from.a;
        fadeFrom = from;
        fadeTo = targetColor;
        fadeUnscaled = ignoreTimeScale;
        fadeStart = ignoreTimeScale ? Time.unscaledTime : Time.time;
        fadeDuration = MathF.Max(0f, duration);
    }

    /// <summary>Fades the tint's alpha to <paramref name="alpha"/>.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var target = canvasTint;
        target.a = alpha;
        CrossFadeColor(target, duration, ignoreTimeScale, true);
    }

    /// <summary>True when the screen point is inside this graphic's rect.</summary>
    public virtual bool Raycast(Vector2 screenPoint) =>
        RectTransformUtility.RectangleContainsScreenPoint(rectTransform, screenPoint);

    /// <summary>Adds this graphic's commands; <paramref name="alpha"/> is the inherited opacity.</summary>
    protected internal abstract void Populate(DrawList list, float alpha);

    /// <summary>The colour to draw with: colour × tint, alpha × the inherited opacity.</summary>
    protected Color DrawColor(float alpha)
    {
        var c = tint;
        if (fadeDuration > 0f || fadeTo != Color.white) c *= canvasTint;
        c.a *= alpha;
        return c;
    }

    /// <summary>The rect's corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    protected (Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br) ScreenCorners()
    {
        var c = cornerBuffer ??= new Vector3[4];
        rectTransform.GetScreenCorners(c);
        return (Flat(c[0]), Flat(c[1]), Flat(c[2]), Flat(c[3]));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
