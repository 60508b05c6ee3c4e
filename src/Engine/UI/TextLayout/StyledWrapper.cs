/*
 * Turns plain text and a parallel list of styles into two flat lists, lines and the runs that draw
 * them. Layout splits at newlines and hands each index range to WrapParagraph, which grows a line
 * word by word and passes it to Emit once the next piece no longer fits. Emit stores the line,
 * then cuts it into runs that point back by line index. The styles list must hold one entry per
 * character, since text and styles share indices throughout.
 */
namespace Quillo.Engine.UI;

/// <summary>Breaks styled text into lines (newlines, then spaces, then inside over-long words) and cuts lines into runs of one style.</summary>
internal static class StyledWrapper
{
    public static void Layout(string plain, List<RichText.Style> styles, ITextMeasurer m, float maxWidth, bool wrap,
        List<TextLine> lines, List<TextRun> runs)
    {
        lines.Clear();
        runs.Clear();
        if (plain.Length == 0) return;
        int paraStart = 0;
        // The test is <= so that a trailing newline still gives a last, empty line: "a\n" has
        // length 2, and the pass with paraStart 2 lays out an empty paragraph.
        while (paraStart <= plain.Length)
        {
            int paraEnd = plain.IndexOf('\n', paraStart);
            if (paraEnd < 0) paraEnd = plain.Length;
            WrapParagraph(plain, styles, m, paraStart, paraEnd, wrap && maxWidth > 0 ? maxWidth : float.PositiveInfinity, lines, runs);
            paraStart = paraEnd + 1;
        }
    }

    private static float Adv(string s, List<RichText.Style> styles, ITextMeasurer m, int i) =>
        m.Advance(s[i], styles[i].size, styles[i].bold);

    private static void WrapParagraph(string s, List<RichText.Style> styles, ITextMeasurer m, int start, int end, float max,
        List<TextLine> lines, List<TextRun> runs)
    {
        // The line is the range [lineStart, lineEnd) of s and lineW its width. Spaces join it only
        // when a later word does, so those around a break or at either end of a paragraph are left
        // out.
        int lineStart = start, lineEnd = start;
        float lineW = 0;
        bool any = false;
        int i = start;
        while (i < end)
        {
            int wordStart = i;
            while (i < end && s[i] != ' ') i++;
            float wordW = 0;
            for (int k = wordStart; k < i; k++) wordW += Adv(s, styles, m, k);
            float gap = 0;
            for (int k = lineEnd; k < wordStart; k++) gap += Adv(s, styles, m, k);
            bool empty = lineEnd == lineStart;
            // The small tolerance keeps rounding in the summed advances from breaking a line that
            // fits exactly.
            if ((empty ? wordW : lineW + gap + wordW) <= max + 0.01f)
            {
                if (empty) lineStart = wordStart;
                else lineW += gap;
                lineEnd = i;
                lineW += wordW;
            }
            else
            {
                if (!empty) { Emit(s, styles, m, lineStart, lineEnd, lineW, lines, runs); any = true; }
                lineStart = lineEnd = wordStart;
                lineW = 0;
                for (int k = wordStart; k < i; k++)
                {
                    float cw = Adv(s, styles, m, k);
                    // Requiring a non-empty line puts at least one character on each, even one
                    // wider than max.
                    if (lineEnd > lineStart && lineW + cw > max + 0.01f)
                    {
                        Emit(s, styles, m, lineStart, lineEnd, lineW, lines, runs); any = true;
                        lineStart = k; lineW = 0;
                    }
                    lineEnd = k + 1;
                    lineW += cw;
                }
            }
            while (i < end && s[i] == ' ') i++;
        }
        // An empty or all-space paragraph has emitted nothing so far and still gets one empty
        // line.
        if (lineEnd > lineStart || !any) Emit(s, styles, m, lineStart, lineEnd, lineW, lines, runs);
    }

    private static void Emit(string s, List<RichText.Style> styles, ITextMeasurer m, int start, int end, float width,
        List<TextLine> lines, List<TextRun> runs)
    {
        int line = lines.Count;
        lines.Add(new TextLine(s.Substring(start, end - start), width));
        float x = 0;
        int runStart = start;
        float runX = 0;
        for (int i = start; i < end; i++)
        {
            if (i > runStart && !Same(styles[i], styles[runStart]))
            {
                AddRun(s, styles[runStart], line, runStart, i, runX, runs);
                runStart = i;
                // x does not yet include character i, so it is where the new run begins: after two
                // characters of advance 10, the next style starts at 20.
                runX = x;
            }
            x += Adv(s, styles, m, i);
        }
        if (end > runStart) AddRun(s, styles[runStart], line, runStart, end, runX, runs);
    }

    private static void AddRun(string s, RichText.Style st, int line, int start, int end, float x, List<TextRun> runs) =>
        runs.Add(new TextRun(line, s.Substring(start, end - start), x, st.size, st.bold, st.hasColor, st.color));

    private static bool Same(RichText.Style a, RichText.Style b) =>
        a.size == b.size && a.bold == b.bold && a.hasColor == b.hasColor && a.color == b.color;
}
