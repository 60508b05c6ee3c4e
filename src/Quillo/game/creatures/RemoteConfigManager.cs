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
        creatureFreeRefreshTime = RemoteConfig.GetInt(RemoteDefine.kCreatureFreeRefreshTime, kDefaultCreatureFreeRefreshTime);
        // a period of no time would move the parents to the next set on every Create
        if (creatureFreeRefreshTime <= 0)
        {
            Debug.LogWarning(FormattableString.Invariant(
                $"Remote {RemoteDefine.kCreatureFreeRefreshTime} {creatureFreeRefreshTime} refused: the free-refresh period stays {kDefaultCreatureFreeRefreshTime} hours"));
            creatureFreeRefreshTime = kDefaultCreatureFreeRefreshTime;
        }
        creatureAdsUnlockFlow = RemoteConfig.GetInt(RemoteDefine.kCreatureAdsUnlockFlow, kDefaultCreatureAdsUnlockFlow);
        levelShowRating = RemoteConfig.GetInt(RemoteDefine.kLevelShowRating, kDefaultLevelShowRating);
    }
}
