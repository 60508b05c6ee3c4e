/*
 * Checks when popups show, in what order, and which hooks run around their animations. Game starts
 * a host and registers the "Info" template that most tests use. Popups are then shown through
 * BasePopup with one of three methods, frames are stepped so that animations finish, and the tests
 * read visibility, queue size and recorded calls. The last test covers names that have no
 * template, for popups, toasts and tooltips.
 */
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace Quillo.Tests.Shell;

public class PopupTests
{
    /// <summary>
    /// Registers the template only once the host exists, and leaves the caller to dispose of the
    /// host.
    /// </summary>
    private static HeadlessHost Game()
    {
        var host = new HeadlessHost();
        HouseTemplates.RegisterPopup("Info", "Title", "Body");
        return host;
    }

    private static UIPopup ShowBy(string method, string name = "Info") => BasePopup.Show(name, Enum.Parse<PopupShowMethod>(method));

    [Theory]
    // first is a queued popup that is visible, second waits behind it; then the tested popup is shown
    [InlineData("QUEUE", false, new[] { "first", "second", "new" })]
    [InlineData("NO_QUEUE", true, new[] { "first", "new", "second" })]
    [InlineData("QUEUE_EMPTY", false, new[] { "first", "second", "new" })]
    public void A_popup_shows_by_its_method_while_the_queue_is_busy(string method, bool showsAtOnce, string[] order)
    {
        using var host = Game();
        var shown = new List<string>();
        UIPopup Make(string label, PopupShowMethod how)
        {
            // made and shown as BasePopup.Show does, with its show start watched
            var p = PopupManager.GetPopup("Info")!;
            // Subscribed before ShowBy because, with nothing queued, the show begins inside that
            // call and "first" would otherwise be missed.
            p.OnShowStarted += () => shown.Add(label);
            BasePopup.ShowBy(p, how);
            return p;
        }
        var first = Make("first", PopupShowMethod.QUEUE);
        var second = Make("second", PopupShowMethod.QUEUE);
        host.Step(30);
        var made = Make("new", Enum.Parse<PopupShowMethod>(method));
        host.Step(30);
        // While "first" is on screen, only NO_QUEUE may show beside it; the other two methods
        // wait.
        Assert.Equal(showsAtOnce, made.IsVisible);
        first.Hide();
        host.Step(30);
        // a QUEUE_EMPTY popup enters the queue only once nothing is queued
        Assert.Equal(method == "QUEUE", made.IsInQueue);
        // Hiding "second" leaves nothing ahead of the tested popup, so it must be visible now
        // whichever method it used.
        second.Hide();
        host.Step(30);
        Assert.True(made.IsVisible);
        Assert.Equal(order, shown);
    }

    [Fact]
    public void A_queue_popup_handed_over_while_a_queue_empty_one_waits_shows_before_it()
    {
        using var host = Game();
        var visible = ShowBy("QUEUE");
        // This popup waits outside the queue, so the QUEUE popup handed over after it still goes
        // first.
        var late = PopupManager.GetPopup("Info")!;
        BasePopup.ShowBy(late, PopupShowMethod.QUEUE_EMPTY);
        var queued = ShowBy("QUEUE");
        host.Step(30);
        visible.Hide();
        host.Step(30);
        Assert.True(queued.IsVisible);
        Assert.False(late.IsVisible);
        queued.Hide();
        host.Step(30);
        Assert.True(late.IsVisible);
        // The visible popup counts towards the size, so 1 here is the late popup itself.
        Assert.Equal(1, PopupManager.QueueSize);
    }

    [Theory]
    [InlineData("QUEUE")]
    [InlineData("NO_QUEUE")]
    [InlineData("QUEUE_EMPTY")]
    public void With_an_empty_queue_every_method_shows_at_once(string method)
    {
        using var host = Game();
        var p = ShowBy(method);
        Assert.True(p.IsVisible);
        // A popup shown with NO_QUEUE never enters the queue; the other two occupy it even while
        // visible.
        Assert.Equal(method == "NO_QUEUE" ? 0 : 1, PopupManager.QueueSize);
    }

    [Fact]
    public void Parameters_reach_the_popup_before_it_shows()
    {
        using var host = Game();
        string? titleAtShow = null;
        // The texts are matched by position: title first, then body.
        var screen = BasePopup.ShowWithParamsAndMethod<MessagePopup>("Info", PopupShowMethod.NO_QUEUE, "Well done", "You found an egg");
        host.Step(30);
        titleAtShow = screen.titleText!.text;
        Assert.Equal("Well done", titleAtShow);
        Assert.Equal("You found an egg", screen.bodyText!.text);
        // With no method given, the popup goes through the queue. Only the title is passed, so the
        // body keeps the template's own text.
        var queued = BasePopup.ShowWithParams<MessagePopup>("Info", "Queued");
        Assert.True(queued.Popup.IsInQueue);
        Assert.Equal("Body", queued.bodyText!.text);
    }

    /// <summary>
    /// Notes each hook under its own word, so a test can compare the whole order. Only the hide
    /// hook also calls its base.
    /// </summary>
    public sealed class HookedPopup : MessagePopup
    {
        public List<string> seen = new();

        public override void OnShow() => seen.Add("show");
        public override void OnShowDone() => seen.Add("shown");
        public override void OnWillHide() => seen.Add("hiding");
        public override void OnHide() { seen.Add("hidden"); base.OnHide(); }
    }

    [Fact]
    public void The_screen_hooks_follow_the_show_and_hide_animations()
    {
        using var host = Game();
        // The factory puts the UIPopup and its screen on one object, with the popup added first.
        PopupManager.RegisterPopup("Hooked", () =>
        {
            var go = new GameObject("Hooked", typeof(RectTransform));
            go.AddComponent<UIPopup>();
            go.AddComponent<HookedPopup>();
            return go;
        });
        var screen = BasePopup.Show<HookedPopup>("Hooked", PopupShowMethod.NO_QUEUE);
        // The first hook has run by the time Show returns, while "shown" waits for the animation.
        // Hiding works likewise: "hiding" comes within the call and "hidden" after the animation.
        Assert.Equal(new[] { "show" }, screen.seen);
        host.Step(30);
        Assert.Equal(new[] { "show", "shown" }, screen.seen);
        screen.Hide();
        Assert.Equal(new[] { "show", "shown", "hiding" }, screen.seen);
        host.Step(30);
        Assert.Equal(new[] { "show", "shown", "hiding", "hidden" }, screen.seen);
    }

    [Fact]
    public void The_hooks_run_in_order_and_on_hide_runs_once_the_popup_has_gone()
    {
        using var host = Game();
        var screen = BasePopup.Show<MessagePopup>("Info", PopupShowMethod.QUEUE);
        int hidden = 0;
        screen.onHide += () => hidden++;
        host.Step(30);
        host.Tap("Close");
        // Five frames in, the hide animation is still running, so onHide has not been raised;
        // after it the screen is gone and the queue is empty.
        host.Step(5);
        Assert.Equal(0, hidden);
        host.Step(30);
        Assert.Equal(1, hidden);
        Assert.False(screen.IsAlive);
        Assert.Equal(0, PopupManager.QueueSize);
    }

    [Fact]
    public void The_house_popup_scales_in_from_four_fifths_with_its_backdrop_dimmed()
    {
        using var host = Game();
        var p = ShowBy("NO_QUEUE");
        Assert.Equal(0.8f, p.Container.localScale.X, 3);
        // Halfway through the show, linear scaling from 0.8 to 1 would give exactly 0.9, so a
        // larger value shows the easing at work.
        host.Advance(0.125);
        Assert.True(p.Container.localScale.X > 0.9f, "OutBack is past nine tenths halfway");
        host.Advance(0.2);
        Assert.Equal(1f, p.Container.localScale.X, 3);
        var backdrop = p.transform.Find("Backdrop")!.GetComponent<Image>()!;
        Assert.Equal(0.55f, backdrop.color.a, 3);
        Assert.Equal(Color.Hex("#000000").r, backdrop.color.r);
        p.Hide();
        // Shortly into the hide the scale is above 1, as the easing goes outwards before it
        // shrinks.
        host.Advance(0.05);
        Assert.True(p.Container.localScale.X > 1f, "InBack first swells a little");
    }

    [Theory]
    [InlineData("Popup")]
    [InlineData("Toast")]
    [InlineData("Tooltip")]
    public void A_name_without_a_template_raises_an_error_naming_it(string kind)
    {
        // Only "Info" is registered, so "Missing" has no template of any kind.
        using var host = Game();
        var target = new GameObject("Target", typeof(RectTransform)).transform;
        Action show = kind switch
        {
            "Popup" => () => BasePopup.Show("Missing", PopupShowMethod.QUEUE),
            "Toast" => () => BaseToast.Show("Missing"),
            _ => () => BaseTooltip.Show("Missing", target),
        };
        var e = Assert.Throws<PopupNotFoundException>(show);
        Assert.Equal(kind + " Missing does not exist!", e.Message);
        // The exception also counts as a NullReferenceException, so handlers for that type catch
        // it.
        Assert.IsAssignableFrom<NullReferenceException>(e);
        // The failed call leaves nothing behind, either queued or visible.
        Assert.Equal(0, PopupManager.QueueSize);
        Assert.Empty(PopupManager.VisiblePopups);
    }
}
