using korvo;
using Quillo.Desktop;
using Quillo.Engine;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>The desktop app's own boot, headless: a returning player who has seen the first start's tour.</summary>
internal static class DesktopBoot
{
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
        BootScene.Register();
        MainScene.Register();
        SceneManager.LoadScene(BootScene.Name);
        Assert.True(host.RunUntilAnswered(() => arrived > 0, 100_000));
        host.Step(30);
        UntilHome(host);
        return host;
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
        host.Tap(MainScene.ShowcaseButtonName);
        host.Step(2);
        Assert.True(GameObject.Find(MainScene.ShowcaseName) is { activeInHierarchy: true }, "the showcase did not open");
    }
}
