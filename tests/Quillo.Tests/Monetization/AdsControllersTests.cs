/*
 * Runs the format controllers through the Ads facade, with hand-driven displayers in place of real
 * ad networks. Start creates the host, registers the networks, writes the settings and calls
 * Ads.Init. A test then calls Loaded to make an ad ready, asks Ads to show it and calls End to
 * close it, while Wait moves the clock for the cool-down. Results are read from the static
 * HandDisplayer.Log, the answer callbacks and the events in TrackingManager.Record. The facade,
 * the creators and the log are static, so each test begins with Start to set them up again.
 */
using System.Numerics;
using korvo;
using korvo.ads;
using korvo.tracking;
using Quillo.Engine;

namespace Quillo.Tests.Monetization;

/// <summary>The format controllers behind the facade, over networks whose displayers the test drives by hand.</summary>
public sealed class AdsControllersTests
{
    private sealed class HandNetwork : AdsNetwork
    {
        public HandNetwork(AdsNetworkConfig config) : base(config) { }

        /// <summary>
        /// Gives HandAPPLOVIN for the id APPLOVIN. This text reaches the show log, the facade
        /// events and the tracking reports, so the expected strings below depend on it.
        /// </summary>
        public override string ToString() => "Hand" + Id;

        public override void Init() { }

        /// <summary>
        /// Native ads need a NativeAdsDisplayer, because NativeAdsController refuses other kinds;
        /// the remaining formats share HandDisplayer.
        /// </summary>
        public override AdsDisplayer CreateAdsDisplayer(AdsType type, DisplayConfig display) =>
            type == AdsType.NATIVE ? new HandNative(this, display) : new HandDisplayer(type, this, display);
    }

    private sealed class HandDisplayer : AdsDisplayer
    {
        /// <summary>
        /// One list for the displayers of all networks, native ones included, so the order of a
        /// hide and a show across two networks can be checked.
        /// </summary>
        public static readonly List<string> Log = new();
        /// <summary>
        /// Counts load requests. A request does not make the ad ready; that takes a call to Loaded.
        /// </summary>
        public int Loads;

        public HandDisplayer(AdsType type, AdsNetwork network, DisplayConfig display) : base(type, network, display) { }

        /// <summary>
        /// Reads like HandIRONSRC#2, the network followed by the order within the waterfall.
        /// </summary>
        private string Name => AdsNetwork + "#" + Config.order;

        /// <summary>
        /// The banner height is ten times the order, 10 for the first network and 20 for the
        /// second, so Ads.BannerSize reveals which banner is on screen.
        /// </summary>
        public override Vector2 Size => Type == AdsType.BANNER ? new Vector2(0, 10 * Config.order) : Vector2.Zero;

        public override void Init() { }

        public override void Load() => Loads++;

        public override void Show()
        {
            Log.Add("show " + Name);
            // A full-screen ad is used up by its show and must be loaded again, which lets the
            // next request fall to the next network. A banner stays ready and can be shown
            // repeatedly.
            if (Type != AdsType.BANNER) IsAdReady = false;
        }

        public override void Hide() => Log.Add("hide " + Name);

        public void Loaded()
        {
            // Readiness is set before the event, because the banner controller may show the ad
            // while handling it and has to find it ready.
            IsAdReady = true;
            onAdsLoaded();
        }

        // a full-screen ad ends as the adapters end it: the reward or not, the hide, then the outcome
        public void End(bool completed)
        {
            // Just the two rewarded formats report a reward or a cancel; an interstitial goes
            // straight to the hide.
            if (Type is AdsType.REWARDED or AdsType.RWD_INTER)
            {
                if (completed) onAdsShowCompleted();
                else onAdsCancel();
            }
            onAdsHide();
            Ads.UpdateShowAdsComplete(Type, completed);
        }
    }

    private sealed class HandNative : NativeAdsDisplayer
    {
        public HandNative(AdsNetwork network, DisplayConfig display) : base(AdsType.NATIVE, network, display) { }

        /// <summary>
        /// The sizes reported as loaded. Show does not consult this set, so a size can be logged as
        /// shown without being in it.
        /// </summary>
        public readonly HashSet<NativeAdsType> Ready = new();

        public override void Init() { }

        public override void Load() { }

        public override void Load(NativeAdsType type) { }

        public override bool IsAdsReady(NativeAdsType type) => Ready.Contains(type);

        /// <summary>
        /// The text comes from adsData, which the base class holds, so the controller must set it
        /// before each call. Hiding MEDIUM after SMALL was shown must log MEDIUM, not the size
        /// shown last.
        /// </summary>
        public override void Show() => HandDisplayer.Log.Add("show native " + adsData.type + " " + adsData.rect);

        public override void Hide() => HandDisplayer.Log.Add("hide native " + adsData.type);
    }

    // APPLOVIN order 1 and IRONSRC order 2 in every waterfall; rewarded before interstitial before app-open
    private static HeadlessHost Start(Action<AdsConfig>? setup = null)
    {
        var host = new HeadlessHost { FrameTime = 0.1 };
        TrackingManager.Init();
        // The list is static, so entries from an earlier test would otherwise spoil the exact
        // comparisons.
        HandDisplayer.Log.Clear();
        foreach (var id in new[] { AdsNetworkID.APPLOVIN, AdsNetworkID.IRONSRC })
            AdsFactory.adsNetworkCreators[id] = static c => new HandNetwork(c);
        var config = Ads.Config;
        // Setting skipAds switches the cool-down on. With 90 seconds, waits of 30 and 89 fall
        // inside it and a wait of 95 falls outside.
        config.skipAds = true;
        config.skipAdsDuration = 90f;
        config.networks = new List<AdsNetworkConfig>
        {
            new() { id = AdsNetworkID.APPLOVIN, enabled = true },
            new() { id = AdsNetworkID.IRONSRC, enabled = true },
        };
        // Each waterfall lists order 2 before order 1, so a controller that kept the list order
        // would pick the wrong network. The order of the formats matters too: app-open comes last
        // so that it can follow the full-screen formats before it.
        config.android.formats = new[] { AdsType.BANNER, AdsType.REWARDED, AdsType.INTERSTITIAL, AdsType.NATIVE, AdsType.RWD_INTER, AdsType.APP_OPEN }
            .Select(type => new AdsFormatConfig
            {
                type = type,
                displays = new()
                {
                    new() { networkId = AdsNetworkID.IRONSRC, order = 2, placement = type + "-2" },
                    new() { networkId = AdsNetworkID.APPLOVIN, order = 1, placement = type + "-1" },
                },
            }).ToList();
        // Runs after the defaults and before Ads.Init, so a test can change what start-up is going
        // to build.
        setup?.Invoke(config);
        Ads.Init();
        return host;
    }

    /// <summary>
    /// Finds the displayer by its configured order, not by its index. Single fails if the order is
    /// missing or doubled, and the cast rules out NATIVE, whose displayers are HandNative.
    /// </summary>
    private static HandDisplayer Hand(AdsType type, int order) =>
        (HandDisplayer)Ads.GetAdsController(type)!.displayers.Single(d => d.Config.order == order);

    private static List<string> Reported() => TrackingManager.Record.Events.Select(e => e.Name).ToList();

    private static void Wait(double seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>
    /// The body picks its steps by searching these texts for phrases such as "after a show" and for
    /// the leading "30", "95" or "forced", so rewording a row changes what it does.
    /// </summary>
    [Theory]
    [InlineData("30 s after start-up", false)]
    [InlineData("95 s after start-up", true)]
    [InlineData("30 s after a show", false)]
    [InlineData("95 s after a show", true)]
    [InlineData("30 s after a rewarded close", false)]
    [InlineData("95 s after a rewarded close", true)]
    [InlineData("forced 30 s after start-up", true)]
    [InlineData("cool-down off, at start-up", true)]
    public void The_interstitial_cool_down_runs_from_start_up_each_show_and_each_rewarded_close(string when, bool shows)
    {
        using var host = Start(c => c.skipAds = when != "cool-down off, at start-up");
        var inter = Hand(AdsType.INTERSTITIAL, 1);
        inter.Loaded();
        if (when.Contains("after a show"))
        {
            // The start-up cool-down has to run out first, or this preparing show would itself be
            // refused.
            Wait(95);
            Ads.ShowInterstitial("first", null);
            inter.End(true);
            // The first show used up the ad. Without a new load the final request would fail for
            // lack of an ad instead of testing the cool-down.
            inter.Loaded();
        }
        if (when.Contains("rewarded close"))
        {
            Wait(95);
            var rewarded = Hand(AdsType.REWARDED, 1);
            rewarded.Loaded();
            Ads.ShowRewardAds(null);
            // The ad closes 115 seconds after start-up. A request 30 seconds later comes at 145,
            // well past the start-up cool-down, so its refusal must stem from the rewarded ad.
            Wait(20);
            rewarded.End(true);
        }
        if (when.StartsWith("30", StringComparison.Ordinal) || when.StartsWith("forced", StringComparison.Ordinal)) Wait(30);
        if (when.StartsWith("95", StringComparison.Ordinal)) Wait(95);
        // The forced row has also waited 30 seconds, which is inside the 90, so the flag alone
        // lets it through.
        if (when.StartsWith("forced", StringComparison.Ordinal)) Ads.ForceShowInterstitial = true;
        // Drops the shows made while preparing, leaving just what the request below causes.
        HandDisplayer.Log.Clear();
        var answers = new List<bool>();

        Ads.ShowInterstitial("create_click", answers.Add);

        // The force flag lasts for one request and is cleared on the facade and on the controller,
        // in the refused rows as in the shown ones.
        Assert.False(Ads.ForceShowInterstitial);
        Assert.False(((InterstitialController)Ads.GetAdsController(AdsType.INTERSTITIAL)!).forceShow);
        // A refusal by the cool-down answers false at once and is not reported as a missing ad,
        // since one was loaded.
        if (!shows)
        {
            Assert.Equal(new[] { false }, answers);
            Assert.Empty(HandDisplayer.Log);
            Assert.DoesNotContain("interstitial_no_fill", Reported());
            return;
        }
        Assert.Equal(new[] { "show HandAPPLOVIN#1" }, HandDisplayer.Log);
        // The answer is held back while the ad is on screen and arrives through End.
        Assert.Empty(answers);
        Assert.True(Ads.IsShowing(AdsType.INTERSTITIAL));
        inter.End(true);
        // the real outcome of the show, once it closed
        Assert.Equal(new[] { true }, answers);
        Assert.False(Ads.IsShowing(AdsType.INTERSTITIAL));
    }

    [Fact]
    public void An_interstitial_falls_through_the_waterfall_reports_its_show_and_answers_a_failed_show_with_false()
    {
        using var host = Start();
        Wait(95);
        var shown = new List<string>();
        Ads.OnInterAdShowed += (n, p) => shown.Add(n + " " + p);
        var answers = new List<bool>();

        // The cool-down is over but nothing is loaded. This request must not start a new
        // cool-down, because the next one is made without any wait and has to show.
        Ads.ShowInterstitial("next_merge_click", answers.Add);
        Assert.Equal(new[] { false }, answers);
        Assert.Contains("interstitial_no_fill", Reported());

        // only the second network has one: it shows, and the cool-down starts at the request
        var second = Hand(AdsType.INTERSTITIAL, 2);
        second.Loaded();
        Ads.ShowInterstitial("next_merge_click", answers.Add);
        // HandDisplayer.Show does not raise this event, so the test does. It leads to
        // OnInterAdShowed and to the interstitial report.
        second.onAdsShow();
        Assert.Equal(new[] { "HandIRONSRC INTERSTITIAL-2" }, shown);
        var report = TrackingManager.Record.Events.Last(e => e.Name == "interstitial");
        Assert.Equal(new object[] { "HandIRONSRC", "INTERSTITIAL-2", "next_merge_click" }, report.contents.Select(p => p.Value));
        // The show fails after it was requested, which answers false but leaves the cool-down
        // running.
        second.End(false);
        Assert.Equal(new[] { false, false }, answers);
        second.Loaded();
        // An ad is ready again, so the third false can come just from the cool-down: 89 seconds
        // since the request is one short of 90.
        Wait(89);
        Ads.ShowInterstitial("next_merge_click", answers.Add);
        Assert.Equal(new[] { false, false, false }, answers);
    }

    [Fact]
    public void One_rewarded_ad_at_a_time_and_a_second_request_gets_its_own_false()
    {
        using var host = Start();
        var first = Hand(AdsType.REWARDED, 1);
        var second = Hand(AdsType.REWARDED, 2);
        first.Loaded();
        second.Loaded();
        var a = new List<bool>();
        var b = new List<bool>();

        Ads.ShowRewardAds("unlock_father", a.Add);
        // The ad of IRONSRC is ready, yet the request is refused because another rewarded ad is on
        // screen. It must neither show nor replace the first callback.
        Ads.ShowRewardAds("unlock_mother", b.Add);

        Assert.Equal(new[] { "show HandAPPLOVIN#1" }, HandDisplayer.Log);
        Assert.Equal((0, 1), (a.Count, b.Count));
        Assert.False(b[0]);
        // The outcome goes to the first caller alone; the second keeps its single false.
        first.End(true);
        Assert.Equal(new[] { true }, a);
        Assert.Equal(new[] { false }, b);

        // the waterfall's next one serves the next request
        Ads.ShowRewardAds("unlock_mother", b.Add);
        // APPLOVIN's ad was used up by the first show and not loaded again, so the waterfall moves
        // on to order 2.
        Assert.Equal("show HandIRONSRC#2", HandDisplayer.Log[^1]);
        second.End(false);
        Assert.Equal(new[] { false, false }, b);

        // Now both ads are used up, so the answer is an immediate false together with a no-fill
        // report.
        Ads.ShowRewardAds("unlock_mother", b.Add);
        Assert.Equal(3, b.Count);
        Assert.Contains("rewarded_no_fill", Reported());
    }

    [Theory]
    [InlineData(true, new[] { "completed REWARDED-1", "hidden", "outcome True" })]
    [InlineData(false, new[] { "canceled REWARDED-1", "hidden", "outcome False" })]
    public void The_reward_or_the_cancel_comes_before_the_hide_and_the_outcome(bool earned, string[] order)
    {
        using var host = Start();
        var heard = new List<string>();
        Ads.OnRewardedAdCompleted += (_, p) => heard.Add("completed " + p);
        Ads.OnRewardedAdCanceled += (_, p) => heard.Add("canceled " + p);
        // The hide is heard on the controller and the rest through the facade. Writing them into
        // one list is what makes their order testable.
        Ads.GetAdsController(AdsType.REWARDED)!.onAdsHide += _ => heard.Add("hidden");
        var rewarded = Hand(AdsType.REWARDED, 1);
        rewarded.Loaded();

        Ads.ShowRewardAds("ascension_click", r => heard.Add("outcome " + r));
        rewarded.End(earned);

        Assert.Equal(order, heard);
        // The event name depends on whether the reward was earned, and the action given with the
        // request is its last parameter.
        var report = TrackingManager.Record.Events.Last(e => e.Name == (earned ? "rewarded_complete" : "rewarded_cancel"));
        Assert.Equal("ascension_click", report.contents.Last().Value);
    }

    [Fact]
    public void A_banner_moves_to_a_better_network_when_it_loads_and_stays_there()
    {
        using var host = Start();
        var visible = new List<bool>();
        Ads.onBannerVisibilityChanged += visible.Add;
        var best = Hand(AdsType.BANNER, 1);
        var backup = Hand(AdsType.BANNER, 2);

        // Nothing is loaded, but the request stands: the banner counts as showing with a height of
        // 0 and appears when one loads.
        Ads.ShowBanner();
        Assert.Equal((true, 0f), (Ads.IsShowing(AdsType.BANNER), Ads.BannerSize()));
        Assert.Contains("banner_no_fill", Reported());
        // ironSource loads its banner on every request
        Assert.Equal(1, backup.Loads);

        backup.Loaded();
        Assert.Equal(new[] { "show HandIRONSRC#2" }, HandDisplayer.Log);
        Assert.Equal(20f, Ads.BannerSize());
        // Order 1 beats the order 2 banner on screen, so the controller hides the old one and
        // shows this one. The second load of the backup right after must not swap it back.
        best.Loaded();
        backup.Loaded();
        Assert.Equal(new[] { "show HandIRONSRC#2", "hide HandIRONSRC#2", "show HandAPPLOVIN#1" }, HandDisplayer.Log);
        Assert.Equal(10f, Ads.BannerSize());
        // the swap hides the old banner without a hide event
        Assert.Equal(new[] { true, true }, visible);

        Ads.HideBanner();
        // One true for each banner put on screen and a single false for the explicit hide.
        Assert.Equal(new[] { true, true, false }, visible);
        Assert.Equal((false, 0f), (Ads.IsShowing(AdsType.BANNER), Ads.BannerSize()));
        // Loaded was called three times and two banners were shown, which gives three load events
        // and two show events.
        Assert.Equal(3, TrackingManager.Record.Events.Count(e => e.Name == "banner_load"));
        Assert.Equal(2, TrackingManager.Record.Events.Count(e => e.Name == "banner"));
    }

    [Fact]
    public void A_withdrawn_banner_request_stays_hidden_when_a_banner_loads_later()
    {
        using var host = Start();
        Ads.ShowBanner();
        Ads.HideBanner();
        // The request was withdrawn before this load, so the log must hold a hide and no show.
        Hand(AdsType.BANNER, 1).Loaded();
        Assert.Equal(new[] { "hide HandAPPLOVIN#1" }, HandDisplayer.Log);
        Assert.False(Ads.BannerShown);

        // asked again, the loaded one shows at once; a second request keeps it
        Ads.ShowBanner();
        // Asking again while the banner is up calls Show on the same displayer once more, with no
        // hide in between.
        Ads.ShowBanner();
        Assert.Equal(new[] { "hide HandAPPLOVIN#1", "show HandAPPLOVIN#1", "show HandAPPLOVIN#1" }, HandDisplayer.Log);
        Assert.True(Ads.BannerShown);
    }

    [Fact]
    public void One_native_ad_per_size_and_each_size_apart()
    {
        using var host = Start();
        // This controller works with a single displayer. It must be APPLOVIN with order 1,
        // although the settings list IRONSRC first.
        var native = (HandNative)((NativeAdsController)Ads.GetAdsController(AdsType.NATIVE)!).Displayer!;
        Assert.Equal(AdsNetworkID.APPLOVIN, native.AdsNetwork.Id);
        native.Ready.Add(NativeAdsType.MEDIUM);
        var medium = new NativeAdsData(NativeAdsType.MEDIUM, new AdsRect(0, 10, 320, 100), Color.white, Color.white);
        var small = new NativeAdsData(NativeAdsType.SMALL);

        // Six calls leave three log lines. The repeated show of MEDIUM, the hide of SMALL before
        // it was shown and the second hide of MEDIUM have no effect, while showing SMALL leaves
        // MEDIUM in place.
        Ads.ShowNative(medium);
        Ads.ShowNative(medium);
        Ads.HideNative(small);
        Ads.ShowNative(small);
        Ads.HideNative(medium);
        Ads.HideNative(medium);

        Assert.Equal(new[]
        {
            "show native MEDIUM (x:0, y:10, width:320, height:100)",
            "show native SMALL (x:0, y:0, width:0, height:0)",
            "hide native MEDIUM",
        }, HandDisplayer.Log);
        // Readiness comes from the displayer and not from what is on screen: SMALL is showing here
        // and still counts as not ready.
        Assert.Equal((true, false), (Ads.IsNativeAdsReady(NativeAdsType.MEDIUM), Ads.IsNativeAdsReady(NativeAdsType.SMALL)));

        // switched off, native ads show no more but still hide
        Ads.SetDisplayable(AdsType.NATIVE, false);
        Ads.ShowNative(medium);
        Ads.HideNative(small);
        Assert.Equal("hide native SMALL", HandDisplayer.Log[^1]);
        // Three lines from before plus the hide of SMALL, so the show of MEDIUM made while
        // switched off logged nothing.
        Assert.Equal(4, HandDisplayer.Log.Count);
    }

    [Fact]
    public void The_native_controller_refuses_a_displayer_that_is_not_native()
    {
        using var host = Start();
        var logged = new List<string>();
        // The list sink is added to the current sinks rather than replacing them, so the host
        // keeps receiving the messages.
        Debug.SetSinks(Debug.CurrentSinks.Append(new ListSink(logged)).ToArray());
        host.ExpectErrors("NativeAdsController only accept NativeAdsDisplayer");
        var controller = new NativeAdsController();
        // A banner displayer is no NativeAdsDisplayer. It is logged as an error and left out, with
        // no exception thrown to the caller.
        controller.AddDisplayer(Hand(AdsType.BANNER, 1));
        Assert.Empty(controller.displayers);
        Assert.Null(controller.Displayer);
        // With no displayer at all, the readiness query still answers false.
        Assert.False(controller.IsAdReady(NativeAdsType.SMALL));
        Assert.Contains("NativeAdsController only accept NativeAdsDisplayer", logged);
    }

    [Theory]
    [InlineData(AdsType.INTERSTITIAL, true)]
    [InlineData(AdsType.INTERSTITIAL, false)]
    [InlineData(AdsType.REWARDED, true)]
    public void App_open_ads_wait_while_a_full_screen_ad_is_on_screen_and_come_back_as_they_were(AdsType cover, bool before)
    {
        using var host = Start();
        Wait(95);
        var appOpen = (AppOpenAdsController)Ads.GetAdsController(AdsType.APP_OPEN)!;
        // Sets the state that has to return later. The false row matters because simply switching
        // app-open ads on after the cover closes would pass the true rows alone.
        Ads.SetDisplayable(AdsType.APP_OPEN, before);
        var ad = Hand(cover, 1);
        ad.Loaded();

        if (cover == AdsType.REWARDED) Ads.ShowRewardAds(null);
        else Ads.ShowInterstitial(null);
        // While the cover is on screen app-open ads are off in every row, and CachedDisplayable
        // remembers the setting from before.
        Assert.Equal((false, before), (Ads.IsDisplayable(AdsType.APP_OPEN), appOpen.CachedDisplayable));

        ad.End(true);
        Assert.Equal(before, Ads.IsDisplayable(AdsType.APP_OPEN));
    }

    [Fact]
    public void A_format_listed_after_app_open_is_not_followed_by_it()
    {
        using var host = Start(c =>
        {
            // Moves the interstitial behind app-open before start-up reads the list. App-open
            // follows the formats listed ahead of it, so it stays displayable during this show.
            var inter = c.android.formats.Single(f => f.type == AdsType.INTERSTITIAL);
            c.android.formats.Remove(inter);
            c.android.formats.Add(inter);
        });
        Wait(95);
        Hand(AdsType.INTERSTITIAL, 1).Loaded();
        Ads.ShowInterstitial(null);
        Assert.True(Ads.IsShowing(AdsType.INTERSTITIAL));
        Assert.True(Ads.IsDisplayable(AdsType.APP_OPEN));
    }

    [Fact]
    public void A_rewarded_interstitial_reports_the_ad_on_screen_and_answers_once()
    {
        using var host = Start();
        var ad = Hand(AdsType.RWD_INTER, 2);
        ad.Loaded();
        var answers = new List<bool>();
        Ads.ShowRewardInter("spin_bonus", answers.Add);
        // Refused because the first ad is still on screen. Its false arrives before the first
        // request's true, which explains the order of the answers below.
        Ads.ShowRewardInter("spin_bonus", answers.Add);
        ad.onAdsShow();
        ad.End(true);
        Assert.Equal(new[] { false, true }, answers);
        var names = Reported();
        Assert.Contains("reward_inter", names);
        Assert.Contains("reward_inter_complete", names);
        var show = TrackingManager.Record.Events.Last(e => e.Name == "reward_inter");
        Assert.Equal(new object[] { "HandIRONSRC", "RWD_INTER-2", "spin_bonus" }, show.contents.Select(p => p.Value));

        // The overload without an action. The only loaded ad was used up above, so it answers
        // false and reports no fill.
        Ads.ShowRewardInter(answers.Add);
        Assert.Equal(new[] { false, true, false }, answers);
        Assert.Contains("reward_inter_no_fill", Reported());
    }

    /// <summary>
    /// Keeps the message text and drops the rest of the entry, so tests can look for a message by
    /// its exact wording.
    /// </summary>
    private sealed class ListSink(List<string> into) : ILogSink
    {
        public void Write(in LogEntry entry) => into.Add(entry.Message);
    }
}
