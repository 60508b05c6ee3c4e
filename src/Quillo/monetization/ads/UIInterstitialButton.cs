namespace korvo.ads;

/// <summary>A button that shows an interstitial under the action "default".</summary>
public class UIInterstitialButton : UIFullScreenAdsButton
{
    protected override AdsType Format => AdsType.INTERSTITIAL;

    protected override void Show(Action<bool> done) => Ads.ShowInterstitial(done);
}
