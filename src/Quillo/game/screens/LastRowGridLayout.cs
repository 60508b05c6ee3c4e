using Quillo.Engine.UI;

/// <summary>
/// A grid whose last line, when not full, is aligned on its own by the child alignment, so a short last row sits
/// centred (or right-aligned) under the full rows instead of starting in the first column.
/// </summary>
public class LastRowGridLayout : GridLayoutGroup
{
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
