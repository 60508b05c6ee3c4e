/*
 * Plays rewarded videos for one ad unit and decides at the close whether the player earned the
 * reward. Init subscribes and starts the first load; the SDK's events then drive everything else.
 * The displayed event clears videoCompleted, the reward event sets it, and the hidden event reads
 * it, so the result depends on that order.
 */
namespace korvo.ads;

/// <summary>
/// The MAX rewarded video: exactly one of completed (the reward came before the close) or cancel per show, then
/// hide; loaded again after every close and display failure. Main thread.
/// </summary>
public sealed class AppLovinRewardAds : AutoHideDisplayer
{
    /// <summary>The reward arrived during the current show.</summary>
    public bool videoCompleted;

    public AppLovinRewardAds(AdsNetwork network, DisplayConfig display) : base(AdsType.REWARDED, network, display)
    {
    }

    private static IMaxSdk Sdk => MaxSdk.Current;

    // no development-build shortcut here: an ad reported ready is one that loaded
    public override bool Available => Sdk.IsRewardedAdReady(Placement);

    public override void Init()
    {
        var events = Sdk.Rewarded;
        events.OnAdLoaded += OnAdsLoaded;
        events.OnAdLoadFailed += OnAdLoadFailed;
        events.OnAdDisplayFailed += OnAdDisplayFailed;
        events.OnAdDisplayed += OnAdDisplayed;
        events.OnAdClicked += OnAdClicked;
        events.OnAdHidden += OnAdHidden;
        events.OnAdReceivedReward += OnAdReceivedReward;
        events.OnAdRevenuePaid += OnAdRevenuePaid;
        Load();
    }

    public override void Load() => Sdk.LoadRewardedAd(Placement);

    public override void Show() => Sdk.ShowRewardedAd(Placement, null, null);

    /// <summary>
    /// The SDK's events are not bound to one displayer, so each handler drops those of other units.
    /// </summary>
    private bool Mine(string unit) => unit == Placement;

    private void OnAdsLoaded(string unit, MaxAdInfo info)
    {
        if (Mine(unit)) onAdsLoaded();
    }

    private void OnAdLoadFailed(string unit, MaxError error)
    {
        if (!Mine(unit)) return;
        onAdsLoadFailed(error.Code, error.Message);
        // Waits before asking again, so repeated failures do not turn into a tight loop of
        // requests.
        Ads.CallDelay(Ads.ReloadInterval, Load);
    }

    private void OnAdDisplayed(string unit, MaxAdInfo info)
    {
        if (!Mine(unit)) return;
        // Reset at display rather than at load, so that a reward left from the previous show
        // cannot complete this one.
        videoCompleted = false;
        onAdsShow();
        Ads.PauseGame();
    }

    private void OnAdReceivedReward(string unit, string label, int amount, MaxAdInfo info)
    {
        // Only records the reward; the callbacks wait for the close, when the ad no longer covers
        // the game.
        if (Mine(unit)) videoCompleted = true;
    }

    private void OnAdHidden(string unit, MaxAdInfo info)
    {
        if (!Mine(unit)) return;
        // A close with no reward before it counts as a cancel, for example when the player leaves
        // the video early.
        if (videoCompleted) onAdsShowCompleted();
        else onAdsCancel();
        onAdsHide();
        Ads.ResumeGame();
        // Reports the same flag that chose the callback above; the next load is requested only
        // after this result is out.
        Ads.UpdateShowAdsComplete(AdsType.REWARDED, videoCompleted);
        Load();
    }

    private void OnAdDisplayFailed(string unit, MaxError error, MaxAdInfo info)
    {
        if (!Mine(unit)) return;
        onAdsShowFailed();
        onAdsHide();
        // Reported as false outright, because videoCompleted may still hold the result of an
        // earlier show.
        Ads.UpdateShowAdsComplete(AdsType.REWARDED, false);
        Load();
    }

    private void OnAdClicked(string unit, MaxAdInfo info)
    {
        if (Mine(unit)) onAdsClicked();
    }

    private void OnAdRevenuePaid(string unit, MaxAdInfo info)
    {
        if (Mine(unit)) AppLovinAds.ReportRevenue(info);
    }
}
