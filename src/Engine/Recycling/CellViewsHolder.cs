namespace Quillo.Engine.Recycling;

/// <summary>
/// The views of one cell of a <see cref="GridRecyclingListView{TParams, TCellHolder}"/>: its
/// <see cref="ItemViewsHolder.ItemIndex"/> is the item it shows (line × columns + column).
/// </summary>
public abstract class CellViewsHolder : ItemViewsHolder
{
    /// <summary>The line the cell sits in, and its column there, as last bound (-1 while spare).</summary>
    public int Line { get; internal set; } = -1;

    public int Column { get; internal set; } = -1;
}
