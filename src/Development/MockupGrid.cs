using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace Quillo.Development;

/// <summary>
/// The mock-up grid of parent tiles: a full-screen layer over the main scene that lays out a father screen from
/// the authored tile kinds (Tables/MockupGrid.tsv), each tile a father drawn from the pool of its kind. Tapping a
/// free tile toggles its countdown; "Shuffle" draws again. It exists only under a profile with cheats on, opens
/// from the cheat panel, and when the boot arrives if the app was started with "--scene mockup".
/// </summary>
public static class MockupGrid
{
    public const string SceneName = "mockup";
    public const string RootName = "Mock-up Grid";
    public const string AnchorName = "Mock-up Tiles";
    public const string BackName = "Mock-up Back";
    public const string ShuffleName = "Mock-up Shuffle";
    public const string CounterName = "Mock-up Countdowns";
    public const string TileName = "Mock-up Tile";
    public const string Title = "Parent grid";
    public const string RefusedLog = "The mock-up grid (--scene mockup) needs a profile with cheats on, such as --profile Development; the game starts as usual";

    private static readonly Vector2 PanelSize = new(1000, 1264);
    private static readonly Vector2 Cell = new(192, 192);

    /// <summary>Whether "--scene mockup" (the setting "scene") asked for the grid.</summary>
    public static bool Requested => LiveOpsShowcase.IsRequested(SceneName);

    /// <summary>Builds the layer, closed, under <paramref name="canvas"/> when cheats are on; otherwise a request for it is refused with one log line.</summary>
    public static void Build(Transform canvas)
    {
        if (!DeveloperWidgets.CheatsOn(Requested, RefusedLog)) return;
        var root = DeveloperWidgets.Layer(canvas, RootName, Title);
        Label(root, "Hint", "A father screen drawn from the tile kinds: tap a free tile to start its countdown", 32,
            new Color(1f, 1f, 1f, 0.7f), new Vector2(0, 688), new Vector2(960, 96)).horizontalOverflow = HorizontalWrapMode.Wrap;
        DeveloperWidgets.BackButton(root, BackName);

        var panel = Child(root, "Panel", new Vector2(0, -8), PanelSize);
        Panel(panel, PanelSize);
        var anchor = Child(panel, AnchorName, Vector2.Zero, PanelSize - new Vector2(48, 48));
        var grid = anchor.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = Cell;
        grid.spacing = new Vector2(16, 16);
        grid.childAlignment = TextAnchor.MiddleCenter;
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;

        var import = root.gameObject.AddComponent<AIImportData>();
        var counter = Label(root, CounterName, "", 40, Color.white, new Vector2(-232, -744), new Vector2(520, 96), bold: true);
        root.gameObject.AddComponent<MockupCounter>().Follow(import, counter);
        var shuffle = PrimaryButton(root, ShuffleName, "Shuffle", new Vector2(272, -744), 400);
        try
        {
            var settings = CreatureImportSettings.Load();
            CreatureImport.Prepare(import, settings);
            CreatureImport.FillParents(import, settings);
            grid.constraintCount = Math.Max(1, import.matrixListFile!.text.Split('\n')[0].Split('\t').Length);
            import.uiCreature = Resources.BuildTemplate(TileTemplate).GetComponent<UICreatureFake>();
            import.anchor = anchor;
            shuffle.onClick.AddListener(() => Setup(import));
        }
        catch (CreatureFileException e)
        {
            Debug.LogError("Mock-up grid: " + e.Message);
            Label(panel, "Refusal", e.Message, 32, HouseArt.Ink, Vector2.Zero, PanelSize - new Vector2(96, 96)).horizontalOverflow = HorizontalWrapMode.Wrap;
        }
        if (Requested) root.gameObject.AddComponent<OpenOnArrival>().open = () => Open();
        root.gameObject.SetActive(false);
    }

    /// <summary>Opens the layer with a fresh draw of the tiles; false when it was not built.</summary>
    public static bool Open()
    {
        if (LiveOpsShowcase.ShowLayer(RootName) is not { } root) return false;
        if (root.GetComponent<AIImportData>() is { uiCreature: not null } import) Setup(import);
        return true;
    }

    private static void Setup(AIImportData import)
    {
        try { import.SetupFakeList(); }
        catch (InvalidOperationException e) { Debug.LogError("Mock-up grid: " + e.Message); }
    }

    private static GameObject TileTemplate()
    {
        var rt = Child(null!, TileName, Vector2.Zero, Cell);
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Track, 24);
        var tile = rt.gameObject.AddComponent<UICreatureFake>();
        tile.buttonUI = rt.gameObject.AddComponent<Button>();
        tile.buttonUI.targetGraphic = face;
        var picture = Child(rt, "Picture", new Vector2(0, 8), Cell - new Vector2(32, 32)).gameObject.AddComponent<Image>();
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        tile.spriteRenderer = picture;
        var dim = Stretched(rt, "Lock");
        HouseArt.RoundedImage(dim.gameObject, new Color(0.12f, 0.11f, 0.29f, 0.55f), 24).raycastTarget = false;
        tile.groupLock = dim.gameObject;
        tile.lockAds = Pill(rt, "Ad", "AD", Color.Hex("#3B82F6"));
        tile.lockIAP = Pill(rt, "Purchase", "BUY", HouseArt.Accent);
        tile.free = Pill(rt, "Free", "FREE", Color.Hex("#22C55E"));
        int hours = GameConfig.Ins?.freeCreatureResetTimeValue ?? 3;
        tile.freeCountDown = Pill(rt, "Countdown", hours + ":00:00", HouseArt.Indigo);
        return rt.gameObject;
    }

    private static GameObject Pill(RectTransform tile, string name, string text, Color colour)
    {
        var rt = Child(tile, name, new Vector2(0, -Cell.Y / 2 + 36), new Vector2(144, 48));
        HouseArt.RoundedImage(rt.gameObject, colour, 24).raycastTarget = false;
        Label(rt, "Text", text, 28, Color.white, Vector2.Zero, new Vector2(136, 44), bold: true);
        return rt.gameObject;
    }
}
