namespace korvo.ads;

/// <summary>ironSource rewarded videos; the SDK fetches them by itself once started, so Load does nothing.</summary>
public sealed class IronSourceRewardAds : AutoHideDisplayer
{
    /// <summary>The reward arrived during the current show.</summary>
    public bool videoCompleted;

    // set between the open and the close, so a failure after the open still resumes the game
    private bool paused;

    public IronSourceRewardAds(IronSourceAds network, DisplayConfig display) : base(AdsType.REWARDED, network, display)
    {
    }

    // no development-build shortcut: an ad reported ready is one that loaded
    public override bool Available => IronSourceAds.Agent.isRewardedVideoAvailable();

    public override void Init()
    {
        var agent = IronSourceAds.Agent;
        agent.onRewardedVideoAdOpenedEvent += OnAdsOpened;
        agent.onRewardedVideoAdClickedEvent += OnAdsClicked;
        agent.onRewardedVideoAdClosedEvent += OnAdsClosed;
        agent.onRewardedVideoAdAvailableEvent += OnAdAvailable;
        agent.onRewardedVideoAdRewardedEvent += OnAdsRewarded;
        agent.onRewardedVideoAdShowFailedEvent += OnAdsShowFailed;
    }

    public override void Load()
    {
    }

    public override void Show()
    {
        if (string.IsNullOrEmpty(Placement)) IronSourceAds.Agent.showRewardedVideo();
        else IronSourceAds.Agent.showRewardedVideo(Placement);
    }

    private void OnAdAvailable() => onAdsLoaded();

    private void OnAdsOpened()
    {
        videoCompleted = false;
        onAdsShow();
        paused = true;
        Ads.PauseGame();
    }

    private void OnAdsRewarded() => videoCompleted = true;

    private void OnAdsClosed()
    {
        if (videoCompleted) onAdsShowCompleted();
        else onAdsCancel();
        onAdsHide();
        Resume();
        Ads.UpdateShowAdsComplete(AdsType.REWARDED, videoCompleted);
    }

    private void OnAdsShowFailed(IronSourceError error)
    {
        onAdsShowFailed();
        onAdsHide();
        Resume();
        Ads.UpdateShowAdsComplete(AdsType.REWARDED, false);
    }

    private void OnAdsClicked() => onAdsClicked();

    private void Resume()
    {
        if (!paused) return;
        paused = false;
        Ads.ResumeGame();
    }
}
