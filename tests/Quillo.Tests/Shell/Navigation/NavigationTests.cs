/*
 * Checks NavigationHandler, which plays a navigation: a list of game events in NavigationAsset,
 * each with its own delay. The helpers register events and one navigation, and Listen records what
 * arrives and in which frame. DoNavigate starts hiding the open popups at once and sends the
 * events over the following frames, while Navigate sends a single event immediately. Events must
 * be in GameDefinitionAsset before they are sent, because they are looked up there by id.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace Quillo.Tests.Shell.Navigation;

public sealed class NavigationTests
{
    /// <summary>
    /// Shared by the Navigation helper and the tests that play its result, so one test should call
    /// that helper only once.
    /// </summary>
    private const int NavigationId = 5001;

    private static GameEvent Event(string name)
    {
        var e = new GameEvent(name);
        GameDefinitionAsset.Ins!.events.Add(e);
        return e;
    }

    /// <summary>
    /// The order of the arguments is the order in which the events are sent, and each delay counts
    /// from the event before it.
    /// </summary>
    private static void Navigation(params (GameEvent e, float delay)[] paths)
    {
        var data = new NavigationData("Test") { id = NavigationId };
        foreach (var (e, delay) in paths) data.paths.Add(new NavigationPath(e.name) { gameEventId = e.id, delayTime = delay });
        NavigationAsset.Ins!.navigationDatas.Add(data);
    }

    /// <summary>Records, per frame, which game events arrived and whether the popup had begun to hide.</summary>
    private static List<string> Listen(UIPopup? popup = null)
    {
        var heard = new List<string>();
        // Not tied to one event name, so unexpected events also end up in the record and fail the
        // comparisons.
        MessageBus.AddListener<GameEventMessage>(m =>
            heard.Add($"{m.EventName}@{Time.frameCount}" + (popup is null ? "" : " popup " + popup.Visibility)));
        return heard;
    }

    [Fact]
    public void A_navigation_sends_its_events_after_a_frame_or_their_delay_once_every_popup_has_begun_to_hide()
    {
        // A fixed frame time of 0.05 s lets delays be counted in frames: 0.5 s is ten.
        using var host = new HeadlessHost { FrameTime = 0.05 };
        var a = Event("A");
        var b = Event("B");
        var c = Event("C");
        Navigation((a, 0f), (b, 0.5f), (c, 0f));
        HouseTemplates.RegisterPopup("Note", "Note", "text");
        var popup = BasePopup.ShowWithParams("Note", "Note", "text");
        // The popup must be fully shown first, so that the change to Hiding below can only come
        // from the navigation.
        host.RunUntil(() => popup.Visibility == VisibilityState.Visible);
        var heard = Listen(popup);
        int start = Time.frameCount;
        NavigationHandler.Ins!.DoNavigate(NavigationId);
        // Hiding starts inside DoNavigate, but even an event with no delay waits for the next
        // frame.
        Assert.Equal(VisibilityState.Hiding, popup.Visibility);
        Assert.Empty(heard);
        host.Step(14);
        // A one frame on, B 0.5 s (ten frames) after A, C one frame after B
        Assert.Equal(new[] { $"A@{start + 1} popup Hiding", $"B@{start + 11} popup Hidden", $"C@{start + 12} popup Hidden" }, heard);
    }

    [Fact]
    public void Navigate_sends_one_event_at_once_and_an_unknown_navigation_or_event_sends_nothing()
    {
        using var host = new HeadlessHost();
        var a = Event("Alone");
        var heard = Listen();
        NavigationHandler.Ins!.Navigate(a.id);
        // Sent within the call, with no frame in between, unlike the events of a navigation.
        Assert.Equal(new[] { $"Alone@{Time.frameCount}" }, heard);
        NavigationHandler.Ins.DoNavigate(424242);
        using var log = new LogCapture();
        NavigationHandler.Ins.Navigate(424243);
        host.Step(3);
        Assert.Single(heard);
        // An unknown event id is logged as a warning and does not throw.
        Assert.Contains("Navigation game event 424243 does not exist", log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_second_navigation_does_not_stop_the_first()
    {
        using var host = new HeadlessHost { FrameTime = 0.05 };
        var a = Event("First");
        var b = Event("Second");
        // The 0.2 s delay is four frames, so this navigation is still waiting when the second one
        // starts and sends its event.
        Navigation((a, 0.2f));
        NavigationAsset.Ins!.navigationDatas.Add(new NavigationData("Other") { id = NavigationId + 1, paths = { new NavigationPath("p") { gameEventId = b.id } } });
        var heard = Listen();
        NavigationHandler.Ins!.DoNavigate(NavigationId);
        NavigationHandler.Ins.DoNavigate(NavigationId + 1);
        host.Step(6);
        // Both lists are sorted, so the test requires that both events arrive, once each, and not
        // which comes first.
        Assert.Equal(new[] { "First", "Second" }.Order(), heard.Select(h => h.Split('@')[0]).Order());
    }

    [Fact]
    public void The_handler_offers_scoped_notifications()
    {
        using var host = new HeadlessHost();
        var handler = NavigationHandler.Ins!;
        int calls = 0;
        void Count(NavigationHandler h) { Assert.Same(handler, h); calls++; }
        // With notify set, the callback runs once during Subscribe, which gives the first count
        // before any Notify.
        handler.Subscribe("tab", Count, notify: true);
        Assert.Equal(1, calls);
        handler.Notify("tab");
        handler.Notify("other");
        // Only the tab scope reaches the callback, so two notifications raise the count by one.
        Assert.Equal(2, calls);
        handler.Unsubscribe("tab", Count);
        handler.Notify("tab");
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_trigger_button_plays_its_navigation()
    {
        using var host = new HeadlessHost();
        var e = Event("Triggered");
        Navigation((e, 0f));
        var canvas = ShellKit.Canvas();
        var button = ShellKit.Button("Go", canvas.transform, Vector2.Zero, new Vector2(200, 100));
        // Switched off while the trigger is added, so that it starts with its button and id
        // already set.
        button.gameObject.SetActive(false);
        var trigger = button.gameObject.AddComponent<UINavigationTrigger>();
        trigger.navigationId = NavigationId;
        trigger.navigationButton = button;
        button.gameObject.SetActive(true);
        var heard = Listen();
        host.Tap("Go");
        // The tap only starts the navigation; its event follows one frame later.
        host.Step();
        Assert.Single(heard);
        // The id is read at each tap, so clearing it while the trigger is active is enough to make
        // the next tap do nothing.
        trigger.navigationId = 0;
        host.Tap("Go");
        host.Step();
        Assert.Single(heard);
    }
}
