/*
 * Runs one rewarded interstitial at a time through load, present, reward and dismiss. Init
 * subscribes to the plug-in's events and asks for the first ad; from then on the handlers drive
 * the cycle. IsAdReady follows the loaded ad, while isRewarded carries the reward from its own
 * event to the dismissal, where the outcome is reported.
 */
using korvo.tracking;

namespace korvo.ads;

/// <summary>
/// AdMob rewarded interstitials: loaded again after every close and present failure, a failed load retried after
/// <see cref="Ads.ReloadInterval"/>. Main thread.
/// </summary>
public sealed class AdmobRewardInter : AutoHideDisplayer
{
    /// <summary>The plug-in reported the reward during the current show.</summary>
    public bool isRewarded;

    public AdmobRewardInter(AdsNetwork network, DisplayConfig display) : base(AdsType.RWD_INTER, network, display)
    {
    }

    public override void Init()
    {
        NativeAdmob.RewardedInterstitialEvent.OnAdsLoaded += OnLoaded;
        NativeAdmob.RewardedInterstitialEvent.OnAdsDidDismissFullScreenContent += OnDismissed;
        NativeAdmob.RewardedInterstitialEvent.OnAdsDidPresentFullScreenContent += OnPresented;
        NativeAdmob.RewardedInterstitialEvent.OnAdsFailedToPresentFullScreenContent += OnFailedToPresent;
        NativeAdmob.RewardedInterstitialEvent.OnAdsFailedToLoad += OnFailedToLoad;
        NativeAdmob.RewardedInterstitialEvent.OnAdsRewarded += OnRewarded;
        NativeAdmob.RewardedInterstitialEvent.OnAdsPaidEvent += OnPaid;
        Load();
    }

    public override void Load() => AdmobPlugin.Call("LoadRewardedInterstitial", Placement);

    public override void Show() => AdmobPlugin.Call("ShowRewardedInterstitial");

    private void OnLoaded()
    {
        IsAdReady = true;
        onAdsLoaded();
    }

    private void OnFailedToLoad() => Ads.CallDelay(Ads.ReloadInterval, Load);

    private void OnPresented()
    {
        // Cleared on presenting, so a reward from an earlier show cannot count for this one.
        isRewarded = false;
        onAdsShow();
        Ads.PauseGame();
    }

    private void OnRewarded(string type, int amount) => isRewarded = true;

    private void OnDismissed()
    {
        Ads.ResumeGame();
        Ads.UpdateShowAdsComplete(AdsType.RWD_INTER, isRewarded);
        // The reward event must have come by now: the flag alone decides between completed and
        // cancel.
        if (isRewarded) onAdsShowCompleted();
        else onAdsCancel();
        onAdsHide();
        // Cleared before Load, so that a load answered at once is not overwritten as not ready.
        IsAdReady = false;
        Load();
    }

    private void OnFailedToPresent()
    {
        // The ad is given up and the show reported as unrewarded, whatever isRewarded still holds
        // from before.
        IsAdReady = false;
        onAdsHide();
        Ads.UpdateShowAdsComplete(AdsType.RWD_INTER, false);
        Load();
    }

    private static void OnPaid(AdsValue value) => TrackingManager.OnAdmobAdRevenue(value);
}
