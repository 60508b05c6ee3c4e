using korvo.tracking;

namespace korvo.ads;

public static partial class Ads
{
    public static event AdsEvent? OnRewardedAdClicked { add => Add(ref S.RewardedClicked, value); remove => Remove(ref S.RewardedClicked, value); }

    public static event AdsEvent? OnRewardedAdLoaded { add => Add(ref S.RewardedLoaded, value); remove => Remove(ref S.RewardedLoaded, value); }

    public static event AdsEvent? OnRewardedAdShowed { add => Add(ref S.RewardedShowed, value); remove => Remove(ref S.RewardedShowed, value); }

    public static event AdsEvent? OnRewardedAdCompleted { add => Add(ref S.RewardedCompleted, value); remove => Remove(ref S.RewardedCompleted, value); }

    public static event AdsEvent? OnInterAdClicked { add => Add(ref S.InterClicked, value); remove => Remove(ref S.InterClicked, value); }

    public static event AdsEvent? OnInterAdLoaded { add => Add(ref S.InterLoaded, value); remove => Remove(ref S.InterLoaded, value); }

    public static event AdsEvent? OnInterAdShowed { add => Add(ref S.InterShowed, value); remove => Remove(ref S.InterShowed, value); }

    public static event AdsEvent? OnRewardedAdShowFailed { add => Add(ref S.RewardedShowFailed, value); remove => Remove(ref S.RewardedShowFailed, value); }

    public static event AdsEvent? OnRewardedAdCanceled { add => Add(ref S.RewardedCanceled, value); remove => Remove(ref S.RewardedCanceled, value); }

    public static event AdsEventError? OnRewardedAdLoadFailed { add => Add(ref S.RewardedLoadFailed, value); remove => Remove(ref S.RewardedLoadFailed, value); }

    public static event AdsEventError? OnInterAdLoadFailed { add => Add(ref S.InterLoadFailed, value); remove => Remove(ref S.InterLoadFailed, value); }

    // the format controllers raise the public events through these
    public static void NotifyRewardedAdLoaded(string network, string placement) => S.RewardedLoaded?.Invoke(network, placement);

    public static void NotifyRewardedAdShowed(string network, string placement) => S.RewardedShowed?.Invoke(network, placement);

    public static void NotifyRewardedAdShowFailed(string network, string placement) => S.RewardedShowFailed?.Invoke(network, placement);

    public static void NotifyRewardedAdClicked(string network, string placement) => S.RewardedClicked?.Invoke(network, placement);

    public static void NotifyRewardedAdCompleted(string network, string placement) => S.RewardedCompleted?.Invoke(network, placement);

    public static void NotifyRewardedAdCanceled(string network, string placement) => S.RewardedCanceled?.Invoke(network, placement);

    public static void NotifyRewardedAdLoadFailed(string network, string placement, int code, string message) =>
        S.RewardedLoadFailed?.Invoke(network, placement, code, message);

    public static void NotifyInterAdLoaded(string network, string placement) => S.InterLoaded?.Invoke(network, placement);

    public static void NotifyInterAdShowed(string network, string placement) => S.InterShowed?.Invoke(network, placement);

    public static void NotifyInterAdClicked(string network, string placement) => S.InterClicked?.Invoke(network, placement);

    public static void NotifyInterAdLoadFailed(string network, string placement, int code, string message) =>
        S.InterLoadFailed?.Invoke(network, placement, code, message);

    // handlers may be added and removed from any thread: the list is swapped, never edited in place
    private static void Add<T>(ref T? field, T? value) where T : Delegate
    {
        T? seen, next;
        do
        {
            seen = field;
            next = (T?)Delegate.Combine(seen, value);
        } while (!ReferenceEquals(Interlocked.CompareExchange(ref field, next, seen), seen));
    }

    private static void Remove<T>(ref T? field, T? value) where T : Delegate
    {
        T? seen, next;
        do
        {
            seen = field;
            next = (T?)Delegate.Remove(seen, value);
        } while (!ReferenceEquals(Interlocked.CompareExchange(ref field, next, seen), seen));
    }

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
        if (type != AdsType.REWARDED) return;
        TrackingManager.OnRewardAdsCanceled(network, TestAdNetwork.UnitOf(type), S.Placement);
        S.RewardedCanceled?.Invoke(network, S.Placement);
    }

    private static void Raise(AdsEvent? e, AdsType type, string network)
    {
        if (type is AdsType.REWARDED or AdsType.INTERSTITIAL) e?.Invoke(network, S.Placement);
    }
}
