/*
 * Decides when a screen area asks the facade for its native ad, and where that ad goes. Start, or
 * a later OnEnable, tries at once through UpdateShowing; if ads are displayable but none is ready,
 * waitAdsForShow lets OnAdsChanged show the first that loads. ShowAds sets adsShown, which makes
 * OnAdsChanged ignore notifications until the next enable.
 */
using System.Numerics;
using korvo.tracking;
using Quillo.Engine.UI;

namespace korvo.ads;

/// <summary>
/// An area of a screen where a native ad is drawn: at most one ad per enable, shown at once when one is ready or
/// as soon as the first one loads, and taken away when the area is disabled. Main thread.
/// </summary>
public class UINativeAds : Behaviour
{
    public NativeAdsType adsType = NativeAdsType.MEDIUM;
    public GameObject? background;
    public RectTransform? content;
    public Color textColor = new(1f, 1f, 1f, 1f);
    public Color actionColor = new(1f, 1f, 1f, 1f);
    public UIEvent<bool> showEvent = new();
    public UIEvent<bool> dismissEvent = new();

    [NonSerialized] public bool initialized;
    [NonSerialized] public bool waitAdsForShow;
    [NonSerialized] public bool adsShown;
    [NonSerialized] private Canvas? canvas;

    protected override void Start()
    {
        // A missing config counts as ads enabled. With ads off, initialized stays false, so
        // OnEnable tries no show and OnDisable hides nothing.
        if (GlobalConfig.Ins?.adsEnabled ?? true)
        {
            initialized = true;
            UpdateShowing();
            return;
        }
        background?.SetActive(false);
        content?.gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        adsShown = false;
        Ads.Subscribe(AdsType.NATIVE, OnAdsChanged, true);
        // On the first enable initialized is still false and Start makes the try; later enables
        // make it here.
        if (initialized) UpdateShowing();
    }

    protected override void OnDisable()
    {
        Ads.Unsubscribe(AdsType.NATIVE, OnAdsChanged);
        if (initialized) Ads.HideNative(new NativeAdsData(adsType));
        waitAdsForShow = false;
    }

    private static bool Displayable => Ads.IsDisplayable(AdsType.NATIVE) && Ads.IsDisplayable();

    private void UpdateShowing()
    {
        bool ready = Ads.IsNativeAdsReady(adsType);
        bool displayable = Displayable;
        if (displayable)
        {
            if (ready) ShowAds();
            else
            {
                TrackingManager.OnNativeNoFill();
                waitAdsForShow = true;
            }
        }
        UpdateVisibility(displayable && ready);
    }

    private void OnAdsChanged()
    {
        if (adsShown) return;
        if (!Ads.IsNativeAdsReady(adsType) || !Displayable)
        {
            // The wait is left standing, so a later notification can still show the ad.
            UpdateVisibility(false);
            return;
        }
        if (waitAdsForShow)
        {
            waitAdsForShow = false;
            ShowAds();
        }
        UpdateVisibility(true);
    }

    // the rectangle is in screen pixels over the boot scale, from the screen's top-left corner
    private void ShowAds()
    {
        adsShown = true;
        if (content is null) return;
        canvas ??= GetComponentInParent<Canvas>()?.rootCanvas;
        var corners = new Vector3[4];
        content.GetWorldCorners(corners);
        var topLeft = RectTransformUtility.WorldToScreenPoint(canvas?.worldCamera, corners[1]);
        float s = CoreHandler.ScaleFactor > 0f ? CoreHandler.ScaleFactor : 1f;
        float c = canvas is { scaleFactor: > 0f } ? canvas.scaleFactor : 1f;
        float h = Screen.height / s;
        var size = content.rect;
        // Screen y runs up from the bottom, so it is flipped: on a screen 1920 pixels high with s
        // = 2, h is 960 and a corner at y = 1500 gives 960 - 750 = 210. The size is in canvas
        // units, so c turns it into pixels first: 300 wide at c = 3 gives 450.
        var rect = new AdsRect(topLeft.X / s, Math.Clamp(h - topLeft.Y / s, 0f, h), size.width * c / s, size.height * c / s);
        Ads.ShowNative(new NativeAdsData(adsType, rect, textColor, actionColor));
    }

    private void UpdateVisibility(bool show)
    {
        // Both events fire on each call, with opposite values.
        background?.SetActive(show);
        showEvent.Invoke(show);
        dismissEvent.Invoke(!show);
    }
}
