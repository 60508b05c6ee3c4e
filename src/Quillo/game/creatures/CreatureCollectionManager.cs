using System.Collections.Concurrent;
using korvo;
using Quillo.Engine;

/// <summary>
/// The player's creature collection and the creatures' picture files on the device. The saved records live in
/// <see cref="UserSaveData"/>; every change goes through here, changes the saved list and the loaded copies
/// together and saves at once. Process-wide; main thread.
/// </summary>
public partial class CreatureCollectionManager : Behaviour
{
    public const string kFolderName = "CreatureSavedImages";
    public const string kFileExtension = ".txt";

    private sealed class Shared
    {
        public readonly List<CreatureCollectionData> Loaded = new();
        public readonly Dictionary<string, byte[]> Bytes = new(StringComparer.Ordinal);
        // one picture for every loaded record of its key: hundreds of creatures share a few dozen pictures
        public readonly Dictionary<string, Sprite> Pictures = new(StringComparer.Ordinal);
        public readonly HashSet<string> Refetching = new(StringComparer.Ordinal);
        // picture files read on the pool with the save, each with its file's size and time when read
        public readonly ConcurrentDictionary<string, (byte[] Bytes, (long, DateTime) Stamp)> Ahead = new(StringComparer.Ordinal);
        public bool Generating;
    }

    private static readonly PerGame<Shared> shared = new(static () => new Shared());

    /// <summary>The loaded collection: a copy of every saved record with its picture, as the screens show it.</summary>
    public static List<CreatureCollectionData> creatureSaved => shared.Value.Loaded;

    /// <summary>The PNG bytes of every picture file read or written in this process, by picture key.</summary>
    public static Dictionary<string, byte[]> creatureSavedBytes => shared.Value.Bytes;

    public static string pathTexture => Application.persistentDataPath + "/" + kFolderName;

    public static void CheckFileSaveFolder() => Directory.CreateDirectory(pathTexture);

    /// <summary>Reads the picture file of every saved record that has one.</summary>
    public static void UpdateCreattureSavedBytes(Action? onDone)
    {
        foreach (var data in Save?.creatureDataSaveds ?? new List<CreatureCollectionData>())
        {
            var key = data.SpriteID;
            if (ReadFile(key) is { } bytes) creatureSavedBytes[key] = bytes;
        }
        onDone?.Invoke();
    }

    /// <summary>
    /// Reads the picture files of the records of a save being read ahead, off the frame thread, so the load's
    /// reading of each takes the bytes while its file is as it was read. Any thread.
    /// </summary>
    public static void ReadPicturesAhead(UserSaveData save)
    {
        var ahead = shared.Value.Ahead;
        foreach (var data in save.creatureDataSaveds ?? new List<CreatureCollectionData>())
        {
            var key = data.SpriteID;
            if (ahead.ContainsKey(key) || PicturePath(key) is not { } path || StampOf(path) is not { } stamp) continue;
            try
            {
                var bytes = File.ReadAllBytes(path);
                if (StampOf(path) == stamp) ahead[key] = (bytes, stamp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // read again, and reported, at its use
            }
        }
    }

    /// <summary>Picture files read ahead and not yet taken; tests look at it.</summary>
    internal static int PicturesReadAhead => shared.Value.Ahead.Count;

    /// <summary>Writes the picture file unless it exists; the bytes held in memory are refreshed either way.</summary>
    public static void SaveTexture(string textureId, byte[] bytes, Action? onDone = null)
    {
        if (PicturePath(textureId) is { } path && !File.Exists(path))
        {
            try { WriteAtomically(path, bytes); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("T-- Cannot write the picture of " + textureId + ": " + e.Message);
            }
        }
        creatureSavedBytes[textureId] = bytes;
        shared.Value.Pictures.Remove(textureId);
        onDone?.Invoke();
    }

    /// <summary>The picture in the key's file, none when there is no file or it holds no picture.</summary>
    public static Sprite? GetSpriteFromLocalSaved(string spriteId) => ReadFile(spriteId) is { } bytes ? Decode(bytes) : null;

    /// <summary><see cref="GetSpriteFromLocalSaved"/> decoding off the frame thread; continues where it was called.</summary>
    public static async Task<Sprite?> GetSpriteFromLocalSavedAsync(string spriteId)
    {
        if (ReadFile(spriteId) is not { } bytes) return null;
        var texture = new Texture2D(2, 2);
        return await texture.LoadImageAsync(bytes) ? texture.CreateSprite() : null;
    }

    public static byte[]? ReadFileSaveImage(string creatureId) => creatureSavedBytes.GetValueOrDefault(creatureId);

    public static bool CheckFileSaveImageExists(string creatureId) => PicturePath(creatureId) is { } path && File.Exists(path);

    public static void RemoveFileSaveImage(string creatureId)
    {
        creatureSavedBytes.Remove(creatureId);
        shared.Value.Pictures.Remove(creatureId);
        if (PicturePath(creatureId) is { } path && File.Exists(path)) File.Delete(path);
    }

    /// <summary>The picture of the first loaded record with this key, unless it is still waiting for its own.</summary>
    public static Sprite? FindLoadedPicture(string spriteId)
    {
        foreach (var c in creatureSaved)
        {
            if (c.SpriteID == spriteId && c.avatar is { } picture && !CreaturePlaceholder.Is(picture)) return picture;
        }
        return null;
    }

    private static UserSaveData? Save => UserSaveData.Ins;

    // the live creature service only: making one here would load the collection a second time
    private static CreatureDataController? Service => FindObjectOfType<CreatureDataController>();

    /// <summary>A texture of the bytes as a picture covering it whole, pivot at the centre; none when they are not a picture.</summary>
    internal static Sprite? Decode(byte[] bytes)
    {
        var texture = new Texture2D(2, 2);
        return texture.LoadImage(bytes) ? texture.CreateSprite() : null;
    }

    /// <summary>
    /// The picture of the key's bytes read or written, made once for every loaded record that wears it and
    /// decoded off the frame thread; none when there are no bytes or they are not a picture.
    /// </summary>
    internal static Sprite? SharedPicture(string key)
    {
        var pictures = shared.Value.Pictures;
        if (pictures.TryGetValue(key, out var known)) return known;
        if (!creatureSavedBytes.TryGetValue(key, out var bytes) || Texture2D.DecodeSoon(bytes) is not { } texture) return null;
        var picture = texture.CreateSprite();
        pictures[key] = picture;
        if (texture.Decoding is { } decoding) TakeBackIfDamaged(key, picture, decoding);
        return picture;
    }

    // a file whose header is a picture's but whose body is damaged is found out only by its decoding: the copies
    // wearing it then wear the placeholder and it is fetched again, as a file that is no picture is at once
    private static void TakeBackIfDamaged(string key, Sprite picture, Task<bool> decoding)
    {
        if (MainThreadContext.OfCurrentGame is not { } main) return;
        var state = shared.Value;
        decoding.ContinueWith(t =>
        {
            if (!t.IsCompletedSuccessfully || t.Result) return;
            main.Post(_ =>
            {
                if (!ReferenceEquals(state, shared.Value)) return;
                if (state.Pictures.TryGetValue(key, out var held) && ReferenceEquals(held, picture)) state.Pictures.Remove(key);
                bool worn = false;
                foreach (var c in state.Loaded)
                {
                    if (!ReferenceEquals(c.avatar, picture)) continue;
                    c.avatar = CreaturePlaceholder.Sprite;
                    worn = true;
                }
                Debug.LogWarning("T-- The picture of " + key + " is damaged");
                if (worn) FetchAgain(key);
            }, null);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    // a key names a file only when it is a plain name: saved keys come from a file that could be edited
    private static string? PicturePath(string key)
    {
        if (key.Length == 0 || key.Length > 128 || !key.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-')) return null;
        return pathTexture + "/" + key + kFileExtension;
    }

    private static byte[]? ReadFile(string key)
    {
        if (PicturePath(key) is not { } path) return null;
        bool readAhead = shared.Value.Ahead.TryRemove(key, out var ahead);
        if (!File.Exists(path)) return null;
        if (readAhead && StampOf(path) == ahead.Stamp) return ahead.Bytes;
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("T-- Cannot read the picture of " + key + ": " + e.Message);
            return null;
        }
    }

    private static (long, DateTime)? StampOf(string path)
    {
        try
        {
            var file = new FileInfo(path);
            return file.Exists ? (file.Length, file.LastWriteTimeUtc) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    // written once and kept for good, so a half-written file must never be left under the real name
    private static void WriteAtomically(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: false);
    }
}
