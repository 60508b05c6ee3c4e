namespace korvo.ads;

/// <summary>
/// The ironSource SDK's agent: the calls the adapter makes and the callbacks it hears. Calls are made on the main
/// thread; callbacks arrive where the SDK raises them.
/// </summary>
public interface IIronSourceAgent
{
    void setMetaData(string key, string value);

    void shouldTrackNetworkState(bool track);

    void setConsent(bool consent);

    /// <summary>Starts the SDK with the app key and the ad units it should serve; does not wait for the start.</summary>
    void init(string appKey, params string[] adUnits);

    void validateIntegration();

    void setAdaptersDebug(bool enabled);

    void onApplicationPause(bool paused);

    void loadBanner(IronSourceBannerSize size, IronSourceBannerPosition position);

    void displayBanner();

    void hideBanner();

    void loadInterstitial();

    void showInterstitial();

    bool isInterstitialReady();

    void showRewardedVideo();

    void showRewardedVideo(string placement);

    bool isRewardedVideoAvailable();

    event Action<IronSourceImpressionData> onImpressionDataReadyEvent;

    event Action onBannerAdLoadedEvent;
    event Action<IronSourceError> onBannerAdLoadFailedEvent;
    event Action onBannerAdClickedEvent;
    event Action onBannerAdScreenPresentedEvent;
    event Action onBannerAdScreenDismissedEvent;
    event Action onBannerAdLeftApplicationEvent;

    event Action onInterstitialAdReadyEvent;
    event Action<IronSourceError> onInterstitialAdLoadFailedEvent;
    event Action onInterstitialAdShowSucceededEvent;
    event Action<IronSourceError> onInterstitialAdShowFailedEvent;
    event Action onInterstitialAdClickedEvent;
    event Action onInterstitialAdOpenedEvent;
    event Action onInterstitialAdClosedEvent;

    event Action onRewardedVideoAdOpenedEvent;
    event Action onRewardedVideoAdClickedEvent;
    event Action onRewardedVideoAdClosedEvent;

    /// <summary>The SDK has fetched a rewarded video it can show.</summary>
    event Action onRewardedVideoAdAvailableEvent;

    /// <summary>The player earned the reward; raised before the close.</summary>
    event Action onRewardedVideoAdRewardedEvent;

    event Action<IronSourceError> onRewardedVideoAdShowFailedEvent;
}
