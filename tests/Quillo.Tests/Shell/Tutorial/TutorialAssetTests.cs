/*
 * Checks the tutorial data: lookups in the asset, defaults of new tutorials and steps, the
 * authored content with its translations, and template references that are stored as keys. Tests
 * that need their own data use TutorialGame, which empties the authored lists first; those that
 * read the authored asset use a bare HeadlessHost, so its lists are intact. Templates can be
 * loaded by key only after TutorialTemplates.RegisterTemplates has run, which TutorialGame does
 * itself.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using static Quillo.Tests.Shell.Tutorial.TutorialGame;

namespace Quillo.Tests.Shell.Tutorial;

public sealed class TutorialAssetTests
{
    [Fact]
    public void Lookups_take_the_first_match_in_list_order_and_none_otherwise()
    {
        using var g = new TutorialGame();
        var first = g.AddTutorial(1, t => t.dependOnTutorial = 9);
        g.AddTutorial(1);
        var second = g.AddTutorial(2, t => t.dependOnTutorial = 9);
        var a = g.AddStep(10, 1);
        g.AddStep(20, 2);
        var b = g.AddStep(11, 1);
        // Step id 10 now exists in tutorials 1 and 2. FindStep looks at the id alone, so it
        // returns the earlier one, while FindSteps(1) returns steps 10 and 11 and skips those of
        // tutorial 2.
        g.AddStep(10, 2);
        var asset = g.Asset;

        Assert.Same(first, asset.FindTutorial(1));
        Assert.Null(asset.FindTutorial(3));
        Assert.Equal(new[] { a, b }, asset.FindSteps(1));
        // Two calls give two separate collections, so a caller can't rely on getting the same
        // instance back.
        Assert.NotSame(asset.FindSteps(1), asset.FindSteps(1));
        Assert.Empty(asset.FindSteps(3));
        Assert.Same(a, asset.FindStep(10));
        Assert.Null(asset.FindStep(99));
        Assert.Same(first, asset.FindTutorialDependOn(9));
        Assert.Null(asset.FindTutorialDependOn(2));
        Assert.NotSame(second, asset.FindTutorialDependOn(9));
    }

    [Fact]
    public void A_named_tutorial_and_step_start_with_their_authored_defaults()
    {
        using var host = new HeadlessHost();
        var t = new TutorialDetail("Intro");
        // A dependency of -1 stands for none, so a new tutorial doesn't wait for another one.
        Assert.Equal((-1, "", false, false, false), (t.dependOnTutorial, t.trackingId, t.allowSkip, t.nonForce, t.drawTable));
        Assert.Equal("Intro", t.name);
        // The id isn't a fixed default, so just its range is checked; code that needs a known id
        // has to set it.
        Assert.InRange(t.id, 0, int.MaxValue - 1);
        Assert.Null(t.defaultDialog);
        var s = new TutorialStep("One");
        Assert.True(s.showOverlay && s.showHandFocus && s.showMaskedFocus && s.autoNextStep);
        Assert.Equal((-1, -1, 0, 0f, 0f), (s.eventTrigger, s.actionTrigger, s.rewind, s.delayStart, s.closeAfterSeconds));
        Assert.False(s.autoCloseStep || s.saveStep || s.latelyFocus || s.skipZoomIn || s.overridePadding || s.overridePosOffset || s.overrideAnchorPosOffset);
        Assert.Equal(Vector2.Zero, s.zoomPadding);
        Assert.False(s.HasDialog);
        Assert.True(new TutorialStep("d") { dialogContent = "x" }.HasDialog);
    }

    [Fact]
    public void The_authored_asset_names_its_templates_by_key_and_finds_them_once_registered()
    {
        using var host = new HeadlessHost();
        var asset = TutorialAsset.Ins!;
        var sample = asset.FindTutorial(7101)!;
        Assert.Equal("first_steps", sample.trackingId);
        Assert.True(sample.allowSkip);
        Assert.Null(sample.defaultDialog);
        // The same sample object had no dialog just before this call and has one after it, so the
        // reference is looked up by key when read and not fixed when the asset loads.
        TutorialTemplates.RegisterTemplates();
        Assert.NotNull(sample.defaultDialog);
        Assert.NotNull(sample.defaultInstruction);
        var steps = asset.FindSteps(7101);
        Assert.Equal(new[] { 7102, 7103, 7104 }, steps.Select(s => s.id));
        Assert.True(steps[0].HasDialog);
        Assert.Equal("TXT_TUTORIAL_TAP_TOAST", steps[1].instruction);
        Assert.True(steps[1].saveStep);
        Assert.All(steps, s => Assert.True(s.autoNextStep));
    }

    [Fact]
    public void Every_instruction_of_the_authored_asset_is_a_term_of_every_language()
    {
        using var host = new HeadlessHost();
        // Steps without an instruction have nothing to translate and are dropped; the three terms
        // used by the templates' own labels are added.
        var terms = TutorialAsset.Ins!.steps.Select(s => s.instruction).Where(i => i.Length > 0)
            .Concat(new[] { TutorialTemplates.ContinueTerm, TutorialTemplates.SkipTerm, TutorialTemplates.NextTerm }).ToArray();
        foreach (var file in Directory.GetFiles(Path.Combine(Resources.Root, "Localization"), "*.json"))
        {
            var table = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!;
            // A term fails when it is absent or when its text is empty, and the message names the
            // term and the language file.
            foreach (var term in terms) Assert.True(table.TryGetValue(term, out var text) && text.Length > 0, term + " in " + Path.GetFileName(file));
        }
    }

    [Fact]
    public void A_template_set_in_code_is_written_back_under_its_key()
    {
        using var host = new HeadlessHost();
        TutorialTemplates.RegisterTemplates();
        var t = new TutorialDetail("x")
        {
            defaultDialog = Resources.LoadTemplate(TutorialTemplates.DialogKey)!.GetComponent<UITutorialDialog>(),
        };
        var json = EngineJson.Serialize(t);
        Assert.Contains("\"defaultDialog\":\"Tutorial/Dialog\"", json);
        var back = (TutorialDetail)EngineJson.Deserialize(json, typeof(TutorialDetail))!;
        // Reading the key back yields the registered template itself, not a copy, and the
        // instruction that was never set stays null.
        Assert.Same(t.defaultDialog, back.defaultDialog);
        Assert.Null(back.defaultInstruction);
    }

    [Fact]
    public void The_overlay_labels_follow_the_language()
    {
        using var g = new TutorialGame();
        g.AddTutorial(adjust: t => t.allowSkip = true);
        g.AddStep(1, adjust: s => s.dialogTitle = "Hi");
        g.Runner.StartTutorial(Tut);
        g.Settle();
        var skip = g.Runner.skipButton!.GetComponentInChildren<Quillo.Engine.UI.Text>()!;
        var next = g.Dialog.transform.Find("Panel")!.Find("Next")!.GetComponentInChildren<Quillo.Engine.UI.Text>()!;
        Assert.Equal(("Skip", "Got it"), (skip.text, next.text));
        // No frame is stepped after this, so the labels already on screen must change within the
        // assignment itself.
        Quillo.Engine.Localization.LocalizationManager.CurrentLanguage = "fr";
        Assert.Equal(("Passer", "Compris"), (skip.text, next.text));
    }
}
