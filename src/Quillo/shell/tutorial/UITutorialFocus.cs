using System.Numerics;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// The focus mask: its own rectangle is the framed area, which can shrink onto its target from full screen; the
/// shade around it and the frame (<see cref="unmaskedNode"/>) are authored children. Main thread only.
/// </summary>
public class UITutorialFocus : Behaviour
{
    public Image? lockTouchMask;
    public bool zoomIn = true;
    public float zoomDuration = 0.5f;
    public Ease zoomEase = Ease.InQuad;
    public Vector2 padding = new(20, 20);
    public GameObject? unmaskedNode;

    [NonSerialized] private RectTransform? _rect;
    [NonSerialized] private Canvas? canvas;
    [NonSerialized] private Image? _unmaskedImage;
    [NonSerialized] private Tween? zoom;

    public bool ShowMaskedFocus { get; set; } = true;
    public bool UseOverridedPadding { get; set; }
    public Vector2 OverridedPadding { get; set; }
    public bool UsePositionOffset { get; set; }
    public Vector3 PositionOffset { get; set; }
    public bool UseAnchorPosOffset { get; set; }
    public Vector2 AnchorPosOffset { get; set; }
    public bool NonForce { get; set; }

    private RectTransform Rect => _rect is { IsAlive: true } ? _rect : _rect = (RectTransform)transform;

    private Canvas? Canvas => canvas is { IsAlive: true } ? canvas : canvas = GetComponentInParent<Canvas>();

    private Image? UnmaskedImage =>
        _unmaskedImage is { IsAlive: true } ? _unmaskedImage : _unmaskedImage = unmaskedNode?.GetComponent<Image>();

    public void SetStepConfig(TutorialStep? step)
    {
        if (step is null) return;
        zoomIn = !step.skipZoomIn;
        ShowMaskedFocus = !NonForce && (!step.showHandFocus || step.showMaskedFocus);
        UseOverridedPadding = step.overridePadding;
        OverridedPadding = step.zoomPadding;
        UsePositionOffset = step.overridePosOffset;
        PositionOffset = new Vector3(step.zoomPosOffset.X, step.zoomPosOffset.Y, 0f);
        UseAnchorPosOffset = step.overrideAnchorPosOffset;
        AnchorPosOffset = step.zoomAnchorPosOffset;
    }

    public void FocusToTarget(RectTransform target)
    {
        var rect = Rect;
        rect.localScale = target.localScale;
        rect.pivot = target.pivot;
        rect.position = target.position + (UsePositionOffset ? PositionOffset : Vector3.Zero);
        Frame(target.rect.size + (UseOverridedPadding ? OverridedPadding : padding));
        if (!NonForce) Show();
        ApplyFrameAlpha();
    }

    public void FocusToPosition(Vector2 position, Vector2 size)
    {
        var rect = Rect;
        rect.localScale = Vector3.One;
        rect.anchoredPosition = position + (UseAnchorPosOffset ? AnchorPosOffset : Vector2.Zero);
        Frame(size);
        Show();
        ApplyFrameAlpha();
    }

    public void Hide()
    {
        unmaskedNode?.SetActive(false);
        gameObject.SetActive(false);
    }

    private void Frame(Vector2 size)
    {
        zoom?.Kill();
        zoom = null;
        if (zoomIn) Zoom(size);
        else Rect.sizeDelta = size;
    }

    private void Zoom(Vector2 size)
    {
        if (lockTouchMask is not null) lockTouchMask.raycastTarget = true;
        var rect = Rect;
        // full screen in canvas units, whatever the window's scale
        rect.sizeDelta = Canvas?.rectTransform.rect.size ?? Vector2.Zero;
        zoom = rect.SizeTo(size, zoomDuration).SetEase(zoomEase).OnComplete(OnZoomInCompleted);
    }

    private void OnZoomInCompleted()
    {
        zoom = null;
        if (lockTouchMask is not null) lockTouchMask.raycastTarget = false;
    }

    private void Show()
    {
        unmaskedNode?.SetActive(true);
        gameObject.SetActive(true);
    }

    private void ApplyFrameAlpha()
    {
        if (UnmaskedImage is not { } image) return;
        var c = image.color;
        image.color = new Color(c.r, c.g, c.b, ShowMaskedFocus ? 1f : 0f);
    }
}
