using System.Text.RegularExpressions;
using Quillo.Engine;

/// <summary>
/// The rules every player name is held to, wherever it comes from: length, no space at either end, none of the
/// special characters, and no word of the forbidden-word list. Pure functions; main thread or any.
/// </summary>
public static class NameRules
{
    public const int kMinNameLength = 4;
    public const int kMaxNameLength = 20;
    public const string SpecialChars = "/#;!%^&*()_-+={}[]|\\?><~`";
    public const string ForbiddenText = "Sorry, this name is not allowed. Please choose another name";
    public const string InvalidFormat = "The Name must be between {0} and {1} characters long and contains no special character!";
    public const string ForbiddenNamesPath = "Text/ForbiddenNames";
    public static readonly string LINE_SPLIT_RE = "\r\n|\n\r|\n|\r";

    /// <summary>The forbidden-word list shipped with the game, one entry per line; empty when the file is missing.</summary>
    public static string DefaultWordList => Resources.Load<TextAsset>(ForbiddenNamesPath)?.text ?? "";

    /// <summary>Whether <paramref name="name"/> passes every rule; <paramref name="words"/> defaults to the shipped list.</summary>
    public static NameVerdict Check(string? name, string? words = null, int minNameL = kMinNameLength, int maxNameL = kMaxNameLength)
    {
        var text = name ?? "";
        if (text.Length > 0 && CheckForbiddenName(text, words ?? DefaultWordList)) return NameVerdict.Forbidden;
        if (text.Length == 0 || CheckFirstSpace(text) || CheckSpecialChar(text)) return NameVerdict.Invalid;
        if (text.Length < minNameL || text.Length > maxNameL) return NameVerdict.Invalid;
        return NameVerdict.Accepted;
    }

    /// <summary>The notice shown for a refused name; none for an accepted one.</summary>
    public static string? Notice(NameVerdict verdict, int minNameL = kMinNameLength, int maxNameL = kMaxNameLength) => verdict switch
    {
        NameVerdict.Forbidden => ForbiddenText,
        NameVerdict.Invalid => string.Format(System.Globalization.CultureInfo.InvariantCulture, InvalidFormat, minNameL, maxNameL),
        _ => null,
    };

    /// <summary>A space as the first or the last character.</summary>
    public static bool CheckFirstSpace(string name) => name.Length > 0 && (name[0] == ' ' || name[^1] == ' ');

    public static bool CheckSpecialChar(string name) => name.IndexOfAny(SpecialChars.ToCharArray()) >= 0;

    /// <summary>The form names and words are compared in: no commas, slashes, apostrophes or spaces, lower case.</summary>
    public static string ChangeTextToCompare(string text) =>
        text.Replace(",", "").Replace("/", "").Replace("'", "").Replace(" ", "").ToLowerInvariant();

    /// <summary>
    /// Where <paramref name="a"/> (the word) starts in <paramref name="b"/> (the name), skipping spaces; 0 when the
    /// name ends first. A character that breaks a candidate is not tried again as a new start.
    /// </summary>
    public static int GetIndex(string a, string b)
    {
        var candidate = new System.Text.StringBuilder();
        int start = -1;
        for (int i = 0; i < b.Length; i++)
        {
            if (b[i] == ' ') continue;
            candidate.Append(b[i]);
            if (!a.StartsWith(candidate.ToString(), StringComparison.Ordinal))
            {
                candidate.Clear();
                start = -1;
                continue;
            }
            if (start < 0) start = i;
            if (candidate.Length == a.Length) return start;
        }
        return 0;
    }

    /// <summary>Whether a line of <paramref name="words"/> refuses <paramref name="name"/>.</summary>
    public static bool CheckForbiddenName(string name, string words)
    {
        var n = ChangeTextToCompare(name);
        var l = name.ToLowerInvariant();
        if (l.Length == 0) return false;
        foreach (var line in Regex.Split(words ?? "", LINE_SPLIT_RE))
        {
            if (line.Length == 0) continue;
            var w = ChangeTextToCompare(line);
            if (w.Length == 0 || !n.Contains(w, StringComparison.Ordinal)) continue;
            if (l[0] == w[0] && n.StartsWith(w, StringComparison.Ordinal)) return true;
            if (l[^1] == w[^1]) return true;
            int p = GetIndex(w, l);
            if (IsSpace(l, p - 1) && IsSpace(l, p + w.Length)) return true;
            if (l.Contains(w, StringComparison.Ordinal)) continue;
            return true;
        }
        return false;
    }

    private static bool IsSpace(string s, int index) => index >= 0 && index < s.Length && s[index] == ' ';
}
