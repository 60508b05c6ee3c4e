/*
 * Sets up a headless game for the adapter tests and moves its clock. Start builds the host, swaps
 * the format controllers for plain ones that log their displayers' events, empties the
 * configuration, lets the caller fill it and then starts the ads. The two clock helpers take turns
 * between the SDK's worker thread and the host's frames, so an answer sent by the worker is there
 * before the next frame runs. Callers own the returned host and dispose it.
 */
using korvo;
using korvo.ads;
using korvo.tracking;
using Quillo.Engine;

namespace Quillo.Tests.Monetization.Networks;

/// <summary>
/// A game whose ads run on the real adapters over the simulated SDKs, with a plain controller per format that
/// shows the first available displayer, so the adapters are tested apart from the format rules.
/// </summary>
internal static class AdapterGame
{
    public sealed class ShowFirstController : AdsController
    {
        /// <summary>
        /// A successful load adds nothing here, so an empty list can also mean that loading went
        /// well.
        /// </summary>
        public readonly List<string> Events = new();

        public ShowFirstController(AdsType type) : base(type) { }

        public override void Init() { }

        public override void AddDisplayer(AdsDisplayer displayer)
        {
            base.AddDisplayer(displayer);
            displayer.onAdsShow += () => Events.Add("show");
            displayer.onAdsShowCompleted += () => Events.Add("completed");
            displayer.onAdsCancel += () => Events.Add("cancel");
            displayer.onAdsHide += () => Events.Add("hide");
            displayer.onAdsShowFailed += () => Events.Add("show failed");
            displayer.onAdsLoadFailed += (code, message) => Events.Add($"load failed {code} {message}");
            displayer.onAdsClicked += () => Events.Add("clicked");
        }

        public override void ShowAds()
        {
            if (AvailableDisplayer() is not { } d)
            {
                Ads.UpdateShowAdsComplete(Type, false);
                return;
            }
            IsShowing = true;
            // Handlers stay subscribed after a show, so each show adds one more; the flag makes a
            // spent handler do nothing when a later show hides. Subscribing before Show also
            // catches a hide raised inside that call.
            bool ended = false;
            d.onAdsHide += () =>
            {
                if (ended) return;
                ended = true;
                IsShowing = false;
            };
            d.Show();
        }

        public override void HideAds()
        {
            foreach (var d in displayers) d.Hide();
        }
    }

    public static HeadlessHost Start(Action<AdsConfig> setup, bool init = true)
    {
        var host = new HeadlessHost { FrameTime = 0.1 };
        TrackingManager.Init();
        foreach (var type in Enum.GetValues<AdsType>())
            AdsFactory.adsFormatCreators[type] = () => new ShowFirstController(type);
        var config = Ads.Config;
        config.networks = new List<AdsNetworkConfig>();
        config.android.formats = new List<AdsFormatConfig>();
        setup(config);
        if (init) Ads.Init();
        return host;
    }

    /// <summary>Frames until <paramref name="condition"/> holds; before each, the SDK's worker thread has sent what it had.</summary>
    public static bool RunUntil(HeadlessHost host, SimulatedSdk sdk, Func<bool> condition, int maxFrames = 100)
    {
        // The condition is tested before each step and once more after the last, so a maxFrames of
        // 60 covers about 6 seconds at 0.1 a frame.
        for (int i = 0; i < maxFrames; i++)
        {
            Assert.True(sdk.WaitForWorker(TimeSpan.FromSeconds(10)));
            if (condition()) return true;
            host.Step();
        }
        Assert.True(sdk.WaitForWorker(TimeSpan.FromSeconds(10)));
        return condition();
    }

    /// <summary>Advances the host's clock frame by frame, letting the SDK's worker answer between frames.</summary>
    public static void Advance(HeadlessHost host, SimulatedSdk sdk, double seconds)
    {
        // The small allowance stops rounding in the summed frame times from costing an extra
        // frame; the step after the loop delivers what the worker sent last.
        double end = Time.unscaledTime + seconds - 1e-6;
        while (Time.unscaledTime < end)
        {
            Assert.True(sdk.WaitForWorker(TimeSpan.FromSeconds(10)));
            host.Step();
        }
        Assert.True(sdk.WaitForWorker(TimeSpan.FromSeconds(10)));
        host.Step();
    }

    public static AdsFormatConfig Format(AdsType type, params DisplayConfig[] displays) => new() { type = type, displays = displays.ToList() };

    public static ShowFirstController Controller(AdsType type) => (ShowFirstController)Ads.GetAdsController(type)!;

    public static IEnumerable<string> TrackedNames() => TrackingManager.Record.Events.Select(e => e.Name);
}
