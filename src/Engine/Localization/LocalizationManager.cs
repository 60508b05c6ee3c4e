using System.Text;

namespace Quillo.Engine.Localization;

/// <summary>
/// Translates terms into the current language from the term tables in the assets' "Localization" folder. A
/// missing term translates to "" (callers decide what to show). Texts name parameters as "{[NAME]}". Main thread.
/// </summary>
public static class LocalizationManager
{
    /// <summary>The language used when none was chosen and "en" has no table.</summary>
    public const string DefaultLanguage = "en";

    private static readonly HashSet<string> RightToLeft = new(StringComparer.OrdinalIgnoreCase) { "ar", "he", "fa", "ur", "yi", "ps", "sd", "ug" };

    private static LocalizationState S => EngineServices.Get<LocalizationState>();

    /// <summary>Raised on the frame thread after the current language changed.</summary>
    public static event Action OnLocalizeEvent
    {
        add => S.Changed += value;
        remove => S.Changed = (S.Changed - value) ?? delegate { };
    }

    /// <summary>The language codes that have a term table.</summary>
    public static IReadOnlyList<string> Languages => S.Languages ??= TermTables.FindLanguages();

    public static string CurrentLanguage
    {
        get => S.Current ??= Languages.Contains(DefaultLanguage) || Languages.Count == 0 ? DefaultLanguage : Languages[0];
        set
        {
            if (string.IsNullOrEmpty(value) || value == CurrentLanguage) return;
            S.Current = value;
            S.Changed();
        }
    }

    public static bool IsRight2Left => IsRightToLeft(CurrentLanguage);

    public static bool IsRightToLeft(string language) => RightToLeft.Contains(language.Split('-')[0]);

    /// <summary>Turns right-to-left text into display order; replaceable by a full bidirectional shaper.</summary>
    public static Func<string, int, bool, string> RTLFixer
    {
        get => S.Fixer;
        set => S.Fixer = value ?? RtlText.Fix;
    }

    public static bool HasLanguage(string language) => Languages.Contains(language);

    /// <summary>The translation of <paramref name="term"/>, or "" when it has none.</summary>
    public static string GetTranslation(string term, bool fixForRTL = true, int maxLineLengthForRTL = 0,
        bool ignoreRTLnumbers = true, bool applyParameters = false, Func<string, string?>? parameters = null,
        string? overrideLanguage = null)
    {
        if (!TryGetTranslation(term, out var text, overrideLanguage)) return "";
        if (applyParameters) text = ApplyParameters(text, parameters);
        if (fixForRTL && IsRightToLeft(overrideLanguage ?? CurrentLanguage)) text = RTLFixer(text, maxLineLengthForRTL, ignoreRTLnumbers);
        return text;
    }

    public static bool TryGetTranslation(string term, out string translation, string? overrideLanguage = null)
    {
        translation = "";
        if (string.IsNullOrEmpty(term)) return false;
        var table = Table(overrideLanguage ?? CurrentLanguage);
        if (!table.TryGetValue(term, out var t) || t.Length == 0) return false;
        translation = t;
        return true;
    }

    /// <summary>A value every text's "{[NAME]}" falls back to when its own parameters do not name it.</summary>
    public static void SetGlobalParameter(string name, string? value)
    {
        if (value is null) S.GlobalParameters.Remove(name);
        else S.GlobalParameters[name] = value;
    }

    /// <summary>Replaces each "{[NAME]}" by its value; unknown names stay as written.</summary>
    public static string ApplyParameters(string text, Func<string, string?>? parameters)
    {
        if (text.IndexOf("{[", StringComparison.Ordinal) < 0) return text;
        var sb = new StringBuilder(text.Length + 16);
        int i = 0;
        while (i < text.Length)
        {
            int open = text.IndexOf("{[", i, StringComparison.Ordinal);
            int close = open < 0 ? -1 : text.IndexOf("]}", open + 2, StringComparison.Ordinal);
            if (close < 0) { sb.Append(text, i, text.Length - i); break; }
            sb.Append(text, i, open - i);
            var name = text.Substring(open + 2, close - open - 2);
            var value = parameters?.Invoke(name) ?? (S.GlobalParameters.TryGetValue(name, out var g) ? g : null);
            sb.Append(value ?? text.Substring(open, close + 2 - open));
            i = close + 2;
        }
        return sb.ToString();
    }

    /// <summary>Forgets the loaded tables (after the files changed) and tells every listener.</summary>
    public static void Reload()
    {
        S.Tables.Clear();
        S.Languages = null;
        S.Changed();
    }

    private static Dictionary<string, string> Table(string language)
    {
        var tables = S.Tables;
        if (!tables.TryGetValue(language, out var t)) tables[language] = t = TermTables.Load(language);
        return t;
    }
}
