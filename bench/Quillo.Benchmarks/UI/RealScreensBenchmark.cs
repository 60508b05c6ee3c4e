using BenchmarkDotNet.Attributes;
using korvo;
using Quillo.Benchmarks.Persistence;
using Quillo.Desktop;
using Quillo.Engine;
using Quillo.Engine.UIPackage;
using Quillo.Testing;

namespace Quillo.Benchmarks.UI;

/// <summary>
/// Steady frames of the game's home and collection screens, booted as the desktop app boots them (its boot scene,
/// its main scene, the player's save with its creatures and their pictures on file), headless on a virtual clock.
/// </summary>
[MemoryDiagnoser]
[MaxColumn]
public class RealScreensBenchmark
{
    [Params(60, 500)]
    public int Creatures;

    private string folder = null!;
    private LoopbackServer probe = null!;
    private HeadlessHost host = null!;

    [GlobalSetup(Target = nameof(HomeFrame))]
    public void SetupHome() => Boot(collection: false);

    [GlobalSetup(Target = nameof(CollectionFrame))]
    public void SetupCollection() => Boot(collection: true);

    private void Boot(bool collection)
    {
        folder = Path.Combine(Path.GetTempPath(), "quillo-screens-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        SaveCollection(folder, Creatures);
        probe = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        host = new HeadlessHost(new HostOptions { AssetsPath = AssetsFolder.Find(), DataPath = folder });
        // the picture store runs inside the desktop app only: headless, its fetches fail and are logged
        host.ExpectErrors("from server failed");
        DeploymentSettings.Set(SettingKeys.ConnectivityProbeUrl, probe.Url + "/");
        DeploymentSettings.Set(BootLoader.StepTimeoutKey, "1000000");
        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        UserTutorial.Ins!.OnTutorialEnd(MainScene.SampleTutorialId);
        int arrived = 0;
        MessageBus.AddListener<GameEventMessage>("GoToMain", _ => arrived++);
        GameScenes.Register();
        SceneManager.LoadScene(BootScene.Name);
        Until(() => arrived > 0, 100_000, "the boot never reached the main scene");
        Until(() => UIGameGroupController.Ins?.CurrentGameGroup is { gameGroupState: GameGroupState.Home } home && home.Group.alpha >= 1f,
            600, "the home screen never came up");
        host.Advance(1);
        // the welcome popup of a returning player
        host.Tap("OK");
        host.Advance(1);
        if (collection)
        {
            host.Tap(MainScene.CollectionButtonName);
            host.Advance(5);
            if (UIGameGroupController.Ins!.GameGroupState != GameGroupState.Collection) throw new InvalidOperationException("no collection screen");
        }
        // the frames run some hundred times faster than the virtual clock: the game's connectivity probe (every 5 s)
        // and its save pass (every 20 s) would come every few milliseconds, and their work on the threads that
        // answer and write would be counted in every frame's bytes
        InternetConnectionWatcher.Ins!.pingInterval = InternetConnectionWatcher.Ins.checkByPingTime = float.MaxValue;
        LocalData.Ins!.SaveDataFrequency = float.MaxValue / 2;
        LocalData.Ins.LastSaveTime = float.MaxValue / 2;
        // what is made on first sight is in place before the measured frames
        host.Step(300);
    }

    private void Until(Func<bool> condition, int frames, string what)
    {
        for (int i = 0; i < frames && !condition(); i++)
        {
            if (host.WebRequestsInFlight > 0) Thread.Sleep(1);
            host.Step();
        }
        if (!condition()) throw new InvalidOperationException(what);
    }

    [Benchmark]
    public void HomeFrame() => host.Step();

    [Benchmark]
    public void CollectionFrame() => host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        probe.Dispose();
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    // a player's save holding the creatures with their picture files, written as the game writes it
    private static void SaveCollection(string folder, int count)
    {
        using var seed = new HeadlessHost(new HostOptions { AssetsPath = AssetsFolder.Find(), DataPath = folder });
        var config = GlobalConfig.Ins!;
        config.SelectedProfile = config.FindSelectedProfile();
        var children = GameConfig.Ins!.creatureConfigs[CreatureDataController.childDataIndex].elementLs;
        var png = new Texture2D(8, 8).EncodeToPNG();
        CreatureCollectionManager.CheckFileSaveFolder();
        for (int i = 0; i < count; i++)
        {
            var data = CreatureDataController.CreateCollectionData(children[i * 7 % children.Count].Clone(), 1 + i % 5);
            CreatureCollectionManager.SaveTexture(data.SpriteID, png);
            CreatureCollectionManager.SaveCreatureCollection(data, -1);
        }
        seed.Step();
        LocalData.Ins?.WaitForWrites();
        seed.Quit();
    }
}
