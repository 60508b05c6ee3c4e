using Quillo.Engine;
using Quillo.Engine.Recycling;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.Recycling;

public class RecyclingListViewTests
{
    public sealed class RowHolder : ItemViewsHolder
    {
        public Text label = null!;

        public override void CollectViews() => label = root.GetComponentInChildren<Text>()!;
    }

    public sealed class Rows : RecyclingListView<RecyclingListParams, RowHolder>
    {
        public int made;
        public readonly List<double> positions = new();

        protected override RowHolder CreateViewsHolder(int itemIndex)
        {
            made++;
            var h = new RowHolder();
            h.Init(Parameters.ItemPrefab!, Content, itemIndex);
            return h;
        }

        protected override void UpdateViewsHolder(RowHolder holder) => holder.label.text = "Item " + holder.ItemIndex;

        protected override void OnScrollPositionChanged(double normalizedPosition) => positions.Add(normalizedPosition);
    }

    private static (HeadlessHost host, Rows list, ScrollRect scroll) Game(int items)
    {
        var host = new HeadlessHost { FrameTime = 0.1 };
        var scroll = ListKit.ScrollView(out var go);
        var list = go.AddComponent<Rows>();
        list.Parameters.ItemPrefab = ListKit.RowTemplate(go.transform);
        list.spacing = 0f;
        host.Step();
        list.ResetItems(items);
        host.Step();
        return (host, list, scroll);
    }

    private static string[] Labels(Rows list) => list.VisibleItems.Select(h => h.label.text).ToArray();

    [Fact]
    public void Ten_thousand_items_keep_only_the_visible_rows_alive_and_scroll_to_item_5000()
    {
        var (host, list, scroll) = Game(10_000);
        using var _ = host;
        Assert.Equal(10, list.VisibleItemsCount);
        Assert.Equal(10, ListKit.LiveRows(scroll));
        Assert.Equal(1_000_000f, scroll.content!.rect.height);

        list.ScrollTo(5000);
        host.Step();
        Assert.Equal("Item 5000", Labels(list)[0]);
        Assert.Equal(10, ListKit.LiveRows(scroll));
        Assert.True(scroll.content.childCount <= 24, "rows made: " + scroll.content.childCount);
        Assert.Equal(-500_000f, list.VisibleItems[0].root.anchoredPosition.Y);
    }

    [Fact]
    public void A_smooth_scroll_reports_progress_lands_with_the_item_centred_and_can_be_stopped()
    {
        var (host, list, _) = Game(10_000);
        using var __ = host;
        var progress = new List<float>();
        bool done = false;
        Assert.True(list.SmoothScrollTo(5000, 1f, 0.5f, 0.5f, t => { progress.Add(t); return true; }, () => done = true));
        Assert.False(list.SmoothScrollTo(10, 1f));
        host.Step(11);
        Assert.True(done);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(500_050 - 500, list.ScrollOffset, 3);
        Assert.Contains("Item 5000", Labels(list));

        int steps = 0;
        list.SmoothScrollTo(0, 1f, onProgress: _ => ++steps < 3);
        host.Step(20);
        Assert.Equal(3, steps);
        Assert.True(list.ScrollOffset > 0);
    }

    [Fact]
    public void Resetting_the_count_rebinds_and_keeps_the_position_where_it_still_fits()
    {
        var (host, list, _) = Game(100);
        using var __ = host;
        list.ScrollTo(50);
        int made = list.made;
        for (int i = 0; i < 3; i++) list.ResetItems(200, keepVelocity: true);
        host.Step();
        Assert.Equal("Item 50", Labels(list)[0]);
        Assert.Equal(made, list.made);
        list.ResetItems(20);
        host.Step();
        Assert.Equal(new[] { "Item 10", "Item 19" }, new[] { Labels(list)[0], Labels(list)[^1] });
        list.ResetItems(0);
        host.Step();
        Assert.Equal(0, list.VisibleItemsCount);
    }

    [Fact]
    public void Item_sizes_change_one_by_one_or_from_a_holder_marked_for_rebuild()
    {
        var (host, list, scroll) = Game(50);
        using var __ = host;
        list.RequestChangeItemSize(0, 300f);
        Assert.Equal(8, list.VisibleItemsCount);
        Assert.Equal(5200f, scroll.content!.rect.height);

        var h = list.GetItemViewsHolder(1);
        h.root.sizeDelta = h.root.sizeDelta with { Y = 200f };
        h.MarkForRebuild();
        host.Step();
        Assert.Equal(200f, list.GetItemSize(1));
        Assert.Equal(-500f, list.GetItemViewsHolder(2).root.anchoredPosition.Y);
    }

    [Fact]
    public void The_position_callback_reports_the_normalised_position()
    {
        var (host, list, _) = Game(20);
        using var __ = host;
        list.positions.Clear();
        list.ScrollTo(19);
        Assert.Equal(0d, list.positions[^1], 6);
        list.ScrollTo(0);
        Assert.Equal(1d, list.positions[^1], 6);
    }
}
