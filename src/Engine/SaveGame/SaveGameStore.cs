using System.Text;

namespace Quillo.Engine.SaveGame;

/// <summary>
/// Objects saved as JSON under an identifier, one file each in the persistent data folder. Writes are atomic
/// (temporary file, flush, rename), so a crash leaves the old file whole. Main thread or any thread; calls on
/// one identifier must not overlap.
/// </summary>
public static class SaveGameStore
{
    /// <summary>The encoder used when the settings name none (identity until a real one is installed).</summary>
    public static ISaveGameEncoder Encoder
    {
        get => EngineServices.Get<SaveGameState>().Encoder;
        set => EngineServices.Get<SaveGameState>().Encoder = value ?? IdentityEncoder.Instance;
    }

    public static bool Exists(string identifier, SaveGameSettings? settings = null) =>
        File.Exists(PathOf(identifier, settings));

    public static void Save<T>(string identifier, T value, SaveGameSettings? settings = null) =>
        Save(identifier, value, typeof(T), settings);

    public static void Save(string identifier, object? value, Type type, SaveGameSettings? settings = null)
    {
        settings ??= SaveGameSettings.Default;
        var json = EngineJson.Serialize(value, type);
        var bytes = settings.Encode ? EncoderOf(settings).Encode(json, settings.Password) : Encoding.UTF8.GetBytes(json);
        AtomicFile.WriteAllBytes(PathOf(identifier, settings), bytes);
    }

    /// <summary>The saved object, or default when nothing is saved; throws <see cref="SaveGameException"/> when the file cannot be read back.</summary>
    public static T? Load<T>(string identifier, SaveGameSettings? settings = null) =>
        (T?)Load(identifier, typeof(T), settings);

    public static object? Load(string identifier, Type type, SaveGameSettings? settings = null)
    {
        settings ??= SaveGameSettings.Default;
        var path = PathOf(identifier, settings);
        if (!File.Exists(path)) return null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            var json = settings.Encode ? EncoderOf(settings).Decode(bytes, settings.Password) : Encoding.UTF8.GetString(bytes);
            return EngineJson.Deserialize(json, type);
        }
        catch (Exception e) when (e is not SaveGameException)
        {
            throw new SaveGameException("Cannot read " + identifier + ": " + e.Message, e);
        }
    }

    public static void Delete(string identifier, SaveGameSettings? settings = null)
    {
        var path = PathOf(identifier, settings);
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>The file an identifier is kept in (the identifier made safe as one file name).</summary>
    public static string PathOf(string identifier, SaveGameSettings? settings = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(identifier);
        var folder = settings?.Folder ?? Application.persistentDataPath;
        return Path.Combine(folder, SafeFileName.Of(identifier));
    }

    private static ISaveGameEncoder EncoderOf(SaveGameSettings s) => s.Encoder ?? Encoder;
}
