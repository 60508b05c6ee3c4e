using korvo;
using Quillo.Desktop;
using Quillo.Development;
using Quillo.Engine;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>The desktop app's own boot, headless: a returning player who has seen the first start's tour.</summary>
internal static class DesktopBoot
{
    /// <summary>The settings of a development run: the profile with the cheats on, which composes the developer layers.</summary>
    public static readonly IReadOnlyDictionary<string, string> Development = new Dictionary<string, string> { [DesktopProfile.SettingKey] = DevelopmentProfile.Name };

    /// <summary>Boots to the main scene over <paramref name="folder"/>, the probe answering at <paramref name="probe"/>;
    /// only the welcome popup stands over the screen then. Creature pictures come from <paramref name="pictureStore"/>;
    /// without one the store is down (see <see cref="FrameStep.Headless"/>). <paramref name="settings"/> are set
    /// before the boot starts (a profile, say). <paramref name="nowUtc"/> sets the virtual clock (a later start of the
    /// same player); the host's default instant without it.</summary>
    public static HeadlessHost ToMain(string folder, string probe, string? pictureStore = null, IReadOnlyDictionary<string, string>? settings = null,
        DateTime? nowUtc = null)
    {
        var host = FrameStep.Headless(new HostOptions { DataPath = folder, VirtualNowUtc = nowUtc });
        foreach (var (key, value) in settings ?? new Dictionary<string, string>()) DeploymentSettings.Set(key, value);
        DeploymentSettings.Set(SettingKeys.ConnectivityProbeUrl, probe);
        if (pictureStore is not null) DeploymentSettings.Set(SettingKeys.PictureStoreUrl, pictureStore);
        DeploymentSettings.Set(BootLoader.StepTimeoutKey, "1000000");
        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        UserTutorial.Ins!.OnTutorialEnd(MainScene.SampleTutorialId);
        int arrived = 0;
        MessageBus.AddListener<GameEventMessage>("GoToMain", _ => arrived++);
        // the scenes a Debug desktop shows: the developer layers come only with a profile that has cheats on
        GameScenes.Register(new DeveloperLayers());
        SceneManager.LoadScene(BootScene.Name);
        Assert.True(host.RunUntilAnswered(() => arrived > 0, 100_000));
        host.Step(30);
        UntilHome(host);
        return host;
    }

    /// <summary>
    /// Writes a save over <paramref name="folder"/> holding <paramref name="count"/> creatures with their picture
    /// files, before the game starts; <paramref name="description"/> gives the i-th one its text.
    /// </summary>
    public static void SaveCollection(string folder, int count, Func<int, string>? description = null)
    {
        using var host = new HeadlessHost(new HostOptions { DataPath = folder });
        var config = GlobalConfig.Ins!;
        config.SelectedProfile = config.FindSelectedProfile();
        var children = GameConfig.Ins!.creatureConfigs[CreatureDataController.childDataIndex].elementLs;
        var png = new Texture2D(8, 8).EncodeToPNG();
        CreatureCollectionManager.CheckFileSaveFolder();
        for (int i = 0; i < count; i++)
        {
            var data = CreatureDataController.CreateCollectionData(children[i * 7 % children.Count].Clone(), 1 + i % 5);
            if (description is not null) data.description = description(i);
            CreatureCollectionManager.SaveTexture(data.SpriteID, png);
            CreatureCollectionManager.SaveCreatureCollection(data, -1);
        }
        host.Step();
    }

    /// <summary>Runs until the boot's fade has brought the home screen up and its buttons have spun in.</summary>
    public static void UntilHome(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => UIGameGroupController.Ins?.CurrentGameGroup is { gameGroupState: GameGroupState.Home } home
            && home.Group.alpha >= 1f, 600), "the home screen never came up");
        host.Advance(0.6);
    }

    /// <summary>Opens the showcase of the shell's widgets from the home screen.</summary>
    public static void OpenShowcase(HeadlessHost host)
    {
        host.Tap(ShellShowcase.ShowcaseButtonName);
        host.Step(2);
        Assert.True(GameObject.Find(ShellShowcase.ShowcaseName) is { activeInHierarchy: true }, "the showcase did not open");
    }
}
