using Quillo.Engine.UI;
namespace korvo.ads;

/// <summary>
/// The ad network of desktop and test games: every ad is always loaded (unless a format is told it has no fill)
/// and shows on screen, over everything, as a clearly marked test ad. Main thread.
/// </summary>
public sealed class TestAdNetwork
{
    public const string Name = "TestAds";

    /// <summary>The test ad unit of a format, the placement its ad events carry.</summary>
    public static string UnitOf(AdsType type) => "test-" + type.ToString().ToLowerInvariant();
    public const int SortingOrder = 300;

    private readonly HashSet<AdsType> noFill = new();
    private bool started;
    private GameObject? canvas;
    private TestAdPanel? showing;
    private GameObject? banner;

    public bool Started => started;

    /// <summary>The full-screen ad on view, if any.</summary>
    public TestAdPanel? Showing => EngineObject.Alive(showing) ? showing : null;

    public GameObject? Banner => EngineObject.Alive(banner) ? banner : null;

    public bool BannerShown => Banner is { activeSelf: true };

    /// <summary>A format without fill never loads: its requests find no ad.</summary>
    public void SetFill(AdsType type, bool fill)
    {
        if (fill) noFill.Remove(type);
        else noFill.Add(type);
        if (fill && started) Ads.RaiseLoaded(type, Name);
    }

    /// <summary>Loaded once started, with fill, and while no other full-screen ad is on view.</summary>
    public bool IsLoaded(AdsType type) => started && !noFill.Contains(type) && Showing is null;

    internal void Start()
    {
        started = true;
        foreach (var type in new[] { AdsType.INTERSTITIAL, AdsType.REWARDED })
            if (!noFill.Contains(type)) Ads.RaiseLoaded(type, Name);
    }

    internal void Show(AdsType type, string placement, Action<bool> done)
    {
        var config = Ads.Config;
        float seconds = type == AdsType.REWARDED ? config.rewardedSeconds : config.interstitialSeconds;
        showing = TestAdArt.FullScreen(Overlay(), type, placement, seconds, result =>
        {
            showing = null;
            done(result);
            // the next ad of the format loads as soon as this one is gone
            if (IsLoaded(type)) Ads.RaiseLoaded(type, Name);
        });
        Ads.RaiseShowed(type, Name);
    }

    internal void ShowBanner()
    {
        if (Banner is { } live) live.SetActive(true);
        else banner = TestAdArt.Banner(Overlay(), Ads.Config.bannerHeight);
    }

    internal void HideBanner() => Banner?.SetActive(false);

    private Transform Overlay()
    {
        if (EngineObject.Alive(canvas)) return canvas!.transform;
        canvas = new GameObject("Test Ads Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>().sortingOrder = SortingOrder;
        canvas.AddComponent<CanvasScaler>();
        EngineObject.DontDestroyOnLoad(canvas);
        return canvas.transform;
    }
}
