using System.Numerics;
using korvo.tracking;

namespace korvo.ads;

/// <summary>
/// The banner: shown from the best network that has one, replaced when a better-ordered network loads later, and
/// kept requested while nothing has loaded. Main thread.
/// </summary>
public sealed class BannerController : AdsController
{
    /// <summary>The banner on screen, or none.</summary>
    public AdsDisplayer? current;

    private AdsDisplayer? ironSourceBanner;

    public BannerController() : base(AdsType.BANNER)
    {
    }

    /// <summary>The size of the banner on screen; (0, 0) without one.</summary>
    public override Vector2 DisplaySize => current?.Size ?? Vector2.Zero;

    /// <summary>The first banner of the waterfall served by ironSource, found once.</summary>
    public AdsDisplayer? IronSourceBanner => ironSourceBanner ??= displayers.FirstOrDefault(d => d.AdsNetwork.Id == AdsNetworkID.IRONSRC);

    public override void Init()
    {
        onAdsShow += _ => Ads.NotifyBannerVisibilityChanged(true);
        onAdsHide += _ => Ads.NotifyBannerVisibilityChanged(false);
    }

    public override void ShowAds()
    {
        if (!ShouldShowAds) return;
        var previous = current;
        current = AvailableDisplayer();
        if (previous is not null && previous != current) previous.Hide();
        IsShowing = true;
        // ironSource loads its banner on request
        IronSourceBanner?.Load();
        if (current is null)
        {
            TrackingManager.OnBannerNoFill();
            return;
        }
        current.Show();
        TrackingManager.OnBannerShow(current.AdsNetwork.ToString(), current.Placement);
        onAdsShow(current);
    }

    /// <summary>Removes the banner on screen and withdraws a request still waiting for one.</summary>
    public override void HideAds()
    {
        if (current is { } shown)
        {
            shown.Hide();
            onAdsHide(shown);
            current = null;
        }
        IsShowing = false;
    }

    public override void OnAdsLoaded(AdsDisplayer d)
    {
        base.OnAdsLoaded(d);
        TrackingManager.OnBannerLoad(d.AdsNetwork.ToString(), d.Placement);
        if (current is { } shown)
        {
            // the banner on screen stays unless the new one comes earlier in the waterfall
            if (d.Config.order >= shown.Config.order) return;
            shown.Hide();
        }
        else if (!IsShowing)
        {
            d.Hide();
            return;
        }
        current = d;
        d.Show();
        onAdsShow(d);
        TrackingManager.OnBannerShow(d.AdsNetwork.ToString(), d.Placement);
    }

    public override void OnAdsLoadFailed(AdsDisplayer d, int code, string message) =>
        TrackingManager.OnBannerLoadFailed(d.AdsNetwork.ToString(), d.Placement);
}
