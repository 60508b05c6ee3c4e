using System.Collections;
using System.Globalization;
using korvo.tracking;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// Runs the boot steps found on its object and below it, one after the other, a frame apart, then has the main
/// scene loaded (first boot only) and sends "GoToMain". Main thread.
/// </summary>
public partial class BootLoader : Behaviour
{
    /// <summary>Setting: seconds a step may run before the loading screen offers "Retry".</summary>
    public const string StepTimeoutKey = "bootStepTimeout";

    /// <summary>Seconds a step is given beyond the longest wait inside it (the cloud's, with its start delay).</summary>
    public const float StepTimeoutMargin = 5f;

    /// <summary>
    /// The time-out without the setting: longer than the cloud wait a step may hold (the "cloudTimeout" setting and
    /// the step's short delay before it), so "Retry" never comes up just before the step gives up by itself.
    /// </summary>
    public static float DefaultStepTimeout =>
        BootSettings.CloudTimeout + Math.Max(AuthenticateUser.CheckDelay, SyncRemoteData.ReadDelay) + StepTimeoutMargin;

    private static readonly PerGame<BootLoader?> ins = new((BootLoader?)null);

    public bool bootOnStart;
    public float bootDelay = 0.5f;
    public string bootStatusEvent = "bootStatus";
    public string progressEvent = "progressUpdate";
    public string bootCompletedEvent = "GoToMain";
    /// <summary>Message under which the loading screen shows (content = status) or hides ("") its Retry button.</summary>
    public string bootRetryEvent = "bootRetry";
    public bool logStep;
    public SceneLoader? sceneLoader;
    public UIEvent startBootEvent = new();
    [NonSerialized] private List<BootStep> bootSteps = new();
    [NonSerialized] private BootStep? currentBootStep;
    [NonSerialized] private bool stepCancel;
    [NonSerialized] private bool initialized;
    [NonSerialized] private bool firstBoot = true;
    [NonSerialized] private bool subscribedSceneLoad;
    [NonSerialized] private int stepTotal;

    public BootStep? ForceNextStep { get; set; }

    public static BootLoader? Ins => ins.Value is { IsAlive: true } l ? l : null;

    public IReadOnlyList<BootStep> BootSteps => bootSteps;

    /// <summary>The steps the boot started with; finished run-once steps leave <see cref="BootSteps"/>, not this.</summary>
    public int StepTotal => Math.Max(stepTotal, bootSteps.Count);

    /// <summary>How far the boot has come once <paramref name="step"/> is done: its place among all the boot's steps.</summary>
    public float ProgressAfter(BootStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        int total = Math.Max(StepTotal, step.StepOrder);
        return total == 0 ? 1f : step.StepOrder / (float)total;
    }
    public BootStep? CurrentBootStep => currentBootStep;
    public bool FirstBoot => firstBoot;
    public bool StepCancelled => stepCancel;

    private static GlobalConfig? Config => GlobalConfig.Ins;
    private static bool Verbose => Config?.SelectedProfile is not { } p || p.verboseLog;

    protected override void Awake()
    {
        ResolutionScalingUpdate();
    }

    /// <summary>Renders a dense screen at the target density; nothing unless the settings turn it on.</summary>
    private void ResolutionScalingUpdate()
    {
        if (Config is not { resolutionScaling: true } config) return;
        LogResolution();
        var scale = ResolutionScale.For(Screen.width, Screen.height, Screen.dpi, config.targetDPI);
        CoreHandler.ScaleFactor = scale.ScaleFactor;
        Screen.SetResolution(scale.Width, scale.Height, true);
        StartCoroutine(LogResolutionNextFrame());
    }

    private static void LogResolution()
    {
        var r = Screen.currentResolution;
        Debug.LogFormat("{0} - {1} - {2} - {3}", Screen.width, Screen.height, r.width, r.height);
    }

    private static IEnumerator LogResolutionNextFrame()
    {
        yield return null;
        LogResolution();
    }

    protected override void OnEnable()
    {
        InternetConnectionWatcher.OnNoConnection += OnNoConnection;
        InternetConnectionWatcher.OnHaveConnection += OnHaveConnection;
        if (bootOnStart && initialized) StartBoot();
    }

    protected override void OnDisable()
    {
        InternetConnectionWatcher.OnNoConnection -= OnNoConnection;
        InternetConnectionWatcher.OnHaveConnection -= OnHaveConnection;
    }

    protected override void Start()
    {
        ins.Value = this;
        var config = Config;
        if (config is not null) config.SelectedProfile = config.FindSelectedProfile();
        var profile = config?.SelectedProfile;
        if (profile is null || profile.debugLog) FPSDisplay.Create();
        SceneManager.sceneLoaded += OnSceneLoad;
        subscribedSceneLoad = true;
        Application.targetFrameRate = 60;
        if (config is not null) Screen.sleepTimeout = config.screenSleepMode;
        Debug.logEnabled = profile is null || profile.verboseLog || profile.debugLog;
        NetSettings.Apply();
        initialized = true;
        bootSteps = CollectSteps();
        if (bootOnStart) StartBoot();
    }

    protected override void OnDestroy()
    {
        if (subscribedSceneLoad) SceneManager.sceneLoaded -= OnSceneLoad;
        subscribedSceneLoad = false;
    }

    private List<BootStep> CollectSteps()
    {
        // inactive objects are left out, so a step can be switched off in the scene
        var steps = GetComponentsInChildren<BootStep>(false).ToList();
        for (int i = 0; i < steps.Count; i++) steps[i].StepOrder = i + 1;
        stepTotal = steps.Count;
        return steps;
    }

    /// <summary>Starts a boot over the steps left; the first runs after <see cref="bootDelay"/> seconds of game time.</summary>
    public void StartBoot()
    {
        ConfigAssetReadAhead.Start();
        startBootEvent.Invoke();
        StartCoroutine(AfterDelay(bootDelay, () =>
        {
            UpdateBootStep();
            PerformBootStep();
        }));
    }

    private static IEnumerator AfterDelay(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    private static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }

    private void OnSceneLoad(Scene scene, LoadSceneMode mode)
    {
        SceneManager.sceneLoaded -= OnSceneLoad;
        subscribedSceneLoad = false;
        BootCompleted();
    }

    public void BootCompleted()
    {
        firstBoot = false;
        TrackingManager.OnBootCompleted();
        QuestProgressDrawer.Open();
        GameEventMessage.SendEvent(bootCompletedEvent, gameObject);
    }

    public void OnStatusUpdate(string text) => EventMessage.SendEvent(bootStatusEvent, text);

    public void OnProgressUpdate(float progress, string content) => ProgressMessage.SendEvent(progressEvent, progress, content);

    private static string Seconds(float s) => s.ToString("0.00", CultureInfo.InvariantCulture);
}
