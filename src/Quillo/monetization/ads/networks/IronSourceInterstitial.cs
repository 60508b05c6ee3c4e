namespace korvo.ads;

/// <summary>ironSource interstitials: loaded at start, after every close and after each failed load.</summary>
public sealed class IronSourceInterstitial : AutoHideDisplayer
{
    // set between the open and the close, so a failure after the open still resumes the game
    private bool paused;

    public IronSourceInterstitial(IronSourceAds network, DisplayConfig display) : base(AdsType.INTERSTITIAL, network, display)
    {
    }

    // no development-build shortcut: an ad reported ready is one that loaded
    public override bool Available => IronSourceAds.Agent.isInterstitialReady();

    public override void Init()
    {
        var agent = IronSourceAds.Agent;
        agent.onInterstitialAdReadyEvent += OnAdsReady;
        agent.onInterstitialAdLoadFailedEvent += OnAdsLoadFailed;
        agent.onInterstitialAdShowSucceededEvent += OnAdsShowSucceeded;
        agent.onInterstitialAdShowFailedEvent += OnAdsShowFailed;
        agent.onInterstitialAdClickedEvent += OnAdsClicked;
        agent.onInterstitialAdOpenedEvent += OnAdsOpened;
        agent.onInterstitialAdClosedEvent += OnAdsClosed;
        Load();
    }

    public override void Load() => IronSourceAds.Agent.loadInterstitial();

    public override void Show() => IronSourceAds.Agent.showInterstitial();

    private void OnAdsReady() => onAdsLoaded();

    private void OnAdsLoadFailed(IronSourceError error)
    {
        onAdsLoadFailed(error.code, error.description);
        Ads.CallDelay(Ads.ReloadInterval, Load);
    }

    private void OnAdsOpened()
    {
        paused = true;
        Ads.PauseGame();
    }

    private void OnAdsShowSucceeded() => onAdsShow();

    private void OnAdsClosed()
    {
        Load();
        onAdsHide();
        Resume();
        Ads.UpdateShowAdsComplete(AdsType.INTERSTITIAL, true);
    }

    // no new load: the next request finds none until the next close or failed load
    private void OnAdsShowFailed(IronSourceError error)
    {
        onAdsShowFailed();
        onAdsHide();
        Resume();
        Ads.UpdateShowAdsComplete(AdsType.INTERSTITIAL, false);
    }

    private void OnAdsClicked() => onAdsClicked();

    private void Resume()
    {
        if (!paused) return;
        paused = false;
        Ads.ResumeGame();
    }
}
