using korvo;
using korvo.ads;
using korvo.tracking;
using Quillo.Engine;
using Quillo.Platform.Analytics;
using Quillo.Tests.Support;
using static Quillo.Tests.Tracking.RecordingHub;

namespace Quillo.Tests.Tracking;

public sealed class TrackingHubTests
{
    [Fact]
    public void Vendors_are_made_from_the_settings_and_routes_reach_only_their_vendors()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("No tracking vendor class korvo.tracking.NoSuchVendor");
        host.ExpectErrors("no SDK here");
        using var log = new LogCapture();
        var v = Start(
            new[] { Vendor(1), Vendor(2), Vendor(3, asDefault: false), Vendor(4, enabled: false), Vendor(5, className: "NoSuchVendor"), Vendor(6, className: "BrokenVendor") },
            new[] { Route("btn_click", 3, 1), Route("boot_step", 99), Route("btn_click", 2), Route("enter_view") });
        Assert.Equal(new[] { 1, 2, 3 }, TrackingManager.Ins!.vendors.Select(x => x.id));
        Assert.Equal(new[] { 1, 2 }, TrackingManager.Ins.defaults.Select(x => x.id));
        Assert.All(v.Values, x => Assert.Equal(1, x.Inits));
        Assert.True(log.Contains("No tracking vendor class korvo.tracking.NoSuchVendor"));
        Assert.True(log.Contains("no SDK here"));

        TrackingManager.OnButtonClick("Home", "Create");
        TrackingManager.OnBootStep(2);
        TrackingManager.OnEnterView("Home");
        TrackingManager.OnBootCompleted();
        // each route setting adds its vendors in the order they were made; one of unknown ids and an empty one reach nobody
        Assert.Equal(new[] { "btn_click", "boot_completed" }, v[1].Names);
        Assert.Equal(new[] { "btn_click", "boot_completed" }, v[2].Names);
        Assert.Equal(new[] { "btn_click" }, v[3].Names);
        Assert.Equal(new[] { 1, 3, 2 }, TrackingManager.Ins.customVendors["btn_click"].Select(x => x.id));
        Assert.Empty(TrackingManager.Ins.customVendors["boot_step"]);
    }

    [Fact]
    public void Default_parameters_fill_what_an_event_lacks_and_leave_its_own_values()
    {
        using var host = new HeadlessHost();
        var vendor = StartOne();
        TrackingManager.SetDefaultEventParameters("build", "beta");
        TrackingManager.SetDefaultEventParameters("name", "none");
        TrackingManager.SetDefaultEventParameters("build", "rc");
        TrackingManager.OnButtonClick("Home", "Create");
        TrackingManager.SendEvent("plain");
        var e = Assert.Throws<NullReferenceException>(() => TrackingManager.SetDefaultEventParameters("x", null));
        Assert.Equal("Value can not be null", e.Message);
        TrackingManager.SendEvent("after");
        Assert.Equal(new KeyValuePair<string, object>[] { new("category", "Home"), new("name", "Create"), new("build", "rc") }, vendor.Events[0].Contents);
        Assert.Equal(new KeyValuePair<string, object>[] { new("build", "rc"), new("name", "none") }, vendor.Events[1].Contents);
        Assert.Equal(vendor.Events[1].Contents, vendor.Events[2].Contents);
    }

    [Fact]
    public void Reports_before_the_start_are_dropped_and_not_replayed_and_a_second_start_changes_nothing()
    {
        using var host = new HeadlessHost();
        TrackingManager.OnBootStep(1);
        TrackingManager.OnFirstLoginDay();
        TrackingManager.OnMatchFinished();
        TrackingManager.OnUserLogin("early");
        var vendor = StartOne();
        TrackingManager.OnBootStep(2);
        ThirdPartyConfig.Ins!.trackingConfig.vendors.Add(Vendor(7));
        TrackingManager.Init();
        TrackingManager.OnBootStep(3);
        Assert.Equal(new object[] { 2, 3 }, vendor.Events.Select(e => e.Contents[0].Value));
        Assert.Equal(1, vendor.Inits);
        Assert.Empty(vendor.Logins);
        Assert.Single(TrackingManager.Ins!.vendors);
        // the counters did not count what was dropped
        Assert.Equal(0, PlayerPrefs.GetInt("zoduricore_played_day", 0));
        Assert.Equal(0, PlayerPrefs.GetInt("zoduricore_match_count", 0));
    }

    [Fact]
    public void Played_days_are_reported_from_the_second_to_the_thirtieth_and_counted_after()
    {
        using var host = new HeadlessHost();
        var vendor = StartOne();
        TrackingManager.OnFirstLoginDay();
        Assert.Empty(vendor.Events);
        Assert.Equal(1, PlayerPrefs.GetInt("zoduricore_played_day", 0));
        for (int day = 2; day <= 31; day++) TrackingManager.OnFirstLoginDay();
        Assert.Equal(Enumerable.Range(2, 29), vendor.Events.Select(e => (int)Assert.Single(e.Contents, p => p.Key == "day").Value));
        Assert.All(vendor.Events, e => Assert.Equal("day_play", e.Name));
        Assert.Equal(31, PlayerPrefs.GetInt("zoduricore_played_day", 0));
    }

    [Fact]
    public void Finished_matches_are_reported_up_to_the_seventieth()
    {
        using var host = new HeadlessHost();
        var vendor = StartOne();
        PlayerPrefs.SetInt("zoduricore_match_count", 68);
        for (int i = 0; i < 4; i++) TrackingManager.OnMatchFinished();
        Assert.Equal(new object[] { 69, 70 }, vendor.Events.Select(e => e.Contents.Single().Value));
        Assert.Equal(72, PlayerPrefs.GetInt("zoduricore_match_count", 0));
    }

    [Theory]
    [InlineData(12.5, 12)]
    [InlineData(13.5, 14)]
    [InlineData(13.4, 13)]
    public void Play_time_is_the_level_length_rounded_halves_to_even(double seconds, int sent)
    {
        using var host = new HeadlessHost();
        var vendor = StartOne();
        TrackingManager.OnLevelStart(1, "Normal", 0);
        host.StepOnce(seconds);
        TrackingManager.OnLevelEnd(1, "Normal", 1, 0, true);
        Assert.All(vendor.Events.Skip(1), e => Assert.Equal(sent, e.Contents.Single(p => p.Key == "play_time").Value));
        Assert.Equal((float)seconds, TrackingManager.LevelPlayTime, 0.001f);
    }

    [Fact]
    public void Only_default_vendors_hear_the_sign_in_and_the_quit()
    {
        var host = new HeadlessHost();
        var v = Start(new[] { Vendor(1), Vendor(2, asDefault: false) });
        TrackingManager.OnUserLogin("auth-1");
        host.Quit();
        Assert.Equal(new[] { "auth-1" }, v[1].Logins);
        Assert.Equal(1, v[1].Quits);
        Assert.Equal((0, 0), (v[2].Logins.Count, v[2].Quits));
        host.Dispose();
    }

    [Fact]
    public void A_vendor_that_lets_an_error_out_does_not_break_the_report_or_the_others()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("failed on event boot_completed");
        TrackingVendorRegistry.Register<ThrowingVendor>("ThrowingVendor");
        var v = Start(new[] { Vendor(1, className: "ThrowingVendor"), Vendor(2) });
        TrackingManager.OnBootCompleted();
        Assert.Equal(new[] { "boot_completed" }, v[2].Names);
    }

    private sealed class ThrowingVendor : TrackingVendor
    {
        public override void Init() { }

        public override void OnEvent(TrackingEvent e) => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void With_debug_logging_the_hub_logs_each_event_in_its_text_form()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Start(new[] { Vendor(1) }, debugLog: true);
        TrackingManager.OnTutorialStepCompleted("t1", 5);
        Assert.True(log.Contains("ONEVENT <tutorial_step> (tutorial_id,t1)|(step,5)|"));
    }

    [Fact]
    public void The_engine_analytics_learn_the_package_name_once_per_start()
    {
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        Application.identifier = "com.example.quillo";
        AnalyticsService.FailConsentCheck = new InvalidOperationException("no consent service");
        StartOne();
        host.RunUntil(() => TrackingManager.EngineAnalyticsStart!.IsCompleted, 10);
        var e = Assert.Single(AnalyticsService.Recorded);
        Assert.Equal(("package_name", "com.example.quillo"), (e.Name, e.Parameters["package_name"]));
        Assert.Equal(1, AnalyticsService.Flushes);
    }

    [Fact]
    public void An_engine_analytics_start_that_fails_records_nothing_and_leaves_the_vendors_running()
    {
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        using var log = new LogCapture();
        AnalyticsService.FailStart = new InvalidOperationException("services down");
        var vendor = StartOne();
        host.RunUntil(() => TrackingManager.EngineAnalyticsStart!.IsCompleted, 10);
        Assert.Empty(AnalyticsService.Recorded);
        Assert.True(log.Contains("Engine analytics did not start: services down"));
        TrackingManager.OnBootCompleted();
        Assert.Single(vendor.Events);
    }
}

public sealed class TrackingEventTests
{
    public static TheoryData<object?[], string[]> Lists() => new()
    {
        { new object?[] { "a", 1, "b" }, new[] { "a=1" } },
        { new object?[] { "a", null }, Array.Empty<string>() },
        { new object?[] { "a", 1, "a", 2 }, new[] { "a=2" } },
        { new object?[] { "a", 1, "b", true, "c", 2.5 }, new[] { "a=1", "b=True", "c=2.5" } },
        { Array.Empty<object?>(), Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Parameters_come_from_alternating_keys_and_values(object?[] list, string[] expected)
    {
        using var host = new HeadlessHost();
        Assert.Equal(expected, TrackingHelper.ParseParameters(list).Select(p => p.Key + "=" + TrackingEvent.TextOf(p.Value)));
    }

    [Fact]
    public void A_key_that_is_not_text_is_logged_and_its_pair_skipped()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("is not text");
        using var log = new LogCapture();
        var e = TrackingEvent.Create("x", 5, "five", "k", "v");
        Assert.Equal(new KeyValuePair<string, object>[] { new("k", "v") }, e.contents);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Events_are_made_in_each_form_the_catalogue_offers()
    {
        using var host = new HeadlessHost();
        var bare = TrackingEvent.Create("x");
        var counted = TrackingEvent.Create("x", 3);
        var map = new OrderedDictionary<string, object> { ["k"] = 5 };
        var shared = TrackingEvent.Create("x", map);
        Assert.Equal((EventType.Normal, (int?)null, 0), (bare.Type, bare.value, bare.contents.Count));
        Assert.Equal((3, 0), (counted.value, counted.contents.Count));
        Assert.Same(map, shared.contents);
        Assert.Equal("<x> (k,5)|", shared.ToString());
        Assert.Equal("<x> ", bare.ToString());
        Assert.Equal(bare.NameCode, TrackingEvent.Create(new string('x', 1)).NameCode);
        Assert.NotEqual(bare.NameCode, TrackingEvent.Create("y").NameCode);
    }

    [Fact]
    public void An_ad_event_carries_its_network_and_placement_and_an_extra_pair_wins_in_the_parameters_only()
    {
        using var host = new HeadlessHost();
        var e = TrackingAdsEvent.CreateAds("rewarded", AdsType.REWARDED, AdsAction.Show, "admob", "r-1", "placement", "other", "action", "unlock");
        Assert.Equal((EventType.Ads, AdsType.REWARDED, AdsAction.Show, "admob", "r-1"), (e.Type, e.AdsType, e.Action, e.AdsNetwork, e.Placement));
        Assert.Equal(new KeyValuePair<string, object>[] { new("ad_network", "admob"), new("placement", "other"), new("action", "unlock") }, e.contents);
        var bare = TrackingAdsEvent.CreateAds("native", AdsType.NATIVE, AdsAction.None, null, null);
        Assert.Empty(bare.contents);
    }

    [Fact]
    public void A_new_vendor_setting_is_enabled_default_and_has_a_drawn_id()
    {
        using var host = new HeadlessHost();
        var a = new VendorConfig("Korvo");
        var b = new VendorConfig("Other");
        Assert.True(a.enabled && a.asDefault);
        Assert.Equal("Korvo", a.name);
        Assert.InRange(a.id, 0, int.MaxValue - 1);
        Assert.NotEqual(a.id, b.id);
        Assert.Empty(new TrackingConfig().vendors);
        Assert.Empty(new EventConfig().vendorIds);
    }

    [Fact]
    public void The_shipped_settings_make_the_tracking_server_vendor_a_default()
    {
        using var host = new HeadlessHost();
        var config = ThirdPartyConfig.Ins!.trackingConfig;
        var korvo = Assert.Single(config.vendors, v => v.className == "KorvoVendor");
        Assert.True(korvo.enabled && korvo.asDefault);
        Assert.All(config.vendors, v => Assert.IsAssignableFrom<TrackingVendor>(TrackingVendorRegistry.Create(TrackingVendorRegistry.Prefix + v.className)));
        // the attribution's dev key is a deployment setting, not a value of the asset
        Assert.NotEmpty(config.appFlyerKey);
        Assert.Equal(DeploymentSettings.Get(SettingKeys.AppsFlyerDevKey), config.appFlyerKey);
        DeploymentSettings.Set(SettingKeys.AppsFlyerDevKey, "other-key");
        Assert.Equal("other-key", new TrackingConfig().appFlyerKey);
        var ids = config.vendors.Select(v => v.id).ToHashSet();
        Assert.All(config.customEvents, r => Assert.All(r.vendorIds, id => Assert.Contains(id, ids)));
    }
}

public sealed class ShippedTrackingSettingsTests
{
    private static string[] Types(IEnumerable<TrackingVendor> vendors) => vendors.Select(v => v.GetType().Name).ToArray();

    [Fact]
    public void The_shipped_settings_make_every_vendor_and_route_the_key_events_to_the_services_that_read_them()
    {
        using var host = new HeadlessHost();
        TrackingManager.Init();
        var hub = TrackingManager.Ins!;
        Assert.Equal(new[] { "KorvoVendor", "FirebaseTrackingVendor", "AppFlyerTrackingVendor", "FBTrackingVendor", "GATrackingVendor" }, Types(hub.vendors));
        Assert.Equal(new[] { "KorvoVendor", "FirebaseTrackingVendor", "AppFlyerTrackingVendor" }, Types(hub.defaults));
        Assert.Equal(new[] { "KorvoVendor", "FirebaseTrackingVendor", "AppFlyerTrackingVendor", "FBTrackingVendor" }, Types(hub.customVendors["in_app_purchase"]));
        Assert.Equal(new[] { "KorvoVendor", "FirebaseTrackingVendor", "AppFlyerTrackingVendor", "FBTrackingVendor" }, Types(hub.customVendors["tutorial_complete"]));
        Assert.Equal(new[] { "KorvoVendor", "FirebaseTrackingVendor", "AppFlyerTrackingVendor", "GATrackingVendor" }, Types(hub.customVendors["rewarded"]));
        Assert.Equal(new[] { "FirebaseTrackingVendor" }, Types(hub.customVendors["ad_impression"]));
        // every route names vendors that exist
        Assert.All(hub.customVendors, r => Assert.NotEmpty(r.Value));
    }
}

public sealed class TrackingQuitTests
{
    [Fact]
    public void The_quit_gives_the_close_post_a_bounded_wait_and_reports_when_it_did_not_finish()
    {
        using var server = new LoopbackServer(request => request.Contains("/tracking/closeApp/", StringComparison.Ordinal)
            ? null
            : LoopbackServer.Reply(200, "OK", "{\"userID\":\"u1\"}", "application/json"));
        var host = new HeadlessHost();
        using (new MainThreadScope(host))
        {
            GlobalConfig.Ins!.trackingServer = server.Url;
            ThirdPartyConfig.Ins!.trackingConfig = new TrackingConfig { vendors = { new VendorConfig("Korvo") { className = "KorvoVendor" } } };
            TrackingManager.Init();
            var korvo = Assert.Single(TrackingManager.Ins!.defaults.OfType<KorvoVendor>());
            Assert.True(host.RunUntilAnswered(() => korvo.AppOpen!.IsCompleted, 100_000));
            Assert.True(TrackingManager.WaitForQuitPosts(TimeSpan.FromSeconds(1)));
            host.Quit();
            Assert.NotNull(korvo.CloseRequest);
            // the server holds the answer: the wait ends at its bound, the post itself has gone out
            Assert.False(TrackingManager.WaitForQuitPosts(TimeSpan.FromMilliseconds(200)));
            Assert.True(SpinWait.SpinUntil(() => server.Requests.Any(r => r.Contains("/tracking/closeApp/", StringComparison.Ordinal)), 10_000));
        }
        host.Dispose();
    }
}

