using System.Globalization;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Net;

public partial class CreatureDataController
{
    /// <summary>
    /// The picture of a picture key: from the loaded collection, the memory cache, the picture file, or else the
    /// picture store under its enciphered name; none when the store has none. Fails for a key of fewer than
    /// three pieces. Continues on the main thread.
    /// </summary>
    public async Task<Sprite?> GetCreatureSprite(string textureId)
    {
        var pieces = textureId.Split('_');
        if (pieces.Length < 3) throw new FormatException("Not a picture key: " + textureId);
        if (CreatureCollectionManager.FindLoadedPicture(textureId) is { } owned)
        {
            Debug.Log("T--Get Sprite " + textureId + " from collection saved complete------");
            return owned;
        }
        if (creatureAvatarTemporarySaved.TryGetValue(textureId, out var cached))
        {
            Debug.Log("T--Get Sprite " + textureId + " from temp saved complete------");
            return cached;
        }
        // decoded off the frame: the boot's local opponents read several of these in the frame that loads the collection
        if (await CreatureCollectionManager.GetSpriteFromLocalSavedAsync(textureId) is { } local)
        {
            creatureAvatarTemporarySaved[textureId] = local;
            Debug.Log("T--Get Sprite " + textureId + " from local saved complete------");
            LogCacheSize();
            return local;
        }
        var texture = await GetTexture2Async(PictureStoreAddress(pieces[fatherDataIndex], pieces[motherDataIndex], pieces[childDataIndex]));
        if (texture is null)
        {
            Debug.LogError("T--Get Sprite " + textureId + " from server failed------------");
            return null;
        }
        var sprite = texture.CreateSprite();
        var key = pieces[fatherDataIndex] + "_" + pieces[motherDataIndex] + "_" + pieces[childDataIndex];
        creatureAvatarTemporarySaved[key] = sprite;
        Debug.Log("T--Get Sprite " + key + " from server complete------");
        LogCacheSize();
        return sprite;
    }

    /// <summary>The store address of a child picture: each piece enciphered under its own key, "/" written as "$".</summary>
    public string PictureStoreAddress(string fatherId, string motherId, string level) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/Quillo/{1}_{2}_{3}.png",
            DeploymentSettings.Get(SettingKeys.PictureStoreUrl).TrimEnd('/'), NamePart(fatherId, key1), NamePart(motherId, key2), NamePart(level, key3));

    private static string NamePart(string piece, string key) =>
        piece.Length == 0 ? "" : XXTEA.EncryptToBase64String(piece, key).Replace('/', '$');

    /// <summary>One texture download; none (and a log line) for anything but a success. No time-out or retry of its own.</summary>
    public static async Task<Texture2D?> GetTexture2Async(string url)
    {
        WebRequest? request = null;
        try
        {
            request = WebRequest.GetTexture(url);
            await request.SendAsync();
            if (request.result == WebResult.Success && request.texture is { } texture) return texture;
            Debug.Log(request.error ?? ("HTTP " + request.responseCode));
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError(e.Message);
            return null;
        }
        finally { request?.Dispose(); }
    }

    /// <summary>Removes one picture from the memory cache by key, or with "" the oldest once the cache is full.</summary>
    public void RemoveSpriteFromLocalSaved(string spriteId)
    {
        var cache = creatureAvatarTemporarySaved;
        if (cache.Count == 0) return;
        string key;
        if (spriteId.Length == 0)
        {
            if (cache.Count < creatureTempMax) return;
            key = cache.GetAt(0).Key;
        }
        else if (cache.ContainsKey(spriteId)) key = spriteId;
        else return;
        // the texture goes with its last reference; the desktop backend frees its GPU copy then
        cache.Remove(key);
        Debug.Log("T-- Remove sprite " + key + " from Temp complete! " + string.Format(CultureInfo.InvariantCulture, "-- Count: {0}", cache.Count));
    }

    private static void LogCacheSize() =>
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "T--Sprite temp saved count : {0}-------", creatureAvatarTemporarySaved.Count));
}
