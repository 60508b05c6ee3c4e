using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;
using static Quillo.Development.ShowcaseWidgets;

namespace Quillo.Development;

/// <summary>
/// The quests section: a pill per quest group the player holds and that group's panel: its name, the refresh
/// countdown of a timed group, the point bar with its markers (a reached marker claims its reward) and the quest
/// rows, claimable ones first; a claim flies its points to the star.
/// </summary>
public static partial class LiveOpsShowcase
{
    public const string QuestsTitle = "Quests";
    public const string ClaimQuestName = "Claim Quest";
    public const string PointStarName = "Point Star";
    public const string QuestRowsName = "Quest Rows";
    private const float QuestRowHeight = 184f;
    private const float QuestPanelTop = 600f;
    private static readonly Vector2 QuestPanelSize = new(1000, 1312);
    private static readonly Vector2 MarkerSize = new(96, 96);

    [Section(QuestsTitle, 10)]
    private static void Quests(RectTransform page)
    {
        if (UserQuest.Ins is not { } quests || QuestAsset.Ins is not { } asset) return;
        var held = asset.Groups.Where(g => quests.FindGroup(g.id) is not null).ToList();
        var panels = held.Select(g => (g.name.ToLocalized(), QuestPanel(page, g))).ToList();
        TabStrip(page, "Quest Groups", new Vector2(0, 656), 1000, 80, panels);
    }

    private static RectTransform QuestPanel(RectTransform page, QuestGroupDetail group)
    {
        var rt = Child(page, group.name + " Panel", new Vector2(0, QuestPanelTop - QuestPanelSize.Y / 2), QuestPanelSize);
        // the panel follows its group from its first enable, once every piece is in place
        rt.gameObject.SetActive(false);
        Panel(rt, QuestPanelSize);
        float top = QuestPanelSize.Y / 2;
        var title = Text(rt, "Group Name", 48, HouseArt.Ink, new Vector2(-160, top - 64), new Vector2(600, 72), bold: true);
        title.text = group.name.ToLocalized();
        var panel = rt.gameObject.AddComponent<UIQuestGroup>();
        panel.groupId = group.id;
        panel.statusSorting = true;
        panel.refeshTimeText = Countdown(rt, new Vector2(300, top - 64));
        panel.pointImage = PointStar(rt, new Vector2(-420, top - 190));
        panel.pointProgress = PointBar(rt, new Vector2(40, top - 190), 720);
        panel.pointSfx = PointSound(rt);
        var rows = Child(rt, "Rows Area", new Vector2(0, top - 290 - (QuestPanelSize.Y - 320) / 2), new Vector2(960, QuestPanelSize.Y - 320));
        var column = Column(rows);
        column.name = QuestRowsName;
        panel.questContainer = column;
        QuestRow(column);
        rt.gameObject.SetActive(true);
        return rt;
    }

    private static UICountDownTime Countdown(Transform panel, Vector2 at)
    {
        var rt = Child(panel, "Refresh", at, new Vector2(320, 72));
        var caption = Text(rt, "Caption", 28, HouseArt.InkSecondary, new Vector2(0, 18), new Vector2(320, 36));
        caption.alignment = TextAnchor.MiddleRight;
        caption.gameObject.AddComponent<Localize>().Term = "TXT_QUEST_REFRESH";
        var time = Text(rt, "Time", 36, HouseArt.Ink, new Vector2(0, -18), new Vector2(320, 40), bold: true);
        time.alignment = TextAnchor.MiddleRight;
        var countdown = rt.gameObject.AddComponent<UICountDownTime>();
        countdown.timeText = time;
        return countdown;
    }

    private static Image PointStar(Transform panel, Vector2 at)
    {
        var star = Child(panel, PointStarName, at, new Vector2(112, 112)).gameObject.AddComponent<Image>();
        star.sprite = ShowcaseArt.PointStar();
        star.preserveAspect = true;
        star.raycastTarget = false;
        return star;
    }

    private static SoundChannelPlayer PointSound(Transform panel)
    {
        var player = Child(panel, "Point Sound", Vector2.Zero, Vector2.Zero).gameObject.AddComponent<SoundChannelPlayer>();
        player.soundData.DatabaseName = "UI";
        player.soundData.SoundName = "coin";
        player.singleChannel = true;
        player.skipDuration = 0.06f;
        return player;
    }

    private static UIQuestPointProgress PointBar(Transform panel, Vector2 at, float width)
    {
        var rt = Child(panel, "Point Bar", at, new Vector2(width, 160));
        var bar = rt.gameObject.AddComponent<UIQuestPointProgress>();
        bar.progressor = ShellWidgets.ProgressBar(rt, "Point Track", new Vector2(0, 24), new Vector2(width, 24));
        bar.progressText = Text(rt, "Points", 32, HouseArt.Ink, new Vector2(0, -56), new Vector2(width, 40), bold: true);
        var markers = Child(rt, "Markers", new Vector2(0, 24), new Vector2(width, MarkerSize.Y));
        bar.rewardContainer = markers;
        PointMarker(markers);
        return bar;
    }

    private static UIQuestPointReward PointMarker(Transform markers)
    {
        var rt = Child(markers, "Point Marker", Vector2.Zero, MarkerSize);
        var marker = rt.gameObject.AddComponent<UIQuestPointReward>();
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Accent, (int)MarkerSize.X / 2);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var ring = Child(rt, "Ring", Vector2.Zero, MarkerSize - new Vector2(16, 16)).gameObject.AddComponent<Image>();
        ring.sprite = HouseArt.Rounded((int)(MarkerSize.X - 16) / 2);
        ring.raycastTarget = false;
        marker.pointText = Label(rt, "Threshold", "", 32, HouseArt.Ink, Vector2.Zero, MarkerSize, bold: true);
        marker.button = rt.gameObject.AddComponent<UIButton>();
        marker.button.ButtonCategory = "Live-ops";
        marker.button.ButtonName = "Point Marker";
        marker.lockNode = Label(rt, "Locked", "", 24, HouseArt.InkSecondary, new Vector2(0, -72), new Vector2(160, 32), bold: true).gameObject;
        marker.lockNode.AddComponent<Localize>().Term = "TXT_STAR_ROAD_LOCKED";
        marker.canClaimNode = Label(rt, "Ready", "", 24, HouseArt.Accent, new Vector2(0, -72), new Vector2(160, 32), bold: true).gameObject;
        marker.canClaimNode.AddComponent<Localize>().Term = "TXT_STAR_ROAD_CLAIM";
        marker.claimedNode = Label(rt, "Taken", "", 24, Success, new Vector2(0, -72), new Vector2(160, 32), bold: true).gameObject;
        marker.claimedNode.AddComponent<Localize>().Term = "TXT_STAR_ROAD_CLAIMED";
        // the host decides what a press does: here a reached marker claims its reward at once
        rt.gameObject.AddComponent<PointMarkerClaims>().marker = marker;
        return marker;
    }

    private static UIQuest QuestRow(Transform column)
    {
        var rt = Sized(column, "Quest", 960, QuestRowHeight);
        HouseArt.RoundedImage(rt.gameObject, HouseArt.Track, 28).raycastTarget = false;
        var row = rt.gameObject.AddComponent<UIQuest>();
        var badge = Child(rt, "Points Badge", new Vector2(-404, 0), new Vector2(120, 120));
        var star = Child(badge, "Star", new Vector2(0, 14), new Vector2(72, 72)).gameObject.AddComponent<Image>();
        star.sprite = ShowcaseArt.PointStar();
        star.preserveAspect = true;
        star.raycastTarget = false;
        row.pointRewardText = Label(badge, "Points", "", 28, HouseArt.Ink, new Vector2(0, -40), new Vector2(120, 36), bold: true);
        // the text leaves room for two reward chips (coins and season points) before the claim button
        row.nameText = Text(rt, "Name", 36, HouseArt.Ink, new Vector2(-124, 58), new Vector2(400, 48), bold: true);
        row.nameText.gameObject.AddComponent<Localize>();
        row.descriptionText = Text(rt, "Description", 28, HouseArt.InkSecondary, new Vector2(-124, 8), new Vector2(400, 56));
        // a long description wraps onto a second line and shrinks until both lines fit
        row.descriptionText.resizeTextForBestFit = true;
        row.descriptionText.resizeTextMinSize = 18;
        row.descriptionText.resizeTextMaxSize = 28;
        row.descriptionText.gameObject.AddComponent<Localize>();
        row.progress = Progress(rt, "Progress", new Vector2(-124, -56), 400);
        row.rewardsContainer = Rewards(rt, "Rewards", new Vector2(192, 0), new Vector2(216, 112), chipWidth: 104);
        row.claimButton = SmallButton(rt, ClaimQuestName, "", new Vector2(384, 0), new Vector2(160, 88));
        row.claimButton.GetComponentInChildren<Text>(includeInactive: true)!.gameObject.AddComponent<Localize>().Term = "TXT_STAR_ROAD_CLAIM";
        row.hideClaimButtonWhenClaimed = true;
        var done = Label(rt, "Done", "", 32, Success, new Vector2(384, 0), new Vector2(160, 88), bold: true);
        done.gameObject.AddComponent<Localize>().Term = "TXT_STAR_ROAD_CLAIMED";
        row.claimedNode = done.gameObject;
        return row;
    }
}
