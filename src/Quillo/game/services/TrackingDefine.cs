/// <summary>Advertisement placement names, sent with interstitial requests and set on rewarded buttons.</summary>
public static class TrackingDefine
{
    public const string kCollectionClick = "collection_click";
    public const string kLeaderboardClick = "leaderboard_click";
    public const string kBattleClick = "battle_click";
    public const string kSaveClick = "save_click";
    public const string kCreateClick = "create_click";
    public const string kCreateMore = "create_more_end_game";
    public const string kBackHome = "back_home_end_game";
    public const string kUnlockCreatuteByIAP = "unlock_ingame";
    public const string kUnlockCreatuteByAds = "video_unlock_ingame";
    public const string kMergeAgain = "video_merge_again_end_game";
    public const string kBattleResult = "show_battle_result";
    public const string kShowMyTeam = "show_my_team";
    public const string kFightClick = "fight_click";
    public const string kReplayClick = "replay_click";
    public const string kNextBattleClick = "next_battle_click";
    public const string kNextMergeClick = "next_merge_click";
    public const string kAscension = "ascension_click";
}
