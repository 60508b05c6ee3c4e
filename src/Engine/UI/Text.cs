using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// A block of text in its rect: font size, colour, alignment and wrapping. Layout is redone only when the
/// text, size or rect width changes, so a steady frame allocates nothing.
/// </summary>
public class Text : Graphic
{
    [SerializeField] private string content = "";
    [SerializeField] private int size = 40;
    [SerializeField] private FontStyle style = FontStyle.Normal;
    [SerializeField] private TextAnchor anchor = TextAnchor.UpperLeft;
    [SerializeField] private HorizontalWrapMode hWrap = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode vWrap = VerticalWrapMode.Truncate;
    [SerializeField] private float spacing = 1f;
    [NonSerialized] private readonly List<TextLine> lines = new();
    [NonSerialized] private string? laidText;
    [NonSerialized] private float laidSize = -1, laidWidth = -1;
    [NonSerialized] private bool laidWrap, laidBold;
    [NonSerialized] private ITextMeasurer? laidMeasurer;

    public virtual string text { get => content; set => content = value ?? ""; }
    public int fontSize { get => size; set => size = Math.Max(0, value); }
    public FontStyle fontStyle { get => style; set => style = value; }
    public TextAnchor alignment { get => anchor; set => anchor = value; }
    public HorizontalWrapMode horizontalOverflow { get => hWrap; set => hWrap = value; }
    public VerticalWrapMode verticalOverflow { get => vWrap; set => vWrap = value; }
    public float lineSpacing { get => spacing; set => spacing = value; }

    public bool IsBold => style is FontStyle.Bold or FontStyle.BoldAndItalic;

    /// <summary>The lines as last laid out.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get { EnsureLayout(); return lines; }
    }

    /// <summary>Width of the widest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            var m = UIState.Current.Measurer;
            float w = 0;
            foreach (var para in content.Split('\n')) w = MathF.Max(w, TextWrapper.Measure(m, para, size, IsBold));
            return w;
        }
    }

    /// <summary>Height of the text wrapped to the current rect width.</summary>
    public float preferredHeight
    {
        get
        {
            EnsureLayout();
            return lines.Count * LineStep;
        }
    }

    private float LineStep => UIState.Current.Measurer.LineHeight(size) * spacing;

    internal void EnsureLayout()
    {
        var m = UIState.Current.Measurer;
        float width = rectTransform.rect.width;
        bool wrap = hWrap == HorizontalWrapMode.Wrap;
        if (ReferenceEquals(laidText, content) && laidSize == size && laidWrap == wrap && laidBold == IsBold &&
            laidMeasurer == m && (!wrap || laidWidth == width)) return;
        TextWrapper.Wrap(content, m, size, IsBold, width, wrap, lines);
        laidText = content; laidSize = size; laidWidth = width; laidWrap = wrap; laidBold = IsBold; laidMeasurer = m;
    }

    protected internal override void Populate(DrawList list, float alpha)
    {
        var c = DrawColor(alpha);
        if (c.a <= 0f || content.Length == 0) return;
        EnsureLayout();
        var rt = rectTransform;
        var r = rt.rect;
        float step = LineStep;
        float total = lines.Count * step;
        int col = (int)anchor % 3, row = (int)anchor / 3;
        float top = row switch { 0 => r.yMax, 1 => r.center.Y + total / 2f, _ => r.yMin + total };
        var m = rt.localToWorldMatrix;
        float scale = rt.lossyScale.Y;
        float lineHeight = UIState.Current.Measurer.LineHeight(size);
        for (int i = 0; i < lines.Count; i++)
        {
            float lineTop = top - i * step;
            if (vWrap == VerticalWrapMode.Truncate && lineTop - lineHeight < r.yMin - 0.5f && i > 0) break;
            var line = lines[i];
            float x = col switch { 0 => r.xMin, 1 => r.center.X - line.width / 2f, _ => r.xMax - line.width };
            var p = Vector3.Transform(new Vector3(x, lineTop, 0), m);
            list.AddText(line.text, new Vector2(p.X, p.Y), size * scale, c, IsBold);
        }
    }
}
