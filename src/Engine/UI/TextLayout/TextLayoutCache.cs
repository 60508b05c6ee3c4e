/*
 * Keeps the last layout of a text and redoes it only when an input differs. Ensure compares the
 * inputs through Same, builds one style per character, lets StyledWrapper fill the lists and then
 * records what it used. A best-fit search calls MarkBestFit after its final Ensure, because a new
 * layout clears that mark; IsFor then tells whether the search can be skipped.
 */
namespace Quillo.Engine.UI;

/// <summary>The lines and runs of one text at one size and width, kept until an input changes.</summary>
internal sealed class TextLayoutCache
{
    /// <summary>
    /// Both lists are refilled in place by the next layout, so a reference kept by a caller shows
    /// the new content.
    /// </summary>
    public readonly List<TextLine> lines = new();
    public readonly List<TextRun> runs = new();
    private readonly List<RichText.Style> styles = new();
    private string? laidText;
    private float laidWidth = -1, fitHeight = -1;
    private int laidSize = -1;
    private bool laidWrap, laidBold, laidRich, bestFitDone;
    private ITextMeasurer? laidMeasurer;
    public int usedSize;

    public float MaxWidth
    {
        get
        {
            float w = 0;
            foreach (var l in lines) w = MathF.Max(w, l.width);
            return w;
        }
    }

    /// <summary>True when the cache holds a best fit for these inputs (<paramref name="fontSize"/> -1: any size).</summary>
    public bool IsFor(Text owner, string text, int fontSize, float width, bool wrap, float height) =>
        bestFitDone && fitHeight == height && Same(owner, text, fontSize < 0 ? laidSize : fontSize, width, wrap);

    /// <summary>
    /// The height is kept only here, as it matters to the best fit and not to the line breaks.
    /// </summary>
    public void MarkBestFit(float height)
    {
        bestFitDone = true;
        fitHeight = height;
    }

    public void Ensure(Text owner, string text, int fontSize, float width, bool wrap)
    {
        if (Same(owner, text, fontSize, width, wrap)) return;
        var m = UIState.Current.Measurer;
        bool bold = owner.IsBold;
        string plain;
        // Text without '<' cannot hold a tag, so it skips the parser and gets one uniform style.
        if (owner.supportRichText && text.Contains('<')) plain = RichText.Parse(text, fontSize, bold, styles);
        else
        {
            plain = text;
            styles.Clear();
            var st = new RichText.Style { size = fontSize, bold = bold };
            for (int i = 0; i < text.Length; i++) styles.Add(st);
        }
        // Carriage returns leave the text and the styles together, or later characters would take
        // their neighbours' styles. Strip needs the unreplaced string to find them.
        StyledWrapper.Layout(plain.Replace("\r", ""), Strip(plain, styles), m, width, wrap, lines, runs);
        laidText = text; laidSize = fontSize; laidWidth = width; laidWrap = wrap; laidBold = bold;
        laidRich = owner.supportRichText; laidMeasurer = m; usedSize = fontSize; bestFitDone = false;
    }

    private static List<RichText.Style> Strip(string plain, List<RichText.Style> styles)
    {
        if (!plain.Contains('\r')) return styles;
        // Going backwards keeps the indices still to be visited valid after each removal.
        for (int i = plain.Length - 1; i >= 0; i--)
            if (plain[i] == '\r') styles.RemoveAt(i);
        return styles;
    }

    /// <summary>
    /// Text is compared by reference, which is quick but lays out again for an equal string in
    /// another instance. Width counts only when wrapping, since unwrapped lines do not depend on
    /// it.
    /// </summary>
    private bool Same(Text owner, string text, int fontSize, float width, bool wrap) =>
        ReferenceEquals(laidText, text) && laidSize == fontSize && laidWrap == wrap && laidBold == owner.IsBold &&
        laidRich == owner.supportRichText && laidMeasurer == UIState.Current.Measurer && (!wrap || laidWidth == width);
}
