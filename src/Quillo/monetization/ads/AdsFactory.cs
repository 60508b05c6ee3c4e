namespace korvo.ads;

/// <summary>
/// The creators of the ad networks and format controllers that start-up builds from the settings. Each network or
/// controller class enters its own row; an id or format without a row has no creator.
/// </summary>
public static class AdsFactory
{
    private sealed class Tables
    {
        public readonly Dictionary<AdsNetworkID, Func<AdsNetworkConfig, object>> Networks = new(BuiltInNetworks);
        public readonly Dictionary<AdsType, Func<object>> Formats = new(BuiltInFormats);
    }

    // the rows the network and controller classes of this build enter; every game starts from them
    private static readonly Dictionary<AdsNetworkID, Func<AdsNetworkConfig, object>> BuiltInNetworks = new()
    {
        [AdsNetworkID.IRONSRC] = static c => new IronSourceAds(c),
        [AdsNetworkID.ADMOB] = static c => new AdmobAds(c),
        [AdsNetworkID.APPLOVIN] = static c => new AppLovinAds(c),
        [AdsNetworkID.VIDEO_NETWORK] = static c => new VideoNetworkAds(c),
        [AdsNetworkID.FB_INSTANT] = static c => new FBInstantAds(c),
        [AdsNetworkID.TEST_ADS] = static c => new TestAdNetwork(c),
    };

    private static readonly Dictionary<AdsType, Func<object>> BuiltInFormats = new()
    {
        [AdsType.BANNER] = static () => new BannerController(),
        [AdsType.INTERSTITIAL] = static () => new InterstitialController(),
        [AdsType.REWARDED] = static () => new RewardAdsController(),
        [AdsType.NATIVE] = static () => new NativeAdsController(),
        [AdsType.RWD_INTER] = static () => new RewardInterController(),
        [AdsType.APP_OPEN] = static () => new AppOpenAdsController(),
    };

    private static readonly PerGame<Tables> tables = new(static () => new Tables());

    public static Dictionary<AdsNetworkID, Func<AdsNetworkConfig, object>> adsNetworkCreators => tables.Value.Networks;

    public static Dictionary<AdsType, Func<object>> adsFormatCreators => tables.Value.Formats;

    /// <summary>A new network for the entry, not yet started.</summary>
    public static AdsNetwork CreateAdsNetwork(AdsNetworkConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (!adsNetworkCreators.TryGetValue(config.id, out var create))
            throw new KeyNotFoundException("Can not find creator of " + config.id);
        return Accept<AdsNetwork>(create(config));
    }

    /// <summary>A new controller of the format, already through its Init.</summary>
    public static AdsController CreateAdsController(AdsType type)
    {
        if (!adsFormatCreators.TryGetValue(type, out var create))
            throw new KeyNotFoundException("Can not find creator of " + type);
        var controller = Accept<AdsController>(create());
        controller.Init();
        return controller;
    }

    private static T Accept<T>(object made) where T : class =>
        made as T ?? throw new InvalidCastException(string.Format(
            "{0} must be a sub class of {1}", made?.GetType().FullName, typeof(T).FullName));
}
