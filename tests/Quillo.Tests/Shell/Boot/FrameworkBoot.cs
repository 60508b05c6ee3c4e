using korvo;
using korvo.tracking;
using Quillo.Engine;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.Tests.Shell.Boot;

/// <summary>
/// A headless game over a save folder with the framework's five steps under a loader, in their order, and a
/// record of what the boot asked for. The waits that guard against a silent cloud are long unless a test says.
/// </summary>
public sealed class FrameworkBoot : IDisposable
{
    public const int SignInOff = 1;
    public const int SignInOn = 2;
    public const int NoProfile = 999;

    public readonly HeadlessHost Host;
    public readonly GameObject LoaderObject;
    public readonly BootLoader Loader;
    public readonly AuthenticateUser Auth;
    public readonly List<string> Offline = new();
    public int GoToMain;
    public int SignInAsked;
    private readonly MainThreadScope scope;

    /// <summary>The cloud services the signed-in boots read and write the player's document at; none with sign-in off.</summary>
    public readonly LocalServices? Services;

    /// <summary>With sign-in on (and so server timers), the same services as their cloud functions, keeping the game's time.</summary>
    public readonly FunctionServices? Cloud;

    // services handed in by the test outlive this game and serve the next one
    private readonly bool ownsCloud = true;

    /// <param name="cloud">With sign-in on, services shared with other games (another player's, a restart's); the caller disposes them.</param>
    public FrameworkBoot(string folder, int profileId, Action? arrange = null, FunctionServices? cloud = null)
    {
        Host = new HeadlessHost(new HostOptions { DataPath = folder });
        // what the test calls (a sign-in, a quit) resumes in the game's frames, as it does in the game; on a
        // thread of the test runner it raced the frames over the player's data
        scope = new MainThreadScope(Host);
        DeploymentSettings.Set(BootLoader.StepTimeoutKey, "1000000");
        DeploymentSettings.Set(BootSettings.CloudTimeoutKey, "1000000");
        GlobalConfig.Ins!.selectedProfileId = profileId;
        SceneManager.Register("FrameworkMain", _ => { });
        MessageBus.AddListener<GameEventMessage>("GoToMain", _ => GoToMain++);
        MessageBus.AddListener<EventMessage>(CloudSync.OfflineEvent, m => Offline.Add(m.content));
        if (profileId == SignInOn)
        {
            if (cloud is not null)
            {
                cloud.Attach(Host);
                ownsCloud = false;
            }
            Cloud = cloud ?? FunctionServices.Start(Host, userId: null);
            Services = Cloud.Services;
            // heard before the sign-in step's own handler: the account it takes already holds its token
            Authenticate.authenticateSuccess += _ => SignAccount();
        }
        arrange?.Invoke();
        SignAccount();
        LoaderObject = new GameObject("Boot Loader");
        EngineObject.DontDestroyOnLoad(LoaderObject);
        LoaderObject.SetActive(false);
        Loader = LoaderObject.AddComponent<BootLoader>();
        Loader.bootDelay = 0f;
        var sceneLoader = LoaderObject.AddComponent<SceneLoader>();
        sceneLoader.sceneName = "FrameworkMain";
        Loader.sceneLoader = sceneLoader;
        Add<SystemBoot>();
        Auth = Add<AuthenticateUser>();
        Auth.requireAuthEvent.AddListener(() => SignInAsked++);
        Add<SyncRemoteData>();
        Add<UpdateUserLogin>();
        Add<UpdatePostLogin>();
    }

    private T Add<T>() where T : BootStep, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.SetParent(LoaderObject.transform, false);
        return go.AddComponent<T>();
    }

    /// <summary>Starts the boot and runs frames until it completes (or the frames run out).</summary>
    public bool Boot(int frames = 3_000)
    {
        Loader.bootOnStart = true;
        LoaderObject.SetActive(true);
        return RunUntil(() => GoToMain > 0, frames);
    }

    /// <summary>
    /// Steps frames, waiting briefly in real time before each for answers from pool threads, and while a web
    /// request is out for up to a frame's time, so its time-out does not pass faster than its answer can come.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            SignAccount();
            if (Host.Context.Pending == 0) SpinWait.SpinUntil(() => Host.Context.Pending > 0, 2);
            Host.WaitForAnswers();
            Host.Step();
        }
        return condition();
    }

    // an account a test or a sign-in puts on the device is one the services know and signed: it carries their
    // session token, and its renewal finds it
    private void SignAccount()
    {
        if (Services is not null && Quillo.Platform.Cloud.CloudAuth.CurrentUser is { IdToken.Length: 0 } account)
        {
            if (Services.Server.Accounts.Find(account.UserId) is null)
                Services.Server.Accounts.Add(account.UserId, account.IsAnonymous, null, null, account.IsEmailVerified, DateTimeOffset.UtcNow);
            Quillo.Platform.Cloud.CloudAuth.CurrentUser = account.WithIdToken(Services.Server.Tokens.Issue(account.UserId));
        }
    }

    public IEnumerable<string> Events(string name) => TrackingManager.Record.Events.Where(e => e.Name == name).Select(e => e.Name);

    public void Dispose()
    {
        scope.Dispose();
        Host.Dispose();
        if (ownsCloud) Cloud?.Dispose();
    }
}
