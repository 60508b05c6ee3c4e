using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using korvo.tracking;

namespace korvo;

/// <summary>
/// The tutorial runner: plays one tutorial at a time, step by step, through the overlay widgets under it,
/// remembers finished tutorials and resume steps in <see cref="UserTutorial"/>, reports to analytics and raises
/// "Complete Tutorial" when a tutorial ends. Lives for the process. Main thread only.
/// </summary>
public sealed partial class TutorialManager : SingletonMono<TutorialManager>
{
    public GameObject? lockTouchMask;
    public GameObject? container;
    public UITutorialHand? hand;
    public UITutorialFocus? focus;
    public UIButton? skipButton;

    [NonSerialized] private RectTransform? _rect;
    [NonSerialized] private UITutorialInstruction? instruction;
    [NonSerialized] private UITutorialDialog? dialog;
    [NonSerialized] private UIButton? focusedButton;
    [NonSerialized] private TutorialDetail? tutorial;
    [NonSerialized] private List<TutorialStep> tutorialSteps = new();
    [NonSerialized] private TutorialStep? currentStep;
    [NonSerialized] private int rewind;
    [NonSerialized] private int stepCount;
    [NonSerialized] private readonly List<TutorialStepHandler> stepHandlers = new();
    [NonSerialized] private readonly List<UITutorialStepFocus> stepFocuses = new();
    // counts starts, so a wait begun for one run never acts in a later one
    [NonSerialized] private int run;
    // the current step, while it waits for its mark to register
    [NonSerialized] private TutorialStep? awaitedStep;

    /// <summary>Unscaled seconds at most that a newly registered mark is given to hold still before its step shows.</summary>
    public const float kMarkSettleSeconds = 3f;

    public event Action<TutorialDetail> OnTutorialStart = delegate { };
    public event Action<TutorialDetail> OnTutorialEnd = delegate { };
    public event Action<TutorialStep> OnTutorialStepEnter = delegate { };
    public event Action<TutorialStep> OnTutorialStepExit = delegate { };

    /// <summary>True while the current step is being re-entered by a rewind.</summary>
    public bool StepRewinding { get; set; }

    public bool IsTutorialPlaying => tutorial is not null;

    /// <summary>True while the current step waits for its mark to be enabled.</summary>
    public bool AwaitingMark => awaitedStep is not null && awaitedStep == currentStep;

    public bool NonForceTutorial => tutorial is { nonForce: true };

    /// <summary>The camera of the UI package's master canvas; none for an overlay canvas.</summary>
    public Camera? CameraUI => MasterCanvas.Camera;

    /// <summary>The running tutorial; none when idle.</summary>
    public TutorialDetail? Tutorial => tutorial;

    /// <summary>The step being played; none when idle.</summary>
    public TutorialStep? CurrentStep => currentStep;

    /// <summary>Taps on the framed button the current step still needs.</summary>
    public int Rewind => rewind;

    /// <summary>Steps started since the tutorial started.</summary>
    public int StepCount => stepCount;

    /// <summary>The live instruction panel, made from the running tutorial's template.</summary>
    public UITutorialInstruction? Instruction => instruction;

    /// <summary>The live default dialog, made from the running tutorial's template.</summary>
    public UITutorialDialog? Dialog => dialog;

    private RectTransform Rect => _rect is { IsAlive: true } ? _rect : _rect = (RectTransform)transform;

    protected override void Awake()
    {
        container?.SetActive(false);
        skipButton?.OnClick.Event.AddListener(SkipTutorial);
    }

    public bool IsPlaying(TutorialId tutorialId) => tutorial is not null && tutorial.id == tutorialId.id;

    public bool IsPlayingStep(TutorialId tutorialId, TutorialStepId stepId) =>
        currentStep is not null && currentStep.tutorialId == tutorialId.id && currentStep.id == stepId.stepId;

    public void StartTutorial(int tutorialId)
    {
        if (tutorial is not null)
        {
            if (tutorial.id == tutorialId) return;
            var other = TutorialAsset.Ins?.FindTutorial(tutorialId);
            Debug.LogError("Tutorial " + tutorial.name + " is running. Can not start tutorial " + (other?.name ?? tutorialId.ToString()));
            return;
        }
        var asset = TutorialAsset.Ins;
        var detail = asset?.FindTutorial(tutorialId);
        if (asset is null || detail is null) return;
        tutorial = detail;
        run++;
        tutorialSteps = asset.FindSteps(tutorialId);
        InitUI();
        stepCount = 0;
        skipButton?.gameObject.SetActive(detail.allowSkip);
        container?.SetActive(true);
        if (focus is not null) focus.NonForce = detail.nonForce;
        focus?.Hide();
        hand?.Hide();
        if (detail.nonForce) ListenOtherButtons();
        OnTutorialStart(detail);
        TrackingManager.OnTutorialBegin(detail.trackingId);
        Resume(tutorialId);
        NextStepOrEnd();
    }

    private void Resume(int tutorialId)
    {
        int saved = UserTutorial.Ins?.GetCurrentStep(tutorialId) ?? -1;
        int at = tutorialSteps.FindIndex(s => s.id == saved);
        if (at > 0) tutorialSteps.RemoveRange(0, at);
    }

    private void InitUI()
    {
        var detail = tutorial!;
        if (detail.defaultDialog is { } dialogTemplate)
        {
            DropDialog();
            dialog = Instantiate(dialogTemplate, container?.transform);
            dialog.gameObject.SetActive(false);
            dialog.OnHide += CloseStep;
        }
        else Debug.LogError("Tutorial " + detail.name + " isn't set default dialog");
        if (detail.defaultInstruction is { } instructionTemplate)
        {
            DropInstruction();
            instruction = Instantiate(instructionTemplate, container?.transform);
            instruction.gameObject.SetActive(false);
            instruction.OnWritingEnded += OnInstructionWritingSkipped;
            instruction.OnClicked += CloseStep;
        }
        else Debug.LogError("Tutorial " + detail.name + " isn't set default instruction");
        skipButton?.transform.SetAsLastSibling();
    }

    private void DropDialog()
    {
        if (dialog is null) return;
        dialog.OnHide -= CloseStep;
        if (dialog.IsAlive) Destroy(dialog.gameObject);
        dialog = null;
    }

    private void DropInstruction()
    {
        if (instruction is null) return;
        instruction.OnWritingEnded -= OnInstructionWritingSkipped;
        instruction.OnClicked -= CloseStep;
        if (instruction.IsAlive) Destroy(instruction.gameObject);
        instruction = null;
    }

    // once the line is written while a button is framed, only that button moves the step on, so the panel
    // neither takes taps nor asks for one
    private void OnInstructionWritingSkipped()
    {
        if (focusedButton is null || instruction is null) return;
        instruction.EnableClick(false);
        instruction.ShowContinueText(false);
    }
}
