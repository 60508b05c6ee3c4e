using System.Collections;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// Sizes its own rect, per axis, to the minimum or preferred size of what it holds, like the engine's fitter,
/// but a mark made while the layout is being rebuilt is kept for the next frame instead of being dropped.
/// Main thread.
/// </summary>
public class FixContentSizeFitter : Behaviour, ILayoutSelfController
{
    public enum FitMode { Unconstrained = 0, MinSize = 1, PreferredSize = 2 }

    [SerializeField] protected FitMode m_HorizontalFit = FitMode.Unconstrained;
    [SerializeField] protected FitMode m_VerticalFit = FitMode.Unconstrained;
    [NonSerialized] private RectTransform? m_Rect;
    // the axes whose size this fitter drives (bit 0 width, bit 1 height)
    [NonSerialized] private int m_Tracker;

    public FitMode horizontalFit
    {
        get => m_HorizontalFit;
        set { if (SetStruct(ref m_HorizontalFit, value)) SetDirty(); }
    }

    public FitMode verticalFit
    {
        get => m_VerticalFit;
        set { if (SetStruct(ref m_VerticalFit, value)) SetDirty(); }
    }

    public RectTransform rectTransform => m_Rect ??= (RectTransform)transform;

    /// <summary>Whether the fitter drives the size on an axis (0 width, 1 height).</summary>
    public bool Drives(int axis) => (m_Tracker & (1 << axis)) != 0;

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable()
    {
        m_Tracker = 0;
        LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    protected override void OnRectTransformDimensionsChange() => SetDirty();

    public virtual void SetLayoutHorizontal()
    {
        m_Tracker = 0;
        HandleSelfFittingAlongAxis(0);
    }

    public virtual void SetLayoutVertical() => HandleSelfFittingAlongAxis(1);

    private void HandleSelfFittingAlongAxis(int axis)
    {
        var fit = axis == 0 ? m_HorizontalFit : m_VerticalFit;
        if (fit == FitMode.Unconstrained) return;
        m_Tracker |= 1 << axis;
        var rt = rectTransform;
        float size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    /// <summary>Marks the rect for rebuild now, or in the next frame when a layout rebuild is running.</summary>
    public void SetDirty()
    {
        if (!isActiveAndEnabled) return;
        if (CanvasUpdateRegistry.IsRebuildingLayout()) StartCoroutine(DelayedSetDirty());
        else LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    public IEnumerator DelayedSetDirty()
    {
        yield return null;
        LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    public static bool SetColor(ref Color currentValue, Color newValue)
    {
        if (currentValue.r == newValue.r && currentValue.g == newValue.g && currentValue.b == newValue.b && currentValue.a == newValue.a)
            return false;
        currentValue = newValue;
        return true;
    }

    public static bool SetStruct<T>(ref T currentValue, T newValue) where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(currentValue, newValue)) return false;
        currentValue = newValue;
        return true;
    }

    public static bool SetClass<T>(ref T? currentValue, T? newValue) where T : class
    {
        if ((currentValue is null && newValue is null) || (currentValue is not null && currentValue.Equals(newValue))) return false;
        currentValue = newValue;
        return true;
    }
}
