public partial class BattleController
{
    // the battle stat to the board "battle"; onDone runs once the service has answered or failed
    private static void SubmitBattleScore(Action onDone) => LeaderboardHandler.SubmitBattleScore(onDone);

    private static void ShowBattleRankUp() => RankUpPopup.ShowAfterScore(LeaderboardType.battle, null);

    private static void ShowBattleInfo() => BattleInfoPopup.Show();
}
