/// <summary>The game's bus scopes and the places a card detail opens from.</summary>
public static class GameDefine
{
    public const string kOnResetGameData = "OnResetGameData";
    public const string kOnRestartParentActiveEffect = "OnRestartParentActiveEffect";
    public const string kOnCheatUpdateUI = "OnCheatUpdateUI";
    public const string kOnCheckLeaderboard = "OnCheckLeaderboard";
    public const string kShowSaveButton = "ShowSaveButton";
    public const string kOnInitGameDataComplete = "OnInitGameDataComplete";
    public const string kOnUpdateAfterAscension = "OnUpdateAfterAscension";

    public const int kDefaultUpgradeLocation = 0;
    public const int kBattleUpgradeLocation = 1;
    public const int kCollectionUpgradeLocation = 2;
}
