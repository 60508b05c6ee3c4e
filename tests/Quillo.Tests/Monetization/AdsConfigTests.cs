/*
 * Pins down the ad settings types by building them directly and comparing members, lookups and
 * text. Five of the six tests work on fresh objects without a host; the last starts a HeadlessHost
 * and reads the shipped settings through ThirdPartyConfig.Ins. The values held here carry over to
 * the controller and facade tests, which fill config.android and expect start-up to build from it.
 * A changed default, enum number or lookup rule therefore shows up here first.
 */
using korvo;
using korvo.ads;
using Quillo.Engine;

namespace Quillo.Tests.Monetization;

public sealed class AdsConfigTests
{
    [Fact]
    public void A_new_ad_configuration_has_the_authored_defaults()
    {
        // Nothing is assigned after construction, so each value compared below comes from the
        // type's own initialisers.
        var config = new AdsConfig();
        Assert.Equal((false, 3f, true, 90f, false), (config.maxSDKDebug, config.adsReloadInterval, config.skipAds, config.skipAdsDuration, config.simulateAdsTest));
        Assert.Equal((false, false, false, false), (config.simulateShowFailed, config.simulateNoInterstitial, config.simulateNoRewardAds, config.simulateNoRewardInterAds));
        Assert.Equal((false, 30), (config.nativeAds.noDelayRefresh, config.nativeAds.delayRefreshSeconds));
        Assert.Empty(config.networks);
        // Assert.Empty fails on null as well, so this also requires each platform object and its
        // two lists to exist from the start.
        foreach (var platform in new[] { config.ios, config.android, config.web, config.huawei })
        {
            Assert.Empty(platform.formats);
            Assert.Empty(platform.usages);
        }
        // The Android settings are the selected ones in a test run. Tests that fill
        // config.android.formats and then start the ads depend on this.
        Assert.Same(config.android, config.AdsPlatform);
        // the test network's own settings
        Assert.Equal((true, 3f, 5f), (config.enableAds, config.interstitialSeconds, config.rewardedSeconds));

        var network = new AdsNetworkConfig();
        Assert.Equal((AdsNetworkID.APPLOVIN, false, true, ""), (network.id, network.enabled, network.enableSDKKey, network.android.sdkKey));
        Assert.Same(network.android, network.PlatformConfig);
        // Each platform needs an object of its own, otherwise a key set for one would turn up in
        // the other.
        Assert.NotSame(network.ios, network.web);

        var display = new DisplayConfig();
        Assert.Equal((AdsNetworkID.APPLOVIN, 1, "", "", false), (display.networkId, display.order, display.placement, display.placement2nd, display.useMultiPlacements));
        Assert.Empty(display.placements);
        Assert.Empty(display.placement2nds);

        var format = new AdsFormatConfig();
        Assert.Equal(AdsType.BANNER, format.type);
        Assert.Empty(format.displays);
        // The role marked __ has the number 0, so it is what a FormatUsage holds until a role is
        // assigned.
        Assert.Equal(FormatUsage.ORDER.__, new FormatUsage().order);
    }

    [Fact]
    public void The_enumerations_keep_their_numbers_in_one_byte()
    {
        // The numbers follow the listed order from 0. Inserting a member in the middle would shift
        // those after it and fail here.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, new[] { AdsType.BANNER, AdsType.INTERSTITIAL, AdsType.REWARDED, AdsType.NATIVE, AdsType.RWD_INTER, AdsType.APP_OPEN }.Select(t => (int)t));
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, new[] { AdsNetworkID.APPLOVIN, AdsNetworkID.VIDEO_NETWORK, AdsNetworkID.IRONSRC, AdsNetworkID.ADMOB, AdsNetworkID.FB_INSTANT, AdsNetworkID.AMAZON }.Select(t => (int)t));
        Assert.Equal((0, 1), ((int)NativeAdsType.SMALL, (int)NativeAdsType.MEDIUM));
        Assert.Equal((0, 1, 2), ((int)FormatUsage.ORDER.__, (int)FormatUsage.ORDER.MAIN, (int)FormatUsage.ORDER.BACKUP));
        // An enum without a declared base is an int, so these three must name byte explicitly.
        foreach (var t in new[] { typeof(AdsType), typeof(AdsNetworkID), typeof(NativeAdsType) }) Assert.Equal(typeof(byte), Enum.GetUnderlyingType(t));
    }

    [Fact]
    public void A_network_lookup_gives_the_first_entry_of_the_id_or_none()
    {
        var config = new AdsConfig();
        // An empty list gives null rather than an exception, so callers have to test the result.
        Assert.Null(config.FindAdsNetwork(AdsNetworkID.APPLOVIN));
        var first = new AdsNetworkConfig { id = AdsNetworkID.IRONSRC, enabled = true };
        var second = new AdsNetworkConfig { id = AdsNetworkID.IRONSRC };
        // The ADMOB entry in front catches a lookup that ignores the id. The two IRONSRC entries
        // then show that the earlier one wins, and Assert.Same compares references, so an equal
        // copy would not do.
        config.networks.AddRange([new AdsNetworkConfig { id = AdsNetworkID.ADMOB }, first, second]);
        Assert.Same(first, config.FindAdsNetwork(AdsNetworkID.IRONSRC));
        Assert.Null(config.FindAdsNetwork(AdsNetworkID.AMAZON));

        var platform = new AdsPlatformConfig();
        Assert.Null(platform.FindAdsFormat(AdsType.REWARDED));
        var rewarded = new AdsFormatConfig { type = AdsType.REWARDED };
        // BANNER stands first and REWARDED appears twice, so the match must be made by type and
        // must stop at index 1.
        platform.formats.AddRange([new AdsFormatConfig { type = AdsType.BANNER }, rewarded, new AdsFormatConfig { type = AdsType.REWARDED }]);
        Assert.Same(rewarded, platform.FindAdsFormat(AdsType.REWARDED));
        Assert.Null(platform.FindAdsFormat(AdsType.APP_OPEN));
    }

    /// <summary>
    /// The text is the enum name, a bar and the plain number. The -2 row shows that a negative
    /// order keeps its sign and is not clamped.
    /// </summary>
    [Theory]
    [InlineData(AdsNetworkID.IRONSRC, 3, "IRONSRC|3")]
    [InlineData(AdsNetworkID.APPLOVIN, 1, "APPLOVIN|1")]
    [InlineData(AdsNetworkID.ADMOB, -2, "ADMOB|-2")]
    [InlineData(AdsNetworkID.FB_INSTANT, 12, "FB_INSTANT|12")]
    public void A_waterfall_entry_reads_as_its_network_and_order(AdsNetworkID network, int order, string text) =>
        Assert.Equal(text, new DisplayConfig { networkId = network, order = order }.ToString());

    [Fact]
    public void Format_roles_map_by_type_with_the_later_entry_winning_and_rebuild_while_empty()
    {
        var main = new FormatUsage { type = AdsType.BANNER, order = FormatUsage.ORDER.MAIN };
        var backup = new FormatUsage { type = AdsType.BANNER, order = FormatUsage.ORDER.BACKUP };
        var usage = new NetworkUsage { id = AdsNetworkID.ADMOB, formats = [main, backup] };
        // Two BANNER entries give one map item. Assert.Single returns that pair, and its value
        // must be the backup because it comes later in the list.
        Assert.Same(backup, Assert.Single(usage.Formats).Value);

        var late = new NetworkUsage();
        // This read happens while the list is empty. The entry added next must still appear on the
        // following read, so an empty map must not be kept as the final result.
        Assert.Empty(late.Formats);
        late.formats.Add(new FormatUsage { type = AdsType.NATIVE, order = FormatUsage.ORDER.MAIN });
        Assert.Equal(FormatUsage.ORDER.MAIN, late.Formats[AdsType.NATIVE].order);
        // The search is case-sensitive: it bars the derived map Formats from the JSON, while the
        // source list formats may be there.
        Assert.DoesNotContain("Formats", EngineJson.Serialize(usage));
    }

    [Fact]
    public void The_shipped_settings_read_with_names_and_round_trip()
    {
        // Nothing reads the variable again, but it keeps the host alive until the test ends, when
        // it is disposed.
        using var host = new HeadlessHost();
        var config = ThirdPartyConfig.Ins!.adsConfig;
        Assert.True(config.skipAds);
        Assert.Equal(90f, config.skipAdsDuration);
        Assert.NotNull(config.FindAdsNetwork(AdsNetworkID.APPLOVIN));
        // IsType fails on null too, so it proves that the banner format exists and gives a
        // non-null value for the next check.
        var banner = Assert.IsType<AdsFormatConfig>(config.AdsPlatform.FindAdsFormat(AdsType.BANNER));
        Assert.Equal(new[] { "APPLOVIN|1", "IRONSRC|2", "TEST_ADS|9" }, banner.displays.Select(d => d.ToString()));
        var native = config.AdsPlatform.FindAdsFormat(AdsType.NATIVE)!.displays.First();
        Assert.True(native.useMultiPlacements);
        Assert.Equal(2, native.placements.Count);
        // each network at most once in the list and within each waterfall
        Assert.Equal(config.networks.Count, config.networks.Select(n => n.id).Distinct().Count());
        // AdsPlatform is the selected platform, so this loop covers the waterfalls of that one
        // alone.
        foreach (var format in config.AdsPlatform.formats)
            Assert.Equal(format.displays.Count, format.displays.Select(d => d.networkId).Distinct().Count());

        // The copy is serialized again and the two texts are compared, which covers the written
        // members without needing value equality on the settings types.
        var back = EngineJson.Deserialize<AdsConfig>(EngineJson.Serialize(config))!;
        Assert.Equal(EngineJson.Serialize(config), EngineJson.Serialize(back));
    }
}
