using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quillo.Engine;

/// <summary>
/// A key-value store of ints, floats and strings kept in one file ("prefs.json" in the data folder), written
/// atomically by <see cref="Save"/> and when the app pauses or quits. Frame-thread code only.
/// </summary>
public static class PlayerPrefs
{
    private static PrefsState S => World.Current.Prefs;

    public static string FilePath => Path.Combine(Application.persistentDataPath, "prefs.json");

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == 'i' && int.TryParse(v.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == 'f' && float.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == 's' ? v.Text : defaultValue;

    public static void SetInt(string key, int value) => Set(key, 'i', value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) => Set(key, 'f', value.ToString("R", CultureInfo.InvariantCulture));

    public static void SetString(string key, string value) => Set(key, 's', value ?? "");

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key)) S.dirty = true;
    }

    public static void DeleteAll()
    {
        Values.Clear();
        S.dirty = true;
    }

    /// <summary>Writes the store to disk when something changed since the last write.</summary>
    public static void Save()
    {
        var s = S;
        if (!s.dirty || s.values is null) return;
        var doc = s.values.ToDictionary(kv => kv.Key, kv => new[] { kv.Value.Kind.ToString(), kv.Value.Text });
        AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(doc));
        s.dirty = false;
    }

    private static void Set(string key, char kind, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        Values[key] = (kind, text);
        S.dirty = true;
    }

    private static Dictionary<string, (char Kind, string Text)> Values
    {
        get
        {
            if (!ThreadCheck.IsMainThread) ThreadCheck.Report("PlayerPrefs");
            var s = S;
            if (s.values is not null) return s.values;
            // the values live in memory from here on, whatever becomes of the file
            s.values = new Dictionary<string, (char, string)>(StringComparer.Ordinal);
            var path = FilePath;
            if (!File.Exists(path)) return s.values;
            try { Read(File.ReadAllText(path), s.values); }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
            {
                s.values.Clear();
                Debug.LogWarning($"Preferences could not be read ({e.Message}); {MoveAside(path)}");
            }
            return s.values;
        }
    }

    // an entry of the wrong shape costs that entry only; a file that is no JSON object is damaged as a whole
    private static void Read(string text, Dictionary<string, (char, string)> values)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The file holds no object.");
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            var v = entry.Value;
            if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2
                && v[0].ValueKind == JsonValueKind.String && v[0].GetString() is { Length: 1 } kind
                && v[1].ValueKind == JsonValueKind.String)
                values[entry.Name] = (kind[0], v[1].GetString()!);
            else
                Debug.LogWarning("Preferences: skipped the unreadable entry \"" + entry.Name + "\"");
        }
    }

    // every damaged file is kept, under a name of its own
    private static string MoveAside(string path)
    {
        var stem = path + ".unreadable-" + Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = stem;
        for (int n = 2; File.Exists(aside); n++) aside = stem + "-" + n;
        try
        {
            File.Move(path, aside);
            return "moved to " + aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it could not be moved aside (" + e.Message + ") and is written over by the next save";
        }
    }
}
