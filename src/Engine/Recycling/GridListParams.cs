namespace Quillo.Engine.Recycling;

/// <summary>The settings of a grid list: those of a list, and how many cells share a line.</summary>
[Serializable]
public class GridListParams : RecyclingListParams
{
    /// <summary>Cells side by side in one line; taken when the grid starts.</summary>
    public int CellsPerLine = 3;

    /// <summary>Space between two cells of a line.</summary>
    public float CellSpacing;
}
