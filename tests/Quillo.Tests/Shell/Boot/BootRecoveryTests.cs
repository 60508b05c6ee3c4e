using Quillo.Engine;
using korvo;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.Tests.Shell.Boot;

public sealed class BootRecoveryTests
{
    [Fact]
    public void A_step_that_neither_completes_nor_cancels_offers_retry_after_its_time_out()
    {
        using var game = new BootGame();
        DeploymentSettings.Set(BootLoader.StepTimeoutKey, "3");
        var stuck = game.Step("stuck", status: "Loading cards");
        stuck.hold = true;
        game.Step("next");
        game.Boot(frames: 5);

        game.Host.Advance(2.5);
        Assert.Empty(game.Retries);
        game.Host.Advance(1);
        Assert.Equal(new[] { "Loading cards" }, game.Retries);
        Assert.True(game.Loader.TimedOut);

        stuck.hold = false;
        game.Loader.RetryStep();
        game.Host.Step(10);

        Assert.Equal(new[] { "stuck", "stuck", "next" }, game.RunNames);
        Assert.Equal(new[] { "Loading cards", "" }, game.Retries);
        Assert.Equal(1, game.GoToMain);
    }

    [Fact]
    public void A_step_that_ends_when_its_cloud_wait_gives_up_never_offers_retry_first()
    {
        using var game = new BootGame();
        var cloud = game.Step("cloud");
        cloud.hold = true;
        game.Step("next");
        game.Boot(frames: 5);
        // the cloud wait, with the short delay before it, is over a little before the step's time-out
        game.Host.Advance(BootSettings.CloudTimeout + Math.Max(AuthenticateUser.CheckDelay, SyncRemoteData.ReadDelay) + 0.5);
        Assert.Empty(game.Retries);
        cloud.Complete();
        game.Host.Step(10);
        Assert.Empty(game.Retries);
        Assert.Equal(new[] { "cloud", "next" }, game.RunNames);
    }

    [Fact]
    public void A_late_completion_of_a_run_given_up_by_retry_does_not_move_the_boot_twice()
    {
        using var game = new BootGame();
        var stuck = game.Step("stuck");
        stuck.hold = true;
        game.Step("next");
        game.Boot(frames: 5);
        game.Host.Advance(BootLoader.DefaultStepTimeout + 1);
        Assert.Single(game.Retries);

        game.Loader.RetryStep();
        stuck.Complete();
        stuck.Complete();
        game.Host.Step(10);

        Assert.Equal(new[] { "stuck", "stuck", "next" }, game.RunNames);
        Assert.Equal(1, game.GoToMain);
    }

    [Fact]
    public void A_step_that_needs_the_internet_waits_offline_and_runs_a_frame_after_the_connection_returns()
    {
        using var game = new BootGame();
        // frames spin fast while the real probe answers, so its wait is long in game time
        DeploymentSettings.Set(BootLoader.StepTimeoutKey, "1000000");
        int status = 503;
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(Volatile.Read(ref status), "Status", "home"));
        DeploymentSettings.Set(SettingKeys.ConnectivityProbeUrl, server.Url + "/");
        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        var watcher = InternetConnectionWatcher.Ins!;
        watcher.pingInterval = 1f;
        // only probes decide, so the step is not re-run by a reachability read while offline
        watcher.checkReachableInterval = 1e9f;
        var tracked = new List<int>();
        game.Step("local");
        var online = game.Step("online", status: "Connecting");
        online.checkInternet = true;
        online.onStepEvent.AddListener(() => tracked.Add(Time.frameCount));

        game.Boot(frames: 5);
        Assert.True(game.Host.RunUntilAnswered(() => game.Loader.StepCancelled, 100_000));
        game.Host.Advance(5);
        Assert.Equal(new[] { "local" }, game.RunNames);
        Assert.Contains(BootLoader.WaitingForInternet, game.Statuses);
        Assert.Empty(game.Retries);

        int haveAt = -1;
        // the first return counts: on a loaded machine a probe sent while offline can answer after a newer one
        // and make the watcher report offline and back again, after the step has run
        InternetConnectionWatcher.OnHaveConnection += () => { if (haveAt < 0) haveAt = Time.frameCount; };
        Volatile.Write(ref status, 200);
        Assert.True(game.Host.RunUntilAnswered(() => game.GoToMain > 0, 100_000));

        Assert.Equal(new[] { "local", "online" }, game.RunNames);
        Assert.True(tracked.Single() > haveAt);
        Assert.Equal(2, game.Statuses.Count(s => s == "Connecting"));
        DeploymentSettings.Set(SettingKeys.ConnectivityProbeUrl, null);
    }

    [Theory]
    [InlineData(1080, 2400, 480f, 320, 0.6667f, 720, 1600)]
    [InlineData(1080, 2400, 240f, 320, 1f, 1080, 2400)]
    [InlineData(1080, 2400, 320f, 320, 1f, 1080, 2400)]
    [InlineData(1440, 3200, 640f, 320, 0.5f, 720, 1600)]
    [InlineData(1080, 1920, 0f, 320, 1f, 1080, 1920)]
    public void A_dense_screen_is_rendered_at_the_target_density(int w, int h, float dpi, int target, float factor, int sw, int sh)
    {
        var scale = ResolutionScale.For(w, h, dpi, target);
        Assert.Equal(factor, scale.ScaleFactor, 4);
        Assert.Equal((sw, sh), (scale.Width, scale.Height));
    }

    [Theory]
    [InlineData(true, 0.6667f)]
    [InlineData(false, 1f)]
    public void The_loader_scales_the_screen_only_when_the_settings_ask(bool scaling, float factor)
    {
        using var game = new BootGame(new HostOptions { ScreenWidth = 1080, ScreenHeight = 2400 });
        Screen.dpi = 480;
        var config = GlobalConfig.Ins!;
        config.resolutionScaling = scaling;
        config.targetDPI = 320;
        game.Boot();
        Assert.Equal(factor, CoreHandler.ScaleFactor, 4);
    }
}
