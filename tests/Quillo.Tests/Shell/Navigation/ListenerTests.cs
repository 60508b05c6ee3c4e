/*
 * Checks the components that react when a named game event is sent through GameEventMessage: they
 * press a button, open a tab, report a rect to scroll to, or run callbacks. Most tests create the
 * component with Listener, send an event and look at the effect. The types derived from
 * BaseNavigationListener get their event from the object's name during Reset, while
 * NavigationListener has to be given an event id. A listener answers only while it is enabled and
 * its event is resolved.
 */
using System.Numerics;
using korvo;
using korvo.tracking;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace Quillo.Tests.Shell.Navigation;

public sealed class ListenerTests
{
    /// <summary>Adds a listener to an object built inactive, named by its authoring reset, then switches it on.</summary>
    private static T Listener<T>(GameObject go, Action<T>? setup = null) where T : Behaviour, new()
    {
        bool was = go.activeSelf;
        // Keeping the object off holds back the component's enabling until its event id and fields
        // are set, so that it registers with its final values.
        go.SetActive(false);
        var listener = go.AddComponent<T>();
        switch (listener)
        {
            // Only types derived from BaseNavigationListener are reset here, so the setup for
            // other types has to supply the event id.
            case BaseNavigationListener b: b.Reset(); break;
        }
        // Runs after Reset, so a test can override the id that Reset chose, for example with 0.
        setup?.Invoke(listener);
        // Restores the earlier state instead of forcing the object on, so an object that was
        // inactive stays so.
        go.SetActive(was);
        return listener;
    }

    [Fact]
    public void The_authoring_reset_names_the_event_after_the_prefix_and_the_object_and_reuses_an_existing_one()
    {
        using var host = new HeadlessHost();
        var existing = new GameEvent("GoToTabShop");
        GameDefinitionAsset.Ins!.events.Add(existing);
        // Counted after the existing event was added, so the difference at the end covers only
        // what Reset creates.
        int before = GameDefinitionAsset.Ins.events.Count;
        var tab = Listener<NavigationTabItem>(new GameObject("Shop", typeof(RectTransform)));
        var focus = Listener<NavigationScrollFocusItem>(new GameObject("Row7", typeof(RectTransform)));
        var button = Listener<NavigationButtonListener>(new GameObject("Play", typeof(RectTransform)));
        var callbacks = Listener<NavigationButton>(new GameObject("Play", typeof(RectTransform)));
        Assert.Equal(existing.id, (int)tab.navigationPathId);
        Assert.Same(existing, tab.GameEvent);
        // The prefix depends on the type: GoToTab for tabs, Focus for scroll items and none for
        // the two button types.
        Assert.Equal(("FocusRow7", "Play", "Play"), (focus.GameEvent!.name, button.GameEvent!.name, callbacks.GameEvent!.name));
        Assert.Equal(callbacks.navigationPathId.id, button.navigationPathId.id);
        // Four listeners add only two events: GoToTabShop was already there, and the two objects
        // called Play share one.
        Assert.Equal(before + 2, GameDefinitionAsset.Ins.events.Count);
    }

    [Fact]
    public void A_listener_without_a_resolved_event_never_registers_and_a_disabled_one_does_not_answer()
    {
        using var host = new HeadlessHost();
        var canvas = ShellKit.Canvas();
        var button = ShellKit.Button("Btn", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        int clicks = 0;
        button.OnClick.Event.AddListener(() => clicks++);
        // Id 0 replaces the one Reset found, so the listener has a button but no event.
        var unresolved = Listener<NavigationButton>(button.gameObject, l => { l.navigationPathId = 0; l.button = button; });
        Assert.Null(unresolved.GameEvent);
        GameEventMessage.SendEvent("Btn");
        Assert.Equal(0, clicks);
        var real = Listener<NavigationButton>(button.gameObject, l => l.button = button);
        GameEventMessage.SendEvent("Btn");
        // The count is 1 and not 2 even though both listeners sit on this button, since the
        // unresolved one stays silent.
        Assert.Equal(1, clicks);
        real.enabled = false;
        GameEventMessage.SendEvent("Btn");
        Assert.Equal(1, clicks);
        real.enabled = true;
        GameEventMessage.SendEvent("Other");
        GameEventMessage.SendEvent("Btn");
        // Only Btn adds a click after the listener is enabled again; Other reaches it but does not
        // match its event.
        Assert.Equal(2, clicks);
        real.button = null;
        GameEventMessage.SendEvent("Btn");
        // Losing the button at run time makes the event do nothing; it must not throw.
        Assert.Equal(2, clicks);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_full_click_listener_is_tracked_as_a_click_with_its_game_events_and_a_callbacks_only_one_is_not(bool full, int clicksTracked)
    {
        using var host = new HeadlessHost();
        TrackingManager.Init();
        // Connects the button actions to tracking by hand, since the btn_click records counted
        // below come through this handler.
        UIButton.OnButtonAction += UpdatePostLogin.OnButtonAction;
        var canvas = ShellKit.Canvas();
        var button = ShellKit.Button("Shop", canvas.transform, Vector2.Zero, new Vector2(100, 100), category: "Home");
        button.OnClick.GameEvents.Add("ShopPressed");
        int clicks = 0, pressed = 0;
        button.OnClick.Event.AddListener(() => clicks++);
        MessageBus.AddListener<GameEventMessage>("ShopPressed", _ => pressed++);
        if (full) Listener<NavigationButtonListener>(button.gameObject);
        else Listener<NavigationButton>(button.gameObject);
        GameEventMessage.SendEvent("Shop");
        // Both types run the click callbacks. They differ in the rest: only the full click also
        // sends the button's game events and reaches tracking.
        Assert.Equal(1, clicks);
        Assert.Equal(clicksTracked, pressed);
        var tracked = TrackingManager.Record.Events.Where(e => e.Name == "btn_click").ToList();
        Assert.Equal(clicksTracked, tracked.Count);
        if (full) Assert.Equal(new object[] { "Home", "Shop" }, new[] { tracked[0]["category"], tracked[0]["name"] });
        // The subscription is made on the type and not on this button, so it is taken off again to
        // keep it out of other tests.
        UIButton.OnButtonAction -= UpdatePostLogin.OnButtonAction;
    }

    [Fact]
    public void A_tab_listener_opens_its_tab()
    {
        using var host = new HeadlessHost();
        var f = new Pages.PagesFixture<UITab>(3);
        host.Step();
        Listener<NavigationTabItem>(f.Items[2].gameObject);
        // The name is the GoToTab prefix followed by the object's own name, Tab2, so the tab at
        // index 2 is expected.
        GameEventMessage.SendEvent("GoToTabTab2");
        Assert.Equal(2, f.Bar.CurrTabIndex);
    }

    /// <summary>An entry that sizes itself to a layout element whose height grows a step a frame for a few frames.</summary>
    private sealed class Growing : Behaviour
    {
        public LayoutElement? element;
        /// <summary>
        /// Zero by default, so nothing grows until a test sets it. After that, each frame adds 10
        /// until the count runs out.
        /// </summary>
        public int steps;

        protected override void Update()
        {
            if (steps-- > 0 && element is not null) element.preferredHeight += 10;
        }
    }

    [Fact]
    public void A_focus_item_with_a_fitter_reports_its_rect_once_two_frames_show_the_same_rect()
    {
        using var host = new HeadlessHost();
        var canvas = ShellKit.Canvas();
        var row = ShellKit.Rect("Row", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        var element = row.gameObject.AddComponent<LayoutElement>();
        element.preferredHeight = 100;
        // The fitter is what makes the focus item wait: its rect can still change after the event
        // arrives.
        row.gameObject.AddComponent<FixContentSizeFitter>().verticalFit = FixContentSizeFitter.FitMode.PreferredSize;
        var grow = row.gameObject.AddComponent<Growing>();
        grow.element = element;
        var focus = Listener<NavigationScrollFocusItem>(row.gameObject);
        var reported = new List<(int frame, float height)>();
        focus.targetEvent.AddListener(r => reported.Add((Time.frameCount, r.rect.height)));
        // Sends the focus event by way of a navigation with one path and no delay, so it arrives
        // one frame after DoNavigate.
        NavigationAsset.Ins!.navigationDatas.Add(new NavigationData("ToRow") { id = 77, paths = { new NavigationPath("p") { gameEventId = focus.navigationPathId } } });
        // Lets the layout settle at height 100 before the growth starts.
        host.Step();
        // Three steps of 10 take the height from 100 to 130.
        grow.steps = 3;
        int start = Time.frameCount;
        // sent from the navigation's routine, inside a frame, as a navigation does
        NavigationHandler.Ins!.DoNavigate(77);
        // On frames start + 1 to start + 5 the item sees 100, 110, 120, 130 and 130, so the first
        // repeat comes at start + 5. The frames left over would show a second report if there were
        // one.
        host.Step(8);
        // the event one frame on sees 100; the rect grows for three frames, then two frames show 130
        Assert.Equal(new[] { (start + 5, 130f) }, reported);

        var plain = ShellKit.Rect("Plain", canvas.transform, Vector2.Zero, new Vector2(10, 10));
        var now = Listener<NavigationScrollFocusItem>(plain.gameObject);
        var atOnce = new List<int>();
        now.targetEvent.AddListener(_ => atOnce.Add(Time.frameCount));
        GameEventMessage.SendEvent("FocusPlain");
        // Without a fitter there is nothing to wait for: the report comes within SendEvent, in the
        // same frame.
        Assert.Equal(new[] { Time.frameCount }, atOnce);
    }

    [Fact]
    public void A_plain_listener_loses_the_callbacks_code_added_when_disabled_and_keeps_the_authored_ones()
    {
        using var host = new HeadlessHost();
        var e = new GameEvent("Spot");
        GameDefinitionAsset.Ins!.events.Add(e);
        var go = new GameObject("Spot", typeof(RectTransform));
        var heard = new List<string>();
        var listener = Listener<NavigationListener>(go, l =>
        {
            l.navigationPathId = e.id;
            // Authored callbacks stand for those saved with the component, and they are added
            // before it is first enabled.
            l.targetEvent.AddAuthoredListener(_ => heard.Add("authored"));
        });
        // Added after activation, since disabling the component drops callbacks of this kind.
        listener.targetEvent.AddListener(_ => heard.Add("runtime"));
        Assert.Equal("Spot", listener.GameEvent);
        GameEventMessage.SendEvent("Spot");
        GameEventMessage.SendEvent("Elsewhere");
        Assert.Equal(new[] { "authored", "runtime" }, heard);
        listener.enabled = false;
        GameEventMessage.SendEvent("Spot");
        listener.enabled = true;
        GameEventMessage.SendEvent("Spot");
        // The event sent while disabled is not heard at all. After enabling, only the authored
        // callback is left, so code that disables a listener must add its own callbacks again.
        Assert.Equal(new[] { "authored", "runtime", "authored" }, heard);
        Assert.Equal((1, 0), (listener.targetEvent.AuthoredCount, listener.targetEvent.RuntimeCount));
    }

    /// <summary>
    /// Counts calls to the hook that NavigationListener offers its subclasses.
    /// </summary>
    private sealed class Counted : NavigationListener
    {
        public int handled;

        public override void OnNavigationEvent() => handled++;
    }

    [Fact]
    public void A_plain_listener_runs_its_hook_after_each_handled_event_even_with_no_callback()
    {
        using var host = new HeadlessHost();
        var e = new GameEvent("Hook");
        GameDefinitionAsset.Ins!.events.Add(e);
        var listener = Listener<Counted>(new GameObject("Hook", typeof(RectTransform)), l => l.navigationPathId = e.id);
        GameEventMessage.SendEvent("Hook");
        GameEventMessage.SendEvent("Other");
        // No callback was added to targetEvent, yet the hook ran for Hook; the unrelated event did
        // not trigger it.
        Assert.Equal(1, listener.handled);
    }

    [Fact]
    public void A_plain_listener_without_an_event_listens_but_never_acts()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Nobody", typeof(RectTransform));
        var heard = new List<string>();
        // No id is given, and this type takes no event from its object's name, so sending Nobody
        // does not match it.
        var listener = Listener<NavigationListener>(go);
        listener.targetEvent.AddListener(_ => heard.Add("x"));
        GameEventMessage.SendEvent("");
        GameEventMessage.SendEvent("Nobody");
        Assert.Empty(heard);
    }
}
