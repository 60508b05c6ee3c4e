namespace korvo.ads;

/// <summary>
/// A full-screen test ad: an interstitial with a countdown before it can be closed, or a rewarded video or
/// rewarded interstitial that earns its reward at the end of its countdown and may be closed early for none. The
/// game is paused while it is on screen. One full-screen test ad at a time.
/// </summary>
public sealed class TestFullScreenDisplayer : TestDisplayer
{
    public TestFullScreenDisplayer(AdsType type, TestAdNetwork network, DisplayConfig display) : base(type, network, display)
    {
    }

    public bool Rewarding => Type is AdsType.REWARDED or AdsType.RWD_INTER;

    /// <summary>Loaded, and no other full-screen test ad on view.</summary>
    public override bool Available => IsAdReady && Network.FullScreenFree;

    /// <summary>Seconds the ad runs before it can be closed or has earned its reward.</summary>
    public float Seconds => Rewarding ? Ads.Config.rewardedSeconds : Ads.Config.interstitialSeconds;

    public override void Show()
    {
        if (!Available)
        {
            onAdsShowFailed();
            onAdsHide();
            Ads.UpdateShowAdsComplete(Type, false);
            return;
        }
        Consumed();
        Ads.PauseGame();
        var hooks = new TestAdHooks
        {
            Clicked = () => onAdsClicked(),
            Earned = () => onAdsShowCompleted(),
            Canceled = () => onAdsCancel(),
        };
        var panel = TestAdArt.FullScreen(Network.Overlay(), Type, Ads.CustomAction, Seconds, Closed, hooks);
        Network.PutOnScreen(panel);
        onAdsShow();

        void Closed(bool result)
        {
            Network.PutOnScreen(null);
            Ads.ResumeGame();
            onAdsHide();
            Ads.UpdateShowAdsComplete(Type, result);
            // the next ad of the format loads as soon as this one is gone
            Reload();
        }
    }

    // the player closes a full-screen ad
    public override void Hide()
    {
    }
}
