using Quillo.Engine;
using korvo;
using Quillo.Engine.UIPackage;

namespace Quillo.Tests.Shell.Boot;

/// <summary>A headless game with a loader and its steps, a main scene to load and a record of what the boot sent.</summary>
public sealed class BootGame : IDisposable
{
    public const string MainName = "TestMain";

    public readonly HeadlessHost Host;
    public readonly GameObject LoaderObject;
    public readonly BootLoader Loader;
    public readonly List<(string name, int frame)> Runs = new();
    public readonly List<string> Statuses = new();
    public readonly List<string> Retries = new();
    public int GoToMain;
    public int MainLoads;

    public BootGame(HostOptions? options = null)
    {
        Host = new HeadlessHost(options);
        SceneManager.Register(MainName, _ => MainLoads++);
        MessageBus.AddListener<EventMessage>("bootStatus", m => Statuses.Add(m.content));
        MessageBus.AddListener<EventMessage>("bootRetry", m => Retries.Add(m.content));
        MessageBus.AddListener<GameEventMessage>("GoToMain", _ => GoToMain++);
        LoaderObject = new GameObject("Boot Loader");
        EngineObject.DontDestroyOnLoad(LoaderObject);
        LoaderObject.SetActive(false);
        Loader = LoaderObject.AddComponent<BootLoader>();
        Loader.bootDelay = 0f;
        var sceneLoader = LoaderObject.AddComponent<SceneLoader>();
        sceneLoader.sceneName = MainName;
        Loader.sceneLoader = sceneLoader;
    }

    /// <summary>A step on a new child of <paramref name="parent"/> (the loader when none).</summary>
    public RecordingStep Step(string label, GameObject? parent = null, bool once = false, string status = "")
    {
        var go = new GameObject(label);
        go.transform.SetParent((parent ?? LoaderObject).transform, false);
        var step = go.AddComponent<RecordingStep>();
        step.label = label;
        step.log = Runs;
        step.calledOnce = once;
        step.status = status;
        return step;
    }

    public IEnumerable<string> RunNames => Runs.Select(r => r.name);

    /// <summary>Starts the loader (its first enable and start) and runs frames until the boot has gone quiet.</summary>
    public void Boot(bool bootOnStart = true, int frames = 30)
    {
        Loader.bootOnStart = bootOnStart;
        LoaderObject.SetActive(true);
        Host.Step(frames);
    }

    public void Dispose() => Host.Dispose();
}
