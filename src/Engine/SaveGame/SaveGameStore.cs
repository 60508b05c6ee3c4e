using System.Text;

namespace Quillo.Engine.SaveGame;

/// <summary>
/// Objects saved as JSON under an identifier, one file each in the persistent data folder. Writes are atomic
/// (temporary file, flush, rename), so a crash leaves the old file whole; a <see cref="SavePass"/> does the same
/// for several files at once. Main thread or any thread; calls on one identifier must not overlap.
/// </summary>
public static class SaveGameStore
{
    /// <summary>The encoder used when the settings name none (identity until a real one is installed).</summary>
    public static ISaveGameEncoder Encoder
    {
        get => EngineServices.Get<SaveGameState>().Encoder;
        set => EngineServices.Get<SaveGameState>().Encoder = value ?? IdentityEncoder.Instance;
    }

    public static bool Exists(string identifier, SaveGameSettings? settings = null) => File.Exists(ReadPathOf(identifier, settings));

    public static void Save<T>(string identifier, T value, SaveGameSettings? settings = null) =>
        Save(identifier, value, typeof(T), settings);

    public static void Save(string identifier, object? value, Type type, SaveGameSettings? settings = null)
    {
        settings ??= SaveGameSettings.Default;
        var bytes = Encode(value, type, settings);
        var path = PathOf(identifier, settings);
        SaveJournal.FinishPending(Path.GetDirectoryName(path)!);
        AtomicFile.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Starts a pass that saves several objects of the settings' folder as a whole, after finishing a pass a
    /// crash left committed. Throws when that earlier pass cannot be finished.
    /// </summary>
    public static SavePass BeginPass(SaveGameSettings? settings = null)
    {
        settings ??= SaveGameSettings.Default;
        var folder = FolderOf(settings);
        SaveJournal.FinishPending(folder);
        return new SavePass(settings, folder);
    }

    /// <summary>
    /// Brings the folder back to the last whole save after a crash: a committed pass is finished, an
    /// uncommitted one dropped, and the temporary files left behind removed. Run once at start, before any
    /// file is read.
    /// </summary>
    public static void Recover(SaveGameSettings? settings = null)
    {
        var folder = FolderOf(settings ?? SaveGameSettings.Default);
        lock (SaveJournal.Gate)
        {
            SaveJournal.FinishPending(folder);
            SaveJournal.RemoveLeftovers(folder);
        }
    }

    /// <summary>
    /// Writes JSON taken earlier (a snapshot of the object, made on the thread that owns it) as the object's file,
    /// atomically like <see cref="Save"/>; any thread.
    /// </summary>
    public static void SaveJson(string identifier, string json, SaveGameSettings? settings = null)
    {
        settings ??= SaveGameSettings.Default;
        var bytes = EncodeJson(json, settings);
        var path = PathOf(identifier, settings);
        SaveJournal.FinishPending(Path.GetDirectoryName(path)!);
        AtomicFile.WriteAllBytes(path, bytes);
    }

    internal static byte[] Encode(object? value, Type type, SaveGameSettings settings) =>
        EncodeJson(EngineJson.Serialize(value, type), settings);

    internal static byte[] EncodeJson(string json, SaveGameSettings settings) =>
        settings.Encode ? EncoderOf(settings).Encode(json, settings.Password) : Encoding.UTF8.GetBytes(json);

    /// <summary>The saved object, or default when nothing is saved; throws <see cref="SaveGameException"/> when the file cannot be read back.</summary>
    public static T? Load<T>(string identifier, SaveGameSettings? settings = null) =>
        (T?)Load(identifier, typeof(T), settings);

    public static object? Load(string identifier, Type type, SaveGameSettings? settings = null)
    {
        settings ??= SaveGameSettings.Default;
        var path = ReadPathOf(identifier, settings);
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
        SaveJournal.FinishPending(Path.GetDirectoryName(path)!);
        if (File.Exists(path)) File.Delete(path);
    }

    // a committed pass is finished first; one that cannot be (a read-only folder) is read as it stands
    private static string ReadPathOf(string identifier, SaveGameSettings? settings)
    {
        var path = PathOf(identifier, settings);
        var folder = Path.GetDirectoryName(path)!;
        SaveJournal.TryFinishPending(folder);
        return SaveJournal.ReadPathOf(folder, path);
    }

    /// <summary>The file an identifier is kept in (the identifier made safe as one file name).</summary>
    public static string PathOf(string identifier, SaveGameSettings? settings = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(identifier);
        return Path.Combine(FolderOf(settings), SafeFileName.Of(identifier));
    }

    private static string FolderOf(SaveGameSettings? settings) => Path.GetFullPath(settings?.Folder ?? Application.persistentDataPath);

    private static ISaveGameEncoder EncoderOf(SaveGameSettings s) => s.Encoder ?? Encoder;
}
