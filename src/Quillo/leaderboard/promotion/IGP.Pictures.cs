using Quillo.Engine;

namespace korvo;

public static partial class IGP
{
    /// <summary>The pictures held in memory by game id; only pictures that exist.</summary>
    public static Dictionary<string, Texture2D> imageCacheds => state.Value.imageCacheds;

    public static Dictionary<string, Texture2D> iconCacheds => state.Value.iconCacheds;

    public static Task<Texture2D?> GetGameImageAsync(IGPGameInfo game) => Picture(game, imageCacheds, IGPResourceManager.kImage);

    public static Task<Texture2D?> GetGameIconAsync(IGPGameInfo game) => Picture(game, iconCacheds, IGPResourceManager.kIcon);

    /// <summary>Fills the stored pictures of the listed games, one game after another; the memory caches are left alone.</summary>
    public static async Task PrecacheResources()
    {
        if (GameSelectionInfos is not { } games) return;
        foreach (var game in games.ToList())
        {
            if (IGPResourceManager.IsAvailableCached(game, IGPResourceManager.kImage)) continue;
            await Task.WhenAll(
                IGPResourceManager.LoadTextureAsync(game, IGPResourceManager.kImage),
                IGPResourceManager.LoadTextureAsync(game, IGPResourceManager.kIcon));
        }
    }

    private static async Task<Texture2D?> Picture(IGPGameInfo game, Dictionary<string, Texture2D> memory, string kind)
    {
        if (memory.TryGetValue(game.Id, out var held)) return held;
        var picture = await IGPResourceManager.LoadTextureAsync(game, kind);
        if (picture is not null) memory[game.Id] = picture;
        return picture;
    }
}
