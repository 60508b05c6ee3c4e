/*
 * Draws native ads on the test network's overlay canvas and keeps one object per template size.
 * Readiness follows the network's fill: Init and Load copy it into IsAdReady, and Show checks the
 * fill again. Show and Hide act on the size in adsData.type, so that must be set before either
 * call.
 */
using Quillo.Engine.UI;

namespace korvo.ads;

/// <summary>
/// The test native ads: the small and the medium template, each drawn where the native controller's data says,
/// both sizes at once if asked. Always ready while the format has fill.
/// </summary>
public sealed class TestNativeDisplayer : NativeAdsDisplayer
{
    private readonly Dictionary<NativeAdsType, GameObject> drawn = new();

    public TestNativeDisplayer(TestAdNetwork network, DisplayConfig display) : base(AdsType.NATIVE, network, display)
    {
    }

    public TestAdNetwork Network => (TestAdNetwork)AdsNetwork;

    /// <summary>
    /// An entry can outlast its object, so a destroyed one counts as none.
    /// </summary>
    public GameObject? Drawn(NativeAdsType size) => drawn.TryGetValue(size, out var go) && EngineObject.Alive(go) ? go : null;

    public override void Init()
    {
        IsAdReady = Network.HasFill(Type);
        // Announced through the dispatcher because the controller gets this displayer only after
        // Init returns; readiness is checked again there, since SetFill may have withdrawn it
        // meanwhile.
        if (IsAdReady) MainThreadDispatcher.Enqueue(() => { if (IsAdReady) onAdsLoaded(); });
    }

    public override bool IsAdsReady(NativeAdsType type) => Network.HasFill(Type);

    public override void Load() => Load(adsData.type);

    public override void Load(NativeAdsType type)
    {
        IsAdReady = Network.HasFill(Type);
        if (IsAdReady) onAdsLoaded();
    }

    public override void Show()
    {
        if (!IsAdsReady(adsData.type))
        {
            onAdsShowFailed();
            return;
        }
        // A repeated show replaces the ad of the same size; the other size stays.
        RemoveDrawn(adsData.type);
        var overlay = Network.Overlay();
        var view = SimulatedAdArt.Native(overlay, adsData.type, TestAdNetwork.Name, adsData.textColor, adsData.actionColor);
        TestAdArt.PlaceOnScreen((RectTransform)view.transform, overlay, adsData.rect, CoreHandler.ScaleFactor);
        drawn[adsData.type] = view;
        onAdsShow();
    }

    public override void Hide() => RemoveDrawn(adsData.type);

    private void RemoveDrawn(NativeAdsType size)
    {
        if (Drawn(size) is { } old) EngineObject.Destroy(old);
        drawn.Remove(size);
    }
}
