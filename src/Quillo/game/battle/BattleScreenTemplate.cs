using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

/// <summary>
/// The battle screen built in code in the house look: the desk (the team's slots over the grid of the player's
/// cards and the fight button), the arena (the opponent's team above the player's, the turn banner and the search
/// text) and the result over it. The screen object gets its <see cref="UIBattleGroup"/> and <see cref="BattleController"/>.
/// </summary>
public static class BattleScreenTemplate
{
    public const string HomeButtonName = "Battle Home";
    public const string InfoButtonName = "Battle Info";
    public const string FightButtonName = "Fight";
    public const string MyTeamButtonName = "My Team";
    public const string NextBattleButtonName = "Next Battle";
    public const string RebattleButtonName = "Replay";
    public const string CreateMoreButtonName = "Battle Create More";
    public const string DeskName = "Desk";
    public const string DeskTeamName = "Desk Team";
    public const string PlayerTeamName = "Player Team";
    public const string EnemyTeamName = "Enemy Team";
    public const string CardName = "Battle Card";
    public const string DeskEmptyName = "Desk Empty";
    public const string DeskEmptyText = "Breed creatures to build your team.";
    public const string TurnBannerName = "Turn Banner";
    public const string MatchingName = "Searching";
    public const string VictoryName = "Victory";
    public const string DefeatName = "Defeat";
    public const int DeskTeamSlots = 5;
    public const int PlayerTeamSlots = 5;
    public const int EnemyTeamSlots = 8;

    public static readonly Vector2 CardSize = new(184, 244);
    private const float SlotStep = 196f;
    private static readonly Color Danger = Color.Hex("#EF4444");
    private static readonly Color Success = Color.Hex("#22C55E");

    /// <summary>Builds the screen under <paramref name="screen"/>; its components wake once they are all wired.</summary>
    public static BattleController Build(Transform screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        bool active = screen.gameObject.activeSelf;
        screen.gameObject.SetActive(false);
        var c = screen.gameObject.AddComponent<BattleController>();
        Label(screen, "Title", "Battle", 72, Color.white, new Vector2(0, 780), new Vector2(600, 108), bold: true);
        var container = Stretched(screen, "Container");
        c.container = container;
        c.containerCanvasGroup = container.gameObject.AddComponent<CanvasGroup>();
        Arena(container, c);
        Desk(container, c);
        FightPanel(container, c);
        Result(container, c);
        c.attackContainer = Stretched(container, "Attack");
        c.homeButton = CollectionScreenTemplate.RoundButton(screen, HomeButtonName, new Vector2(-436, 780));
        Label(c.homeButton.transform, "Mark", "<", 56, HouseArt.Indigo, Vector2.Zero, new Vector2(96, 96), bold: true);
        c.battleInfoButton = CollectionScreenTemplate.RoundButton(screen, InfoButtonName, new Vector2(436, 780));
        Label(c.battleInfoButton.transform, "Mark", "?", 56, HouseArt.Indigo, Vector2.Zero, new Vector2(96, 96), bold: true);
        var group = screen.gameObject.AddComponent<UIBattleGroup>();
        group.battleController = c;
        screen.gameObject.SetActive(active);
        return c;
    }

    private static UIBattleState Panel(Transform container, string name, BattleState state)
    {
        var rt = Stretched(container, name);
        var panel = rt.gameObject.AddComponent<UIBattleState>();
        panel.battleState = state;
        return panel;
    }

    // the two teams: they stay on the screen through the fight and its result
    private static void Arena(RectTransform container, BattleController c)
    {
        var arena = Stretched(container, "Arena");
        c.arena = arena.gameObject;
        c.enemyBattleTeam = Team(arena, EnemyTeamName, "Enemy", EnemyTeamSlots, lineY: 250, reserveY: 510, counterY: 690);
        c.playerBattleTeam = Team(arena, PlayerTeamName, "Your team", PlayerTeamSlots, lineY: -170, reserveY: -430, counterY: -610);
        arena.gameObject.SetActive(false);
    }

    private static void Desk(RectTransform container, BattleController c)
    {
        var panel = Panel(container, "MyDesk Panel", BattleState.MyDesk);
        c.playerTeamSelect = Team(panel.transform, DeskTeamName, "Your team", DeskTeamSlots, lineY: 500, reserveY: 500, counterY: 690, oneRow: true);
        Label(panel.transform, "Hint", "Drag cards onto the slots", 32, new Color(1f, 1f, 1f, 0.7f), new Vector2(0, 340), new Vector2(900, 48));
        // the desk and the fight button under it stay clear of the banner's strip at the bottom
        var desk = Child(panel.transform, DeskName, new Vector2(0, -180), new Vector2(1000, 960));
        HouseArt.RoundedImage(desk.gameObject, new Color(1f, 1f, 1f, 0.10f), HouseArt.PanelRadius).raycastTarget = false;
        var content = ScrollGrid(desk, CardSize, new Vector2(8, 16), 5, new RectOffset(16, 16, 16, 16));
        c.deckContainer = content;
        Card(content, BattleController.playerTurnIndex).gameObject.SetActive(false);
        var empty = Label(panel.transform, DeskEmptyName, DeskEmptyText, 44, Color.white, new Vector2(0, -200), new Vector2(880, 200), bold: true);
        empty.horizontalOverflow = HorizontalWrapMode.Wrap;
        c.deskEmptyText = empty.gameObject;
        c.fightButton = PrimaryButton(panel.transform, FightButtonName, "Fight!", new Vector2(0, -740), 560);
    }

    private static void FightPanel(RectTransform container, BattleController c)
    {
        var panel = Panel(container, "Fight Panel", BattleState.Fight);
        var banner = Child(panel.transform, TurnBannerName, new Vector2(0, 40), new Vector2(560, 112));
        var element = banner.gameObject.AddComponent<UIElement>();
        element.icon = HouseArt.RoundedImage(banner.gameObject, HouseArt.Accent, 56);
        element.icon.raycastTarget = false;
        element.nameText = Label(banner, "Text", BattleController.YourTurnText, 52, Color.white, Vector2.Zero, new Vector2(520, 100), bold: true);
        c.turnGroup = element;
        var matching = Label(panel.transform, MatchingName, "Searching", 52, Color.white, new Vector2(0, 40), new Vector2(640, 100), bold: true);
        var loading = matching.gameObject.AddComponent<UITextLoading>();
        loading.loadingText = matching;
        loading.loadingString = "Searching";
        loading.playOnEnable = false;
        c.matchingText = loading;
    }

    private static void Result(RectTransform container, BattleController c)
    {
        var panel = Panel(container, "Result Panel", BattleState.Result);
        var backdrop = Stretched(panel.transform, "Backdrop").gameObject.AddComponent<Image>();
        backdrop.color = HouseArt.Backdrop;
        var box = Child(panel.transform, "Box", new Vector2(0, -40), new Vector2(ResultBoxWidth, 1160));
        HouseWidgets.Panel(box, new Vector2(ResultBoxWidth, 1160), floating: true);
        c.titleVictory = Label(box, VictoryName, "VICTORY", 104, HouseArt.Accent, new Vector2(0, 440), new Vector2(860, 150), bold: true).gameObject;
        c.titleDefeat = Label(box, DefeatName, "DEFEAT", 104, Danger, new Vector2(0, 440), new Vector2(860, 150), bold: true).gameObject;
        (c.playerPowerResultGroup, c.playerPowerResultText) = PowerResult(box, "Player Power Result", "Your team", new Vector2(-PowerResultX, 250), Success);
        (c.enemyPowerResultGroup, c.enemyPowerResultText) = PowerResult(box, "Enemy Power Result", "Enemy", new Vector2(PowerResultX, 250), Danger);
        var streak = Child(box, "Win Streak", new Vector2(0, 50), new Vector2(760, 150));
        HouseArt.RoundedImage(streak.gameObject, HouseArt.Indigo, 40).raycastTarget = false;
        c.winStreakText = Label(streak, "Streak", "Win streak: 0", 44, Color.white, new Vector2(-90, 0), new Vector2(500, 80), bold: true);
        c.battleScoreText = Label(streak, "Score", "+0", 64, HouseArt.Accent, new Vector2(250, 0), new Vector2(200, 100), bold: true);
        c.winStreakGroup = streak.gameObject;
        c.nextBattleButton = PrimaryButton(box, NextBattleButtonName, "Next battle", new Vector2(0, -150), 620);
        c.rebattleButton = PrimaryButton(box, RebattleButtonName, "Replay", new Vector2(0, -150), 620);
        c.myTeamButton = GamePopupTemplates.SecondaryButton(box, MyTeamButtonName, "My team", new Vector2(0, -300), 620);
        c.createMoreButton = GamePopupTemplates.SecondaryButton(box, CreateMoreButtonName, "Create more", new Vector2(0, -450), 620);
    }

    /// <summary>The result panel's width, and where its two power boxes sit and how wide they are.</summary>
    public const float ResultBoxWidth = 920f, PowerResultX = 200f, PowerResultWidth = 300f;

    /// <summary>The scale the result gives the winner's power box; the boxes are sized so it stays inside the panel.</summary>
    public const float PowerResultWinnerScale = 1.4f;

    private static (GameObject Group, Text Value) PowerResult(Transform box, string name, string caption, Vector2 position, Color tint)
    {
        var rt = Child(box, name, position, new Vector2(PowerResultWidth, 170));
        HouseArt.RoundedImage(rt.gameObject, new Color(tint.r, tint.g, tint.b, 0.16f), 32).raycastTarget = false;
        Label(rt, "Caption", caption, 32, HouseArt.InkSecondary, new Vector2(0, 40), new Vector2(PowerResultWidth - 24, 48));
        var value = Label(rt, "Value", "0", 60, HouseArt.Ink, new Vector2(0, -24), new Vector2(PowerResultWidth - 24, 80), bold: true);
        return (rt.gameObject, value);
    }

    /// <summary>
    /// A team: three fighting slots in a line and the reserve slots in a row of their own (or all in one row), with
    /// its title and power counter.
    /// </summary>
    private static UIBattleTeam Team(Transform parent, string name, string title, int slots, float lineY, float reserveY, float counterY, bool oneRow = false)
    {
        var rt = Stretched(parent, name);
        var team = rt.gameObject.AddComponent<UIBattleTeam>();
        var slotRoot = Stretched(rt, "Slots");
        team.teamContainer = slotRoot;
        for (int i = 0; i < slots; i++)
        {
            bool reserve = i >= UIBattleTeam.hideCardIndex;
            Vector2 at = oneRow
                ? new Vector2((i - (slots - 1) / 2f) * SlotStep, lineY)
                : reserve
                    ? new Vector2((i - UIBattleTeam.hideCardIndex - (slots - UIBattleTeam.hideCardIndex - 1) / 2f) * SlotStep, reserveY)
                    : new Vector2((i - 1) * (SlotStep + 40), lineY);
            Slot(slotRoot, i, at, oneRow && i == slots - 1);
        }
        var pill = Child(rt, "Counter", new Vector2(0, counterY), new Vector2(520, 72));
        HouseArt.RoundedImage(pill.gameObject, HouseArt.Panel, 36).raycastTarget = false;
        team.titleNameText = Label(pill, "Title", title, 32, HouseArt.InkSecondary, new Vector2(-110, 0), new Vector2(280, 56));
        team.totalPowerText = Label(pill, "Power", "0", 40, HouseArt.Ink, new Vector2(150, 0), new Vector2(200, 60), bold: true);
        return team;
    }

    // the last slot of the desk's team opens with a rewarded ad
    private static UICardSlot Slot(Transform parent, int index, Vector2 position, bool adLocked) =>
        BattleWidgetTemplates.Slot(parent, "Slot " + index, position, CardSize, adLocked);

    /// <summary>The battle card of the widget templates at this screen's card size.</summary>
    public static UICreatureBattleCard Card(Transform parent, int turnIndex)
    {
        var card = BattleWidgetTemplates.Card(parent, CardName, CardSize);
        card.turnIndex = turnIndex;
        return card;
    }
}
