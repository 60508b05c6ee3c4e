using System.Numerics;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// A grid that aligns each line by its own number of cells, so a partly filled last line sits by the child
/// alignment on its own (a centred grid of 7 in rows of 3 puts the seventh under the middle column).
/// </summary>
public class GridLayoutGroupExt : GridLayoutGroup
{
    protected override void SetCellsAlongAxis(int axis)
    {
        if (axis == 0)
        {
            base.SetCellsAlongAxis(0);
            return;
        }
        var list = rectChildren;
        int n = list.Count;
        GetCellCounts(n, out int cellCountX, out int cellCountY);
        bool horizontalStart = startAxis == Axis.Horizontal;
        int cellsPerLine = horizontalStart ? cellCountX : cellCountY;
        int actualX, actualY;
        if (horizontalStart)
        {
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, LineCount(n, cellsPerLine)));
        }
        else
        {
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, LineCount(n, cellsPerLine)));
        }
        int cornerX = (int)startCorner % 2, cornerY = (int)startCorner / 2;
        var cell = cellSize;
        var gap = spacing;
        var start = Vector2.Zero;
        int currentLine = -1, lineCount = cellsPerLine;
        for (int i = 0; i < n; i++)
        {
            int line = i / cellsPerLine, inLine = i % cellsPerLine;
            if (line != currentLine)
            {
                currentLine = line;
                bool last = line == (n - 1) / cellsPerLine;
                lineCount = last && n % cellsPerLine != 0 ? n % cellsPerLine : Math.Min(cellsPerLine, n);
                start = horizontalStart
                    ? new Vector2(GetStartOffset(0, Extent(lineCount, cell.X, gap.X)), GetStartOffset(1, Extent(actualY, cell.Y, gap.Y)))
                    : new Vector2(GetStartOffset(0, Extent(actualX, cell.X, gap.X)), GetStartOffset(1, Extent(lineCount, cell.Y, gap.Y)));
            }
            int x = horizontalStart ? inLine : line;
            int y = horizontalStart ? line : inLine;
            // along the start axis a short line mirrors within its own cells, else it would leave the grid
            if (cornerX == 1) x = (horizontalStart ? lineCount : actualX) - 1 - x;
            if (cornerY == 1) y = (horizontalStart ? actualY : lineCount) - 1 - y;
            SetChildAlongAxis(list[i], 0, start.X + (cell.X + gap.X) * x, cell.X);
            SetChildAlongAxis(list[i], 1, start.Y + (cell.Y + gap.Y) * y, cell.Y);
        }
    }

    private static int LineCount(int n, int cellsPerLine) => (int)Math.Ceiling(n / (double)cellsPerLine);

    private static float Extent(int count, float cell, float gap) => count * cell + (count - 1) * gap;
}
