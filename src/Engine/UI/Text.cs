using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// A block of text in its rect: font size, colour, alignment, wrapping, a markup subset (see <see cref="RichText"/>;
/// turn <see cref="supportRichText"/> off for text from players or services) and, when asked, the largest size
/// between a minimum and a maximum that fits the rect. Layout is redone only when something it depends on
/// changes, so a steady frame allocates nothing.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    [SerializeField] private string content = "";
    [SerializeField] private int size = 40;
    [SerializeField] private FontStyle style = FontStyle.Normal;
    [SerializeField] private TextAnchor anchor = TextAnchor.UpperLeft;
    [SerializeField] private HorizontalWrapMode hWrap = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode vWrap = VerticalWrapMode.Truncate;
    [SerializeField] private float spacing = 1f;
    [SerializeField] private bool rich = true;
    [SerializeField] private bool bestFit;
    [SerializeField] private int minSize = 10, maxSize = 40;
    [SerializeField] private FontMaterial? fontStyleRef;
    [NonSerialized] private readonly TextLayoutCache layout = new();
    [NonSerialized] private readonly TextLayoutCache measure = new();

    public virtual string text
    {
        get => content;
        set
        {
            value ??= "";
            if (content == value) return;
            content = value;
            SetLayoutDirty();
        }
    }

    public int fontSize { get => size; set => Set(ref size, Math.Max(0, value)); }
    public FontStyle fontStyle { get => style; set => Set(ref style, value); }
    public TextAnchor alignment { get => anchor; set => anchor = value; }
    public HorizontalWrapMode horizontalOverflow { get => hWrap; set => Set(ref hWrap, value); }
    public VerticalWrapMode verticalOverflow { get => vWrap; set => vWrap = value; }
    public float lineSpacing { get => spacing; set => Set(ref spacing, value); }

    /// <summary>Whether markup is read; off, tags show as typed.</summary>
    public bool supportRichText { get => rich; set => Set(ref rich, value); }

    /// <summary>Picks the largest size in [<see cref="resizeTextMinSize"/>, <see cref="resizeTextMaxSize"/>] that fits the rect.</summary>
    public bool resizeTextForBestFit { get => bestFit; set => Set(ref bestFit, value); }
    public int resizeTextMinSize { get => minSize; set => Set(ref minSize, Math.Max(0, value)); }
    public int resizeTextMaxSize { get => maxSize; set => Set(ref maxSize, Math.Max(0, value)); }

    /// <summary>The outline and shadow style (none: plain text); shared, like a material.</summary>
    public FontMaterial? fontMaterial { get => fontStyleRef; set => fontStyleRef = value; }

    public bool IsBold => style is FontStyle.Bold or FontStyle.BoldAndItalic;

    /// <summary>The size the text is drawn at (the best fit's choice, else <see cref="fontSize"/>).</summary>
    public int fontSizeUsedForBestFit
    {
        get { EnsureLayout(); return layout.usedSize; }
    }

    /// <summary>The lines as last laid out (markup removed).</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get { EnsureLayout(); return layout.lines; }
    }

    /// <summary>The styled pieces of the lines as last laid out.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get { EnsureLayout(); return layout.runs; }
    }

    /// <summary>Width of the widest line without wrapping, at <see cref="fontSize"/>.</summary>
    public float preferredWidth
    {
        get
        {
            measure.Ensure(this, content, size, float.PositiveInfinity, false);
            return measure.MaxWidth;
        }
    }

    /// <summary>Height of the text wrapped to the current rect width.</summary>
    public float preferredHeight
    {
        get
        {
            EnsureLayout();
            return layout.lines.Count * LineStep(layout.usedSize);
        }
    }

    public virtual float minWidth => 0;
    public virtual float flexibleWidth => -1;
    public virtual float minHeight => 0;
    public virtual float flexibleHeight => -1;
    public virtual int layoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal() { }

    public virtual void CalculateLayoutInputVertical() { }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetLayoutDirty();
    }

    private float LineStep(float fontSizeUsed) => UIState.Current.Measurer.LineHeight(fontSizeUsed) * spacing;

    internal void EnsureLayout()
    {
        var r = rectTransform.rect;
        bool wrap = hWrap == HorizontalWrapMode.Wrap;
        if (!bestFit)
        {
            layout.Ensure(this, content, size, r.width, wrap);
            return;
        }
        if (layout.IsFor(this, content, -1, r.width, wrap, r.height)) return;
        int lo = Math.Min(minSize, maxSize), hi = Math.Max(minSize, maxSize), best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(mid, r, wrap)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        layout.Ensure(this, content, best, r.width, wrap);
        layout.MarkBestFit(r.height);
    }

    private bool Fits(int candidate, Rect r, bool wrap)
    {
        layout.Ensure(this, content, candidate, r.width, wrap);
        return layout.lines.Count * LineStep(candidate) <= r.height + 0.5f && (wrap || layout.MaxWidth <= r.width + 0.5f);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        EngineServices.Get<LayoutSystem>().Track(this, true);
    }

    protected internal override void OnDisable()
    {
        EngineServices.Get<LayoutSystem>().Track(this, false);
        base.OnDisable();
    }

    // laid out by the layout pass, never here
    protected internal override void Populate(DrawList list, float alpha)
    {
        var c = DrawColor(alpha);
        if (c.a <= 0f || content.Length == 0) return;
        var rt = rectTransform;
        var r = rt.rect;
        var m = UIState.Current.Measurer;
        float used = layout.usedSize, step = LineStep(used), lineHeight = m.LineHeight(used);
        var lines = layout.lines;
        float total = lines.Count * step;
        int col = (int)anchor % 3, row = (int)anchor / 3;
        float top = row switch { 0 => r.yMax, 1 => r.center.Y + total / 2f, _ => r.yMin + total };
        var matrix = rt.localToScreenMatrix;
        // the axes of the text on screen: a turned or stretched rect turns and stretches its glyphs
        var ax = new Vector2(matrix.M11, matrix.M12);
        var ay = new Vector2(matrix.M21, matrix.M22);
        float scale = ay.Length();
        if (scale <= 0f) return;
        ax /= scale;
        ay /= scale;
        var fm = fontStyleRef;
        if (fm is not null) c *= fm.faceColor;
        float outline = fm is { HasOutline: true } ? fm.outlineWidth * scale : 0f;
        foreach (var run in layout.runs)
        {
            float lineTop = top - run.line * step;
            if (vWrap == VerticalWrapMode.Truncate && lineTop - lineHeight < r.yMin - 0.5f && run.line > 0) break;
            float lineW = lines[run.line].width;
            float x = col switch { 0 => r.xMin, 1 => r.center.X - lineW / 2f, _ => r.xMax - lineW } + run.x;
            float y = lineTop - lineHeight + m.LineHeight(run.size);
            var rc = c;
            if (run.hasColor) rc = new Color(run.color.r, run.color.g, run.color.b, run.color.a * c.a);
            if (fm is { HasShadow: true })
            {
                var sp = Vector3.Transform(new Vector3(x + fm.shadowOffset.X, y + fm.shadowOffset.Y, 0), matrix);
                var sc = fm.shadowColor;
                sc.a *= rc.a;
                list.AddText(run.text, new Vector2(sp.X, sp.Y), run.size * scale, sc, run.bold, ax, ay, outline, sc);
            }
            var p = Vector3.Transform(new Vector3(x, y, 0), matrix);
            var oc = fm?.outlineColor ?? default;
            oc.a *= rc.a;
            list.AddText(run.text, new Vector2(p.X, p.Y), run.size * scale, rc, run.bold, ax, ay, outline, oc);
        }
    }
}
