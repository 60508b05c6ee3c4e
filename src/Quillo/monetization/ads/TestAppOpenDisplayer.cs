namespace korvo.ads;

/// <summary>
/// The test app-open ad: a splash shown when the player comes back to the app, while app-open ads are
/// displayable and no other full-screen ad is on view. Like the real plug-in it decides by itself when to show,
/// and, with the app-open timer on, waits <see cref="AppOpenAd.delayForSeconds"/> after its own splash and after
/// each full-screen ad before the next.
/// </summary>
public sealed class TestAppOpenDisplayer : TestDisplayer
{
    public TestAppOpenDisplayer(TestAdNetwork network, DisplayConfig display) : base(AdsType.APP_OPEN, network, display)
    {
    }

    /// <summary>The earliest local time of the next splash.</summary>
    public DateTime NextShowTime { get; private set; } = DateTime.MinValue;

    /// <summary>Starts the wait before the next splash again, when the app-open timer is on.</summary>
    public void UpdateNextShowTime()
    {
        if (Ads.AppOpenAdSkipEnabled) NextShowTime = Clock.Now.AddSeconds(AppOpenAd.delayForSeconds);
    }

    public override bool Available => IsAdReady && Network.FullScreenFree;

    /// <summary>Seconds before the splash can be closed.</summary>
    public float Seconds => Ads.Config.interstitialSeconds;

    /// <summary>App-open ads on at both levels of the facade.</summary>
    public static bool Displayable => Ads.IsDisplayable() && Ads.IsDisplayable(AdsType.APP_OPEN);

    internal void OnResume()
    {
        // a network ahead of it in the waterfall shows its own
        if (Ads.GetAdsController(AdsType.APP_OPEN)?.displayers.FirstOrDefault() != this) return;
        if (Displayable && Available && Clock.Now >= NextShowTime) Show();
    }

    public override void Show()
    {
        if (!Available)
        {
            onAdsShowFailed();
            return;
        }
        Consumed();
        Ads.PauseGame();
        var panel = TestAdArt.AppOpen(Network.Overlay(), Unit, Seconds, Closed, new TestAdHooks { Clicked = () => onAdsClicked() });
        Network.PutOnScreen(panel);
        onAdsShow();

        void Closed(bool _)
        {
            Network.PutOnScreen(null);
            Ads.ResumeGame();
            UpdateNextShowTime();
            onAdsHide();
            Reload();
        }
    }

    public override void Hide()
    {
        if (Network.Showing is { type: AdsType.APP_OPEN } splash) splash.Close();
    }
}
