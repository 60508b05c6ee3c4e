/*
 * Measures and places children in a row or column, where isVertical names the main axis. On each
 * axis CalcAlongAxis must run before SetChildrenAlongAxis, because it stores the totals in
 * LayoutGroup that the second method compares with the rect's real size. Both read children
 * through GetChildSizes with the same control and expand flags, so the sizes asked for match the
 * sizes handed out.
 */
namespace Quillo.Engine.UI;

/// <summary>
/// Lines children up along one axis with spacing; across it each child is sized or aligned in the padded area.
/// Along the axis children get their minimum sizes, growing towards their preferred sizes and then sharing
/// any surplus by flexible size (force-expand counts every child as flexible).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] private float spacingV;
    [SerializeField] private bool forceExpandWidth = true, forceExpandHeight = true;
    /// <summary>
    /// Without control a child keeps its own size on that axis and is only positioned.
    /// </summary>
    [SerializeField] private bool controlWidth = true, controlHeight = true;
    [SerializeField] private bool scaleWidth, scaleHeight;
    [SerializeField] private bool reverse;

    public float spacing { get => spacingV; set => SetProperty(ref spacingV, value); }
    public bool childForceExpandWidth { get => forceExpandWidth; set => SetProperty(ref forceExpandWidth, value); }
    public bool childForceExpandHeight { get => forceExpandHeight; set => SetProperty(ref forceExpandHeight, value); }
    public bool childControlWidth { get => controlWidth; set => SetProperty(ref controlWidth, value); }
    public bool childControlHeight { get => controlHeight; set => SetProperty(ref controlHeight, value); }
    public bool childScaleWidth { get => scaleWidth; set => SetProperty(ref scaleWidth, value); }
    public bool childScaleHeight { get => scaleHeight; set => SetProperty(ref scaleHeight, value); }
    public bool reverseArrangement { get => reverse; set => SetProperty(ref reverse, value); }

    /// <summary>Works out the group's own min, preferred and flexible size on an axis from its children.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float padding = axis == 0 ? this.padding.horizontal : this.padding.vertical;
        bool control = axis == 0 ? controlWidth : controlHeight;
        bool useScale = axis == 0 ? scaleWidth : scaleHeight;
        bool expand = axis == 0 ? forceExpandWidth : forceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        // True when this axis crosses the line of children: a vertical group on axis 0, or a
        // horizontal one on axis 1.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var list = rectChildren;
        for (int i = 0; i < list.Count; i++)
        {
            var child = list[i];
            GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            if (useScale)
            {
                float s = Scale(child, axis);
                min *= s; preferred *= s; flexible *= s;
            }
            if (alongOtherAxis)
            {
                // Across the line the largest child decides: padding 10 with minimums 30 and 50
                // gives 60.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                // Along the line sizes add up: padding 10, minimums 30 and 50 and spacing 5 give
                // 100, and the block after the loop removes the trailing gap, leaving 95.
                totalMin += min + spacingV;
                totalPreferred += preferred + spacingV;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && list.Count > 0)
        {
            totalMin -= spacingV;
            totalPreferred -= spacingV;
        }
        // Keeps preferred from falling below minimum, so the interpolation range in
        // SetChildrenAlongAxis is not negative.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>Sizes and places the children on an axis.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = rectTransform.rect.size.Axis(axis);
        bool control = axis == 0 ? controlWidth : controlHeight;
        bool useScale = axis == 0 ? scaleWidth : scaleHeight;
        bool expand = axis == 0 ? forceExpandWidth : forceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var list = rectChildren;
        int n = list.Count;
        if (alongOtherAxis)
        {
            float inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (int k = 0; k < n; k++)
            {
                var child = list[reverse ? n - 1 - k : k];
                GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
                float scale = useScale ? Scale(child, axis) : 1f;
                // The child fills the padded area within its limits. With inner 200, minimum 50
                // and preferred 120 it gets 120, or 200 if flexible; with inner 30 it gets 50 and
                // overflows. The Max with min keeps the upper bound from dropping below the lower
                // one, on which Math.Clamp throws.
                float required = Math.Clamp(inner, min, MathF.Max(min, flexible > 0 ? size : preferred));
                float start = GetStartOffset(axis, required * scale);
                // An uncontrolled child is moved inside its slot instead of resized: size 80 in a
                // slot of 200, centred and unscaled, shifts by 60.
                if (control) SetChildAlongAxisWithScale(child, axis, start, required, scale);
                else SetChildAlongAxisWithScale(child, axis, start + (required - child.sizeDelta.Axis(axis)) * alignment, scale);
            }
            return;
        }
        float pos = axis == 0 ? padding.left : padding.top;
        float flexMultiplier = 0;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // With nothing flexible, the whole line is shifted by the alignment. The stored total
            // includes padding and GetStartOffset adds it again, so it is taken off first.
            // Otherwise the surplus is split per flexible unit: 100 spare over a total of 4 gives
            // 25 each.
            if (GetTotalFlexibleSize(axis) == 0)
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
            else if (GetTotalFlexibleSize(axis) > 0)
                flexMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0;
        // Tells how far children grow from minimum to preferred: totals 100 and 200 in a size of
        // 150 give 0.5, so a child of 40 to 80 gets 60. Equal totals skip the division by zero,
        // and a rect below the minimum leaves children at their minimums.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        for (int k = 0; k < n; k++)
        {
            var child = list[reverse ? n - 1 - k : k];
            GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float scale = useScale ? Scale(child, axis) : 1f;
            float childSize = Mathf.Lerp(min, preferred, minMaxLerp) + flexible * flexMultiplier;
            if (control) SetChildAlongAxisWithScale(child, axis, pos, childSize, scale);
            else SetChildAlongAxisWithScale(child, axis, pos + (childSize - child.sizeDelta.Axis(axis)) * alignment, scale);
            // Advances by the scaled size, matching the scaled totals from CalcAlongAxis.
            pos += childSize * scale + spacingV;
        }
    }

    private static float Scale(RectTransform child, int axis) => axis == 0 ? child.localScale.X : child.localScale.Y;

    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            // Equal minimum and preferred sizes make the interpolation return the child's current
            // size.
            min = child.sizeDelta.Axis(axis);
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too, so their slots grow though they don't. A flexible
        // size of 3 stays 3, and 0 becomes 1.
        if (expand) flexible = MathF.Max(flexible, 1);
    }
}
