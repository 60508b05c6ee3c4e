namespace korvo.ads;

/// <summary>The video ad network: it starts nothing and serves no format in this build.</summary>
public sealed class VideoNetworkAds : AdsNetwork
{
    public VideoNetworkAds(AdsNetworkConfig config) : base(config)
    {
    }

    public override string ToString() => GetType().FullName!;

    public override void Init()
    {
    }

    public override AdsDisplayer CreateAdsDisplayer(AdsType type, DisplayConfig display) =>
        throw new NullReferenceException("USE_VIDEO_NETWORK_ADS not defined. Can not find creators of " + type);
}
