namespace Quillo.Engine.Recycling;

/// <summary>The data source of a <see cref="RecyclingScroller"/>; called on the frame thread.</summary>
public interface IRecyclingScrollerDelegate
{
    int GetNumberOfCells(RecyclingScroller scroller);

    /// <summary>The size of the cell along the scroll axis; in a grid, asked for the first cell of each line, which sizes the line.</summary>
    float GetCellViewSize(RecyclingScroller scroller, int dataIndex);

    /// <summary>A filled cell for the data index, usually from <see cref="RecyclingScroller.GetCellView"/>.</summary>
    RecyclingCellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex);
}
