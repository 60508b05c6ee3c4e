/*
 * Tests the shared ad base classes, AdsNetwork, AutoHideDisplayer and AdsController, through small
 * fakes that add almost no behaviour of their own. A network creates displayers, a controller
 * keeps them ordered and receives their events, and the tests drive this by setting readiness and
 * raising the events by hand. The small records for rectangles and native ad data, and the
 * placement lists of a displayer, are checked as well. No real ad is loaded or shown.
 */
using korvo.ads;
using Quillo.Engine;

namespace Quillo.Tests.Monetization;

public sealed class AdsBasesTests
{
    private sealed class FakeNetwork : AdsNetwork
    {
        /// <summary>
        /// Counts successful creations, which lets a test tell a reused displayer from a new one.
        /// </summary>
        public int Made;

        public FakeNetwork(AdsNetworkID id = AdsNetworkID.APPLOVIN) : base(new AdsNetworkConfig { id = id, enabled = true }) { }

        public override string ToString() => "Fake";

        public override void Init() { }

        public override AdsDisplayer CreateAdsDisplayer(AdsType type, DisplayConfig display)
        {
            // Throws before the count goes up, and puts the format's name in the message, which
            // the registration test looks for.
            if (type == AdsType.NATIVE) throw new NotSupportedException("Fake has no " + type);
            Made++;
            return new FakeDisplayer(type, this, display);
        }
    }

    /// <summary>
    /// Load and Show do nothing, so readiness and events change only when a test sets or raises
    /// them.
    /// </summary>
    private sealed class FakeDisplayer : AutoHideDisplayer
    {
        public FakeDisplayer(AdsType type, AdsNetwork network, DisplayConfig display) : base(type, network, display) { }

        public override void Init() { }

        public override void Load() { }

        public override void Show() { }
    }

    /// <summary>
    /// Turns each callback into a line of text with the displayer's order, so one list comparison
    /// checks which events arrived, in what sequence and from which displayer.
    /// </summary>
    private sealed class RecordingController : AdsController
    {
        public readonly List<string> Calls = new();

        public RecordingController() : base(AdsType.REWARDED) { }

        public override void OnAdsShow(AdsDisplayer d) => Calls.Add("show " + d.Config.order);

        public override void OnAdsShowComplete(AdsDisplayer d) => Calls.Add("complete " + d.Config.order);

        public override void OnAdsCancel(AdsDisplayer d) => Calls.Add("cancel " + d.Config.order);

        public override void OnAdsClicked(AdsDisplayer d) => Calls.Add("click " + d.Config.order);

        public override void OnAdsShowFailed(AdsDisplayer d) => Calls.Add("failed " + d.Config.order);

        public override void OnAdsLoadFailed(AdsDisplayer d, int code, string message) => Calls.Add($"loadfailed {d.Config.order} {code} {message}");

        public override void Init() { }

        public override void ShowAds() { }

        public override void HideAds() { }
    }

    /// <summary>
    /// Gives each displayer its own network and sets its readiness directly, without a load, so no
    /// load event is raised on the way.
    /// </summary>
    private static FakeDisplayer Displayer(int order, bool ready, AdsType type = AdsType.REWARDED) =>
        new(type, new FakeNetwork(), new DisplayConfig { order = order, placement = "unit-" + order }) { IsAdReady = ready };

    [Fact]
    public void New_bases_start_empty_and_the_records_fill_their_fields()
    {
        var network = new FakeNetwork(AdsNetworkID.IRONSRC);
        Assert.Equal(AdsNetworkID.IRONSRC, network.Id);
        // Of the per-platform settings, the Android ones are expected to be in use where these
        // tests run.
        Assert.Same(network.Config.android, network.PlatformConfig);
        Assert.Empty(network.displayers);

        var display = new DisplayConfig();
        var d = new FakeDisplayer(AdsType.BANNER, network, display);
        Assert.Equal((false, false, AdsType.BANNER), (d.IsAdReady, d.Available, d.Type));
        Assert.Same(network, d.AdsNetwork);
        Assert.Same(display, d.Config);
        Assert.Equal(System.Numerics.Vector2.Zero, d.Size);
        // raising events nobody listens to is harmless
        d.onAdsHide();
        d.onAdsLoadFailed(3, "x");
        d.Hide();

        var c = new RecordingController();
        // A controller without displayers still says that ads should be shown while none is
        // available: permission and supply are separate answers.
        Assert.Equal((false, true, true, false), (c.IsShowing, c.Displayable, c.ShouldShowAds, c.AdsAvailable));
        Assert.Null(c.AvailableDisplayer());
        Assert.Equal(System.Numerics.Vector2.Zero, c.DisplaySize);

        var rect = new AdsRect(10, 20, 300, 250);
        // top and left repeat y and x, so the last two values are 20 and 10, in that order.
        Assert.Equal((10f, 20f, 300f, 250f, 20f, 10f), (rect.x, rect.y, rect.width, rect.height, rect.top, rect.left));
        Assert.Equal("(x:10, y:20, width:300, height:250)", rect.ToString());
        Assert.Equal("(x:1.5, y:0, width:2, height:3)", new AdsRect(1.5f, 0, 2, 3).ToString());

        var data = new NativeAdsData(NativeAdsType.MEDIUM);
        // Without a rectangle the data holds the default one, with all values zero, and both
        // colours start as white.
        Assert.Equal((NativeAdsType.MEDIUM, default(AdsRect)), (data.type, data.rect));
        Assert.Equal((Color.white, Color.white), (data.textColor, data.actionColor));
        var full = new NativeAdsData(NativeAdsType.SMALL, rect, Color.black, Color.red);
        Assert.Equal((rect, Color.black, Color.red), (full.rect, full.textColor, full.actionColor));
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 2)]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 0)]
    public void The_waterfall_is_sorted_by_order_and_picks_the_lowest_available(bool firstReady, bool secondReady, int picked)
    {
        var c = new RecordingController();
        var two = Displayer(2, secondReady);
        var one = Displayer(1, firstReady);
        // Order 2 is added before order 1, so the sorted result cannot come from the order of
        // adding.
        c.AddDisplayer(two);
        c.AddDisplayer(one);

        Assert.Equal(new[] { 1, 2 }, c.displayers.Select(d => d.Config.order));
        // Zero stands for no displayer and cannot be mistaken for one, since the orders used are 1
        // and 2. With the first not ready and the second ready the result is 2; with both ready
        // the lower order wins.
        Assert.Equal(picked, c.AvailableDisplayer()?.Config.order ?? 0);
        Assert.Equal(picked != 0, c.AdsAvailable);
    }

    [Fact]
    public void An_added_displayer_forwards_its_events_to_the_controller_but_not_its_hide()
    {
        var c = new RecordingController();
        var d = Displayer(4, true);
        c.AddDisplayer(d);

        d.onAdsShow();
        d.onAdsClicked();
        d.onAdsShowCompleted();
        d.onAdsCancel();
        d.onAdsShowFailed();
        // The code and message must reach the controller unchanged, next to the displayer that
        // failed.
        d.onAdsLoadFailed(7, "no fill");
        d.onAdsHide();

        Assert.Equal(new[] { "show 4", "click 4", "complete 4", "cancel 4", "failed 4", "loadfailed 4 7 no fill" }, c.Calls);
    }

    [Fact]
    public void A_load_notifies_the_format_subscribers()
    {
        var c = new RecordingController();
        var d = Displayer(1, true);
        c.AddDisplayer(d);
        var heard = new List<AdsType>();
        // The handler is kept in a variable so that the same delegate is added and later removed.
        Action<AdsType> handler = heard.Add;
        Ads.OnFormatDisplayableChanged += handler;
        try
        {
            d.onAdsLoaded();
        }
        finally
        {
            // The event is static, so a handler left attached would outlive this test; the finally
            // block removes it even when raising the event throws.
            Ads.OnFormatDisplayableChanged -= handler;
        }
        Assert.Equal(new[] { AdsType.REWARDED }, heard);
    }

    [Fact]
    public void Registering_reuses_the_first_displayer_of_a_format_with_its_own_entry()
    {
        var network = new FakeNetwork();
        var first = new DisplayConfig { order = 1, placement = "a" };
        var made = network.RegisterDisplayer(AdsType.REWARDED, first);
        // The second entry differs in order and placement, yet the existing displayer comes back
        // with its first entry: order 1, placement a, and still one creation.
        var again = network.RegisterDisplayer(AdsType.REWARDED, new DisplayConfig { order = 5, placement = "b" });

        Assert.Same(made, again);
        Assert.Equal((1, "a", 1), (again.Config.order, again.Placement, network.Made));
        Assert.Same(made, network.displayers[AdsType.REWARDED]);

        var error = Assert.Throws<NotSupportedException>(() => network.RegisterDisplayer(AdsType.NATIVE, first));
        Assert.Contains("NATIVE", error.Message);
        // A failed creation must leave no entry behind, or a later registration could find a
        // format that has no displayer.
        Assert.False(network.displayers.ContainsKey(AdsType.NATIVE));
    }

    /// <summary>
    /// With the switch off, the lists come from the single placements, and an empty one gives an
    /// empty list. With it on, only the lists count: the third row has u1 and u2 but empty lists,
    /// and the result stays empty instead of falling back to them.
    /// </summary>
    [Theory]
    [InlineData(false, "", "", new string[0], new string[0])]
    [InlineData(false, "u1", "u2", new[] { "u1" }, new[] { "u2" })]
    [InlineData(true, "u1", "u2", new string[0], new string[0])]
    [InlineData(true, "u1", "", new[] { "m1", "m2" }, new[] { "s1" })]
    public void Placement_lists_follow_the_multi_placement_switch(bool multi, string one, string second, string[] many, string[] many2nd)
    {
        var display = new DisplayConfig
        {
            useMultiPlacements = multi, placement = one, placement2nd = second,
            placements = many.ToList(), placement2nds = many2nd.ToList(),
        };
        var d = new FakeDisplayer(AdsType.BANNER, new FakeNetwork(), display);

        // The single placements are reported as configured whichever way the switch is set; only
        // the lists depend on it.
        Assert.Equal((one, second), (d.Placement, d.Placement2nd));
        Assert.Equal(multi ? many : one == "" ? Array.Empty<string>() : new[] { one }, d.Placements);
        Assert.Equal(multi ? many2nd : second == "" ? Array.Empty<string>() : new[] { second }, d.Placement2nds);
    }
}
