namespace Quillo.Engine.Recycling;

/// <summary>
/// A view-holder list laid out as a grid: each line holds <see cref="GridListParams.CellsPerLine"/> cells, one
/// holder per cell, copied from the item template. Derived grids fill a cell in
/// <see cref="UpdateCellViewsHolder"/>; only the cells of the lines in view exist.
/// </summary>
public abstract class GridRecyclingListView<TParams, TCellHolder> : RecyclingListView<TParams, TCellHolder>
    where TParams : GridListParams, new()
    where TCellHolder : CellViewsHolder, new()
{
    public override void Init()
    {
        if (IsInitialized) return;
        cellsPerLine = Math.Max(1, Parameters.CellsPerLine);
        cellSpacing = Parameters.CellSpacing;
        base.Init();
    }

    /// <summary>The holder of the cell at a line and column when it is in view.</summary>
    public TCellHolder? GetCellViewsHolderIfVisible(int line, int column) =>
        column < 0 || column >= Columns ? null : GetItemViewsHolderIfVisible(ItemAt(line, column));

    protected override TCellHolder CreateViewsHolder(int itemIndex)
    {
        var h = new TCellHolder();
        h.Init(Parameters.ItemPrefab ?? throw new InvalidOperationException(name + " has no item template"), Content, itemIndex);
        return h;
    }

    protected sealed override void UpdateViewsHolder(TCellHolder holder)
    {
        holder.Line = LineOf(holder.ItemIndex);
        holder.Column = ColumnOf(holder.ItemIndex);
        UpdateCellViewsHolder(holder);
    }

    /// <summary>Binds a cell to the item at its <see cref="ItemViewsHolder.ItemIndex"/>.</summary>
    protected abstract void UpdateCellViewsHolder(TCellHolder holder);
}
