using korvo;
using korvo.ads;
using korvo.tracking;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace Quillo.Tests.Monetization;

public sealed class AdsTests
{
    private static HeadlessHost Start(bool init = true)
    {
        var host = new HeadlessHost { FrameTime = 0.1 };
        TrackingManager.Init();
        if (init) Ads.Init();
        return host;
    }

    private static TestAdPanel Showing => Ads.Network.Showing!;

    // no interstitial shows during the first cool-down after start-up
    private static void PastFirstCoolDown(HeadlessHost host) => host.Advance(Ads.InterAdSkipDuration + 1);

    [Theory]
    [InlineData("shown")]
    [InlineData("ads off in the settings")]
    [InlineData("not started")]
    [InlineData("facade switch off")]
    [InlineData("format switch off")]
    [InlineData("no fill")]
    [InlineData("in the first cool-down")]
    [InlineData("in the cool-down")]
    public void An_interstitial_shows_only_when_every_condition_of_the_facade_holds(string setting)
    {
        using var host = Start(init: setting != "not started");
        if (setting != "in the first cool-down") PastFirstCoolDown(host);
        switch (setting)
        {
            case "ads off in the settings":
                Ads.Config.enableAds = false;
                break;
            case "facade switch off":
                Ads.SetDisplayable(false);
                break;
            case "format switch off":
                Ads.SetDisplayable(AdsType.INTERSTITIAL, false);
                break;
            case "no fill":
                Ads.Network.SetFill(AdsType.INTERSTITIAL, false);
                break;
            case "in the cool-down":
                Ads.ShowInterstitial("first", null);
                host.Advance(Ads.Config.interstitialSeconds + 0.2);
                Showing.Close();
                host.Advance(30);
                break;
        }
        var results = new List<bool>();
        Ads.ShowInterstitial("create_click", results.Add);
        Assert.Equal("create_click", Ads.Placement);
        if (setting != "shown")
        {
            Assert.Equal(new[] { false }, results);
            Assert.Null(Ads.Network.Showing);
            // only an interstitial that got past the switches and the cool-down finds no fill
            Assert.Equal(setting is "no fill", TrackingManager.Record.Events.Any(e => e.Name == "interstitial_no_fill"));
            return;
        }
        Assert.Empty(results);
        Assert.Equal(AdsType.INTERSTITIAL, Showing.type);
        Assert.False(Showing.closeButton!.gameObject.activeSelf);
        host.Advance(Ads.Config.interstitialSeconds + 0.2);
        Assert.True(Showing.closeButton.gameObject.activeSelf);
        Assert.Empty(results);
        host.Tap(Showing.closeButton.gameObject);
        host.Step();
        Assert.Equal(new[] { true }, results);
        Assert.Null(Ads.Network.Showing);
    }

    [Fact]
    public void The_cool_down_passes_and_the_next_interstitial_shows()
    {
        using var host = Start();
        PastFirstCoolDown(host);
        Ads.ShowInterstitial("a", null);
        Showing.Close();
        host.Advance(Ads.InterAdSkipDuration + 0.5);
        bool? shown = null;
        Ads.ShowInterstitial("b", r => shown = r);
        Assert.NotNull(Ads.Network.Showing);
        Assert.Equal("Placement: b", Showing.transform.GetComponentsInChildren<Text>().Single(t => t.name == "Placement").text);
        Showing.Close();
        Assert.True(shown);
    }

    [Fact]
    public void A_forced_interstitial_skips_the_cool_down_once_and_a_refused_one_keeps_the_force_for_the_next()
    {
        using var host = Start();
        PastFirstCoolDown(host);
        Ads.ShowInterstitial("a", null);
        Showing.Close();
        host.Advance(1);

        Ads.SetDisplayable(AdsType.INTERSTITIAL, false);
        Ads.ForceShowInterstitial = true;
        var results = new List<bool>();
        Ads.ShowInterstitial("b", results.Add);
        Assert.Equal((true, 1), (Ads.ForceShowInterstitial, results.Count));

        Ads.SetDisplayable(AdsType.INTERSTITIAL, true);
        Ads.ShowInterstitial("c", results.Add);
        Assert.NotNull(Ads.Network.Showing);
        Assert.False(Ads.ForceShowInterstitial);
        Showing.Close();

        Ads.ShowInterstitial("d", results.Add);
        Assert.Null(Ads.Network.Showing);
        Assert.Equal(new[] { false, true, false }, results);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_its_end_earns_its_reward_and_raises_the_facade_events_in_order()
    {
        using var host = Start();
        var heard = new List<string>();
        Ads.OnRewardedAdShowed += (n, p) => heard.Add("showed " + n + " " + p);
        Ads.OnRewardedAdCompleted += (n, p) => heard.Add("completed " + p);
        Ads.OnRewardedAdClicked += (n, p) => heard.Add("clicked " + p);
        Ads.OnRewardedAdLoaded += (n, p) => heard.Add("loaded " + p);
        bool? rewarded = null;
        Ads.ShowRewardAds("video_unlock_ingame", r => rewarded = r);
        Assert.Equal(AdsType.REWARDED, Showing.type);
        Assert.True(Showing.closeButton!.gameObject.activeSelf);
        Assert.False(Ads.IsRewardedReady());
        host.Tap(Showing.learnMore!.gameObject);
        host.Advance(2);
        Assert.Equal("Reward in 3 s", Showing.countdown!.text);
        host.Advance(3.2);
        Assert.Equal("Reward earned", Showing.countdown.text);
        Assert.Null(rewarded);
        host.Tap(Showing.closeButton.gameObject);
        host.Step();
        Assert.True(rewarded);
        // the events carry the network's ad unit; the action goes to analytics
        Assert.Equal(new[] { "showed TestAds test-rewarded", "clicked test-rewarded", "completed test-rewarded", "loaded test-rewarded" }, heard);
        Assert.True(Ads.IsRewardedReady());
    }

    [Fact]
    public void A_rewarded_ad_closed_before_its_end_earns_nothing()
    {
        using var host = Start();
        int completed = 0;
        Ads.OnRewardedAdCompleted += (_, _) => completed++;
        bool? rewarded = null;
        Ads.ShowRewardAds("ascension_click", r => rewarded = r);
        host.Advance(Ads.Config.rewardedSeconds - 1);
        Showing.Close();
        Assert.False(rewarded);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void The_reward_button_hides_without_rewarded_ads_locks_while_its_ad_runs_and_reports_the_reward()
    {
        using var host = Start();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var go = HouseWidgets.PrimaryButton(canvas.transform, "Watch", "Watch", System.Numerics.Vector2.Zero, 400).gameObject;
        go.SetActive(false);
        var package = go.AddComponent<UIButton>();
        var widget = go.AddComponent<UIRewardAdsButton>();
        widget.action = "video_merge_again_end_game";
        var outcomes = new List<string>();
        widget.showAdsCompleted.AddListener(r => outcomes.Add("completed " + r));
        widget.onAdsRewarded.AddListener(() => outcomes.Add("rewarded"));
        widget.onAdsCanceled.AddListener(() => outcomes.Add("canceled"));
        go.SetActive(true);
        Assert.Same(package, widget.button);
        Assert.True(package.Interactable);

        Ads.SetDisplayable(AdsType.REWARDED, false);
        Assert.False(go.activeSelf);
        Ads.SetDisplayable(AdsType.REWARDED, true);
        Assert.True(go.activeSelf);

        host.Tap(go);
        host.Step();
        Assert.False(package.Interactable);
        Assert.Equal("video_merge_again_end_game", Ads.Placement);
        host.Advance(Ads.Config.rewardedSeconds + 0.2);
        host.Tap(Showing.closeButton!.gameObject);
        host.Step();
        Assert.Equal(new[] { "completed True", "rewarded" }, outcomes);
        Assert.True(package.Interactable);

        outcomes.Clear();
        Ads.Network.SetFill(AdsType.REWARDED, false);
        host.Step();
        Assert.False(package.Interactable);
        widget.OnClick();
        Assert.Equal(new[] { "completed False", "canceled" }, outcomes);
    }

    [Fact]
    public void A_reward_button_its_screen_hid_stays_hidden_when_ads_load_or_come_back()
    {
        using var host = Start();
        var go = new GameObject("Watch", typeof(RectTransform));
        go.AddComponent<UIButton>();
        go.AddComponent<UIRewardAdsButton>();
        go.SetActive(false);

        Ads.Network.SetFill(AdsType.REWARDED, false);
        Ads.Network.SetFill(AdsType.REWARDED, true);
        Ads.SetDisplayable(AdsType.REWARDED, false);
        Ads.SetDisplayable(AdsType.REWARDED, true);
        host.Step();
        Assert.False(go.activeSelf);

        // shown again by its screen, it follows the switch once more
        go.SetActive(true);
        Ads.SetDisplayable(false);
        Assert.False(go.activeSelf);
        Ads.SetDisplayable(true);
        Assert.True(go.activeSelf);
    }

    [Fact]
    public void The_banner_strip_shows_only_while_its_format_is_displayable()
    {
        using var host = Start();
        Ads.SetDisplayable(AdsType.BANNER, false);
        Ads.ShowBanner();
        Assert.False(Ads.BannerShown);
        Ads.SetDisplayable(AdsType.BANNER, true);
        Ads.ShowBanner();
        Assert.True(Ads.BannerShown);
        var strip = (RectTransform)Ads.Network.Banner!.transform;
        // 50 density-independent units at 160 dpi on a screen as wide as the canvas
        Assert.Equal((50f, 50f), (Ads.BannerSize(), strip.sizeDelta.Y));
        Assert.Contains(strip.GetComponentsInChildren<Text>(), t => t.text.StartsWith(TestAdArt.Mark));
        Ads.HideBanner();
        Assert.False(Ads.BannerShown);
        Ads.ShowBanner();
        Assert.True(Ads.BannerShown);
        Assert.Single(EngineObject.FindObjectsOfType<Image>(true), i => i.name == "Test Banner");
    }

    [Fact]
    public void With_ads_off_in_the_settings_the_switches_do_not_move()
    {
        using var host = Start();
        int notified = 0;
        Ads.OnDisplayableChanged += () => notified++;
        Ads.Config.enableAds = false;
        Ads.SetDisplayable(false);
        Ads.Config.enableAds = true;
        Assert.True(Ads.IsDisplayable());
        Assert.Equal(0, notified);
        Ads.SetDisplayable(AdsType.NATIVE, false);
        Ads.SetDisplayable(true);
        Assert.Equal(1, notified);
        Assert.False(Ads.IsDisplayable(AdsType.NATIVE));
    }

    [Theory]
    [InlineData(160f, 50f)]
    [InlineData(320f, 100f)]
    [InlineData(480f, 150f)]
    public void The_test_banner_is_fifty_density_independent_units_high(float dpi, float pixels)
    {
        using var host = Start();
        Screen.dpi = dpi;
        Assert.Equal(0f, Ads.BannerSize());
        Ads.ShowBanner();
        Assert.Equal(pixels, Ads.BannerSize());
        // drawn on a canvas as wide as the screen, one unit a pixel
        Assert.Equal(pixels, ((RectTransform)Ads.Network.Banner!.transform).sizeDelta.Y);
    }

    [Fact]
    public void A_format_without_fill_fails_its_load_and_tries_again_every_reload_interval()
    {
        using var host = Start();
        var failures = new List<string>();
        Ads.OnRewardedAdLoadFailed += (n, p, code, message) => failures.Add($"{n} {p} {code} {message}");
        Ads.Network.SetFill(AdsType.REWARDED, false);
        Assert.Equal(new[] { "TestAds test-rewarded 204 No fill" }, failures);
        Assert.False(Ads.IsAvailable(AdsType.REWARDED));

        host.Advance(Ads.ReloadInterval - 0.5);
        Assert.Single(failures);
        host.Advance(1);
        Assert.Equal(2, failures.Count);
        host.Advance(Ads.ReloadInterval);
        Assert.Equal(3, failures.Count);
        Assert.Equal(3, TrackingManager.Record.Events.Count(e => e.Name == "rewarded_load_fail"));

        Ads.Network.SetFill(AdsType.REWARDED, true);
        Assert.True(Ads.IsAvailable(AdsType.REWARDED));
        host.Advance(Ads.ReloadInterval * 3);
        Assert.Equal(3, failures.Count);
    }

    [Fact]
    public void Coming_back_to_the_app_shows_the_app_open_splash_while_app_open_ads_are_displayable()
    {
        using var host = Start();
        host.Step();
        host.SetPaused(true);
        host.SetPaused(false);
        var splash = Ads.Network.Showing!;
        Assert.Equal(AdsType.APP_OPEN, splash.type);
        Assert.Contains(splash.GetComponentsInChildren<Text>(), t => t.text == TestAdArt.Mark);
        host.Advance(Ads.Config.interstitialSeconds + 0.2);
        Assert.Equal(0f, Time.timeScale);
        splash.Close();
        host.Step();
        Assert.Equal(1f, Time.timeScale);

        // not again before its interval, counted from the splash and from any full-screen ad
        host.SetPaused(true);
        host.SetPaused(false);
        Assert.Null(Ads.Network.Showing);
        Clock.Advance(TimeSpan.FromSeconds(AppOpenAd.delayForSeconds - 10));
        Ads.ShowRewardAds("x", null);
        Ads.Network.Showing!.Close();
        Clock.Advance(TimeSpan.FromSeconds(20));
        host.SetPaused(true);
        host.SetPaused(false);
        Assert.Null(Ads.Network.Showing);
        Clock.Advance(TimeSpan.FromSeconds(AppOpenAd.delayForSeconds));
        host.SetPaused(true);
        host.SetPaused(false);
        Assert.Equal(AdsType.APP_OPEN, Ads.Network.Showing!.type);
        Ads.Network.Showing.Close();

        Ads.SetDisplayable(AdsType.APP_OPEN, false);
        Clock.Advance(TimeSpan.FromSeconds(AppOpenAd.delayForSeconds + 1));
        host.SetPaused(true);
        host.SetPaused(false);
        Assert.Null(Ads.Network.Showing);
    }

    private sealed class QuietNetwork(AdsNetworkConfig config) : AdsNetwork(config)
    {
        public override string ToString() => "Quiet";

        public override void Init() { }

        public override AdsDisplayer CreateAdsDisplayer(AdsType type, DisplayConfig display) => new QuietDisplayer(type, this, display);
    }

    private sealed class QuietDisplayer(AdsType type, AdsNetwork network, DisplayConfig display) : AutoHideDisplayer(type, network, display)
    {
        public override void Init() { }

        public override void Load() { }

        public override void Show() { }
    }

    [Fact]
    public void The_test_app_open_splash_leaves_coming_back_to_a_network_ahead_of_it()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        TrackingManager.Init();
        AdsFactory.adsNetworkCreators[AdsNetworkID.APPLOVIN] = static c => new QuietNetwork(c);
        Ads.Config.networks.First(n => n.id == AdsNetworkID.APPLOVIN).enabled = true;
        Ads.Config.android.FindAdsFormat(AdsType.APP_OPEN)!.displays.Add(new DisplayConfig { networkId = AdsNetworkID.APPLOVIN, order = 1 });
        Ads.Init();
        host.Step();
        host.SetPaused(true);
        host.SetPaused(false);
        Assert.Null(Ads.Network.Showing);
    }

    [Fact]
    public void A_native_test_ad_is_drawn_in_its_rectangle_once_per_size()
    {
        using var host = Start();
        host.Step();
        var data = new NativeAdsData(NativeAdsType.MEDIUM, new AdsRect(40, 100, 1000, 600), Color.white, Color.black);
        Assert.True(Ads.IsNativeAdsReady(NativeAdsType.MEDIUM));
        Ads.ShowNative(data);
        var drawn = Ads.Network.Native(NativeAdsType.MEDIUM)!;
        var rt = (RectTransform)drawn.transform;
        Assert.Equal((new System.Numerics.Vector2(40, -100), new System.Numerics.Vector2(1000, 600)), (rt.anchoredPosition, rt.sizeDelta));
        Assert.Contains(drawn.GetComponentsInChildren<Text>(), t => t.text.StartsWith(TestAdArt.Mark, StringComparison.Ordinal));
        Ads.ShowNative(data);
        Assert.Same(drawn, Ads.Network.Native(NativeAdsType.MEDIUM));
        Assert.Null(Ads.Network.Native(NativeAdsType.SMALL));

        Ads.HideNative(data);
        host.Step();
        Assert.Null(Ads.Network.Native(NativeAdsType.MEDIUM));
    }

    [Fact]
    public void A_java_call_has_no_android_activity_here_and_says_so()
    {
        using var host = Start();
        var logged = new List<string>();
        Debug.SetSinks(Debug.CurrentSinks.Append(new ListSink(logged)).ToArray());
        Ads.CallJavaFunc("showToast", "hello", 3);
        Assert.Contains(logged, m => m.Contains("CallJavaFunc showToast", StringComparison.Ordinal) && m.Contains("no Android activity", StringComparison.Ordinal));
    }

    private sealed class ListSink(List<string> into) : ILogSink
    {
        public void Write(in LogEntry entry) => into.Add(entry.Message);
    }
}
