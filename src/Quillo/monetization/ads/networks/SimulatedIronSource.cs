using System.Globalization;

namespace korvo.ads;

/// <summary>
/// The ironSource SDK as it behaves from the adapter's side: it starts after a short delay, fetches rewarded videos
/// by itself once started (again after each show and each failed fetch), loads banners and interstitials on request,
/// and shows them as marked test ads; answers on the main thread. Loads, shows and the start can be told to fail.
/// </summary>
public sealed class SimulatedIronSource : SimulatedSdk, IIronSourceAgent
{
    public const string BannerUnit = "banner";
    public const string InterstitialUnit = "interstitial";
    public const string RewardedUnit = "rewardedVideo";

    private string[] units = Array.Empty<string>();
    private readonly List<Action> untilStarted = new();

    public SimulatedIronSource() : base("ironSource")
    {
    }

    /// <summary>Seconds before the SDK fetches a rewarded video again after a failed fetch.</summary>
    public float RefetchDelay { get; set; } = 2f;

    /// <summary>The revenue each impression reports; none for an impression the network did not price.</summary>
    public double? ImpressionRevenue { get; set; } = 0.0042;

    public bool Consent { get; private set; }

    public string AppKey { get; private set; } = "";

    public event Action<IronSourceImpressionData> onImpressionDataReadyEvent = static _ => { };
    public event Action onBannerAdLoadedEvent = static () => { };
    public event Action<IronSourceError> onBannerAdLoadFailedEvent = static _ => { };
    public event Action onBannerAdClickedEvent = static () => { };
    public event Action onBannerAdScreenPresentedEvent = static () => { };
    public event Action onBannerAdScreenDismissedEvent = static () => { };
    public event Action onBannerAdLeftApplicationEvent = static () => { };
    public event Action onInterstitialAdReadyEvent = static () => { };
    public event Action<IronSourceError> onInterstitialAdLoadFailedEvent = static _ => { };
    public event Action onInterstitialAdShowSucceededEvent = static () => { };
    public event Action<IronSourceError> onInterstitialAdShowFailedEvent = static _ => { };
    public event Action onInterstitialAdClickedEvent = static () => { };
    public event Action onInterstitialAdOpenedEvent = static () => { };
    public event Action onInterstitialAdClosedEvent = static () => { };
    public event Action onRewardedVideoAdOpenedEvent = static () => { };
    public event Action onRewardedVideoAdClickedEvent = static () => { };
    public event Action onRewardedVideoAdClosedEvent = static () => { };
    public event Action onRewardedVideoAdAvailableEvent = static () => { };
    public event Action onRewardedVideoAdRewardedEvent = static () => { };
    public event Action<IronSourceError> onRewardedVideoAdShowFailedEvent = static _ => { };

    public void setMetaData(string key, string value) => Record("setMetaData " + key + " " + value);

    public void shouldTrackNetworkState(bool track) => Record("shouldTrackNetworkState " + Flag(track));

    public void setConsent(bool consent)
    {
        Consent = consent;
        Record("setConsent " + Flag(consent));
    }

    public void init(string appKey, params string[] adUnits)
    {
        AppKey = appKey;
        units = adUnits ?? Array.Empty<string>();
        Record("init " + string.Join(' ', new[] { appKey }.Concat(units)));
        BeginStart(() =>
        {
            if (units.Contains(RewardedUnit)) FetchRewarded();
            var waiting = untilStarted.ToArray();
            untilStarted.Clear();
            foreach (var load in waiting) load();
        });
    }

    public void validateIntegration() => Record("validateIntegration");

    public void setAdaptersDebug(bool enabled) => Record("setAdaptersDebug " + Flag(enabled));

    public void onApplicationPause(bool paused) => Record("onApplicationPause " + Flag(paused));

    public void loadBanner(IronSourceBannerSize size, IronSourceBannerPosition position)
    {
        Record("loadBanner " + size + " " + position);
        Load(BannerUnit, () => onBannerAdLoadedEvent(), (code, text) => onBannerAdLoadFailedEvent(new IronSourceError(code, text)));
    }

    public void displayBanner()
    {
        Record("displayBanner");
        if (!IsReady(BannerUnit)) return;
        bool wasShown = Screen.BannerShown(BannerUnit);
        Screen.ShowBanner(Name, BannerUnit, 50f * Quillo.Engine.Screen.dpi / 160f);
        if (!wasShown) Impression(BannerUnit);
    }

    public void hideBanner()
    {
        Record("hideBanner");
        Screen.HideBanner(BannerUnit);
    }

    public void loadInterstitial()
    {
        Record("loadInterstitial");
        Load(InterstitialUnit, () => onInterstitialAdReadyEvent(), (code, text) => onInterstitialAdLoadFailedEvent(new IronSourceError(code, text)));
    }

    public bool isInterstitialReady() => IsReady(InterstitialUnit);

    public void showInterstitial()
    {
        Record("showInterstitial");
        ShowFullScreen(AdsType.INTERSTITIAL, InterstitialUnit, InterstitialUnit, InterstitialHooks(), error => onInterstitialAdShowFailedEvent(error), () =>
        {
            onInterstitialAdOpenedEvent();
            onInterstitialAdShowSucceededEvent();
        }, _ => onInterstitialAdClosedEvent());
    }

    public void showRewardedVideo() => ShowRewarded("");

    public void showRewardedVideo(string placement) => ShowRewarded(placement);

    public bool isRewardedVideoAvailable() => IsReady(RewardedUnit);

    private void ShowRewarded(string placement)
    {
        Record("showRewardedVideo" + (placement.Length > 0 ? " " + placement : ""));
        var hooks = new TestAdHooks
        {
            Clicked = () => Answer(() => onRewardedVideoAdClickedEvent()),
            Earned = () => Answer(() => onRewardedVideoAdRewardedEvent()),
        };
        ShowFullScreen(AdsType.REWARDED, RewardedUnit, placement.Length > 0 ? placement : RewardedUnit, hooks, error => onRewardedVideoAdShowFailedEvent(error),
            () => onRewardedVideoAdOpenedEvent(), _ =>
            {
                onRewardedVideoAdClosedEvent();
                FetchRewarded();
            });
    }

    private TestAdHooks InterstitialHooks() => new() { Clicked = () => Answer(() => onInterstitialAdClickedEvent()) };

    // the test ad names the placement it was shown for
    private void ShowFullScreen(AdsType type, string unit, string label, TestAdHooks hooks, Action<IronSourceError> failed, Action opened, Action<bool> closed)
    {
        if (!TakeForShow(unit) || !Screen.ShowFullScreen(type, Name, label, FullScreenSeconds(type), hooks, result => Answer(() => closed(result))))
        {
            Answer(() => failed(new IronSourceError(509, "Show Fail - No ads to show")));
            return;
        }
        Answer(opened);
        Impression(unit);
    }

    // the SDK keeps one rewarded video in stock by itself
    private void FetchRewarded() =>
        BeginLoad(RewardedUnit, () => onRewardedVideoAdAvailableEvent(), (_, _) => Clock.After(RefetchDelay, FetchRewarded));

    // a load asked for before the start waits for it; a unit the SDK was not started with never loads
    private void Load(string unit, Action loaded, Action<int, string> failed)
    {
        if (!Started && !FailStart)
        {
            untilStarted.Add(() => Load(unit, loaded, failed));
            return;
        }
        if (!Started || !units.Contains(unit)) FailLoads(1, unit, 508, "Init not completed");
        BeginLoad(unit, loaded, failed);
    }

    private void Impression(string unit)
    {
        var data = new IronSourceImpressionData { adNetwork = "ironSource", instanceName = "Simulated " + unit, adUnit = unit, revenue = ImpressionRevenue };
        Answer(() => onImpressionDataReadyEvent(data));
    }

    private static string Flag(bool value) => value.ToString(CultureInfo.InvariantCulture).ToLowerInvariant();
}
