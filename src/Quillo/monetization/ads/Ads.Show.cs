namespace korvo.ads;

public static partial class Ads
{
    /// <summary>
    /// Asks for an interstitial for the action <paramref name="action"/>; <paramref name="callback"/> runs at once
    /// with false when ads or the format are not displayable, an interstitial is on screen, the cool-down has not
    /// passed or none is loaded, else with the real outcome of the show when the ad closes or fails.
    /// </summary>
    public static void ShowInterstitial(string action, Action<bool>? callback)
    {
        CustomAction = action;
        // refused before it reaches the controller, a forced request keeps its force for the next one
        if (Take(AdsType.INTERSTITIAL, callback) is not { } controller) return;
        var interstitial = controller as InterstitialController;
        if (interstitial is not null) interstitial.forceShow = ForceShowInterstitial;
        try { controller.ShowAds(); }
        finally
        {
            ForceShowInterstitial = false;
            if (interstitial is not null) interstitial.forceShow = false;
        }
    }

    public static void ShowInterstitial() => ShowInterstitial("default", null);

    public static void ShowInterstitial(Action<bool>? callback) => ShowInterstitial("default", callback);

    /// <summary>
    /// Asks for a rewarded video for the action <paramref name="action"/>; <paramref name="callback"/> gets true
    /// only when the ad was watched to its reward, false at once when none can show.
    /// </summary>
    public static void ShowRewardAds(string action, Action<bool>? callback)
    {
        CustomAction = action;
        ShowAds(AdsType.REWARDED, callback);
    }

    public static void ShowRewardAds(Action<bool>? callback) => ShowRewardAds("default", callback);

    public static void ShowRewardInter(Action<bool>? callback) => ShowRewardInter("default", callback);

    /// <summary>A rewarded interstitial through its controller; false at once when none can show.</summary>
    public static void ShowRewardInter(string action, Action<bool>? callback)
    {
        CustomAction = action;
        ShowAds(AdsType.RWD_INTER, callback);
    }

    /// <summary>Requests the banner; it shows as soon as a network has one.</summary>
    public static void ShowBanner() => ShowAds(AdsType.BANNER, null);

    /// <summary>Hides the banner and withdraws a request still waiting for one.</summary>
    public static void HideBanner() => HideAds(AdsType.BANNER);

    /// <summary>A banner is on screen.</summary>
    public static bool BannerShown => GetAdsController(AdsType.BANNER) is BannerController { current: not null };

    /// <summary>The banner controller's height on screen in pixels; 0 without one.</summary>
    public static float BannerSize() => GetAdsController(AdsType.BANNER)?.DisplaySize.Y ?? 0f;

    /// <summary>Rewarded videos displayable at both levels and one loaded.</summary>
    public static bool IsRewardedReady() => IsDisplayable() && IsDisplayable(AdsType.REWARDED) && IsAvailable(AdsType.REWARDED);

    /// <summary>Draws a native ad of the data's size and rectangle, when native ads are displayable.</summary>
    public static void ShowNative(NativeAdsData data)
    {
        if (GetAdsControllerIfDisplayable(AdsType.NATIVE) is NativeAdsController native) native.ShowAds(data);
    }

    /// <summary>Removes the native ad of the data's size; no displayable test, so a switched-off format still hides.</summary>
    public static void HideNative(NativeAdsData data)
    {
        if (GetAdsController(AdsType.NATIVE) is NativeAdsController native) native.HideAds(data);
    }

    /// <summary>A native ad of the size can be drawn now; false without a native controller.</summary>
    public static bool IsNativeAdsReady(NativeAdsType size) =>
        GetAdsController(AdsType.NATIVE) is NativeAdsController native && native.IsAdReady(size);
}
