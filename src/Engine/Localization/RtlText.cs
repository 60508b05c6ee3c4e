using System.Text;

namespace Quillo.Engine.Localization;

/// <summary>
/// A plain right-to-left fix for a left-to-right renderer: each line is reversed into display order, runs of
/// digits (and rich-text tags) keep their own order when asked, and lines wrap at a length when one is given.
/// </summary>
internal static class RtlText
{
    public static string Fix(string text, int maxLineLength, bool ignoreNumbers)
    {
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++) lines[i] = FixLine(lines[i], maxLineLength, ignoreNumbers);
        return string.Join('\n', lines);
    }

    private static string FixLine(string line, int maxLength, bool ignoreNumbers)
    {
        if (maxLength > 0 && line.Length > maxLength)
        {
            var parts = Enumerable.Range(0, (line.Length + maxLength - 1) / maxLength)
                .Select(k => line.Substring(k * maxLength, Math.Min(maxLength, line.Length - k * maxLength)));
            return string.Join('\n', parts.Select(p => FixLine(p, 0, ignoreNumbers)));
        }
        var runs = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            int end = RunEnd(line, i, ignoreNumbers);
            runs.Add(line[i..end]);
            i = end;
        }
        var sb = new StringBuilder(line.Length);
        for (int r = runs.Count - 1; r >= 0; r--) sb.Append(runs[r]);
        return sb.ToString();
    }

    // A run that keeps its order: a tag, a number (when asked), or else a single character.
    private static int RunEnd(string s, int i, bool ignoreNumbers)
    {
        if (s[i] == '<' && s.IndexOf('>', i) is var close && close > i) return close + 1;
        if (ignoreNumbers && char.IsDigit(s[i]))
        {
            int j = i + 1;
            while (j < s.Length && (char.IsDigit(s[j]) || (s[j] is '.' or ',' && j + 1 < s.Length && char.IsDigit(s[j + 1])))) j++;
            return j;
        }
        return i + 1;
    }
}
