namespace korvo.ads;

/// <summary>
/// AdMob through the maker's Android ad plug-in: native ads, rewarded interstitials and app-open ads. Its
/// displayers start once the plug-in reports it has started. Main thread.
/// </summary>
public sealed class AdmobAds : AdsNetwork
{
    public const string Label = "admob";

    private static readonly Dictionary<AdsType, Func<AdmobAds, DisplayConfig, AdsDisplayer>> adsDisplayerCreators = new()
    {
        [AdsType.RWD_INTER] = static (n, d) => new AdmobRewardInter(n, d),
        [AdsType.NATIVE] = static (n, d) => new AdmobNative(n, d),
        [AdsType.APP_OPEN] = static (n, d) => new AppOpenAd(n, d),
    };

    public AdmobAds(AdsNetworkConfig config) : base(config)
    {
    }

    /// <summary>From <see cref="Init"/> until the plug-in has started: new displayers wait.</summary>
    public bool PendingDisplayerInit { get; private set; }

    public override string ToString() => Label;

    public override void Init()
    {
        PendingDisplayerInit = true;
        NativeAdmob.OnInitialized += OnInitialized;
        var native = (Ads.adsConfig ?? Ads.Config).nativeAds ?? new NativeAdsConfig { noDelayRefresh = false, delayRefreshSeconds = 30 };
        NativeAdmob.Ins!.Initialize(native);
    }

    public override AdsDisplayer CreateAdsDisplayer(AdsType type, DisplayConfig display)
    {
        if (!adsDisplayerCreators.TryGetValue(type, out var create))
            throw new NullReferenceException("USE_GOOGLE_MOBILE_ADS not defined. Can not find creators of " + type);
        var displayer = create(this, display);
        if (!PendingDisplayerInit) displayer.Init();
        return displayer;
    }

    // main thread, after the plug-in's OnInit; a repeated OnInit would start the displayers twice, so only the first counts
    private void OnInitialized()
    {
        if (!PendingDisplayerInit) return;
        PendingDisplayerInit = false;
        foreach (var displayer in displayers.Values.ToArray()) displayer.Init();
    }
}
