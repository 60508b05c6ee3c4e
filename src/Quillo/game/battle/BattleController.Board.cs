using korvo;
using Quillo.Engine.UIPackage;

public partial class BattleController
{
    public const string RankUpPopupName = "RankUp";
    public const string BattleInfoPopupName = "BattleInfo";

    // the battle stat to the board "battle"; onDone runs once the service has answered or failed
    private static void SubmitBattleScore(Action onDone) => SendBattleScore(onDone).Forget("Submit the battle score");

    private static async Task SendBattleScore(Action onDone)
    {
        await Leaderboard.SubmitScoreAsync(LeaderboardDefine.kBattleLeaderboardId, (ulong)Math.Max(0, (int)UserProperty.BattleScore), null, false);
        onDone();
    }

    private static void ShowBattleRankUp()
    {
        if (PopupManager.IsRegistered(RankUpPopupName)) BasePopup.ShowWithParams(RankUpPopupName, LeaderboardType.battle);
    }

    private static void ShowBattleInfo()
    {
        if (PopupManager.IsRegistered(BattleInfoPopupName)) BasePopup.Show(BattleInfoPopupName, PopupShowMethod.NO_QUEUE);
    }
}
