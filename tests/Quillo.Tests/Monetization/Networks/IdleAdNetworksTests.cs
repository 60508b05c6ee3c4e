/*
 * Covers how the factory picks the network class for an id and keeps the given configuration, and
 * how the two networks without displayers refuse each format by throwing, even after Init.
 */
using korvo.ads;
using Quillo.Engine;

namespace Quillo.Tests.Monetization.Networks;

public sealed class IdleAdNetworksTests
{
    [Theory]
    [InlineData(AdsNetworkID.IRONSRC, typeof(IronSourceAds))]
    [InlineData(AdsNetworkID.FB_INSTANT, typeof(FBInstantAds))]
    [InlineData(AdsNetworkID.VIDEO_NETWORK, typeof(VideoNetworkAds))]
    public void The_factory_makes_each_network_for_its_id(AdsNetworkID id, Type kind)
    {
        using var host = new HeadlessHost();
        var config = new AdsNetworkConfig { id = id, enabled = true };

        var network = AdsFactory.CreateAdsNetwork(config);

        Assert.IsType(kind, network);
        Assert.Equal(id, network.Id);
        Assert.Same(config, network.Config);
    }

    // neither serves a format in this build: every displayer request fails, naming the build switch and the format
    [Theory]
    [InlineData(AdsNetworkID.FB_INSTANT, "USE_FB_INSTANT_ADS", "korvo.ads.FBInstantAds")]
    [InlineData(AdsNetworkID.VIDEO_NETWORK, "USE_VIDEO_NETWORK_ADS", "korvo.ads.VideoNetworkAds")]
    public void Networks_without_displayers_start_nothing_and_refuse_every_format(AdsNetworkID id, string buildSwitch, string label)
    {
        using var host = new HeadlessHost();
        var network = AdsFactory.CreateAdsNetwork(new AdsNetworkConfig { id = id, enabled = true });
        network.Init();

        Assert.Equal(label, network.ToString());
        // Going through the whole enum means that a format added later is checked too. The
        // expected message joins the build switch and the format, so with FB_INSTANT and BANNER it
        // starts with USE_FB_INSTANT_ADS and ends with BANNER.
        foreach (var type in Enum.GetValues<AdsType>())
        {
            var e = Assert.Throws<NullReferenceException>(() => network.RegisterDisplayer(type, new DisplayConfig { networkId = id }));
            Assert.Equal(buildSwitch + " not defined. Can not find creators of " + type, e.Message);
        }
        // A refused registration must not leave an entry behind.
        Assert.Empty(network.displayers);
    }
}
