namespace korvo.ads;

/// <summary>
/// A displayer of the test network: it loads as soon as it starts and after each show while its format has fill;
/// without fill a load fails and is tried again every <see cref="Ads.ReloadInterval"/> seconds. A load made before
/// the controller listens is announced in the next frame. Main thread.
/// </summary>
public abstract class TestDisplayer : AdsDisplayer
{
    /// <summary>The error code of a load that found no fill.</summary>
    public const int NoFillCode = 204;

    public const string NoFillMessage = "No fill";

    private bool announcePending;
    private int attempt;

    protected TestDisplayer(AdsType type, TestAdNetwork network, DisplayConfig display) : base(type, network, display)
    {
    }

    public TestAdNetwork Network => (TestAdNetwork)AdsNetwork;

    /// <summary>The placement the ads carry: the configured one, else the format's test unit.</summary>
    public string Unit => string.IsNullOrEmpty(Placement) ? TestAdNetwork.UnitOf(Type) : Placement;

    public override void Init()
    {
        if (!Network.HasFill(Type))
        {
            // the facade adds the displayer to its controller after Init returns: fail where it can hear it
            MainThreadDispatcher.Enqueue(Reload);
            return;
        }
        IsAdReady = true;
        announcePending = true;
        MainThreadDispatcher.Enqueue(() =>
        {
            if (!announcePending || !IsAdReady) return;
            announcePending = false;
            onAdsLoaded();
        });
    }

    public override void Load()
    {
        if (!IsAdReady) Reload();
    }

    /// <summary>One load now: it loads with fill, else it fails and the next try waits the reload interval.</summary>
    internal void Reload()
    {
        int mine = ++attempt;
        announcePending = false;
        if (Network.HasFill(Type))
        {
            IsAdReady = true;
            onAdsLoaded();
            return;
        }
        IsAdReady = false;
        onAdsLoadFailed(NoFillCode, NoFillMessage);
        // a later load, from a show's end or the fill coming back, takes this retry's place
        Ads.CallDelay(Ads.ReloadInterval, () =>
        {
            if (mine == attempt && !IsAdReady) Reload();
        });
    }

    protected void Consumed()
    {
        announcePending = false;
        IsAdReady = false;
    }
}
