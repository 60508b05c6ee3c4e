using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

/// <summary>
/// The game's seven screens over the main canvas, switched by the game's screen controller. The shell's sections
/// live on the home screen; the collection screen shows the player's cards, highest power first, and a tapped card
/// opens its detail.
/// </summary>
public static partial class MainScene
{
    public const string ScreensName = "Screens";
    public const string CollectionButtonName = "Collection Button";
    public const string HomeButtonName = "Home Button";
    public const string CardGridName = CollectionScreenTemplate.GridName;
    public const string CollectionSettingsButtonName = "Collection Settings Button";
    public const string GameControllerName = LoadGameController.GameControllerName;
    public const string GameCheckingName = LoadGameController.GameCheckingName;

    /// <summary>Builds the screens and gives back the home screen, on which the shell sections are built.</summary>
    private static Transform GameScreens(Transform canvas)
    {
        Background(canvas);
        GamePopupTemplates.RegisterAll();
        ProfilePopupTemplate.Register();
        GameController();
        GameLeaderboards();
        TipTemplates.CreateController();
        var root = Stretched(canvas, ScreensName);
        var controller = root.gameObject.AddComponent<UIGameGroupController>();
        controller.container = root;
        Transform? home = null;
        foreach (var state in Enum.GetValues<GameGroupState>())
        {
            var screen = Stretched(root, state + " Screen");
            if (state == GameGroupState.Merge)
            {
                MergeScreen(screen);
                continue;
            }
            if (SelectionScreen(screen, state)) continue;
            if (state == GameGroupState.Collection)
            {
                CollectionScreen(screen);
                continue;
            }
            if (state == GameGroupState.Home)
            {
                home = screen;
                HomeScreen(screen);
                continue;
            }
            if (state == GameGroupState.Leaderboard)
            {
                LeaderboardScreen(screen);
                screen.gameObject.AddComponent<GetCountryLeaderboardId>();
                continue;
            }
            if (state == GameGroupState.Battle)
            {
                BattleScreenTemplate.Build(screen);
                continue;
            }
            screen.gameObject.AddComponent<UIGameGroup>().gameGroupState = state;
            OtherScreen(screen, state);
        }
        Breeding(root);
        Selection(root);
        return home!;
    }

    /// <summary>Nothing shows until the boot's fade brings the home screen up.</summary>
    private static void HideScreens(Transform canvas)
    {
        var root = canvas.Find(ScreensName)!;
        for (int i = 0; i < root.childCount; i++) root.GetChild(i).GetComponent<UIGameGroup>()?.InitUI();
    }

    /// <summary>The canvas's background becomes the game's tinted one, behind every screen, in the home colour at first.</summary>
    private static void Background(Transform canvas)
    {
        var image = canvas.Find("Background")!.GetComponent<Image>()!;
        image.sprite = Sprite.FromTexture(BackgroundArt.TintRamp());
        var material = new Material(MaterialLook.BackgroundTint(UIBG.mKeyBgColor, UIBG.mKeyHexa));
        material.SetColor(UIBG.mKeyBgColor, GameConfig.Ins?.bgHomeColor ?? BackgroundArt.Bottom);
        image.material = material;
        image.gameObject.AddComponent<UIBG>();
    }

    private static void HomeButton(Transform screen)
    {
        var rt = Child(screen, HomeButtonName, new Vector2(-436, 780), new Vector2(112, 112));
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Panel, 56);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Label(rt, "Mark", "<", 56, HouseArt.Indigo, Vector2.Zero, new Vector2(96, 96), bold: true);
        button.onClick.AddListener(() => UIGameGroupController.Ins?.ChangeGroup(GameGroupState.Home, 0.5f, true));
    }

    private static void OtherScreen(Transform screen, GameGroupState state)
    {
        Label(screen, "Title", state.ToString(), 72, Color.white, new Vector2(0, 780), new Vector2(760, 108), bold: true);
        HomeButton(screen);
    }

    private static void CollectionScreen(Transform screen)
    {
        var group = CollectionScreenTemplate.Build(screen);
        var gear = CollectionScreenTemplate.RoundButton(screen, CollectionSettingsButtonName, new Vector2(436, 780));
        var icon = Child(gear.transform, "Gear", Vector2.Zero, new Vector2(72, 72)).gameObject.AddComponent<Image>();
        icon.sprite = Sprite.FromTexture(SettingsArt.Gear());
        icon.color = HouseArt.Indigo;
        icon.raycastTarget = false;
        gear.gameObject.AddComponent<UISettingButton>();
        group.settingButton = gear;
    }

    /// <summary>
    /// The game's services come from the boot's "Load GameController" step; a scene loaded without the boot (a
    /// tool, a gallery) makes them here the same way.
    /// </summary>
    private static void GameController()
    {
        if (EngineObject.FindObjectOfType<CreatureDataController>() is not null) return;
        LoadGameController.CreateGameController();
        LoadGameController.CreateGameChecking();
    }
}
