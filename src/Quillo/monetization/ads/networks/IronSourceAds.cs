using korvo.tracking;

namespace korvo.ads;

/// <summary>
/// Banners, interstitials and rewarded videos through the ironSource SDK (<see cref="Agent"/>). The SDK's start is
/// not awaited; displayers start as soon as they are made. Callbacks are handled where they arrive.
/// </summary>
public sealed class IronSourceAds : AdsNetwork
{
    public const string Label = "ironsrc";

    /// <summary>The ad units the SDK is started with, in the order it is given them.</summary>
    public static readonly string[] AdUnits = { "rewardedVideo", "interstitial", "banner" };

    public static readonly IReadOnlyDictionary<AdsType, Func<IronSourceAds, DisplayConfig, AdsDisplayer>> adsDisplayerCreators =
        new Dictionary<AdsType, Func<IronSourceAds, DisplayConfig, AdsDisplayer>>
        {
            [AdsType.BANNER] = static (n, d) => new IronSourceBanner(n, d),
            [AdsType.INTERSTITIAL] = static (n, d) => new IronSourceInterstitial(n, d),
            [AdsType.REWARDED] = static (n, d) => new IronSourceRewardAds(n, d),
        };

    private sealed class Sdk
    {
        public IIronSourceAgent? Agent;
    }

    private static readonly PerGame<Sdk> sdk = new(static () => new Sdk());

    public IronSourceAds(AdsNetworkConfig config) : base(config)
    {
        Ads.onApplicationPause += OnApplicationPause;
    }

    /// <summary>The SDK of this game: the simulated one unless a test or host sets its own.</summary>
    public static IIronSourceAgent Agent
    {
        get => sdk.Value.Agent ??= new SimulatedIronSource();
        set => sdk.Value.Agent = value ?? throw new ArgumentNullException(nameof(value));
    }

    public override string ToString() => Label;

    public override void Init()
    {
        var agent = Agent;
        agent.setMetaData("is_child_directed", "false");
        agent.shouldTrackNetworkState(true);
        agent.setConsent(Ads.GDPRConsent);
        agent.init(PlatformConfig.sdkKey, AdUnits);
        if (Ads.DebugMode)
        {
            agent.validateIntegration();
            agent.setAdaptersDebug(true);
        }
        agent.onImpressionDataReadyEvent += OnImpressionDataReady;
    }

    public override AdsDisplayer CreateAdsDisplayer(AdsType type, DisplayConfig display)
    {
        if (!adsDisplayerCreators.TryGetValue(type, out var create))
            throw new NullReferenceException("USE_IRONSRC_ADS not defined. Can not find creators of " + type);
        var displayer = create(this, display);
        displayer.Init();
        return displayer;
    }

    private static void OnApplicationPause(bool paused) => Agent.onApplicationPause(paused);

    private void OnImpressionDataReady(IronSourceImpressionData impression)
    {
        if (impression is null) return;
        TrackingManager.OnAdsImpress("ironSource", ToString(), impression.adNetwork ?? "", impression.instanceName ?? "",
            impression.adUnit ?? "", "USD", impression.revenue ?? 0d);
    }
}
