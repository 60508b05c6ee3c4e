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
        if (!IsDisplayable(AdsType.INTERSTITIAL) || InCooldown())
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
