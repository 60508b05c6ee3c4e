/// <summary>Names of the game's sounds in the "Sfx" database.</summary>
public static class SoundDefine
{
    public const string kStarAppear = "star_appear_3";
    public const string kStartMerge = "MergeSound_2";
    public const string kMergeDone = "merge_done";
    public const string kButton = "button";
    public const string kCardSelect = "Card_Appear_03";
    public const string kCardAppear = "Card_Appear_03";
    public const string kCardAttack = "Card_Attack_03";
    public const string kCardDeath = "Card_Die";
    public const string kWin = "Win";
    public const string kLose = "Lose";
    public const string kUpgradeDone = "UpgradeSound";
    public const string kAscension = "MergeSound_1";
    public const string kAscensionDone = "LeaderboardRankUpDone";
}
