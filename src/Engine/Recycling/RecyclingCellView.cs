namespace Quillo.Engine.Recycling;

/// <summary>
/// One cell of a <see cref="RecyclingScroller"/>: copied from a template and reused for other data indexes;
/// cells of the same <see cref="cellIdentifier"/> (the template's, by default) share a recycle pool.
/// </summary>
public class RecyclingCellView : Behaviour
{
    public string cellIdentifier = "";

    /// <summary>The data item this cell shows now; -1 while it waits for reuse.</summary>
    public int dataIndex = -1;

    /// <summary>Its position among all cells (the data index, as this list does not loop).</summary>
    public int cellIndex = -1;

    /// <summary>True while it shows an item.</summary>
    public bool active;

    /// <summary>Called when the scroller asks the visible cells to refresh.</summary>
    public virtual void RefreshCellView() { }
}
