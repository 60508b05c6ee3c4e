using Quillo.Engine.UI;

namespace Quillo.Engine.Recycling;

/// <summary>
/// A recycling list of the view-holder kind: derived lists make holders (<see cref="CreateViewsHolder"/>) and
/// fill them (<see cref="UpdateViewsHolder"/>); the list keeps only the holders of the items in view, reusing
/// the others. Item sizes start at the default and can be changed one by one or from the holders' roots.
/// </summary>
public abstract class RecyclingListView<TParams, THolder> : RecyclingViewBase
    where TParams : RecyclingListParams, new()
    where THolder : ItemViewsHolder
{
    public TParams Parameters = new();

    [NonSerialized] private readonly List<THolder> visible = new();
    [NonSerialized] private readonly Stack<THolder> spare = new();
    [NonSerialized] private bool twinPass;
    [NonSerialized] private int peakVisible;
    [NonSerialized] private readonly Dictionary<int, float> lineSizes = new();

    public int ItemsCount => ItemCount;

    public int VisibleItemsCount => visible.Count;

    /// <summary>The visible holders, in item order.</summary>
    public IReadOnlyList<THolder> VisibleItems => visible;

    public THolder GetItemViewsHolder(int visibleIndex) => visible[visibleIndex];

    public THolder? GetItemViewsHolderIfVisible(int itemIndex)
    {
        foreach (var h in visible) if (h.ItemIndex == itemIndex) return h;
        return null;
    }

    protected internal override void Start() => Init();

    /// <summary>Prepares the list (once); runs on its first frame, or earlier when called.</summary>
    public virtual void Init()
    {
        if (IsInitialized) return;
        if (Parameters.ContentSpacing > 0f) spacing = Parameters.ContentSpacing;
        InitializeView();
        ScrollRect.enabled = Parameters.ScrollEnabled || Parameters.DragEnabled;
        Parameters.ItemPrefab?.gameObject.SetActive(false);
        Relayout(0, _ => Parameters.DefaultItemSize);
    }

    /// <summary>Shows <paramref name="count"/> items, all rebound; the scroll position is kept where it still fits.</summary>
    public void ResetItems(int count, bool keepVelocity = false)
    {
        if (!IsInitialized) Init();
        var v = ScrollRect.velocity;
        Relayout(count, _ => Parameters.DefaultItemSize);
        if (keepVelocity) ScrollRect.velocity = v; else ScrollRect.StopMovement();
    }

    /// <summary>The size along the scroll axis of the item's line.</summary>
    public float GetItemSize(int itemIndex) => Layout.SizeOf(LineOf(itemIndex));

    /// <summary>Sets the size of an item's line along the scroll axis and lays the list out again.</summary>
    public void RequestChangeItemSize(int itemIndex, float size)
    {
        Layout.SetSize(LineOf(itemIndex), size);
        Axis.SetContentSize(Content, Layout.ContentSize);
        Refresh(true);
    }

    /// <summary>In the next pass, visible holders marked for rebuild give their root's size as their line's (the largest in a line).</summary>
    public void ScheduleComputeVisibilityTwinPass() => twinPass = true;

    protected abstract THolder CreateViewsHolder(int itemIndex);

    protected abstract void UpdateViewsHolder(THolder holder);

    /// <summary>After the content moved (normalised position, 1 at the start).</summary>
    protected virtual void OnScrollPositionChanged(double normalizedPosition) { }

    protected sealed override void OnScrolled(double normalizedPosition) => OnScrollPositionChanged(normalizedPosition);

    protected internal override void LateUpdate()
    {
        if (twinPass || AnyDirty()) TakeHolderSizes();
        base.LateUpdate();
    }

    private bool AnyDirty()
    {
        foreach (var h in visible) if (h.SizeDirty) return true;
        return false;
    }

    private void TakeHolderSizes()
    {
        twinPass = false;
        bool changed = false;
        lineSizes.Clear();
        foreach (var h in visible)
        {
            if (!h.SizeDirty) continue;
            h.SizeDirty = false;
            float size = Axis.SizeOf(h.root);
            int line = LineOf(h.ItemIndex);
            lineSizes[line] = lineSizes.TryGetValue(line, out var had) ? Math.Max(had, size) : size;
        }
        foreach (var (line, size) in lineSizes)
            if (size != Layout.SizeOf(line)) { Layout.SetSize(line, size); changed = true; }
        if (!changed) return;
        Axis.SetContentSize(Content, Layout.ContentSize);
        Refresh(true);
    }

    internal override void ShowRange(int first, int last, bool rebindAll)
    {
        if (rebindAll || visible.Count == 0 || last < first || visible[0].ItemIndex > last || visible[^1].ItemIndex < first)
        {
            while (visible.Count > 0) Recycle(visible.Count - 1);
            for (int i = first; i <= last; i++) visible.Add(Bind(i));
            peakVisible = Math.Max(peakVisible, visible.Count);
            return;
        }
        while (visible[0].ItemIndex < first) Recycle(0);
        while (visible[^1].ItemIndex > last) Recycle(visible.Count - 1);
        for (int i = visible[0].ItemIndex - 1; i >= first; i--) visible.Insert(0, Bind(i));
        for (int i = visible[^1].ItemIndex + 1; i <= last; i++) visible.Add(Bind(i));
        peakVisible = Math.Max(peakVisible, visible.Count);
    }

    private THolder Bind(int itemIndex)
    {
        THolder h;
        if (spare.Count > 0) { h = spare.Pop(); h.root.gameObject.SetActive(true); }
        else h = CreateViewsHolder(itemIndex);
        h.ItemIndex = itemIndex;
        PlaceItem(h.root, itemIndex);
        UpdateViewsHolder(h);
        return h;
    }

    // Spare holders are kept for reuse up to the most ever on screen; more than that go.
    private void Recycle(int visibleIndex)
    {
        var h = visible[visibleIndex];
        visible.RemoveAt(visibleIndex);
        h.ItemIndex = -1;
        h.SizeDirty = false;
        if (spare.Count < Math.Max(4, peakVisible + 2)) { h.root.gameObject.SetActive(false); spare.Push(h); }
        else Destroy(h.root.gameObject);
    }
}
