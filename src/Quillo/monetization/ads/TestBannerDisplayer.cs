using System.Numerics;

namespace korvo.ads;

/// <summary>The test banner: a strip along the bottom of the screen, 50 density-independent units high.</summary>
public sealed class TestBannerDisplayer : TestDisplayer
{
    /// <summary>The banner's height in density-independent units.</summary>
    public const float HeightDp = 50f;

    private GameObject? strip;

    public TestBannerDisplayer(TestAdNetwork network, DisplayConfig display) : base(AdsType.BANNER, network, display)
    {
    }

    public GameObject? Strip => EngineObject.Alive(strip) ? strip : null;

    /// <summary>(0, 50 × dpi ÷ 160) in screen pixels.</summary>
    public override Vector2 Size => new(0, HeightDp * Screen.dpi / 160f);

    public override void Show()
    {
        var overlay = Network.Overlay();
        float height = Size.Y / TestAdArt.PixelsPerUnit(overlay);
        if (Strip is { } live)
        {
            TestAdArt.SetBannerHeight(live, height);
            live.SetActive(true);
        }
        else strip = TestAdArt.Banner(overlay, height);
        onAdsShow();
    }

    public override void Hide() => Strip?.SetActive(false);
}
