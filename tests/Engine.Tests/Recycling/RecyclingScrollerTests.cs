using Quillo.Engine;
using Quillo.Engine.Recycling;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.Recycling;

public class RecyclingScrollerTests
{
    public sealed class Cell : RecyclingCellView
    {
        public int refreshed;

        public override void RefreshCellView() => refreshed++;
    }

    private sealed class Source : IRecyclingScrollerDelegate
    {
        public int count = 1000;
        public Cell normal = null!, tall = null!;

        public int GetNumberOfCells(RecyclingScroller s) => count;

        public float GetCellViewSize(RecyclingScroller s, int i) => i % 10 == 0 ? 300f : 100f;

        public RecyclingCellView GetCellView(RecyclingScroller s, int i, int cellIndex)
        {
            var c = s.GetCellView(i % 10 == 0 ? tall : normal);
            c.name = "cell " + i;
            return c;
        }
    }

    private static (HeadlessHost, RecyclingScroller, Source, ScrollRect) Game()
    {
        var host = new HeadlessHost { FrameTime = 0.1 };
        var scroll = ListKit.ScrollView(out var go);
        var scroller = go.AddComponent<RecyclingScroller>();
        var src = new Source();
        src.normal = ListKit.RowTemplate(go.transform).gameObject.AddComponent<Cell>();
        src.tall = ListKit.RowTemplate(go.transform).gameObject.AddComponent<Cell>();
        src.tall.cellIdentifier = "tall";
        src.normal.gameObject.SetActive(false);
        src.tall.gameObject.SetActive(false);
        scroller.Delegate = src;
        return (host, scroller, src, scroll);
    }

    [Fact]
    public void Reloading_shows_the_first_cells_and_raises_their_visibility()
    {
        var (host, scroller, _, scroll) = Game();
        using var _ = host;
        var events = new List<string>();
        scroller.cellViewVisibilityChanged += c => events.Add((c.active ? "+" : "-") + c.dataIndex);
        scroller.ReloadData();
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, scroller.ActiveCellViews.Select(c => c.dataIndex));
        Assert.Equal(new[] { "+0", "+1", "+2", "+3", "+4", "+5", "+6", "+7" }, events);
        Assert.Equal(8, ListKit.LiveRows(scroll));
        Assert.Equal(1000 * 100f + 100 * 200f, scroll.content!.rect.height);
    }

    [Fact]
    public void Jumping_to_a_data_index_recycles_cells_by_template()
    {
        var (host, scroller, src, scroll) = Game();
        using var _ = host;
        scroller.ReloadData();
        int childrenBefore = scroll.content!.childCount;
        scroller.JumpToDataIndex(500, useSpacing: false);
        host.Step();
        Assert.Equal(500, scroller.ActiveCellViews[0].dataIndex);
        Assert.Equal(60_000f, scroller.ActiveCellViews[0].transform is RectTransform rt ? -rt.anchoredPosition.Y : 0f);
        Assert.True(scroll.content.childCount <= childrenBefore + 4);
        Assert.All(scroller.ActiveCellViews, c => Assert.Equal(c.dataIndex % 10 == 0 ? "tall" : "Row", c.cellIdentifier));
        Assert.Same(scroller.ActiveCellViews[0], scroller.GetCellViewAtDataIndex(500));
    }

    [Fact]
    public void An_animated_jump_eases_to_the_cell_and_reports_when_done()
    {
        var (host, scroller, _, _) = Game();
        using var __ = host;
        scroller.ReloadData();
        bool done = false;
        var positions = new List<double>();
        scroller.scrollerScrolled += (_, p) => positions.Add(p);
        scroller.JumpToDataIndex(20, 0.5f, 0.5f, false, Ease.OutSine, 1f, () => done = true);
        host.Step(5);
        Assert.False(done);
        host.Step(6);
        Assert.True(done);
        Assert.Equal(2400 + 150 - 500, scroller.ScrollOffset, 3);
        Assert.True(positions.Count >= 10);
    }

    [Fact]
    public void Refreshing_asks_every_active_cell()
    {
        var (host, scroller, _, _) = Game();
        using var __ = host;
        scroller.ReloadData();
        scroller.RefreshActiveCellViews();
        Assert.All(scroller.ActiveCellViews, c => Assert.Equal(1, ((Cell)c).refreshed));
    }
}
