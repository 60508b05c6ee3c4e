/*
 * Exercises the ad widgets on a headless host: full-screen and rewarded buttons, the native ad
 * area and the banner background. Most tests call Start, build a canvas and a widget under it, and
 * then change the ad supply through Ads.Network or show a banner. Widgets and ads react over
 * frames, so a test usually has to step the host between a change and its assertion. The builders
 * add a widget to an inactive object, assign its fields and only then activate it, because the
 * tests are about what it does once enabled.
 */
using System.Numerics;
using korvo;
using korvo.ads;
using korvo.tracking;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Tracking;

namespace Quillo.Tests.Monetization;

public sealed class AdWidgetsTests
{
    /// <summary>
    /// Starts the host, the recorder and the ads in that order, so the recorder is already in place
    /// when Ads.Init runs, then steps two frames. The caller owns the returned host and has to
    /// dispose it.
    /// </summary>
    private static HeadlessHost Start(out RecordingVendor analytics)
    {
        var host = new HeadlessHost { FrameTime = 0.1 };
        analytics = RecordingHub.StartOne();
        Ads.Init();
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Each call creates a new canvas, so a test that needs the scale later must keep the returned
    /// transform.
    /// </summary>
    private static Transform Canvas()
    {
        var go = new GameObject("Canvas", typeof(RectTransform));
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        return go.transform;
    }

    /// <summary>
    /// Builds a button with its two state nodes and returns it already enabled, so the fill and the
    /// displayable setting must be arranged before the call if the first state matters.
    /// </summary>
    private static T Button<T>(Transform canvas, out GameObject ready, out GameObject missing) where T : UIFullScreenAdsButton, new()
    {
        var go = new GameObject(typeof(T).Name, typeof(RectTransform));
        go.transform.SetParent(canvas, false);
        ((RectTransform)go.transform).sizeDelta = new Vector2(300, 120);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        go.AddComponent<UIButton>();
        ready = new GameObject("Ready");
        ready.transform.SetParent(go.transform, false);
        missing = new GameObject("Not available");
        missing.transform.SetParent(go.transform, false);
        // The object stays inactive while the widget is added and its nodes are assigned;
        // otherwise the widget could be enabled with both nodes still unset.
        go.SetActive(false);
        var widget = go.AddComponent<T>();
        widget.readyNode = ready;
        widget.notAvailableNode = missing;
        go.SetActive(true);
        return widget;
    }

    // the state follows the format's availability; a click answers with the real outcome of the show
    [Theory]
    [InlineData(AdsType.INTERSTITIAL, "shown", true)]
    [InlineData(AdsType.INTERSTITIAL, "vip", false)]
    [InlineData(AdsType.INTERSTITIAL, "first cool-down", false)]
    [InlineData(AdsType.RWD_INTER, "shown", true)]
    [InlineData(AdsType.RWD_INTER, "vip", false)]
    public void A_full_screen_button_shows_its_ready_state_and_raises_the_outcome(AdsType type, string setting, bool outcome)
    {
        using var host = Start(out _);
        // Interstitials are refused for a while after the start. One second more than that
        // duration ends the wait, and the cool-down row skips the step so that its tap falls
        // inside it.
        if (setting != "first cool-down") host.Advance(Ads.InterAdSkipDuration + 1);
        if (setting == "vip") Ads.SetDisplayable(type, false);
        UIFullScreenAdsButton button = type == AdsType.INTERSTITIAL
            ? Button<UIInterstitialButton>(Canvas(), out var ready, out var missing)
            : Button<UIRewardInterstitialButton>(Canvas(), out ready, out missing);
        var outcomes = new List<bool>();
        // The listener is attached before the tap, since a refused request may answer during the
        // tap itself.
        button.showAdsCompleted.AddListener(outcomes.Add);

        // The ready state is expected in the refused rows too: the button reflects whether an ad
        // is loaded, not whether a show would be allowed.
        Assert.True(ready.activeSelf);
        Assert.False(missing.activeSelf);
        Assert.True(button.button!.Interactable);
        host.Tap(button.gameObject);
        // a refused request leaves the button as the ad's availability says; an ad on screen is not available
        Assert.Equal(Ads.Network.Showing is null, button.button.Interactable);
        // Only a request that was granted has an ad on screen. It runs half a second past the
        // rewarded time before it closes, so the reward interstitial counts as watched to the end.
        if (Ads.Network.Showing is { } ad)
        {
            host.Advance(Ads.Config.rewardedSeconds + 0.5);
            ad.Close();
            host.Step(2);
        }

        // Comparing the whole list also proves that one tap raises one outcome, not a second one
        // on closing.
        Assert.Equal(new[] { outcome }, outcomes);
    }

    [Fact]
    public void A_full_screen_button_without_an_ad_shows_its_missing_state_until_one_loads()
    {
        using var host = Start(out _);
        // No frame is stepped between cutting the fill and the first assertion, so the missing
        // state has to be right as soon as the button is enabled.
        Ads.Network.SetFill(AdsType.INTERSTITIAL, false);
        var button = Button<UIInterstitialButton>(Canvas(), out var ready, out var missing);

        Assert.Equal((false, true, false), (ready.activeSelf, missing.activeSelf, button.button!.Interactable));
        Ads.Network.SetFill(AdsType.INTERSTITIAL, true);
        host.Step(2);
        Assert.Equal((true, false, true), (ready.activeSelf, missing.activeSelf, button.button.Interactable));
    }

    [Fact]
    public void A_rewarded_button_enabled_without_a_video_shows_its_missing_state_until_one_loads()
    {
        using var host = Start(out _);
        Ads.Network.SetFill(AdsType.REWARDED, false);
        var go = new GameObject("UIRewardAdsButton", typeof(RectTransform));
        go.transform.SetParent(Canvas(), false);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        var package = go.AddComponent<UIButton>();
        var ready = new GameObject("Ready");
        var missing = new GameObject("Not available");
        go.SetActive(false);
        var widget = go.AddComponent<UIRewardAdsButton>();
        widget.readyNode = ready;
        widget.notAvailableNode = missing;
        go.SetActive(true);

        // activeSelf reads each node's own flag, so it does not matter that these nodes are not
        // children of the button.
        Assert.Equal((false, true, false), (ready.activeSelf, missing.activeSelf, package.Interactable));
        Ads.Network.SetFill(AdsType.REWARDED, true);
        host.Step(2);
        Assert.Equal((true, false, true), (ready.activeSelf, missing.activeSelf, package.Interactable));
    }

    /// <summary>
    /// Builds an 800 by 300 area with a frame and a 760 by 260 content rectangle. With active false
    /// the area is left disabled, so the caller can still place it before it asks for an ad.
    /// </summary>
    private static UINativeAds NativeArea(Transform canvas, bool active = true)
    {
        var go = new GameObject("Native Area", typeof(RectTransform));
        go.transform.SetParent(canvas, false);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(800, 300);
        var background = new GameObject("Frame", typeof(RectTransform));
        background.transform.SetParent(go.transform, false);
        var content = new GameObject("Content", typeof(RectTransform));
        content.transform.SetParent(go.transform, false);
        ((RectTransform)content.transform).sizeDelta = new Vector2(760, 260);
        go.SetActive(false);
        var widget = go.AddComponent<UINativeAds>();
        widget.background = background;
        widget.content = (RectTransform)content.transform;
        go.SetActive(active);
        return widget;
    }

    [Fact]
    public void A_native_area_enabled_before_any_ad_reports_one_no_fill_then_shows_the_first_that_loads()
    {
        using var host = Start(out var analytics);
        Ads.Network.SetFill(AdsType.NATIVE, false);
        // Clears what was recorded during the start, so that the no-fill events counted below
        // belong to this area.
        analytics.Events.Clear();
        var area = NativeArea(Canvas());
        var shown = new List<bool>();
        area.showEvent.AddListener(shown.Add);
        host.Step(2);

        // Two frames pass without an ad, yet one event is expected: the miss is reported once, not
        // per frame.
        Assert.Single(analytics.Events, e => e.Name == "native_no_fill");
        Assert.False(area.background!.activeSelf);
        Assert.True(area.waitAdsForShow);
        Assert.Null(Ads.Network.Native(NativeAdsType.MEDIUM));

        Ads.Network.SetFill(AdsType.NATIVE, true);
        host.Step(2);
        Assert.NotNull(Ads.Network.Native(NativeAdsType.MEDIUM));
        Assert.True(area.background.activeSelf);
        Assert.Equal((true, false), (area.adsShown, area.waitAdsForShow));
        // Only the last value is checked, because the listener may have heard about the hidden
        // state before the ad arrived.
        Assert.True(shown.Last());
        Assert.Single(analytics.Events, e => e.Name == "native_no_fill");
    }

    [Fact]
    public void A_native_area_hides_its_ad_when_disabled_and_shows_it_again_when_enabled()
    {
        using var host = Start(out _);
        var area = NativeArea(Canvas());
        host.Step(2);
        Assert.NotNull(Ads.Network.Native(NativeAdsType.MEDIUM));

        // The network's native ad is checked separately from the area, because deactivating the
        // area must also take the ad off the screen.
        area.gameObject.SetActive(false);
        host.Step(2);
        Assert.Null(Ads.Network.Native(NativeAdsType.MEDIUM));

        area.gameObject.SetActive(true);
        host.Step(2);
        Assert.NotNull(Ads.Network.Native(NativeAdsType.MEDIUM));
        Assert.True(area.background!.activeSelf);
    }

    [Fact]
    public void A_native_area_asks_for_its_content_rectangle_from_the_top_left_in_boot_pixels()
    {
        using var host = Start(out _);
        CoreHandler.ScaleFactor = 1f;
        var canvas = Canvas();
        host.Step(1);
        // The area is created disabled so that its anchors, pivot and position are final before it
        // works out the rectangle to ask for.
        var area = NativeArea(canvas, active: false);
        var content = area.content!;
        // Anchors and pivots at the top left make the position read as an offset from that corner:
        // (100, -200) is 100 units right and 200 down.
        content.anchorMin = content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 1);
        ((RectTransform)area.transform).anchorMin = ((RectTransform)area.transform).anchorMax = new Vector2(0, 1);
        ((RectTransform)area.transform).pivot = new Vector2(0, 1);
        ((RectTransform)area.transform).anchoredPosition = new Vector2(100, -200);
        host.Step(1);
        area.gameObject.SetActive(true);
        host.Step(2);

        var drawn = (RectTransform)Ads.Network.Native(NativeAdsType.MEDIUM)!.transform;
        float scale = canvas.GetComponent<Canvas>()!.scaleFactor;
        var corners = new Vector3[4];
        // World corners run bottom left, top left, top right, bottom right, so index 1 is the top
        // left and index 2 the top right. Y counts up from the bottom, hence the height minus 200
        // times the scale. At scale 1 the edges lie at 100 and 860, a width of 760, with one pixel
        // of tolerance.
        drawn.GetWorldCorners(corners);
        Assert.Equal(100f * scale, corners[1].X, 1f);
        Assert.Equal(Screen.height - 200f * scale, corners[1].Y, 1f);
        Assert.Equal(760f * scale, corners[2].X - corners[1].X, 1f);
    }

    [Fact]
    public void With_ads_off_in_the_settings_a_native_area_hides_its_frame_and_content()
    {
        using var host = new HeadlessHost();
        // The setting is switched off before the area exists, and Start is not used because it
        // would initialize the ads.
        GlobalConfig.Ins!.adsEnabled = false;
        var area = NativeArea(Canvas());
        host.Step(2);

        Assert.False(area.initialized);
        Assert.False(area.background!.activeSelf);
        Assert.False(area.content!.gameObject.activeSelf);
    }

    // a bottom inset of 40 pixels on a canvas scale of 2 and a banner of 100 pixels: 100 / 2 + 40 / 2
    [Theory]
    [InlineData(true, 70f)]
    [InlineData(false, 50f)]
    public void The_banner_background_is_as_high_as_the_banner_and_the_bottom_safe_inset(bool safeInset, float height)
    {
        using var host = Start(out _);
        host.Resize(1080 * 2, 1920 * 2);
        Screen.dpi = 320f;
        // The safe area starts 40 pixels up and is 40 shorter than the screen, so it reaches the
        // top edge and leaves an inset only at the bottom.
        Screen.safeArea = new Rect(0, 40, Screen.width, Screen.height - 40);
        var canvas = Canvas();
        var panel = new GameObject("Safe Panel", typeof(RectTransform));
        panel.transform.SetParent(canvas, false);
        panel.SetActive(false);
        var safe = panel.AddComponent<SafeArea>();
        // With conformY off the panel ignores the inset, so the strip must be 100 / 2 = 50 high
        // instead of 70.
        safe.conformY = safeInset;
        panel.SetActive(true);
        var strip = new GameObject("Banner Background", typeof(RectTransform));
        strip.transform.SetParent(canvas, false);
        var background = strip.AddComponent<UIAdsBannerBackground>();
        background.safeArea = safe;
        host.Step(2);
        // The strip was created active, so it must have been switched off within these frames
        // while no banner is showing, and must still come back when one appears.
        Assert.False(strip.activeSelf);

        Ads.ShowBanner();
        host.Step(3);
        Assert.True(strip.activeSelf);
        // The scale and banner size are asserted first, because the expected height is worked out
        // from them.
        Assert.Equal(2f, canvas.GetComponent<Canvas>()!.scaleFactor);
        Assert.Equal(100f, Ads.BannerSize());
        Assert.Equal(new Vector2(0, height), ((RectTransform)strip.transform).sizeDelta);

        Ads.HideBanner();
        host.Step(1);
        Assert.False(strip.activeSelf);
    }
}
