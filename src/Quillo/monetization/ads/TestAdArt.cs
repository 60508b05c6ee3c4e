using Quillo.Engine.UI;
using System.Numerics;
using static korvo.HouseWidgets;

namespace korvo.ads;

/// <summary>
/// The test ads in the house style, built in code and marked "TEST AD" so nobody takes them for real ones: the
/// banner strip, the full-screen interstitial and rewarded ads and the app-open splash (the native templates are
/// <see cref="SimulatedAdArt"/>'s).
/// Every network that stands in for a real one draws its ads with these.
/// </summary>
public static class TestAdArt
{
    public const string Mark = "TEST AD";

    /// <summary>Sorting order of the canvas the test ads are drawn on: above every screen and popup.</summary>
    public const int SortingOrder = TestAdNetwork.SortingOrder;

    private static readonly Color BannerFill = Color.Hex("#111827");

    /// <summary>A canvas kept across scene loads for test ads; the same one while it lives.</summary>
    public static Transform Overlay(ref GameObject? canvas, string name = "Test Ads Canvas")
    {
        if (EngineObject.Alive(canvas)) return canvas!.transform;
        canvas = new GameObject(name, typeof(RectTransform));
        canvas.AddComponent<Canvas>().sortingOrder = SortingOrder;
        canvas.AddComponent<CanvasScaler>();
        EngineObject.DontDestroyOnLoad(canvas);
        return canvas.transform;
    }

    /// <summary>The title a full-screen test ad of the format carries.</summary>
    public static string FormatTitle(AdsType type) => type switch
    {
        AdsType.REWARDED => "Rewarded video",
        AdsType.RWD_INTER => "Rewarded interstitial",
        AdsType.APP_OPEN => "App-open ad",
        _ => "Interstitial",
    };

    /// <summary>
    /// A full-screen ad over <paramref name="overlay"/>; the close button of an interstitial waits for its
    /// countdown, a rewarded ad can be closed at once (and then earns nothing). See <see cref="TestAdPanel.Begin"/>.
    /// </summary>
    public static TestAdPanel FullScreen(Transform overlay, AdsType type, string placement, float seconds, Action<bool> done,
        TestAdHooks? hooks = null)
    {
        var root = Stretched(overlay, "Test Ad " + type);
        var backdrop = root.gameObject.AddComponent<Image>();
        backdrop.color = HouseArt.Indigo;
        bool rewarding = type is AdsType.REWARDED or AdsType.RWD_INTER;
        Label(root, "Mark", Mark, 72, HouseArt.Accent, new Vector2(0, 700), new Vector2(960, 100), bold: true);
        Label(root, "Format", FormatTitle(type), 40, Color.white, new Vector2(0, 610), new Vector2(960, 60));
        var card = Child(root, "Card", new Vector2(0, 40), new Vector2(880, 960));
        Panel(card, card.sizeDelta);
        var art = Child(card, "Art", new Vector2(0, 180), new Vector2(400, 400));
        HouseArt.RoundedImage(art.gameObject, HouseArt.Accent, HouseArt.PanelRadius).raycastTarget = false;
        Label(art, "Art Mark", "AD", 160, Color.white, Vector2.Zero, new Vector2(400, 200), bold: true);
        Label(card, "Body", "This is a test advertisement.\nNo real ad network is used.", 40, HouseArt.Ink, new Vector2(0, -110), new Vector2(800, 120));
        Label(card, "Placement", "Placement: " + placement, 32, HouseArt.InkSecondary, new Vector2(0, -210), new Vector2(800, 48));
        var learnMore = PrimaryButton(card, "Learn More", "Learn more", new Vector2(0, -350), 560);
        var countdown = Label(root, "Countdown", "", 56, Color.white, new Vector2(0, -620), new Vector2(960, 80), bold: true);
        var close = CloseButton(root, new Vector2(1080, 1920 - 120));
        close.gameObject.SetActive(rewarding || seconds <= 0f);
        var panel = root.gameObject.AddComponent<TestAdPanel>();
        panel.type = type;
        panel.placement = placement;
        panel.countdown = countdown;
        panel.closeButton = close;
        panel.learnMore = learnMore;
        panel.Begin(seconds, done, hooks);
        return panel;
    }

    /// <summary>The app-open splash: the full-screen ad of <see cref="AdsType.APP_OPEN"/>, closable after its countdown.</summary>
    public static TestAdPanel AppOpen(Transform overlay, string placement, float seconds, Action<bool> done, TestAdHooks? hooks = null) =>
        FullScreen(overlay, AdsType.APP_OPEN, placement, seconds, done, hooks);

    /// <summary>The banner strip along the bottom of the screen, <paramref name="height"/> canvas units tall.</summary>
    public static GameObject Banner(Transform overlay, float height, string name = "Test Banner")
    {
        var rt = Child(overlay, name, Vector2.Zero, new Vector2(0, height));
        rt.anchorMin = new Vector2(0, 0);
        rt.anchorMax = new Vector2(1, 0);
        rt.pivot = new Vector2(0.5f, 0);
        rt.anchoredPosition = Vector2.Zero;
        rt.gameObject.AddComponent<Image>().color = BannerFill;
        var edge = Child(rt, "Edge", Vector2.Zero, new Vector2(0, 4));
        edge.anchorMin = new Vector2(0, 1);
        edge.anchorMax = new Vector2(1, 1);
        edge.pivot = new Vector2(0.5f, 1);
        edge.anchoredPosition = Vector2.Zero;
        var line = edge.gameObject.AddComponent<Image>();
        line.color = HouseArt.Accent;
        line.raycastTarget = false;
        Label(rt, "Mark", Mark + " · Banner", 32, HouseArt.Accent, Vector2.Zero, new Vector2(960, height), bold: true);
        return rt.gameObject;
    }

    /// <summary>Sets a banner strip's height in canvas units (its label follows).</summary>
    public static void SetBannerHeight(GameObject banner, float height)
    {
        var rt = (RectTransform)banner.transform;
        rt.sizeDelta = new Vector2(0, height);
        if (rt.Find("Mark") is RectTransform mark) mark.sizeDelta = new Vector2(960, height);
    }

    /// <summary>Screen pixels per canvas unit of the overlay, as its scaler sizes it for the current screen.</summary>
    public static float PixelsPerUnit(Transform overlay)
    {
        if (overlay.GetComponent<CanvasScaler>() is not { } scaler) return 1f;
        float scale = scaler.Compute(new Vector2(Screen.width, Screen.height)).scale;
        return scale > 0 ? scale : 1f;
    }

    /// <summary>
    /// Places <paramref name="rt"/> on the overlay at <paramref name="rect"/>: screen pixels divided by
    /// <paramref name="bootScale"/>, from the top-left corner of the screen, wherever the canvas sits on it.
    /// </summary>
    public static void PlaceOnScreen(RectTransform rt, Transform overlay, AdsRect rect, float bootScale)
    {
        float boot = bootScale > 0 ? bootScale : 1f;
        float scale = PixelsPerUnit(overlay);
        var size = new Vector2(Screen.width, Screen.height);
        var canvasSize = overlay.GetComponent<CanvasScaler>() is { } scaler ? scaler.Compute(size).size * scale : size;
        // a letterboxed canvas is centred on the screen
        var corner = (size - canvasSize) / 2;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2((rect.left * boot - corner.X) / scale, -(rect.top * boot - corner.Y) / scale);
        rt.sizeDelta = new Vector2(rect.width * boot / scale, rect.height * boot / scale);
    }
}
