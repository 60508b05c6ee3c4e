using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

/// <summary>The rank-up popup in the house look: the board's score icon beside the title, the climb, the rows around the player.</summary>
public static class RankUpPopupTemplate
{
    public const string CloseName = "RankUp Close";
    public static readonly Vector2 Size = new(960, 900);

    public static void Register() => PopupManager.RegisterPopup(RankUpPopup.PopupName, Build);

    private static GameObject Build()
    {
        var (root, panel) = GamePopupTemplates.Shell(RankUpPopup.PopupName, Size);
        // above the banner of players who see ads; a VIP's popup sits in the middle
        panel.anchoredPosition = new Vector2(0, (GameConfig.Ins?.bannerAdsSize ?? ChangeSizeForVip.DefaultBannerHeight) / 2);
        var popup = root.AddComponent<RankUpPopup>();
        popup.container = panel;
        popup.createIcon = LeaderboardArt.CreateIcon();
        popup.battleIcon = LeaderboardArt.BattleIcon();
        float top = Size.Y / 2;
        Label(panel, "Title", "Leaderboard", 56, HouseArt.Ink, new Vector2(0, top - 96), new Vector2(560, 80), bold: true);
        foreach (var x in new[] { -230f, 230f })
        {
            var icon = Child(panel, "Score Icon", new Vector2(x, top - 96), new Vector2(80, 80)).gameObject.AddComponent<Image>();
            icon.sprite = popup.createIcon;
            icon.color = HouseArt.Accent;
            icon.raycastTarget = false;
            popup.scoreIconImage.Add(icon);
        }
        Label(panel, "Week", "This week", 32, HouseArt.InkSecondary, new Vector2(0, top - 164), new Vector2(560, 48));

        popup.rankUpAnimController = LeaderboardWidgets.RankUp<UIRankUpCustom>(panel, LeaderboardDefine.kCollectionLeaderboardId,
            LeaderboardTimespan.Weekly, new Vector2(0, -6), 840,
            row: GameLeaderboardWidgets.PlayerRow, overlayRow: GameLeaderboardWidgets.ClimbingRow);
        popup.centerLeaderboard = LeaderboardWidgets.CenterList<UICenterLeaderboardCustom>(panel,
            LeaderboardDefine.kCollectionLeaderboardId, LeaderboardTimespan.Weekly, new Vector2(0, -70), 840, GameLeaderboardWidgets.PlayerRow,
            // shown only when there was no climb, once the popup knows its board
            active: false);

        var close = CloseButton(panel, Size);
        close.name = CloseName;
        popup.closeButton = close;
        popup.listCloseButton.Add(close);
        return root;
    }
}
