using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.Shell.Layout;

public sealed class GridLayoutGroupExtTests
{
    private static (GridLayoutGroupExt grid, List<RectTransform> cells) Grid(int n, TextAnchor alignment, GridLayoutGroup.Corner corner = GridLayoutGroup.Corner.UpperLeft,
        GridLayoutGroup.Axis axis = GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint constraint = GridLayoutGroup.Constraint.FixedColumnCount, int count = 3)
    {
        var canvas = ShellKit.Canvas();
        var root = ShellKit.Rect("Grid", canvas.transform, Vector2.Zero, new Vector2(400, 400));
        var grid = root.gameObject.AddComponent<GridLayoutGroupExt>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 10);
        grid.padding = new RectOffset { left = 20, right = 10, top = 5, bottom = 15 };
        grid.childAlignment = alignment;
        grid.startCorner = corner;
        grid.startAxis = axis;
        grid.constraint = constraint;
        grid.constraintCount = count;
        var cells = Enumerable.Range(0, n).Select(i => ShellKit.Rect("Cell" + i, root, Vector2.Zero, new Vector2(10, 10))).ToList();
        return (grid, cells);
    }

    // top-left corner of a cell inside the 400×400 grid, x from the left edge, y down from the top edge
    private static Vector2 Corner(RectTransform cell) => new(cell.anchoredPosition.X - 50, -(cell.anchoredPosition.Y + 50));

    public static TheoryData<TextAnchor, GridLayoutGroup.Corner, float[], float[]> Grids => new()
    {
        // free width 400 - 30 margins; a full row is 320 wide, the short row 100
        { TextAnchor.UpperCenter, GridLayoutGroup.Corner.UpperLeft, new float[] { 45, 155, 265, 45, 155, 265, 155 }, new float[] { 5, 5, 5, 115, 115, 115, 225 } },
        { TextAnchor.UpperLeft, GridLayoutGroup.Corner.UpperLeft, new float[] { 20, 130, 240, 20, 130, 240, 20 }, new float[] { 5, 5, 5, 115, 115, 115, 225 } },
        { TextAnchor.UpperRight, GridLayoutGroup.Corner.UpperLeft, new float[] { 70, 180, 290, 70, 180, 290, 290 }, new float[] { 5, 5, 5, 115, 115, 115, 225 } },
        // a right-hand start mirrors the columns; the short row mirrors within its own cells and stays centred
        { TextAnchor.UpperCenter, GridLayoutGroup.Corner.UpperRight, new float[] { 265, 155, 45, 265, 155, 45, 155 }, new float[] { 5, 5, 5, 115, 115, 115, 225 } },
        // left-aligned, the short row is a one-cell block at the left
        { TextAnchor.UpperLeft, GridLayoutGroup.Corner.UpperRight, new float[] { 240, 130, 20, 240, 130, 20, 20 }, new float[] { 5, 5, 5, 115, 115, 115, 225 } },
        // a lower start mirrors the rows
        { TextAnchor.MiddleCenter, GridLayoutGroup.Corner.LowerLeft, new float[] { 45, 155, 265, 45, 155, 265, 155 }, new float[] { 255, 255, 255, 145, 145, 145, 35 } },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void Seven_cells_in_three_columns_align_the_short_last_row_on_its_own(TextAnchor alignment, GridLayoutGroup.Corner corner, float[] xs, float[] ys)
    {
        using var host = new HeadlessHost();
        var (_, cells) = Grid(7, alignment, corner);
        host.Step();
        for (int i = 0; i < 7; i++)
        {
            Assert.Equal(new Vector2(100, 100), cells[i].sizeDelta);
            Assert.Equal(new Vector2(0, 1), cells[i].anchorMin);
            Assert.Equal(new Vector2(xs[i], ys[i]), Corner(cells[i]));
        }
    }

    [Fact]
    public void A_vertical_start_axis_centres_the_short_last_column()
    {
        using var host = new HeadlessHost();
        var (_, cells) = Grid(5, TextAnchor.MiddleCenter, axis: GridLayoutGroup.Axis.Vertical, constraint: GridLayoutGroup.Constraint.FixedRowCount, count: 2);
        host.Step();
        // columns of two; the third column holds one cell, centred between the rows
        var y = cells.Select(c => Corner(c).Y).ToArray();
        var x = cells.Select(c => Corner(c).X).ToArray();
        Assert.Equal(new float[] { 90, 200, 90, 200, 145 }, y);
        Assert.Equal(new float[] { 45, 45, 155, 155, 265 }, x);
    }

    [Fact]
    public void A_flexible_grid_counts_the_cells_that_fit_and_a_full_last_row_is_aligned_like_the_others()
    {
        using var host = new HeadlessHost();
        var (_, cells) = Grid(6, TextAnchor.MiddleCenter, constraint: GridLayoutGroup.Constraint.Flexible);
        host.Step();
        // (400 - 30 + 10 + 0.001) / 110 fits 3 columns: two full rows, centred in the height
        Assert.Equal(new float[] { 45, 155, 265, 45, 155, 265 }, cells.Select(c => Corner(c).X).ToArray());
        Assert.Equal(new float[] { 90, 90, 90, 200, 200, 200 }, cells.Select(c => Corner(c).Y).ToArray());
    }

    [Fact]
    public void Five_cells_in_three_columns_centre_their_two_cell_row()
    {
        using var host = new HeadlessHost();
        var (_, cells) = Grid(5, TextAnchor.MiddleCenter);
        host.Step();
        Assert.Equal(new float[] { 45, 155, 265, 100, 210 }, cells.Select(c => Corner(c).X).ToArray());
        Assert.Equal(new float[] { 90, 90, 90, 200, 200 }, cells.Select(c => Corner(c).Y).ToArray());
    }
}
