using Quillo.Engine.UI;
using System.Numerics;
using static korvo.HouseWidgets;

namespace korvo.ads;

/// <summary>The test ads in the house style, built in code and marked "TEST AD" so nobody takes them for real ones.</summary>
public static class TestAdArt
{
    public const string Mark = "TEST AD";

    private static readonly Color BannerFill = Color.Hex("#111827");

    /// <summary>A full-screen ad over <paramref name="overlay"/>; the close button of an interstitial waits for its countdown.</summary>
    /// <remarks>Without <paramref name="hooks"/> the panel reports its clicks, rewards and cancels to the facade.</remarks>
    public static TestAdPanel FullScreen(Transform overlay, AdsType type, string placement, float seconds, Action<bool> done, TestAdHooks? hooks = null)
    {
        var root = Stretched(overlay, "Test Ad " + type);
        var backdrop = root.gameObject.AddComponent<Image>();
        backdrop.color = HouseArt.Indigo;
        bool rewarded = type is AdsType.REWARDED or AdsType.RWD_INTER;
        Label(root, "Mark", Mark, 72, HouseArt.Accent, new Vector2(0, 700), new Vector2(960, 100), bold: true);
        Label(root, "Format", FormatLabel(type), 40, Color.white, new Vector2(0, 610), new Vector2(960, 60));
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
        close.gameObject.SetActive(rewarded || seconds <= 0f);
        var panel = root.gameObject.AddComponent<TestAdPanel>();
        panel.type = type;
        panel.placement = placement;
        panel.countdown = countdown;
        panel.closeButton = close;
        panel.learnMore = learnMore;
        panel.Begin(seconds, done, hooks);
        return panel;
    }

    private static string FormatLabel(AdsType type) => type switch
    {
        AdsType.REWARDED => "Rewarded video",
        AdsType.RWD_INTER => "Rewarded interstitial",
        AdsType.APP_OPEN => "App-open ad",
        _ => "Interstitial",
    };

    /// <summary>The banner strip along the bottom of the screen, <paramref name="height"/> reference units tall.</summary>
    public static GameObject Banner(Transform overlay, float height)
    {
        var rt = Child(overlay, "Test Banner", Vector2.Zero, new Vector2(0, height));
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
}
