using Quillo.Engine;
using korvo;
using Quillo.Engine.UIPackage;

namespace Quillo.Tests.Shell.Boot;

public sealed class BootLoaderTests
{
    [Fact]
    public void Steps_run_in_hierarchy_order_and_a_step_on_an_inactive_object_is_left_out()
    {
        using var game = new BootGame();
        var first = game.LoaderObject.AddComponent<RecordingStep>();
        first.label = "own";
        first.log = game.Runs;
        var group = new GameObject("Group");
        group.transform.SetParent(game.LoaderObject.transform, false);
        var a = game.Step("a", group);
        var off = game.Step("off");
        off.gameObject.SetActive(false);
        var b = game.Step("b");

        game.Boot();

        Assert.Equal(new[] { "own", "a", "b" }, game.RunNames);
        Assert.Equal(new[] { 1, 2, 3 }, new[] { first.StepOrder, a.StepOrder, b.StepOrder });
        Assert.Equal(0, off.StepOrder);
        Assert.Equal(1, game.MainLoads);
        Assert.Equal(1, game.GoToMain);
        Assert.False(game.Loader.FirstBoot);
        Assert.Null(game.Loader.CurrentBootStep);
    }

    [Fact]
    public void A_step_that_completes_within_its_own_work_has_the_next_start_one_frame_later()
    {
        using var game = new BootGame();
        game.Step("a");
        game.Step("b");
        game.Step("c");

        game.Boot();

        var frames = game.Runs.Select(r => r.frame).ToArray();
        Assert.Equal(new[] { 1, 1 }, frames.Zip(frames.Skip(1), (x, y) => y - x));
    }

    [Fact]
    public void A_forced_step_runs_next_the_list_goes_on_after_it_and_the_finished_run_once_step_leaves()
    {
        using var game = new BootGame();
        var a = game.Step("a", once: true);
        var b = game.Step("b");
        var c = game.Step("c");
        var d = game.Step("d");
        a.during = () => game.Loader.ForceNextStep = c;

        game.Boot();

        Assert.Equal(new[] { "a", "c", "d" }, game.RunNames);
        Assert.Equal(new BootStep[] { b, c, d }, game.Loader.BootSteps);
        Assert.Null(game.Loader.ForceNextStep);
    }

    [Fact]
    public void A_second_boot_skips_run_once_steps_and_loads_no_scene()
    {
        using var game = new BootGame();
        game.Step("once", once: true);
        game.Step("always");
        game.Boot();

        game.LoaderObject.SetActive(false);
        game.LoaderObject.SetActive(true);
        game.Host.Step(30);

        Assert.Equal(new[] { "once", "always", "always" }, game.RunNames);
        Assert.Equal(1, game.MainLoads);
        Assert.Equal(2, game.GoToMain);
    }

    [Fact]
    public void A_boot_with_no_step_completes_at_once()
    {
        using var game = new BootGame();
        game.Boot();
        Assert.Equal(1, game.MainLoads);
        Assert.Equal(1, game.GoToMain);
    }

    [Fact]
    public void Without_a_scene_loader_the_boot_says_so_and_never_completes()
    {
        using var game = new BootGame();
        game.Loader.sceneLoader = null;
        game.Step("a");
        game.Host.ExpectErrors("Missing SceneLoader in BootLoader!!");

        game.Boot();

        Assert.Equal(0, game.GoToMain);
        Assert.True(game.Loader.FirstBoot);
    }

    [Fact]
    public void The_boot_waits_its_delay_in_game_time_before_the_first_step()
    {
        using var game = new BootGame();
        game.Step("a");
        game.Loader.bootDelay = 0.5f;
        game.Boot(frames: 1);
        Assert.Empty(game.Runs);
        game.Host.Advance(0.6);
        Assert.Equal(new[] { "a" }, game.RunNames);
    }

    [Fact]
    public void A_loader_that_does_not_boot_on_start_waits_for_start_boot()
    {
        using var game = new BootGame();
        game.Step("a");
        game.Boot(bootOnStart: false);
        Assert.Empty(game.Runs);
        game.Loader.StartBoot();
        game.Host.Step(10);
        Assert.Equal(new[] { "a" }, game.RunNames);
    }

    [Theory]
    [InlineData("", new string[0])]
    [InlineData("Loading", new[] { "Loading" })]
    public void A_step_sends_its_status_only_when_it_has_one(string status, string[] sent)
    {
        using var game = new BootGame();
        game.Step("a", status: status);
        game.Boot();
        Assert.Equal(sent, game.Statuses);
    }

    [Fact]
    public void Progress_and_status_a_step_reports_reach_the_loading_screen_messages()
    {
        using var game = new BootGame();
        var progress = new List<(float, string)>();
        MessageBus.AddListener<ProgressMessage>("progressUpdate", m => progress.Add((m.progress, m.content)));
        var a = game.Step("a");
        a.during = () =>
        {
            a.onProgressUpdate(0.5f, "half");
            a.onStatusUpdate("busy");
        };
        game.Boot();
        Assert.Equal(new[] { (0.5f, "half") }, progress);
        Assert.Equal(new[] { "busy" }, game.Statuses);
    }
}
