/*
 * Arranges children in a grid of equal cells, using the child list, padding and totals kept by
 * LayoutGroup. The horizontal input pass gathers the children and reports a width; the vertical
 * one reports a height, which in flexible mode depends on the width already set. SetCellsAlongAxis
 * then sizes the children in the horizontal pass and positions them on both axes in the vertical
 * pass, with GetCellCounts telling it how many columns and rows there are.
 */
using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// Lays children out in cells of one size, filling lines from a start corner along a start axis; the number of
/// columns or rows can be fixed, else it follows from the rect's size. Subclasses can replace the placement
/// (<see cref="SetCellsAlongAxis"/>).
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The numbering carries meaning: SetCellsAlongAxis takes value % 2 as right and value / 2 as
    /// lower, so LowerLeft (2) gives 0 and 1.
    /// </summary>
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }

    public enum Axis { Horizontal = 0, Vertical = 1 }

    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    [SerializeField] private Corner corner = Corner.UpperLeft;
    [SerializeField] private Axis axisV = Axis.Horizontal;
    [SerializeField] private Vector2 cell = new(100, 100);
    [SerializeField] private Vector2 spacingV;
    [SerializeField] private Constraint constraintV = Constraint.Flexible;
    [SerializeField] private int count = 2;

    public Corner startCorner { get => corner; set => SetProperty(ref corner, value); }
    public Axis startAxis { get => axisV; set => SetProperty(ref axisV, value); }
    public Vector2 cellSize { get => cell; set => SetProperty(ref cell, value); }
    public Vector2 spacing { get => spacingV; set => SetProperty(ref spacingV, value); }
    public Constraint constraint { get => constraintV; set => SetProperty(ref constraintV, value); }
    /// <summary>
    /// Kept at 1 or more because the count is used as a divisor; setting 0 stores 1.
    /// </summary>
    public int constraintCount { get => count; set => SetProperty(ref count, Math.Max(1, value)); }

    public override void CalculateLayoutInputHorizontal()
    {
        // Must come first: the base call refills rectChildren, which this method and the three
        // later passes read.
        base.CalculateLayoutInputHorizontal();
        int n = rectChildren.Count;
        int minColumns, preferredColumns;
        // With fixed rows, 7 children in 3 rows give 2.333, rounded up to 3 columns. Taking off
        // 0.001 keeps a float error on an exact division from adding an empty column.
        if (constraintV == Constraint.FixedColumnCount) minColumns = preferredColumns = count;
        else if (constraintV == Constraint.FixedRowCount) minColumns = preferredColumns = Mathf.CeilToInt(n / (float)count - 0.001f);
        else
        {
            minColumns = 1;
            // Aims at a roughly square grid: 7 children give 2.65, so 3 columns.
            preferredColumns = Mathf.CeilToInt(MathF.Sqrt(n));
        }
        // Each column counts a cell and a gap, then the last gap comes off: 3 columns of 100 with
        // spacing 10 and no padding need 320. The -1 reports no opinion on flexible size.
        SetLayoutInputForAxis(
            padding.horizontal + (cell.X + spacingV.X) * minColumns - spacingV.X,
            padding.horizontal + (cell.X + spacingV.X) * preferredColumns - spacingV.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = rectChildren.Count;
        int minRows;
        if (constraintV == Constraint.FixedColumnCount) minRows = Mathf.CeilToInt(n / (float)count - 0.001f);
        else if (constraintV == Constraint.FixedRowCount) minRows = count;
        else
        {
            // Widths are set before heights are calculated, so this is the final width. One
            // spacing is added because the last column needs no gap: 320 wide gives 330.001 / 110,
            // so 3 columns, and 7 children need 3 rows. The 0.001 stops an exact fit from losing a
            // column.
            float width = rectTransform.rect.width;
            int cellCountX = Math.Max(1, Mathf.FloorToInt((width - padding.horizontal + spacingV.X + 0.001f) / (cell.X + spacingV.X)));
            minRows = Mathf.CeilToInt(n / (float)cellCountX);
        }
        float minSpace = padding.vertical + (cell.Y + spacingV.Y) * minRows - spacingV.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    /// <summary>
    /// The horizontal pass anchors every child top-left and gives it the cell size; the vertical pass places
    /// the cells (both axes), after the width is known.
    /// </summary>
    protected virtual void SetCellsAlongAxis(int axis)
    {
        var list = rectChildren;
        int n = list.Count;
        if (axis == 0)
        {
            foreach (var child in list)
            {
                // With both anchors on one point, sizeDelta is the child's real size.
                child.anchorMin = new Vector2(0, 1);
                child.anchorMax = new Vector2(0, 1);
                child.sizeDelta = cell;
            }
            return;
        }
        GetCellCounts(n, out int cellCountX, out int cellCountY);
        int cornerX = (int)corner % 2, cornerY = (int)corner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (axisV == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Counts only the columns in use, so that alignment and mirroring work on the filled
            // block: 2 children in a rect with room for 5 columns give 2. The inner Max keeps the
            // upper bound at 1 when there are no children.
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, Mathf.CeilToInt(n / (float)cellsPerMainAxis)));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, Mathf.CeilToInt(n / (float)cellsPerMainAxis)));
        }
        var required = new Vector2(actualX * cell.X + (actualX - 1) * spacingV.X, actualY * cell.Y + (actualY - 1) * spacingV.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int x, y;
            // With 3 cells per line, child 4 lands at x 1, y 1 when lines are rows.
            if (axisV == Axis.Horizontal) { x = i % cellsPerMainAxis; y = i / cellsPerMainAxis; }
            else { x = i / cellsPerMainAxis; y = i % cellsPerMainAxis; }
            // Mirrors within the used columns, so with 3 of them column 0 becomes 2.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            SetChildAlongAxis(list[i], 0, start.X + (cell.X + spacingV.X) * x, cell.X);
            SetChildAlongAxis(list[i], 1, start.Y + (cell.Y + spacingV.Y) * y, cell.Y);
        }
    }

    /// <summary>Columns and rows the rect holds: fixed by the constraint, else as many cells as fit.</summary>
    protected void GetCellCounts(int n, out int cellCountX, out int cellCountY)
    {
        var size = rectTransform.rect.size;
        cellCountX = 1;
        cellCountY = 1;
        if (constraintV == Constraint.FixedColumnCount)
        {
            cellCountX = count;
            if (n > cellCountX) cellCountY = n / cellCountX + (n % cellCountX > 0 ? 1 : 0);
        }
        else if (constraintV == Constraint.FixedRowCount)
        {
            cellCountY = count;
            if (n > cellCountY) cellCountX = n / cellCountY + (n % cellCountY > 0 ? 1 : 0);
        }
        else
        {
            // A step of zero or less cannot be divided by, so the count becomes unbounded here and
            // SetCellsAlongAxis clamps it by the number of children.
            cellCountX = cell.X + spacingV.X <= 0 ? int.MaxValue : Math.Max(1, Mathf.FloorToInt((size.X - padding.horizontal + spacingV.X + 0.001f) / (cell.X + spacingV.X)));
            cellCountY = cell.Y + spacingV.Y <= 0 ? int.MaxValue : Math.Max(1, Mathf.FloorToInt((size.Y - padding.vertical + spacingV.Y + 0.001f) / (cell.Y + spacingV.Y)));
        }
    }
}
