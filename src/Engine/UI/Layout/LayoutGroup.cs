using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// Base of the layout groups: gathers the active children that take part (not ignoring layout), reports the
/// group's own sizes to its parent, and offers the placement helpers subclasses build their layout from.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    [SerializeField] private RectOffset paddingV = new();
    [SerializeField] private TextAnchor alignment = TextAnchor.UpperLeft;
    [NonSerialized] private readonly List<RectTransform> children = new();
    [NonSerialized] private Vector2 totalMin, totalPreferred, totalFlexible;
    [NonSerialized] private int seenChildren = -1;

    public RectOffset padding { get => paddingV; set { paddingV = value ?? new RectOffset(); SetDirty(); } }

    public TextAnchor childAlignment { get => alignment; set => SetProperty(ref alignment, value); }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The children laid out, in sibling order, as of the last horizontal input pass.</summary>
    protected List<RectTransform> rectChildren => children;

    public virtual float minWidth => GetTotalMinSize(0);
    public virtual float preferredWidth => GetTotalPreferredSize(0);
    public virtual float flexibleWidth => GetTotalFlexibleSize(0);
    public virtual float minHeight => GetTotalMinSize(1);
    public virtual float preferredHeight => GetTotalPreferredSize(1);
    public virtual float flexibleHeight => GetTotalFlexibleSize(1);
    public virtual int layoutPriority => 0;

    protected internal override void Awake()
    {
        if (transform is not RectTransform) gameObject.ReplaceTransformWithRect();
    }

    public virtual void CalculateLayoutInputHorizontal()
    {
        children.Clear();
        var all = rectTransform.children;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not RectTransform rt || !rt.gameObject.activeSelfFlag || rt.gameObject.destroyed) continue;
            if (IgnoresLayout(rt.gameObject)) continue;
            children.Add(rt);
        }
    }

    private static bool IgnoresLayout(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutIgnorer { ignoreLayout: true } && LayoutSystem.Enabled(comps[i])) return true;
        return false;
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected float GetTotalMinSize(int axis) => totalMin.Axis(axis);

    protected float GetTotalPreferredSize(int axis) => totalPreferred.Axis(axis);

    protected float GetTotalFlexibleSize(int axis) => totalFlexible.Axis(axis);

    protected void SetLayoutInputForAxis(float totalMinV, float totalPreferredV, float totalFlexibleV, int axis)
    {
        totalMin = totalMin.WithAxis(axis, totalMinV);
        totalPreferred = totalPreferred.WithAxis(axis, totalPreferredV);
        totalFlexible = totalFlexible.WithAxis(axis, totalFlexibleV);
    }

    /// <summary>Where content of the given size starts on an axis: the leading padding plus the alignment's share of the free space.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? paddingV.horizontal : paddingV.vertical);
        float available = rectTransform.rect.size.Axis(axis);
        return (axis == 0 ? paddingV.left : paddingV.top) + (available - required) * GetAlignmentOnAxis(axis);
    }

    /// <summary>0 for left/top, 0.5 for centre, 1 for right/bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? ((int)alignment % 3) * 0.5f : ((int)alignment / 3) * 0.5f;

    /// <summary>Places a child on an axis at <paramref name="pos"/> from the left (or top) edge, keeping its size.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos) => SetChildAlongAxisWithScale(rect, axis, pos, 1f);

    protected void SetChildAlongAxisWithScale(RectTransform rect, int axis, float pos, float scaleFactor)
    {
        if (rect is null) return;
        AnchorTopLeft(rect, axis);
        float size = rect.sizeDelta.Axis(axis);
        Place(rect, axis, pos, size, scaleFactor);
    }

    /// <summary>Places a child on an axis at <paramref name="pos"/> from the left (or top) edge with the given size.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size) => SetChildAlongAxisWithScale(rect, axis, pos, size, 1f);

    protected void SetChildAlongAxisWithScale(RectTransform rect, int axis, float pos, float size, float scaleFactor)
    {
        if (rect is null) return;
        AnchorTopLeft(rect, axis);
        rect.sizeDelta = rect.sizeDelta.WithAxis(axis, size);
        Place(rect, axis, pos, size, scaleFactor);
    }

    private static void AnchorTopLeft(RectTransform rect, int axis)
    {
        float a = axis == 0 ? 0f : 1f;
        rect.anchorMin = rect.anchorMin.WithAxis(axis, a);
        rect.anchorMax = rect.anchorMax.WithAxis(axis, a);
    }

    private static void Place(RectTransform rect, int axis, float pos, float size, float scaleFactor)
    {
        float pivot = rect.pivot.Axis(axis);
        float value = axis == 0 ? pos + size * pivot * scaleFactor : -pos - size * (1f - pivot) * scaleFactor;
        rect.anchoredPosition = rect.anchoredPosition.WithAxis(axis, value);
    }

    protected void SetProperty<T>(ref T currentValue, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(currentValue, newValue)) return;
        currentValue = newValue;
        SetDirty();
    }

    protected internal override void OnEnable()
    {
        EngineServices.Get<LayoutSystem>().Track(this, true);
        seenChildren = -1;
        SetDirty();
    }

    protected internal override void OnDisable()
    {
        EngineServices.Get<LayoutSystem>().Track(this, false);
        if (rectTransform.parentRef is RectTransform p) LayoutRebuilder.MarkLayoutForRebuild(p);
    }

    /// <summary>Children turned on or off since the last look change the layout (nothing else tells a group).</summary>
    internal void CheckChildren()
    {
        var all = rectTransform.children;
        int active = 0;
        for (int i = 0; i < all.Count; i++)
            if (all[i].gameObject.activeSelfFlag) active++;
        if (active == seenChildren) return;
        seenChildren = active;
        SetDirty();
    }

    protected internal override void OnRectTransformDimensionsChange() => SetDirty();

    /// <summary>Asks for this group's layout to be redone in the next layout pass.</summary>
    protected void SetDirty()
    {
        if (Owner is null || !isActiveAndEnabled) return;
        LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }
}
