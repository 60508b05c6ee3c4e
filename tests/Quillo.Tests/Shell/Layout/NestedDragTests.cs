/*
 * Checks how a drag is shared between two nested ScrollRectExt views that scroll on different
 * axes. Nested builds the pair, the first test drags through the host's input, and the other two
 * work on the ForwardParentDrag object directly. That object compares the drag's direction with
 * its own axis flags and either leaves the drag to its view or routes it to a receiver further up.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.Shell.Layout;

public sealed class NestedDragTests
{
    /// <summary>A horizontal pager (900 wide) holding a vertical list (800×1000, content 3000 high).</summary>
    private static (ScrollRectExt pager, ScrollRectExt list) Nested()
    {
        var canvas = ShellKit.Canvas();
        var pagerRoot = ShellKit.Inactive("Pager", canvas.transform, Vector2.Zero, new Vector2(900, 1200));
        pagerRoot.gameObject.AddComponent<RectMask2D>();
        var pager = pagerRoot.gameObject.AddComponent<ScrollRectExt>();
        pager.vertical = false;
        pager.inertia = false;
        // With no inertia and no limits the content stays where the drag leaves it, so a position
        // other than zero means that this view took the drag.
        pager.movementType = ScrollRect.MovementType.Unrestricted;
        var pagerContent = ShellKit.Rect("PagerContent", pagerRoot, Vector2.Zero, new Vector2(2700, 1200));
        pager.content = pagerContent;

        var listRoot = ShellKit.Image("List", pagerContent, Vector2.Zero, new Vector2(800, 1000));
        listRoot.gameObject.AddComponent<RectMask2D>();
        var list = listRoot.gameObject.AddComponent<ScrollRectExt>();
        list.horizontal = false;
        list.inertia = false;
        list.movementType = ScrollRect.MovementType.Unrestricted;
        var content = ShellKit.Rect("ListContent", listRoot.rectTransform, Vector2.Zero, new Vector2(800, 3000));
        list.content = content;
        // Activation comes last so that both views start up with their content and directions
        // already set; forwardDrag takes its flags from those directions.
        pagerRoot.gameObject.SetActive(true);
        return (pager, list);
    }

    /// <summary>
    /// The larger component decides: (-300, 60) is mostly sideways and leaves the vertical list,
    /// (40, 300) stays. With (200, 200) neither is larger, and the tie goes to the inner list.
    /// </summary>
    public static TheoryData<string, Vector2, bool, bool> Drags => new()
    {
        { "mainly horizontal moves the pager", new Vector2(-300, 60), true, false },
        { "mainly vertical scrolls the list", new Vector2(40, 300), false, true },
        { "equal components stay with the list", new Vector2(200, 200), false, true },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_on_the_inner_list_goes_where_its_direction_says(string why, Vector2 delta, bool pagerMoves, bool listMoves)
    {
        using var host = new HeadlessHost();
        var (pager, list) = Nested();
        host.Step();
        host.Drag("List", delta, 10);
        Assert.True(pagerMoves == (pager.content!.anchoredPosition.X != 0), why + ": pager at " + pager.content.anchoredPosition);
        Assert.True(listMoves == (list.content!.anchoredPosition.Y != 0), why + ": list at " + list.content.anchoredPosition);
        // Whichever view wins, its content must not drift along the axis it does not scroll, even
        // though each drag has both components.
        Assert.Equal(0, pager.content.anchoredPosition.Y);
        Assert.Equal(0, list.content.anchoredPosition.X);
        // The route lasts for one drag only; a flag left set would send the next drag to the pager
        // whatever its direction.
        Assert.False(list.forwardDrag!.RouteToParent);
    }

    [Fact]
    public void The_forwarding_copies_the_scroll_directions_and_finds_the_nearest_full_drag_receiver_once()
    {
        using var host = new HeadlessHost();
        var (pager, list) = Nested();
        // No frame has been stepped yet, so the flags must already be in place when activation
        // returns.
        Assert.False(list.forwardDrag!.Horizontal);
        Assert.True(list.forwardDrag.Vertical);
        Assert.True(pager.forwardDrag!.Horizontal);
        Assert.False(pager.forwardDrag.Vertical);
        list.forwardDrag.FindAndStoreNestedParent();
        Assert.Same(pager, list.forwardDrag.ParentDragHandler);
        pager.forwardDrag.FindAndStoreNestedParent();
        // The pager has no drag receiver above it, so the search ends with null and does not
        // return the pager itself.
        Assert.Null(pager.forwardDrag.ParentBeginDragHandler);
    }

    [Fact]
    public void Without_a_receiver_above_a_routed_drag_goes_nowhere()
    {
        using var host = new HeadlessHost();
        var (pager, _) = Nested();
        host.Step();
        // vertical on a horizontal-only pager: routed, and nothing above takes it
        var forward = new ForwardParentDrag(pager.transform) { Horizontal = true, Vertical = false };
        var data = new PointerEventData(EventSystem.current) { delta = new Vector2(0, 20) };
        // The calls follow the order of a real drag: OnBeginDrag sets the route from the delta,
        // OnDrag uses it and OnEndDrag clears it. With no parent found, the routed calls must
        // still return without an exception.
        forward.OnInitializePotentialDrag(data);
        forward.OnBeginDrag(data);
        Assert.True(forward.RouteToParent);
        forward.OnDrag(data);
        forward.OnEndDrag(data);
        Assert.False(forward.RouteToParent);
    }
}
