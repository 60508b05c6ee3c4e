using Quillo.Engine;

namespace korvo;

/// <summary>
/// Starts reading every configuration asset on the thread pool when the boot starts, so the steps and the main
/// scene that use them during and after the boot's own waits find them read instead of reading and
/// deserialising them on the frame thread. A read ahead draws the ids its records make from a source of its
/// own, so the game's random sequence does not depend on it.
/// </summary>
public static class ConfigAssetReadAhead
{
    /// <summary>Starts reading those of the assets the game has not loaded yet, in about the order the boot needs them.</summary>
    public static void Start()
    {
        Ahead<GlobalConfig>();
        Ahead<ThirdPartyConfig>();
        Ahead<GameConfig>();
        Ahead<Profiles>();
        Ahead<GameDefinitionAsset>();
        Ahead<UserPropertyAsset>();
        Ahead<StatProgressAsset>();
        Ahead<UnlockContentAsset>();
        Ahead<LayerAsset>();
        Ahead<ItemAsset>();
        Ahead<RewardAsset>();
        Ahead<ChestAsset>();
        Ahead<QuestAsset>();
        Ahead<AchievementAsset>();
        Ahead<ShopAsset>();
        Ahead<IAPPackageAsset>();
        Ahead<GatchaAsset>();
        Ahead<ArenaAsset>();
        Ahead<OnlineRewardAsset>();
        Ahead<TutorialAsset>();
        Ahead<NavigationAsset>();
    }

    // one already held would take the read at its next Reload, which must read the file as it is then
    private static void Ahead<T>() where T : SingletonScriptObject<T>
    {
        if (!SingletonScriptObject<T>.Loaded) Resources.ReadAhead("GameAssets/" + typeof(T).Name, typeof(T));
    }
}
