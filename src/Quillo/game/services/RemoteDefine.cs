/// <summary>Keys of the remote values the game reads.</summary>
public static class RemoteDefine
{
    public const string kBannerAdsSize = "banner_ads_size";
    public const string kCreatureFreeRefreshTime = "creature_free_refresh_time";
    public const string kCreatureListString = "list_creatures";
    public const string kCreatureAdsUnlockFlow = "creature_ads_unlock_flow";
    public const string kLevelShowRating = "level_show_rating";
    public const string kShowInterAdsMore = "inter_ads_more";
    public const string kShowInterAdsAll = "inter_ads_all";
    public const string kLoadingDuration = "loading_duration";
    public const string kCreatureListString1 = "list_creatures1";
}
