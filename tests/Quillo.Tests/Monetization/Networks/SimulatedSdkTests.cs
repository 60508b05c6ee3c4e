/*
 * Exercises the simulated ad SDK used in place of real networks: its delayed start and load
 * answers, forced failures, full-screen shows, banners, native ads, desktop switch and call log. A
 * small Sdk subclass exposes the protected base operations and writes their callbacks to a list
 * the tests compare. Time has two sources: a ManualSdkClock moves start and load delays, while the
 * HeadlessHost's frames move an ad on view. An ad must be loaded, and the clock advanced past the
 * load delay, before it can be shown. The two later classes check which networks are enabled on
 * the desktop and how many calls are remembered.
 */
using korvo;
using korvo.ads;
using korvo.tracking;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.Monetization.Networks;

public sealed class SimulatedSdkTests
{
    // the smallest SDK over the base: start, load and a full-screen show, each answer written to a log
    private sealed class Sdk : SimulatedSdk
    {
        /// <summary>
        /// Filled in step with AnswerThreads, so the same index in both lists describes one answer.
        /// The lock on this list guards both.
        /// </summary>
        public readonly List<string> Answers = new();
        public readonly List<int> AnswerThreads = new();

        public Sdk() : base("Sim") { }

        public void Start() => BeginStart(() => Note("started"));

        public void Load(string unit) => BeginLoad(unit, () => Note("loaded " + unit), (code, message) => Note($"failed {unit} {code} {message}"));

        public bool Show(AdsType type, string unit)
        {
            // Taking uses up the loaded ad, so the unit stops being ready even if the screen then
            // refuses the show. It fails when nothing is loaded or a show failure is pending.
            if (!TakeForShow(unit))
            {
                Answer(() => Note("show failed " + unit));
                return false;
            }
            // These hooks send reward, cancel and click results to this log, which is how the
            // tests can tell them apart from results raised through Ads.
            var hooks = new TestAdHooks { Earned = () => Note("earned"), Canceled = () => Note("canceled"), Clicked = () => Note("clicked") };
            // Returns false when another ad is already on view. No "show failed" note is written
            // on this path, unlike the one above.
            return Screen.ShowFullScreen(type, Name, unit, FullScreenSeconds(type), hooks, done => Note("closed " + done));
        }

        private void Note(string answer)
        {
            // With AnswersOnWorker set, callbacks run off the main thread while the test polls the
            // list. Adding both entries under one lock means a reader that sees an answer under
            // that lock also finds its thread id.
            lock (Answers)
            {
                Answers.Add(answer);
                AnswerThreads.Add(Environment.CurrentManagedThreadId);
            }
        }
    }

    private static HeadlessHost Host()
    {
        var host = new HeadlessHost { FrameTime = 0.1 };
        TrackingManager.Init();
        return host;
    }

    /// <summary>
    /// The rows bracket the delays: a start is silent at 0.19 s and answered at 0.21 s, a load is
    /// silent at 0.49 s and answered at exactly 0.5 s. A failed start gives no answer even after 5
    /// s, whereas a failed load answers with a code and message.
    /// </summary>
    [Theory]
    [InlineData("start", 0.19f, "")]
    [InlineData("start", 0.21f, "started")]
    [InlineData("start failed", 5f, "")]
    [InlineData("load", 0.49f, "")]
    [InlineData("load", 0.5f, "loaded u1")]
    [InlineData("load failed", 0.5f, "failed u1 204 No fill")]
    [InlineData("load failed on another unit", 0.5f, "loaded u1")]
    [InlineData("no fill", 0.5f, "failed u1 204 No fill")]
    public void Starts_and_loads_answer_after_their_delay_on_the_clock(string setting, float seconds, string answers)
    {
        using var host = Host();
        var clock = new ManualSdkClock();
        var sdk = new Sdk { Clock = clock };
        if (setting == "start failed") sdk.FailStart = true;
        if (setting == "load failed") sdk.FailLoads(1, "u1");
        // A failure bound to u2 must leave u1 alone, so this row expects a normal load.
        if (setting == "load failed on another unit") sdk.FailLoads(1, "u2");
        if (setting == "no fill") sdk.NoFill = true;
        // The prefix also matches "start failed", so both start rows go through Start and the
        // others load u1.
        if (setting.StartsWith("start", StringComparison.Ordinal)) sdk.Start();
        else sdk.Load("u1");

        clock.Advance(seconds);

        Assert.Equal(answers, string.Join(",", sdk.Answers));
        // Readiness must agree with the answer: u1 is ready only where "loaded" was reported, not
        // before the delay and not after a failure.
        Assert.Equal(answers.StartsWith("loaded", StringComparison.Ordinal), sdk.IsReady("u1"));
        Assert.Equal(answers == "started", sdk.Started);
    }

    [Fact]
    public void A_failure_is_used_once_so_the_next_load_fills()
    {
        using var host = Host();
        var clock = new ManualSdkClock();
        var sdk = new Sdk { Clock = clock };
        // With no unit given, the two failures apply to whichever loads come next. Of three loads,
        // the first two fail with code 3 and the third fills.
        sdk.FailLoads(2, code: 3, message: "timeout");
        for (int i = 0; i < 3; i++)
        {
            sdk.Load("u");
            // One second exceeds the 0.5 s load delay, so each load is answered before the next
            // one begins.
            clock.Advance(1f);
        }

        Assert.Equal(new[] { "failed u 3 timeout", "failed u 3 timeout", "loaded u" }, sdk.Answers);
        // Failed loads are counted too, so the total is 3 and not 1.
        Assert.Equal(3, sdk.LoadsOf("u"));
    }

    [Fact]
    public void The_default_clock_is_the_games_unscaled_time_so_loads_go_on_under_a_paused_game()
    {
        using var host = Host();
        var sdk = new Sdk();
        // A zero time scale freezes scaled time. The load can then finish only if the default
        // clock follows unscaled time: nothing at 0.4 s, loaded by 0.6 s.
        Time.timeScale = 0f;
        sdk.Load("u");
        host.Advance(0.4);
        Assert.Empty(sdk.Answers);
        host.Advance(0.2);
        Assert.Equal(new[] { "loaded u" }, sdk.Answers);
    }

    [Fact]
    public void Answers_on_a_worker_thread_come_in_order_off_the_main_thread()
    {
        using var host = Host();
        var clock = new ManualSdkClock();
        var sdk = new Sdk { Clock = clock, AnswersOnWorker = true };
        int main = Environment.CurrentManagedThreadId;
        // Failing the first of three loads shows that failures and successes share one ordered
        // queue, because the failure must still come out first.
        sdk.FailLoads(1, "a");
        foreach (var unit in new[] { "a", "b", "c" }) sdk.Load(unit);
        clock.Advance(1f);

        // Advancing the clock does not wait for the worker, so the test polls under the lock the
        // writer uses. It goes on as soon as three answers are in; the two minutes are only a
        // ceiling for a slow machine.
        Assert.True(SpinWait.SpinUntil(() => { lock (sdk.Answers) return sdk.Answers.Count == 3; }, TimeSpan.FromMinutes(2)));
        Assert.Equal(new[] { "failed a 204 No fill", "loaded b", "loaded c" }, sdk.Answers);
        Assert.DoesNotContain(main, sdk.AnswerThreads);
    }

    /// <summary>
    /// Rewarded formats watched for 5.2 s earn the reward, while closing at 2.0 s cancels it and
    /// reports closed False. An interstitial has no reward, so only its closing is reported. The
    /// reward or cancel note comes before the closing one.
    /// </summary>
    [Theory]
    [InlineData(AdsType.REWARDED, 5.2, "earned,closed True")]
    [InlineData(AdsType.REWARDED, 2.0, "canceled,closed False")]
    [InlineData(AdsType.RWD_INTER, 5.2, "earned,closed True")]
    [InlineData(AdsType.INTERSTITIAL, 3.2, "closed True")]
    public void A_full_screen_test_ad_reports_through_the_sdk_and_not_the_facade(AdsType type, double watched, string answers)
    {
        using var host = Host();
        // This clock drives only the load here. It stands still while the ad is on view, whose
        // watching time comes from host.Advance.
        var sdk = new Sdk { Clock = new ManualSdkClock() };
        // Set if the shared Ads events fire. It must stay false, since an SDK's own ad has to
        // report through its hooks alone.
        bool facadeHeard = false;
        Ads.OnRewardedAdCompleted += (_, _) => facadeHeard = true;
        Ads.OnRewardedAdCanceled += (_, _) => facadeHeard = true;
        sdk.Load("u");
        ((ManualSdkClock)sdk.Clock).Advance(1f);
        // Drops the "loaded u" note so that the final comparison holds only what the show
        // produced.
        sdk.Answers.Clear();

        Assert.True(sdk.Show(type, "u"));
        var ad = sdk.Screen.Showing!;
        Assert.Equal(TestAdArt.Mark, ad.GetComponentsInChildren<Text>(true).First(t => t.gameObject.name == "Mark").text);
        Assert.Contains(" · Sim", ad.GetComponentsInChildren<Text>(true).First(t => t.gameObject.name == "Format").text);
        // Showing spends the loaded ad, so another show of this unit needs a new load.
        Assert.False(sdk.IsReady("u"));
        host.Advance(watched);
        ad.Close();

        Assert.Equal(answers, string.Join(",", sdk.Answers));
        Assert.False(facadeHeard);
        Assert.Null(sdk.Screen.Showing);
    }

    [Theory]
    [InlineData("not loaded")]
    [InlineData("show failure")]
    [InlineData("another ad on view")]
    public void A_show_is_refused_when_nothing_loaded_a_failure_is_pending_or_another_ad_is_on_view(string setting)
    {
        using var host = Host();
        var clock = new ManualSdkClock();
        var sdk = new Sdk { Clock = clock };
        if (setting != "not loaded") sdk.Load("u");
        if (setting == "another ad on view") sdk.Load("v");
        clock.Advance(1f);
        // The failure is armed after u has loaded, so the refusal comes from the failure and not
        // from a missing ad.
        if (setting == "show failure") sdk.FailShows(1);
        if (setting == "another ad on view") Assert.True(sdk.Show(AdsType.INTERSTITIAL, "v"));

        Assert.False(sdk.Show(AdsType.INTERSTITIAL, "u"));
        // With another ad on view, u is taken successfully and the screen does the refusing, so
        // Show writes no failure note in that case.
        if (setting != "another ad on view") Assert.Contains("show failed u", sdk.Answers);
        // Holds in all three cases for different reasons: u was never loaded, was refused by the
        // pending failure, or was taken before the screen said no.
        Assert.False(sdk.IsReady("u"));
    }

    [Fact]
    public void Banners_are_kept_by_unit_and_sized_in_screen_pixels()
    {
        using var host = Host();
        var screen = SimulatedAdScreen.Current;
        // Converts layout units of a 1080 by 1920 design to pixels, using the tighter side. On a
        // 540 by 1920 screen it is min(0.5, 1) = 0.5, so a height of 50 units is passed as 25
        // pixels.
        float scale = MathF.Min(Screen.width / 1080f, Screen.height / 1920f);
        screen.ShowBanner("MAX", "b1", 100f * scale);
        screen.ShowBanner("ironSource", "b2", 50f * scale);
        screen.HideBanner("b1");

        Assert.Equal(new[] { "b2" }, screen.ShownBanners);
        Assert.False(screen.BannerShown("b1"));
        // The height went in as pixels and must read back as 50 layout units, which shows that
        // ShowBanner undoes the screen scale.
        Assert.Equal(50f, ((RectTransform)screen.Banner("b2")!.transform).sizeDelta.Y, 3);
        Assert.Contains("ironSource banner", screen.Banner("b2")!.GetComponentsInChildren<Text>(true).First(t => t.gameObject.name == "Mark").text);
        // A hidden banner can be shown again under the same unit.
        screen.ShowBanner("MAX", "b1", 100f * scale);
        Assert.True(screen.BannerShown("b1"));
    }

    [Fact]
    public void One_native_ad_per_template_size_placed_at_its_rectangle()
    {
        using var host = Host();
        host.Step();
        var screen = SimulatedAdScreen.Current;
        screen.ShowNative("AdMob", NativeAdsType.SMALL, new AdsRect(0, 0, 100, 50), Color.white, Color.white);
        // The second SMALL ad has a different rectangle. The checks below expect one SMALL object
        // with this width of 200, not two objects or the earlier 100.
        screen.ShowNative("AdMob", NativeAdsType.SMALL, new AdsRect(10, 20, 200, 60), Color.white, Color.white);
        screen.ShowNative("AdMob", NativeAdsType.MEDIUM, new AdsRect(0, 300, 300, 250), Color.white, Color.white);
        host.Step();

        Assert.Single(EngineObjectsNamed("Test Native SMALL"));
        var small = (RectTransform)screen.Native(NativeAdsType.SMALL)!.transform;
        var canvas = small.GetComponentInParent<Canvas>()!;
        // The rectangle is scaled to pixels by the core factor and then divided by the canvas
        // factor to get canvas units. With factors 2 and 0.5, a width of 200 would become 200 * 2
        // / 0.5 = 800.
        Assert.Equal(200f * CoreHandlerScale() / canvas.scaleFactor, small.sizeDelta.X, 2);
        Assert.NotNull(screen.Native(NativeAdsType.MEDIUM)!.transform.Find("Media"));
        // Hiding one template size must leave the other in place, so MEDIUM is checked again after
        // SMALL is gone.
        screen.HideNative(NativeAdsType.SMALL);
        host.Step();
        Assert.Null(screen.Native(NativeAdsType.SMALL));
        Assert.NotNull(screen.Native(NativeAdsType.MEDIUM));
    }

    /// <summary>
    /// A factor that is zero or negative counts as 1, so the expected width cannot collapse to
    /// zero.
    /// </summary>
    private static float CoreHandlerScale() => CoreHandler.ScaleFactor > 0f ? CoreHandler.ScaleFactor : 1f;

    /// <summary>
    /// Searches the siblings of the MEDIUM native ad, so that ad must be on view when the result is
    /// enumerated. Only direct children of the shared parent are looked at.
    /// </summary>
    private static IEnumerable<GameObject> EngineObjectsNamed(string name) =>
        SimulatedAdScreen.Current.Native(NativeAdsType.MEDIUM)!.transform.parent!.Cast<Transform>().Select(t => t.gameObject).Where(g => g.name == name);
}

public sealed class SimulatedAdNetworksTests
{
    /// <summary>
    /// No setting counts as on, and "off" is recognised in any letter case.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("on", true)]
    [InlineData("off", false)]
    [InlineData("OFF", false)]
    public void The_desktop_turns_the_simulated_networks_on_and_every_other_off_unless_told_not_to(string? setting, bool on)
    {
        using var host = new Quillo.Engine.HeadlessHost();
        if (setting is not null) korvo.DeploymentSettings.Set(SimulatedAdNetworks.SettingKey, setting);
        var config = Ads.Config;
        // Adds an enabled network outside the simulated three, so the "on" rows have something
        // that must be switched off and the "off" rows something that must stay enabled.
        config.networks.Add(new AdsNetworkConfig { id = AdsNetworkID.VIDEO_NETWORK, enabled = true });
        // ToArray copies the flags now. A lazy query would read them after UseOnDesktop had
        // changed them, and the "off" rows would compare the list with itself.
        var shipped = config.networks.Select(n => (n.id, n.enabled)).ToArray();

        Assert.Equal(on, SimulatedAdNetworks.UseOnDesktop());

        // When on, exactly the three simulated networks are enabled, whatever their flags were
        // before. When off, the shipped flags must be untouched.
        var expected = on
            ? shipped.Select(n => (n.id, n.id is AdsNetworkID.APPLOVIN or AdsNetworkID.IRONSRC or AdsNetworkID.ADMOB))
            : shipped;
        Assert.Equal(expected, config.networks.Select(n => (n.id, n.enabled)));
        // the shipped waterfalls: MAX before ironSource, AdMob for its three formats
        foreach (var type in new[] { AdsType.BANNER, AdsType.INTERSTITIAL, AdsType.REWARDED })
            Assert.Equal(new[] { AdsNetworkID.APPLOVIN, AdsNetworkID.IRONSRC, AdsNetworkID.TEST_ADS }, config.AdsPlatform.FindAdsFormat(type)!.displays.OrderBy(d => d.order).Select(d => d.networkId));
        foreach (var type in new[] { AdsType.NATIVE, AdsType.RWD_INTER, AdsType.APP_OPEN })
            Assert.Equal(new[] { AdsNetworkID.ADMOB, AdsNetworkID.TEST_ADS }, config.AdsPlatform.FindAdsFormat(type)!.displays.OrderBy(d => d.order).Select(d => d.networkId));
    }
}

public sealed class SimulatedSdkCallsTests
{
    private sealed class Sdk : SimulatedSdk
    {
        public Sdk() : base("Sim") { }

        /// <summary>
        /// The callbacks do nothing because only the record of the call matters here.
        /// </summary>
        public void Load(string unit) => BeginLoad(unit, static () => { }, static (_, _) => { });
    }

    [Fact]
    public void Only_the_latest_calls_are_kept_so_endless_retries_stay_small()
    {
        using var host = new Quillo.Engine.HeadlessHost();
        var sdk = new Sdk { Clock = new ManualSdkClock() };
        // Goes five past the limit, so the five oldest entries, u0 to u4, must fall out. The list
        // then runs from u5 to u(CallsKept + 4). The clock is never advanced, so calls are
        // recorded when made, not when answered.
        for (int i = 0; i < SimulatedSdk.CallsKept + 5; i++) sdk.Load("u" + i);
        Assert.Equal(SimulatedSdk.CallsKept, sdk.Calls.Count);
        Assert.Equal("load u5", sdk.Calls[0]);
        Assert.Equal("load u" + (SimulatedSdk.CallsKept + 4), sdk.Calls[^1]);
    }
}
