using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;
using static ShellWidgets;

/// <summary>
/// The first scene: the boot loader with its steps under it (kept across loads, for later boots) and the
/// loading screen: title, status line with its dots, progress bar and the "Retry" a stuck step offers.
/// </summary>
public static partial class BootScene
{
    public const string Name = "Boot";
    public const string Title = "Quillo";
    public const int TitleSize = 72;
    public const int StatusSize = 40;

    public static void Register(IDeveloperLayers? developer = null) => SceneManager.Register(Name, _ => Build(developer));

    private static void Build(IDeveloperLayers? developer)
    {
        if (developer is not null && Profiles.Ins is { } profiles) developer.AddProfiles(profiles.profiles);
        LaunchProfile.Apply();
        var signIn = BuildLoader();
        PlaceSignIn(BuildLoadingScreen(), signIn);
    }

    private static AuthenticateUser BuildLoader()
    {
        var go = new GameObject("Boot Loader");
        EngineObject.DontDestroyOnLoad(go);
        var loader = go.AddComponent<BootLoader>();
        loader.logStep = true;
        var sceneLoader = go.AddComponent<SceneLoader>();
        sceneLoader.sceneName = MainScene.Name;
        loader.sceneLoader = sceneLoader;
        // the framework's steps in the order their needs fix: an id before the cloud read, the cloud read before
        // the login of the day; then the game's own, its services before the name step that needs them
        Framework<CustomSystemBoot>(go, "System Boot", "Starting");
        var signIn = Framework<AuthenticateUser>(go, "Authenticate User", "Signing in");
        Framework<SyncRemoteData>(go, "Sync Remote Data", "Syncing your data");
        Framework<UpdateUserLogin>(go, "Update User Login", "Logging in");
        Framework<UpdatePostLogin>(go, "Update Post Login", "Getting ready");
        Framework<LoadGameController>(go, "Load GameController", "Loading your creatures");
        Framework<SocialLogin>(go, "Social Login", "Finding your name");
        Step(go, "Connection", "Connecting", once: false, delegate { }).checkInternet = true;
        Step(go, "Screens", "Loading screens", once: false, MainScene.RegisterTemplates);
        loader.startBootEvent.AddListener(LoadGameController.ReadAhead);
        // the steps are in place before the boot starts
        loader.bootOnStart = true;
        return signIn;
    }

    private static T Framework<T>(GameObject loader, string label, string status) where T : BootStep, new()
    {
        var go = new GameObject(label);
        go.transform.SetParent(loader.transform, false);
        var step = go.AddComponent<T>();
        step.status = status;
        step.onStepCompleted.AddListener(() => ReportProgress(step));
        return step;
    }

    /// <summary>The bar grows by one step's share as each step completes.</summary>
    private static void ReportProgress(BootStep step)
    {
        if (BootLoader.Ins is not { } loader) return;
        ProgressMessage.SendEvent(loader.progressEvent, loader.ProgressAfter(step), step.Status);
    }

    private static DesktopStep Step(GameObject loader, string label, string status, bool once, Action work)
    {
        var go = new GameObject(label);
        go.transform.SetParent(loader.transform, false);
        var step = go.AddComponent<DesktopStep>();
        step.label = label;
        step.status = status;
        step.calledOnce = once;
        step.work = work;
        return step;
    }

    private static Transform BuildLoadingScreen()
    {
        var canvas = Canvas("Loading Screen").transform;
        var title = Label(canvas, "Title", Title, TitleSize, Color.white, new Vector2(0, 160), new Vector2(960, 108), bold: true);
        title.raycastTarget = false;
        Label(canvas, "Tagline", "Breed, collect, battle", 32, new Color(1, 1, 1, 0.7f), new Vector2(0, 80), new Vector2(960, 48));

        var status = Label(canvas, "Status", "Starting", StatusSize, Color.white, new Vector2(0, -80), new Vector2(960, 60));
        status.alignment = TextAnchor.MiddleCenter;
        status.gameObject.AddComponent<TickInterval>().interval = 0.4f;
        var statusNode = status.gameObject.AddComponent<BootStatusNode>();
        statusNode.statusText = status;

        var bar = ProgressBar(canvas, "Progress", new Vector2(0, -160), new Vector2(720, 32));
        // the steps follow each other a frame apart: a short glide keeps the bar up with them
        bar.animationDuration = 0.1f;
        bar.gameObject.AddComponent<BootProgressNode>().progressor = bar;

        var retry = PrimaryButton(canvas, "Retry", BootRetryNode.RetryLabel, new Vector2(0, -300), 480);
        retry.gameObject.SetActive(false);
        OfflineMark.Create(canvas);
        var retryNode = canvas.gameObject.AddComponent<BootRetryNode>();
        retryNode.retryButton = retry;
        retryNode.statusText = status;
        return canvas;
    }
}
