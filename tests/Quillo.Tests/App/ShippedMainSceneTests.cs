using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.Tests.App;

/// <summary>
/// The scenes a player gets, booted headless as the desktop shows them, from the game library alone: no developer
/// assembly is loaded here, so what is found is what the shipped game builds.
/// </summary>
public sealed class ShippedMainSceneTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-shipped-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    private HeadlessHost BootToHome(LoopbackServer probe, string? profile = null) => BootToHome(probe, profile, new List<string>());

    /// <summary>Boots to the home screen; the warnings logged on the way go to <paramref name="warnings"/>.</summary>
    private HeadlessHost BootToHome(LoopbackServer probe, string? profile, List<string> warnings)
    {
        var host = new HeadlessHost(new HostOptions { DataPath = folder });
        using var log = new LogCapture();
        // no picture store answers here: the creatures' pictures are drawn without it
        host.ExpectErrors("from server failed");
        if (profile is not null) DeploymentSettings.Set(LaunchProfile.SettingKey, profile);
        DeploymentSettings.Set(SettingKeys.ConnectivityProbeUrl, probe.Url + "/");
        DeploymentSettings.Set(BootLoader.StepTimeoutKey, "1000000");
        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        int arrived = 0;
        MessageBus.AddListener<GameEventMessage>(FadeLoadingControl.GoToMainEvent, _ => arrived++);
        GameScenes.Register();
        SceneManager.LoadScene(BootScene.Name);
        Assert.True(host.RunUntilAnswered(() => arrived > 0, 100_000), "the boot never reached the main scene");
        Assert.True(host.RunUntil(() => UIGameGroupController.Ins?.CurrentGameGroup is { gameGroupState: GameGroupState.Home } home && home.Group.alpha >= 1f, 600),
            "the home screen never came up");
        host.Advance(0.6);
        warnings.AddRange(log.Messages(LogLevel.Warning));
        return host;
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Development")]
    [InlineData("3")]
    public void The_shipped_main_scene_holds_none_of_the_developer_surfaces_whatever_profile_is_asked_for(string? profile)
    {
        using var probe = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        var warnings = new List<string>();
        using var host = BootToHome(probe, profile, warnings);

        Assert.Equal(1, GlobalConfig.Ins!.SelectedProfile!.id);
        Assert.False(GlobalConfig.Ins.CheatEnabled);
        Assert.DoesNotContain(Profiles.Ins!.profiles, p => p.cheatEnabled);
        Assert.NotNull(GameObject.Find(MainScene.CanvasName));
        Assert.Empty(DeveloperSurfaces.TypesFound());
        Assert.Empty(DeveloperSurfaces.DevelopmentComponents());
        Assert.Empty(DeveloperSurfaces.ButtonsFound());
        Assert.Empty(DeveloperSurfaces.TextsFound());
        Assert.Null(GameObject.Find(MainScene.CanvasName)!.transform.Find(QuestProgressDrawer.drawerName));
        Assert.Equal(profile is not null, warnings.Contains("Profile '" + profile + "' is not one of Desktop, Online; the configured one stays"));
    }

    [Fact]
    public void The_shipped_home_screen_holds_the_game_s_own_buttons()
    {
        using var probe = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var host = BootToHome(probe);
        var content = GameObject.Find(MainScene.HomeContentName)!.transform;
        var buttons = content.GetComponentsInChildren<Button>(includeInactive: true).Select(b => b.gameObject.name).Order().ToList();
        Assert.Equal(new[]
        {
            MainScene.BattleButtonName, MainScene.CollectionButtonName, MainScene.CreateButtonName, MainScene.LeaderboardButtonName,
            MainScene.SettingsButtonName, MainScene.RemoveAdsButtonName,
        }.Order(), buttons);
        var home = content.parent!.GetComponent<UIHomeGroup>()!;
        Assert.Equal(new[] { home.createButton, home.battleButton, home.leaderboardButton, home.collectionButton, home.settingButton, home.removeAdsButton }
            .Select(b => b!.gameObject.name).Order(), buttons);
    }
}
