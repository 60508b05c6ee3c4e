using korvo;
using Quillo.Engine.UIPackage;

public partial class BattleController
{
    public const string RankUpPopupName = "RankUp";

    // the battle stat to the board "battle"; onDone runs once the service has answered or failed
    private static void SubmitBattleScore(Action onDone) => LeaderboardHandler.SubmitBattleScore(onDone);

    private static void ShowBattleRankUp()
    {
        if (PopupManager.IsRegistered(RankUpPopupName)) BasePopup.ShowWithParams(RankUpPopupName, LeaderboardType.battle);
    }

    private static void ShowBattleInfo() => BattleInfoPopup.Show();
}
