/*
 * Lays out text of a single size and weight, producing lines with their widths and no style runs.
 * Wrap splits at newlines and either measures each paragraph whole or passes it to WrapParagraph,
 * which collects words in a buffer and flushes it when the next one does not fit. Measure sums
 * single-character advances, so widths ignore kerning.
 */
using System.Text;

namespace Quillo.Engine.UI;

/// <summary>Breaks text into lines: at newlines, then greedily at spaces, then inside words too long for a line.</summary>
public static class TextWrapper
{
    public static float Measure(ITextMeasurer m, ReadOnlySpan<char> s, float size, bool bold)
    {
        float w = 0;
        foreach (var c in s) w += m.Advance(c, size, bold);
        return w;
    }

    public static void Wrap(string text, ITextMeasurer m, float size, bool bold, float maxWidth, bool wrap, List<TextLine> lines)
    {
        lines.Clear();
        if (string.IsNullOrEmpty(text)) return;
        foreach (var raw in text.Split('\n'))
        {
            // Removes the carriage return that a "\r\n" ending leaves after the split.
            var para = raw.TrimEnd('\r');
            // Without wrapping the paragraph keeps its spaces exactly, unlike the wrapped path.
            if (!wrap || maxWidth <= 0) { lines.Add(new TextLine(para, Measure(m, para, size, bold))); continue; }
            WrapParagraph(para, m, size, bold, maxWidth, lines);
        }
    }

    private static void WrapParagraph(string para, ITextMeasurer m, float size, bool bold, float maxWidth, List<TextLine> lines)
    {
        var line = new StringBuilder();
        float lineW = 0, space = m.Advance(' ', size, bold);
        int i = 0;
        bool any = false;
        while (i < para.Length)
        {
            int start = i;
            while (i < para.Length && para[i] != ' ') i++;
            var word = para.AsSpan(start, i - start);
            float wordW = Measure(m, word, size, bold);
            // With advance 10 and maxWidth 55, "aaa bb" needs 30 + 10 + 20 = 60, so "bb" moves to
            // the next line.
            float needed = line.Length == 0 ? wordW : lineW + space + wordW;
            if (needed <= maxWidth + 0.01f)
            {
                // One space is written however many the text had, and none at a line's start, so
                // "a  b" becomes "a b".
                if (line.Length > 0) { line.Append(' '); lineW += space; }
                line.Append(word);
                lineW += wordW;
            }
            else
            {
                if (line.Length > 0) { lines.Add(new TextLine(line.ToString(), lineW)); any = true; line.Clear(); lineW = 0; }
                // a word wider than the line is cut between characters
                foreach (var c in word)
                {
                    float cw = m.Advance(c, size, bold);
                    // A line takes its first character regardless of width, so a very narrow
                    // maxWidth still makes progress.
                    if (line.Length > 0 && lineW + cw > maxWidth + 0.01f)
                    {
                        lines.Add(new TextLine(line.ToString(), lineW)); any = true;
                        line.Clear(); lineW = 0;
                    }
                    line.Append(c);
                    lineW += cw;
                }
            }
            while (i < para.Length && para[i] == ' ') i++;
        }
        // The rest of a cut word stays in the buffer and can share its line with later words. A
        // blank paragraph gives one empty line.
        if (line.Length > 0 || !any) lines.Add(new TextLine(line.ToString(), lineW));
    }
}
