using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace Quillo.Engine.Tests.UIPackage;

public class PopupQueueTests
{
    private static HeadlessHost Game(out List<int> notifications)
    {
        var host = new HeadlessHost { FrameTime = 0.1 };
        PopupManager.RegisterPopup("Info", () =>
        {
            var go = new GameObject("Info", typeof(RectTransform));
            ((RectTransform)go.transform).sizeDelta = new Vector2(600, 400);
            go.AddComponent<UIPopup>();
            return go;
        });
        var seen = new List<int>();
        PopupManager.OnPopupQueueChanged += () => seen.Add(PopupManager.QueueSize);
        notifications = seen;
        return host;
    }

    private static UIPopup Make() => PopupManager.GetPopup("Info")!;

    /// <summary>The three show methods of the popup screens, built on the queue and its notification.</summary>
    private static void ShowBy(string method, UIPopup p)
    {
        switch (method)
        {
            case "QUEUE": p.AddToQueue(); break;
            case "NO_QUEUE": p.Show(); break;
            default:
                if (PopupManager.IsQueueEmpty) { p.AddToQueue(); break; }
                void WhenEmpty()
                {
                    if (!PopupManager.IsQueueEmpty) return;
                    PopupManager.OnPopupQueueChanged -= WhenEmpty;
                    p.AddToQueue();
                }
                PopupManager.OnPopupQueueChanged += WhenEmpty;
                break;
        }
    }

    [Theory]
    [InlineData("QUEUE", false, true, new[] { 1 }, new int[0])]
    [InlineData("QUEUE", true, false, new[] { 3 }, new[] { 2, 1 })]
    [InlineData("NO_QUEUE", false, true, new int[0], new int[0])]
    [InlineData("NO_QUEUE", true, true, new int[0], new[] { 1, 0 })]
    [InlineData("QUEUE_EMPTY", false, true, new[] { 1 }, new int[0])]
    [InlineData("QUEUE_EMPTY", true, false, new int[0], new[] { 1, 0, 1 })]
    public void Each_show_method_shows_when_it_should_with_the_exact_notifications(
        string method, bool busy, bool showsAtOnce, int[] onShow, int[] afterQueueHides)
    {
        using var host = Game(out var seen);
        UIPopup? visible = null, waiting = null;
        if (busy)
        {
            (visible = Make()).AddToQueue();
            (waiting = Make()).AddToQueue();
        }
        seen.Clear();
        var p = Make();
        ShowBy(method, p);
        host.Step(5);
        Assert.Equal(showsAtOnce, p.IsVisible);
        Assert.Equal(onShow, seen);

        seen.Clear();
        if (busy)
        {
            visible!.Hide();
            host.Step(5);
            Assert.False(p.IsVisible && method != "NO_QUEUE" && waiting!.IsVisible);
            waiting!.Hide();
            host.Step(5);
        }
        Assert.Equal(afterQueueHides, seen);
        Assert.True(p.IsVisible);
    }

    [Fact]
    public void A_queue_popup_given_meanwhile_shows_before_a_waiting_queue_empty_one()
    {
        using var host = Game(out var seen);
        var a = Make(); var b = Make(); var late = Make(); var d = Make();
        a.AddToQueue();
        b.AddToQueue();
        ShowBy("QUEUE_EMPTY", late);
        d.AddToQueue();
        var order = new List<UIPopup>();
        foreach (var p in new[] { a, b, late, d }) { var x = p; p.OnShowStarted += () => order.Add(x); }

        foreach (var p in new[] { a, b, d, late })
        {
            host.Step(5);
            Assert.True(p.IsVisible);
            p.Hide();
        }
        host.Step(5);
        Assert.Equal(new[] { b, d, late }, order);
        Assert.Equal(new[] { 1, 2, 3, 2, 1, 0, 1, 0 }, seen);
    }

    [Fact]
    public void Withdrawing_dropping_a_dead_entry_and_clearing_each_notify_once()
    {
        using var host = Game(out var seen);
        var a = Make(); var b = Make(); var c = Make(); var d = Make();
        foreach (var p in new[] { a, b, c, d }) p.AddToQueue();
        seen.Clear();

        PopupManager.RemoveFromQueue(b);
        Assert.Equal(new[] { 3 }, seen);
        EngineObject.Destroy(c.gameObject);
        host.Step();
        Assert.Equal(new[] { 3, 2 }, seen);
        PopupManager.ClearQueue();
        host.Step(5);
        Assert.Equal(new[] { 3, 2, 0 }, seen);
        Assert.False(a.IsAlive);
        Assert.False(d.IsAlive);
    }

    [Fact]
    public void Withdrawing_the_first_entry_while_it_hides_lets_the_next_one_show()
    {
        using var host = Game(out var seen);
        var a = Make(); var b = Make();
        a.AddToQueue();
        b.AddToQueue();
        host.Step(5);
        a.Hide();
        host.Step();
        Assert.Equal(VisibilityState.Hiding, a.Visibility);
        seen.Clear();

        PopupManager.RemoveFromQueue(a);
        host.Step(5);

        Assert.Same(b, PopupManager.CurrentQueuePopup);
        Assert.True(b.IsVisible);
        Assert.Equal(new[] { 1 }, seen);
    }

    [Fact]
    public void Every_show_makes_a_new_popup_and_an_unknown_name_makes_none()
    {
        using var host = Game(out _);
        var a = Make();
        var b = Make();
        Assert.NotSame(a, b);
        Assert.Same(PopupManager.PopupCanvas.transform, a.transform.parent);
        Assert.Equal("Info", a.PopupName);
        Assert.False(a.gameObject.activeSelf);
        Assert.Null(PopupManager.GetPopup("Nope"));
    }

    [Fact]
    public void A_prepared_popup_runs_its_builder_once_ahead_and_its_shows_copy_the_template()
    {
        using var host = new HeadlessHost();
        int built = 0;
        PopupManager.RegisterPopup("Counted", () =>
        {
            built++;
            var go = new GameObject("Counted", typeof(RectTransform));
            go.AddComponent<UIPopup>();
            return go;
        });
        PopupManager.Prepare("Counted");
        PopupManager.Prepare("Counted");
        Assert.Equal(1, built);
        var a = PopupManager.GetPopup("Counted")!;
        var b = PopupManager.GetPopup("Counted")!;
        Assert.Equal(1, built);
        Assert.NotSame(a, b);
        Assert.Equal("Counted", a.PopupName);
        // a name nobody registered prepares nothing
        PopupManager.Prepare("Nope");
        Assert.Null(PopupManager.GetPopup("Nope"));
    }

    [Fact]
    public void A_popup_raises_its_animation_events_in_order_lists_as_visible_and_goes_after_hiding()
    {
        using var host = Game(out _);
        var p = Make();
        var log = new List<string>();
        p.OnShowStarted += () => log.Add("show");
        p.OnShowFinished += () => log.Add("shown");
        p.OnHideStarted += () => log.Add("hide");
        p.OnHideFinished += () => log.Add("hidden");
        p.SetAutoHide(1f);
        p.Show();
        Assert.Equal(new[] { "show" }, log);
        Assert.Equal(VisibilityState.Showing, p.Visibility);
        host.Step(4);
        Assert.Equal(new[] { "show", "shown" }, log);
        Assert.Contains(p, PopupManager.VisiblePopups);
        host.Step(10);
        Assert.Equal(new[] { "show", "shown", "hide" }, log);
        host.Step(3);
        Assert.Equal(new[] { "show", "shown", "hide", "hidden" }, log);
        Assert.False(p.IsAlive);
        Assert.Empty(PopupManager.VisiblePopups);
    }

    [Fact]
    public void A_popup_shown_later_is_drawn_over_the_ones_before_it()
    {
        using var host = Game(out _);
        var early = Make();
        var late = Make();
        late.Show();
        early.Show();
        Assert.Equal(PopupManager.PopupCanvas.transform.childCount - 1, early.transform.GetSiblingIndex());
    }

    [Fact]
    public void Hide_all_hides_queued_and_unqueued_popups()
    {
        using var host = Game(out _);
        var q = Make();
        var free = Make();
        q.AddToQueue();
        free.Show();
        host.Step(5);
        PopupManager.HideAll();
        host.Step(5);
        Assert.False(q.IsAlive || free.IsAlive);
        Assert.True(PopupManager.IsQueueEmpty);
    }
}
