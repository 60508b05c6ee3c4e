using korvo.tracking;

namespace korvo.ads;

/// <summary>
/// AdMob app-open ads: the plug-in loads and shows them on its own, at most once per <see cref="delayForSeconds"/>;
/// this displayer only starts them and reports what the plug-in says. Main thread.
/// </summary>
public sealed class AppOpenAd : AdsDisplayer
{
    /// <summary>The least time between two app-open ads, passed to the plug-in.</summary>
    public static readonly int delayForSeconds = 90;

    public AppOpenAd(AdsNetwork network, DisplayConfig display) : base(AdsType.APP_OPEN, network, display)
    {
    }

    /// <summary>Lets the plug-in show app-open ads, or stops it.</summary>
    public static void SetDisplayable(bool displayable) => AdmobPlugin.Call("SetAppOpenAdsDisplayable", displayable ? 1 : 0);

    /// <summary>Starts the plug-in's wait before the next app-open ad again.</summary>
    public static void UpdateNextShowTime() => AdmobPlugin.Call("UpdateAppOpenAdsTime");

    public override void Init()
    {
        NativeAdmob.AppOpenAdEvent.OnAdShowed += OnAdShowed;
        NativeAdmob.AppOpenAdEvent.OnAdLoadedFailed += OnAdLoadedFailed;
        NativeAdmob.AppOpenAdEvent.onAdsPaidEvent += OnPaid;
        AdmobPlugin.Call("InitAppOpenAd", Placement, delayForSeconds);
    }

    public override void Load()
    {
    }

    public override void Show()
    {
    }

    public override void Hide()
    {
    }

    private static void OnAdShowed(string adUnit) => TrackingManager.OnAppOpenAdShow();

    // spelled so in the report, unlike the network label
    private static void OnAdLoadedFailed(string adUnit) => TrackingManager.OnAppOpenAdNoFill("Admob", adUnit);

    private static void OnPaid(AdsValue value) => TrackingManager.OnAdmobAdRevenue(value);
}
