/// <summary>The ids of the game's two weekly boards.</summary>
public static class LeaderboardDefine
{
    public const string kBattleLeaderboardId = "battle";
    public const string kCollectionLeaderboardId = "create";
}
