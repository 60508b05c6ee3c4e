using System.Text.Json;

namespace Quillo.Engine.Localization;

/// <summary>Reads the term tables: one JSON object of term → text per language, "Localization/&lt;code&gt;.json".</summary>
internal static class TermTables
{
    public const string Folder = "Localization";

    public static List<string> FindLanguages()
    {
        var dir = Path.Combine(Resources.Root, Folder);
        if (!Directory.Exists(dir)) return new List<string>();
        return Directory.GetFiles(dir, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList();
    }

    public static Dictionary<string, string> Load(string language)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (language.Length == 0 || language.IndexOfAny(new[] { '/', '\\', '.' }) >= 0) return table;
        var file = Resources.FindFile(Path.Combine(Folder, language), ".json");
        if (file is null) return table;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String) table[p.Name] = p.Value.GetString()!;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            Debug.LogWarning("Localization: cannot read the terms of " + language + ": " + e.Message);
        }
        return table;
    }
}
