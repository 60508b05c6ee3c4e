/*
 * Turns the minimum or preferred size reported by the object's layout elements into the rect's
 * actual size, one axis at a time. A changed mode, enabling, or a change of the rect's dimensions
 * marks the layout dirty, and LayoutSystem later calls the two setters, widths before heights. As
 * a self controller it runs ahead of the groups on the same object, so those place children in the
 * fitted rect.
 */
namespace Quillo.Engine.UI;

/// <summary>Sizes its own rect, per axis, to the minimum or preferred size of what it holds (read from its layout elements).</summary>
public class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    public enum FitMode { Unconstrained = 0, MinSize = 1, PreferredSize = 2 }

    [SerializeField] private FitMode hFit = FitMode.Unconstrained;
    [SerializeField] private FitMode vFit = FitMode.Unconstrained;

    public FitMode horizontalFit { get => hFit; set { if (hFit == value) return; hFit = value; SetDirty(); } }

    public FitMode verticalFit { get => vFit; set { if (vFit == value) return; vFit = value; SetDirty(); } }

    public RectTransform rectTransform => (RectTransform)transform;

    protected internal override void Awake()
    {
        if (transform is not RectTransform) gameObject.ReplaceTransformWithRect();
    }

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable()
    {
        if (rectTransform.parentRef is RectTransform p) LayoutRebuilder.MarkLayoutForRebuild(p);
    }

    /// <summary>
    /// LayoutSystem.Mark ignores requests during a pass, so a resize made by Fit there cannot queue
    /// another pass.
    /// </summary>
    protected internal override void OnRectTransformDimensionsChange() => SetDirty();

    public virtual void SetLayoutHorizontal() => Fit(0, hFit);

    public virtual void SetLayoutVertical() => Fit(1, vFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = rectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    protected void SetDirty()
    {
        if (Owner is null || !isActiveAndEnabled) return;
        LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }
}
