using System.Numerics;
using Quillo.Engine.UI;

namespace korvo.ads;

/// <summary>
/// A strip behind the banner: shown while a banner is, as high as the banner plus the bottom safe inset. It follows
/// every banner show and hide from its start to its destruction.
/// </summary>
public class UIAdsBannerBackground : Behaviour
{
    public SafeArea? safeArea;

    [NonSerialized] private Canvas? canvas;
    [NonSerialized] private RectTransform? rect;
    [NonSerialized] private bool following;

    protected override void Start()
    {
        following = true;
        Ads.onBannerVisibilityChanged += UpdateBackground;
        UpdateBackground(Ads.IsShowing(AdsType.BANNER));
        if (safeArea is not null) safeArea.onApplied += OnSafeAreaApplied;
    }

    protected override void OnDestroy()
    {
        if (!following) return;
        following = false;
        Ads.onBannerVisibilityChanged -= UpdateBackground;
        if (safeArea is not null) safeArea.onApplied -= OnSafeAreaApplied;
    }

    private void OnSafeAreaApplied() => UpdateBackground(Ads.IsShowing(AdsType.BANNER));

    private void UpdateBackground(bool visible)
    {
        if (!EngineObject.Alive(this)) return;
        gameObject.SetActive(visible);
        if (!visible) return;
        canvas ??= GetComponentInParent<Canvas>();
        rect ??= transform as RectTransform;
        float scale = canvas is { scaleFactor: > 0f } ? canvas.scaleFactor : 1f;
        float height = Ads.BannerSize() / scale;
        this.CallInNextFrame(() =>
        {
            if (safeArea is { ApplyingSafeArea: true }) height += SafeArea.GetSafeArea().y / scale;
            if (rect is not null) rect.sizeDelta = new Vector2(0, height);
        });
    }
}
