using korvo.tracking;

namespace korvo.ads;

public static partial class Ads
{
    /// <summary>
    /// Asks for an interstitial labelled <paramref name="placement"/>; <paramref name="callback"/> runs at once with
    /// false when ads or the format are not displayable, the cool-down has not passed or none is loaded, else with
    /// the network's outcome when the ad closes.
    /// </summary>
    public static void ShowInterstitial(string placement, Action<bool>? callback)
    {
        var s = S;
        s.Placement = placement;
        CustomAction = placement;
        // a forced request skips the cool-down; refused before it gets that far, the flag stays for the next one
        if (!IsDisplayable(AdsType.INTERSTITIAL))
        {
            callback?.Invoke(false);
            return;
        }
        bool forced = ForceShowInterstitial;
        ForceShowInterstitial = false;
        if (!forced && InCooldown())
        {
            callback?.Invoke(false);
            return;
        }
        if (!s.Network.IsLoaded(AdsType.INTERSTITIAL))
        {
            TrackingManager.OnInterstitialNoFill();
            callback?.Invoke(false);
            return;
        }
        s.Network.Show(AdsType.INTERSTITIAL, placement, shown =>
        {
            s.LastInterstitialEnd = Time.unscaledTime;
            callback?.Invoke(shown);
        });
    }

    /// <summary>
    /// Asks for a rewarded ad labelled <paramref name="placement"/>; <paramref name="callback"/> gets true only when
    /// the ad was watched to its reward, false at once when none can show.
    /// </summary>
    public static void ShowRewardAds(string placement, Action<bool>? callback)
    {
        var s = S;
        s.Placement = placement;
        CustomAction = placement;
        if (!IsDisplayable(AdsType.REWARDED))
        {
            callback?.Invoke(false);
            return;
        }
        if (!s.Network.IsLoaded(AdsType.REWARDED))
        {
            TrackingManager.OnRewardAdsNoFill();
            callback?.Invoke(false);
            return;
        }
        s.Network.Show(AdsType.REWARDED, placement, rewarded => callback?.Invoke(rewarded));
    }

    public static void ShowInterstitial() => ShowInterstitial("default", null);

    public static void ShowInterstitial(Action<bool>? callback) => ShowInterstitial("default", callback);

    public static void ShowRewardAds(Action<bool>? callback) => ShowRewardAds("default", callback);

    public static void ShowRewardInter(Action<bool>? callback) => ShowRewardInter("default", callback);

    /// <summary>A rewarded interstitial through its controller; false at once when none can show.</summary>
    public static void ShowRewardInter(string action, Action<bool>? callback)
    {
        CustomAction = action;
        ShowAds(AdsType.RWD_INTER, callback);
    }

    /// <summary>The banner controller's height on screen; 0 without one.</summary>
    public static float BannerSize() => GetAdsController(AdsType.BANNER)?.DisplaySize.Y ?? 0f;

    /// <summary>Rewarded ads displayable and one loaded.</summary>
    public static bool IsRewardedReady() => IsDisplayable(AdsType.REWARDED) && S.Network.IsLoaded(AdsType.REWARDED);

    /// <summary>Shows the banner when the format is displayable; nothing otherwise.</summary>
    public static void ShowBanner()
    {
        if (!IsDisplayable(AdsType.BANNER)) return;
        S.Network.ShowBanner();
        TrackingManager.OnBannerShow(TestAdNetwork.Name, TestAdNetwork.UnitOf(AdsType.BANNER));
    }

    public static void HideBanner() => S.Network.HideBanner();

    public static bool BannerShown => S.Network.BannerShown;

    private static bool InCooldown() =>
        S.LastInterstitialEnd is { } end && Time.unscaledTime - end < Config.interstitialCooldown;
}
