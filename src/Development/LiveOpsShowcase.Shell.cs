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
/// The shell's own widgets that no game screen places, each on a white row of a scrolling column: switchers, a
/// switcher group and a radio button, the settings toggles; the player's level bar with its level and points;
/// the unlock contents and the feature lock of the level milestones; the player widgets (name, id, version,
/// language picker, a link); and a grid that centres its short last row.
/// </summary>
public static partial class LiveOpsShowcase
{
    public const string ShellTitle = "Shell";
    public const string SwitchName = "Shell Switch";
    public const string SizeSwitchName = "Shell Size";
    public const string RadioName = "Shell Radio";
    public const string LevelBarName = "Shell Level Bar";
    public const string AddPointsName = "Shell Add Points";
    public const string LanguagesName = "Shell Languages";
    public const string GridName = "Shell Grid";
    public const string StarTrackName = "Shell Star Track";
    private const float TrackHeight = 520f, TrackCellHeight = 120f;
    public const int LevelStat = 903, LevelPointsStat = 904, PointsPerTap = 50;
    public const int ArenaFeature = 1303, ArenaCondition = 7102;
    public const string PrivacyUrl = "https://quillo.example/privacy";
    private const float RowWidth = 960f;
    private static readonly string[] Sizes = { "Small", "Medium", "Large" };

    [Section(ShellTitle, 70)]
    private static void Shell(RectTransform page)
    {
        var column = Column(Stretched(page, "Shell Widgets"));
        Heading(column, "Switches Heading", "Switches", RowWidth);
        Switches(column);
        Heading(column, "Progress Heading", "Level", RowWidth);
        LevelBar(column);
        Heading(column, "Track Heading", "Star track", RowWidth);
        StarTrack(column);
        Heading(column, "Unlocks Heading", "Unlocks and features", RowWidth);
        Unlocks(column);
        Heading(column, "Player Heading", "Player", RowWidth);
        Player(column);
        Heading(column, "Layout Heading", "Layout", RowWidth);
        Grid(column);
    }

    private static RectTransform Row(Transform column, string name, float height)
    {
        var rt = Sized(column, name, RowWidth, height);
        Panel(rt, new Vector2(RowWidth, height));
        return rt;
    }

    // a switcher shows its state through its targets: the face's colour and the label's word
    private static UISwitcherButton Switcher(Transform parent, string name, string caption, Vector2 at, Vector2 size, bool on)
    {
        var button = SmallButton(parent, name, caption, at, size, greyWhenDisabled: false);
        var switcher = button.gameObject.AddComponent<UISwitcherButton>();
        // a switcher button keeps its targets' authored look until its first change: the face is drawn in its state
        switcher.targets.Add(Face(button, size, on));
        switcher.On = on;
        return switcher;
    }

    // the coloured face over the button's own picture, which the button tints as it is pressed
    private static UISwitchColorTarget Face(UIButton button, Vector2 size, bool on = true)
    {
        var face = Child(button.transform, "Face", Vector2.Zero, size);
        face.SetAsFirstSibling();
        HouseArt.RoundedImage(face.gameObject, on ? HouseArt.Accent : DisabledGrey.Disabled, HouseArt.ButtonRadius).raycastTarget = false;
        var colour = face.gameObject.AddComponent<UISwitchColorTarget>();
        colour.on = HouseArt.Accent;
        colour.off = DisabledGrey.Disabled;
        return colour;
    }

    private static void Switches(Transform column)
    {
        var row = Row(column, "Switch Row", 136);
        Text(row, "Label", 36, HouseArt.Ink, new Vector2(-250, 0), new Vector2(420, 56), bold: true).text = "A switch";
        var one = Switcher(row, SwitchName, "On", new Vector2(300, 0), new Vector2(280, 96), on: true);
        var word = one.gameObject.GetComponentInChildren<Text>(includeInactive: true)!.gameObject.AddComponent<UISwitchTextTarget>();
        word.on = "On";
        word.off = "Off";
        one.targets.Add(word);

        var group = Row(column, "Switch Group Row", 136);
        group.gameObject.AddComponent<UISwitcherGroup>();
        for (int i = 0; i < Sizes.Length; i++)
            Switcher(group, SizeSwitchName + " " + Sizes[i], Sizes[i], new Vector2(-310 + i * 310, 0), new Vector2(280, 96), on: i == 0);

        var radio = Row(column, "Radio Row", 136);
        Text(radio, "Label", 36, HouseArt.Ink, new Vector2(-250, 0), new Vector2(420, 56), bold: true).text = "A radio button";
        var cycle = SmallButton(radio, RadioName, "", new Vector2(300, 0), new Vector2(280, 96)).gameObject.AddComponent<UIRadioButton>();
        cycle.nodes = new[] { new RadioNode("Easy", 1), new RadioNode("Normal", 2), new RadioNode("Hard", 3) };
        cycle.defaultValue = 2;

        var toggles = Row(column, "Toggle Row", 136);
        Toggle<UIMusicToggle>(toggles, "Music", -310);
        Toggle<UISoundToggle>(toggles, "Sound", 0);
        Toggle<UIHapticToggle>(toggles, "Vibration", 310);
    }

    // one of the player's settings: the button flips it, its switcher shows it
    private static void Toggle<T>(Transform row, string caption, float x) where T : UIBaseToggle, new()
    {
        var button = SmallButton(row, "Shell " + caption, caption, new Vector2(x, 0), new Vector2(280, 96), greyWhenDisabled: false);
        var switcher = button.gameObject.AddComponent<UISwitcher>();
        switcher.targets.Add(Face(button, new Vector2(280, 96)));
        button.gameObject.AddComponent<T>().switcher = switcher;
    }

    // the level bar: a step of the level's points, the level's number, and points to earn
    private static void LevelBar(Transform column)
    {
        var row = Row(column, "Level Row", 200);
        var level = Text(row, "Level", 40, HouseArt.Ink, new Vector2(-300, 40), new Vector2(300, 56), bold: true);
        var bar = ShellWidgets.ProgressBar(row, LevelBarName, new Vector2(-110, -36), new Vector2(680, 32));
        bar.gameObject.SetActive(false);
        var track = bar.gameObject.AddComponent<UIUserProgressor>();
        track.stat = LevelStat;
        track.progressor = bar;
        track.autoUpdate = true;
        track.target = level;
        track.prefix = "Level ";
        bar.gameObject.SetActive(true);
        var points = Text(row, "Points", 32, HouseArt.InkSecondary, new Vector2(60, 40), new Vector2(300, 48));
        var stat = points.gameObject.AddComponent<UIUserStat>();
        stat.stat = LevelPointsStat;
        stat.target = points;
        stat.suffix = " points";
        var add = SmallButton(row, AddPointsName, "+" + PointsPerTap, new Vector2(360, 0), new Vector2(176, 96));
        add.OnClick.Event.AddListener(() => UserData.AddStat(LevelPointsStat, PointsPerTap));
    }

    // the star road's milestones down a recycling list, filled to the player's stars beside it
    private static void StarTrack(Transform column)
    {
        var row = Row(column, "Star Track Row", TrackHeight + 32);
        var host = Child(row, StarTrackName, new Vector2(-80, 0), new Vector2(760, TrackHeight));
        host.gameObject.SetActive(false);
        var scroll = host.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = Stretched(host, "Viewport");
        scroll.viewport.gameObject.AddComponent<RectMask2D>();
        scroll.viewport.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        scroll.content = Stretched(scroll.viewport, "Content");
        scroll.horizontal = false;
        var rail = Child(host, "Rail", Vector2.Zero, new Vector2(16, TrackHeight));
        rail.anchorMin = rail.anchorMax = new Vector2(0, 0.5f);
        rail.anchoredPosition = new Vector2(40, 0);
        rail.gameObject.AddComponent<Image>().color = HouseArt.Track;
        var fill = Stretched(rail, "Fill").gameObject.AddComponent<Image>();
        fill.color = HouseArt.Accent;
        fill.type = ImageType.Filled;
        fill.fillMethod = Image.FillMethod.Vertical;
        fill.fillOrigin = 1;
        fill.raycastTarget = false;
        var cursor = Child(fill.transform, "Cursor", Vector2.Zero, new Vector2(40, 40));
        HouseArt.RoundedImage(cursor.gameObject, HouseArt.Accent, 20).raycastTarget = false;
        var focus = SmallButton(row, StarTrackName + " Focus", "Now", new Vector2(400, 0), new Vector2(120, 96));

        var track = host.gameObject.AddComponent<UIUserProgressorRecycler>();
        track.scrollRect = scroll;
        track.stat = ShellShowcase.StarsStat;
        var item = Child(host, "Item", Vector2.Zero, new Vector2(760, TrackCellHeight));
        Stretched(item, "Container");
        track.Parameters.ItemPrefab = item;
        track.statProgress = TrackCell(host);
        (track.fillBar, track.cursor, track.focusButton) = (fill, cursor, focus);
        host.gameObject.SetActive(true);
    }

    private static StarRoadCell TrackCell(Transform host)
    {
        var root = Child(host, "Star Track Cell", Vector2.Zero, new Vector2(760, TrackCellHeight));
        var cell = root.gameObject.AddComponent<StarRoadCell>();
        cell.nameText = Text(root, "Milestone Name", 32, HouseArt.Ink, new Vector2(-120, 18), new Vector2(400, 48), bold: true);
        cell.nameText.gameObject.AddComponent<Localize>();
        cell.requireValueText = Text(root, "Milestone Stars", 28, HouseArt.InkSecondary, new Vector2(-120, -26), new Vector2(400, 40));
        cell.rewardText = Text(root, "Milestone Reward", 28, HouseArt.Ink, new Vector2(200, 0), new Vector2(200, 40), bold: true);
        return cell;
    }

    // the level milestones' contents, what the arena milestone asks for, and the arena behind its lock
    private static void Unlocks(Transform column)
    {
        var contents = UnlockContentAsset.Ins?.unlockContents ?? new List<UnlockContentDetail>();
        // a feature has no picture authored
        foreach (var content in contents.Where(c => c.Icon is null)) content.icon = ShowcaseArt.Medal(HouseArt.Indigo);
        var row = Row(column, "Unlock Contents Row", 176);
        var list = Child(row, "Unlock Contents", new Vector2(0, 0), new Vector2(RowWidth - 32, 144));
        var line = list.gameObject.AddComponent<HorizontalLayoutGroup>();
        line.spacing = 16;
        line.childAlignment = TextAnchor.MiddleCenter;
        line.childForceExpandWidth = false;
        list.gameObject.AddComponent<UIUnlockContents>();
        UnlockContentTemplate(list);
        list.GetComponent<UIUnlockContents>()!.SetData(contents);

        var info = Row(column, "Unlock Info Row", 120);
        var needs = Text(info, "Needs", 32, HouseArt.Ink, Vector2.Zero, new Vector2(RowWidth - 64, 56));
        var unlock = needs.gameObject.AddComponent<UIUnlockInfo>();
        unlock.target = needs;
        unlock.prefix = "Arena: ";
        unlock.SetUnlockId(ArenaCondition);

        var feature = Row(column, "Feature Row", 136);
        var open = Text(feature, "Arena Open", 36, ShowcaseWidgets.Success, Vector2.Zero, new Vector2(RowWidth - 64, 56), bold: true);
        open.text = "The arena is open";
        var locked = Text(feature, "Arena Locked", 32, HouseArt.InkSecondary, Vector2.Zero, new Vector2(RowWidth - 64, 56));
        locked.text = "The arena is locked until level 5";
        var gate = feature.gameObject.AddComponent<UIFeatureInfo>();
        gate.featureId = ArenaFeature;
        gate.uiNode = open.gameObject;
        gate.lockNode = locked.gameObject;
    }

    private static void UnlockContentTemplate(Transform list)
    {
        var cell = Child(list, "Unlock Content", Vector2.Zero, new Vector2(280, 136));
        HouseArt.RoundedImage(cell.gameObject, HouseArt.Track, 24).raycastTarget = false;
        cell.gameObject.AddComponent<LayoutElement>().preferredWidth = 280;
        var ui = cell.gameObject.AddComponent<UIUnlockContent>();
        ui.icon = Child(cell, "Icon", new Vector2(0, 20), new Vector2(72, 72)).gameObject.AddComponent<Image>();
        ui.icon.preserveAspect = true;
        ui.icon.raycastTarget = false;
        ui.nameText = Label(cell, "Name", "", 28, HouseArt.Ink, new Vector2(0, -44), new Vector2(264, 40), bold: true);
        ui.nameText.gameObject.AddComponent<Localize>();
    }

    private static void Player(Transform column)
    {
        var who = Row(column, "Player Row", 176);
        var name = Text(who, "Name", 36, HouseArt.Ink, new Vector2(-200, 40), new Vector2(520, 56), bold: true);
        var attribute = name.gameObject.AddComponent<UIUserAttribute>();
        attribute.attribute = UserPropertyAsset.Ins?.properties.FindAttribute(UserPropertyDefinition.kName)?.id ?? -1;
        attribute.target = name;
        var id = Text(who, "Profile Id", 28, HouseArt.InkSecondary, new Vector2(-200, -24), new Vector2(520, 40));
        id.gameObject.AddComponent<UIProfileID>().profileId = id;
        var version = Text(who, "Version", 28, HouseArt.InkSecondary, new Vector2(-200, -64), new Vector2(520, 40));
        version.gameObject.AddComponent<UIVersionText>().versionTxt = version;
        var link = SmallButton(who, "Shell Privacy", "Privacy", new Vector2(320, 0), new Vector2(240, 96));
        link.gameObject.AddComponent<UIOpenLinkButton>().link = new LinkUrl(PrivacyUrl);

        var languages = Row(column, LanguagesName + " Row", 176);
        var view = Child(languages, LanguagesName, new Vector2(-120, 0), new Vector2(680, 144));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = Stretched(view, "Viewport");
        scroll.viewport.gameObject.AddComponent<RectMask2D>();
        scroll.viewport.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        scroll.content = Stretched(scroll.viewport, "Content");
        scroll.horizontal = true;
        scroll.vertical = false;
        var line = scroll.content.gameObject.AddComponent<HorizontalLayoutGroup>();
        line.spacing = 16;
        line.childAlignment = TextAnchor.MiddleLeft;
        line.childForceExpandWidth = false;
        LanguageTemplate(scroll.content);
        var picker = view.gameObject.AddComponent<UILanguageScroller>();
        picker.scrollRect = scroll;
        picker.container = scroll.content;
        SmallButton(languages, "Shell Language Confirm", "Use", new Vector2(360, 0), new Vector2(176, 96)).OnClick.Event.AddListener(picker.Confirm);
    }

    private static void LanguageTemplate(Transform content)
    {
        var button = SmallButton(content, "Language", "", Vector2.Zero, new Vector2(200, 96), fontSize: 28);
        button.gameObject.AddComponent<LayoutElement>().preferredWidth = 200;
        var mark = Child(button.transform, "Chosen", new Vector2(0, -40), new Vector2(120, 8));
        HouseArt.RoundedImage(mark.gameObject, HouseArt.Indigo, 4).raycastTarget = false;
        var language = button.gameObject.AddComponent<UILanguageButton>();
        language.button = button;
        language.nameText = button.GetComponentInChildren<Text>(includeInactive: true);
        language.nameText!.gameObject.AddComponent<Localize>();
        language.highlightNode = mark.gameObject;
    }

    // seven cells in rows of three: the last one sits under the middle column
    private static void Grid(Transform column)
    {
        var row = Row(column, "Grid Row", 440);
        var area = Child(row, GridName, Vector2.Zero, new Vector2(600, 408));
        var grid = area.gameObject.AddComponent<GridLayoutGroupExt>();
        grid.cellSize = new Vector2(176, 120);
        grid.spacing = new Vector2(16, 16);
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        for (int i = 1; i <= 7; i++)
        {
            var cell = Child(area, "Cell " + i, Vector2.Zero, grid.cellSize);
            HouseArt.RoundedImage(cell.gameObject, i == 7 ? HouseArt.Accent : HouseArt.Track, 24).raycastTarget = false;
            Label(cell, "Number", i.ToString(System.Globalization.CultureInfo.InvariantCulture), 40, HouseArt.Ink, Vector2.Zero, new Vector2(160, 64), bold: true);
        }
    }
}
