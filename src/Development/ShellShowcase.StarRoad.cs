using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

namespace Quillo.Development;

public static partial class ShellShowcase
{
    /// <summary>The stat the star road follows; its track has the same id.</summary>
    public const int StarsStat = 908;
    public const int StarsPerTap = 5;
    public const string StarRoadName = "Star Road";
    public const string EarnStarsName = "Earn Stars";

    private const float CellWidth = 208, RoadHeight = 380, NodeY = 24;

    /// <summary>The star road: a panel with a scrolling track of the Stars milestones under <paramref name="parent"/>.</summary>
    public static UIUserProgressorScroller StarRoad(Transform parent, Vector2 position)
    {
        var section = Child(parent, StarRoadName, position, new Vector2(1000, 560));
        section.gameObject.SetActive(false);
        Panel(section, new Vector2(1000, 560));
        var title = Label(section, "Star Road Title", "", 48, HouseArt.Ink, new Vector2(-230, 200), new Vector2(480, 72), bold: true);
        title.alignment = TextAnchor.MiddleLeft;
        title.gameObject.AddComponent<Localize>().Term = "TXT_STAR_ROAD";
        var stars = Label(section, "Star Count", "0", 40, HouseArt.Accent, new Vector2(-230, 150), new Vector2(480, 48), bold: true);
        stars.alignment = TextAnchor.MiddleLeft;

        var road = Child(section, "Road", new Vector2(0, -60), new Vector2(936, RoadHeight));
        var rail = Child(road, "Rail", new Vector2(0, NodeY), new Vector2(936, 16));
        rail.gameObject.AddComponent<Image>().color = HouseArt.Track;
        var fill = Child(road, "Road Fill", new Vector2(0, NodeY), new Vector2(936, 16)).gameObject.AddComponent<Image>();
        fill.color = HouseArt.Accent;
        fill.type = ImageType.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.raycastTarget = false;
        var scroll = road.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = Stretched(road, "Viewport");
        scroll.viewport.gameObject.AddComponent<RectMask2D>();
        scroll.viewport.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        scroll.content = Stretched(scroll.viewport, "Content");
        scroll.horizontal = true;
        scroll.vertical = false;
        // the cursor's layer lies exactly over the fill, so the two share one space, and draws above the cells
        var cursorLayer = Child(road, "Cursor Layer", new Vector2(0, NodeY), new Vector2(936, 16));
        var cursor = Child(cursorLayer, "Road Cursor", Vector2.Zero, new Vector2(40, 40));
        HouseArt.RoundedImage(cursor.gameObject, HouseArt.Accent, 20).raycastTarget = false;
        HouseArt.RoundedImage(Child(cursor, "Core", Vector2.Zero, new Vector2(20, 20)).gameObject, Color.white, 10).raycastTarget = false;

        var track = road.gameObject.AddComponent<UIUserProgressorScroller>();
        track.horizontal = true;
        track.scrollRect = scroll;
        track.stat = StarsStat;
        track.fillBar = fill;
        track.cursor = cursor;
        track.currentValueText = stars;
        track.defaultTemplate = StarRoadCellTemplate(road);
        var focus = PrimaryButton(section, "Star Road Focus", "", new Vector2(390, -200), 176);
        var focusLabel = focus.GetComponentInChildren<Text>(includeInactive: true)!;
        focusLabel.fontSize = 32;
        focusLabel.gameObject.AddComponent<Localize>().Term = "TXT_STAR_ROAD_FOCUS";
        track.focusButton = focus.gameObject.AddComponent<UIButton>();

        var earn = PrimaryButton(section, EarnStarsName, "", new Vector2(260, 180), 400);
        earn.GetComponentInChildren<Text>(includeInactive: true)!.gameObject.AddComponent<Localize>().Term = "TXT_STAR_ROAD_EARN";
        earn.onClick.AddListener(() => EarnStars(track));
        section.gameObject.SetActive(true);
        return track;
    }

    /// <summary>Stars come in: the road redraws its cells, fills to the new count and moves to the milestone reached.</summary>
    private static void EarnStars(UIUserProgressorScroller track)
    {
        // the core handler follows the stat and makes the milestones reached claimable
        UserData.AddStat(StarsStat, StarsPerTap);
        track.currentValue = UserData.Stat(StarsStat).AsInt();
        foreach (var cell in track.visibleViews) cell.UpdateUI();
        track.OnScroll(Vector2.Zero);
        track.FocusCurrent(0.5f);
    }

    private static StarRoadCell StarRoadCellTemplate(Transform road)
    {
        var root = Child(road, "Star Milestone", Vector2.Zero, new Vector2(CellWidth, RoadHeight));
        var cell = root.gameObject.AddComponent<StarRoadCell>();
        cell.nameText = Label(root, "Milestone Name", "", 28, HouseArt.Ink, new Vector2(0, 140), new Vector2(CellWidth - 16, 72), bold: true);
        cell.nameText.gameObject.AddComponent<Localize>();
        var node = Child(root, "Node", new Vector2(0, NodeY), new Vector2(72, 72));
        cell.node = HouseArt.RoundedImage(node.gameObject, HouseArt.Track, 36);
        cell.node.raycastTarget = false;
        cell.requireValueText = Label(root, "Milestone Stars", "", 28, HouseArt.InkSecondary, new Vector2(0, NodeY - 64), new Vector2(CellWidth - 16, 40));
        cell.rewardText = Label(root, "Milestone Reward", "", 28, HouseArt.Ink, new Vector2(0, -88), new Vector2(CellWidth - 16, 40), bold: true);
        cell.reward = StarRoadRewardNode(root);
        root.gameObject.SetActive(false);
        return cell;
    }

    private static UIProgressReward StarRoadRewardNode(Transform cell)
    {
        var rt = Child(cell, "Milestone Reward Node", new Vector2(0, -148), new Vector2(CellWidth - 24, 72));
        var node = rt.gameObject.AddComponent<UIProgressReward>();
        var claim = PrimaryButton(rt, "Claim", "", Vector2.Zero, CellWidth - 32);
        ((RectTransform)claim.transform).sizeDelta = new Vector2(CellWidth - 32, 72);
        var claimLabel = claim.GetComponentInChildren<Text>(includeInactive: true)!;
        claimLabel.fontSize = 32;
        claimLabel.gameObject.AddComponent<Localize>().Term = "TXT_STAR_ROAD_CLAIM";
        node.claimButton = claim.gameObject.AddComponent<UIButton>();
        node.claimNode = claim.gameObject;
        node.claimedNode = StatusLabel(rt, "Claimed", "TXT_STAR_ROAD_CLAIMED", Color.Hex("#22C55E"));
        node.lockedNode = StatusLabel(rt, "Locked", "TXT_STAR_ROAD_LOCKED", HouseArt.InkSecondary);
        return node;
    }

    private static GameObject StatusLabel(Transform parent, string name, string term, Color color)
    {
        var label = Label(parent, name, "", 28, color, Vector2.Zero, new Vector2(CellWidth - 24, 72), bold: true);
        label.gameObject.AddComponent<Localize>().Term = term;
        return label.gameObject;
    }
}
