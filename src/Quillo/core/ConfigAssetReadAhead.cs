using Quillo.Engine;

namespace korvo;

/// <summary>
/// Starts reading configuration assets on the thread pool when the boot starts, so the steps and the main scene
/// that use them during and after the boot's own waits find them read instead of reading and deserialising them
/// on the frame thread. Only assets whose reading stands alone: the creature tables are most of the bytes.
/// </summary>
public static class ConfigAssetReadAhead
{
    /// <summary>Starts reading those of the assets the game has not loaded yet.</summary>
    public static void Start()
    {
        Ahead<GlobalConfig>();
        Ahead<ThirdPartyConfig>();
        Ahead<GameConfig>();
    }

    // one already held would take the read at its next Reload, which must read the file as it is then
    private static void Ahead<T>() where T : SingletonScriptObject<T>
    {
        if (!SingletonScriptObject<T>.Loaded) Resources.ReadAhead("GameAssets/" + typeof(T).Name, typeof(T));
    }
}
