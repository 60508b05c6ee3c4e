using korvo;
using Quillo.Desktop;
using Quillo.Engine;
using Quillo.Engine.UIPackage;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>The desktop's boot under the "Online" profile: a player without an account meets the sign-in panel.</summary>
public sealed class SignInJourneyTests
{
    private sealed class OnlineBoot : IDisposable
    {
        public readonly HeadlessHost Host;
        public int GoToMain;

        public OnlineBoot(string folder, string probe, string cloud)
        {
            Host = FrameStep.Headless(new HostOptions { DataPath = folder });
            DeploymentSettings.Set(SettingKeys.ConnectivityProbeUrl, probe);
            DeploymentSettings.Set(SettingKeys.CloudUrl, cloud);
            DeploymentSettings.Set(DesktopProfile.SettingKey, "Online");
            Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
            MessageBus.AddListener<GameEventMessage>("GoToMain", _ => GoToMain++);
            BootScene.Register();
            MainScene.Register();
            SceneManager.LoadScene(BootScene.Name);
        }

        public bool PanelShown => GameObject.Find(AuthenticatePanel.AnonymousName) is { activeInHierarchy: true };

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_new_player_signs_in_as_a_guest_from_the_panel_and_is_signed_in_at_the_next_start()
    {
        using var temp = new TempFolder();
        using var probe = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var services = LocalServices.Start();
        string player;
        using (var boot = new OnlineBoot(temp.Path, probe.Url + "/", services.Url)) player = FirstStart(boot);

        // the account is kept: the next start goes past the panel with the same player
        using var again = new OnlineBoot(temp.Path, probe.Url + "/", services.Url);
        Assert.True(again.Host.RunUntilAnswered(() => again.GoToMain > 0 || again.PanelShown, 100_000));
        Assert.False(again.PanelShown);
        Assert.Equal(player, Authenticate.CurrentUser!.UserId);
        Assert.Equal(player, UserData.UserId);
    }

    private static string FirstStart(OnlineBoot boot)
    {

        Assert.True(boot.Host.RunUntilAnswered(() => boot.PanelShown, 100_000), "the sign-in panel never came up");
        Assert.Equal("Online", GlobalConfig.Ins!.FindSelectedProfile()!.name);
        // the player may take longer than a step's time-out to choose: no "Retry" meanwhile
        boot.Host.Advance(BootLoader.StepTimeout + 2);
        Assert.False(BootLoader.Ins!.TimedOut);
        Assert.Equal(0, boot.GoToMain);
        Assert.False(GameObject.Find(AuthenticatePanel.AppleName) is { activeInHierarchy: true });

        boot.Host.Tap(AuthenticatePanel.AnonymousName);
        Assert.True(boot.Host.RunUntilAnswered(() => boot.GoToMain > 0, 100_000));
        Assert.Equal(Authenticate.CurrentUser!.UserId, UserData.UserId);
        Assert.False(UserData.Linked);
        return UserData.UserId!;
    }
}
