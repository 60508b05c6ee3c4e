using Quillo.Engine;
using Quillo.Engine.Recycling;

/// <summary>
/// The collection grid: every owned creature, highest power first, with only the cells in view alive. It reads the
/// loaded collection each time it is enabled or asked to rebuild. Main thread.
/// </summary>
public class UICreatureCollectionRecycler : GridRecyclingListView<GridListParams, CreatureCollectionViewHolder>
{
    private static readonly Comparison<CreatureCollectionData> ByPowerDescending = static (a, b) => b.Power.CompareTo(a.Power);

    /// <summary>The items on show: a copy of the collection as it was sorted last.</summary>
    [NonSerialized] public ItemStore<CreatureCollectionData>? simpleData;

    [NonSerialized] private Coroutine? waiting;

    protected override void Awake()
    {
        base.Awake();
        simpleData = NewModel();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        InitItems();
    }

    /// <summary>Sorts the loaded collection in place by power, highest first, and shows a copy of it.</summary>
    public void InitItems()
    {
        var model = simpleData = NewModel();
        var saved = CreatureCollectionManager.creatureSaved;
        saved.Sort(ByPowerDescending);
        var items = saved.ToArray();
        if (waiting is not null) StopCoroutine(waiting);
        waiting = null;
        if (IsInitialized) model.ResetItems(items);
        else waiting = StartCoroutine(SetWhenReady(model, items));
    }

    /// <summary>Binds the visible cells to their items again.</summary>
    public void ReloadData()
    {
        foreach (var holder in VisibleItems) Fill(holder);
    }

    /// <summary>Where a short last line sits along the line: 0.5 centres it under the full lines.</summary>
    public float lastLineAlignment = 0.5f;

    protected override void UpdateCellViewsHolder(CreatureCollectionViewHolder holder)
    {
        var model = simpleData;
        if (model is null || holder.ItemIndex < 0 || holder.ItemIndex >= model.Count) return;
        // called right after the grid placed the cell, so the shift is taken once
        CentreShortLastLine(holder, model.Count);
        Fill(holder);
    }

    private void Fill(CreatureCollectionViewHolder holder)
    {
        var model = simpleData;
        if (model is null || holder.ItemIndex < 0 || holder.ItemIndex >= model.Count) return;
        holder.SetData(model[holder.ItemIndex], model.List);
    }

    // The grid places its own cells by column; a short last line takes the last-row grid's offset on top.
    private void CentreShortLastLine(CreatureCollectionViewHolder holder, int count)
    {
        int cols = Columns;
        if (LineOf(holder.ItemIndex) != (count - 1) / cols) return;
        float pitch = (Content.rect.width + cellSpacing) / cols;
        float shift = LastRowGridLayout.ShortLineShift(count, cols, pitch, lastLineAlignment);
        if (shift == 0f) return;
        var at = holder.root.anchoredPosition;
        holder.root.anchoredPosition = new System.Numerics.Vector2(at.X + shift, at.Y);
    }

    private ItemStore<CreatureCollectionData> NewModel() => new(count => ResetItems(count, keepVelocity: true));

    private System.Collections.IEnumerator SetWhenReady(ItemStore<CreatureCollectionData> model, CreatureCollectionData[] items)
    {
        while (!IsInitialized) yield return null;
        waiting = null;
        if (ReferenceEquals(model, simpleData)) model.ResetItems(items);
    }
}
