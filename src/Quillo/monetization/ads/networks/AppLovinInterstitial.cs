/*
 * Keeps up to two interstitial units loaded and shows whichever is ready, the first one preferred.
 * Readiness is asked of the SDK on each call, not stored. Init subscribes and starts the first
 * load; after that the hidden, display-failed and load-failed handlers keep the cycle going and
 * report each show's result to Ads.
 */
namespace korvo.ads;

/// <summary>
/// The MAX interstitial over a first and an optional second ad unit: the second is shown when only it is ready.
/// Loaded again after every close and display failure. Main thread.
/// </summary>
public sealed class AppLovinInterstitial : AutoHideDisplayer
{
    public AppLovinInterstitial(AdsNetwork network, DisplayConfig display) : base(AdsType.INTERSTITIAL, network, display)
    {
    }

    private static IMaxSdk Sdk => MaxSdk.Current;

    /// <summary>
    /// Guards each use of the second unit, so an empty or missing id never reaches the SDK.
    /// </summary>
    private bool HasSecond => !string.IsNullOrEmpty(Placement2nd);

    public override bool Available => Sdk.IsInterstitialReady(Placement) || (HasSecond && Sdk.IsInterstitialReady(Placement2nd));

    public override void Init()
    {
        var events = Sdk.Interstitial;
        events.OnAdLoaded += OnLoaded;
        events.OnAdLoadFailed += OnLoadFailed;
        events.OnAdDisplayed += OnDisplayed;
        events.OnAdDisplayFailed += OnDisplayFailed;
        events.OnAdHidden += OnHidden;
        events.OnAdRevenuePaid += OnAdRevenuePaid;
        events.OnAdClicked += OnAdClicked;
        Load();
    }

    /// <summary>
    /// Requests both units at once, so the second can stand in as soon as the first is not ready.
    /// </summary>
    public override void Load()
    {
        Sdk.LoadInterstitial(Placement);
        if (HasSecond) Sdk.LoadInterstitial(Placement2nd);
    }

    public override void Show()
    {
        // Readiness is checked again here; with neither unit ready, the show is reported as failed
        // at once, since no SDK event would follow to report it.
        if (Sdk.IsInterstitialReady(Placement)) Sdk.ShowInterstitial(Placement, null, null);
        else if (HasSecond && Sdk.IsInterstitialReady(Placement2nd)) Sdk.ShowInterstitial(Placement2nd, null, null);
        else Ads.UpdateShowAdsComplete(AdsType.INTERSTITIAL, false);
    }

    private bool Mine(string unit) => unit == Placement || (HasSecond && unit == Placement2nd);

    private void OnLoaded(string unit, MaxAdInfo info)
    {
        if (Mine(unit)) onAdsLoaded();
    }

    private void OnLoadFailed(string unit, MaxError error)
    {
        if (!Mine(unit)) return;
        onAdsLoadFailed(error.Code, error.Message);
        // The retry goes through Load, so it asks for both units again whichever one failed.
        Ads.CallDelay(Ads.ReloadInterval, Load);
    }

    private void OnDisplayed(string unit, MaxAdInfo info)
    {
        if (!Mine(unit)) return;
        onAdsShow();
        Ads.PauseGame();
    }

    private void OnDisplayFailed(string unit, MaxError error, MaxAdInfo info)
    {
        if (!Mine(unit)) return;
        onAdsShowFailed();
        onAdsHide();
        Load();
        Ads.UpdateShowAdsComplete(AdsType.INTERSTITIAL, false);
    }

    private void OnHidden(string unit, MaxAdInfo info)
    {
        if (!Mine(unit)) return;
        // The next load is requested before the callbacks run; the game resumes before Ads hears
        // that the show is complete.
        Load();
        onAdsHide();
        Ads.ResumeGame();
        Ads.UpdateShowAdsComplete(AdsType.INTERSTITIAL, true);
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
