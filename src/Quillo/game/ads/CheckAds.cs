using korvo;
using korvo.ads;

/// <summary>
/// Keeps a VIP player free of banners, interstitials, native and app-open ads while enabled, and holds the
/// game's two interstitial rules. Rewarded ads stay available to everyone.
/// </summary>
public sealed class CheckAds : Behaviour
{
    public const string InterAdsMoreKey = "inter_ads_more";

    protected override void OnEnable() => VipStatus.Follow(OnVipChanged);

    protected override void OnDisable() => VipStatus.Unfollow(OnVipChanged);

    private void OnVipChanged(BaseUserData data)
    {
        if (VipStatus.IsVip)
        {
            Ads.SetDisplayable(AdsType.BANNER, false);
            Ads.SetDisplayable(AdsType.INTERSTITIAL, false);
            Ads.SetDisplayable(AdsType.NATIVE, false);
            Ads.SetDisplayable(AdsType.APP_OPEN, false);
            Ads.HideBanner();
        }
        else
        {
            Ads.SetDisplayable(true);
            Ads.ShowBanner();
        }
    }

    /// <summary>A player who is not VIP is asked for an interstitial; <paramref name="checkDone"/> runs whatever the result.</summary>
    public static void ShowInerstitialAds(string placement, Action? checkDone)
    {
        if (VipStatus.IsVip)
        {
            checkDone?.Invoke();
            return;
        }
        Ads.ShowInterstitial(placement, _ => checkDone?.Invoke());
    }

    /// <summary>The same, only while the remote switch "inter_ads_more" is on.</summary>
    public static void ShowInerstitialAdsMore(string placement, Action? checkDone)
    {
        if (!RemoteConfig.GetBool(InterAdsMoreKey, false))
        {
            checkDone?.Invoke();
            return;
        }
        ShowInerstitialAds(placement, checkDone);
    }
}
