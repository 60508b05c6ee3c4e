using System.Runtime.InteropServices;
using Quillo.Engine;
using Quillo.Engine.SaveGame;

namespace korvo;

/// <summary>
/// The promoted games' pictures in the save-game store ("igp_" + kind + "_" + game id, kept 7 days) and the
/// downloads in flight, so that several requests for one picture share one download. Main thread.
/// </summary>
public static class IGPResourceManager
{
    public const string kImage = "img";
    public const string kIcon = "ic";
    public const string kPrefix = "igp_";
    public static readonly TimeSpan kKeepFor = TimeSpan.FromDays(7);

    private static readonly PerGame<Dictionary<string, List<TaskCompletionSource<Texture2D?>>>> inFlight = new(static () => new());

    /// <summary>The waiters of each download that runs, by picture key; a key is present exactly while its download runs.</summary>
    public static Dictionary<string, List<TaskCompletionSource<Texture2D?>>> textureCachings => inFlight.Value;

    public static string KeyOf(IGPGameInfo game, string kind) => kind + "_" + game.Id;

    /// <summary>True when the stored picture exists and has not expired; an expired one is deleted.</summary>
    public static bool IsAvailableCached(IGPGameInfo game, string kind)
    {
        var identifier = kPrefix + KeyOf(game, kind);
        if (!SaveGameStore.Exists(identifier)) return false;
        var record = Read(identifier);
        if (record is not null && record.expiredTime > Clock.Now) return true;
        SaveGameStore.Delete(identifier);
        return false;
    }

    public static Task<Texture2D?> LoadTextureAsync(IGPGameInfo game, string kind) =>
        LoadTextureFromCached(KeyOf(game, kind), kind == kImage ? game.ImageUrl : game.IconUrl);

    public static async Task<Texture2D?> LoadTextureFromCached(string key, string address)
    {
        if (textureCachings.TryGetValue(key, out var waiters))
        {
            var joined = new TaskCompletionSource<Texture2D?>();
            waiters.Add(joined);
            return await joined.Task;
        }
        if (TryReadFromFile(key, out var stored)) return stored;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return null;
        var list = new List<TaskCompletionSource<Texture2D?>>();
        textureCachings[key] = list;
        Texture2D? picture = null;
        try
        {
            picture = await TextureExt.CreateFromURL(uri.AbsoluteUri);
            if (picture is not null) SaveToFile(key, picture);
        }
        finally
        {
            textureCachings.Remove(key);
            foreach (var w in list) w.TrySetResult(picture);
        }
        return picture;
    }

    public static void SaveToFile(string key, Texture2D picture)
    {
        var record = new TextureData
        {
            base64 = Convert.ToBase64String(MemoryMarshal.AsBytes(picture.RawPixels)),
            expiredTime = Clock.Now + kKeepFor,
            width = picture.width,
            height = picture.height,
            format = (int)picture.format,
        };
        SaveGameStore.Save(kPrefix + key, record);
    }

    /// <summary>The stored picture, its expiry not tested; false when none is stored or what is stored cannot be read back.</summary>
    public static bool TryReadFromFile(string key, out Texture2D? picture)
    {
        picture = null;
        var identifier = kPrefix + key;
        if (!SaveGameStore.Exists(identifier)) return false;
        var record = Read(identifier);
        byte[] bytes;
        try { bytes = Convert.FromBase64String(record?.base64 ?? ""); }
        catch (FormatException) { bytes = Array.Empty<byte>(); }
        if (record is null || record.width <= 0 || record.height <= 0 || bytes.Length != record.width * record.height * 4)
        {
            // a damaged entry would be read again forever; drop it so the picture is downloaded afresh
            Debug.LogWarning("IGP: the stored picture " + identifier + " is damaged and is dropped");
            SaveGameStore.Delete(identifier);
            return false;
        }
        var texture = new Texture2D(record.width, record.height, (TextureFormat)record.format, false);
        bytes.CopyTo(MemoryMarshal.AsBytes(texture.RawPixels));
        texture.Apply();
        picture = texture;
        return true;
    }

    private static TextureData? Read(string identifier)
    {
        try { return SaveGameStore.Load<TextureData>(identifier); }
        catch (SaveGameException) { return null; }
    }
}
