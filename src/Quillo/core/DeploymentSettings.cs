using System.Text.Json;

namespace korvo;

/// <summary>
/// Deployment settings (service addresses, keys): the shipped "settings.json" of the assets folder, or the
/// file named by QUILLO_SETTINGS, each key overridable by an environment variable ("trackingServer" is
/// QUILLO_TRACKING_SERVER) and, in-process, by <see cref="Set"/>. Values are never logged. Each game reads the file
/// again and has its own overrides, so a test or host can point at its own.
/// </summary>
public static class DeploymentSettings
{
    public const string FileName = "settings.json";
    public const string FileVariable = "QUILLO_SETTINGS";

    private sealed class Values
    {
        public readonly Dictionary<string, string> Overrides = new(StringComparer.Ordinal);
        public Dictionary<string, string>? File;
    }

    private static readonly PerGame<Values> game = new(static () => new Values());

    /// <summary>The in-process override, else the environment, else the settings file, else <paramref name="fallback"/>.</summary>
    public static string Get(string key, string fallback = "")
    {
        var values = game.Value;
        lock (values)
        {
            if (values.Overrides.TryGetValue(key, out var o)) return o;
            var env = Environment.GetEnvironmentVariable(EnvironmentName(key));
            if (!string.IsNullOrEmpty(env)) return env;
            values.File ??= ReadFile();
            return values.File.TryGetValue(key, out var v) ? v : fallback;
        }
    }

    /// <summary>Overrides a key for the rest of this game (a host pointing at its own servers); none removes it.</summary>
    public static void Set(string key, string? value)
    {
        var values = game.Value;
        lock (values)
        {
            if (value is null) values.Overrides.Remove(key);
            else values.Overrides[key] = value;
        }
    }

    /// <summary>"trackingServer" gives "QUILLO_TRACKING_SERVER".</summary>
    public static string EnvironmentName(string key)
    {
        var sb = new System.Text.StringBuilder("QUILLO_");
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            if (char.IsUpper(c) && i > 0) sb.Append('_');
            sb.Append(char.ToUpperInvariant(c));
        }
        return sb.ToString();
    }

    private static Dictionary<string, string> ReadFile()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = Environment.GetEnvironmentVariable(FileVariable) is { Length: > 0 } p ? p : Resources.FindFile(FileName);
        if (path is null || !File.Exists(path)) return values;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (var member in doc.RootElement.EnumerateObject())
                values[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            Debug.LogWarning("Settings: cannot read " + Path.GetFileName(path) + ": " + e.Message);
        }
        return values;
    }
}
