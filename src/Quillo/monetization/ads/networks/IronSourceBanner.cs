/*
 * Relays the ironSource banner calls and events for the single banner the agent handles. Init only
 * subscribes; nothing is loaded until Load is called. Load results set IsAdReady and go on to the
 * displayer's callbacks, and a failure schedules another Load.
 */
using System.Numerics;

namespace korvo.ads;

/// <summary>The ironSource smart banner along the bottom; loaded when the banner controller asks for a show.</summary>
public sealed class IronSourceBanner : AdsDisplayer
{
    public IronSourceBanner(IronSourceAds network, DisplayConfig display) : base(AdsType.BANNER, network, display)
    {
    }

    /// <summary>50 density-independent units high, in pixels.</summary>
    public override Vector2 Size => new(0f, 50f * Screen.dpi / 160f);

    public override void Init()
    {
        // The handlers stay on the agent found here, while Load, Show and Hide look it up on each
        // call, so a replacement agent must be set before Init.
        var agent = IronSourceAds.Agent;
        agent.onBannerAdLoadedEvent += OnAdsLoaded;
        agent.onBannerAdLoadFailedEvent += OnAdsLoadFailed;
        agent.onBannerAdClickedEvent += OnAdsClicked;
        agent.onBannerAdScreenPresentedEvent += OnAdsScreenPresented;
        agent.onBannerAdScreenDismissedEvent += OnAdsScreenDismissed;
        agent.onBannerAdLeftApplicationEvent += OnAdsLeftApplication;
    }

    public override void Load() => IronSourceAds.Agent.loadBanner(IronSourceBannerSize.SMART, IronSourceBannerPosition.BOTTOM);

    public override void Show() => IronSourceAds.Agent.displayBanner();

    public override void Hide() => IronSourceAds.Agent.hideBanner();

    private void OnAdsLoaded()
    {
        IsAdReady = true;
        onAdsLoaded();
    }

    /// <summary>
    /// These events carry no ad unit, so there is nothing to filter by, unlike with the MAX banner.
    /// </summary>
    private void OnAdsLoadFailed(IronSourceError error)
    {
        IsAdReady = false;
        onAdsLoadFailed(error.code, error.description);
        Ads.CallDelay(Ads.ReloadInterval, Load);
    }

    private void OnAdsClicked() => onAdsClicked();

    private void OnAdsScreenPresented()
    {
    }

    private void OnAdsScreenDismissed()
    {
    }

    private void OnAdsLeftApplication()
    {
    }
}
