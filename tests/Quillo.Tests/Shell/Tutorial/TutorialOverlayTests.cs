/*
 * Checks the parts drawn over the game during a tutorial: the typed instruction panel, the focus
 * mask, the pointing hand, the dialog, and the triggers, marks and skip button that work with the
 * runner. Panel and dialog tests make their own copies from the registered templates, while mask
 * and hand tests drive the runner's own objects directly, often with no tutorial playing. A test
 * sets up a part, calls it, and then moves time with Host.Step or Host.Advance, so what is
 * asserted before the first advance must have happened inside the call. Disposing the TutorialGame
 * ends the host and deletes its data folder.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static Quillo.Tests.Shell.Tutorial.TutorialGame;

namespace Quillo.Tests.Shell.Tutorial;

public sealed class TutorialOverlayTests
{
    /// <summary>
    /// Makes a private copy of the instruction template under the test screen, so changing its
    /// speed or overlay leaves the runner's panel alone. It is handed out inactive, and Show has to
    /// bring it up.
    /// </summary>
    private static UITutorialInstruction Panel(TutorialGame g, float speed = 0.05f)
    {
        var template = Resources.LoadTemplate(TutorialTemplates.InstructionKey)!.GetComponent<UITutorialInstruction>()!;
        var panel = EngineObject.Instantiate(template, g.Screen);
        panel.writingSpeed = speed;
        panel.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The first character appears at 0 s and another follows every 0.05 s: after 0.12 s that is 1
    /// + 2 = 3, after 0.47 s it is 1 + 9 = 10.
    /// </summary>
    [Theory]
    // seconds after the show → characters written
    [InlineData(0.0, 1)]
    [InlineData(0.12, 3)]
    [InlineData(0.47, 10)]
    public void A_line_is_typed_one_character_per_writing_speed(double after, int written)
    {
        using var g = new TutorialGame();
        var panel = Panel(g);
        panel.Show("0123456789", true);
        // The 0 s case doesn't advance at all, which proves that the first character is written
        // inside Show.
        if (after > 0) g.Host.Advance(after);
        Assert.Equal("0123456789"[..written], panel.instructionText!.text);
        // Even with all ten characters out at 0.47 s the panel still counts as writing, because
        // the pause after the last character runs until 0.5 s. The hint to continue waits for that
        // end.
        Assert.True(panel.Writing);
        Assert.False(panel.continueText!.activeSelf);
    }

    [Fact]
    public void A_ten_character_line_at_the_default_speed_is_complete_half_a_second_of_scaled_time_after_the_show()
    {
        using var g = new TutorialGame();
        var panel = Panel(g);
        int ended = 0;
        panel.OnWritingEnded += () => ended++;
        // At double speed the 0.5 s of scaled time takes 0.25 s on the host's clock. After 0.23 s,
        // or 0.46 s scaled, the line is still being typed; after 0.27 s, or 0.54 s scaled, it is
        // done.
        Time.timeScale = 2f;
        panel.Show("0123456789", false);
        g.Host.Advance(0.23);
        Assert.True(panel.Writing);
        g.Host.Advance(0.04);
        Assert.False(panel.Writing);
        Assert.Equal(1, ended);
        Assert.True(panel.continueText!.activeSelf);
        Assert.Equal("0123456789", panel.instructionText!.text);
    }

    [Fact]
    public void A_tap_while_typing_shows_the_line_and_the_next_tap_is_a_click()
    {
        using var g = new TutorialGame();
        var panel = Panel(g);
        int ended = 0, clicked = 0;
        panel.OnWritingEnded += () => ended++;
        panel.OnClicked += () => clicked++;
        panel.Show("0123456789", true);
        g.Host.Advance(0.1);
        // This tap is used up by completing the line: it raises the writing-ended event and no
        // click.
        g.Host.Tap(panel.gameObject);
        Assert.Equal("0123456789", panel.instructionText!.text);
        Assert.Equal((1, 0), (ended, clicked));
        // The untouched line would have finished by now, so a count still at 1 shows that the tap
        // stopped the typing and the end isn't reported twice.
        g.Host.Advance(1);
        Assert.Equal(1, ended);
        g.Host.Tap(panel.gameObject);
        Assert.Equal((1, 1), (ended, clicked));
    }

    [Fact]
    public void A_new_line_while_typing_stops_the_old_one_and_hides_the_hint_until_it_is_written()
    {
        using var g = new TutorialGame();
        var panel = Panel(g);
        panel.Show("AB", false);
        // Two characters need 0.1 s, so the line is complete and its hint is up before the next
        // line replaces it.
        g.Host.Advance(0.3);
        Assert.True(panel.continueText!.activeSelf);
        panel.Show("0123456789", false);
        g.Host.Step();
        Assert.False(panel.continueText.activeSelf);
        int ended = 0;
        panel.OnWritingEnded += () => ended++;
        panel.DisplayInstruction("xyz");
        // "xyz" needs 0.15 s and the replaced ten-character line would have needed 0.5 s. Waiting
        // 0.6 s covers both, so a single end event proves that the old line was stopped.
        g.Host.Advance(0.6);
        Assert.Equal(1, ended);
        Assert.Equal("xyz", panel.instructionText!.text);
        Assert.True(panel.continueText.activeSelf);
        panel.Show("0123456789", false);
        g.Host.Advance(0.1);
        panel.DisplayImmediately();
        Assert.True(panel.continueText.activeSelf);
        // Gives a typing run that wasn't stopped the time to overwrite the text; the full line has
        // to remain.
        g.Host.Advance(1);
        Assert.Equal("0123456789", panel.instructionText.text);
    }

    [Fact]
    public void A_zero_writing_speed_shows_the_line_at_once()
    {
        using var g = new TutorialGame();
        var panel = Panel(g, 0f);
        int ended = 0;
        panel.OnWritingEnded += () => ended++;
        // With no delay per character the line is finished before Show returns, so a listener must
        // be attached beforehand to hear the end event.
        panel.Show("All at once", false);
        Assert.Equal("All at once", panel.instructionText!.text);
        Assert.Equal(1, ended);
        Assert.False(panel.Writing);
        Assert.True(panel.continueText!.activeSelf);
    }

    [Fact]
    public void Lines_are_translated_terms()
    {
        using var g = new TutorialGame();
        var panel = Panel(g, 0f);
        // The panel looks its text up as a term before writing it. Text that is no known term,
        // such as "Line" in other tests, is shown as it is.
        panel.Show(TutorialTemplates.ContinueTerm, false);
        Assert.Equal("Tap to continue", panel.instructionText!.text);
    }

    [Fact]
    public void Hiding_the_hint_hides_it_at_once_and_the_next_line_shows_it_again()
    {
        using var g = new TutorialGame();
        var panel = Panel(g, 0f);
        panel.Show("One", false);
        panel.ShowContinueText(false);
        Assert.False(panel.continueText!.activeSelf);
        // The switch set by ShowContinueText(false) outlives this call, since DisplayInstruction
        // keeps it; Show is what turns the hint back on.
        panel.DisplayInstruction("Two");
        Assert.False(panel.continueText.activeSelf);
        panel.Show("Three", false);
        Assert.True(panel.continueText.activeSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_overlay_follows_the_step_and_a_missing_one_is_reported(bool showOverlay, bool withOverlay)
    {
        using var g = new TutorialGame();
        var panel = Panel(g, 0f);
        // Without an overlay, a step that doesn't ask for one must still show its line and raise
        // no error.
        if (!withOverlay) panel.overlay = null;
        if (showOverlay && !withOverlay) g.Host.ExpectErrors(UITutorialInstruction.MissingOverlayError);
        panel.Show("Line", showOverlay);
        Assert.Equal("Line", panel.instructionText!.text);
        if (withOverlay) Assert.Equal(showOverlay, panel.overlay!.activeSelf);
    }

    [Fact]
    public void A_missing_overlay_asked_for_is_logged_with_its_message()
    {
        using var g = new TutorialGame();
        using var log = new LogCapture();
        var panel = Panel(g, 0f);
        panel.overlay = null;
        g.Host.ExpectErrors(UITutorialInstruction.MissingOverlayError);
        panel.Show("Line", true);
        Assert.Equal("Line", panel.instructionText!.text);
        // Exactly one error is expected, and the line is shown in spite of it, so a missing
        // overlay doesn't interrupt the tutorial.
        Assert.Equal(new[] { UITutorialInstruction.MissingOverlayError }, log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Disabled_clicks_let_taps_through_and_ignore_the_panel()
    {
        using var g = new TutorialGame();
        var panel = Panel(g, 0f);
        int clicked = 0;
        panel.OnClicked += () => clicked++;
        panel.Show("Line", false);
        // Turning clicks off does two things: the button stops reacting, and its graphic no longer
        // catches raycasts, so a tap can reach what lies below the panel.
        panel.EnableClick(false);
        var button = panel.GetComponent<Button>()!;
        Assert.False(button.interactable);
        Assert.False(button.targetGraphic!.raycastTarget);
        g.Host.Tap(panel.gameObject);
        Assert.Equal(0, clicked);
    }

    /// <summary>
    /// The frame is opaque when the tutorial is forced and the step either asks for the masked
    /// focus or shows no hand. With the hand hidden and the mask off, a forced step is therefore
    /// still opaque, while a non-forced one is transparent in each case.
    /// </summary>
    [Theory]
    // nonForce, showHandFocus, showMaskedFocus → frame opaque
    [InlineData(false, true, true, true)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, false, true)]
    [InlineData(false, false, true, true)]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, true, false)]
    public void The_frame_is_opaque_by_the_step_config(bool nonForce, bool hand, bool masked, bool opaque)
    {
        using var g = new TutorialGame();
        var focus = g.Runner.focus!;
        focus.NonForce = nonForce;
        focus.SetStepConfig(new TutorialStep("s") { showHandFocus = hand, showMaskedFocus = masked });
        Assert.Equal(opaque, focus.ShowMaskedFocus);
        focus.FocusToPosition(Vector2.Zero, new Vector2(100, 100));
        // Opacity is carried by the alpha of the frame's image, 1 or 0, and not by switching the
        // object off.
        Assert.Equal(opaque ? 1f : 0f, focus.unmaskedNode!.GetComponent<Image>()!.color.a);
    }

    [Fact]
    public void The_step_config_copies_zoom_padding_and_offsets_and_none_keeps_the_last()
    {
        using var g = new TutorialGame();
        var focus = g.Runner.focus!;
        var step = new TutorialStep("s")
        {
            skipZoomIn = true,
            overridePadding = true, zoomPadding = new Vector2(4, 6),
            overridePosOffset = true, zoomPosOffset = new Vector2(7, 8),
            overrideAnchorPosOffset = true, zoomAnchorPosOffset = new Vector2(9, 10),
        };
        focus.SetStepConfig(step);
        // A null step changes nothing, so the values of the last step stay in force. To clear them
        // a plain step has to be passed, as happens at the end.
        focus.SetStepConfig(null);
        // The step's skipZoomIn is stored inverted as zoomIn.
        Assert.False(focus.zoomIn);
        Assert.True(focus.UseOverridedPadding);
        Assert.Equal(new Vector2(4, 6), focus.OverridedPadding);
        Assert.True(focus.UsePositionOffset);
        Assert.Equal(new Vector3(7, 8, 0), focus.PositionOffset);
        Assert.True(focus.UseAnchorPosOffset);
        Assert.Equal(new Vector2(9, 10), focus.AnchorPosOffset);
        focus.SetStepConfig(new TutorialStep("plain"));
        Assert.True(focus.zoomIn);
        Assert.False(focus.UseOverridedPadding || focus.UsePositionOffset || focus.UseAnchorPosOffset);
    }

    /// <summary>
    /// The button is 480 wide. An override padding of 6 gives 480 + 6 = 486, so the padding is the
    /// total added to a side's length, not an amount per edge; the default adds 20 and gives 500.
    /// The height follows the same sums from 120.
    /// </summary>
    [Theory]
    // override padding, override offset → framed size and world shift
    [InlineData(false, false, 500, 140, 0, 0)]
    [InlineData(true, false, 486, 126, 0, 0)]
    [InlineData(false, true, 500, 140, 30, -20)]
    public void Framing_an_element_takes_its_place_size_and_padding(bool padding, bool offset, float w, float h, float dx, float dy)
    {
        using var g = new TutorialGame();
        var focus = g.Runner.focus!;
        var target = (RectTransform)g.Screen.Find("A")!;
        focus.SetStepConfig(new TutorialStep("s")
        {
            skipZoomIn = true,
            overridePadding = padding, zoomPadding = new Vector2(6, 6),
            overridePosOffset = offset, zoomPosOffset = new Vector2(30, -20),
        });
        focus.FocusToTarget(target);
        var rect = (RectTransform)focus.transform;
        Assert.Equal(new Vector2(w, h), rect.sizeDelta);
        Assert.Equal(target.position + new Vector3(dx, dy, 0), rect.position);
        Assert.True(focus.gameObject.activeSelf && focus.unmaskedNode!.activeSelf);
    }

    [Fact]
    public void The_mask_shrinks_from_full_screen_while_it_catches_touches()
    {
        using var g = new TutorialGame();
        var focus = g.Runner.focus!;
        focus.SetStepConfig(new TutorialStep("s"));
        focus.FocusToTarget((RectTransform)g.Screen.Find("B")!);
        var rect = (RectTransform)focus.transform;
        // Before time moves, the mask covers the whole 1080×1920 screen, and it closes in on the
        // 500×140 frame over 0.5 s.
        Assert.Equal(new Vector2(1080, 1920), rect.sizeDelta);
        Assert.True(focus.lockTouchMask!.raycastTarget);
        g.Host.Advance(0.25);
        // Halfway through, the width must lie strictly between the two end sizes, which rules out
        // a jump to either.
        Assert.InRange(rect.sizeDelta.X, 501, 1079);
        Assert.True(focus.lockTouchMask.raycastTarget);
        g.Host.Advance(0.3);
        Assert.Equal(new Vector2(500, 140), rect.sizeDelta);
        // The touch lock is let go once the shrink has ended; until then taps can't reach the
        // framed button.
        Assert.False(focus.lockTouchMask.raycastTarget);
    }

    [Fact]
    public void Skipping_the_zoom_sets_the_size_at_once_and_leaves_the_touch_lock_as_it_was()
    {
        using var g = new TutorialGame();
        var focus = g.Runner.focus!;
        // The lock is set by hand here, and cleared by hand further down, to show that a call
        // without the zoom neither sets nor releases it.
        focus.lockTouchMask!.raycastTarget = true;
        focus.SetStepConfig(new TutorialStep("s") { skipZoomIn = true });
        focus.FocusToPosition(new Vector2(10, 20), new Vector2(300, 200));
        var rect = (RectTransform)focus.transform;
        Assert.Equal(new Vector2(300, 200), rect.sizeDelta);
        Assert.Equal(new Vector2(10, 20), rect.anchoredPosition);
        Assert.True(focus.lockTouchMask.raycastTarget);
        focus.lockTouchMask.raycastTarget = false;
        focus.FocusToPosition(Vector2.Zero, new Vector2(300, 200));
        Assert.False(focus.lockTouchMask.raycastTarget);
        // an offset is added only when the step asks for it
        focus.AnchorPosOffset = new Vector2(5, 5);
        focus.FocusToPosition(new Vector2(10, 20), new Vector2(300, 200));
        Assert.Equal(new Vector2(10, 20), rect.anchoredPosition);
    }

    [Fact]
    public void A_new_frame_while_shrinking_takes_over_and_keeps_touches_caught_until_it_ends()
    {
        using var g = new TutorialGame();
        var focus = g.Runner.focus!;
        focus.SetStepConfig(new TutorialStep("s"));
        focus.FocusToTarget((RectTransform)g.Screen.Find("A")!);
        g.Host.Advance(0.3);
        focus.FocusToPosition(Vector2.Zero, new Vector2(100, 100));
        g.Host.Advance(0.3);
        // 0.6 s have passed since the first frame, whose own end at 0.5 s would have released the
        // lock. It is still held, because the second shrink began at 0.3 s and runs until 0.8 s.
        Assert.True(focus.lockTouchMask!.raycastTarget);
        g.Host.Advance(0.3);
        Assert.False(focus.lockTouchMask.raycastTarget);
        Assert.Equal(new Vector2(100, 100), ((RectTransform)focus.transform).sizeDelta);
    }

    [Fact]
    public void In_a_non_forced_tutorial_an_element_mask_stays_hidden_but_a_point_mask_shows_transparent()
    {
        using var g = new TutorialGame();
        var focus = g.Runner.focus!;
        focus.NonForce = true;
        focus.SetStepConfig(new TutorialStep("s") { skipZoomIn = true });
        focus.FocusToTarget((RectTransform)g.Screen.Find("A")!);
        // For an element in a non-forced tutorial the mask object isn't activated, though the call
        // still sets its image to transparent.
        Assert.False(focus.gameObject.activeSelf);
        Assert.Equal(0f, focus.unmaskedNode!.GetComponent<Image>()!.color.a);
        focus.SetStepConfig(new TutorialStep("s") { skipZoomIn = true, overrideAnchorPosOffset = true, zoomAnchorPosOffset = new Vector2(5, 5) });
        focus.FocusToPosition(new Vector2(100, 100), new Vector2(50, 50));
        // A bare point does activate the mask, but with alpha 0, so it is present and yet can't be
        // seen. Its offset is added to the point: 100 + 5 = 105.
        Assert.True(focus.gameObject.activeSelf && focus.unmaskedNode.activeSelf);
        Assert.Equal(new Vector2(105, 105), ((RectTransform)focus.transform).anchoredPosition);
        Assert.Equal(0f, focus.unmaskedNode.GetComponent<Image>()!.color.a);
        focus.Hide();
        Assert.False(focus.gameObject.activeSelf || focus.unmaskedNode.activeSelf);
    }

    [Fact]
    public void The_hand_taps_on_points_and_elements_with_its_offsets_and_hides_with_its_switches_off()
    {
        using var g = new TutorialGame();
        var hand = g.Runner.hand!;
        // The two offsets serve different calls: anchorOffset is added to a point in anchored
        // coordinates, positionOffset to the world position of an element.
        hand.anchorOffset = new Vector2(3, 4);
        hand.positionOffset = new Vector2(-5, 6);
        hand.Show(new Vector2(100, 200));
        var rect = (RectTransform)hand.transform;
        Assert.Equal(new Vector2(103, 204), rect.anchoredPosition);
        Assert.True(hand.animator!.GetBool("Touch"));
        // The animator needs frames to act on the flag that Show has set, so its state is read
        // after two steps.
        g.Host.Step(2);
        Assert.Equal("Tap", hand.animator.currentStateName);
        var target = g.Screen.Find("C")!;
        hand.Show(target);
        Assert.Equal(target.position + new Vector3(-5, 6, 0), rect.position);
        hand.Hide();
        Assert.False(hand.gameObject.activeSelf);
        // Both flags are cleared on hiding, so the next showing doesn't begin in an old tap or
        // drag.
        Assert.False(hand.animator.GetBool("Touch") || hand.animator.GetBool("Drag"));
    }

    [Fact]
    public void A_drag_pass_moves_from_start_to_end_in_its_duration_then_starts_over()
    {
        using var g = new TutorialGame();
        var hand = g.Runner.hand!;
        var rect = (RectTransform)hand.transform;
        hand.anchorOffset = new Vector2(10, 20);
        hand.PlayDrag(new Vector2(0, 0), new Vector2(400, 0), 1f);
        Assert.Equal(new Vector2(10, 20), rect.anchoredPosition);
        Assert.True(hand.animator!.GetBool("Drag"));
        g.Host.Step();
        hand.OnDragStart();
        // The repeated call during a pass must not start a second one. Halfway through, the hand
        // should be near 10 + 200 = 210, which is the middle of the range checked below.
        hand.OnDragStart();
        Assert.True(hand.Dragging);
        g.Host.Advance(0.5);
        Assert.InRange(rect.anchoredPosition.X, 160, 260);
        Assert.Equal(20, rect.anchoredPosition.Y, 3);
        // Together with the 0.5 s before, this passes the one-second duration by a little. The
        // hand is then back at its start, offset included, and waits for the next pass.
        g.Host.Advance(0.52);
        Assert.False(hand.Dragging);
        Assert.Equal(new Vector2(10, 20), rect.anchoredPosition);
        g.Host.Step();
        Assert.Equal("Release", hand.animator.currentStateName);
    }

    [Fact]
    public void A_tap_shown_during_a_drag_pass_stops_the_pass_where_it_points()
    {
        using var g = new TutorialGame();
        var hand = g.Runner.hand!;
        var rect = (RectTransform)hand.transform;
        hand.anchorOffset = Vector2.Zero;
        hand.PlayDrag(Vector2.Zero, new Vector2(400, 0), 1f);
        hand.OnDragStart();
        g.Host.Advance(0.3);
        hand.Show(new Vector2(-100, -100));
        Assert.False(hand.Dragging);
        // A pass that was still running would have gone on towards 400 in this time, so an unmoved
        // hand proves that Show ended it.
        g.Host.Advance(1);
        Assert.Equal(new Vector2(-100, -100), rect.anchoredPosition);
    }

    [Fact]
    public void The_drag_animation_starts_its_passes_by_itself()
    {
        using var g = new TutorialGame();
        var hand = g.Runner.hand!;
        var rect = (RectTransform)hand.transform;
        // With no offset the drag starts at exactly 0, which lets the frames spent at the start be
        // counted by plain equality below.
        hand.anchorOffset = Vector2.Zero;
        // Nothing here calls OnDragStart, unlike the tests above, so the passes have to be begun
        // by the playing animation.
        hand.PlayDrag(new Vector2(0, 0), new Vector2(0, 300), 0.5f);
        var seen = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            g.Host.Step();
            seen.Add(rect.anchoredPosition.Y);
        }
        // Reaching more than 250 of 300 shows that a pass nearly ran to its end; the margin allows
        // for the end point falling between two frames.
        Assert.True(seen.Max() > 250, "the hand never got near the end of its drag");
        Assert.True(seen.Count(y => y == 0) > 5, "the hand never went back to its start");
    }

    [Fact]
    public void A_dialog_without_a_close_animation_reports_its_hide_in_the_same_call()
    {
        using var g = new TutorialGame();
        var dialog = EngineObject.Instantiate(Resources.LoadTemplate(TutorialTemplates.DialogKey)!.GetComponent<UITutorialDialog>()!, g.Screen);
        // Without an animator there is no closing animation to wait for, so Hide deactivates the
        // dialog and raises OnHide before it returns.
        dialog.animator = null;
        int hidden = 0;
        dialog.OnHide += () => hidden++;
        dialog.Show("H", "C");
        dialog.Hide();
        Assert.Equal(1, hidden);
        Assert.False(dialog.gameObject.activeSelf);
    }

    [Fact]
    public void A_dialog_with_a_close_animation_reports_its_hide_at_the_animation_end_and_a_timed_hide_counts_unscaled_time()
    {
        using var g = new TutorialGame();
        var dialog = EngineObject.Instantiate(Resources.LoadTemplate(TutorialTemplates.DialogKey)!.GetComponent<UITutorialDialog>()!, g.Screen);
        int hidden = 0;
        dialog.OnHide += () => hidden++;
        dialog.Show("H", "C");
        g.Host.Step();
        dialog.Hide();
        Assert.Equal(0, hidden);
        // While the closing animation plays, the dialog stays active and OnHide is held back; code
        // that goes on after a dialog must wait for the event and not for the call to return.
        Assert.True(dialog.gameObject.activeSelf);
        g.Host.Advance(0.3);
        Assert.Equal(1, hidden);
        Assert.False(dialog.gameObject.activeSelf);

        // Scaled time stands still from here, so the timed hide can come about only if it counts
        // unscaled time. The closing animation has to finish in unscaled time as well.
        Time.timeScale = 0f;
        dialog.Show("Again", "C");
        dialog.HideAfter(1f);
        g.Host.Advance(0.9);
        Assert.True(dialog.gameObject.activeSelf);
        // This brings the total to 1.4 s, enough for the last 0.1 s of the delay and for the
        // closing animation.
        g.Host.Advance(0.5);
        Assert.Equal(2, hidden);
    }

    [Fact]
    public void Hiding_a_dialog_that_is_not_shown_reports_at_once_and_leaves_its_next_showing_alone()
    {
        using var g = new TutorialGame();
        var dialog = EngineObject.Instantiate(Resources.LoadTemplate(TutorialTemplates.DialogKey)!.GetComponent<UITutorialDialog>()!, g.Screen);
        dialog.gameObject.SetActive(false);
        int hidden = 0;
        dialog.OnHide += () => hidden++;
        // An inactive dialog has nothing to animate, yet OnHide is raised at once, so a caller
        // waiting for it isn't left hanging.
        dialog.Hide();
        Assert.Equal(1, hidden);
        dialog.Show("H", "C");
        // A close left pending by the earlier Hide would take effect in this second; the dialog
        // must stay up and the count must stay at 1.
        g.Host.Advance(1);
        Assert.True(dialog.gameObject.activeSelf);
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void A_new_showing_cancels_a_timed_hide_left_from_the_last()
    {
        using var g = new TutorialGame();
        var dialog = EngineObject.Instantiate(Resources.LoadTemplate(TutorialTemplates.DialogKey)!.GetComponent<UITutorialDialog>()!, g.Screen);
        dialog.animator = null;
        dialog.Show("H", "C");
        dialog.HideAfter(1f);
        g.Host.Advance(0.5);
        dialog.Show("Next", "C");
        // The old timer was due 0.5 s into this second. The dialog is still up afterwards, so Show
        // must have cancelled it.
        g.Host.Advance(1);
        Assert.True(dialog.gameObject.activeSelf);
    }

    [Theory]
    // depends on, that one finished, this one finished → started
    [InlineData(-1, false, false, true)]
    [InlineData(Other, false, false, false)]
    [InlineData(Other, true, false, true)]
    [InlineData(-1, false, true, false)]
    public void A_trigger_starts_its_tutorial_a_frame_later_when_its_condition_holds(int dependsOn, bool dependencyDone, bool done, bool starts)
    {
        using var g = new TutorialGame();
        g.AddTutorial(adjust: t => t.dependOnTutorial = dependsOn);
        g.AddTutorial(Other);
        g.AddStep(1, adjust: s => s.instruction = "One");
        // Marks the other tutorial as finished in the user's record without playing it, which is
        // what the dependency check goes by.
        if (dependencyDone) UserTutorial.Ins!.OnTutorialEnd(Other);
        if (done) UserTutorial.Ins!.OnTutorialEnd(Tut);
        var go = new GameObject("Trigger");
        // The trigger's fields must be set before it is activated, because with activeOnStart it
        // acts on activation; adding it to an active object would start it with default values.
        go.SetActive(false);
        var trigger = go.AddComponent<UITutorialTrigger>();
        trigger.activeOnStart = true;
        trigger.tutorialId = Tut;
        go.SetActive(true);
        // Nothing has started yet in the call that activates the trigger; the start comes with the
        // next frame.
        Assert.False(g.Runner.IsTutorialPlaying);
        g.Host.Step();
        Assert.Equal(starts, g.Runner.IsPlaying(Tut));
    }

    [Fact]
    public void A_trigger_not_active_on_start_waits_for_the_game()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddStep(1, adjust: s => s.instruction = "One");
        var trigger = new GameObject("Trigger").AddComponent<UITutorialTrigger>();
        trigger.tutorialId = Tut;
        g.Host.Step(3);
        Assert.False(g.Runner.IsTutorialPlaying);
        // Asks the trigger by hand to check its condition. As with an automatic start, the
        // tutorial begins a frame later.
        trigger.TriggerUpdate();
        g.Host.Step();
        Assert.True(g.Runner.IsPlaying(Tut));
    }

    [Fact]
    public void The_developer_skip_button_hides_itself_at_once_and_when_shown_ends_without_a_skip_report()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddStep(1, adjust: s => s.instruction = "One");
        var go = HouseWidgets.PrimaryButton(g.Screen, "Cheat", "Cheat", new Vector2(0, 800), 200).gameObject;
        go.AddComponent<CheatSkipButton>();
        // Adding the component is enough to hide its object, before a frame has passed.
        Assert.False(go.activeSelf);
        g.Runner.StartTutorial(Tut);
        g.Settle();
        Assert.False(go.activeSelf);
        Assert.True(g.Runner.IsTutorialPlaying);

        // only a developer's hand shows it; then its click ends the tutorial
        go.SetActive(true);
        g.Host.Step();
        g.Host.Tap("Cheat");
        Assert.False(g.Runner.IsTutorialPlaying);
        // The skipped tutorial counts as played, so it won't be offered again, although neither a
        // skip nor a completion is reported to tracking.
        Assert.True(UserTutorial.Ins!.IsTutorialPlayed(Tut));
        Assert.Empty(g.Tracked("tutorial_skip"));
        Assert.Empty(g.Tracked("tutorial_complete"));
    }

    [Fact]
    public void The_runner_frames_a_screen_point_and_an_element_by_code_and_drags_the_hand()
    {
        using var g = new TutorialGame();
        g.AddTutorial();
        g.AddStep(1, adjust: s => { s.instruction = "Code"; s.skipZoomIn = true; s.rewind = 2; });
        g.AddStep(2, adjust: s => s.instruction = "Then");
        g.Runner.StartTutorial(Tut);
        g.Settle();

        // The runner takes screen pixels and the mask uses coordinates from the screen's centre at
        // (540, 960), so (640, 910) becomes (100, -50). The hand goes to the same point plus its
        // own offset.
        g.Runner.FocusToPosition(new Vector2(540 + 100, 960 - 50), new Vector2(80, 60));
        var rect = (RectTransform)g.Runner.focus!.transform;
        Assert.Equal(new Vector2(100, -50), rect.anchoredPosition);
        Assert.Equal(new Vector2(80, 60), rect.sizeDelta);
        Assert.Equal(new Vector2(100, -50) + g.Runner.hand!.anchorOffset, ((RectTransform)g.Runner.hand.transform).anchoredPosition);

        g.Runner.FocusToTarget((RectTransform)g.Screen.Find("C")!);
        // Framing an element also makes its button the focused one, which is how taps on it can
        // move the tutorial on.
        Assert.Same(g.Screen.Find("C")!.GetComponent<Quillo.Engine.UIPackage.UIButton>(), g.Runner.FocusedButton);
        g.Host.Tap("C");
        g.Host.Tap("C");
        g.Host.Step();
        Assert.True(g.Runner.IsPlayingStep(Tut, 2));

        g.Runner.ShowInstructionTapToContinue(false);
        Assert.False(g.Instruction.continueText!.activeSelf);
        g.Runner.PlayHandDrag(new Vector2(540, 960), new Vector2(740, 960), 1f);
        // Playing a drag turns the panel's clicks off, so the gesture being taught isn't taken for
        // a tap on the instruction.
        Assert.False(g.Instruction.GetComponent<Button>()!.interactable);
        // The drag starts at the screen's centre, which converts to (0, 0), so the hand's position
        // is just its offset.
        Assert.Equal(g.Runner.hand.anchorOffset, ((RectTransform)g.Runner.hand.transform).anchoredPosition);
    }

    [Fact]
    public void A_mark_is_registered_exactly_while_it_is_enabled()
    {
        using var g = new TutorialGame();
        var mark = g.Mark("B", 3);
        mark.enabled = false;
        Assert.DoesNotContain(mark, g.Runner.StepFocuses);
        mark.enabled = true;
        // Enabling the mark again adds it back a single time, so no duplicate is left from the
        // first registration.
        Assert.Single(g.Runner.StepFocuses, mark);
    }

    [Fact]
    public void A_mark_takes_its_step_ids_once_and_finds_its_button()
    {
        using var g = new TutorialGame();
        var mark = g.Mark("B", 3, 4);
        Assert.Equal(new[] { 3, 4 }, mark.StepIds);
        // The ids were already taken over, so replacing the array now has no effect. They have to
        // be set before the mark becomes active, as the Mark helper does.
        mark.tutorialStepIds = new[] { new TutorialStepId(9) };
        Assert.Equal(new[] { 3, 4 }, mark.StepIds);
        Assert.Same(g.Screen.Find("B")!.GetComponent<Quillo.Engine.UIPackage.UIButton>(), mark.button);
    }
}
