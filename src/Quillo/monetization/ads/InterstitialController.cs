using korvo.tracking;

namespace korvo.ads;

/// <summary>
/// The interstitial: one after another no sooner than the cool-down allows (counted from start-up, from each show
/// request and from each rewarded video's close), unless the request is forced. Main thread.
/// </summary>
public sealed class InterstitialController : AdsController
{
    /// <summary>The earliest local time the cool-down lets the next interstitial show.</summary>
    public DateTime nextShowTime;

    /// <summary>The displayer of the latest show, or none after a no-fill.</summary>
    public AdsDisplayer? current;

    /// <summary>Set by the facade for the length of one request: the cool-down does not apply.</summary>
    public bool forceShow;

    public InterstitialController() : base(AdsType.INTERSTITIAL)
    {
        // no interstitial during the first cool-down after start-up
        UpdateNextShowTime();
    }

    public void UpdateNextShowTime() => nextShowTime = Clock.Now.AddSeconds(Ads.InterAdSkipDuration);

    /// <summary>The cool-down is off or over.</summary>
    public override bool ShouldShowAds => !Ads.InterAdSkipEnabled || Clock.Now >= nextShowTime;

    public override void Init()
    {
        // the cool-down restarts when a rewarded video closes (rewarded listed earlier in the settings)
        if (Ads.GetAdsController(AdsType.REWARDED) is { } rewarded) rewarded.onAdsHide += _ => UpdateNextShowTime();
    }

    public override void ShowAds()
    {
        if (!forceShow && !ShouldShowAds)
        {
            Ads.UpdateShowAdsComplete(AdsType.INTERSTITIAL, false);
            return;
        }
        current = AvailableDisplayer();
        if (current is null)
        {
            TrackingManager.OnInterstitialNoFill();
            Ads.UpdateShowAdsComplete(AdsType.INTERSTITIAL, false);
            return;
        }
        // the cool-down runs from the request, not from the close
        FullScreenShow.Run(this, current, UpdateNextShowTime);
    }

    public override void HideAds()
    {
    }

    public override void OnAdsShow(AdsDisplayer d)
    {
        TrackingManager.OnInterstitialShow(d.AdsNetwork.ToString(), d.Placement, Ads.CustomAction);
        Ads.NotifyInterAdShowed(d.AdsNetwork.ToString(), d.Placement);
    }

    public override void OnAdsLoaded(AdsDisplayer d)
    {
        base.OnAdsLoaded(d);
        TrackingManager.OnInterstitialLoad(d.AdsNetwork.ToString(), d.Placement);
        Ads.NotifyInterAdLoaded(d.AdsNetwork.ToString(), d.Placement);
    }

    public override void OnAdsLoadFailed(AdsDisplayer d, int code, string message)
    {
        TrackingManager.OnInterstitialLoadFailed(d.AdsNetwork.ToString(), d.Placement);
        Ads.NotifyInterAdLoadFailed(d.AdsNetwork.ToString(), d.Placement, code, message);
    }

    public override void OnAdsClicked(AdsDisplayer d)
    {
        TrackingManager.OnInterstitialClick(d.AdsNetwork.ToString(), d.Placement);
        Ads.NotifyInterAdClicked(d.AdsNetwork.ToString(), d.Placement);
    }
}
