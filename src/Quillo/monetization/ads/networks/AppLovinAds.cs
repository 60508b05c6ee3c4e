namespace korvo.ads;

/// <summary>
/// The AppLovin MAX network: banners, interstitials and rewarded videos. Its displayers start once the SDK reports
/// it has started. Main thread.
/// </summary>
public sealed class AppLovinAds : AdsNetwork
{
    public const string Label = "applovin";

    private static readonly Dictionary<AdsType, Func<AppLovinAds, DisplayConfig, AdsDisplayer>> adsDisplayerCreators = new()
    {
        [AdsType.BANNER] = static (n, d) => new AppLovinBanner(n, d),
        [AdsType.INTERSTITIAL] = static (n, d) => new AppLovinInterstitial(n, d),
        [AdsType.REWARDED] = static (n, d) => new AppLovinRewardAds(n, d),
    };

    public AppLovinAds(AdsNetworkConfig config) : base(config)
    {
        MaxSdk.Current.OnSdkInitialized += OnSDKInitialized;
    }

    /// <summary>From <see cref="Init"/> until the SDK has started: new displayers wait.</summary>
    public bool PendingInit { get; private set; }

    public override string ToString() => Label;

    public override void Init()
    {
        PendingInit = true;
        MaxSdk.Current.SetSdkKey(PlatformConfig.sdkKey);
        MaxSdk.Current.InitializeSdk();
    }

    public override AdsDisplayer CreateAdsDisplayer(AdsType type, DisplayConfig display)
    {
        if (!adsDisplayerCreators.TryGetValue(type, out var create))
            throw new NullReferenceException("USE_MAX_SDK not defined. Can not find creators of " + type);
        var displayer = create(this, display);
        if (!PendingInit) displayer.Init();
        return displayer;
    }

    private void OnSDKInitialized()
    {
        MaxSdk.Current.OnSdkInitialized -= OnSDKInitialized;
        PendingInit = false;
        foreach (var displayer in displayers.Values.ToArray()) displayer.Init();
        if (Ads.DebugMode && (ThirdPartyConfig.Ins?.adsConfig ?? Ads.Config).maxSDKDebug) MaxSdk.Current.ShowMediationDebugger();
    }

    /// <summary>The paid impression of any of the three formats, as analytics takes it.</summary>
    internal static void ReportRevenue(MaxAdInfo info) =>
        korvo.tracking.TrackingManager.OnAdsImpress("AppLovin", Label, info.NetworkName, info.AdUnitIdentifier, info.AdFormat, "USD", info.Revenue);
}
