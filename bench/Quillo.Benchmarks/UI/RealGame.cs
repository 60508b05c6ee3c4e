using korvo;
using Quillo.Benchmarks.Persistence;
using Quillo.Engine;
using Quillo.Engine.UIPackage;
using Quillo.Testing;

namespace Quillo.Benchmarks.UI;

/// <summary>
/// The game booted as the desktop app boots it (its boot scene, its main scene, the player's save with its creatures
/// and their pictures on file), headless on a virtual clock, for the benchmarks of its real screens.
/// </summary>
public sealed class RealGame : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-screens-" + Guid.NewGuid().ToString("N"));
    private readonly LoopbackServer probe = new(_ => LoopbackServer.Reply(200, "OK", "home"));

    public HeadlessHost Host { get; }

    /// <summary>Boots a returning player who owns <paramref name="creatures"/> creatures to the home screen, the welcome popup closed.</summary>
    public RealGame(int creatures)
    {
        Directory.CreateDirectory(folder);
        SaveCollection(folder, creatures);
        Host = new HeadlessHost(new HostOptions { AssetsPath = AssetsFolder.Find(), DataPath = folder });
        // the picture store runs inside the desktop app only: headless, its fetches fail and are logged
        Host.ExpectErrors("from server failed");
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
        Host.Advance(1);
        Host.Tap("OK");
        Host.Advance(1);
    }

    /// <summary>Taps the collection button and lets the screen come in.</summary>
    public void OpenCollection()
    {
        Host.Tap(MainScene.CollectionButtonName);
        Host.Advance(5);
        if (UIGameGroupController.Ins!.GameGroupState != GameGroupState.Collection) throw new InvalidOperationException("no collection screen");
    }

    /// <summary>
    /// The frames run some hundred times faster than the virtual clock: the game's connectivity probe (every 5 s)
    /// and its save pass (every 20 s) would come every few milliseconds, and their work on the threads that answer
    /// and write would be counted in every frame's bytes. Put off for frames measured back to back.
    /// </summary>
    public static void PutOffTimers()
    {
        InternetConnectionWatcher.Ins!.pingInterval = InternetConnectionWatcher.Ins.checkByPingTime = float.MaxValue;
        LocalData.Ins!.SaveDataFrequency = float.MaxValue / 2;
        LocalData.Ins.LastSaveTime = float.MaxValue / 2;
    }

    private void Until(Func<bool> condition, int frames, string what)
    {
        for (int i = 0; i < frames && !condition(); i++)
        {
            if (Host.WebRequestsInFlight > 0) Thread.Sleep(1);
            Host.Step();
        }
        if (!condition()) throw new InvalidOperationException(what);
    }

    public void Dispose()
    {
        Host.Dispose();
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
