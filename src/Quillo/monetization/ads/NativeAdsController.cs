namespace korvo.ads;

/// <summary>
/// Native ads: one per template size on screen at a time, the small and the medium apart, drawn by the first
/// displayer of the waterfall. Main thread.
/// </summary>
public sealed class NativeAdsController : AdsController
{
    public readonly Dictionary<NativeAdsType, bool> showings = new()
    {
        [NativeAdsType.SMALL] = false,
        [NativeAdsType.MEDIUM] = false,
    };

    public NativeAdsController() : base(AdsType.NATIVE)
    {
    }

    /// <summary>The native displayer, or none.</summary>
    public NativeAdsDisplayer? Displayer => displayers.Count > 0 ? displayers[0] as NativeAdsDisplayer : null;

    public override void AddDisplayer(AdsDisplayer d)
    {
        if (d is not NativeAdsDisplayer)
        {
            Debug.LogError("NativeAdsController only accept NativeAdsDisplayer");
            return;
        }
        base.AddDisplayer(d);
    }

    public override void Init()
    {
    }

    // native ads are asked for with their data
    public override void ShowAds()
    {
    }

    public override void HideAds()
    {
    }

    public void ShowAds(NativeAdsData data)
    {
        if (showings.GetValueOrDefault(data.type) || Displayer is not { } d) return;
        d.adsData = data;
        d.Show();
        showings[data.type] = true;
        onAdsShow(d);
    }

    public void HideAds(NativeAdsData data)
    {
        if (!showings.GetValueOrDefault(data.type)) return;
        showings[data.type] = false;
        if (Displayer is not { } d) return;
        d.adsData = data;
        d.Hide();
        onAdsHide(d);
    }

    public bool IsAdReady(NativeAdsType size) => Displayer?.IsAdsReady(size) ?? false;
}
