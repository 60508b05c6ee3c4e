namespace korvo.ads;

/// <summary>The ad settings.</summary>
[Serializable]
public class AdsConfig
{
    /// <summary>Off: no ad of any format is asked for.</summary>
    public bool enableAds = true;

    /// <summary>Seconds of unscaled time after an interstitial closes before the next may show.</summary>
    public float interstitialCooldown = 30f;

    /// <summary>Seconds a test interstitial runs before it can be closed.</summary>
    public float interstitialSeconds = 3f;

    /// <summary>Seconds a test rewarded ad must run to earn its reward.</summary>
    public float rewardedSeconds = 5f;

    /// <summary>Height of the banner strip on the reference frame.</summary>
    public float bannerHeight = 100f;
}
