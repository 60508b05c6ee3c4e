using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.Recycling;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.Recycling;

public class GridListTests
{
    /// <summary>A card in a cell: remembers the item it shows and tells its grid when tapped.</summary>
    public sealed class Card : Behaviour, IPointerClickHandler
    {
        public int item = -1;
        public Action<int> tapped = delegate { };

        public void OnPointerClick(PointerEventData eventData) => tapped(item);
    }

    public sealed class CardHolder : CellViewsHolder
    {
        public Card card = null!;

        public override void CollectViews() => card = root.GetComponent<Card>()!;
    }

    public sealed class Cards : GridRecyclingListView<GridListParams, CardHolder>
    {
        public readonly List<int> taps = new();

        protected override void UpdateCellViewsHolder(CardHolder holder)
        {
            holder.card.item = holder.ItemIndex;
            holder.card.tapped = taps.Add;
        }
    }

    private static RectTransform CardTemplate(Transform parent)
    {
        var card = ListKit.Stretch("Card", parent);
        card.gameObject.AddComponent<Image>();
        card.gameObject.AddComponent<Card>();
        return card;
    }

    private static (HeadlessHost host, Cards grid, ScrollRect scroll) Grid(int items, int columns, float spacing = 0f, float lineSize = 250f)
    {
        var host = new HeadlessHost { FrameTime = 0.1 };
        var scroll = ListKit.ScrollView(out var go);
        var grid = go.AddComponent<Cards>();
        grid.Parameters.ItemPrefab = CardTemplate(go.transform);
        grid.Parameters.CellsPerLine = columns;
        grid.Parameters.CellSpacing = spacing;
        grid.Parameters.DefaultItemSize = lineSize;
        host.Step();
        grid.ResetItems(items);
        host.Step();
        return (host, grid, scroll);
    }

    private static int[] Shown(Cards grid) => grid.VisibleItems.Select(h => h.card.item).ToArray();

    private static Rect Local(RectTransform rt, RectTransform content)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        var a = content.InverseTransformPoint(c[0]);
        var b = content.InverseTransformPoint(c[2]);
        return Rect.MinMaxRect(a.X, a.Y, b.X, b.Y);
    }

    [Fact]
    public void A_grid_of_ten_thousand_items_keeps_only_the_visible_cells_alive_while_it_scrolls()
    {
        var (host, grid, scroll) = Grid(10_000, 4);
        using var _ = host;
        Assert.Equal(2500, grid.LinesCount);
        Assert.Equal(2500 * 250f, scroll.content!.rect.height);
        Assert.Equal(Enumerable.Range(0, 16), Shown(grid));
        Assert.Equal(16, ListKit.LiveRows(scroll));

        grid.ScrollTo(5001);
        host.Step();
        Assert.Equal(Enumerable.Range(5000, 16), Shown(grid));
        Assert.Equal(16, ListKit.LiveRows(scroll));

        for (int i = 0; i < 40; i++)
        {
            grid.ScrollTo(i * 243);
            host.Step();
            Assert.Equal(16, ListKit.LiveRows(scroll));
        }
        Assert.True(scroll.content.childCount <= 16 + 20, "cells made: " + scroll.content.childCount);

        // past the end: the last lines, the last one holding what is left
        grid.ScrollTo(99_999);
        host.Step();
        Assert.Equal(Enumerable.Range(10_000 - 16, 16), Shown(grid));
        foreach (var h in grid.VisibleItems)
        {
            Assert.Equal(h.ItemIndex / 4, h.Line);
            Assert.Equal(h.ItemIndex % 4, h.Column);
        }
    }

    [Fact]
    public void The_tap_of_a_cell_reaches_the_item_at_its_line_and_column()
    {
        var (host, grid, _) = Grid(10_000, 4);
        using var _ = host;
        grid.ScrollTo(7000);
        host.Step();
        var cell = grid.GetCellViewsHolderIfVisible(1750, 2)!;
        Assert.Equal(7002, cell.ItemIndex);
        host.Tap(cell.root.gameObject);
        Assert.Equal(new[] { 7002 }, grid.taps);

        // a point in the second line, last column: item (1750 + 1) × 4 + 3
        var first = grid.GetCellViewsHolderIfVisible(1750, 0)!;
        var p = host.AimAt(first.root.gameObject);
        var below = host.AimAt(grid.GetCellViewsHolderIfVisible(1751, 3)!.root.gameObject);
        Assert.True(below.X > p.X && below.Y < p.Y);
        host.Tap(below);
        Assert.Equal(new[] { 7002, 7007 }, grid.taps);
        Assert.Null(grid.GetCellViewsHolderIfVisible(1750, 4));
    }

    [Fact]
    public void Cells_share_the_line_by_columns_with_spacing_between_them()
    {
        var (host, grid, scroll) = Grid(10, 4, spacing: 20f);
        using var _ = host;
        var content = scroll.content!;
        // 800 wide: (800 − 3 × 20) / 4 = 185 per cell, one every 205
        for (int col = 0; col < 4; col++)
        {
            var r = Local(grid.GetCellViewsHolderIfVisible(1, col)!.root, content);
            Assert.Equal(-400f + col * 205f, r.xMin, 3);
            Assert.Equal(185f, r.width, 3);
            Assert.Equal(-250f, r.yMax, 3);
            Assert.Equal(250f, r.height, 3);
        }
        // the last line holds only what is left
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, Shown(grid));
        Assert.Null(grid.GetCellViewsHolderIfVisible(2, 2));
        Assert.Equal(3 * 250f, content.rect.height);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    public void The_line_count_rounds_a_partial_line_up(int items, int lines)
    {
        var (host, grid, _) = Grid(items, 4);
        using var _ = host;
        Assert.Equal(lines, grid.LinesCount);
        Assert.Equal(items, grid.ItemsCount);
        Assert.Equal(items, grid.VisibleItemsCount);
    }

    [Fact]
    public void A_resized_cell_sizes_its_whole_line_by_the_largest_of_it()
    {
        var (host, grid, scroll) = Grid(12, 3);
        using var _ = host;
        var a = grid.GetCellViewsHolderIfVisible(0, 1)!;
        var b = grid.GetCellViewsHolderIfVisible(0, 2)!;
        a.root.sizeDelta = a.root.sizeDelta with { Y = 300f };
        b.root.sizeDelta = b.root.sizeDelta with { Y = 400f };
        a.MarkForRebuild();
        b.MarkForRebuild();
        host.Step();
        Assert.Equal(400f, grid.GetItemSize(0));
        Assert.Equal(250f, grid.GetItemSize(3));
        Assert.Equal(400f + 3 * 250f, scroll.content!.rect.height);
        Assert.Equal(-400f, grid.GetCellViewsHolderIfVisible(1, 0)!.root.anchoredPosition.Y);
    }

    [Fact]
    public void A_horizontal_grid_stacks_the_cells_of_a_line_top_to_bottom()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var scroll = ListKit.ScrollView(out var go);
        scroll.horizontal = true;
        var grid = go.AddComponent<Cards>();
        grid.horizontal = true;
        grid.Parameters.ItemPrefab = CardTemplate(go.transform);
        grid.Parameters.CellsPerLine = 2;
        grid.Parameters.CellSpacing = 100f;
        grid.Parameters.DefaultItemSize = 200f;
        host.Step();
        grid.ResetItems(1000);
        host.Step();
        var content = scroll.content!;
        Assert.Equal(500 * 200f, content.rect.width);
        Assert.Equal(Enumerable.Range(0, 8), Shown(grid));
        // 1000 tall: (1000 − 100) / 2 = 450 per cell; column 0 on top
        var top = Local(grid.GetCellViewsHolderIfVisible(1, 0)!.root, content);
        var bottom = Local(grid.GetCellViewsHolderIfVisible(1, 1)!.root, content);
        Assert.Equal((200f, 450f, 450f), (top.xMin, top.height, bottom.height));
        Assert.Equal(top.yMin - 100f, bottom.yMax, 3);
        Assert.Equal(content.rect.yMax, top.yMax, 3);

        grid.ScrollTo(301);
        host.Step();
        Assert.Equal(Enumerable.Range(300, 8), Shown(grid));
    }

    public sealed class Tile : RecyclingCellView, IPointerClickHandler
    {
        public Action<int> tapped = delegate { };

        public void OnPointerClick(PointerEventData eventData) => tapped(dataIndex);
    }

    private sealed class TileSource : IRecyclingScrollerDelegate
    {
        public Tile template = null!;
        public readonly List<int> sized = new();
        public readonly List<int> taps = new();

        public int GetNumberOfCells(RecyclingScroller s) => 10_000;

        public float GetCellViewSize(RecyclingScroller s, int i)
        {
            sized.Add(i);
            return 200f;
        }

        public RecyclingCellView GetCellView(RecyclingScroller s, int i, int cellIndex)
        {
            var tile = (Tile)s.GetCellView(template);
            tile.tapped = taps.Add;
            return tile;
        }
    }

    [Fact]
    public void A_data_source_grid_shows_data_index_line_times_columns_plus_column()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var scroll = ListKit.ScrollView(out var go);
        var scroller = go.AddComponent<RecyclingScroller>();
        scroller.cellsPerLine = 5;
        var tile = CardTemplate(go.transform).gameObject.AddComponent<Tile>();
        tile.gameObject.SetActive(false);
        var src = new TileSource { template = tile };
        scroller.Delegate = src;
        scroller.ReloadData();
        host.Step();
        Assert.Equal(2000 * 200f, scroll.content!.rect.height);
        Assert.Equal(Enumerable.Range(0, 25), scroller.ActiveCellViews.Select(c => c.dataIndex));
        Assert.Equal(Enumerable.Range(0, 2000).Select(l => l * 5), src.sized);

        scroller.JumpToDataIndex(8004, useSpacing: false);
        host.Step();
        Assert.Equal(Enumerable.Range(8000, 25), scroller.ActiveCellViews.Select(c => c.dataIndex));
        Assert.Equal(25, ListKit.LiveRows(scroll));

        var cell = scroller.GetCellViewAtDataIndex(8013)!;
        host.Tap(cell.gameObject);
        Assert.Equal(new[] { 8013 }, src.taps);
        Assert.Equal(3, scroller.ColumnOf(8013));
        Assert.Equal(1602, scroller.LineOf(8013));
    }
}
