using System.Numerics;
using korvo;
using korvo.tracking;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

namespace Quillo.Tests.Shell.Tutorial;

/// <summary>
/// A headless game with the tutorial runner and its house templates, a screen of buttons ("A", "B", "C") and the
/// test's own tutorials in place of the authored ones; analytics is started so its reports can be read.
/// </summary>
public sealed class TutorialGame : IDisposable
{
    public const int Tut = 500, Other = 600;

    public readonly string Folder;
    public HeadlessHost Host { get; private set; }
    public readonly List<string> Log = new();
    public readonly List<ActionData> Actions = new();

    public TutorialGame(string? folder = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "quillo-tutorial-" + Guid.NewGuid().ToString("N"));
        Host = Start();
    }

    public TutorialManager Runner => TutorialManager.Ins!;

    public TutorialAsset Asset => TutorialAsset.Ins!;

    public Transform Screen { get; private set; } = null!;

    /// <summary>Quits (every group saved) and starts a new game over the same folder.</summary>
    public void Restart()
    {
        Host.Quit();
        Host.Dispose();
        Log.Clear();
        Actions.Clear();
        Host = Start();
    }

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(new HostOptions { DataPath = Folder });
        var config = GlobalConfig.Ins!;
        config.SelectedProfile = config.FindSelectedProfile();
        // the hub only records here: no tracking server answers these games, and its warnings would mix with theirs
        ThirdPartyConfig.Ins!.trackingConfig.vendors.Clear();
        TrackingManager.Init();
        TutorialTemplates.RegisterTemplates();
        var runner = TutorialTemplates.CreateRunner();
        runner.OnTutorialStart += t => Log.Add("start " + t.id);
        runner.OnTutorialEnd += t => Log.Add("end " + t.id);
        runner.OnTutorialStepEnter += s => Log.Add("enter " + s.id + (runner.StepRewinding ? " rewind" : ""));
        runner.OnTutorialStepExit += s => Log.Add("exit " + s.id);
        CoreHandler.OnGameActionEvent += Actions.Add;
        Asset.tutorials.Clear();
        Asset.steps.Clear();
        var canvas = new GameObject("Screen", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        Screen = canvas.transform;
        foreach (var (name, y) in new[] { ("A", 400f), ("B", 0f), ("C", -400f) }) PrimaryButton(Screen, name, name, new Vector2(0, y), 480).gameObject.AddComponent<UIButton>();
        return host;
    }

    /// <summary>Adds a tutorial with the house dialog and instruction panel; its steps are added in play order.</summary>
    public TutorialDetail AddTutorial(int id = Tut, Action<TutorialDetail>? adjust = null)
    {
        var t = new TutorialDetail("T" + id)
        {
            id = id,
            trackingId = "track" + id,
            defaultDialog = Resources.LoadTemplate(TutorialTemplates.DialogKey)!.GetComponent<UITutorialDialog>(),
            defaultInstruction = Resources.LoadTemplate(TutorialTemplates.InstructionKey)!.GetComponent<UITutorialInstruction>(),
        };
        adjust?.Invoke(t);
        Asset.tutorials.Add(t);
        return t;
    }

    public TutorialStep AddStep(int id, int tutorialId = Tut, Action<TutorialStep>? adjust = null)
    {
        var s = new TutorialStep("S" + id) { id = id, tutorialId = tutorialId };
        adjust?.Invoke(s);
        Asset.steps.Add(s);
        return s;
    }

    /// <summary>An instruction step that frames button <paramref name="button"/> through a mark.</summary>
    public TutorialStep AddButtonStep(int id, string button, int tutorialId = Tut, Action<TutorialStep>? adjust = null)
    {
        Mark(button, id);
        return AddStep(id, tutorialId, s =>
        {
            s.instruction = "Tap " + button;
            adjust?.Invoke(s);
        });
    }

    /// <summary>Puts a step-focus mark for the steps on the named button.</summary>
    public UITutorialStepFocus Mark(string button, params int[] stepIds)
    {
        var go = Screen.Find(button)!.gameObject;
        // made while its object is off, so it registers (on activation) with its steps in place
        go.SetActive(false);
        var mark = go.AddComponent<UITutorialStepFocus>();
        mark.tutorialStepIds = stepIds.Select(i => new TutorialStepId(i)).ToArray();
        mark.Reset();
        go.SetActive(true);
        return mark;
    }

    public UITutorialInstruction Instruction => Runner.Instruction!;

    public UITutorialDialog Dialog => Runner.Dialog!;

    public IEnumerable<TrackingEvent> Tracked(string prefix) => TrackingManager.Record.Events.Where(e => e.Name.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>Lets the current step show and its mask finish shrinking (0.5 s), so taps reach the framed button.</summary>
    public void Settle() => Host.Advance(0.6);

    /// <summary>Taps the instruction panel once its line is written, so the tap closes the step.</summary>
    public void TapInstruction()
    {
        if (Instruction.Writing) Instruction.DisplayImmediately();
        Host.Tap(Instruction.gameObject);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
