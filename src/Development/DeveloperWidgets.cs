using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace Quillo.Development;

/// <summary>
/// What the developer layers have in common: their refusal without cheats, the full-screen layer with its title,
/// the round back button, the tabbed pages, and the faint pills that open them from the home screen.
/// </summary>
internal static class DeveloperWidgets
{
    /// <summary>Where the title and the back button of a full-screen developer layer stand.</summary>
    public const float TitleY = 800f;

    /// <summary>The area each tabbed page fills: under the title and the tabs, above the banner's strip and the safe area.</summary>
    public static readonly Vector2 PageSize = new(1000, 1424);

    private const float TabsY = 664f;
    private const float TabHeight = 104f;
    private static readonly Vector2 PageCentre = new(0, -128);
    private static readonly Vector2 BackAt = new(-436, TitleY);

    /// <summary>Whether cheats are on; without them a request for the layer is refused with its one log line.</summary>
    public static bool CheatsOn(bool requested, string refusedLog)
    {
        if (GlobalConfig.Ins?.CheatEnabled == true) return true;
        if (requested) Debug.LogWarning(refusedLog);
        return false;
    }

    /// <summary>A full-screen layer on the background gradient with its title at <paramref name="titleY"/>.</summary>
    public static RectTransform Layer(Transform parent, string name, string title, float titleY = TitleY)
    {
        var root = Stretched(parent, name);
        root.gameObject.AddComponent<Image>().sprite = Sprite.FromTexture(BackgroundArt.Gradient());
        Label(root, "Title", title, 72, Color.white, new Vector2(0, titleY), new Vector2(640, 108), bold: true);
        return root;
    }

    /// <summary>A button on a rounded face of <paramref name="colour"/>; what it shows goes on its transform.</summary>
    public static Button FacedButton(Transform parent, string name, Vector2 at, Vector2 size, Color colour, int radius)
    {
        var rt = Child(parent, name, at, size);
        var face = HouseArt.RoundedImage(rt.gameObject, colour, radius);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        return button;
    }

    /// <summary>A round button of the showcase's size on a face of <paramref name="colour"/>.</summary>
    public static Button RoundButton(Transform parent, string name, Vector2 at, Color colour) =>
        FacedButton(parent, name, at, new Vector2(112, 112), colour, 56);

    /// <summary>The round "&lt;" button that shuts <paramref name="layer"/>; left of the title unless placed.</summary>
    public static Button BackButton(RectTransform layer, string name, Vector2? at = null)
    {
        var button = RoundButton(layer, name, at ?? BackAt, HouseArt.Panel);
        // the click goes to the button through its face
        Label(button.transform, "Mark", "<", 56, HouseArt.Indigo, Vector2.Zero, new Vector2(96, 96), bold: true).raycastTarget = false;
        button.onClick.AddListener(() => layer.gameObject.SetActive(false));
        return button;
    }

    /// <summary>One page a section under <paramref name="root"/>, each filled by its method, and the tabs that switch them.</summary>
    public static void TabbedPages(RectTransform root, string pagesName, string tabsName, IEnumerable<(string title, Action<RectTransform> fill)> sections)
    {
        var pages = Child(root, pagesName, PageCentre, PageSize);
        var built = new List<(string title, RectTransform page)>();
        foreach (var (title, fill) in sections)
        {
            var page = Child(pages, title + " Page", Vector2.Zero, PageSize);
            fill(page);
            built.Add((title, page));
        }
        LiveOpsShowcase.TabStrip(root, tabsName, new Vector2(0, TabsY), 1000, TabHeight, built);
    }

    /// <summary>The home screen's content in the main scene's <paramref name="canvas"/>, where the developer pills stand.</summary>
    public static Transform? HomeContent(Transform canvas) =>
        canvas.Find(MainScene.ScreensName + "/" + GameGroupState.Home + " Screen/" + MainScene.HomeContentName);

    /// <summary>A faint pill with its caption, a developer layer's way in from the home screen.</summary>
    public static Button Pill(Transform parent, string name, string caption, Vector2 at, float width)
    {
        var button = FacedButton(parent, name, at, new Vector2(width, 64), new Color(1f, 1f, 1f, 0.12f), 32);
        Label(button.transform, "Caption", caption, 28, new Color(1f, 1f, 1f, 0.7f), Vector2.Zero, new Vector2(width - 16, 48)).raycastTarget = false;
        return button;
    }
}
