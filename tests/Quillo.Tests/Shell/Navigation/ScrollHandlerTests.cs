/*
 * Checks that sending a row's focus event by name scrolls that row into view in a vertical list.
 * List builds the hierarchy inactive, resets the handler while nine rows exist and adds a tenth
 * afterwards, so that one row has no focus item. The test then activates the list, sends events
 * and judges the result through InView and the content's offset.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace Quillo.Tests.Shell.Navigation;

public sealed class ScrollHandlerTests
{
    /// <summary>A list of ten rows of 100 in a 300 high view; rows 0..8 get focus items from the reset, row 9 is added after.</summary>
    private static (ScrollRect scroll, RectTransform content, NavigationScrollHandler handler) List()
    {
        var canvas = ShellKit.Canvas();
        var root = ShellKit.Inactive("List", canvas.transform, Vector2.Zero, new Vector2(400, 300));
        root.gameObject.AddComponent<RectMask2D>();
        var content = ShellKit.Rect("Content", root, Vector2.Zero, new Vector2(400, 1000));
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.anchoredPosition = Vector2.Zero;
        content.sizeDelta = new Vector2(0, 1000);
        for (int i = 0; i < 9; i++) Row(content, i);
        var scroll = root.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.inertia = false;
        var handler = root.gameObject.AddComponent<NavigationScrollHandler>();
        // Reset comes after the rows and scroll.content are set, because the test expects it to
        // find both the scroll and its content and to equip the rows present at that moment.
        handler.Reset();
        Row(content, 9);
        return (scroll, content, handler);
    }

    private static void Row(RectTransform content, int i)
    {
        // Row centres start 50 below the top edge and lie 100 apart, so row 6 spans 600 to 700
        // below it. It fits wholly in the 300 high view when the content offset is between 400 and
        // 600.
        var row = ShellKit.Rect("Row" + i, content, new Vector2(0, -50 - 100 * i), new Vector2(400, 100));
        row.anchorMin = row.anchorMax = new Vector2(0.5f, 1);
    }

    [Fact]
    public void The_reset_gives_every_entry_a_focus_item_and_a_focus_event_scrolls_its_entry_into_view_over_half_a_second()
    {
        using var host = new HeadlessHost();
        var (scroll, content, handler) = List();
        Assert.Same(scroll, handler.scrollRect);
        Assert.Same(content, handler.contentContainer);
        Assert.Equal("FocusRow4", GameDefinitionAsset.Ins!.FindGameEvent(content.Find("Row4")!.gameObject.GetComponent<NavigationScrollFocusItem>()!.navigationPathId)!.name);
        Assert.Null(content.Find("Row9")!.gameObject.GetComponent<NavigationScrollFocusItem>());
        handler.gameObject.SetActive(true);
        host.Step();
        // Row 9 counts as a child even though it has no focus item.
        Assert.Equal(10, handler.children.Count);

        GameEventMessage.SendEvent("FocusRow6");
        host.Advance(0.25);
        // This only shows that the content has left its starting offset of 0 by mid-scroll;
        // arrival is checked after 0.55 s in total.
        Assert.InRange(content.anchoredPosition.Y, 1f, 649f);
        host.Advance(0.3);
        Assert.True(InView(scroll, content.Find("Row6")!));
        float settled = content.anchoredPosition.Y;

        // an entry without a focus item is skipped: nothing listens for it
        GameEventMessage.SendEvent("FocusRow9");
        host.Advance(0.6);
        Assert.Equal(settled, content.anchoredPosition.Y);
        GameEventMessage.SendEvent("FocusRow0");
        host.Advance(0.6);
        Assert.True(InView(scroll, content.Find("Row0")!));
        Assert.False(InView(scroll, content.Find("Row6")!));
    }

    /// <summary>
    /// Compares vertical extents only: corner 0 gives the bottom edge and corner 2 the top. Half a
    /// unit of slack absorbs rounding.
    /// </summary>
    private static bool InView(ScrollRect scroll, Transform row)
    {
        var view = new Vector3[4];
        var corners = new Vector3[4];
        scroll.rectTransform.GetWorldCorners(view);
        ((RectTransform)row).GetWorldCorners(corners);
        return corners[0].Y >= view[0].Y - 0.5f && corners[2].Y <= view[2].Y + 0.5f;
    }
}
