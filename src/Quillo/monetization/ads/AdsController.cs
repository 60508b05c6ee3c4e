using System.Numerics;

namespace korvo.ads;

/// <summary>
/// Owns one ad format: the displayers of every network set up for it, as a waterfall by ascending order, and the
/// rule of which one shows next. Main thread.
/// </summary>
public abstract class AdsController
{
    public delegate void AdsControllerEvent(AdsDisplayer displayer);

    public AdsControllerEvent onAdsShow = static _ => { };
    public AdsControllerEvent onAdsHide = static _ => { };

    public readonly List<AdsDisplayer> displayers = new();

    public bool IsShowing;

    private bool displayable = true;

    protected AdsController(AdsType type) => Type = type;

    public AdsType Type { get; }

    public virtual Vector2 DisplaySize => Vector2.Zero;

    /// <summary>The format's own show rule.</summary>
    public virtual bool ShouldShowAds => true;

    public virtual bool AdsAvailable => AvailableDisplayer() is { Available: true };

    public virtual bool Displayable
    {
        get => displayable;
        set => displayable = value;
    }

    /// <summary>Hooks the displayer's events and puts it into the waterfall.</summary>
    public virtual void AddDisplayer(AdsDisplayer d)
    {
        ArgumentNullException.ThrowIfNull(d);
        d.onAdsLoaded += () => OnAdsLoaded(d);
        d.onAdsShow += () => OnAdsShow(d);
        d.onAdsShowFailed += () => OnAdsShowFailed(d);
        d.onAdsShowCompleted += () => OnAdsShowComplete(d);
        d.onAdsClicked += () => OnAdsClicked(d);
        d.onAdsCancel += () => OnAdsCancel(d);
        d.onAdsLoadFailed += (code, message) => OnAdsLoadFailed(d, code, message);
        displayers.Add(d);
        displayers.Sort(static (a, b) => a.Config.order.CompareTo(b.Config.order));
    }

    /// <summary>The first displayer of the waterfall that can show now, or null.</summary>
    public AdsDisplayer? AvailableDisplayer()
    {
        foreach (var d in displayers)
            if (d.Available) return d;
        return null;
    }

    public AdsPlatformConfig AdsPlatform() => Ads.Config.android;

    public virtual void OnAdsLoaded(AdsDisplayer displayer) => Ads.Notify(displayer.Type);

    public virtual void OnAdsShow(AdsDisplayer displayer)
    {
    }

    public virtual void OnAdsShowFailed(AdsDisplayer displayer)
    {
    }

    public virtual void OnAdsShowComplete(AdsDisplayer displayer)
    {
    }

    public virtual void OnAdsClicked(AdsDisplayer displayer)
    {
    }

    public virtual void OnAdsCancel(AdsDisplayer displayer)
    {
    }

    public virtual void OnAdsLoadFailed(AdsDisplayer displayer, int code, string message)
    {
    }

    /// <summary>Runs once, right after the factory made the controller.</summary>
    public abstract void Init();

    public abstract void ShowAds();

    public abstract void HideAds();
}
