/*
 * Checks where layout groups and size fitters place and size their children. Most tests build a
 * bare tree with Root and Child, step the host so that layout runs, then compare offsets from
 * TopLeftOf and rect sizes with hand-computed numbers. Changes made later, such as hiding a row or
 * resizing the screen, need another step before they are measured; the forced rebuild test instead
 * calls the layout code directly. Children are laid out in sibling order, which is the order of
 * the Child calls unless a test changes it.
 */
using System.Numerics;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.UI;

public class UILayoutTests
{
    /// <summary>A root rect of the given size whose top-left corner is the origin of <see cref="TopLeftOf"/>.</summary>
    private static RectTransform Root(Vector2 size)
    {
        var rt = (RectTransform)new GameObject("Root", typeof(RectTransform)).transform;
        // With the pivot in the top-left corner, a fitter that changes the height moves the bottom
        // edge only, so offsets measured from the top stay comparable.
        rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Passing false keeps the child's local values instead of its world pose, so its placement
    /// starts out relative to the parent.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>The child's top-left corner measured right and down from the parent's top-left.</summary>
    private static Vector2 TopLeftOf(RectTransform child, RectTransform parent)
    {
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        parent.GetWorldCorners(new Vector3[4]);
        var pc = new Vector3[4];
        parent.GetWorldCorners(pc);
        // Index 1 is the top-left corner. World Y grows upwards, so the vertical offset is parent
        // minus child to make down positive. Rounding to two decimals lets tests compare thirds
        // such as 273.33 as exact text.
        return new Vector2(MathF.Round(corners[1].X - pc[1].X, 2), MathF.Round(pc[1].Y - corners[1].Y, 2));
    }

    // cell (column, row) of children 0..6 for 7 cells in 3 fixed columns
    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, "0,0 1,0 2,0 0,1 1,1 2,1 0,2")]
    [InlineData(GridLayoutGroup.Corner.UpperRight, GridLayoutGroup.Axis.Horizontal, "2,0 1,0 0,0 2,1 1,1 0,1 2,2")]
    [InlineData(GridLayoutGroup.Corner.LowerLeft, GridLayoutGroup.Axis.Horizontal, "0,2 1,2 2,2 0,1 1,1 2,1 0,0")]
    [InlineData(GridLayoutGroup.Corner.LowerRight, GridLayoutGroup.Axis.Horizontal, "2,2 1,2 0,2 2,1 1,1 0,1 2,0")]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, "0,0 0,1 0,2 1,0 1,1 1,2 2,0")]
    [InlineData(GridLayoutGroup.Corner.LowerRight, GridLayoutGroup.Axis.Vertical, "2,2 2,1 2,0 1,2 1,1 1,0 0,2")]
    public void GridOfSevenInThreeColumnsFromEachCorner(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis, string expected)
    {
        using var host = new HeadlessHost();
        // Three cells of 100 and two gaps of 10 make 320, and seven cells in three columns need
        // three rows, so the grid fills the root both ways and alignment has no slack to shift it.
        var root = Root(new Vector2(320, 320));
        var grid = root.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.startCorner = corner;
        grid.startAxis = axis;
        var cells = Enumerable.Range(0, 7).Select(i => Child(root, "Cell" + i)).ToArray();
        host.Step();
        var actual = string.Join(" ", cells.Select(c =>
        {
            var p = TopLeftOf(c, root);
            // Cells repeat every 110 units, cell plus gap, so dividing turns an offset into a
            // column and row. From LowerRight the first child is at (220, 220), which gives "2,2".
            // With the vertical axis a column of three is filled first, so from UpperLeft child 3
            // is "1,0".
            return $"{p.X / 110},{p.Y / 110}";
        }));
        Assert.Equal(expected, actual);
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 100), c.rect.size));
    }

    [Fact]
    public void CentredGridCentresTheWholeBlock()
    {
        using var host = new HeadlessHost();
        var root = Root(new Vector2(500, 400));
        var grid = root.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.UpperCenter;
        var cells = Enumerable.Range(0, 7).Select(i => Child(root, "Cell" + i)).ToArray();
        host.Step();
        // The block is 320 wide in a 500 root, so it starts at (500 - 320) / 2 = 90. Cell 6 is
        // alone in the third row, 2 * 110 = 220 down, and keeps the left column's x: the block is
        // centred as one, not row by row.
        Assert.Equal(new Vector2(90, 0), TopLeftOf(cells[0], root));
        Assert.Equal(new Vector2(90, 220), TopLeftOf(cells[6], root));
        Assert.Equal(320f + 0, grid.preferredWidth);
    }

    // alignment, force expand height → top offset and height of three rows of preferred heights 50, 70, 30
    [Theory]
    [InlineData(TextAnchor.UpperLeft, false, "30:50 85:70 160:30")]
    [InlineData(TextAnchor.MiddleCenter, false, "115:50 170:70 245:30")]
    [InlineData(TextAnchor.LowerLeft, false, "200:50 255:70 330:30")]
    [InlineData(TextAnchor.UpperLeft, true, "30:106.67 141.67:126.67 273.33:86.67")]
    public void VerticalGroupWithPaddingAndSpacing(TextAnchor alignment, bool expandHeight, string expected)
    {
        using var host = new HeadlessHost();
        var root = Root(new Vector2(300, 400));
        var group = root.gameObject.AddComponent<VerticalLayoutGroup>();
        // Left, right, top, bottom. That leaves 400 - 30 - 40 = 330 units of height for the rows
        // and 300 - 10 - 20 = 270 of width.
        group.padding = new RectOffset(10, 20, 30, 40);
        group.spacing = 5;
        group.childAlignment = alignment;
        group.childForceExpandWidth = true;
        group.childForceExpandHeight = expandHeight;
        var rows = new[] { 50f, 70f, 30f }.Select((h, i) =>
        {
            var c = Child(root, "Row" + i);
            c.gameObject.AddComponent<LayoutElement>().preferredHeight = h;
            return c;
        }).ToArray();
        host.Step();
        // Rows and gaps need 50 + 70 + 30 + 2 * 5 = 160 of the 330, so 170 is spare. Middle
        // alignment starts at 30 + 85 = 115 and lower at 30 + 170 = 200. Forced expansion instead
        // gives each row 56.67 more, so the second starts at 30 + 106.67 + 5 = 141.67.
        var actual = string.Join(" ", rows.Select(r => $"{TopLeftOf(r, root).Y}:{MathF.Round(r.rect.height, 2)}"));
        Assert.Equal(expected, actual);
        Assert.All(rows, r => Assert.Equal(270f, r.rect.width, 3));
        Assert.All(rows, r => Assert.Equal(10f, TopLeftOf(r, root).X, 3));
    }

    [Fact]
    public void HorizontalGroupSharesSurplusByFlexibleSize()
    {
        using var host = new HeadlessHost();
        var root = Root(new Vector2(400, 100));
        var group = root.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Forced expansion would hand A a share of the spare width as well; without it only
        // flexibleWidth counts.
        group.childForceExpandWidth = false;
        var a = Child(root, "A");
        var le = a.gameObject.AddComponent<LayoutElement>();
        le.preferredWidth = 100;
        var b = Child(root, "B");
        var bl = b.gameObject.AddComponent<LayoutElement>();
        bl.preferredWidth = 50;
        bl.flexibleWidth = 1;
        var ignored = Child(root, "Ignored");
        ignored.sizeDelta = new Vector2(7, 7);
        ignored.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        host.Step();
        Assert.Equal(100f, a.rect.width);
        // The spare width is 400 - 100 - 50 = 250, and B alone is flexible, so it gets 50 + 250 =
        // 300. The ignored child takes no part in this sum and keeps its own size.
        Assert.Equal(300f, b.rect.width);
        Assert.Equal(100f, TopLeftOf(b, root).X);
        Assert.Equal(new Vector2(7, 7), ignored.rect.size);
    }

    [Fact]
    public void ContentFitterFollowsRowsAddedAndHidden()
    {
        using var host = new HeadlessHost();
        var root = Root(new Vector2(300, 10));
        var group = root.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(0, 0, 8, 8);
        group.spacing = 10;
        group.childForceExpandHeight = false;
        root.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        RectTransform AddRow(int i)
        {
            var row = Child(root, "Row" + i);
            row.gameObject.AddComponent<Image>();
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 100;
            return row;
        }
        var rows = Enumerable.Range(0, 4).Select(AddRow).ToList();
        host.Step();
        // Four rows of 100, three gaps of 10 and padding of 8 + 8 make 446, replacing the starting
        // height of 10. A fifth row adds its height and one gap, 110 in all.
        Assert.Equal(446f, root.rect.height);
        AddRow(4);
        host.Step();
        Assert.Equal(556f, root.rect.height);
        rows[0].gameObject.SetActive(false);
        host.Step();
        // A hidden row gives up its gap as well as its height, or the result would be 456. The
        // next row moves up to the top padding.
        Assert.Equal(446f, root.rect.height);
        Assert.Equal(8f, TopLeftOf(rows[1], root).Y);
    }

    [Fact]
    public void TextFitterTakesTheTextsPreferredSize()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas();
        var text = UIKit.MakeRect("Label", canvas.transform, Vector2.Zero, new Vector2(10, 10)).gameObject.AddComponent<Text>();
        text.fontSize = 40;
        text.text = "Hello";
        var fitter = text.Add<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        host.Step();
        // Five characters at font size 40 measure 100 units, 20 each, so the twelve of "Hello,
        // world" must measure 240.
        Assert.Equal(new Vector2(100, 48), text.rectTransform.rect.size);
        text.text = "Hello, world";
        host.Step();
        Assert.Equal(240f, text.rectTransform.rect.width);
    }

    [Fact]
    public void ForceRebuildLayoutImmediateAppliesWithoutAFrame()
    {
        using var host = new HeadlessHost();
        // The only frame runs before the tree exists, so the placements below can't come from a
        // normal layout pass.
        host.Step();
        var root = Root(new Vector2(300, 300));
        // With forced expansion A would take half of the spare 260 and push B down to 170 instead
        // of 40.
        root.gameObject.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
        var a = Child(root, "A");
        a.gameObject.AddComponent<LayoutElement>().preferredHeight = 40;
        var b = Child(root, "B");
        LayoutRebuilder.ForceRebuildLayoutImmediate(root);
        Assert.Equal(40f, TopLeftOf(b, root).Y);
        b.SetAsFirstSibling();
        // A changed sibling order must be picked up here too, although this root has no Canvas
        // above it.
        Canvas.ForceUpdateCanvases();
        Assert.Equal(0f, TopLeftOf(b, root).Y);
    }

    [Fact]
    public void HidingAPlainChildRelaysOutTheGroup()
    {
        using var host = new HeadlessHost();
        var root = Root(new Vector2(300, 300));
        var group = root.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childForceExpandHeight = false;
        // The group now reads each child's own height of 50 instead of setting it. Neither child
        // has a layout component, so hiding A has to reach the group through the plain child.
        group.childControlHeight = false;
        var a = Child(root, "A");
        a.sizeDelta = new Vector2(0, 50);
        var b = Child(root, "B");
        b.sizeDelta = new Vector2(0, 50);
        host.Step();
        Assert.Equal(50f, TopLeftOf(b, root).Y);
        a.gameObject.SetActive(false);
        host.Step();
        Assert.Equal(0f, TopLeftOf(b, root).Y);
    }

    [Fact]
    public void ResizedScreenRelaysOutStretchedGroups()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas();
        canvas.GetComponent<CanvasScaler>()!.screenMatchMode = ScreenMatchMode.Expand;
        var panel = UIKit.MakeRect("Panel", canvas.transform, Vector2.Zero, Vector2.Zero);
        panel.Stretch();
        var inner = UIKit.MakeRect("Inner", panel, Vector2.Zero, Vector2.Zero);
        inner.Stretch();
        inner.gameObject.AddComponent<VerticalLayoutGroup>();
        var a = Child(inner, "A");
        var b = Child(inner, "B");
        host.Step();
        // Two children share the stretched height of 1920 equally, which gives 960 each.
        Assert.Equal(960f, a.rect.height);
        // The width ratio stays 1 while the height ratio becomes 1.25. Expand takes the smaller,
        // so the scale stays 1 and the canvas grows to 2400 units, 1200 per child. The change has
        // to pass through two stretched rects to reach the group.
        host.Resize(1080, 2400);
        host.Step();
        Assert.Equal(1200f, a.rect.height);
        Assert.Equal(1200f, TopLeftOf(b, inner).Y);
    }
}
