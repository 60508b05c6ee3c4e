namespace korvo.ads;

/// <summary>
/// The ad network of desktop and test games (<see cref="AdsNetworkID.TEST_ADS"/>): every format loads at once
/// (unless it is told it has no fill) and shows on screen, over everything, as a clearly marked test ad. Its
/// displayers go through the format controllers like those of any other network. Main thread.
/// </summary>
public sealed class TestAdNetwork : AdsNetwork
{
    public const string Name = "TestAds";

    /// <summary>Sorting order of the canvas the test ads are drawn on: above every screen and popup.</summary>
    public const int SortingOrder = 300;

    private readonly HashSet<AdsType> noFill = new();
    private GameObject? canvas;
    private TestAdPanel? showing;
    private bool started;

    public TestAdNetwork(AdsNetworkConfig config) : base(config)
    {
    }

    /// <summary>The ad unit a format's test ads carry when the settings give none.</summary>
    public static string UnitOf(AdsType type) => "test-" + type.ToString().ToLowerInvariant();

    public bool Started => started;

    /// <summary>The full-screen ad on view, if any.</summary>
    public TestAdPanel? Showing => EngineObject.Alive(showing) ? showing : null;

    /// <summary>The banner strip, shown or hidden; none before the first banner show.</summary>
    public GameObject? Banner => (displayers.GetValueOrDefault(AdsType.BANNER) as TestBannerDisplayer)?.Strip;

    public bool BannerShown => Banner is { activeSelf: true };

    /// <summary>The native ad drawn for a template size, if any.</summary>
    public GameObject? Native(NativeAdsType size) => (displayers.GetValueOrDefault(AdsType.NATIVE) as TestNativeDisplayer)?.Drawn(size);

    public override string ToString() => Name;

    public override void Init()
    {
        started = true;
        Ads.onApplicationPause += OnApplicationPause;
    }

    public override AdsDisplayer CreateAdsDisplayer(AdsType type, DisplayConfig display)
    {
        AdsDisplayer made = type switch
        {
            AdsType.BANNER => new TestBannerDisplayer(this, display),
            AdsType.INTERSTITIAL or AdsType.REWARDED or AdsType.RWD_INTER => new TestFullScreenDisplayer(type, this, display),
            AdsType.NATIVE => new TestNativeDisplayer(this, display),
            AdsType.APP_OPEN => new TestAppOpenDisplayer(this, display),
            _ => throw new NotSupportedException(Name + " has no displayer for " + type),
        };
        made.Init();
        return made;
    }

    /// <summary>
    /// A format without fill loses its ad, and its loads fail until fill comes back; given fill again, it loads at
    /// once.
    /// </summary>
    public void SetFill(AdsType type, bool fill)
    {
        if (fill) noFill.Remove(type);
        else noFill.Add(type);
        switch (displayers.GetValueOrDefault(type))
        {
            case TestDisplayer d:
                d.Reload();
                break;
            case TestNativeDisplayer native:
                native.IsAdReady = fill;
                if (fill) native.onAdsLoaded();
                break;
        }
    }

    public bool HasFill(AdsType type) => started && !noFill.Contains(type);

    /// <summary>The overlay canvas the test ads are drawn on.</summary>
    public Transform Overlay() => TestAdArt.Overlay(ref canvas);

    internal bool FullScreenFree => Showing is null;

    internal void PutOnScreen(TestAdPanel? panel)
    {
        bool closed = panel is null && showing is not null;
        showing = panel;
        // like the plug-in's timer: no app-open splash right after a full-screen ad
        if (closed && displayers.GetValueOrDefault(AdsType.APP_OPEN) is TestAppOpenDisplayer appOpen) appOpen.UpdateNextShowTime();
    }

    // coming back to the app is when an app-open ad shows
    private void OnApplicationPause(bool paused)
    {
        if (!paused && displayers.GetValueOrDefault(AdsType.APP_OPEN) is TestAppOpenDisplayer appOpen) appOpen.OnResume();
    }
}
