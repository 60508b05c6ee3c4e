/*
 * Checks through the runner which dialog, instruction panel, focus frame and hand are live at each
 * point of a tutorial. Each test builds a TutorialGame, registers tutorials and steps before
 * StartTutorial, and calls Settle so the step is on screen before anything is read. Progress is
 * then driven by hiding a dialog, tapping the panel or closing the step, and the results are read
 * from the runner, the widgets or the game's event log. The tests share no state beyond the ids
 * and helpers of TutorialGame.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static Quillo.Tests.Shell.Tutorial.TutorialGame;

namespace Quillo.Tests.Shell.Tutorial;

/// <summary>How the runner makes, reuses and drops its dialogs and instruction panels.</summary>
public sealed class TutorialWidgetsTests
{
    /// <summary>
    /// Instantiates the dialog template under a new name inside BuildTemplate and returns its
    /// dialog component. The animator is cleared, so dialogs made from this template have no
    /// animation to play.
    /// </summary>
    private static UITutorialDialog CustomTemplate()
    {
        var made = Resources.BuildTemplate(() =>
        {
            var go = EngineObject.Instantiate(Resources.LoadTemplate(TutorialTemplates.DialogKey)!);
            go.name = "Custom Dialog";
            return go;
        });
        var dialog = made.GetComponent<UITutorialDialog>()!;
        dialog.animator = null;
        return dialog;
    }

    [Fact]
    public void A_step_with_its_own_dialog_shows_a_new_one_that_is_destroyed_when_it_hides_and_a_skip_leaves_it()
    {
        using var g = new TutorialGame();
        g.AddTutorial(adjust: t => t.allowSkip = true);
        var custom = CustomTemplate();
        g.AddStep(1, adjust: s => { s.dialogTitle = "Own"; s.customDialog = custom; });
        g.AddStep(2, adjust: s => { s.dialogTitle = "Own again"; s.customDialog = custom; });
        g.AddStep(3, adjust: s => s.instruction = "Last");
        g.Runner.StartTutorial(Tut);
        g.Settle();
        // Single doubles as a check: it throws unless exactly one dialog is active in the scene,
        // so the default dialog and the step's own cannot both be showing.
        var shown = EngineObject.FindObjectsOfType<UITutorialDialog>().Single(d => d.gameObject.activeInHierarchy);
        Assert.NotSame(g.Dialog, shown);
        Assert.Equal("Own", shown.header!.text);
        Assert.False(g.Dialog.gameObject.activeSelf);

        // Hiding the dialog is what completes step 1. After the settle its instance is gone and
        // step 2 shows another one made from the same template, which is why the search is run
        // again.
        shown.Hide();
        g.Settle();
        Assert.False(shown.IsAlive);
        Assert.True(g.Runner.IsPlayingStep(Tut, 2));
        var second = EngineObject.FindObjectsOfType<UITutorialDialog>().Single(d => d.gameObject.activeInHierarchy);
        // Kept in a local so that this very instance can be checked after the skip has destroyed
        // it.
        var liveDefault = g.Dialog;

        g.Runner.SkipTutorial();
        g.Host.Step();
        // A skip treats the two dialogs differently: the runner's default one is destroyed, while
        // the step's own stays alive and visible until something hides it.
        Assert.True(second.IsAlive && second.gameObject.activeSelf);
        Assert.False(liveDefault.IsAlive);
        Assert.False(g.Runner.IsTutorialPlaying);
        // its later hide closes nothing
        second.Hide();
        g.Host.Step();
        // There is no "exit 2", because the skip ends the tutorial without leaving the step, and
        // no second "end 500", because the late Hide has nothing left to close.
        Assert.Equal(new[] { "start 500", "enter 1", "exit 1", "enter 2", "end 500" }, g.Log);
    }

    [Fact]
    public void A_new_start_replaces_the_live_widgets_and_an_ended_tutorial_leaves_them_hidden()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddTutorial(Other);
        g.AddStep(1, adjust: s => s.instruction = "One");
        g.AddStep(2, Other, s => s.instruction = "Two");
        g.Runner.StartTutorial(Tut);
        g.Settle();
        // Both references are taken before the second start, since g.Dialog and g.Instruction
        // return the current widgets and would give the replacements afterwards.
        var (dialog, panel) = (g.Dialog, g.Instruction);
        g.TapInstruction();
        // The tap closes the only step and so ends the tutorial, yet its widgets are just hidden.
        // They are destroyed by the next start, as the checks after it show.
        Assert.True(dialog.IsAlive && panel.IsAlive);
        Assert.False(panel.gameObject.activeSelf);

        g.Runner.StartTutorial(Other);
        g.Settle();
        Assert.False(dialog.IsAlive || panel.IsAlive);
        Assert.NotSame(panel, g.Instruction);
        Assert.Equal("Two", g.Instruction.Line);
        g.TapInstruction();
        Assert.False(g.Runner.IsTutorialPlaying);
        Assert.Equal(new[] { "end 500", "end 600" }, g.Log.Where(l => l.StartsWith("end")));
    }

    [Fact]
    public void A_tutorial_without_templates_says_so_and_its_dialog_step_moves_on()
    {
        using var g = new TutorialGame();
        // With both templates null the start logs one error for each, and the tutorial still runs.
        g.AddTutorial(adjust: t => { t.defaultDialog = null; t.defaultInstruction = null; });
        g.AddStep(1, adjust: s => s.dialogTitle = "Nowhere to show");
        g.AddStep(2, adjust: s => s.instruction = "No panel either");
        g.Host.ExpectErrors("Tutorial T500 isn't set default dialog");
        g.Host.ExpectErrors("Tutorial T500 isn't set default instruction");
        using var log = new LogCapture();
        g.Runner.StartTutorial(Tut);
        g.Settle();
        Assert.Equal(new[] { "Tutorial T500 isn't set default dialog", "Tutorial T500 isn't set default instruction" }, log.Messages(LogLevel.Error));
        Assert.Equal(new[] { "Tutorial step S1 has no dialog to show" }, log.Messages(LogLevel.Warning));
        // The dialog step cannot wait for a dialog that was never made, so it warns and moves on.
        // The instruction step stays current without a panel, and only the explicit CloseStep ends
        // it.
        Assert.True(g.Runner.IsPlayingStep(Tut, 2));
        Assert.Null(g.Runner.Instruction);
        g.Runner.CloseStep();
        Assert.False(g.Runner.IsTutorialPlaying);
    }

    [Fact]
    public void A_step_without_a_line_hides_the_panel_of_the_last_one()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddStep(1, adjust: s => s.instruction = "One");
        // The empty line hides the panel left over from step 1, but the step still has its button
        // to frame, so the focus stays visible.
        g.AddButtonStep(2, "A", adjust: s => s.instruction = "");
        g.Runner.StartTutorial(Tut);
        g.Settle();
        g.TapInstruction();
        g.Settle();
        Assert.True(g.Runner.IsPlayingStep(Tut, 2));
        Assert.False(g.Instruction.gameObject.activeSelf);
        Assert.True(g.Runner.focus!.gameObject.activeSelf);
    }

    [Theory]
    // show the hand; a mark with a button → after a tap on the panel, the step is still current
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void A_framed_mark_shows_the_hand_by_the_step_and_only_a_mark_with_a_button_holds_the_step(bool showHand, bool withButton, bool holds)
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddButtonStep(1, "B", adjust: s => s.showHandFocus = showHand);
        g.AddStep(2, adjust: s => s.instruction = "Two");
        // Strips the button from the only registered mark before the start, so the runner frames
        // the mark without having a button to wait for.
        if (!withButton) g.Runner.StepFocuses.Single().button = null;
        g.Runner.StartTutorial(Tut);
        g.Settle();
        Assert.Equal(showHand, g.Runner.hand!.gameObject.activeSelf);
        Assert.True(g.Runner.focus!.gameObject.activeSelf);
        g.Host.Advance(3);
        // with a framed button the written line neither takes taps nor asks for one
        Assert.Equal(!withButton, g.Instruction.continueText!.activeSelf);
        // The tap goes to the panel and not to the framed button. With a button the step ignores
        // it and stays on 1; without one the tap closes the step.
        g.Host.Tap(g.Instruction.gameObject);
        g.Host.Step();
        Assert.Equal(holds, g.Runner.IsPlayingStep(Tut, 1));
    }

    [Fact]
    public void A_mark_on_a_scene_object_frames_its_screen_point_with_its_size()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddStep(1, adjust: s => { s.instruction = "Look"; s.skipZoomIn = true; });
        var go = new GameObject("Thing");
        // The expected anchored position is the offset from (540, 960): x is 640 - 540 = 100 and y
        // is 760 - 960 = -200.
        go.transform.position = new Vector3(540 + 100, 960 - 200, 0);
        // The object is inactive while the mark is added, so its size and step ids are in place
        // before it is enabled.
        go.SetActive(false);
        var mark = go.AddComponent<UITutorialStepFocus>();
        mark.size = new Vector2(90, 70);
        mark.tutorialStepIds = new[] { new TutorialStepId(1) };
        go.SetActive(true);
        g.Runner.StartTutorial(Tut);
        g.Settle();
        var rect = (RectTransform)g.Runner.focus!.transform;
        Assert.Equal(new Vector2(100, -200), rect.anchoredPosition);
        Assert.Equal(new Vector2(90, 70), rect.sizeDelta);
        Assert.Null(g.Runner.FocusedButton);
    }

    [Fact]
    public void Playing_checks_compare_the_running_tutorial_and_its_current_step()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddStep(1, adjust: s => s.instruction = "One");
        Assert.False(g.Runner.IsPlaying(Tut) || g.Runner.IsPlayingStep(Tut, 1) || g.Runner.NonForceTutorial);
        g.Runner.StartTutorial(Tut);
        g.Settle();
        Assert.True(g.Runner.IsPlaying(Tut));
        Assert.False(g.Runner.IsPlaying(Other));
        // The tutorialId of 77 inside the step id is ignored: the tutorial is compared through the
        // first argument and the step by its own number.
        Assert.True(g.Runner.IsPlayingStep(Tut, new TutorialStepId(1) { tutorialId = 77 }));
        Assert.False(g.Runner.IsPlayingStep(Other, 1));
        Assert.False(g.Runner.IsPlayingStep(Tut, 2));
        Assert.False(g.Runner.NonForceTutorial);
        Assert.Null(g.Runner.CameraUI);
    }
}
