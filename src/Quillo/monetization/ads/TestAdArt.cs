using Quillo.Engine.UI;
using System.Numerics;
using static korvo.HouseWidgets;

namespace korvo.ads;

/// <summary>
/// The test ads in the house style, built in code and marked "TEST AD" so nobody takes them for real ones: the
/// banner strip, the full-screen interstitial and rewarded ads, the two native templates and the app-open splash.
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

    /// <summary>
    /// A native template placed at <paramref name="data"/>'s rectangle, in pixels divided by
    /// <paramref name="bootScale"/> from the screen's top-left corner, with its text and action colours. The small
    /// template is one row (icon, title, action); the medium one adds a picture above.
    /// </summary>
    public static GameObject Native(Transform overlay, NativeAdsData data, float bootScale, Action? clicked = null)
    {
        var root = Child(overlay, "Test Native " + data.type, Vector2.Zero, Vector2.Zero);
        Place(root, overlay, data.rect, bootScale);
        root.gameObject.AddComponent<Image>().color = BannerFill;
        var size = root.sizeDelta;
        bool medium = data.type == NativeAdsType.MEDIUM;
        float row = medium ? Math.Min(160f, size.Y * 0.4f) : size.Y;
        float rowY = -size.Y / 2 + row / 2;
        float icon = Math.Max(8f, row - 24f);
        var iconRt = Child(root, "Icon", new Vector2(-size.X / 2 + 12 + icon / 2, rowY), new Vector2(icon, icon));
        HouseArt.RoundedImage(iconRt.gameObject, HouseArt.Accent, 16).raycastTarget = false;
        Label(iconRt, "Icon Mark", "AD", (int)Math.Clamp(icon * 0.4f, 10, 48), Color.white, Vector2.Zero, new Vector2(icon, icon), bold: true);
        float actionWidth = Math.Min(240f, size.X * 0.3f);
        float titleWidth = Math.Max(0f, size.X - icon - actionWidth - 48);
        var title = Label(root, "Title", Mark + " · Native " + (medium ? "medium" : "small"), (int)Math.Clamp(row * 0.25f, 12, 32),
            data.textColor, new Vector2(-size.X / 2 + 24 + icon + titleWidth / 2, rowY), new Vector2(titleWidth, row), bold: true);
        title.alignment = TextAnchor.MiddleLeft;
        var action = Child(root, "Action", new Vector2(size.X / 2 - 12 - actionWidth / 2, rowY), new Vector2(actionWidth, Math.Max(8f, row - 40)));
        var face = HouseArt.RoundedImage(action.gameObject, data.actionColor, HouseArt.ButtonRadius);
        var button = action.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        if (clicked is not null) button.onClick.AddListener(() => clicked());
        Label(action, "Action Label", "Install", (int)Math.Clamp(row * 0.22f, 12, 32), HouseArt.Ink, Vector2.Zero, action.sizeDelta, bold: true);
        if (medium)
        {
            var picture = Child(root, "Picture", new Vector2(0, row / 2), new Vector2(size.X - 24, Math.Max(0f, size.Y - row - 24)));
            HouseArt.RoundedImage(picture.gameObject, HouseArt.Indigo, 16).raycastTarget = false;
            Label(picture, "Picture Mark", Mark, 48, HouseArt.Accent, Vector2.Zero, picture.sizeDelta, bold: true);
        }
        return root.gameObject;
    }

    /// <summary>Screen pixels per canvas unit of the overlay, as its scaler sizes it for the current screen.</summary>
    public static float PixelsPerUnit(Transform overlay)
    {
        if (overlay.GetComponent<CanvasScaler>() is not { } scaler) return 1f;
        float scale = scaler.Compute(new Vector2(Screen.width, Screen.height)).scale;
        return scale > 0 ? scale : 1f;
    }

    // boot-scaled pixels from the top-left corner to canvas units from the overlay's top-left corner
    private static void Place(RectTransform rt, Transform overlay, AdsRect rect, float bootScale)
    {
        float k = (bootScale > 0 ? bootScale : 1f) / PixelsPerUnit(overlay);
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(rect.x * k, -rect.y * k);
        rt.sizeDelta = new Vector2(rect.width * k, rect.height * k);
    }
}
