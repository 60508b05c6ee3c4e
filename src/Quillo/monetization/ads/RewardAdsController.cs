/*
 * Picks a displayer for each show request and hands it to FullScreenShow, which sets IsShowing and
 * clears it on the displayer's hide. Displayer events arrive separately, through the hooks
 * AddDisplayer made, and each goes to tracking first and then to the Ads facade. Init must precede
 * any request, and the factory sees to that.
 */
using korvo.tracking;

namespace korvo.ads;

/// <summary>The rewarded video: one at a time, from the best network that has one loaded. Main thread.</summary>
public sealed class RewardAdsController : AdsController
{
    /// <summary>The displayer of the latest show, or none after a no-fill.</summary>
    public AdsDisplayer? current;

    public RewardAdsController() : base(AdsType.REWARDED)
    {
    }

    public override void Init()
    {
    }

    public override void ShowAds()
    {
        // one on screen already: its outcome goes to its own caller
        if (IsShowing) return;
        // Takes the lowest order that is ready: with orders 1 and 2 and only 2 loaded, 2 shows.
        current = AvailableDisplayer();
        if (current is null)
        {
            TrackingManager.OnRewardAdsNoFill();
            // Without this the request would end with no result, since no displayer event follows
            // a no-fill.
            Ads.UpdateShowAdsComplete(AdsType.REWARDED, false);
            return;
        }
        // If the ad hides inside its own Show, IsShowing is already false on return and neither
        // onAdsShow nor onAdsHide is raised.
        FullScreenShow.Run(this, current);
    }

    /// <summary>
    /// Empty because a show ends only through the displayer's onAdsHide.
    /// </summary>
    public override void HideAds()
    {
    }

    public override void OnAdsShow(AdsDisplayer d)
    {
        TrackingManager.OnRewardAdsShow(d.AdsNetwork.ToString(), d.Placement, Ads.CustomAction);
        Ads.NotifyRewardedAdShowed(d.AdsNetwork.ToString(), d.Placement);
    }

    public override void OnAdsShowComplete(AdsDisplayer d)
    {
        TrackingManager.OnRewardAdsComplete(d.AdsNetwork.ToString(), d.Placement, Ads.CustomAction);
        Ads.NotifyRewardedAdCompleted(d.AdsNetwork.ToString(), d.Placement);
    }

    public override void OnAdsCancel(AdsDisplayer d)
    {
        TrackingManager.OnRewardAdsCanceled(d.AdsNetwork.ToString(), d.Placement, Ads.CustomAction);
        Ads.NotifyRewardedAdCanceled(d.AdsNetwork.ToString(), d.Placement);
    }

    public override void OnAdsLoaded(AdsDisplayer d)
    {
        // The base call passes the format to Ads.Notify.
        base.OnAdsLoaded(d);
        TrackingManager.OnRewardAdsLoad(d.AdsNetwork.ToString(), d.Placement);
        Ads.NotifyRewardedAdLoaded(d.AdsNetwork.ToString(), d.Placement);
    }

    public override void OnAdsLoadFailed(AdsDisplayer d, int code, string message)
    {
        TrackingManager.OnRewardAdsLoadFailed(d.AdsNetwork.ToString(), d.Placement);
        Ads.NotifyRewardedAdLoadFailed(d.AdsNetwork.ToString(), d.Placement, code, message);
    }

    public override void OnAdsClicked(AdsDisplayer d)
    {
        TrackingManager.OnRewardAdsClick(d.AdsNetwork.ToString(), d.Placement, Ads.CustomAction);
        Ads.NotifyRewardedAdClicked(d.AdsNetwork.ToString(), d.Placement);
    }
}
