/*
 * Checks the two lists that show a milestone track, UIUserProgressorScroller and
 * UIUserProgressorRecycler, mostly by running the same expectations over both. Make builds the
 * chosen list while its object is inactive, installs the milestones, sets the player's stat, then
 * activates the object and steps the host until it settles. Tests then move the content with
 * ScrollToOffset or change the stat, step again, and compare offset, fill, cursor and focus
 * button. The expected numbers rest on TrackKit's layout: the viewport is 1000 tall and each cell
 * starts at the offset equal to its requirement, so 20 milestones make 2100 of content and the
 * largest offset is 1100.
 */
using korvo;
using Quillo.Engine;
using Quillo.Engine.Recycling;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.Tests.Shell.Progress;

public sealed class ProgressTrackTests
{
    public enum Kind { Scroller, Recycler }

    /// <summary>Counts the show animations a cell plays.</summary>
    public sealed class CountingCell : UIStatProgress
    {
        /// <summary>
        /// Static because many cell instances serve one track. Counts are kyed by milestone id, so
        /// a cell that is reused for another milestone adds to that milestone's count.
        /// </summary>
        public static readonly PerGame<Dictionary<int, int>> Shows = new(static () => new());

        /// <summary>
        /// Detail must be bound before the animation plays, because its id is the key. The base
        /// call keeps the real animations running.
        /// </summary>
        public override void PlayShowAnimation()
        {
            base.PlayShowAnimation();
            var shows = Shows.Value;
            shows[Detail!.id] = shows.GetValueOrDefault(Detail.id) + 1;
        }
    }

    /// <summary>
    /// Handles to the parts of one built track. The list is held by its base type so that tests can
    /// scroll either kind in the same way.
    /// </summary>
    private sealed class Track
    {
        public Image fill = null!;
        public RectTransform cursor = null!;
        public UIButton focus = null!;
        public RecyclingViewBase list = null!;
        public GameObject tall = null!;

        /// <summary>
        /// The property returns a function, so t.Offset() reads the list's current ScrollOffset at
        /// each call rather than a value stored when the track was made.
        /// </summary>
        public Func<float> Offset => () => (float)list.ScrollOffset;
    }

    /// <summary>A track of the kind over the kit's milestones, the player at <paramref name="value"/>, started and settled.</summary>
    private static Track Make(HeadlessHost host, Kind kind, int value, IEnumerable<int>? order = null)
    {
        var canvas = TrackKit.Canvas();
        var t = new Track();
        // ListObject returns the object inactive, so the list's enable code does not run until
        // scroll view, stat, templates, bar, cursor and button are all assigned.
        var root = TrackKit.ListObject(canvas, out var scroll, out t.fill, out t.cursor, out t.focus);
        t.tall = TrackKit.Cell<CountingCell>(canvas, 200, "Tall").gameObject;
        t.tall.SetActive(false);
        // Milestone 2 gets the 200 tall template; the others return null and use the list's
        // default cell. This has to precede the activation below, when the list reads the
        // milestones.
        TrackKit.Install(order, i => i == 2 ? t.tall : null);
        UserData.SetStat(TrackKit.Stat, value);
        if (kind == Kind.Scroller)
        {
            var s = root.AddComponent<UIUserProgressorScroller>();
            s.scrollRect = scroll;
            s.stat = TrackKit.Stat;
            s.defaultTemplate = TrackKit.Cell<CountingCell>(canvas, 100, "Cell");
            // The template is switched off so that it does not appear as a cell of its own.
            s.defaultTemplate.gameObject.SetActive(false);
            (s.fillBar, s.cursor, s.focusButton) = (t.fill, t.cursor, t.focus);
            t.list = s;
        }
        else
        {
            var r = root.AddComponent<UIUserProgressorRecycler>();
            r.scrollRect = scroll;
            r.stat = TrackKit.Stat;
            // The recycler works with holders: Item is the prefab, and its Container child
            // receives the milestone cells, as the reuse test checks.
            var item = TrackKit.Rect("Item", root.transform, new System.Numerics.Vector2(800, 100));
            TrackKit.Stretch("Container", item);
            r.Parameters.ItemPrefab = item;
            r.statProgress = TrackKit.Cell<CountingCell>(root.transform, 100, "Cell");
            (r.fillBar, r.cursor, r.focusButton) = (t.fill, t.cursor, t.focus);
            t.list = r;
        }
        root.SetActive(true);
        // These frames let the list start, lay out its cells and scroll to the current milestone
        // before a test looks at it.
        host.Step(4);
        return t;
    }

    /// <summary>
    /// The cursor is a child of the fill bar, so its local position is already in the space that
    /// TrackKit.Depth measures from the top edge.
    /// </summary>
    private static float CursorDepth(Track t) => TrackKit.Depth(t.fill, t.cursor.localPosition);

    [Theory]
    // value -> depth below the viewport top of the fill's end: a cell's centre at its requirement, the cells'
    // boundary half a step on, each half over its own cell's size (the third cell is 200 tall)
    [InlineData(Kind.Scroller, 0, 50f)]
    [InlineData(Kind.Scroller, 100, 150f)]
    [InlineData(Kind.Scroller, 150, 200f)]
    [InlineData(Kind.Scroller, 175, 250f)]
    [InlineData(Kind.Scroller, 200, 300f)]
    [InlineData(Kind.Scroller, 300, 400f)]
    [InlineData(Kind.Scroller, 350, 425f)]
    [InlineData(Kind.Scroller, 400, 450f)]
    [InlineData(Kind.Recycler, 0, 50f)]
    [InlineData(Kind.Recycler, 150, 200f)]
    [InlineData(Kind.Recycler, 175, 250f)]
    [InlineData(Kind.Recycler, 300, 400f)]
    [InlineData(Kind.Recycler, 350, 425f)]
    public void The_fill_ends_at_the_cell_centres_and_half_way_between_them(Kind kind, int value, float depth)
    {
        using var game = new PlayerDataGame();
        var t = Make(game.Host, kind, value);
        // The list stays at the top for all these values: even at 400 the current cell's centre is
        // 450, and centring it would need an offset of -50.
        Assert.Equal(0f, t.Offset(), 2);
        // The bar is 1000 tall, so depth over 1000 is the fill. For 175, the half step from 150 to
        // 200 covers the tall cell's upper 100, so 25 / 50 * 100 = 50 below its top at 200 gives
        // 250.
        Assert.Equal(depth / 1000f, t.fill.fillAmount, 3);
        Assert.True(t.cursor.gameObject.activeSelf);
        Assert.Equal(depth, CursorDepth(t), 1);
        Assert.False(t.focus.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(Kind.Scroller)]
    [InlineData(Kind.Recycler)]
    public void Start_focuses_the_current_milestone_at_the_viewport_centre(Kind kind)
    {
        using var game = new PlayerDataGame();
        var t = Make(game.Host, kind, 1030);
        // milestone 9 (requirement 1000) spans 1000..1100 of the content
        Assert.Equal(1050f - 500f, t.Offset(), 1);
        // The centre of milestone 9 stands at 500 in the viewport. 1030 is 30 into a half step of
        // 50 that spans 50 of height, which adds 30, or 0.03 of the bar.
        Assert.Equal(0.5f + 0.03f, t.fill.fillAmount, 3);
    }

    [Theory]
    [InlineData(Kind.Scroller)]
    [InlineData(Kind.Recycler)]
    public void A_player_below_the_first_milestone_focuses_the_first(Kind kind)
    {
        using var game = new PlayerDataGame();
        var t = Make(game.Host, kind, 1900);
        // Milestone 18 (requirement 1900) has its centre at 1950; the wanted offset of 1450 is cut
        // to the content's end at 1100.
        Assert.True(t.Offset() > 1000f);
        t.list.ScrollTo(0);
        game.Host.Step(3);
        UserData.SetStat(TrackKit.Stat, -500);
        // Switching the object off and on makes the list read the new value and focus again.
        t.list.gameObject.SetActive(false);
        t.list.gameObject.SetActive(true);
        game.Host.Step(3);
        Assert.Equal(0f, t.Offset(), 1);
        Assert.Equal(0f, t.fill.fillAmount);
        // The first milestone is in view, yet -500 lies below the visible range, which starts at
        // -50, so the focus button still shows.
        Assert.True(t.focus.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(Kind.Scroller, 700, 1100f, 0f)]
    [InlineData(Kind.Scroller, 1100, 0f, 1f)]
    [InlineData(Kind.Recycler, 700, 1100f, 0f)]
    [InlineData(Kind.Recycler, 1100, 0f, 1f)]
    public void Out_of_view_the_bar_hides_its_cursor_and_the_focus_button_brings_the_milestone_back(Kind kind, int value, float scrolledTo, float outsideFill)
    {
        using var game = new PlayerDataGame();
        var host = game.Host;
        var t = Make(host, kind, value);
        t.list.ScrollTo(0);
        t.list.SmoothScrollTo(0, 0f, 0f, 0f);
        ScrollToOffset(t, scrolledTo);
        host.Step(3);
        // At offset 1100 the cells from 1100 on are visible, so 700 lies above them and the bar is
        // empty. At offset 0 the range ends at 1050, so 1100 lies below and the bar is full.
        Assert.Equal(outsideFill, t.fill.fillAmount);
        Assert.False(t.cursor.gameObject.activeSelf);
        Assert.True(t.focus.gameObject.activeSelf);

        host.Tap(t.focus.gameObject);
        host.Advance(0.25);
        // The return is animated: it is still running after 0.25 seconds and has to be finished
        // after 0.6.
        Assert.True(t.list.IsScrollAnimating);
        host.Advance(0.35);
        host.Step(3);
        // the current milestone's centre sits at the viewport's centre, and the fill ends there
        var current = value / 100 - 1;
        // There is no milestone at 300, so from 400 on the index is value / 100 - 1. For 700 that
        // is 6, which starts at 700 and gives an offset of 250; for 1100 it is 10 and 650.
        Assert.Equal(StartOf(current) + 50f - 500f, t.Offset(), 1);
        Assert.Equal(0.5f, t.fill.fillAmount, 3);
        Assert.True(t.cursor.gameObject.activeSelf);
        Assert.False(t.focus.gameObject.activeSelf);
    }

    [Theory]
    // at offset 0 the view shows milestones 0..8: from 0 - 50 (half the first step) to 900 + 100 + 50
    [InlineData(Kind.Scroller, -50, false, 0f)]
    [InlineData(Kind.Scroller, -51, true, 0f)]
    [InlineData(Kind.Scroller, 1050, false, 1f)]
    [InlineData(Kind.Scroller, 1051, true, 1f)]
    [InlineData(Kind.Recycler, -50, false, 0f)]
    [InlineData(Kind.Recycler, -51, true, 0f)]
    [InlineData(Kind.Recycler, 1050, false, 1f)]
    [InlineData(Kind.Recycler, 1051, true, 1f)]
    public void The_visible_range_reaches_half_a_step_beyond_its_end_cells(Kind kind, int value, bool outside, float fill)
    {
        using var game = new PlayerDataGame();
        var t = Make(game.Host, kind, 0);
        // The list is not enabled again after this, since that would focus the new milestone and
        // move the view away from offset 0.
        UserData.SetStat(TrackKit.Stat, value);
        switch (t.list)
        {
            case UIUserProgressorScroller s:
                // The scroller works from the value it holds, so the test writes it and calls the
                // scroll handler directly.
                s.currentValue = value;
                s.OnScroll(System.Numerics.Vector2.Zero);
                break;
            case UIUserProgressorRecycler:
                // the view-holder track reads the player's value again on every scroll
                ScrollToOffset(t, 1f);
                game.Host.Step(2);
                ScrollToOffset(t, 0f);
                game.Host.Step(2);
                break;
        }
        Assert.Equal(0f, t.Offset(), 1);
        Assert.Equal(outside, t.focus.gameObject.activeSelf);
        Assert.Equal(!outside, t.cursor.gameObject.activeSelf);
        // Outside the range the fill is set to exactly 0 or 1. On the boundary it is computed from
        // the position, so it is compared to one decimal.
        if (outside) Assert.Equal(fill, t.fill.fillAmount);
        else Assert.Equal(fill, t.fill.fillAmount, 1);
    }

    [Theory]
    [InlineData(Kind.Scroller)]
    [InlineData(Kind.Recycler)]
    public void Enabled_again_the_track_reads_the_player_redraws_its_cells_and_focuses_the_new_milestone(Kind kind)
    {
        using var game = new PlayerDataGame();
        var t = Make(game.Host, kind, 150);
        var milestone = StatProgressAsset.Ins!.FindGroup(TrackKit.Stat)!.progresses[4];
        // Both changes happen while the list is off, so only the next activation can bring them
        // in.
        t.list.gameObject.SetActive(false);
        UserData.SetStat(TrackKit.Stat, 500);
        UserProgress.Ins!.UnlockProgress(TrackKit.Stat, milestone);
        t.list.gameObject.SetActive(true);
        game.Host.Step(3);
        // milestone 4 (500) spans 500..600: its centre sits at the viewport's centre, where the fill ends
        Assert.Equal(550f - 500f, t.Offset(), 1);
        Assert.Equal(0.5f, t.fill.fillAmount, 3);
        // Milestone 4 was already in view, locked, at 150, so its cell has to be redrawn.
        // activeInHierarchy leaves out hidden templates and cells, and Single fails if two cells
        // show the milestone.
        var cell = EngineObject.FindObjectsOfType<CountingCell>().Single(c => c.gameObject.activeInHierarchy && c.Detail == milestone);
        Assert.True(cell.reward!.claimButton!.Interactable);
    }

    [Fact]
    public void A_reused_holder_shows_only_the_cell_of_its_milestones_template()
    {
        using var game = new PlayerDataGame();
        var t = Make(game.Host, Kind.Recycler, 0);
        // The jumps carry holders away from the tall row and back, so they have to change between
        // the default and the tall cell.
        foreach (var offset in new[] { 600f, 1100f, 0f, 250f })
        {
            ScrollToOffset(t, offset);
            game.Host.Step(3);
            var r = (UIUserProgressorRecycler)t.list;
            foreach (var holder in r.VisibleItems)
            {
                // A holder may keep cells of several templates in its container, but only the one
                // for its current milestone may be active.
                var shown = holder.Container!.Cast<Transform>().Where(c => c.gameObject.activeSelf).ToList();
                Assert.Single(shown);
                Assert.Same(holder.UIProgressNode!.transform, shown[0]);
                Assert.Equal(holder.ProgressDetail, holder.UIProgressNode.Detail);
                Assert.Equal(TrackKit.SizeOf(holder.ItemIndex), holder.root.rect.height);
            }
        }
    }

    [Fact]
    public void A_value_beyond_the_last_visible_step_by_more_than_half_of_it_fills_the_bar()
    {
        using var game = new PlayerDataGame();
        var t = Make(game.Host, Kind.Scroller, 0);
        UserData.SetStat(TrackKit.Stat, 1049);
        t.list.gameObject.SetActive(false);
        t.list.ScrollTo(0);
        // Activation reads 1049 and focuses milestone 9, so the offset is put back to 0
        // afterwards. There the fill reaches the bar's end at value 950, half a step past the
        // centre of the 900 cell, so 1049 reads as full.
        t.list.gameObject.SetActive(true);
        // the view shows milestones 0..8; past 900 + 100 + 50 the bar is full
        ScrollToOffset(t, 0f);
        game.Host.Step(3);
        Assert.True(t.fill.fillAmount is > 0.99f);
    }

    [Theory]
    [InlineData(Kind.Scroller)]
    [InlineData(Kind.Recycler)]
    public void Each_milestone_plays_its_show_animation_only_the_first_time_its_cell_is_shown(Kind kind)
    {
        using var game = new PlayerDataGame();
        var t = Make(game.Host, kind, 0);
        // With a view 1000 tall, these offsets bring all 20 milestones into sight and then go back
        // over cells already shown, where a repeated animation would raise a count to 2.
        foreach (var offset in new[] { 500f, 1100f, 300f, 0f })
        {
            ScrollToOffset(t, offset);
            game.Host.Step(3);
        }
        game.Host.Step(3);
        var shows = CountingCell.Shows.Value;
        Assert.Equal(TrackKit.Requires.Length, shows.Count);
        Assert.All(shows.Values, n => Assert.Equal(1, n));
    }

    [Theory]
    [InlineData(Kind.Scroller)]
    [InlineData(Kind.Recycler)]
    public void The_track_sorts_a_copy_of_its_milestones_and_leaves_the_definition_in_its_order(Kind kind)
    {
        using var game = new PlayerDataGame();
        // Only six milestones are installed. Their ids are 5000 plus the index, so subtracting
        // 5000 below gives the indexes back, and index order is also requirement order.
        int[] order = { 5, 0, 3, 1, 2, 4 };
        var t = Make(game.Host, kind, 0, order);
        var definition = StatProgressAsset.Ins!.FindGroup(TrackKit.Stat)!.progresses.Select(p => p.id - 5000);
        Assert.Equal(order, definition);
        var sorted = t.list is UIUserProgressorScroller s ? s.progresses : ((UIUserProgressorRecycler)t.list).progresses;
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, sorted.Select(p => p.id - 5000));
    }

    [Fact]
    public void A_track_without_its_stat_fails_with_the_stats_message()
    {
        using var game = new PlayerDataGame();
        // Neither the stat nor the scroll view is assigned, so the stat check has to come before
        // anything that needs the view.
        var s = new GameObject("Bad", typeof(RectTransform)).AddComponent<UIUserProgressorScroller>();
        var e = Assert.Throws<InvalidOperationException>(s.UpdateProgresses);
        Assert.Equal("Stat == -1", e.Message);
    }

    [Fact]
    public void A_fill_bar_that_sweeps_round_is_refused_by_name()
    {
        using var game = new PlayerDataGame();
        var t = Make(game.Host, Kind.Scroller, 100);
        var s = (UIUserProgressorScroller)t.list;
        // Changed only after the track has settled with a vertical fill; GetFillPos is then called
        // directly, without another frame.
        t.fill.fillMethod = Image.FillMethod.Radial90;
        var e = Assert.Throws<NotSupportedException>(() => s.GetFillPos(System.Numerics.Vector2.Zero));
        Assert.Equal("Fill Method Radial90 is not supported!!", e.Message);
    }

    /// <summary>
    /// Top of a cell in the content. The third cell is 200 tall, so the fourth starts at 400
    /// instead of 300: StartOf(2) is 200, StartOf(3) is 400 and StartOf(6) is 700.
    /// </summary>
    private static float StartOf(int index) => index <= 2 ? index * 100f : 400f + (index - 3) * 100f;

    /// <summary>
    /// Moves the content at once, with no scroll animation; a larger Y shows later cells. Callers
    /// step the host afterwards so that the list can update its cells and bar.
    /// </summary>
    private static void ScrollToOffset(Track t, float offset)
    {
        var content = t.list.Content;
        content.anchoredPosition = content.anchoredPosition with { Y = offset };
    }
}
