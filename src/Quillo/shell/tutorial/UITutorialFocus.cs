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
    [NonSerialized] private RectTransform? target;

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
        this.target = target;
        var rect = Rect;
        rect.pivot = target.pivot;
        Follow(target);
        Frame(target.rect.size + (UseOverridedPadding ? OverridedPadding : padding));
        if (!NonForce) Show();
        ApplyFrameAlpha();
    }

    public void FocusToPosition(Vector2 position, Vector2 size)
    {
        target = null;
        var rect = Rect;
        rect.localScale = Vector3.One;
        rect.anchoredPosition = position + (UseAnchorPosOffset ? AnchorPosOffset : Vector2.Zero);
        Frame(size);
        Show();
        ApplyFrameAlpha();
    }

    // a framed element still moving (a button spinning in as its screen shows) keeps its frame on it
    protected override void LateUpdate()
    {
        if (target is { IsAlive: true } t && t.gameObject.activeInHierarchy) Follow(t);
    }

    private void Follow(RectTransform t)
    {
        var rect = Rect;
        if (rect.localScale != t.localScale) rect.localScale = t.localScale;
        var at = t.position + (UsePositionOffset ? PositionOffset : Vector3.Zero);
        if (rect.position != at) rect.position = at;
    }

    public void Hide()
    {
        target = null;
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
