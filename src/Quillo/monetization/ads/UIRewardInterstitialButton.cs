namespace korvo.ads;

/// <summary>A button that shows a rewarded interstitial under the action "default".</summary>
public class UIRewardInterstitialButton : UIFullScreenAdsButton
{
    protected override AdsType Format => AdsType.RWD_INTER;

    protected override void Show(Action<bool> done) => Ads.ShowRewardInter(done);
}
