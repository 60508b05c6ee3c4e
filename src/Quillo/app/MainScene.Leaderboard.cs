using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

public static partial class MainScene
{
    public const string CreateBoardTabName = "Create Board Tab";
    public const string BattleBoardTabName = "Battle Board Tab";
    public const string BoardTabsName = "Board Tabs";
    public const string CreateBoardName = "Create Board";
    public const string BattleBoardName = "Battle Board";
    private static readonly Vector2 BoardPanel = new(960, 1300);

    public const string LeaderboardSettingsButtonName = "Leaderboard Settings Button";

    /// <summary>
    /// The leaderboard screen: the weekly "create" and "battle" boards behind two tabs, each with its top rows and
    /// the player's own row, reloaded when the profile is confirmed; the maker's other games below; home and
    /// settings in the top corners.
    /// </summary>
    private static void LeaderboardScreen(Transform screen)
    {
        bool active = screen.gameObject.activeSelf;
        screen.gameObject.SetActive(false);
        Label(screen, "Title", "Leaderboard", 72, Color.white, new Vector2(0, 780), new Vector2(760, 108), bold: true);
        var home = CollectionScreenTemplate.RoundButton(screen, HomeButtonName, new Vector2(-436, 780));
        Label(home.transform, "Mark", "<", 56, HouseArt.Indigo, Vector2.Zero, new Vector2(96, 96), bold: true);
        var gear = CollectionScreenTemplate.RoundButton(screen, LeaderboardSettingsButtonName, new Vector2(436, 780));
        var icon = Child(gear.transform, "Gear", Vector2.Zero, new Vector2(72, 72)).gameObject.AddComponent<Image>();
        icon.sprite = Sprite.FromTexture(SettingsArt.Gear());
        icon.color = HouseArt.Indigo;
        icon.raycastTarget = false;
        gear.gameObject.AddComponent<UISettingButton>();

        var board = Child(screen, "Leaderboard Panel", new Vector2(0, -110), BoardPanel);
        Panel(board, BoardPanel);
        var lists = Stretched(board, "Boards");
        var check = board.gameObject.AddComponent<CheckLeaderboard>();
        check.leaderboardNode = lists.gameObject;
        var (createPage, createRow) = BoardPage(lists, CreateBoardName, LeaderboardDefine.kCollectionLeaderboardId, LeaderboardArt.CreateIcon(), "Creatures bred");
        var (battlePage, battleRow) = BoardPage(lists, BattleBoardName, LeaderboardDefine.kBattleLeaderboardId, LeaderboardArt.BattleIcon(), "Win streaks");
        battlePage.SetActive(false);
        BoardTabs(screen, createPage, battlePage);

        var (gamesRoot, games) = Overlay(screen, "More Games Panel", new Vector2(1008, 760), "More games");
        PromotionWidgets.Selection(games, new Vector2(0, -40));
        gamesRoot.SetActive(false);
        var more = PrimaryButton(board, "More Games", "More games", new Vector2(0, -568), 428);
        more.onClick.AddListener(() =>
        {
            // the promotion starts when the player first asks for it; the list comes once the cloud services run
            if (!IGP.Fetching && IGP.GameSelectionInfos is null) IGP.Init();
            gamesRoot.SetActive(true);
        });

        var group = screen.gameObject.AddComponent<UILeaderboardGroup>();
        group.homeButton = home;
        group.settingButton = gear;
        group.myUIScores.Add(createRow.gameObject);
        group.myUIScores.Add(battleRow.gameObject);
        screen.gameObject.SetActive(active);
    }

    /// <summary>One board: its score icon and what it counts, the week's top rows and the player's own row.</summary>
    private static (GameObject Page, UIMyLeaderboardRecordExt Mine) BoardPage(Transform parent, string name, string boardId, Sprite scoreIcon, string counts)
    {
        var page = Stretched(parent, name);
        float top = BoardPanel.Y / 2;
        var image = Child(page, "Score Icon", new Vector2(-300, top - 76), new Vector2(72, 72)).gameObject.AddComponent<Image>();
        image.sprite = scoreIcon;
        image.color = HouseArt.Accent;
        image.raycastTarget = false;
        var caption = Label(page, "Counts", counts + " this week", 40, HouseArt.Ink, new Vector2(40, top - 76), new Vector2(600, 64), bold: true);
        caption.alignment = TextAnchor.MiddleLeft;
        GameLeaderboardWidgets.TopList(page, boardId, LeaderboardTimespan.Weekly, new Vector2(0, 56), new Vector2(880, 860));
        var mine = GameLeaderboardWidgets.MyRow(page, boardId, LeaderboardTimespan.Weekly, new Vector2(0, -450), 880);
        return (page.gameObject, mine);
    }

    /// <summary>The two board tabs, shown only to a player who has confirmed a name; the chosen one is amber.</summary>
    private static void BoardTabs(Transform screen, GameObject createPage, GameObject battlePage)
    {
        var tabs = Child(screen, BoardTabsName, new Vector2(0, 632), new Vector2(816, 120));
        var create = PrimaryButton(tabs, CreateBoardTabName, "Create", new Vector2(-208, 0), 400);
        var battle = PrimaryButton(tabs, BattleBoardTabName, "Battle", new Vector2(208, 0), 400);
        void Choose(bool showCreate)
        {
            createPage.SetActive(showCreate);
            battlePage.SetActive(!showCreate);
            Paint(create, showCreate);
            Paint(battle, !showCreate);
        }
        create.onClick.AddListener(() => Choose(true));
        battle.onClick.AddListener(() => Choose(false));
        Choose(true);
        var control = screen.gameObject.AddComponent<LeaderboardTabControl>();
        control.leaderboardTabNode = tabs.gameObject;
    }

    private static void Paint(Button tab, bool chosen)
    {
        if (tab.targetGraphic is Image face) face.color = chosen ? HouseArt.Accent : HouseArt.Panel;
        var label = tab.GetComponentInChildren<Text>(includeInactive: true);
        if (label is not null) label.color = chosen ? Color.white : HouseArt.Indigo;
    }

    /// <summary>The weekly reset of both boards, checked as the scene starts, and the popup that follows a score.</summary>
    private static void GameLeaderboards()
    {
        RankUpPopupTemplate.Register();
        if (EngineObject.FindObjectOfType<GameManager>() is null) new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        new GameObject(nameof(CheckLeaderboardTime)).AddComponent<CheckLeaderboardTime>();
    }

    private static void EnsurePlayerId() => LocalPlayerId.Ensure();

    /// <summary>A dimmed backdrop over the scene with a panel, its title and a close button; closing hides it all.</summary>
    private static (GameObject Root, RectTransform Panel) Overlay(Transform canvas, string name, Vector2 size, string title)
    {
        var root = Stretched(canvas, name);
        var backdrop = root.gameObject.AddComponent<Image>();
        backdrop.color = HouseArt.Backdrop;
        var panel = Child(root, "Panel", Vector2.Zero, size);
        Panel(panel, size, floating: true);
        Label(panel, "Title", title, 56, HouseArt.Ink, new Vector2(0, size.Y / 2 - 96), new Vector2(size.X - 240, 80), bold: true);
        var close = CloseButton(panel, size);
        close.name = name + " Close";
        close.onClick.AddListener(() => root.gameObject.SetActive(false));
        return (root.gameObject, panel);
    }
}
