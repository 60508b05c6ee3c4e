using System.Numerics;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>Covers the strips outside its parent <see cref="SafeArea"/> panel, for backgrounds that reach the edges.</summary>
public class InvertSafeArea : Behaviour
{
    public bool useNormal;
    public SafeArea? ParentSafeArea;

    private RectTransform? _rectTransform;

    public RectTransform? rectTransform => _rectTransform ??= transform as RectTransform;

    protected override void Awake()
    {
        if (ParentSafeArea is not null) return;
        for (var t = transform.parent; t is not null && ParentSafeArea is null; t = t.parent)
            ParentSafeArea = t.gameObject.GetComponent<SafeArea>();
    }

    protected override void Start()
    {
        if (ParentSafeArea is null) return;
        ParentSafeArea.onApplied += Apply;
        Apply();
    }

    protected override void OnDestroy()
    {
        if (ParentSafeArea is not null) ParentSafeArea.onApplied -= Apply;
    }

    public void Apply()
    {
        var parent = ParentSafeArea;
        var own = rectTransform;
        if (parent?.Panel is not { } panel || own is null) return;
        var size = panel.rect.size;
        var aMin = panel.anchorMin;
        var aMax = panel.anchorMax;
        float fw = size.X / (aMax.X - aMin.X), fh = size.Y / (aMax.Y - aMin.Y);
        var e = new Vector2((1 - aMax.X) * fw, (1 - aMax.Y) * fh);
        var f = new Vector2(-aMin.X * fw, -aMin.Y * fh);
        if (useNormal)
        {
            own.anchorMin = Vector2.Zero;
            own.anchorMax = Vector2.One;
        }
        if (parent.applyBottom) own.offsetMin = f;
        if (parent.applyTop) own.offsetMax = e;
        if (!useNormal) own.sizeDelta = new Vector2(own.sizeDelta.X + own.rect.height, own.sizeDelta.Y);
    }
}
