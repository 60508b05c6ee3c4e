using korvo.tracking;

namespace korvo.ads;

/// <summary>
/// The rewarded interstitial: one at a time, like the rewarded video; its reports name the displayer of the show
/// on screen, and it raises no public event. Main thread.
/// </summary>
public sealed class RewardInterController : AdsController
{
    /// <summary>The displayer of the latest show, or none after a no-fill.</summary>
    public AdsDisplayer? current;

    public RewardInterController() : base(AdsType.RWD_INTER)
    {
    }

    public override void Init()
    {
    }

    public override void ShowAds()
    {
        if (IsShowing) return;
        current = AvailableDisplayer();
        if (current is null)
        {
            TrackingManager.OnRewardInterNoFill();
            Ads.UpdateShowAdsComplete(AdsType.RWD_INTER, false);
            return;
        }
        FullScreenShow.Run(this, current);
    }

    public override void HideAds()
    {
    }

    public override void OnAdsShow(AdsDisplayer d)
    {
        if (current is { } c) TrackingManager.OnRewardInterShow(c.AdsNetwork.ToString(), c.Placement, Ads.CustomAction);
    }

    public override void OnAdsShowComplete(AdsDisplayer d)
    {
        if (current is { } c) TrackingManager.OnRewardInterShowComplete(c.AdsNetwork.ToString(), c.Placement);
    }

    public override void OnAdsCancel(AdsDisplayer d)
    {
        if (current is { } c) TrackingManager.OnRewardInterCancel(c.AdsNetwork.ToString(), c.Placement, Ads.CustomAction);
    }
}
