using korvo;

/// <summary>
/// The game's tunable numbers that are read once, when the component is created: later remote values are not
/// taken up. Until then (and whenever remote configuration cannot answer) the defaults hold. Main thread.
/// </summary>
public class RemoteConfigManager : SingletonMono<RemoteConfigManager>
{
    public const int kDefaultCreatureFreeRefreshTime = 3;
    public const int kDefaultCreatureAdsUnlockFlow = 0;
    public const int kDefaultLevelShowRating = 3;

    /// <summary>Hours of the parents' free-refresh period.</summary>
    public int creatureFreeRefreshTime = kDefaultCreatureFreeRefreshTime;

    /// <summary>Read, used by nothing.</summary>
    public int creatureAdsUnlockFlow = kDefaultCreatureAdsUnlockFlow;

    /// <summary>Level starts after which the rating popup is offered once.</summary>
    public int levelShowRating = kDefaultLevelShowRating;

    protected override void Awake()
    {
        base.Awake();
        InitRemoteData();
    }

    public void InitRemoteData()
    {
        creatureFreeRefreshTime = RemoteConfig.GetInt("creature_free_refresh_time", kDefaultCreatureFreeRefreshTime);
        creatureAdsUnlockFlow = RemoteConfig.GetInt("creature_ads_unlock_flow", kDefaultCreatureAdsUnlockFlow);
        levelShowRating = RemoteConfig.GetInt("level_show_rating", kDefaultLevelShowRating);
    }
}
