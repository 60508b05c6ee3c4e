namespace korvo.ads;

/// <summary>
/// App-open ads: the Android ad plug-in decides when one shows; this controller tells it whether it may, and
/// holds app-open ads back while an interstitial or a rewarded video is on screen. Main thread.
/// </summary>
public sealed class AppOpenAdsController : AdsController
{
    /// <summary>The app-open switch from before a full-screen ad covered the screen.</summary>
    public bool CachedDisplayable;

    private bool displayable = true;

    public AppOpenAdsController() : base(AdsType.APP_OPEN)
    {
    }

    /// <summary>Writing also tells the plug-in; the first value is not sent.</summary>
    public override bool Displayable
    {
        get => displayable;
        set
        {
            displayable = value;
            AppOpenAd.SetDisplayable(value);
        }
    }

    public override void Init()
    {
        // only the formats listed before app-open exist now
        foreach (var type in new[] { AdsType.REWARDED, AdsType.INTERSTITIAL })
        {
            if (Ads.GetAdsController(type) is not { } other) continue;
            other.onAdsShow += OnFullScreenShown;
            other.onAdsHide += OnFullScreenHidden;
        }
    }

    public override void ShowAds()
    {
    }

    public override void HideAds()
    {
    }

    public void UpdateNextShowTime()
    {
        if (Ads.AppOpenAdSkipEnabled) AppOpenAd.UpdateNextShowTime();
    }

    private void OnFullScreenShown(AdsDisplayer d)
    {
        CachedDisplayable = Displayable;
        Displayable = false;
        UpdateNextShowTime();
    }

    private void OnFullScreenHidden(AdsDisplayer d)
    {
        Displayable = CachedDisplayable;
        UpdateNextShowTime();
    }
}
