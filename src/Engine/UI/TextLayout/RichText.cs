/*
 * Turns marked-up text into plain text and a parallel list of character styles in one
 * left-to-right pass. Parse offers each '<' to TryTag, which either consumes a whole tag and
 * changes the current style or refuses it, leaving the '<' to be copied as text. The stack keeps
 * the style in force before each open tag, so closing restores it. A tag left open lasts to the
 * end.
 */
using System.Globalization;
using System.Text;

namespace Quillo.Engine.UI;

/// <summary>
/// The markup subset texts understand: &lt;color=#RRGGBB&gt; (or #RRGGBBAA), &lt;size=60%&gt; (of the text's size)
/// or &lt;size=30&gt; (absolute), and &lt;b&gt;, each closed by its end tag. Anything else is shown as written.
/// </summary>
public static class RichText
{
    /// <summary>The style of one character of the plain text.</summary>
    public struct Style
    {
        public float size;
        public bool bold;
        public bool hasColor;
        public Color color;
    }

    /// <summary>Strips the markup; <paramref name="styles"/> gets one entry per character of the result.</summary>
    public static string Parse(string text, float baseSize, bool baseBold, List<Style> styles)
    {
        styles.Clear();
        var plain = new StringBuilder(text.Length);
        var stack = new List<(string tag, Style before)>();
        var current = new Style { size = baseSize, bold = baseBold };
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, ref current, stack, baseSize, out int next))
            {
                i = next;
                continue;
            }
            plain.Append(text[i]);
            styles.Add(current);
            i++;
        }
        return plain.ToString();
    }

    private static bool TryTag(string text, int at, ref Style current, List<(string tag, Style before)> stack, float baseSize, out int next)
    {
        next = at;
        int close = text.IndexOf('>', at + 1);
        if (close < 0) return false;
        var body = text.AsSpan(at + 1, close - at - 1);
        if (body.Length > 1 && body[0] == '/')
        {
            var name = body[1..].ToString();
            // The innermost open tag of that name is closed; with none open, the end tag is shown
            // as typed.
            int idx = stack.FindLastIndex(e => e.tag == name);
            if (idx < 0) return false;
            current = stack[idx].before;
            // Tags opened inside the closed one go too: in <b><size=50%>x</b>, the end tag also
            // ends the size, and a later </size> would be plain text.
            stack.RemoveRange(idx, stack.Count - idx);
            next = close + 1;
            return true;
        }
        // Works on a copy, so a tag refused for a bad value leaves the current style untouched.
        var style = current;
        string tag;
        if (body.SequenceEqual("b")) { tag = "b"; style.bold = true; }
        else if (body.StartsWith("color=")) { tag = "color"; if (!Color.TryParseHex(body[6..].Trim('"').ToString(), out style.color)) return false; style.hasColor = true; }
        else if (body.StartsWith("size=")) { tag = "size"; if (!TrySize(body[5..], baseSize, out style.size)) return false; }
        else return false;
        stack.Add((tag, current));
        current = style;
        next = close + 1;
        return true;
    }

    /// <summary>
    /// Percentages are of baseSize, not of an enclosing size tag: with a base of 40, 60% gives 24
    /// even when nested. Negative or unreadable numbers make the tag plain text.
    /// </summary>
    private static bool TrySize(ReadOnlySpan<char> value, float baseSize, out float size)
    {
        size = baseSize;
        bool percent = value.EndsWith("%");
        if (percent) value = value[..^1];
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || v < 0) return false;
        size = percent ? baseSize * v / 100f : v;
        return true;
    }
}
