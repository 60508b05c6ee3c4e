/*
 * Checks the Ads facade itself: start-up from the settings, answers to show requests, pausing,
 * delayed calls, public events and subscriptions. Fake networks and a fake controller stand behind
 * it, with displayers that are ready as soon as they are made, so no load step is needed. Start
 * prepares the host, creators and settings but leaves Ads.Init to the test, which can thus look at
 * the state before start-up or break something first. A request runs from Ads through
 * FakeController.ShowAds to the displayer, and the outcome returns through
 * Ads.UpdateShowAdsComplete when the test calls End.
 */
using korvo;
using korvo.ads;
using korvo.tracking;
using Quillo.Engine;
using Quillo.Engine.Audio;

namespace Quillo.Tests.Monetization;

public sealed class AdsFacadeTests
{
    private sealed class FakeNetwork : AdsNetwork
    {
        /// <summary>
        /// Static, so it records the order of starts across all networks. Start clears it for each
        /// test.
        /// </summary>
        public static readonly List<string> Log = new();
        /// <summary>
        /// Set in the object initialiser, so it is in place before start-up calls Init.
        /// </summary>
        public bool FailInit;

        public FakeNetwork(AdsNetworkConfig config) : base(config) { }

        public override string ToString() => "Fake" + Id;

        public override void Init()
        {
            // Written before the possible throw, so a network whose start fails still leaves its
            // line in the log.
            Log.Add("init " + Id);
            if (FailInit) throw new InvalidOperationException("sdk down");
        }

        public override AdsDisplayer CreateAdsDisplayer(AdsType type, DisplayConfig display)
        {
            // Refuses native ads on purpose, which gives the "displayer refused" case a network
            // that works for other formats.
            if (type == AdsType.NATIVE) throw new NotSupportedException(ToString() + " has no displayer for " + type);
            // Ready from the start, so a request can show it without a simulated load.
            return new FakeDisplayer(type, this, display) { IsAdReady = true };
        }
    }

    private sealed class FakeDisplayer : AutoHideDisplayer
    {
        /// <summary>
        /// Counts the calls that reached the displayer, which tells a request refused earlier from
        /// one that showed again.
        /// </summary>
        public int Shows;

        public FakeDisplayer(AdsType type, AdsNetwork network, DisplayConfig display) : base(type, network, display) { }

        public override void Init() { }

        public override void Load() { }

        public override void Show() => Shows++;
    }

    // shows the first available displayer; the ad ends when the test says so
    private sealed class FakeController : AdsController
    {
        /// <summary>
        /// Shows that start-up initialises a controller exactly once.
        /// </summary>
        public int Inits;
        public AdsDisplayer? OnScreen;

        public FakeController(AdsType type) : base(type) { }

        public override void Init() => Inits++;

        public override void ShowAds()
        {
            // The pattern tests for null and names the displayer in one step. With none available
            // the outcome false is reported at once, otherwise the caller would wait for an answer
            // that never comes.
            if (AvailableDisplayer() is not { } d)
            {
                Ads.UpdateShowAdsComplete(Type, false);
                return;
            }
            // Stays true until End, which is how a test keeps an ad on screen while it makes a
            // second request.
            IsShowing = true;
            OnScreen = d;
            d.Show();
        }

        public override void HideAds() { }

        public void End(bool completed)
        {
            // The state is cleared before the outcome is reported, so a callback that looks at the
            // controller finds the ad already gone.
            IsShowing = false;
            OnScreen = null;
            Ads.UpdateShowAdsComplete(Type, completed);
        }
    }

    /// <summary>
    /// Returns with the settings written but the ads not started. Passing false for creators skips
    /// the fake ones and leaves the factory as the host set it up.
    /// </summary>
    private static HeadlessHost Start(Action<AdsConfig>? setup = null, bool creators = true)
    {
        var host = new HeadlessHost { FrameTime = 0.1 };
        TrackingManager.Init();
        FakeNetwork.Log.Clear();
        if (creators)
        {
            // IRONSRC gets a creator but no entry in the networks below, so start-up does not
            // build it unless a test adds one.
            foreach (var id in new[] { AdsNetworkID.APPLOVIN, AdsNetworkID.ADMOB, AdsNetworkID.IRONSRC })
                AdsFactory.adsNetworkCreators[id] = static c => new FakeNetwork(c);
            // Each pass of a foreach has its own variable, so every creator captures its own type.
            // The other formats keep whatever creator they had.
            foreach (var type in new[] { AdsType.INTERSTITIAL, AdsType.REWARDED, AdsType.NATIVE })
                AdsFactory.adsFormatCreators[type] = () => new FakeController(type);
        }
        var config = Ads.Config;
        config.networks = new List<AdsNetworkConfig>
        {
            new() { id = AdsNetworkID.APPLOVIN, enabled = true },
            new() { id = AdsNetworkID.ADMOB, enabled = true },
        };
        config.android.formats = new List<AdsFormatConfig>
        {
            new()
            {
                // The second placement is listed first, so the expected r1, r2 can only come from
                // sorting by order.
                type = AdsType.REWARDED,
                displays = new() { new() { networkId = AdsNetworkID.ADMOB, order = 2, placement = "r2" }, new() { networkId = AdsNetworkID.APPLOVIN, order = 1, placement = "r1" } },
            },
        };
        // Runs last so that a test can override any of the defaults above.
        setup?.Invoke(config);
        return host;
    }

    /// <summary>
    /// Usable after Ads.Init and for a format that is both configured and built by the fake
    /// creators; otherwise the result is null or the cast fails.
    /// </summary>
    private static FakeController Controller(AdsType type) => (FakeController)Ads.GetAdsController(type)!;

    [Fact]
    public void Before_start_up_the_facade_answers_false_none_and_zero()
    {
        using var host = Start();
        // Nullable, so a callback that was never called stays null and fails the check, instead of
        // passing as false.
        bool? answer = null;
        Ads.ShowAds(AdsType.REWARDED, r => answer = r);

        Assert.False(answer);
        Assert.Null(Ads.GetAdsController(AdsType.REWARDED));
        Assert.Null(Ads.GetAdsNetwork(AdsNetworkID.ADMOB));
        // Ads.Config can already be read and changed here, while Ads.adsConfig is filled by
        // start-up.
        Assert.Null(Ads.adsConfig);
        Assert.Equal((false, false), (Ads.IsAvailable(AdsType.REWARDED), Ads.IsShowing(AdsType.REWARDED)));
        Assert.Equal(("default", false, false, 0f), (Ads.CustomAction, Ads.ForceShowInterstitial, Ads.InterAdSkipEnabled, Ads.InterAdSkipDuration));
        // True even though the request above was refused, so this switch alone does not mean that
        // a show can succeed.
        Assert.True(Ads.IsDisplayable());
        // read from the settings directly, so it works before start-up
        Assert.Equal(AdsNetworkID.ADMOB, Ads.GetAdsNetworkConfig(AdsNetworkID.ADMOB)!.id);
        Assert.Null(Ads.GetAdsNetworkConfig(AdsNetworkID.AMAZON));
    }

    [Fact]
    public void Start_up_builds_networks_controllers_and_the_waterfall_from_the_settings()
    {
        using var host = Start(c =>
        {
            // These three values differ from the defaults of true, 90 and 3, so the facade must
            // have taken them from the settings.
            c.skipAds = false;
            c.skipAdsDuration = 42f;
            c.adsReloadInterval = 7f;
        });
        Ads.Init();

        // Networks start in the order of the settings list.
        Assert.Equal(new[] { "init APPLOVIN", "init ADMOB" }, FakeNetwork.Log);
        Assert.Equal((false, false, 42f, 7f), (Ads.InterAdSkipEnabled, Ads.AppOpenAdSkipEnabled, Ads.InterAdSkipDuration, Ads.ReloadInterval));
        Assert.Same(Ads.Config, Ads.adsConfig);
        var rewarded = Controller(AdsType.REWARDED);
        Assert.Equal(1, rewarded.Inits);
        Assert.Equal(new[] { "r1", "r2" }, rewarded.displayers.Select(d => d.Placement));
        // The displayer must hold the same network object that the facade hands out, not a second
        // one built from the same settings.
        Assert.Same(Ads.GetAdsNetwork(AdsNetworkID.APPLOVIN), rewarded.displayers[0].AdsNetwork);
        Assert.True(Ads.IsAvailable(AdsType.REWARDED));
    }

    [Theory]
    [InlineData("ads off")]
    [InlineData("missing network creator")]
    [InlineData("missing format creator")]
    [InlineData("wrong kind")]
    [InlineData("duplicate network")]
    [InlineData("disabled network")]
    [InlineData("displayer refused")]
    [InlineData("network start fails")]
    public void Start_up_logs_what_it_cannot_build_and_goes_on(string setting)
    {
        using var host = Start(c =>
        {
            // Two rows have no case here, "wrong kind" and "network start fails". They replace a
            // creator further down, which has to wait until Start has registered its own.
            switch (setting)
            {
                case "ads off":
                    c.enableAds = false;
                    break;
                case "missing network creator":
                    // Put in front, so the usable networks come after the failure and the test
                    // shows that start-up carries on past it.
                    c.networks.Insert(0, new AdsNetworkConfig { id = AdsNetworkID.AMAZON, enabled = true });
                    break;
                case "missing format creator":
                    c.android.formats.Insert(0, new AdsFormatConfig { type = AdsType.APP_OPEN, displays = new() { new() { networkId = AdsNetworkID.ADMOB } } });
                    break;
                case "duplicate network":
                    c.networks.Add(new AdsNetworkConfig { id = AdsNetworkID.APPLOVIN, enabled = true });
                    break;
                case "disabled network":
                    // Index 1 is ADMOB, the network behind placement r2.
                    c.networks[1].enabled = false;
                    break;
                case "displayer refused":
                    c.android.formats.Insert(0, new AdsFormatConfig { type = AdsType.NATIVE, displays = new() { new() { networkId = AdsNetworkID.ADMOB } } });
                    break;
            }
        });
        var logged = new List<string>();
        Debug.SetSinks(Debug.CurrentSinks.Append(new ListSink(logged)).ToArray());
        // Start does not touch the app-open creator, so it is removed here to be sure that none is
        // registered.
        if (setting == "missing format creator") AdsFactory.adsFormatCreators.Remove(AdsType.APP_OPEN);
        // Creators return a plain object, so a string compiles and is found out when the factory
        // checks its type.
        if (setting == "wrong kind") AdsFactory.adsNetworkCreators[AdsNetworkID.ADMOB] = static _ => "not a network";
        if (setting == "network start fails")
            AdsFactory.adsNetworkCreators[AdsNetworkID.APPLOVIN] = static c => new FakeNetwork(c) { FailInit = true };
        host.ExpectErrors();

        // Must return normally in each of these cases, with the problem logged rather than thrown.
        Ads.Init();

        var rewarded = Ads.GetAdsController(AdsType.REWARDED);
        switch (setting)
        {
            case "ads off":
                Assert.Null(rewarded);
                Assert.False(Ads.IsDisplayable());
                // With ads disabled in the settings, the runtime switch cannot turn them back on.
                Ads.SetDisplayable(true);
                Assert.False(Ads.IsDisplayable());
                bool? answer = null;
                Ads.ShowAds(AdsType.REWARDED, r => answer = r);
                Assert.False(answer);
                break;
            case "missing network creator":
                Assert.Contains("Can not find creator of AMAZON", logged);
                // The failed AMAZON entry costs the rewarded format nothing: r1 and r2 are both
                // there.
                Assert.Equal(2, rewarded!.displayers.Count);
                break;
            case "missing format creator":
                Assert.Contains("Can not find creator of APP_OPEN", logged);
                Assert.Null(Ads.GetAdsController(AdsType.APP_OPEN));
                Assert.Equal(2, rewarded!.displayers.Count);
                break;
            case "wrong kind":
                Assert.Contains("System.String must be a sub class of korvo.ads.AdsNetwork", logged);
                // ADMOB could not be made, so its r2 is dropped and APPLOVIN's r1 remains.
                Assert.Equal(new[] { "r1" }, rewarded!.displayers.Select(d => d.Placement));
                break;
            case "duplicate network":
                // The second APPLOVIN entry is passed over, so that network is started once.
                Assert.Equal(new[] { "init APPLOVIN", "init ADMOB" }, FakeNetwork.Log);
                break;
            case "disabled network":
                Assert.Null(Ads.GetAdsNetwork(AdsNetworkID.ADMOB));
                Assert.Equal(new[] { "r1" }, rewarded!.displayers.Select(d => d.Placement));
                break;
            case "displayer refused":
                Assert.Contains("FakeADMOB has no displayer for NATIVE", logged);
                // The controller for the format exists, but its waterfall is empty because the
                // network threw while making the displayer.
                Assert.Empty(Ads.GetAdsController(AdsType.NATIVE)!.displayers);
                Assert.Equal(2, rewarded!.displayers.Count);
                break;
            case "network start fails":
                Assert.Contains(logged, m => m.Contains("sdk down"));
                // APPLOVIN wrote its line and then threw, and ADMOB was still started after it.
                Assert.Equal(new[] { "init APPLOVIN", "init ADMOB" }, FakeNetwork.Log);
                // A failed start does not remove the network, so its r1 stays in the waterfall
                // beside r2.
                Assert.Equal(2, rewarded!.displayers.Count);
                break;
        }
    }

    [Fact]
    public void The_factory_names_what_it_cannot_make()
    {
        using var host = Start(creators: false);
        // Removing the creator is harmless if there is none, and makes the BANNER lookup below
        // fail in either case.
        AdsFactory.adsFormatCreators.Remove(AdsType.BANNER);
        // Called directly, the factory throws. Start-up catches the same failure and logs its
        // message.
        var missing = Assert.Throws<KeyNotFoundException>(() => AdsFactory.CreateAdsNetwork(new AdsNetworkConfig { id = AdsNetworkID.AMAZON }));
        Assert.Equal("Can not find creator of AMAZON", missing.Message);
        Assert.Equal("Can not find creator of BANNER", Assert.Throws<KeyNotFoundException>(() => AdsFactory.CreateAdsController(AdsType.BANNER)).Message);
        // Here a creator exists but makes the wrong thing, so the error is an InvalidCastException
        // naming the type that was really returned.
        AdsFactory.adsFormatCreators[AdsType.BANNER] = static () => new object();
        Assert.Equal("System.Object must be a sub class of korvo.ads.AdsController",
            Assert.Throws<InvalidCastException>(() => AdsFactory.CreateAdsController(AdsType.BANNER)).Message);
    }

    [Fact]
    public void Each_show_request_is_answered_once_and_a_second_one_never_takes_the_first_ones_outcome()
    {
        using var host = Start();
        Ads.Init();
        var rewarded = Controller(AdsType.REWARDED);
        var first = new List<bool>();
        var second = new List<bool>();

        Ads.ShowAds(AdsType.REWARDED, first.Add);
        // The first ad is still up, so this caller gets its own false now and must not be stored
        // over the first callback.
        Ads.ShowAds(AdsType.REWARDED, second.Add);
        Assert.Empty(first);
        Assert.Equal(new[] { false }, second);

        // Travels through UpdateShowAdsComplete to the waiting callback, which is used up by this
        // call.
        rewarded.End(true);
        // a late second report from the adapter reaches nobody
        Ads.UpdateShowAdsComplete(AdsType.REWARDED, false);
        Assert.Equal(new[] { true }, first);
        Assert.Equal(new[] { false }, second);
        // The refused request never reached the displayer.
        Assert.Equal(1, ((FakeDisplayer)rewarded.displayers[0]).Shows);

        // with the ad gone, the next request shows again
        Ads.ShowAds(AdsType.REWARDED, second.Add);
        // Adds a second false to this list, the true outcome of its own show, while the first
        // caller hears nothing more.
        rewarded.End(false);
        Assert.Equal(new[] { false, false }, second);
    }

    [Theory]
    [InlineData("global off")]
    [InlineData("format off")]
    [InlineData("no controller")]
    public void A_format_that_is_not_displayable_answers_false_at_once(string setting)
    {
        using var host = Start();
        Ads.Init();
        if (setting == "global off") Ads.SetDisplayable(false);
        // Sets the flag on the controller itself, so the facade must check it there as well as its
        // global switch.
        if (setting == "format off") Ads.GetAdsController(AdsType.REWARDED)!.Displayable = false;
        // BANNER is missing from the settings, so start-up made no controller for it.
        var type = setting == "no controller" ? AdsType.BANNER : AdsType.REWARDED;
        // A list rather than a single variable, so that an answer given twice would be noticed.
        var answers = new List<bool>();

        Ads.ShowAds(type, answers.Add);

        Assert.Equal(new[] { false }, answers);
        Assert.Null(Ads.GetAdsControllerIfDisplayable(type));
    }

    /// <summary>
    /// The 0.5 row shows that the earlier scale is restored, since code that always went back to 1
    /// would pass the first row.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Nested_pauses_restore_the_scale_of_before_the_first_on_the_last_resume(float scale)
    {
        using var host = Start();
        Time.timeScale = scale;
        Ads.PauseGame();
        Assert.Equal(scale, Time.timeScale); // the work runs in a later frame
        host.Step();
        Assert.Equal((0f, true), (Time.timeScale, AudioListener.pause));

        // The scale is already 0 at this point. This pause must raise the depth without saving
        // that 0, or the last resume would leave the game stopped.
        Ads.PauseGame();
        host.Step();
        // Takes the depth from 2 to 1, so the game remains paused.
        Ads.ResumeGame();
        host.Step();
        Assert.Equal((0f, 1), (Time.timeScale, Ads.PauseDepth));

        Ads.ResumeGame();
        host.Step();
        Assert.Equal((scale, false, 0), (Time.timeScale, AudioListener.pause, Ads.PauseDepth));

        // an unmatched resume changes nothing
        Time.timeScale = 2f;
        // The depth must stay at 0 instead of going to -1, and the scale of 2 must not be replaced
        // by one saved earlier.
        Ads.ResumeGame();
        host.Step();
        Assert.Equal((2f, 0), (Time.timeScale, Ads.PauseDepth));
    }

    [Fact]
    public void A_pause_from_another_thread_runs_on_the_main_thread()
    {
        using var host = Start();
        // OnWorker returns after the thread has ended, so the request is already waiting when the
        // host steps the next frame.
        OnWorker(Ads.PauseGame);
        host.Step();
        Assert.Equal(0f, Time.timeScale);
        OnWorker(Ads.ResumeGame);
        host.Step();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_delayed_call_waits_real_time_even_while_the_game_is_paused()
    {
        using var host = Start();
        int calls = 0;
        Time.timeScale = 0f;
        Ads.CallDelay(1f, () => calls++);
        // Frames last 0.1 seconds, so nine make 0.9 and the call is not yet due. Three more make
        // 1.2, past the one second, although the time scale is 0 throughout.
        host.Step(9);
        Assert.Equal(0, calls);
        host.Step(3);
        Assert.Equal(1, calls);
        // Another two seconds pass without a second call, so the delay does not repeat.
        host.Step(20);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Public_events_take_handlers_from_many_threads_and_carry_their_arguments()
    {
        using var host = Start();
        var heard = new System.Collections.Concurrent.ConcurrentBag<string>();
        // Eight threads add 50 handlers each, 400 in all. An unsynchronised add could lose some,
        // and the count below would be smaller.
        var workers = Enumerable.Range(0, 8).Select(i => new Thread(() =>
        {
            for (int k = 0; k < 50; k++) Ads.OnRewardedAdCanceled += (n, p) => heard.Add(n + p);
        })).ToList();
        workers.ForEach(w => w.Start());
        // All threads must have finished adding before the event is raised, or the count would
        // depend on timing.
        workers.ForEach(w => w.Join());

        Ads.NotifyRewardedAdCanceled("net", "unit");
        Assert.Equal(400, heard.Count);

        var failures = new List<string>();
        // Kept in a variable because removing a handler later needs an equal delegate, which a
        // newly written lambda would not be.
        Ads.AdsEventError onFail = (n, p, c, m) => failures.Add($"{n} {p} {c} {m}");
        Ads.OnInterAdLoadFailed += onFail;
        Ads.OnRewardedAdLoadFailed += onFail;
        Ads.NotifyInterAdLoadFailed("a", "i1", 3, "no fill");
        Ads.NotifyRewardedAdLoadFailed("b", "r1", 2, "timeout");
        // Removes it from the interstitial event alone, so the "again" raised next must not reach
        // the list.
        Ads.OnInterAdLoadFailed -= onFail;
        Ads.NotifyInterAdLoadFailed("a", "i1", 3, "again");
        Assert.Equal(new[] { "a i1 3 no fill", "b r1 2 timeout" }, failures);
    }

    [Fact]
    public void Requests_without_an_action_report_the_default_one()
    {
        using var host = Start();
        Ads.Init();
        // No interstitial controller is configured and the callback is null. The request still has
        // to pass without an exception and record its action.
        Ads.ShowInterstitial("create_click", null);
        Assert.Equal("create_click", Ads.CustomAction);
        var answers = new List<bool>();
        // Without an action the name goes back to "default", so the action of the previous request
        // does not stick.
        Ads.ShowInterstitial(answers.Add);
        Assert.Equal("default", Ads.CustomAction);
        Ads.ShowRewardInter("x", answers.Add);
        Assert.Equal("x", Ads.CustomAction);
        // no rewarded-interstitial controller is set up: refused at once
        Assert.False(answers.Last());
        // With no banner controller the height is 0, not an error.
        Assert.Equal(0f, Ads.BannerSize());
    }

    [Fact]
    public void Subscribers_hear_their_own_scope_and_an_instant_notify_tells_every_one_of_it()
    {
        using var host = Start();
        Ads.Init();
        var heard = new List<string>();
        // The handlers are held in variables so that the same delegate can be subscribed twice and
        // unsubscribed later.
        Action early = () => heard.Add("early");
        Action late = () => heard.Add("late");
        Action global = () => heard.Add("global");
        Ads.Subscribe(AdsType.REWARDED, early, false);
        // The same handler again. It is heard once per notification below, so the duplicate must
        // not be added.
        Ads.Subscribe(AdsType.REWARDED, early, false);
        Ads.Subscribe(global, false);
        Assert.Empty(heard);

        // The true asks for an immediate notification. It goes to the whole scope of the format,
        // so the earlier handler hears it too, but the global one does not.
        Ads.Subscribe(AdsType.REWARDED, late, true);
        Assert.Equal(new[] { "early", "late" }, heard);

        heard.Clear();
        // Switching one format tells the subscribers of that format and leaves the global one
        // silent.
        Ads.SetDisplayable(AdsType.REWARDED, false);
        Assert.Equal(new[] { "early", "late" }, heard);
        Assert.False(Ads.GetAdsController(AdsType.REWARDED)!.Displayable);

        heard.Clear();
        // A loaded ad notifies the format's subscribers, giving "early" and "late". The global
        // switch on the next line then adds "global".
        Ads.GetAdsController(AdsType.REWARDED)!.displayers[0].onAdsLoaded();
        Ads.SetDisplayable(false);
        Assert.Equal(new[] { "early", "late", "global" }, heard);

        heard.Clear();
        Ads.Unsubscribe(AdsType.REWARDED, early);
        Ads.Unsubscribe(global);
        // The global handler is gone, so this adds nothing, and the single "late" comes from the
        // Notify after it. Had the global switch reached format subscribers, there would be two.
        Ads.SetDisplayable(true);
        Ads.Notify(AdsType.REWARDED);
        Assert.Equal(new[] { "late" }, heard);
    }

    /// <summary>
    /// Waits for the thread to end before returning, so whatever the work queued is in place when
    /// the caller goes on.
    /// </summary>
    private static void OnWorker(Action work)
    {
        var worker = new Thread(() => work());
        worker.Start();
        worker.Join();
    }

    /// <summary>
    /// Collects message texts so that a test can check what start-up logged.
    /// </summary>
    private sealed class ListSink(List<string> into) : ILogSink
    {
        public void Write(in LogEntry entry) => into.Add(entry.Message);
    }
}
