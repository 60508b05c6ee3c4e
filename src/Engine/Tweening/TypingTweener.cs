/*
 * Reveals a growing prefix of the end text: the eased position becomes a count of visible
 * characters, and Prefix cuts the text after that many, skipping over tags.
 */
namespace Quillo.Engine.Tweening;

/// <summary>Types a text in, character by character; rich-text tags appear whole and take no time.</summary>
internal sealed class TypingTweener : Tweener<string>
{
    private readonly int visible;

    public TypingTweener(Func<string> getter, Action<string> setter, string text, float duration)
        : base(getter, setter, text ?? "", duration)
    {
        visible = CountVisible(endValue);
        ease = Ease.Linear;
    }

    protected override string Compute(string from, string to, float t)
    {
        // Clamped because an ease can overshoot, which would ask for a negative or too large
        // count.
        int show = (int)MathF.Round(Math.Clamp(t, 0f, 1f) * visible);
        return Prefix(to, show);
    }

    protected override string Landing(string from, string to, bool atEnd) => atEnd ? to : "";

    internal static string Prefix(string text, int show)
    {
        int i = 0, shown = 0;
        while (i < text.Length)
        {
            // Tags are skipped before the count is checked, so those next to the cut are included:
            // "<b>Hi</b>" gives "<b>H" for 1 and the whole text for 2.
            int tag = TagLength(text, i);
            if (tag > 0) { i += tag; continue; }
            if (shown == show) break;
            shown++;
            i++;
        }
        return text[..i];
    }

    private static int CountVisible(string text)
    {
        int n = 0;
        for (int i = 0; i < text.Length;)
        {
            int tag = TagLength(text, i);
            if (tag > 0) i += tag; else { n++; i++; }
        }
        return n;
    }

    private static int TagLength(string s, int i)
    {
        if (s[i] != '<') return 0;
        int close = s.IndexOf('>', i + 1);
        // A '<' that is never closed counts as an ordinary character.
        return close < 0 ? 0 : close - i + 1;
    }
}
