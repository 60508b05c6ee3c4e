/*
 * Runs the ads as the desktop sets them up, with the simulated MAX, AdMob and ironSource networks
 * behind the real format controllers, to check which network serves a format and what answer the
 * game gets. Every test starts the game through one helper and waits for a format to be available
 * before showing it. AdMob answers from a worker thread, so its waits use the adapter helpers that
 * let that thread finish between frames, while MAX waits run on the host alone.
 */
using korvo;
using korvo.ads;
using korvo.tracking;
using Quillo.Engine;

namespace Quillo.Tests.Monetization.Networks;

/// <summary>The desktop's ads: the shipped settings with the simulated networks on, through the real format controllers.</summary>
public sealed class DesktopAdsTests
{
    private static HeadlessHost Desktop(Action? sdks = null)
    {
        var host = new HeadlessHost { FrameTime = 0.1 };
        TrackingManager.Init();
        // The hook has to run before Ads.Init, so that a fault set in it already meets the first
        // loads.
        sdks?.Invoke();
        Assert.True(SimulatedAdNetworks.UseOnDesktop());
        Ads.Init();
        return host;
    }

    private static SimulatedMaxSdk Max => (SimulatedMaxSdk)MaxSdk.Current;

    private static SimulatedAdmobPlugin Admob => SimulatedAdmobPlugin.Current;

    [Fact]
    public void The_banner_comes_from_MAX_first_in_its_waterfall()
    {
        using var host = Desktop();
        Assert.True(host.RunUntil(() => Ads.IsAvailable(AdsType.BANNER), 60));
        Ads.ShowBanner();
        host.Step();
        Assert.Equal(new[] { "quillo-banner" }, Max.Screen.ShownBanners);
        Assert.Null(TestAdsShowing());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_video_from_MAX_rewards_only_when_watched_to_its_end(bool toTheEnd)
    {
        using var host = Desktop();
        Assert.True(host.RunUntil(() => Ads.IsAvailable(AdsType.REWARDED), 60));
        var answers = new List<bool>();
        Ads.ShowRewardAds("unlock_parent", answers.Add);
        var ad = Max.Screen.Showing!;
        Assert.Equal("quillo-rewarded", ad.placement);
        // Closing after 1 second is before the reward is due; the other case runs past
        // rewardedSeconds by 0.2 so that the reward is in before the close.
        host.Advance(toTheEnd ? Ads.Config.rewardedSeconds + 0.2 : 1.0);
        ad.Close();
        host.Step(2);
        Assert.Equal(new[] { toTheEnd }, answers);
    }

    [Fact]
    public void A_rewarded_interstitial_and_a_native_ad_come_from_the_AdMob_plugin()
    {
        using var host = Desktop();
        Assert.True(AdapterGame.RunUntil(host, Admob, () => Ads.IsAvailable(AdsType.RWD_INTER) && Ads.IsNativeAdsReady(NativeAdsType.MEDIUM), 100));

        Ads.ShowNative(new NativeAdsData(NativeAdsType.MEDIUM, new AdsRect(40, 300, 460, 360), HouseArt.Ink, HouseArt.Accent));
        Assert.True(AdapterGame.RunUntil(host, Admob, () => Admob.Screen.Native(NativeAdsType.MEDIUM) is not null, 10));

        var answers = new List<bool>();
        Ads.ShowRewardInter("double_reward", answers.Add);
        Assert.True(AdapterGame.RunUntil(host, Admob, () => Admob.Screen.Showing is not null, 10));
        AdapterGame.Advance(host, Admob, Ads.Config.rewardedSeconds + 0.3);
        Admob.Screen.Showing!.Close();
        Assert.True(AdapterGame.RunUntil(host, Admob, () => answers.Count > 0, 30));
        Assert.Equal(new[] { true }, answers);
    }

    [Fact]
    public void Without_a_MAX_fill_the_rewarded_video_falls_through_to_ironSource_second_in_the_waterfall()
    {
        // The high count keeps MAX without a rewarded ad through its retries during the test, so
        // an available format must come from the next network.
        using var host = Desktop(() => Max.FailLoads(1000, "quillo-rewarded"));
        Assert.True(host.RunUntil(() => Ads.IsAvailable(AdsType.REWARDED), 100));
        Assert.False(Max.IsRewardedAdReady("quillo-rewarded"));
        var answers = new List<bool>();

        Ads.ShowRewardAds("unlock_parent", answers.Add);
        Assert.True(host.RunUntil(() => Max.Screen.Showing is not null, 10));
        // The ironSource ad is read from the same screen that MAX reports, so only the label on
        // the panel tells which network it belongs to.
        var ad = Max.Screen.Showing!;
        Assert.EndsWith("· ironSource", ad.GetComponentsInChildren<Quillo.Engine.UI.Text>(true).First(t => t.gameObject.name == "Format").text);
        host.Advance(Ads.Config.rewardedSeconds + 0.2);
        ad.Close();
        Assert.True(host.RunUntil(() => answers.Count > 0, 10));
        Assert.Equal(new[] { true }, answers);
    }

    [Fact]
    public void A_native_ad_is_drawn_over_the_frame_of_its_widget()
    {
        using var host = Desktop();
        // a window wider than the portrait frame: the canvases are scaled by half and letterboxed
        host.Resize(600, 960);
        var canvasObject = new GameObject("Screen", typeof(Quillo.Engine.UI.RectTransform));
        canvasObject.AddComponent<Quillo.Engine.UI.Canvas>();
        canvasObject.AddComponent<Quillo.Engine.UI.CanvasScaler>();
        var frame = HouseWidgets.Child(canvasObject.transform, "Frame", new System.Numerics.Vector2(0, -300), new System.Numerics.Vector2(900, 420));
        // The frame stays inactive while the widget is filled in and the ad loads, so the widget
        // first becomes active with an ad ready to show.
        frame.gameObject.SetActive(false);
        var widget = frame.gameObject.AddComponent<UINativeAds>();
        widget.adsType = NativeAdsType.MEDIUM;
        widget.content = frame;
        Assert.True(AdapterGame.RunUntil(host, Admob, () => Ads.IsNativeAdsReady(NativeAdsType.MEDIUM), 100));
        frame.gameObject.SetActive(true);
        Assert.True(AdapterGame.RunUntil(host, Admob, () => Admob.Screen.Native(NativeAdsType.MEDIUM) is not null, 20));
        host.Step();

        var drawn = (Quillo.Engine.UI.RectTransform)Admob.Screen.Native(NativeAdsType.MEDIUM)!.transform;
        var want = new System.Numerics.Vector3[4];
        var got = new System.Numerics.Vector3[4];
        frame.GetWorldCorners(want);
        drawn.GetWorldCorners(got);
        for (int i = 0; i < 4; i++)
        {
            // The plugin is given whole numbers for the rectangle, so the corners may differ from
            // the frame's by a fraction after scaling; 1.5 units either way are allowed.
            Assert.InRange(got[i].X, want[i].X - 1.5f, want[i].X + 1.5f);
            Assert.InRange(got[i].Y, want[i].Y - 1.5f, want[i].Y + 1.5f);
        }
    }

    /// <summary>
    /// Null when the test network was not set up as well as when it shows nothing.
    /// </summary>
    private static object? TestAdsShowing() => ((TestAdNetwork?)Ads.GetAdsNetwork(AdsNetworkID.TEST_ADS))?.Showing;
}
