using Quillo.Engine.UI;

/// <summary>
/// A grid whose last line, when not full, is aligned on its own by the child alignment, so a short last row sits
/// centred (or right-aligned) under the full rows instead of starting in the first column.
/// </summary>
public class LastRowGridLayout : GridLayoutGroup
{
    /// <summary>
    /// How far the cells of a short last line move along it, for <paramref name="count"/> cells at
    /// <paramref name="perLine"/> a line, cells <paramref name="pitch"/> apart (cell plus gap), aligned at
    /// <paramref name="alignment"/> (0 start, 0.5 centre, 1 end), from cells placed column by column. A grid that places its own cells, such as a
    /// recycling one, applies the rule through this.
    /// </summary>
    public static float ShortLineShift(int count, int perLine, float pitch, float alignment)
    {
        perLine = Math.Max(1, perLine);
        int inLast = count % perLine;
        if (inLast == 0) return 0f;
        return (perLine - inLast) * pitch * alignment;
    }

    protected override void SetCellsAlongAxis(int axis)
    {
        base.SetCellsAlongAxis(axis);
        if (axis == 0) return;
        var list = rectChildren;
        int n = list.Count;
        if (n == 0) return;
        GetCellCounts(n, out int cellCountX, out int cellCountY);
        bool horizontal = startAxis == Axis.Horizontal;
        int perLine = Math.Max(1, horizontal ? cellCountX : cellCountY);
        int inLast = n % perLine;
        if (inLast == 0 || n <= perLine) return;
        int along = horizontal ? 0 : 1;
        float cell = along == 0 ? cellSize.X : cellSize.Y;
        float gap = along == 0 ? spacing.X : spacing.Y;
        float start = GetStartOffset(along, inLast * cell + (inLast - 1) * gap);
        bool reversed = along == 0 ? (int)startCorner % 2 == 1 : (int)startCorner / 2 == 1;
        int first = n - inLast;
        for (int j = 0; j < inLast; j++)
        {
            int slot = reversed ? inLast - 1 - j : j;
            SetChildAlongAxis(list[first + j], along, start + (cell + gap) * slot, cell);
        }
    }
}
