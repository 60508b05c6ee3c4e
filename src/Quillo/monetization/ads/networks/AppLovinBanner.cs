/*
 * Creates one bottom banner for the placement and relays the SDK's banner events to the
 * displayer's callbacks. Init must run before Show or Hide, since it makes the banner they refer
 * to. The handlers check the ad unit first, then keep IsAdReady in step with the latest load
 * result and pass clicks and revenue on.
 */
using System.Numerics;

namespace korvo.ads;

/// <summary>The MAX adaptive banner at the bottom centre; the SDK loads it on its own once made. Main thread.</summary>
public sealed class AppLovinBanner : AutoHideDisplayer
{
    public AppLovinBanner(AdsNetwork network, DisplayConfig display) : base(AdsType.BANNER, network, display)
    {
    }

    private static IMaxSdk Sdk => MaxSdk.Current;

    /// <summary>The adaptive height for the full screen width, in pixels.</summary>
    public override Vector2 Size => new(0f, Sdk.GetAdaptiveBannerHeight(-1) * Screen.dpi / 160f);

    public override void Init()
    {
        // Handlers are attached before the banner is created, because creation starts the loading
        // they report.
        var events = Sdk.Banner;
        events.OnAdClicked += OnAdClicked;
        events.OnAdCollapsed += OnAdCollapsed;
        events.OnAdExpanded += OnAdExpanded;
        events.OnAdLoaded += OnAdLoaded;
        events.OnAdLoadFailed += OnAdLoadFailed;
        events.OnAdRevenuePaid += OnAdRevenuePaid;
        Sdk.CreateBanner(Placement, MaxSdk.BottomCenter);
        Sdk.SetBannerExtraParameter(Placement, "adaptive_banner", "true");
        // Opaque black: the alpha of 1 lets nothing show through behind the banner.
        Sdk.SetBannerBackgroundColor(Placement, new Color(0f, 0f, 0f, 1f));
    }

    public override void Load()
    {
    }

    public override void Show() => Sdk.ShowBanner(Placement);

    public override void Hide() => Sdk.HideBanner(Placement);

    /// <summary>
    /// The SDK raises its banner events for whichever unit they concern, so handlers compare the
    /// unit with this placement.
    /// </summary>
    private bool Mine(string unit) => unit == Placement;

    private void OnAdLoaded(string unit, MaxAdInfo info)
    {
        if (!Mine(unit)) return;
        IsAdReady = true;
        onAdsLoaded();
    }

    private void OnAdLoadFailed(string unit, MaxError error)
    {
        if (!Mine(unit)) return;
        // A failed load also withdraws the readiness left by an earlier successful one.
        IsAdReady = false;
        onAdsLoadFailed(error.Code, error.Message);
        Ads.CallDelay(Ads.ReloadInterval, Load);
    }

    private void OnAdClicked(string unit, MaxAdInfo info)
    {
        if (Mine(unit)) onAdsClicked();
    }

    private void OnAdExpanded(string unit, MaxAdInfo info)
    {
    }

    private void OnAdCollapsed(string unit, MaxAdInfo info)
    {
    }

    private void OnAdRevenuePaid(string unit, MaxAdInfo info)
    {
        if (Mine(unit)) AppLovinAds.ReportRevenue(info);
    }
}
