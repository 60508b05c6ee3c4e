using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace Quillo.Desktop;

/// <summary>
/// The game's seven screens over the main canvas, switched by the game's screen controller. The shell's sections
/// live on the home screen; the collection screen shows the player's cards, or sample cards for a new player, and a
/// tapped card opens its detail.
/// </summary>
public static partial class MainScene
{
    public const string ScreensName = "Screens";
    public const string CollectionButtonName = "Collection Button";
    public const string HomeButtonName = "Home Button";
    public const string CardGridName = "Cards";
    public const int SampleCardCount = 7;

    /// <summary>Builds the screens and gives back the home screen, on which the shell sections are built.</summary>
    private static Transform GameScreens(Transform canvas)
    {
        GamePopupTemplates.RegisterAll();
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
            screen.gameObject.AddComponent<UIGameGroup>().gameGroupState = state;
            if (state == GameGroupState.Home) home = screen;
            else if (state == GameGroupState.Collection) CollectionScreen(screen);
            else OtherScreen(screen, state);
        }
        Breeding(root);
        Selection(root);
        CollectionButton(home!);
        CreateButton(home!);
        controller.ChangeGroup(GameGroupState.Home, 0f, true);
        return home!;
    }

    private static void CollectionButton(Transform home)
    {
        var rt = Child(home, CollectionButtonName, new Vector2(-436, 280), new Vector2(112, 112));
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Panel, 56);
        rt.gameObject.AddComponent<Button>().targetGraphic = face;
        var card = Child(rt, "Card", Vector2.Zero, new Vector2(52, 72));
        HouseArt.RoundedImage(card.gameObject, HouseArt.Indigo, 10).raycastTarget = false;
        Label(home, "Collection Label", "Cards", 26, Color.white, new Vector2(-436, 196), new Vector2(200, 40), bold: true);
        rt.GetComponent<Button>()!.onClick.AddListener(() =>
            LoadingPopup.Show(() => UIGameGroupController.Ins?.ChangeGroup(GameGroupState.Collection, 0.5f, true), null));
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
        Label(screen, "Title", "Collection", 72, Color.white, new Vector2(0, 780), new Vector2(760, 108), bold: true);
        HomeButton(screen);
        var grid = Child(screen, CardGridName, new Vector2(0, -40), new Vector2(960, 1400));
        var layout = grid.gameObject.AddComponent<LastRowGridLayout>();
        layout.cellSize = new Vector2(296, 420);
        layout.spacing = new Vector2(36, 36);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 3;
        layout.childAlignment = TextAnchor.UpperCenter;
        var cards = CollectionCards();
        for (int i = 0; i < cards.Count; i++) CreatureCardView.Create(grid, cards[i], i);
    }

    /// <summary>The player's creatures; a player who owns none sees sample cards from the children table.</summary>
    private static List<CreatureCollectionData> CollectionCards()
    {
        var owned = CreatureCollectionManager.creatureSaved;
        if (owned.Count > 0) return owned.ToList();
        var children = GameConfig.Ins?.creatureConfigs.ElementAtOrDefault(2)?.elementLs ?? new List<CreatureData>();
        return children.Take(SampleCardCount)
            .Select((entry, i) => CreatureCollectionData.FromChild(entry, i % 5 + 1))
            .ToList();
    }
}
