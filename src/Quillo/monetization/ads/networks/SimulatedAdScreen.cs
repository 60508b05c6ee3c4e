using System.Numerics;
using Quillo.Engine.UI;

namespace korvo.ads;

/// <summary>
/// Where the simulated SDKs put their ads: one overlay canvas per game over everything, with the banner strips by
/// ad unit, the one full-screen ad, the native ads by template size and the app-open splash, each a clearly marked
/// test ad. Main thread.
/// </summary>
public sealed class SimulatedAdScreen
{
    public const int SortingOrder = TestAdNetwork.SortingOrder + 1;

    private static readonly PerGame<SimulatedAdScreen> current = new(static () => new SimulatedAdScreen());

    private readonly Dictionary<string, GameObject> banners = new(StringComparer.Ordinal);
    private readonly Dictionary<NativeAdsType, GameObject> natives = new();
    private GameObject? canvas;
    private TestAdPanel? showing;

    public static SimulatedAdScreen Current => current.Value;

    /// <summary>The full-screen ad on view, if any.</summary>
    public TestAdPanel? Showing => EngineObject.Alive(showing) ? showing : null;

    /// <summary>The banner strip of the unit, shown or hidden; none before its first show.</summary>
    public GameObject? Banner(string unit) => banners.TryGetValue(unit, out var b) && EngineObject.Alive(b) ? b : null;

    public bool BannerShown(string unit) => Banner(unit) is { activeSelf: true };

    /// <summary>The units whose banner is on screen.</summary>
    public IEnumerable<string> ShownBanners => banners.Keys.Where(BannerShown).ToArray();

    /// <summary>The native ad of the template size on screen, if any.</summary>
    public GameObject? Native(NativeAdsType size) =>
        natives.TryGetValue(size, out var n) && EngineObject.Alive(n) && n.activeSelf ? n : null;

    /// <summary>
    /// A full-screen test ad of the format; <paramref name="closed"/> hears, once, whether it ran to its end (an
    /// interstitial always has). A second one while one is on view is refused with false.
    /// </summary>
    public bool ShowFullScreen(AdsType type, string network, string unit, float seconds, TestAdHooks hooks, Action<bool> closed)
    {
        if (Showing is not null) return false;
        showing = TestAdArt.FullScreen(Overlay(), type, unit, seconds, result =>
        {
            showing = null;
            closed(result);
        }, hooks);
        foreach (var text in showing.GetComponentsInChildren<Text>(true))
            if (text.gameObject.name == "Format") text.text += " · " + network;
        return true;
    }

    /// <summary>Shows the unit's banner strip along the bottom, <paramref name="heightPixels"/> screen pixels tall.</summary>
    public void ShowBanner(string network, string unit, float heightPixels)
    {
        float height = MathF.Max(1f, heightPixels / CanvasScale());
        if (Banner(unit) is not { } live)
        {
            live = TestAdArt.Banner(Overlay(), height);
            live.name = "Test Banner " + unit;
            foreach (var text in live.GetComponentsInChildren<Text>(true))
                if (text.gameObject.name == "Mark") text.text = TestAdArt.Mark + " · " + network + " banner";
            banners[unit] = live;
        }
        ((RectTransform)live.transform).sizeDelta = new Vector2(0, height);
        live.SetActive(true);
    }

    public void HideBanner(string unit) => Banner(unit)?.SetActive(false);

    /// <summary>
    /// Draws the native template of the size at <paramref name="rect"/>: screen pixels divided by the boot scale,
    /// from the top-left corner. A later show of the same size replaces it.
    /// </summary>
    public void ShowNative(string network, NativeAdsType size, AdsRect rect, Color textColor, Color actionColor)
    {
        HideNative(size);
        var view = SimulatedAdArt.Native(Overlay(), size, network, textColor, actionColor);
        Place((RectTransform)view.transform, rect);
        natives[size] = view;
    }

    public void HideNative(NativeAdsType size)
    {
        if (natives.Remove(size, out var view) && EngineObject.Alive(view)) EngineObject.Destroy(view);
    }

    private void Place(RectTransform rt, AdsRect rect)
    {
        float boot = CoreHandler.ScaleFactor > 0f ? CoreHandler.ScaleFactor : 1f;
        var (scale, area) = Fit();
        // the canvas's top-left corner, in screen pixels from the top-left of the screen
        float top = Screen.height - (area.y + area.height);
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2((rect.left * boot - area.x) / scale, -(rect.top * boot - top) / scale);
        rt.sizeDelta = new Vector2(rect.width * boot / scale, rect.height * boot / scale);
    }

    // screen pixels per reference unit and the canvas's place on screen, as its scaler fits it; worked out here
    // because a canvas made this frame is fitted only in the frame's layout
    private (float Scale, Rect Area) Fit()
    {
        var screen = new Vector2(Screen.width, Screen.height);
        var scaler = EngineObject.Alive(canvas) ? canvas!.GetComponent<CanvasScaler>() : null;
        var (size, scale) = scaler is not null ? scaler.Compute(screen) : (new Vector2(1080, 1920), MathF.Min(screen.X / 1080f, screen.Y / 1920f));
        if (scale <= 0f) scale = 1f;
        return (scale, new Rect(screen / 2f - size * scale / 2f, size * scale));
    }

    // screen pixels per reference unit, as the overlay canvas is scaled
    private float CanvasScale() => Fit().Scale;

    private Transform Overlay()
    {
        if (EngineObject.Alive(canvas)) return canvas!.transform;
        canvas = new GameObject("Simulated Ads Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>().sortingOrder = SortingOrder;
        canvas.AddComponent<CanvasScaler>();
        EngineObject.DontDestroyOnLoad(canvas);
        return canvas.transform;
    }
}
