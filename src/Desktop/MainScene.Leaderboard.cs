using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace Quillo.Desktop;

public static partial class MainScene
{
    public const string BoardId = "create";
    public const int DemoPoints = 500;
    private static readonly Vector2 BoardPanel = new(960, 1400);

    public const string LeaderboardSettingsButtonName = "Leaderboard Settings Button";

    /// <summary>
    /// The leaderboard screen: the "create" board (its top rows, the player's row and the periods), a demo gain
    /// that shows the rank-up, and the maker's other games; home and settings in the top corners.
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

        var board = Child(screen, "Leaderboard Panel", new Vector2(0, -60), BoardPanel);
        Panel(board, BoardPanel);
        var top = LeaderboardWidgets.TopList(board, BoardId, LeaderboardTimespan.Weekly, new Vector2(0, 20), new Vector2(880, 820));
        var mine = LeaderboardWidgets.MyRow(board, BoardId, LeaderboardTimespan.Weekly, new Vector2(0, -460), 880);
        var periods = new[] { ("Week", LeaderboardTimespan.Weekly), ("Month", LeaderboardTimespan.Monthly), ("All time", LeaderboardTimespan.AllTime) };
        for (int i = 0; i < periods.Length; i++)
        {
            var (label, span) = periods[i];
            var tab = PrimaryButton(board, label, label, new Vector2((i - 1) * 296, 560), 280);
            tab.onClick.AddListener(() => { top.SetTimeSpan(span); mine.SetTimeSpan(span); });
        }

        var (climbRoot, climb) = Overlay(screen, "Rank Up Panel", new Vector2(960, 880), "You climbed!");
        var rankUp = LeaderboardWidgets.RankUp(climb, BoardId, LeaderboardTimespan.Weekly, new Vector2(0, 8), 880);
        climbRoot.SetActive(false);
        var gain = PrimaryButton(board, "Score Up", "+" + DemoPoints + " points", new Vector2(-226, -600), 428);
        gain.onClick.AddListener(() => FireAndForget.Run(() => Gain(climbRoot, rankUp), "demo gain"));

        var (gamesRoot, games) = Overlay(screen, "More Games Panel", new Vector2(1008, 760), "More games");
        PromotionWidgets.Selection(games, new Vector2(0, -40));
        gamesRoot.SetActive(false);
        var more = PrimaryButton(board, "More Games", "More games", new Vector2(226, -600), 428);
        more.onClick.AddListener(() =>
        {
            // the promotion starts when the player first asks for it; the list comes once the cloud services run
            if (!IGP.Fetching && IGP.GameSelectionInfos is null) IGP.Init();
            gamesRoot.SetActive(true);
        });

        var group = screen.gameObject.AddComponent<UILeaderboardGroup>();
        group.homeButton = home;
        group.settingButton = gear;
        group.myUIScores.Add(mine.gameObject);
        screen.gameObject.SetActive(active);
    }

    // Boards are keyed by the player's id, which only the sign-in gives; until it does, the player gets a
    // local one once, kept in the player's data like the account's.
    private static void EnsurePlayerId()
    {
        if (!string.IsNullOrEmpty(UserData.UserId)) return;
        UserData.UserId = "local-" + Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8)).ToLowerInvariant();
    }

    // The player's row is read before the gain, so the rank-up has the rank to climb from.
    private static async Task Gain(GameObject root, RankUpAnimController rankUp)
    {
        var row = await Leaderboard.LoadMyScore(BoardId, LeaderboardTimespan.Weekly);
        await Leaderboard.SubmitScoreAsync(BoardId, (row?.Value ?? 0) + DemoPoints, null, false);
        if (!root.IsAlive) return;
        // a new run starts as the panel opens, also after a run that found no rise and hid the widget
        root.SetActive(false);
        rankUp.gameObject.SetActive(true);
        root.SetActive(true);
    }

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
