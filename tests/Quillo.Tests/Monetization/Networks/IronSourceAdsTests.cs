/*
 * Tests the ironSource adapter, for the main part through a small game fixture that puts a
 * simulated agent behind the network, uses simple format controllers and records displayer events
 * as text such as BANNER loaded. A test sets faults before the game starts, or before the show
 * that should fail, moves the host's clock until the SDK has answered, and then compares calls,
 * events and the answer given to the caller. The agent has to be in place before the network
 * starts. A few tests build the network directly, and the last one runs the game's own
 * controllers.
 */
using korvo;
using korvo.ads;
using korvo.tracking;
using Quillo.Engine;
using Quillo.Tests.Tracking;

namespace Quillo.Tests.Monetization.Networks;

public sealed class IronSourceAdsTests
{
    // shows the first available displayer and ends its show on the displayer's hide, as the format controllers do
    private sealed class FirstAvailable : AdsController
    {
        public FirstAvailable(AdsType type) : base(type) { }

        public override void Init() { }

        public override void ShowAds()
        {
            if (AvailableDisplayer() is not { } d)
            {
                // With nothing available the caller still gets its answer, false, and IsShowing
                // stays untouched.
                Ads.UpdateShowAdsComplete(Type, false);
                return;
            }
            IsShowing = true;
            // The handler stays subscribed after the show, so the flag limits each handler to its
            // own show; without it, handlers of past shows would run again on later hides.
            bool live = true;
            d.onAdsHide += () =>
            {
                if (!live) return;
                live = false;
                IsShowing = false;
            };
            d.Show();
        }

        public override void HideAds() { }
    }

    private sealed class Game : IDisposable
    {
        /// <summary>
        /// Field initialisers run in the order written, so the host exists before the simulated SDK
        /// is made.
        /// </summary>
        public readonly HeadlessHost Host = new() { FrameTime = 0.1 };
        public readonly SimulatedIronSource Sdk = new();
        public readonly RecordingVendor Analytics;
        public readonly List<string> Events = new();

        /// <summary>
        /// What the network needs at its start, namely the agent, its faults, the configuration and
        /// the consent, is in place before Ads.Init. An empty rewardedPlacement means that the
        /// rewarded format has no placement name.
        /// </summary>
        public Game(string rewardedPlacement = "", Action<SimulatedIronSource>? sdk = null)
        {
            Analytics = RecordingHub.StartOne();
            IronSourceAds.Agent = Sdk;
            sdk?.Invoke(Sdk);
            foreach (var type in new[] { AdsType.BANNER, AdsType.INTERSTITIAL, AdsType.REWARDED })
                AdsFactory.adsFormatCreators[type] = () => new FirstAvailable(type);
            var config = Ads.Config;
            config.adsReloadInterval = 3f;
            config.networks = new List<AdsNetworkConfig> { new() { id = AdsNetworkID.IRONSRC, enabled = true, android = new PlatformConfig { sdkKey = "is-app-key" } } };
            config.android.formats = new List<AdsFormatConfig>
            {
                Format(AdsType.BANNER, "is-banner"),
                Format(AdsType.INTERSTITIAL, "is-inter"),
                Format(AdsType.REWARDED, rewardedPlacement),
            };
            Ads.GDPRConsent = true;
            Ads.Init();
            foreach (var type in new[] { AdsType.BANNER, AdsType.INTERSTITIAL, AdsType.REWARDED })
            {
                // The displayers are there only after Ads.Init, so the handlers are attached here;
                // loads answer on later frames, which is why the first loaded event is still
                // recorded.
                var d = Displayer(type);
                d.onAdsLoaded += () => Events.Add(type + " loaded");
                d.onAdsLoadFailed += (code, text) => Events.Add(type + " load failed " + code + " " + text);
                d.onAdsShow += () => Events.Add(type + " show");
                d.onAdsShowFailed += () => Events.Add(type + " show failed");
                d.onAdsShowCompleted += () => Events.Add(type + " completed");
                d.onAdsCancel += () => Events.Add(type + " cancel");
                d.onAdsHide += () => Events.Add(type + " hide");
                d.onAdsClicked += () => Events.Add(type + " clicked");
            }
        }

        /// <summary>The events of one format's displayer, in order.</summary>
        public IEnumerable<string> Of(AdsType type) => Events.Where(e => e.StartsWith(type + " ", StringComparison.Ordinal));

        public IronSourceAds Network => (IronSourceAds)Ads.GetAdsNetwork(AdsNetworkID.IRONSRC)!;

        public AdsDisplayer Displayer(AdsType type) => Network.displayers[type];

        public TestAdPanel? Panel => SimulatedAdScreen.Current.Showing;

        public void Dispose() => Host.Dispose();

        /// <summary>
        /// Each format gets a single ironSource displayer, so there is no other network to fall
        /// back to when it fails.
        /// </summary>
        private static AdsFormatConfig Format(AdsType type, string placement) =>
            new() { type = type, displays = new() { new() { networkId = AdsNetworkID.IRONSRC, order = 1, placement = placement } } };
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Start_sets_the_sdk_up_in_order_and_debugs_only_in_debug_mode(bool consent, bool debug)
    {
        using var host = new HeadlessHost();
        var sdk = new SimulatedIronSource();
        IronSourceAds.Agent = sdk;
        // Consent and debug mode have their effect while Init runs, so both are set first.
        Ads.GDPRConsent = consent;
        Ads.DebugMode = debug;
        var network = new IronSourceAds(new AdsNetworkConfig { id = AdsNetworkID.IRONSRC, enabled = true, android = new PlatformConfig { sdkKey = "key-1" } });

        network.Init();

        // The log must match entry by entry: metadata, network tracking and consent are sent
        // before init, and the two debug calls come after it and only in debug mode.
        var expected = new List<string>
        {
            "setMetaData is_child_directed false",
            "shouldTrackNetworkState true",
            "setConsent " + (consent ? "true" : "false"),
            "init key-1 rewardedVideo interstitial banner",
        };
        if (debug) expected.AddRange(new[] { "validateIntegration", "setAdaptersDebug true" });
        Assert.Equal(expected, sdk.Calls);
        Assert.Equal("ironsrc", network.ToString());
    }

    [Theory]
    [InlineData(AdsType.BANNER, typeof(IronSourceBanner))]
    [InlineData(AdsType.INTERSTITIAL, typeof(IronSourceInterstitial))]
    [InlineData(AdsType.REWARDED, typeof(IronSourceRewardAds))]
    [InlineData(AdsType.NATIVE, null)]
    [InlineData(AdsType.RWD_INTER, null)]
    [InlineData(AdsType.APP_OPEN, null)]
    public void Displayers_exist_for_banner_interstitial_and_rewarded_only(AdsType type, Type? kind)
    {
        using var host = new HeadlessHost();
        IronSourceAds.Agent = new SimulatedIronSource();
        var network = new IronSourceAds(new AdsNetworkConfig { id = AdsNetworkID.IRONSRC });
        var display = new DisplayConfig { networkId = AdsNetworkID.IRONSRC, placement = "p" };

        // A null kind marks a format the network has no displayer for; asking for it throws, and
        // the message names the format.
        if (kind is null)
        {
            var e = Assert.Throws<NullReferenceException>(() => network.CreateAdsDisplayer(type, display));
            Assert.Equal("USE_IRONSRC_ADS not defined. Can not find creators of " + type, e.Message);
            return;
        }
        var made = network.CreateAdsDisplayer(type, display);
        Assert.IsType(kind, made);
        Assert.Same(network, made.AdsNetwork);
        Assert.Same(display, made.Config);
    }

    [Fact]
    public void Start_up_logs_a_format_the_network_cannot_serve_and_builds_the_rest()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("USE_IRONSRC_ADS");
        using var log = new LogCapture();
        IronSourceAds.Agent = new SimulatedIronSource();
        AdsFactory.adsFormatCreators[AdsType.NATIVE] = () => new FirstAvailable(AdsType.NATIVE);
        AdsFactory.adsFormatCreators[AdsType.REWARDED] = () => new FirstAvailable(AdsType.REWARDED);
        var config = Ads.Config;
        config.networks = new() { new() { id = AdsNetworkID.IRONSRC, enabled = true } };
        // The format that cannot be served is listed first, so the test shows that its failure
        // does not stop the one after it. The native controller is still made, with no displayers.
        config.android.formats = new()
        {
            new() { type = AdsType.NATIVE, displays = new() { new() { networkId = AdsNetworkID.IRONSRC } } },
            new() { type = AdsType.REWARDED, displays = new() { new() { networkId = AdsNetworkID.IRONSRC } } },
        };

        Ads.Init();

        Assert.Contains("USE_IRONSRC_ADS not defined. Can not find creators of NATIVE", log.Messages(LogLevel.Error));
        Assert.Empty(Ads.GetAdsController(AdsType.NATIVE)!.displayers);
        Assert.IsType<IronSourceRewardAds>(Assert.Single(Ads.GetAdsController(AdsType.REWARDED)!.displayers));
    }

    [Theory]
    [InlineData(160f, 50f)]
    [InlineData(320f, 100f)]
    [InlineData(480f, 150f)]
    public void The_banner_is_fifty_density_independent_units_high(float dpi, float pixels)
    {
        using var game = new Game();
        // The density changes after the banner was made, so Size has to follow the current value:
        // 50 × dpi / 160, which gives 100 at 320.
        Screen.dpi = dpi;
        Assert.Equal(new System.Numerics.Vector2(0f, pixels), game.Displayer(AdsType.BANNER).Size);
    }

    [Fact]
    public void The_banner_loads_only_when_asked_shows_and_hides_its_strip()
    {
        using var game = new Game();
        var banner = game.Displayer(AdsType.BANNER);
        // Two seconds are more than the other formats need to load, yet no banner call is made:
        // the banner displayer waits for an explicit Load.
        game.Host.Advance(2);
        Assert.DoesNotContain(game.Sdk.Calls, c => c.StartsWith("loadBanner", StringComparison.Ordinal));
        Assert.False(banner.IsAdReady);

        banner.Load();
        game.Host.Advance(1);
        Assert.Contains("loadBanner SMART BOTTOM", game.Sdk.Calls);
        Assert.True(banner.IsAdReady);
        Assert.Contains("BANNER loaded", game.Events);

        banner.Show();
        Assert.True(SimulatedAdScreen.Current.BannerShown(SimulatedIronSource.BannerUnit));
        banner.Hide();
        Assert.False(SimulatedAdScreen.Current.BannerShown(SimulatedIronSource.BannerUnit));
    }

    // a failed load reports the SDK's code and text, is no longer ready, and tries again after the reload interval
    [Theory]
    [InlineData(AdsType.BANNER)]
    [InlineData(AdsType.INTERSTITIAL)]
    public void A_failed_load_is_reported_and_retried_after_the_reload_interval(AdsType type)
    {
        using var game = new Game(sdk: s => s.FailLoads(2, type == AdsType.BANNER ? SimulatedIronSource.BannerUnit : SimulatedIronSource.InterstitialUnit, 520, "Network error"));
        var d = game.Displayer(type);
        var unit = type == AdsType.BANNER ? SimulatedIronSource.BannerUnit : SimulatedIronSource.InterstitialUnit;
        // The interstitial loads by itself at the start; the banner has to be asked.
        if (type == AdsType.BANNER) d.Load();

        game.Host.Advance(1);
        Assert.Equal(new[] { type + " load failed 520 Network error" }, game.Of(type));
        Assert.False(d.Available);
        // The interval is 3 seconds. The first load fails within the first second; at 3.5 seconds
        // there is still one load, at 4.5 the second has gone out, which fails too, and by 8.5 the
        // third has succeeded.
        game.Host.Advance(2.5);
        Assert.Equal(1, game.Sdk.LoadsOf(unit));
        game.Host.Advance(1);
        Assert.Equal(2, game.Sdk.LoadsOf(unit));
        game.Host.Advance(4);

        Assert.Equal(new[] { type + " load failed 520 Network error", type + " load failed 520 Network error", type + " loaded" }, game.Of(type));
        Assert.Equal(3, game.Sdk.LoadsOf(unit));
        Assert.True(d.Available);
    }

    [Fact]
    public void An_interstitial_loads_at_start_pauses_the_game_while_on_screen_and_loads_again_after_the_close()
    {
        using var game = new Game();
        game.Host.Advance(1);
        Assert.True(game.Displayer(AdsType.INTERSTITIAL).Available);
        // Stays null until the answer comes, so the check for true also fails when no answer was
        // given.
        bool? outcome = null;

        Ads.ShowAds(AdsType.INTERSTITIAL, r => outcome = r);
        game.Host.Step(2);
        Assert.NotNull(game.Panel);
        Assert.Equal(0f, Time.timeScale);
        // An ad on screen is used up: the format is available again only after the load that
        // follows the close.
        Assert.False(game.Displayer(AdsType.INTERSTITIAL).Available);
        game.Host.Advance(Ads.Config.interstitialSeconds + 0.5);
        game.Host.Tap("Close");
        game.Host.Step(2);

        Assert.True(outcome);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(new[] { "INTERSTITIAL loaded", "INTERSTITIAL show", "INTERSTITIAL hide" }, game.Of(AdsType.INTERSTITIAL));
        // One load at the start and one after the close; the new ad needs some more time to
        // arrive, hence the further second before the last check.
        Assert.Equal(2, game.Sdk.LoadsOf(SimulatedIronSource.InterstitialUnit));
        game.Host.Advance(1);
        Assert.True(game.Displayer(AdsType.INTERSTITIAL).Available);
    }

    [Theory]
    [InlineData(AdsType.INTERSTITIAL)]
    [InlineData(AdsType.REWARDED)]
    public void A_failed_show_hides_answers_false_and_loads_nothing_new(AdsType type)
    {
        using var game = new Game();
        game.Host.Advance(1);
        var unit = type == AdsType.REWARDED ? SimulatedIronSource.RewardedUnit : SimulatedIronSource.InterstitialUnit;
        // The count is taken before the failing show, because after this failure, unlike after a
        // normal close, the adapter must not ask for a new ad; the two counts have to be equal.
        int loads = game.Sdk.LoadsOf(unit);
        game.Sdk.FailShows(1);
        bool? outcome = null;

        Ads.ShowAds(type, r => outcome = r);
        game.Host.Step(2);

        Assert.False(outcome);
        // The hide that follows show failed is what ends the show in the controller, so IsShowing
        // falls back to false.
        Assert.Equal(new[] { type + " loaded", type + " show failed", type + " hide" }, game.Of(type));
        Assert.False(Ads.IsShowing(type));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(loads, game.Sdk.LoadsOf(unit));
        Assert.Null(game.Panel);
    }

    [Theory]
    [InlineData("", "showRewardedVideo")]
    [InlineData("rw-main", "showRewardedVideo rw-main")]
    public void A_rewarded_show_passes_the_placement_only_when_there_is_one(string placement, string call)
    {
        using var game = new Game(placement);
        game.Host.Advance(1);
        Ads.ShowAds(AdsType.REWARDED, null);
        // The call is matched as a whole entry: with no placement it must be the bare
        // showRewardedVideo, not the name with something after it.
        Assert.Contains(call, game.Sdk.Calls);
    }

    // the reward is earned at the end of the countdown; closed before, the show completes with false
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_video_completes_only_when_the_reward_came_before_the_close(bool watched)
    {
        using var game = new Game();
        game.Host.Advance(1);
        Assert.Equal(new[] { "REWARDED loaded" }, game.Of(AdsType.REWARDED));
        bool? outcome = null;

        Ads.ShowAds(AdsType.REWARDED, r => outcome = r);
        game.Host.Step(2);
        Assert.Equal(0f, Time.timeScale);
        // Without this wait only the two frames of the step above pass, about 0.2 seconds, so the
        // close comes before the reward.
        if (watched) game.Host.Advance(Ads.Config.rewardedSeconds + 0.5);
        game.Host.Tap("Close");
        game.Host.Step(2);

        Assert.Equal(watched, outcome);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(new[] { "REWARDED loaded", "REWARDED show", watched ? "REWARDED completed" : "REWARDED cancel", "REWARDED hide" },
            game.Of(AdsType.REWARDED));
        // The displayer still holds the result in this flag after the hide, and it has to agree
        // with the answer given to the caller.
        Assert.Equal(watched, ((IronSourceRewardAds)game.Displayer(AdsType.REWARDED)).videoCompleted);
        // the SDK fetches the next video by itself
        game.Host.Advance(1);
        Assert.True(game.Displayer(AdsType.REWARDED).Available);
    }

    [Fact]
    public void Interstitials_and_rewarded_videos_are_available_only_once_one_loaded()
    {
        using var game = new Game(sdk: s => s.NoFill = true);
        // One second is enough for a filled ad to arrive, so two without one show that nothing
        // will. The banner was not asked to load here, so it is unavailable in either case.
        game.Host.Advance(2);

        Assert.False(game.Displayer(AdsType.INTERSTITIAL).Available);
        Assert.False(game.Displayer(AdsType.REWARDED).Available);
        Assert.False(game.Displayer(AdsType.BANNER).Available);
    }

    [Theory]
    [InlineData(0.0042, 0.0042)]
    [InlineData(null, 0d)]
    public void Each_impression_reaches_analytics_with_its_revenue_or_zero(double? revenue, double reported)
    {
        using var game = new Game(sdk: s => s.ImpressionRevenue = revenue);
        game.Host.Advance(1);
        // Events from the start are cleared so that the single impression found below comes from
        // this show.
        game.Analytics.Events.Clear();

        Ads.ShowAds(AdsType.INTERSTITIAL, null);
        game.Host.Step(2);

        var impression = Assert.Single(game.Analytics.Events, e => e.Name == "ad_impression");
        // Building the dictionary throws on a repeated key, so each value is also checked to be
        // sent once. An unknown revenue is sent as the number 0 rather than left out.
        var values = impression.Contents.ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal("ironSource", values["ad_platform"]);
        Assert.Equal("ironsrc", values["medium"]);
        Assert.Equal("ironSource", values["ad_source"]);
        Assert.Equal("Simulated interstitial", values["ad_unit_name"]);
        Assert.Equal("interstitial", values["ad_format"]);
        Assert.Equal("USD", values["currency"]);
        Assert.Equal(reported, Convert.ToDouble(values["value"], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_application_pause_reaches_the_sdk()
    {
        using var game = new Game();
        Ads.ApplicationPaused(true);
        Ads.ApplicationPaused(false);
        // The filter drops the calls made at the start; the two that remain must come in the order
        // of leaving and returning.
        Assert.Equal(new[] { "onApplicationPause true", "onApplicationPause false" }, game.Sdk.Calls.Where(c => c.StartsWith("onApplicationPause", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_click_on_a_full_screen_ad_is_reported()
    {
        using var game = new Game();
        game.Host.Advance(1);
        Ads.ShowAds(AdsType.REWARDED, null);
        game.Host.Step(2);
        game.Host.Tap("Learn More");
        Assert.Contains("REWARDED clicked", game.Events);
    }

    // the format controllers of the game: the banner controller loads the ironSource banner itself on each request
    [Fact]
    public void Through_the_format_controllers_a_banner_request_loads_and_shows_the_banner_and_a_rewarded_video_rewards()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        RecordingHub.StartOne();
        var sdk = new SimulatedIronSource();
        IronSourceAds.Agent = sdk;
        var config = Ads.Config;
        config.networks = new() { new() { id = AdsNetworkID.IRONSRC, enabled = true, android = new PlatformConfig { sdkKey = "k" } } };
        // The format creators are not replaced in this test, so the controllers that Ads.Init
        // makes are the game's own and not the simple ones above.
        config.android.formats = new()
        {
            new() { type = AdsType.BANNER, displays = new() { new() { networkId = AdsNetworkID.IRONSRC, order = 1 } } },
            new() { type = AdsType.REWARDED, displays = new() { new() { networkId = AdsNetworkID.IRONSRC, order = 1 } } },
        };
        Ads.Init();
        host.Advance(1);

        Ads.ShowBanner();
        // The load is logged within the request itself, while the strip is checked only after the
        // second that follows, when the load has answered.
        Assert.Contains("loadBanner SMART BOTTOM", sdk.Calls);
        host.Advance(1);
        Assert.True(Ads.BannerShown);
        Assert.True(SimulatedAdScreen.Current.BannerShown(SimulatedIronSource.BannerUnit));
        Ads.HideBanner();
        Assert.False(SimulatedAdScreen.Current.BannerShown(SimulatedIronSource.BannerUnit));

        bool? rewarded = null;
        Ads.ShowRewardAds("unlock_parent", r => rewarded = r);
        host.Step(2);
        // The time runs past rewardedSeconds so that the reward is earned before the close; the
        // rewarded ad itself loaded during the first second, before the banner was asked for.
        host.Advance(Ads.Config.rewardedSeconds + 0.5);
        host.Tap("Close");
        host.Step(2);
        Assert.True(rewarded);
        Assert.False(Ads.IsShowing(AdsType.REWARDED));
    }
}
