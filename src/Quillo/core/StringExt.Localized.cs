using Quillo.Engine.Localization;

namespace korvo;

public static partial class StringExt
{
    private const string TermPrefix = "TXT_";

    /// <summary>Translates terms that begin with "TXT_"; other texts, and terms without a translation, come back unchanged.</summary>
    public static string ToLocalized(this string keyStr, bool fixForRTL = true) => keyStr.ToLocalized(fixForRTL, null);

    public static string ToLocalized(this string keyStr, bool fixForRTL, string? overrideLanguage)
    {
        if (keyStr is null || !keyStr.StartsWith(TermPrefix, StringComparison.Ordinal)) return keyStr!;
        var text = LocalizationManager.GetTranslation(keyStr, fixForRTL, 0, true, false, null, overrideLanguage);
        return string.IsNullOrEmpty(text) ? keyStr : text;
    }
}
