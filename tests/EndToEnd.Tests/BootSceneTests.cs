using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class BootSceneTests
{
    private sealed class Boot : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly List<string> Statuses = new();
        public readonly List<float> Progress = new();
        public int GoToMain;

        public Boot(string folder, string probe)
        {
            Host = FrameStep.Headless(new HostOptions { DataPath = folder });
            DeploymentSettings.Set(SettingKeys.ConnectivityProbeUrl, probe);
            DeploymentSettings.Set(BootLoader.StepTimeoutKey, "1000000");
            Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
            MessageBus.AddListener<EventMessage>("bootStatus", m => Statuses.Add(m.content));
            MessageBus.AddListener<ProgressMessage>("progressUpdate", m => Progress.Add(m.progress));
            MessageBus.AddListener<GameEventMessage>("GoToMain", _ => GoToMain++);
            BootScene.Register();
            MainScene.Register();
            SceneManager.LoadScene(BootScene.Name);
        }

        public void Dispose() => Host.Dispose();
    }

    private static readonly string[] FirstBootStatuses =
        { "Starting", "Signing in", "Syncing your data", "Logging in", "Getting ready", "Loading your creatures", "Finding your name", "Connecting", "Loading screens" };

    [Fact]
    public void The_boot_waits_offline_until_the_connection_returns_then_reaches_the_main_scene()
    {
        using var temp = new TempFolder();
        int status = 503;
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(Volatile.Read(ref status), "Status", "home"));
        using var boot = new Boot(temp.Path, server.Url + "/");
        using var log = new LogCapture();

        Assert.True(boot.Host.RunUntilAnswered(() => BootLoader.Ins is { StepCancelled: true }, 100_000));
        Assert.Equal(BootLoader.WaitingForInternet, GameObject.Find("Status")!.GetComponent<Text>()!.text.TrimEnd('.'));
        boot.Host.Advance(5);
        Assert.Equal(0, boot.GoToMain);
        // waiting for the connection, the bar shows how far the boot came: the seven steps before the connection's
        var bar = GameObject.Find("Progress")!.GetComponent<UIProgressor>()!;
        Assert.Equal(7f / 9f, boot.Progress[^1], 3);
        Assert.Equal(7f / 9f, bar.Progress, 3);

        Volatile.Write(ref status, 200);
        Assert.True(boot.Host.RunUntilAnswered(() => boot.GoToMain > 0, 100_000));
        boot.Host.Step(30);

        Assert.Equal(1, boot.GoToMain);
        Assert.Equal(MainScene.Name, SceneManager.GetActiveScene().name);
        DesktopBoot.UntilHome(boot.Host);
        Assert.NotNull(GameObject.Find(MainScene.CreateButtonName));
        Assert.Equal(FirstBootStatuses, boot.Statuses.Distinct().Where(s => s != BootLoader.WaitingForInternet));
        // the bar grows with every step and is full at the end
        Assert.Equal(FirstBootStatuses.Length, boot.Progress.Count);
        Assert.Equal(boot.Progress.OrderBy(p => p), boot.Progress);
        Assert.Equal(1f, boot.Progress[^1]);
        // the shipped profile logs no information lines, yet the boot's steps are in the log with their times
        Assert.False(Debug.logEnabled);
        foreach (var step in new[] { "System Boot", "Load GameController", "Screens" })
        {
            Assert.True(log.Contains("Boot - " + step + " started"), step + " started");
            Assert.Matches("^Boot - " + step + " done in [0-9]+\\.[0-9]{2} s$", log.Entries.Select(e => e.Message).First(m => m.StartsWith("Boot - " + step + " done", StringComparison.Ordinal)));
        }
        Assert.True(log.Contains("Boot - Connection waits for the internet connection after "));
        Assert.True(PopupManager.IsRegistered(MainScene.PopupName));
        Assert.Null(GameObject.Find("Loading Screen"));
    }

    [Fact]
    public void A_second_game_on_the_same_folder_boots_again_without_doubling_anything()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        string id, profileId;
        using (var first = new Boot(temp.Path, server.Url + "/"))
        {
            Assert.True(first.Host.RunUntilAnswered(() => first.GoToMain > 0, 100_000));
            id = UserData.UserId!;
            profileId = UserData.ProfileId;
            first.Host.Quit();
        }

        using var second = new Boot(temp.Path, server.Url + "/");
        Assert.True(second.Host.RunUntilAnswered(() => second.GoToMain > 0, 100_000));
        second.Host.Step(60);

        // a fresh player got offline ids on the first start and keeps them
        Assert.Matches("^[A-Za-z]{12}$", id);
        Assert.Equal(id, UserData.UserId);
        Assert.Equal(profileId, UserData.ProfileId);
        Assert.Equal(1, second.GoToMain);
        Assert.Single(EngineObject.FindObjectsOfType<BootLoader>());
        Assert.Single(EngineObject.FindObjectsOfType<InternetConnectionWatcher>());
        Assert.Single(EngineObject.FindObjectsOfType<CoreHandler>());
        Assert.Equal(FirstBootStatuses, second.Statuses.Where(s => s.Length > 0));
        Assert.NotNull(CoreHandler.Ins!.nextDayLoginDT);
        Assert.True(korvo.ads.Ads.Initialized);
        Assert.False(CloudSync.Offline);
        Assert.Single(EngineObject.FindObjectsOfType<WelcomeOnArrival>());
        Assert.True(PopupManager.QueueSize <= 1);
    }

    [Fact]
    public void The_status_line_grows_by_a_dot_each_tick_up_to_three()
    {
        using var host = FrameStep.Headless();
        var go = new GameObject("Status", typeof(RectTransform));
        var label = go.AddComponent<Text>();
        go.AddComponent<TickInterval>();
        var node = go.AddComponent<BootStatusNode>();
        node.statusText = label;
        host.Step();
        EventMessage.SendEvent("bootStatus", "Loading");
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            node.OnTick();
            seen.Add(label.text);
        }
        Assert.Equal(new[] { "Loading", "Loading.", "Loading..", "Loading...", "Loading" }, seen);
    }

    [Fact]
    public void The_background_runs_from_indigo_at_the_top_to_violet_at_the_bottom()
    {
        var tex = BackgroundArt.Gradient(64);

        Assert.Equal((Color32)Color.Hex("#4C1D95"), (Color32)tex.GetPixel(0, 0));
        Assert.Equal((Color32)Color.Hex("#1E1B4B"), (Color32)tex.GetPixel(0, 63));
    }
}
