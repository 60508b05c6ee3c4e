using System.Numerics;
using korvo;
using Quillo.Engine.Tweening;
using Quillo.Engine.UIPackage;
using Quillo.Engine;
using Quillo.Engine.UI;
using static Quillo.Tests.Shell.Tutorial.TutorialGame;

namespace Quillo.Tests.Shell.Tutorial;

public sealed class TutorialRunnerTests
{
    private static void Dialog(TutorialStep s)
    {
        s.dialogTitle = "Hello";
        s.dialogContent = "Body";
    }

    [Fact]
    public void A_tutorial_plays_a_dialog_a_framed_button_and_a_line_then_ends_finished()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddStep(1, adjust: Dialog);
        g.AddButtonStep(2, "B");
        g.AddStep(3, adjust: s => s.instruction = "Bye");

        g.Runner.StartTutorial(Tut);
        Assert.True(g.Runner.lockTouchMask!.activeSelf);
        Assert.True(g.Runner.IsPlaying(Tut));
        Assert.False(g.Dialog.gameObject.activeSelf);
        g.Settle();
        Assert.False(g.Runner.lockTouchMask.activeSelf);
        Assert.True(g.Dialog.gameObject.activeInHierarchy);
        Assert.Equal("Hello", g.Dialog.header!.text);
        Assert.Equal("Body", g.Dialog.content!.text);

        g.Host.Tap("Next");
        g.Host.Advance(0.3);
        Assert.False(g.Dialog.gameObject.activeSelf);
        g.Settle();
        Assert.True(g.Runner.IsPlayingStep(Tut, 2));
        Assert.True(g.Runner.focus!.gameObject.activeSelf);
        Assert.True(g.Runner.hand!.gameObject.activeSelf);
        Assert.Same(g.Screen.Find("B")!.GetComponent<Quillo.Engine.UIPackage.UIButton>(), g.Runner.FocusedButton);

        g.Host.Tap("B");
        g.Host.Step();
        Assert.True(g.Runner.IsPlayingStep(Tut, 3));
        Assert.False(g.Runner.focus.gameObject.activeSelf);
        Assert.False(g.Runner.hand.gameObject.activeSelf);
        Assert.Null(g.Runner.FocusedButton);
        g.Settle();
        g.TapInstruction();

        Assert.False(g.Runner.IsTutorialPlaying);
        Assert.Equal(new[] { "start 500", "enter 1", "exit 1", "enter 2", "exit 2", "enter 3", "exit 3", "end 500" }, g.Log);
        Assert.Equal(new[] { "tutorial_begin", "tutorial_step", "tutorial_step", "tutorial_step", "tutorial_complete" }, g.Tracked("tutorial_").Select(e => e.Name));
        Assert.Equal(new object[] { 1, 2, 3 }, g.Tracked("tutorial_step").Select(e => e["step"]));
        Assert.All(g.Tracked("tutorial_"), e => Assert.Equal("track500", e["tutorial_id"]));
        var done = Assert.Single(g.Actions);
        Assert.Equal((ActionDefinition.kCompleteTutorial, Tut, -1, -1), (done.id, done.arg1, done.arg2, done.arg3));
        Assert.True(UserTutorial.Ins!.IsTutorialPlayed(Tut));
        Assert.True(g.Runner.container!.activeSelf);
        Assert.False(g.Instruction.gameObject.activeSelf);
    }

    [Fact]
    public void Starting_the_running_tutorial_again_does_nothing_and_another_one_is_refused_with_the_error()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddTutorial(Other);
        g.AddStep(1, adjust: s => s.instruction = "One");
        g.AddStep(2, Other, s => s.instruction = "Two");
        g.Runner.StartTutorial(Tut);
        g.Settle();

        using var log = new LogCapture();
        g.Runner.StartTutorial(Tut);
        Assert.Empty(log.Entries);
        g.Host.ExpectErrors("Tutorial T500 is running. Can not start tutorial T600");
        g.Runner.StartTutorial(Other);
        g.Settle();
        Assert.Equal(new[] { "Tutorial T500 is running. Can not start tutorial T600" }, log.Messages(LogLevel.Error));

        Assert.Equal(new[] { "start 500", "enter 1" }, g.Log);
        Assert.True(g.Runner.IsPlayingStep(Tut, 1));
    }

    [Fact]
    public void An_unknown_tutorial_starts_nothing()
    {
        using var g = new TutorialGame();
        g.Runner.StartTutorial(999);
        g.Settle();
        Assert.False(g.Runner.IsTutorialPlaying);
        Assert.Empty(g.Log);
        Assert.False(g.Runner.container!.activeSelf);
    }

    [Fact]
    public void A_tutorial_without_steps_ends_at_once_instead_of_throwing()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.Runner.StartTutorial(Tut);
        g.Settle();
        Assert.Equal(new[] { "start 500", "end 500" }, g.Log);
        Assert.True(UserTutorial.Ins!.IsTutorialPlayed(Tut));
        Assert.Equal(new[] { "tutorial_begin", "tutorial_complete" }, g.Tracked("tutorial_").Select(e => e.Name));
    }

    [Theory]
    // the saved step, which steps play, and the step numbers reported
    [InlineData(3, new[] { 3, 4 })]
    [InlineData(1, new[] { 1, 2, 3, 4 })]
    [InlineData(77, new[] { 1, 2, 3, 4 })]
    [InlineData(-1, new[] { 1, 2, 3, 4 })]
    public void A_started_tutorial_resumes_at_its_saved_step(int saved, int[] played)
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        foreach (var id in new[] { 1, 2, 3, 4 }) g.AddStep(id, adjust: s => s.instruction = "Line " + id);
        if (saved != -1) UserTutorial.Ins!.SetCurrentStep(Tut, saved);
        g.Runner.StartTutorial(Tut);
        for (int i = 0; i < played.Length; i++)
        {
            g.Settle();
            g.TapInstruction();
        }
        Assert.Equal(played.Select(i => "enter " + i), g.Log.Where(l => l.StartsWith("enter")));
        Assert.Equal(Enumerable.Range(1, played.Length).Cast<object>(), g.Tracked("tutorial_step").Select(e => e["step"]));
        Assert.False(g.Runner.IsTutorialPlaying);
    }

    [Fact]
    public void A_save_step_is_remembered_and_a_new_game_resumes_there()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddStep(1, adjust: s => s.instruction = "One");
        g.AddStep(2, adjust: s => { s.instruction = "Two"; s.saveStep = true; });
        g.AddStep(3, adjust: s => s.instruction = "Three");
        g.Runner.StartTutorial(Tut);
        g.Settle();
        g.TapInstruction();
        g.Settle();
        Assert.Equal(2, UserTutorial.Ins!.GetCurrentStep(Tut));

        g.Restart();
        g.AddTutorial();
        g.AddStep(1, adjust: s => s.instruction = "One");
        g.AddStep(2, adjust: s => { s.instruction = "Two"; s.saveStep = true; });
        g.AddStep(3, adjust: s => s.instruction = "Three");
        Assert.False(UserTutorial.Ins!.IsTutorialPlayed(Tut));
        g.Runner.StartTutorial(Tut);
        g.Settle();
        Assert.Equal(new[] { "start 500", "enter 2" }, g.Log);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_framed_step_closes_on_its_last_rewind_tap_and_reenters_before(int rewind, int taps)
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddButtonStep(1, "A", adjust: s => s.rewind = rewind);
        g.AddStep(2, adjust: s => s.instruction = "After");
        g.Runner.StartTutorial(Tut);
        g.Settle();
        for (int i = 1; i < taps; i++)
        {
            g.Host.Tap("A");
            g.Host.Step();
            Assert.True(g.Runner.IsPlayingStep(Tut, 1));
            Assert.Equal(taps - i, g.Runner.Rewind);
        }
        g.Host.Tap("A");
        g.Host.Step();
        var expected = new List<string> { "start 500", "enter 1" };
        expected.AddRange(Enumerable.Repeat("enter 1 rewind", taps - 1));
        expected.Add("exit 1");
        expected.Add("enter 2");
        Assert.Equal(expected, g.Log);
    }

    [Fact]
    public void Step_handlers_hear_entries_rewinds_and_exits_by_step_id_only()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddButtonStep(1, "A", adjust: s => s.rewind = 2);
        g.AddStep(2, adjust: s => s.instruction = "After");
        var heard = new List<string>();
        var mine = new TutorialStepHandler { tutorialStep = new TutorialStepId(1) { tutorialId = 12345 } };
        mine.onEnter.AddListener(s => heard.Add("in " + s.id));
        mine.onExit.AddListener(s => heard.Add("out " + s.id));
        var other = new TutorialStepHandler { tutorialStep = new TutorialStepId(2) };
        other.onEnter.AddListener(s => heard.Add("other in " + s.id));
        var handler = g.Screen.gameObject.AddComponent<TutorialHandler>();
        handler.enabled = false;
        handler.stepHandlers = new[] { mine, other };
        handler.enabled = true;

        g.Runner.StartTutorial(Tut);
        g.Settle();
        g.Host.Tap("A");
        g.Host.Step();
        handler.enabled = false;
        g.Host.Tap("A");
        g.Host.Step();

        Assert.Equal(new[] { "in 1", "in 1" }, heard);
    }

    [Fact]
    public void An_action_trigger_moves_on_only_after_the_step_closed()
    {
        using var g = new TutorialGame();
        const int fed = 4242;
        g.AddTutorial();
        g.AddStep(1, adjust: s => { s.instruction = "Feed"; s.autoNextStep = false; s.actionTrigger = fed; });
        g.AddStep(2, adjust: s => s.instruction = "Next");
        g.Runner.StartTutorial(Tut);
        g.Settle();

        CoreHandler.DoAction(new ActionData(fed, 1, -1, -1), 1);
        g.Settle();
        Assert.True(g.Runner.IsPlayingStep(Tut, 1));
        Assert.True(g.Instruction.gameObject.activeSelf);

        g.TapInstruction();
        Assert.False(g.Instruction.gameObject.activeSelf);
        CoreHandler.DoAction(new ActionData(fed + 1, 1, -1, -1), 1);
        g.Settle();
        Assert.Equal(new[] { "start 500", "enter 1", "exit 1" }, g.Log);

        CoreHandler.DoAction(new ActionData(fed, 1, -1, -1), 1);
        g.Settle();
        Assert.True(g.Runner.IsPlayingStep(Tut, 2));
        CoreHandler.DoAction(new ActionData(fed, 1, -1, -1), 1);
        g.Settle();
        Assert.Equal(new[] { "start 500", "enter 1", "exit 1", "enter 2" }, g.Log);
    }

    [Fact]
    public void A_step_without_auto_next_waits_closed_for_the_game_and_process_next_step_moves_on()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddStep(1, adjust: s => { s.instruction = "Wait"; s.autoNextStep = false; });
        g.AddStep(2, adjust: s => s.instruction = "Go");
        g.Runner.StartTutorial(Tut);
        g.Settle();
        g.TapInstruction();
        g.Host.Advance(2);
        Assert.True(g.Runner.IsPlayingStep(Tut, 1));
        Assert.False(g.Instruction.gameObject.activeSelf);

        g.Runner.ProcessNextStep(Other);
        g.Settle();
        Assert.True(g.Runner.IsPlayingStep(Tut, 1));
        g.Runner.ProcessNextStep(Tut);
        g.Settle();
        Assert.True(g.Runner.IsPlayingStep(Tut, 2));
        Assert.True(g.Instruction.gameObject.activeSelf);

        // no step is left: the tutorial ends instead of throwing
        g.Runner.ProcessNextStep(Tut);
        g.Settle();
        Assert.False(g.Runner.IsTutorialPlaying);
        Assert.True(UserTutorial.Ins!.IsTutorialPlayed(Tut));
    }

    [Fact]
    public void The_start_delay_blocks_touches_on_scaled_time_and_the_step_shows_after_it()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddStep(1, adjust: s => { s.instruction = "Late"; s.delayStart = 1f; });
        g.Runner.StartTutorial(Tut);
        g.Host.Advance(0.9);
        Assert.True(g.Runner.lockTouchMask!.activeSelf);
        Assert.False(g.Instruction.gameObject.activeSelf);
        Assert.Equal(new[] { "start 500" }, g.Log);
        g.Host.Advance(0.2);
        Assert.False(g.Runner.lockTouchMask.activeSelf);
        Assert.True(g.Instruction.gameObject.activeSelf);
        Assert.Equal(new[] { "start 500", "enter 1" }, g.Log);
    }

    [Fact]
    public void An_end_during_the_start_delay_releases_the_lock_and_shows_nothing()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddStep(1, adjust: s => { s.instruction = "Late"; s.delayStart = 1f; });
        g.Runner.StartTutorial(Tut);
        g.Host.Step();
        g.Runner.EndTutorial();
        g.Host.Advance(1.5);
        Assert.False(g.Runner.lockTouchMask!.activeSelf);
        Assert.False(g.Instruction.gameObject.activeSelf);
        Assert.Equal(new[] { "start 500", "end 500" }, g.Log);
        Assert.Empty(g.Tracked("tutorial_complete"));
    }

    [Theory]
    // a mark on the step, a dialog step: when the step closes by itself (seconds after its start, or never)
    [InlineData(false, false, 2.0)]
    [InlineData(true, false, -1.0)]
    [InlineData(false, true, 2.0)]
    public void Auto_close_closes_a_step_after_its_unscaled_seconds_unless_a_mark_frames_it(bool marked, bool dialog, double closesAfter)
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        if (marked) g.Mark("A", 1);
        g.AddStep(1, adjust: s =>
        {
            if (dialog) Dialog(s);
            else s.instruction = "Auto";
            s.autoCloseStep = true;
            s.closeAfterSeconds = 2f;
        });
        g.AddStep(2, adjust: s => s.instruction = "Next");
        Time.timeScale = 0.5f;
        g.Runner.StartTutorial(Tut);
        g.Host.Step(2);
        g.Host.Advance(1.8);
        Assert.True(g.Runner.IsPlayingStep(Tut, 1));
        // a dialog hides through its 0.2 s close animation
        g.Host.Advance(0.6);
        Assert.Equal(closesAfter > 0, g.Runner.IsPlayingStep(Tut, 2));
    }

    [Fact]
    public void A_timed_close_left_from_a_step_closed_by_a_tap_does_not_close_the_next_step()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddStep(1, adjust: s => { s.instruction = "Auto"; s.autoCloseStep = true; s.closeAfterSeconds = 1f; });
        g.AddStep(2, adjust: s => s.instruction = "Stay");
        g.Runner.StartTutorial(Tut);
        g.Settle();
        g.TapInstruction();
        g.Host.Advance(2);
        Assert.True(g.Runner.IsPlayingStep(Tut, 2));
    }

    [Fact]
    public void Skip_reports_the_skip_drops_the_dialog_and_ends_finished()
    {
        using var g = new TutorialGame();
        g.AddTutorial(adjust: t => t.allowSkip = true);
        g.AddStep(1, adjust: Dialog);
        g.AddStep(2, adjust: s => s.instruction = "Never");
        g.Runner.StartTutorial(Tut);
        Assert.True(g.Runner.skipButton!.gameObject.activeSelf);
        Assert.Same(g.Runner.skipButton.transform, g.Runner.skipButton.transform.parent!.GetChild(g.Runner.skipButton.transform.parent.childCount - 1));
        g.Settle();
        var dialog = g.Dialog;
        g.Host.Tap("Skip");
        g.Host.Step();
        // at once: no close animation keeps the dialog up
        Assert.False(dialog.IsAlive && dialog.gameObject.activeInHierarchy);
        Assert.False(g.Runner.IsTutorialPlaying);
        g.Host.Advance(1);

        Assert.False(g.Runner.IsTutorialPlaying);
        Assert.False(dialog.IsAlive);
        Assert.Null(g.Runner.Dialog);
        Assert.False(g.Runner.skipButton.gameObject.activeSelf);
        Assert.Equal(new[] { "start 500", "enter 1", "end 500" }, g.Log);
        Assert.Equal(new[] { "tutorial_begin", "tutorial_skip" }, g.Tracked("tutorial_").Select(e => e.Name));
        Assert.True(UserTutorial.Ins!.IsTutorialPlayed(Tut));
        Assert.Single(g.Actions);
    }

    [Fact]
    public void An_end_on_a_framed_step_hides_the_mask_and_the_hand_and_the_button_no_longer_counts()
    {
        using var g = new TutorialGame();
        g.AddTutorial(adjust: t => t.allowSkip = true);
        g.AddButtonStep(1, "A");
        g.Runner.StartTutorial(Tut);
        g.Settle();
        Assert.True(g.Runner.focus!.gameObject.activeSelf && g.Runner.hand!.gameObject.activeSelf);
        g.Host.Tap("Skip");
        g.Host.Step();
        Assert.False(g.Runner.focus.gameObject.activeSelf || g.Runner.hand.gameObject.activeSelf);
        Assert.Null(g.Runner.FocusedButton);
        Assert.Equal(0, g.Screen.Find("A")!.GetComponent<Quillo.Engine.UIPackage.UIButton>()!.OnClick.Event.ListenerCount);
    }

    [Fact]
    public void A_button_framed_by_an_earlier_step_no_longer_counts_and_framing_twice_counts_a_tap_once()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddButtonStep(1, "A");
        g.AddStep(2, adjust: s => { s.instruction = "Two"; s.rewind = 2; });
        g.AddStep(3, adjust: s => s.instruction = "Three");
        g.Runner.StartTutorial(Tut);
        g.Settle();
        g.Host.Tap("A");
        g.Host.Step();
        g.Settle();
        Assert.True(g.Runner.IsPlayingStep(Tut, 2));
        g.Host.Tap("A");
        g.Host.Step();
        Assert.Equal(2, g.Runner.Rewind);

        var b = (RectTransform)g.Screen.Find("B")!;
        g.Runner.FocusToTarget(b);
        g.Runner.FocusToTarget(b);
        g.Host.Advance(0.6);
        g.Host.Tap("B");
        g.Host.Step();
        Assert.Equal(1, g.Runner.Rewind);
        Assert.True(g.Runner.IsPlayingStep(Tut, 2));
    }

    [Fact]
    public void A_framed_mark_takes_the_steps_padding_and_zoom()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddButtonStep(1, "A", adjust: s => { s.skipZoomIn = true; s.overridePadding = true; s.zoomPadding = new System.Numerics.Vector2(40, 60); });
        g.Runner.StartTutorial(Tut);
        g.Host.Step(2);
        Assert.Equal(new System.Numerics.Vector2(520, 180), ((RectTransform)g.Runner.focus!.transform).sizeDelta);
    }

    [Fact]
    public void The_skip_button_is_hidden_for_tutorials_that_do_not_allow_it()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddStep(1, adjust: s => s.instruction = "One");
        g.Runner.StartTutorial(Tut);
        Assert.False(g.Runner.skipButton!.gameObject.activeSelf);
    }

    [Fact]
    public void In_a_non_forced_tutorial_the_framed_button_counts_and_any_other_button_ends_it()
    {
        using var g = new TutorialGame();
        g.AddTutorial(adjust: t => t.nonForce = true);
        g.AddButtonStep(1, "A");
        g.AddButtonStep(2, "B");
        g.AddStep(3, adjust: s => s.instruction = "Never");
        g.Runner.StartTutorial(Tut);
        Assert.True(g.Runner.NonForceTutorial);
        g.Settle();
        // the mask stays off for a framed element, the hand still points
        Assert.False(g.Runner.focus!.gameObject.activeSelf);
        Assert.True(g.Runner.hand!.gameObject.activeSelf);

        g.Host.Tap("A");
        g.Host.Step();
        Assert.True(g.Runner.IsPlayingStep(Tut, 2));
        g.Settle();
        g.Host.Tap("C");
        g.Host.Step();

        Assert.False(g.Runner.IsTutorialPlaying);
        Assert.True(UserTutorial.Ins!.IsTutorialPlayed(Tut));
        Assert.Single(g.Actions);
        Assert.Empty(g.Tracked("tutorial_complete"));
        Assert.Empty(g.Tracked("tutorial_skip"));
        // nothing watches the buttons any more
        g.Host.Tap("B");
        g.Host.Tap("C");
        g.Host.Step();
        Assert.Equal(new[] { "start 500", "enter 1", "exit 1", "enter 2", "end 500" }, g.Log);
        Assert.Single(g.Actions);

        // nor do they end a later tutorial
        g.AddTutorial(Other);
        g.AddStep(9, Other, s => s.instruction = "Forced");
        g.Runner.StartTutorial(Other);
        g.Settle();
        g.Host.Tap("C");
        g.Host.Step();
        Assert.True(g.Runner.IsPlaying(Other));
    }

    [Fact]
    public void Drop_marks_an_idle_tutorial_finished_without_reports_and_refuses_the_running_one()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddTutorial(Other);
        g.AddStep(1, adjust: s => s.instruction = "One");
        g.Runner.DropTutorial(Other);
        Assert.True(UserTutorial.Ins!.IsTutorialPlayed(Other));
        Assert.Empty(g.Actions);
        Assert.Empty(g.Tracked("tutorial_"));

        g.Runner.StartTutorial(Tut);
        g.Settle();
        using var log = new LogCapture();
        g.Host.ExpectErrors("Can not drop Tutorial while tutorial have been playing!");
        g.Runner.DropTutorial(Tut);
        Assert.Equal(new[] { "Can not drop Tutorial while tutorial have been playing!" }, log.Messages(LogLevel.Error));
        Assert.False(UserTutorial.Ins!.IsTutorialPlayed(Tut));
        Assert.True(g.Runner.IsPlaying(Tut));
    }

    [Fact]
    public void A_mark_enabled_during_a_late_focus_step_is_framed_after_its_delay()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddStep(1, adjust: s => { s.instruction = "Wait for it"; s.latelyFocus = true; s.latelyDelay = 0.5f; });
        g.AddStep(2, adjust: s => s.instruction = "Then");
        g.Runner.StartTutorial(Tut);
        g.Settle();
        Assert.False(g.Runner.focus!.gameObject.activeSelf);

        g.Mark("C", 1);
        g.Host.Step();
        Assert.True(g.Runner.lockTouchMask!.activeSelf);
        Assert.False(g.Runner.focus.gameObject.activeSelf);
        g.Host.Advance(0.6);
        Assert.False(g.Runner.lockTouchMask.activeSelf);
        Assert.True(g.Runner.focus.gameObject.activeSelf);
        g.Host.Advance(1);
        g.Host.Tap("C");
        g.Host.Step();
        Assert.True(g.Runner.IsPlayingStep(Tut, 2));
    }

    [Fact]
    public void A_step_whose_mark_is_on_a_hidden_screen_waits_for_it_and_frames_it_once_it_has_come_in()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddButtonStep(1, "C");
        g.AddStep(2, adjust: s => s.instruction = "Then");
        // the screen holding the mark is not up yet when the step starts (a resumed tour at start-up)
        var button = g.Screen.Find("C")!;
        button.gameObject.SetActive(false);
        g.Runner.StartTutorial(Tut);
        g.Settle();
        Assert.True(g.Runner.AwaitingMark);
        Assert.False(g.Instruction.gameObject.activeSelf);
        Assert.False(g.Runner.focus!.gameObject.activeSelf);
        Assert.DoesNotContain("enter 1", g.Log);

        // the screen comes up and spins its button in from nothing
        button.localScale = Vector3.Zero;
        button.gameObject.SetActive(true);
        g.Host.Step(3);
        Assert.False(g.Runner.focus.gameObject.activeSelf);
        button.ScaleTo(1f, 0.3f);
        g.Host.Advance(0.6);
        Assert.False(g.Runner.AwaitingMark);
        Assert.Contains("enter 1", g.Log);
        Assert.True(g.Runner.focus.gameObject.activeSelf);
        Assert.Equal(Vector3.One, g.Runner.focus.transform.localScale);
        Assert.True(g.Runner.hand!.gameObject.activeSelf);
        Assert.Equal("Tap C", g.Instruction.Line);
        Assert.Same(button.GetComponent<UIButton>(), g.Runner.FocusedButton);
        g.Settle();
        g.Host.Tap("C");
        g.Host.Step();
        Assert.True(g.Runner.IsPlayingStep(Tut, 2));
    }

    [Fact]
    public void A_skip_while_a_step_waits_for_its_mark_ends_the_tour_and_the_mark_coming_later_shows_nothing()
    {
        using var g = new TutorialGame();
        g.AddTutorial(adjust: t => t.allowSkip = true);
        g.AddButtonStep(1, "C");
        var button = g.Screen.Find("C")!;
        button.gameObject.SetActive(false);
        g.Runner.StartTutorial(Tut);
        g.Settle();
        g.Runner.SkipTutorial();
        Assert.False(g.Runner.IsTutorialPlaying);
        button.gameObject.SetActive(true);
        g.Host.Advance(1);
        Assert.False(g.Runner.focus!.gameObject.activeSelf);
        Assert.False(g.Instruction.gameObject.activeSelf);
        Assert.DoesNotContain("enter 1", g.Log);
    }

    [Fact]
    public void A_mark_enabled_during_a_step_without_late_focus_is_not_framed()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddStep(1, adjust: s => s.instruction = "No late focus");
        g.Runner.StartTutorial(Tut);
        g.Settle();
        g.Mark("C", 1);
        g.Host.Advance(1);
        Assert.False(g.Runner.focus!.gameObject.activeSelf);
        Assert.Null(g.Runner.FocusedButton);
    }

    [Fact]
    public void A_destroyed_mark_is_no_longer_framed()
    {
        using var g = new TutorialGame();
        var mark = g.Mark("A", 1);
        Assert.Contains(mark, g.Runner.StepFocuses);
        EngineObject.Destroy(mark);
        g.Host.Step();
        Assert.DoesNotContain(mark, g.Runner.StepFocuses);
    }
}
