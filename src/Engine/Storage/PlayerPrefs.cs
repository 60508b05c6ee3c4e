using System.Globalization;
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
            var s = S;
            if (s.values is not null) return s.values;
            s.values = new Dictionary<string, (char, string)>(StringComparer.Ordinal);
            var path = FilePath;
            if (!File.Exists(path)) return s.values;
            try
            {
                var doc = JsonSerializer.Deserialize<Dictionary<string, string[]>>(File.ReadAllText(path)) ?? new();
                foreach (var (k, pair) in doc)
                    if (pair is { Length: 2 } && pair[0].Length == 1) s.values[k] = (pair[0][0], pair[1]);
            }
            catch (Exception e)
            {
                var aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
                File.Move(path, aside, overwrite: true);
                Debug.LogWarning($"Preferences could not be read ({e.Message}); moved to {aside}");
            }
            return s.values;
        }
    }
}
