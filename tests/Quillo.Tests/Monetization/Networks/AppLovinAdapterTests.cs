/*
 * Checks the AppLovin adapter against a simulated MAX SDK, whose answers arrive as the host's
 * frames run, so the host's own waiting and advancing are enough here. The usual game has banner,
 * interstitial and rewarded units; a test waits for the SDK's start, which releases the waiting
 * displayers, and then compares the SDK's call log, what is on screen and the controller's events.
 * Faults are set through a hook that runs before Ads.Init, or just before the show that should
 * fail.
 */
using System.Numerics;
using korvo;
using korvo.ads;
using korvo.tracking;
using Quillo.Engine;
using static Quillo.Tests.Monetization.Networks.AdapterGame;

namespace Quillo.Tests.Monetization.Networks;

public sealed class AppLovinAdapterTests
{
    private static SimulatedMaxSdk Sdk => (SimulatedMaxSdk)MaxSdk.Current;

    /// <summary>
    /// The sdk hook runs first and the more hook last, so faults hold from the first load and a
    /// test can still remove a format set up here. An empty second leaves the interstitial without
    /// a fallback unit.
    /// </summary>
    private static HeadlessHost Game(string second = "inter-2", string key = "sim-key", Action? sdk = null, Action<AdsConfig>? more = null) => Start(c =>
    {
        sdk?.Invoke();
        c.networks.Add(new AdsNetworkConfig { id = AdsNetworkID.APPLOVIN, enabled = true, android = new PlatformConfig { sdkKey = key } });
        c.android.formats.Add(Format(AdsType.BANNER, new DisplayConfig { networkId = AdsNetworkID.APPLOVIN, placement = "banner-1" }));
        c.android.formats.Add(Format(AdsType.INTERSTITIAL, new DisplayConfig { networkId = AdsNetworkID.APPLOVIN, placement = "inter-1", placement2nd = second }));
        c.android.formats.Add(Format(AdsType.REWARDED, new DisplayConfig { networkId = AdsNetworkID.APPLOVIN, placement = "reward-1" }));
        more?.Invoke(c);
    });

    private static AppLovinAds Network => (AppLovinAds)Ads.GetAdsNetwork(AdsNetworkID.APPLOVIN)!;

    private static void Started(HeadlessHost host) => Assert.True(host.RunUntil(() => !Network.PendingInit, 60));

    [Fact]
    public void Displayers_wait_for_the_sdks_start_and_then_make_the_banner_and_load_the_full_screen_units()
    {
        using var host = Game();
        Assert.Equal(new[] { "SetSdkKey (set)", "InitializeSdk" }, Sdk.Calls);
        Assert.True(Network.PendingInit);
        Assert.Equal("applovin", Network.ToString());

        Started(host);
        // The whole log is compared, so order counts: the displayers start in the order their
        // formats were configured, and the interstitial asks for both its units straight away.
        Assert.Equal(new[]
        {
            "SetSdkKey (set)", "InitializeSdk",
            "CreateBanner banner-1 7", "load banner-1", "SetBannerExtraParameter banner-1 adaptive_banner true", "SetBannerBackgroundColor banner-1 0,0,0,1",
            "load inter-1", "load inter-2", "load reward-1",
        }, Sdk.Calls);

        var wrong = Assert.Throws<NullReferenceException>(() => Network.RegisterDisplayer(AdsType.NATIVE, new DisplayConfig()));
        Assert.Equal("USE_MAX_SDK not defined. Can not find creators of NATIVE", wrong.Message);
    }

    [Fact]
    public void A_displayer_made_after_the_start_is_started_at_once()
    {
        // Removing the configured rewarded format makes the later registration the first of its
        // type; its load is logged without a frame being run.
        using var host = Game(more: c => c.android.formats.RemoveAll(f => f.type == AdsType.REWARDED));
        Started(host);
        Network.RegisterDisplayer(AdsType.REWARDED, new DisplayConfig { networkId = AdsNetworkID.APPLOVIN, placement = "late" });
        Assert.Equal("load late", Sdk.Calls[^1]);
    }

    [Theory]
    [InlineData("no key")]
    [InlineData("start failure")]
    public void An_sdk_that_does_not_start_loads_nothing(string why)
    {
        // The two causes are kept apart: the empty key comes with an SDK that would start, and the
        // start failure comes with a key.
        using var host = Game(key: why == "no key" ? "" : "k", sdk: () => Sdk.FailStart = why == "start failure");
        host.Advance(20);
        Assert.True(Network.PendingInit);
        Assert.DoesNotContain(Sdk.Calls, c => c.StartsWith("load", StringComparison.Ordinal));
        Assert.False(Ads.IsAvailable(AdsType.REWARDED));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_mediation_debugger_opens_in_debug_mode_with_the_setting_on(bool debug, bool setting, bool opened)
    {
        using var host = Start(c =>
        {
            c.maxSDKDebug = setting;
            c.networks.Add(new AdsNetworkConfig { id = AdsNetworkID.APPLOVIN, enabled = true, android = new PlatformConfig { sdkKey = "k" } });
        }, init: false);
        Ads.Init();
        // Debug mode is set after Ads.Init but before the frames in which the SDK starts, which is
        // still early enough for the debugger to open.
        Ads.DebugMode = debug;
        Started(host);
        Assert.Equal(opened, Sdk.MediationDebuggerShown);
    }

    [Theory]
    [InlineData("inter-2", "inter-1", "inter-2")]
    [InlineData("inter-2", "", "inter-1")]
    [InlineData("", "inter-1", "")]
    public void The_interstitial_shows_the_first_ready_unit_and_falls_back_to_the_second(string second, string failing, string shown)
    {
        // With inter-1 failing, inter-2 is shown; with both loaded, inter-1 goes first; with
        // inter-1 failing and no second unit, nothing can be shown.
        using var host = Game(second: second, sdk: () => { if (failing.Length > 0) Sdk.FailLoads(1, failing); });
        Started(host);
        host.Advance(1);
        var answers = new List<bool>();

        Ads.ShowAds(AdsType.INTERSTITIAL, answers.Add);

        if (shown.Length == 0)
        {
            // The refusal comes within the ShowAds call, so no frame is needed before reading the
            // answer.
            Assert.Equal(new[] { false }, answers);
            Assert.Null(Sdk.Screen.Showing);
            Assert.DoesNotContain(Sdk.Calls, c => c == "load ");
            return;
        }
        Assert.Equal(shown, Sdk.Screen.Showing!.placement);
        Assert.True(host.RunUntil(() => Ads.PauseDepth == 1, 10));
        host.Advance(Ads.Config.interstitialSeconds + 0.2);
        Sdk.Screen.Showing!.Close();
        host.Step(2);
        Assert.Equal(new[] { true }, answers);
        // A failed load of inter-1 is logged too and says nothing about the show, so such entries
        // are left out.
        Assert.Equal("show,hide", string.Join(",", Controller(AdsType.INTERSTITIAL).Events.Where(e => !e.StartsWith("load failed", StringComparison.Ordinal))));
        Assert.Equal(0, Ads.PauseDepth);
    }

    [Fact]
    public void An_interstitial_with_an_empty_second_unit_loads_only_the_first()
    {
        using var host = Game(second: "");
        Started(host);
        Assert.Equal(new[] { "load inter-1" }, Sdk.Calls.Where(c => c.StartsWith("load inter", StringComparison.Ordinal)));
        Assert.DoesNotContain(Sdk.Calls, c => c == "load ");
    }

    [Theory]
    [InlineData(6.0, true, "show,completed,hide")]
    [InlineData(2.0, false, "show,cancel,hide")]
    public void A_rewarded_video_is_rewarded_only_when_the_reward_came_before_the_close(double watched, bool outcome, string events)
    {
        using var host = Game();
        Started(host);
        Assert.True(host.RunUntil(() => Ads.IsAvailable(AdsType.REWARDED), 30));
        var answers = new List<bool>();

        Ads.ShowAds(AdsType.REWARDED, answers.Add);
        host.Advance(watched);
        Sdk.Screen.Showing!.Close();
        host.Step(2);

        Assert.Equal(new[] { outcome }, answers);
        Assert.Equal(events, string.Join(",", Controller(AdsType.REWARDED).Events));
        Assert.Equal(0, Ads.PauseDepth);
        // One load at the start and one after the close.
        Assert.Equal(2, Sdk.LoadsOf("reward-1"));
    }

    [Fact]
    public void A_rewarded_display_failure_answers_false_and_leaves_the_format_able_to_show_again()
    {
        using var host = Game();
        Started(host);
        Assert.True(host.RunUntil(() => Ads.IsAvailable(AdsType.REWARDED), 30));
        // Set after the first ad has loaded. The failure is raised inside ShowAds, so answer and
        // events are read without a frame; the hide after show failed is what clears IsShowing and
        // allows the second show.
        Sdk.FailShows(1);
        var answers = new List<bool>();

        Ads.ShowAds(AdsType.REWARDED, answers.Add);
        Assert.Equal(new[] { false }, answers);
        Assert.Equal("show failed,hide", string.Join(",", Controller(AdsType.REWARDED).Events));
        Assert.False(Ads.IsShowing(AdsType.REWARDED));

        Assert.True(host.RunUntil(() => Ads.IsAvailable(AdsType.REWARDED), 30));
        Ads.ShowAds(AdsType.REWARDED, answers.Add);
        Assert.NotNull(Sdk.Screen.Showing);
    }

    [Theory]
    [InlineData(AdsType.INTERSTITIAL, "inter-1")]
    [InlineData(AdsType.REWARDED, "reward-1")]
    public void A_failed_load_raises_its_error_and_is_retried_after_the_reload_interval(AdsType type, string unit)
    {
        using var host = Game(sdk: () => Sdk.FailLoads(1, unit, 204, "No fill"), more: c => c.adsReloadInterval = 4f);
        Started(host);
        // The clock reaches the failure first, then 3.8 seconds, short of the 4 second interval,
        // and then 0.4 more, which takes it past: the load count goes from 1 to 2 in between.
        host.Advance(Sdk.LoadDelay + 0.05);
        Assert.Contains("load failed 204 No fill", Controller(type).Events);
        host.Advance(3.8);
        Assert.Equal(1, Sdk.LoadsOf(unit));
        host.Advance(0.4);
        Assert.Equal(2, Sdk.LoadsOf(unit));
    }

    [Fact]
    public void A_banner_load_failure_clears_its_readiness_and_the_sdk_loads_it_again()
    {
        using var host = Game(sdk: () => Sdk.FailLoads(1, "banner-1", 3, "network"));
        Started(host);
        var banner = Network.displayers[AdsType.BANNER];
        host.Advance(Sdk.LoadDelay + 0.05);
        Assert.False(banner.IsAdReady);
        Assert.Contains("load failed 3 network", Controller(AdsType.BANNER).Events);

        // The limit is 300 frames, about 30 seconds, because the SDK retries the banner on its own
        // schedule; the call log is printed if the banner does not get ready.
        Assert.True(host.RunUntil(() => banner.IsAdReady, 300), string.Join(";", Sdk.Calls));
        Ads.ShowAds(AdsType.BANNER, null);
        Assert.True(Sdk.Screen.BannerShown("banner-1"));
        Ads.HideAds(AdsType.BANNER);
        Assert.False(Sdk.Screen.BannerShown("banner-1"));
    }

    [Theory]
    [InlineData(320f, 100f)]
    [InlineData(480f, 150f)]
    [InlineData(240f, 75f)]
    public void The_banner_takes_its_adaptive_height_in_pixels_at_the_screens_density(float dpi, float pixels)
    {
        using var host = Game();
        Screen.dpi = dpi;
        Started(host);
        // The height is 50 units at 160 dots per inch, so the pixels are 50 × dpi / 160: 240 gives
        // 75 and 480 gives 150.
        Assert.Equal(new Vector2(0, pixels), Network.displayers[AdsType.BANNER].Size);
    }

    [Theory]
    [InlineData(AdsType.BANNER, "banner-1", "BANNER", SimulatedMaxSdk.BannerRevenue)]
    [InlineData(AdsType.INTERSTITIAL, "inter-1", "INTER", SimulatedMaxSdk.InterstitialRevenue)]
    [InlineData(AdsType.REWARDED, "reward-1", "REWARDED", SimulatedMaxSdk.RewardedRevenue)]
    public void Every_paid_impression_goes_to_analytics_as_an_AppLovin_impression(AdsType type, string unit, string format, double revenue)
    {
        using var host = Game();
        Started(host);
        host.Advance(1);
        Ads.ShowAds(type, null);
        host.Step();

        // Single fails on a second impression as well as on none. Values and keys are matched by
        // position, so the two arrays must keep the same order.
        var e = Assert.Single(TrackingManager.Record.Events, e => e.Name == TrackingConstants.kAdsImpression);
        Assert.Equal(new object?[] { "AppLovin", "applovin", SimulatedMaxSdk.NetworkName, unit, format, "USD", revenue },
            new[] { "ad_platform", "medium", "ad_source", "ad_unit_name", "ad_format", TrackingConstants.kCurrency, TrackingConstants.kValue }.Select(k => e[k]));
    }
}
