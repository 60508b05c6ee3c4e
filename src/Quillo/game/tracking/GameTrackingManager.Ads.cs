using Quillo.Platform.Attribution;

public sealed partial class GameTrackingManager
{
    // the network and placement the ad events carry are not passed on
    public void OnRewardedAdClicked(string network, string placement) => Send("af_rewarded_show", "af_rewarded_ad_eligible");

    public void OnRewardedAdLoaded(string network, string placement) => Send("af_rewarded_api_called");

    public void OnRewardedAdShowed(string network, string placement) => Send("af_rewarded_displayed");

    public void OnRewardedAdCompleted(string network, string placement)
    {
        Send("af_rewarded_ad_completed");
        GameActions.WatchedAd();
    }

    public void OnInterAdClicked(string network, string placement) => Send("af_inters_show", "af_inters_ad_eligible");

    public void OnInterAdLoaded(string network, string placement) => Send("af_inters_api_called");

    public void OnInterAdShowed(string network, string placement)
    {
        Send("af_inters_displayed");
        GameActions.WatchedAd();
    }

    private static void Send(params string[] events)
    {
        foreach (var e in events) AppsFlyer.sendEvent(e, new Dictionary<string, string>());
    }
}
