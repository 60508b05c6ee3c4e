using korvo.tracking;

namespace korvo.ads;

public static partial class Ads
{
    public static event AdsEvent? OnRewardedAdClicked { add => S.RewardedClicked += value; remove => S.RewardedClicked -= value; }

    public static event AdsEvent? OnRewardedAdLoaded { add => S.RewardedLoaded += value; remove => S.RewardedLoaded -= value; }

    public static event AdsEvent? OnRewardedAdShowed { add => S.RewardedShowed += value; remove => S.RewardedShowed -= value; }

    public static event AdsEvent? OnRewardedAdCompleted { add => S.RewardedCompleted += value; remove => S.RewardedCompleted -= value; }

    public static event AdsEvent? OnInterAdClicked { add => S.InterClicked += value; remove => S.InterClicked -= value; }

    public static event AdsEvent? OnInterAdLoaded { add => S.InterLoaded += value; remove => S.InterLoaded -= value; }

    public static event AdsEvent? OnInterAdShowed { add => S.InterShowed += value; remove => S.InterShowed -= value; }

    // the network reports its outcomes here: analytics first, then the facade's events (formats without events are
    // not raised); the action is the label the game asked with, the placement the network's ad unit
    internal static void RaiseClicked(AdsType type, string network)
    {
        if (type == AdsType.REWARDED) TrackingManager.OnRewardAdsClick(network, TestAdNetwork.UnitOf(type), S.Placement);
        else if (type == AdsType.INTERSTITIAL) TrackingManager.OnInterstitialClick(network, TestAdNetwork.UnitOf(type));
        Raise(type == AdsType.REWARDED ? S.RewardedClicked : S.InterClicked, type, network);
    }

    internal static void RaiseLoaded(AdsType type, string network)
    {
        if (type == AdsType.REWARDED) TrackingManager.OnRewardAdsLoad(network, TestAdNetwork.UnitOf(type));
        else if (type == AdsType.INTERSTITIAL) TrackingManager.OnInterstitialLoad(network, TestAdNetwork.UnitOf(type));
        Raise(type == AdsType.REWARDED ? S.RewardedLoaded : S.InterLoaded, type, network);
    }

    internal static void RaiseShowed(AdsType type, string network)
    {
        if (type == AdsType.REWARDED) TrackingManager.OnRewardAdsShow(network, TestAdNetwork.UnitOf(type), S.Placement);
        else if (type == AdsType.INTERSTITIAL) TrackingManager.OnInterstitialShow(network, TestAdNetwork.UnitOf(type), S.Placement);
        Raise(type == AdsType.REWARDED ? S.RewardedShowed : S.InterShowed, type, network);
    }

    internal static void RaiseCompleted(AdsType type, string network)
    {
        if (type != AdsType.REWARDED) return;
        TrackingManager.OnRewardAdsComplete(network, TestAdNetwork.UnitOf(type), S.Placement);
        S.RewardedCompleted?.Invoke(network, S.Placement);
    }

    /// <summary>A rewarded ad closed before its reward.</summary>
    internal static void RaiseCanceled(AdsType type, string network)
    {
        if (type == AdsType.REWARDED) TrackingManager.OnRewardAdsCanceled(network, TestAdNetwork.UnitOf(type), S.Placement);
    }

    private static void Raise(AdsEvent? e, AdsType type, string network)
    {
        if (type is AdsType.REWARDED or AdsType.INTERSTITIAL) e?.Invoke(network, S.Placement);
    }
}
