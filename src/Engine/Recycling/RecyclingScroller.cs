using Quillo.Engine.Tweening;

namespace Quillo.Engine.Recycling;

/// <summary>
/// A recycling list of the data-source kind: the <see cref="Delegate"/> gives the count, the size of each cell
/// and the cell for an index; cells that leave the view go back to their template's pool. Visibility changes
/// are raised per cell. With <see cref="RecyclingViewBase.cellsPerLine"/> above 1 it is a grid of cells, data
/// index = line × columns + column.
/// </summary>
public class RecyclingScroller : RecyclingViewBase
{
    [NonSerialized] private readonly List<RecyclingCellView> activeCells = new();
    [NonSerialized] private readonly Dictionary<string, Stack<RecyclingCellView>> pools = new();
    [NonSerialized] private int peakActive;

    public IRecyclingScrollerDelegate? Delegate { get; set; }

    /// <summary>Raised when a cell starts showing an item or stops (see its <see cref="RecyclingCellView.active"/>).</summary>
    public event Action<RecyclingCellView> cellViewVisibilityChanged = delegate { };

    /// <summary>Raised after the content moved, with the normalised position.</summary>
    public event Action<RecyclingScroller, double> scrollerScrolled = delegate { };

    public int NumberOfCells => ItemCount;

    /// <summary>The cells showing items now, in data order.</summary>
    public IReadOnlyList<RecyclingCellView> ActiveCellViews => activeCells;

    /// <summary>A cell of the template: a recycled one when there is one, else a new copy under the content.</summary>
    public RecyclingCellView GetCellView(RecyclingCellView template)
    {
        var id = template.cellIdentifier.Length > 0 ? template.cellIdentifier : template.name;
        if (pools.TryGetValue(id, out var pool) && pool.Count > 0)
        {
            var c = pool.Pop();
            c.gameObject.SetActive(true);
            return c;
        }
        var made = Instantiate(template, Content, false);
        made.cellIdentifier = id;
        made.gameObject.SetActive(true);
        return made;
    }

    /// <summary>Asks the data source again; <paramref name="scrollPositionFactor"/> (0..1) is where to scroll to.</summary>
    public void ReloadData(float scrollPositionFactor = 0f)
    {
        InitializeView();
        var d = Delegate;
        int n = d?.GetNumberOfCells(this) ?? 0;
        foreach (var c in activeCells.ToArray()) Release(c);
        activeCells.Clear();
        ResetLayout(n, i => d!.GetCellViewSize(this, i));
        Axis.SetContentSize(Content, Layout.ContentSize);
        SetOffset(ScrollableSize * Math.Clamp(scrollPositionFactor, 0f, 1f));
        Refresh(true);
    }

    /// <summary>Asks every visible cell to refresh its views.</summary>
    public void RefreshActiveCellViews()
    {
        foreach (var c in activeCells) c.RefreshCellView();
    }

    public RecyclingCellView? GetCellViewAtDataIndex(int dataIndex)
    {
        foreach (var c in activeCells) if (c.dataIndex == dataIndex) return c;
        return null;
    }

    /// <summary>
    /// Scrolls so that the point <paramref name="cellOffset"/> (0..1) of the cell sits at <paramref name="scrollerOffset"/>
    /// (0..1) of the viewport; with <paramref name="useSpacing"/> the spacing before the cell counts as part of it.
    /// Animated over <paramref name="tweenTime"/> unscaled seconds unless 0.
    /// </summary>
    public void JumpToDataIndex(int dataIndex, float scrollerOffset = 0f, float cellOffset = 0f, bool useSpacing = true,
        Ease ease = Ease.OutSine, float tweenTime = 0f, Action? jumpComplete = null)
    {
        float pivot = cellOffset;
        if (useSpacing && LineOf(Math.Max(0, dataIndex)) > 0 && Layout.Count > 0)
        {
            float size = Layout.SizeOf(Math.Clamp(LineOf(dataIndex), 0, Layout.Count - 1));
            pivot = size > 0 ? (cellOffset * (size + spacing) - spacing) / size : cellOffset;
        }
        SmoothScrollTo(dataIndex, tweenTime, scrollerOffset, pivot, null, jumpComplete, replaceRunning: true, ease);
    }

    protected override void OnScrolled(double normalizedPosition) => scrollerScrolled(this, normalizedPosition);

    internal override void ShowRange(int first, int last, bool rebindAll)
    {
        for (int i = activeCells.Count - 1; i >= 0; i--)
        {
            var c = activeCells[i];
            if (!rebindAll && c.dataIndex >= first && c.dataIndex <= last) continue;
            activeCells.RemoveAt(i);
            Release(c);
        }
        for (int i = first; i <= last; i++)
        {
            if (!rebindAll && Showing(i)) continue;
            Acquire(i);
        }
        if (activeCells.Count > 1) activeCells.Sort(static (a, b) => a.dataIndex.CompareTo(b.dataIndex));
        peakActive = Math.Max(peakActive, activeCells.Count);
    }

    private bool Showing(int dataIndex)
    {
        foreach (var c in activeCells) if (c.dataIndex == dataIndex) return true;
        return false;
    }

    private void Acquire(int dataIndex)
    {
        var c = Delegate!.GetCellView(this, dataIndex, dataIndex);
        c.dataIndex = dataIndex;
        c.cellIndex = dataIndex;
        c.active = true;
        PlaceItem((UI.RectTransform)c.transform, dataIndex);
        activeCells.Add(c);
        cellViewVisibilityChanged(c);
    }

    private void Release(RecyclingCellView c)
    {
        c.active = false;
        cellViewVisibilityChanged(c);
        c.dataIndex = -1;
        c.cellIndex = -1;
        if (!c.IsAlive) return;
        if (!pools.TryGetValue(c.cellIdentifier, out var pool)) pools[c.cellIdentifier] = pool = new Stack<RecyclingCellView>();
        if (pool.Count < Math.Max(4, peakActive + 2)) { c.gameObject.SetActive(false); pool.Push(c); }
        else Destroy(c.gameObject);
    }
}
