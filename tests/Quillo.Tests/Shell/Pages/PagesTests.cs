/*
 * Checks how UIPages moves between pages by tap, by call and by swipe. Each test builds a
 * PagesFixture, steps the host once so the bar selects its default tab, and then drives input and
 * lets frames pass. Results are read from the current index, the pages that are active, their
 * horizontal offsets and the recorded events. The outer recorder shows whether a drag stayed with
 * the pages or went on to the enclosing receiver.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Shell.Pages;

public sealed class PagesTests
{
    [Fact]
    public void Tapping_tab_three_from_tab_zero_slides_one_page_width_with_page_three_alongside()
    {
        using var host = new HeadlessHost { FrameTime = 0.05 };
        var f = new PagesFixture<UIPages>(4);
        host.Step();
        f.Events.Clear();
        // Quarter speed shows that the slide ignores the time scale: on scaled time, half a second
        // would take two.
        Time.timeScale = 0.25f;
        host.Tap("Tab3");
        Assert.Equal(new[] { "selected Page3", "will Page3" }, f.Events);
        Assert.True(f.Bar.IsSliding);
        // Only the page left and the page entered are active; pages 1 and 2 stay hidden although
        // the tap jumps over them.
        Assert.Equal(new[] { true, false, false, true }, f.Shown);
        Assert.Equal(3, f.Bar.CurrTabIndex);
        Assert.False(f.Items[3].button!.Interactable);

        // A tap during a slide is dropped, not kept for later: the index stays at 3 here and page
        // 3 is still current at the end.
        host.Tap("Tab1");
        Assert.Equal(3, f.Bar.CurrTabIndex);
        // three frames of the taps have passed; the slide ends 0.5 s of unscaled time after it began
        host.Advance(0.3);
        Assert.DoesNotContain("changed Page3", f.Events);
        // Three frames of 0.05 s plus 0.3 s make 0.45 s, just short of the end; another 0.1 s
        // makes 0.55 s and passes it.
        host.Advance(0.1);
        Assert.Equal(new[] { "selected Page3", "will Page3", "changed Page3" }, f.Events);
        Assert.Equal(new[] { false, false, false, true }, f.Shown);
        Assert.Equal(0, f.X(3), 3);
        Assert.Equal(-900, f.X(0), 3);
        Assert.False(f.Bar.IsSliding);
    }

    [Fact]
    public void A_tap_backwards_places_the_page_on_the_left()
    {
        using var host = new HeadlessHost();
        var f = new PagesFixture<UIPages>(3, 2);
        host.Step();
        host.Tap("Tab0");
        // When the tap returns, the page still stands at its starting place one width to the left.
        // The slide then brings it to 0 and pushes page 2 out to 900.
        Assert.Equal(-900, f.X(0), 3);
        host.Advance(0.6);
        Assert.Equal((0f, 900f), (f.X(0), f.X(2)));
        Assert.Equal(new[] { true, false, false }, f.Shown);
    }

    [Fact]
    public void Without_animation_a_tap_switches_at_once_and_reports_the_change()
    {
        using var host = new HeadlessHost();
        var f = new PagesFixture<UIPages>(3, setup: p => p.playAnimation = false);
        host.Step();
        f.Events.Clear();
        host.Tap("Tab2");
        // No "will" event comes without a slide; the change is reported straight after the
        // selection.
        Assert.Equal(new[] { "selected Page2", "changed Page2" }, f.Events);
        Assert.Equal(new[] { false, false, true }, f.Shown);
        Assert.False(f.Bar.IsSliding);
    }

    [Fact]
    public void An_unknown_tab_name_is_ignored_by_animating_pages()
    {
        using var host = new HeadlessHost();
        var f = new PagesFixture<UIPages>(3);
        host.Step();
        // A plain UITab throws for an unknown name, whereas animating pages leave the index and
        // the slide state as they were.
        f.Bar.FocusTab("Nowhere");
        Assert.Equal(0, f.Bar.CurrTabIndex);
        Assert.False(f.Bar.IsSliding);
    }

    /// <summary>
    /// Each case starts on page 1 of three. The threshold is a fifth of the 900 wide page, 180: a
    /// swipe of -180 turns the page and one of -170 does not.
    /// </summary>
    public static TheoryData<string, float, int, string[]> Swipes => new()
    {
        { "a long swipe left goes to the next page", -300, 2, new[] { "selected Page2", "will Page2", "changed Page2" } },
        { "a long swipe right goes to the previous page", 300, 0, new[] { "selected Page0", "will Page0", "changed Page0" } },
        { "a swipe of exactly the threshold changes page", -180, 2, new[] { "selected Page2", "will Page2", "changed Page2" } },
        { "a short swipe snaps back without events", -170, 1, new string[0] },
        { "a short swipe the other way snaps back too", 120, 1, new string[0] },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_swipe_of_a_fifth_of_the_page_or_more_changes_page(string why, float dx, int page, string[] events)
    {
        using var host = new HeadlessHost();
        var f = new PagesFixture<UIPages>(3, 1);
        host.Step();
        f.Events.Clear();
        host.Drag(PagesFixture<UIPages>.Over, PagesFixture<UIPages>.Over + new Vector2(dx, 0), 5);
        host.Advance(0.6);
        Assert.True(page == f.Bar.CurrTabIndex, why);
        Assert.Equal(events, f.Events);
        Assert.Equal(0, f.X(page), 3);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == page), f.Shown);
        // The receiver hears of the potential drag even though the pages keep the horizontal drag
        // itself, so "begin" never reaches it.
        Assert.Equal(new[] { "potential" }, f.Outer.Heard);
    }

    [Fact]
    public void A_drag_moves_the_pages_by_half_the_pointer_and_never_across_where_it_began_in_one_step()
    {
        using var host = new HeadlessHost();
        var f = new PagesFixture<UIPages>(3, 1);
        host.Step();
        var p = PagesFixture<UIPages>.Over;
        host.Press(p);
        host.Move(p + new Vector2(100, 0));
        // The pointer moved 100, so the page moved 50, and the page on its left came along from
        // -900 to -850.
        Assert.Equal(50, f.X(1), 3);
        Assert.Equal(-850, f.X(0), 3);
        Assert.True(f.Panels[0].gameObject.activeSelf);
        // back by 200: a step of -100 is cut to the 50 of displacement
        host.Move(p + new Vector2(-100, 0));
        Assert.Equal(0, f.X(1), 3);
        // Having stopped at 0, the page can now cross to the other side: 40 more of pointer travel
        // moves it 20, and page 2 follows from 900 to 880.
        host.Move(p + new Vector2(-140, 0));
        Assert.Equal(-20, f.X(1), 3);
        Assert.Equal(880, f.X(2), 3);
        // The release is 140 from the press, under the threshold of 180, so the page snaps back.
        host.Release();
        host.Advance(0.6);
        Assert.Equal(1, f.Bar.CurrTabIndex);
        Assert.Equal(new[] { 0f }, new[] { f.X(1) });
    }

    [Theory]
    [InlineData("right on the first page", 0, 200f)]
    [InlineData("left on the last page", 2, -200f)]
    public void At_an_edge_the_drag_is_handed_to_the_enclosing_scroller(string why, int start, float dx)
    {
        using var host = new HeadlessHost();
        var f = new PagesFixture<UIPages>(3, start);
        host.Step();
        f.Events.Clear();
        host.Drag(PagesFixture<UIPages>.Over, PagesFixture<UIPages>.Over + new Vector2(dx, 0), 5);
        host.Advance(0.6);
        // Compared through SequenceEqual so that a failure can name the case and list what was
        // heard.
        Assert.True(new[] { "potential", "begin", "drag", "end" }.SequenceEqual(f.Outer.Heard), why + ": " + string.Join(",", f.Outer.Heard));
        Assert.Equal(start, f.Bar.CurrTabIndex);
        Assert.Equal(0, f.X(start), 3);
        Assert.Empty(f.Events);
        // The routing lasts for one drag only and is off again once that drag has ended.
        Assert.False(f.Bar.ForwardDrag!.RouteToParent);
    }

    [Fact]
    public void With_two_visible_pages_of_five_swiping_stops_at_the_second()
    {
        using var host = new HeadlessHost();
        var f = new PagesFixture<UIPages>(5);
        host.Step();
        // Limits swiping to pages 0 and 1. The first swipe goes from 0 to 1; the second then meets
        // an edge, though three more pages exist, and is handed to the receiver.
        f.Bar.VisiblePage = 2;
        var over = PagesFixture<UIPages>.Over;
        host.Drag(over, over + new Vector2(-400, 0), 5);
        host.Advance(0.6);
        Assert.Equal(1, f.Bar.CurrTabIndex);
        f.Outer.Heard.Clear();
        host.Drag(over, over + new Vector2(-400, 0), 5);
        host.Advance(0.6);
        Assert.Equal(1, f.Bar.CurrTabIndex);
        Assert.Contains("begin", f.Outer.Heard);
        Assert.Equal(new[] { false, true, false, false, false }, f.Shown);
        // a tap beyond the reachable pages does not slide either, nor does it bring the page in
        host.Tap("Tab4");
        host.Advance(0.6);
        host.Tap("Tab2");
        host.Advance(0.6);
        Assert.Equal(1, f.Bar.CurrTabIndex);
        Assert.Equal(new[] { false, true, false, false, false }, f.Shown);
        Assert.False(f.Bar.IsSliding);

        // Values are clamped to the range from 0 to the number of tabs, here 5.
        f.Bar.VisiblePage = 9;
        Assert.Equal(5, f.Bar.VisiblePage);
        f.Bar.VisiblePage = -1;
        Assert.Equal(0, f.Bar.VisiblePage);
    }

    [Fact]
    public void A_mainly_vertical_drag_over_the_pages_goes_to_the_enclosing_list()
    {
        using var host = new HeadlessHost();
        var f = new PagesFixture<UIPages>(3, 1);
        host.Step();
        // With 60 across and 300 along the vertical, the vertical part wins: the receiver gets the
        // whole drag and the page doesn't move sideways.
        host.Drag(PagesFixture<UIPages>.Over, PagesFixture<UIPages>.Over + new Vector2(60, -300), 5);
        host.Advance(0.6);
        Assert.Equal(new[] { "potential", "begin", "drag", "end" }, f.Outer.Heard);
        Assert.Equal(1, f.Bar.CurrTabIndex);
        Assert.Equal(0, f.X(1), 3);
    }

    [Fact]
    public void A_drag_begun_during_a_slide_is_ignored_and_the_slide_ends_clean()
    {
        using var host = new HeadlessHost();
        var f = new PagesFixture<UIPages>(3);
        host.Step();
        // Starts a slide to page 1. The swipe that follows is long enough to turn a page, so
        // ending on page 1 shows that it was ignored.
        f.Bar.FocusTab(1);
        var over = PagesFixture<UIPages>.Over;
        host.Drag(over, over + new Vector2(-400, 0), 3);
        host.Advance(0.6);
        Assert.Equal(1, f.Bar.CurrTabIndex);
        Assert.Equal(new[] { false, true, false }, f.Shown);
        Assert.Equal(0, f.X(1), 3);
    }

    [Fact]
    public void Swiping_can_be_switched_off()
    {
        using var host = new HeadlessHost();
        // The same swipe of -400 would reach page 2 if dragging were on.
        var f = new PagesFixture<UIPages>(3, 1, p => p.dragEnabled = false);
        host.Step();
        var over = PagesFixture<UIPages>.Over;
        host.Drag(over, over + new Vector2(-400, 0), 5);
        host.Advance(0.6);
        Assert.Equal((1, 0f), (f.Bar.CurrTabIndex, f.X(1)));
    }

    [Fact]
    public void A_snap_back_runs_on_unscaled_time_and_taps_wait_for_it()
    {
        using var host = new HeadlessHost { FrameTime = 0.05 };
        var f = new PagesFixture<UIPages>(3, 1);
        host.Step();
        f.Events.Clear();
        Time.timeScale = 0.25f;
        var over = PagesFixture<UIPages>.Over;
        // At 120 the swipe is under the threshold of 180, so the release starts a snap back, which
        // counts as sliding.
        host.Drag(over, over + new Vector2(-120, 0), 3);
        Assert.True(f.Bar.IsSliding);
        host.Tap("Tab0");
        Assert.Equal(1, f.Bar.CurrTabIndex);
        // On scaled time this wait would be worth only 0.1 s. The snap back has ended by now, so
        // it runs on unscaled time.
        host.Advance(0.4);
        Assert.False(f.Bar.IsSliding);
        Assert.Equal((0f, 900f), (f.X(1), f.X(2)));
        Assert.Equal(new[] { false, true, false }, f.Shown);
        Assert.Empty(f.Events);
        // The same tap that was dropped during the snap back works once it is over.
        host.Tap("Tab0");
        Assert.Equal(0, f.Bar.CurrTabIndex);
    }

    [Fact]
    public void Collecting_the_tabs_again_puts_the_current_page_back_in_place_and_searches_the_parent_again()
    {
        using var host = new HeadlessHost();
        var f = new PagesFixture<UIPages>(3, 1);
        host.Step();
        var first = f.Bar.ForwardDrag!;
        Assert.True(first.Horizontal);
        Assert.False(first.Vertical);
        // Displaces and hides the current page on purpose, so that the collection has something to
        // put right.
        f.Panels[1].rectTransform.anchoredPosition = new Vector2(300, 40);
        f.Panels[1].Show(false);
        f.Bar.UpdateListTab();
        // Collecting makes a new drag forwarder, so a reference taken earlier no longer belongs to
        // the bar.
        Assert.NotSame(first, f.Bar.ForwardDrag);
        Assert.Equal(Vector2.Zero, f.Panels[1].rectTransform.anchoredPosition);
        Assert.True(f.Panels[1].gameObject.activeSelf);
        Assert.Equal(3, f.Bar.VisiblePage);
        host.Step(40);
        Assert.Equal(f.Items[1].rectTransform.position, f.Cursor.position);
    }
}
