namespace korvo.ads;

/// <summary>The ads of the instant-games web host: it starts nothing and serves no format in this build.</summary>
public sealed class FBInstantAds : AdsNetwork
{
    public FBInstantAds(AdsNetworkConfig config) : base(config)
    {
    }

    public override string ToString() => GetType().FullName!;

    public override void Init()
    {
    }

    public override AdsDisplayer CreateAdsDisplayer(AdsType type, DisplayConfig display) =>
        throw new NullReferenceException("USE_FB_INSTANT_ADS not defined. Can not find creators of " + type);
}
