namespace Quillo.Engine.Localization;

/// <summary>The per-game part of the localisation service: loaded tables, current language, listeners.</summary>
internal sealed class LocalizationState
{
    public readonly Dictionary<string, Dictionary<string, string>> Tables = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> GlobalParameters = new(StringComparer.Ordinal);
    public List<string>? Languages;
    public string? Current;
    public Action Changed = delegate { };
    public Func<string, int, bool, string> Fixer = RtlText.Fix;
}
