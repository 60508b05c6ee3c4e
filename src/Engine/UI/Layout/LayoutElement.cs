/*
 * Holds size values that layouts read directly, so its calculation steps are empty. A setter that
 * really changes a value stores it and marks the layout dirty, as do enabling and disabling.
 */
namespace Quillo.Engine.UI;

/// <summary>Overrides the sizes a layout reads for this object (values below zero are "not set"), or takes it out of layout.</summary>
public class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    [SerializeField] private bool ignore;
    [SerializeField] private float minW = -1, minH = -1, prefW = -1, prefH = -1, flexW = -1, flexH = -1;
    /// <summary>
    /// One above the 0 that LayoutGroup reports, so values set here win over a group on the same
    /// object by default.
    /// </summary>
    [SerializeField] private int priority = 1;

    public virtual bool ignoreLayout { get => ignore; set => Set(ref ignore, value); }
    public virtual float minWidth { get => minW; set => Set(ref minW, value); }
    public virtual float minHeight { get => minH; set => Set(ref minH, value); }
    public virtual float preferredWidth { get => prefW; set => Set(ref prefW, value); }
    public virtual float preferredHeight { get => prefH; set => Set(ref prefH, value); }
    public virtual float flexibleWidth { get => flexW; set => Set(ref flexW, value); }
    public virtual float flexibleHeight { get => flexH; set => Set(ref flexH, value); }
    public virtual int layoutPriority { get => priority; set => Set(ref priority, value); }

    public virtual void CalculateLayoutInputHorizontal() { }

    public virtual void CalculateLayoutInputVertical() { }

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable() => SetDirty();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    protected void SetDirty()
    {
        if (Owner is null || transform is not RectTransform rt) return;
        // The parent is marked because its group may read these sizes, and the object itself
        // because it may carry its own controller. LayoutSystem.Mark drops rects with nothing to
        // run and queues a shared root once.
        LayoutRebuilder.MarkLayoutForRebuild(rt.parentRef as RectTransform ?? rt);
        LayoutRebuilder.MarkLayoutForRebuild(rt);
    }
}
