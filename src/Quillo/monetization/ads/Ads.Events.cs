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

    // the network reports its outcomes here; formats without events are not raised
    internal static void RaiseClicked(AdsType type, string network) => Raise(type == AdsType.REWARDED ? S.RewardedClicked : S.InterClicked, type, network);

    internal static void RaiseLoaded(AdsType type, string network) => Raise(type == AdsType.REWARDED ? S.RewardedLoaded : S.InterLoaded, type, network);

    internal static void RaiseShowed(AdsType type, string network) => Raise(type == AdsType.REWARDED ? S.RewardedShowed : S.InterShowed, type, network);

    internal static void RaiseCompleted(AdsType type, string network)
    {
        if (type == AdsType.REWARDED) S.RewardedCompleted?.Invoke(network, S.Placement);
    }

    private static void Raise(AdsEvent? e, AdsType type, string network)
    {
        if (type is AdsType.REWARDED or AdsType.INTERSTITIAL) e?.Invoke(network, S.Placement);
    }
}
