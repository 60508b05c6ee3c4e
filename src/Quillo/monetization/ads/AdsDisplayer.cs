using System.Numerics;

namespace korvo.ads;

/// <summary>
/// One network's way of showing one ad format. The adapter sets <see cref="IsAdReady"/> and raises the events;
/// the format's controller listens. Main thread.
/// </summary>
public abstract class AdsDisplayer
{
    public delegate void AdsDisplayerEvent();

    public delegate void AdsDisplayerEventError(int code, string message);

    public bool IsAdReady;

    public AdsDisplayerEvent onAdsClicked = static () => { };
    public AdsDisplayerEvent onAdsLoaded = static () => { };
    public AdsDisplayerEvent onAdsShow = static () => { };
    public AdsDisplayerEvent onAdsShowFailed = static () => { };
    public AdsDisplayerEvent onAdsShowCompleted = static () => { };
    public AdsDisplayerEvent onAdsCancel = static () => { };
    public AdsDisplayerEvent onAdsHide = static () => { };
    public AdsDisplayerEventError onAdsLoadFailed = static (_, _) => { };

    protected AdsDisplayer(AdsType type, AdsNetwork network, DisplayConfig display)
    {
        Type = type;
        AdsNetwork = network;
        Config = display;
    }

    public AdsType Type { get; }

    public AdsNetwork AdsNetwork { get; }

    public DisplayConfig Config { get; }

    public string Placement => Config.placement;

    public string Placement2nd => Config.placement2nd;

    public string[] Placements => PlacementList(Config.placements, Config.placement);

    public string[] Placement2nds => PlacementList(Config.placement2nds, Config.placement2nd);

    private string[] PlacementList(List<string>? many, string? one)
    {
        if (Config.useMultiPlacements) return many?.ToArray() ?? Array.Empty<string>();
        return string.IsNullOrEmpty(one) ? Array.Empty<string>() : new[] { one };
    }

    /// <summary>The room the ad takes on screen; only banners take any.</summary>
    public virtual Vector2 Size => Vector2.Zero;

    /// <summary>Show would put an ad on screen now.</summary>
    public virtual bool Available => IsAdReady;

    /// <summary>Registers with the network's SDK and starts the first load.</summary>
    public abstract void Init();

    public abstract void Load();

    public abstract void Show();

    public abstract void Hide();
}

/// <summary>A displayer of native ads; the native controller writes <see cref="adsData"/> before each show or hide.</summary>
public abstract class NativeAdsDisplayer : AdsDisplayer
{
    public NativeAdsData adsData;

    protected NativeAdsDisplayer(AdsType type, AdsNetwork network, DisplayConfig display) : base(type, network, display)
    {
    }

    public abstract bool IsAdsReady(NativeAdsType type);

    public abstract void Load(NativeAdsType type);
}

/// <summary>A full-screen displayer: the network itself closes the ad when the player dismisses it.</summary>
public abstract class AutoHideDisplayer : AdsDisplayer
{
    protected AutoHideDisplayer(AdsType type, AdsNetwork network, DisplayConfig display) : base(type, network, display)
    {
    }

    public override void Hide()
    {
    }
}
