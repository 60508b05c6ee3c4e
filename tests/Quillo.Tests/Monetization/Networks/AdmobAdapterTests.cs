/*
 * Tests the AdMob adapter against a simulated plugin that answers from a worker thread. Tests
 * build a game with a rewarded interstitial and a native format and, where loading matters, wait
 * for the plugin's start before they drive loads, shows and closes. Results are read from three
 * records: the plugin's calls, the controller's events and the tracked analytics. Because the
 * answers cross threads, waits go through the helpers that let the worker finish before each
 * frame. Faults have to be set before the load or show they are meant to hit.
 */
using korvo;
using korvo.ads;
using korvo.tracking;
using Quillo.Engine;
using Quillo.Platform.Android;
using static Quillo.Tests.Monetization.Networks.AdapterGame;

namespace Quillo.Tests.Monetization.Networks;

public sealed class AdmobAdapterTests
{
    private static SimulatedAdmobPlugin Plugin => SimulatedAdmobPlugin.Current;

    /// <summary>
    /// Start runs this setup after the host exists and before Ads.Init, so faults set by failStart
    /// or the plugin hook already hold for the first start and the first loads. The more hook runs
    /// last and can change or add to the configuration.
    /// </summary>
    private static HeadlessHost Game(bool failStart = false, bool testMode = false, Action<AdsConfig>? more = null, Action? plugin = null) => Start(c =>
    {
        Plugin.FailStart = failStart;
        plugin?.Invoke();
        c.simulateAdsTest = testMode;
        c.networks.Add(new AdsNetworkConfig { id = AdsNetworkID.ADMOB, enabled = true });
        c.android.formats.Add(Format(AdsType.RWD_INTER, new DisplayConfig { networkId = AdsNetworkID.ADMOB, placement = "ri-unit" }));
        c.android.formats.Add(Format(AdsType.NATIVE, new DisplayConfig
        {
            networkId = AdsNetworkID.ADMOB, useMultiPlacements = true, placements = new() { "n1", "n2" }, placement2nds = new() { "m1" },
        }));
        more?.Invoke(c);
    });

    private static AdmobAds Network => (AdmobAds)Ads.GetAdsNetwork(AdsNetworkID.ADMOB)!;

    private static bool Called(string call) => Plugin.Calls.Contains(call);

    /// <summary>
    /// Only the plugin's start is awaited here, for up to 60 frames; ads may still be loading
    /// afterwards, so tests that show one wait for it separately.
    /// </summary>
    private static void Started(HeadlessHost host) => Assert.True(RunUntil(host, Plugin, () => !Network.PendingDisplayerInit, 60));

    [Fact]
    public void Displayers_wait_for_the_plugins_start_and_one_made_after_it_starts_at_once()
    {
        using var host = Game();
        Assert.Equal(new[] { "Init true 30" }, Plugin.Calls);
        Assert.True(Network.PendingDisplayerInit);
        Assert.Equal("admob", Network.ToString());

        Started(host);
        Assert.Contains("LoadRewardedInterstitial ri-unit", Plugin.Calls);
        Assert.Contains("InitNativeAds [n1,n2] [m1]", Plugin.Calls);

        Network.RegisterDisplayer(AdsType.APP_OPEN, new DisplayConfig { networkId = AdsNetworkID.ADMOB, placement = "ao-unit" });
        // Registering after the start reaches the plugin within the call, with no frame in
        // between. One more call follows the setup, hence the second entry from the end.
        Assert.Equal("InitAppOpenAd ao-unit 90", Plugin.Calls[^2]);
        var wrong = Assert.Throws<NullReferenceException>(() => Network.RegisterDisplayer(AdsType.BANNER, new DisplayConfig()));
        Assert.Equal("USE_GOOGLE_MOBILE_ADS not defined. Can not find creators of BANNER", wrong.Message);
    }

    [Fact]
    public void A_plugin_that_never_starts_leaves_every_displayer_unstarted()
    {
        using var host = Game(failStart: true);
        Advance(host, Plugin, 30);
        Assert.Equal(new[] { "Init true 30" }, Plugin.Calls);
        Assert.True(Network.PendingDisplayerInit);
        Assert.False(Ads.IsAvailable(AdsType.RWD_INTER));
    }

    [Fact]
    public void The_native_settings_reach_the_plugins_start()
    {
        // The first value sent is the opposite of noDelayRefresh and the second is the delay: true
        // and 12 give Init false 12, while the default settings give Init true 30.
        using var host = Game(more: c => c.nativeAds = new NativeAdsConfig { noDelayRefresh = true, delayRefreshSeconds = 12 });
        Assert.Equal(new[] { "Init false 12" }, Plugin.Calls);
    }

    [Fact]
    public void In_test_mode_both_native_lists_are_the_published_test_unit()
    {
        using var host = Game(testMode: true);
        Started(host);
        Assert.Contains($"InitNativeAds [{AdmobNative.TestUnit}] [{AdmobNative.TestUnit}]", Plugin.Calls);
    }

    [Fact]
    public void A_native_show_sends_the_rectangle_rounded_down_and_the_colours_without_alpha()
    {
        using var host = Game();
        Started(host);
        var native = (AdmobNative)Network.displayers[AdsType.NATIVE];
        int loaded = 0;
        // Loads are counted from here on, so this relies on both native loads arriving after the
        // start; one that came earlier would leave the count at 1 and the wait would run out.
        native.onAdsLoaded += () => loaded++;
        Assert.True(RunUntil(host, Plugin, () => loaded == 2, 60));
        Assert.True(native.IsAdsReady(NativeAdsType.SMALL));

        // Sizes are cut to whole numbers, so 10.7 becomes 10 and 99.9 becomes 99, while colour
        // parts are rounded: 0.5 times 255 is 127.5, sent as 80 hex, which is 128. The alpha of
        // 0.3 is dropped.
        native.adsData = new NativeAdsData(NativeAdsType.SMALL, new AdsRect(0f, 10.7f, 320.2f, 99.9f), new Color(1f, 0f, 1f, 0.3f), new Color(0f, 0.5f, 1f, 1f));
        native.Show();

        var call = AndroidPlugins.Calls[^1];
        Assert.Equal((NativeAdmob.admobAdsHelperClassName, "ShowNativeAds"), (call.ClassName, call.Method));
        Assert.Equal(new object?[] { 0, 10, 0, 320, 99, "#FF00FF", "#0080FF" }, call.Args);
        Assert.Equal(TrackingConstants.kNative, TrackedNames().Last());
        Assert.NotNull(Plugin.Screen.Native(NativeAdsType.SMALL));
        Assert.True(RunUntil(host, Plugin, () => TrackedNames().Contains(TrackingConstants.kAdmobAdRevenue), 30));

        native.Hide();
        Assert.Equal("HideNativeAds 0", Plugin.Calls[^1]);
        host.Step();
        Assert.Null(Plugin.Screen.Native(NativeAdsType.SMALL));
    }

    [Fact]
    public void A_native_load_failure_only_goes_to_analytics_and_the_plugin_tries_the_next_unit()
    {
        using var host = Game(plugin: () => Plugin.FailLoads(1, "n1"));
        Started(host);
        Assert.True(RunUntil(host, Plugin, () => TrackedNames().Contains(TrackingConstants.kNativeLoadFailed), 60));
        var failed = TrackingManager.Record.Events.First(e => e.Name == TrackingConstants.kNativeLoadFailed);
        Assert.Equal(("admob", "n1"), ((string)failed[TrackingConstants.kAdNetwork]!, (string)failed[TrackingConstants.kPlacement]!));
        Assert.DoesNotContain("load failed", Controller(AdsType.NATIVE).Events.FirstOrDefault() ?? "");
        Advance(host, Plugin, SimulatedAdmobPlugin.RetrySeconds + 1);
        Assert.Contains("load n2", Plugin.Calls);
    }

    [Theory]
    [InlineData(6.0, true, "show,completed,hide")]
    [InlineData(2.0, false, "show,cancel,hide")]
    public void A_rewarded_interstitial_reports_its_reward_only_when_the_reward_came_before_the_close(double watched, bool outcome, string events)
    {
        using var host = Game();
        Started(host);
        Assert.True(RunUntil(host, Plugin, () => Ads.IsAvailable(AdsType.RWD_INTER), 60));
        var answers = new List<bool>();
        // The scale starts at 1 so that the test can see it fall to 0 while the ad holds the pause
        // and come back to 1 after the close.
        Time.timeScale = 1f;

        Ads.ShowRewardInter("unlock", answers.Add);
        Assert.True(RunUntil(host, Plugin, () => Ads.PauseDepth == 1, 30));
        Assert.Equal(0f, Time.timeScale);
        var ad = Plugin.Screen.Showing!;
        Assert.Equal(AdsType.RWD_INTER, ad.type);
        // At 6 seconds the reward has been earned before the close, at 2 it has not; the answer
        // and the events both follow from that.
        Advance(host, Plugin, watched);
        ad.Close();
        Assert.True(RunUntil(host, Plugin, () => answers.Count > 0, 30));
        host.Step(2);

        Assert.Equal(new[] { outcome }, answers);
        Assert.Equal(events, string.Join(",", Controller(AdsType.RWD_INTER).Events));
        Assert.Equal((0, 1f), (Ads.PauseDepth, Time.timeScale));
        Assert.False(Ads.IsShowing(AdsType.RWD_INTER));
        // the next ad loads at once
        Assert.Equal(2, Plugin.LoadsOf("ri-unit"));
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(7f)]
    public void A_failed_load_is_retried_after_the_reload_interval_and_not_before(float interval)
    {
        using var host = Game(more: c => c.adsReloadInterval = interval, plugin: () => Plugin.FailLoads(1, "ri-unit"));
        float failedAt = -1f, reloadedAt = -1f;
        // Subscribed before any frame runs, because the failure may arrive while Started is still
        // waiting.
        NativeAdmob.RewardedInterstitialEvent.OnAdsFailedToLoad += () => failedAt = Time.unscaledTime;
        Started(host);
        var ri = Network.displayers[AdsType.RWD_INTER];
        // The condition doubles as a probe: it notes the time of the first frame on which a second
        // load is seen. 200 frames, about 20 seconds, leave room for the 7 second interval.
        Assert.True(RunUntil(host, Plugin, () =>
        {
            if (reloadedAt < 0 && Plugin.LoadsOf("ri-unit") == 2) reloadedAt = Time.unscaledTime;
            return reloadedAt >= 0;
        }, 200));

        // The reload is checked on frames of 0.1 seconds, so it may be seen up to two frames late:
        // an interval of 3 allows 2.99 to 3.21.
        Assert.InRange(reloadedAt - failedAt, interval - 0.01f, interval + 0.21f);
        Assert.True(RunUntil(host, Plugin, () => ri.IsAdReady, 30));
        // no load-failed event for this format
        Assert.Empty(Controller(AdsType.RWD_INTER).Events);
    }

    [Fact]
    public void A_present_failure_hides_answers_false_and_loads_again()
    {
        using var host = Game();
        Started(host);
        Assert.True(RunUntil(host, Plugin, () => Ads.IsAvailable(AdsType.RWD_INTER), 60));
        // Set once the ad is ready, so the load succeeds and only the presenting fails. The
        // controller then sees a hide with no show or show failed before it, and the hide is what
        // ends the show.
        Plugin.FailShows(1);
        var answers = new List<bool>();

        Ads.ShowRewardInter(answers.Add);
        Assert.True(RunUntil(host, Plugin, () => answers.Count > 0, 30));

        Assert.Equal(new[] { false }, answers);
        Assert.Equal("hide", string.Join(",", Controller(AdsType.RWD_INTER).Events));
        Assert.False(Ads.IsShowing(AdsType.RWD_INTER));
        Assert.False(Network.displayers[AdsType.RWD_INTER].IsAdReady);
        Assert.Equal(2, Plugin.LoadsOf("ri-unit"));
        Assert.Equal(0, Ads.PauseDepth);
    }

    [Fact]
    public void App_open_ads_are_shown_by_the_plugin_on_a_return_to_the_app_under_its_switch_and_delay()
    {
        using var host = Game(more: c => c.android.formats.Add(Format(AdsType.APP_OPEN, new DisplayConfig { networkId = AdsNetworkID.ADMOB, placement = "ao-unit" })));
        Started(host);
        Assert.True(RunUntil(host, Plugin, () => Plugin.IsReady("ao-unit"), 30));

        AppOpenAd.SetDisplayable(false);
        Assert.Equal("SetAppOpenAdsDisplayable 0", Plugin.Calls[^1]);
        host.SetPaused(true);
        host.SetPaused(false);
        Assert.Null(Plugin.Screen.Showing);

        AppOpenAd.SetDisplayable(true);
        // This call restarts the delay, so the return right after it shows nothing although the
        // switch is on again; only after delayForSeconds have passed does a return bring up the
        // ad.
        AppOpenAd.UpdateNextShowTime();
        Assert.Equal(new[] { "SetAppOpenAdsDisplayable 1", "UpdateAppOpenAdsTime" }, Plugin.Calls.TakeLast(2));
        host.SetPaused(true);
        host.SetPaused(false);
        Assert.Null(Plugin.Screen.Showing);

        Advance(host, Plugin, AppOpenAd.delayForSeconds);
        host.SetPaused(true);
        host.SetPaused(false);
        Assert.Equal(AdsType.APP_OPEN, Plugin.Screen.Showing!.type);
        Assert.True(RunUntil(host, Plugin, () => TrackedNames().Contains(TrackingConstants.kAppOpenAd), 30));
    }

    [Fact]
    public void An_app_open_load_failure_is_reported_as_no_fill_of_Admob()
    {
        using var host = Game(plugin: () => Plugin.FailLoads(1, "ao-unit"), more: c => c.android.formats.Add(Format(AdsType.APP_OPEN, new DisplayConfig { networkId = AdsNetworkID.ADMOB, placement = "ao-unit" })));
        Started(host);
        Assert.True(RunUntil(host, Plugin, () => TrackedNames().Contains(TrackingConstants.kAppOpenAdNoFill), 60));
        var e = TrackingManager.Record.Events.First(e => e.Name == TrackingConstants.kAppOpenAdNoFill);
        // This event names the network Admob with a capital, while the native load failure sends
        // admob; the comparison is case-sensitive.
        Assert.Equal(("Admob", "ao-unit"), ((string)e[TrackingConstants.kAdNetwork]!, (string)e[TrackingConstants.kPlacement]!));
    }
}
