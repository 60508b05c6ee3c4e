using korvo;
using Quillo.Desktop;
using Quillo.Engine;
using Quillo.Engine.UIPackage;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class TutorialJourneyTests
{
    private sealed class Game : IDisposable
    {
        public readonly HeadlessHost Host;
        public int GoToMain;

        private readonly bool online;

        public Game(string folder, string probe, string? cloud = null)
        {
            Host = FrameStep.Headless(new HostOptions { DataPath = folder });
            DeploymentSettings.Set(SettingKeys.ConnectivityProbeUrl, probe);
            if (cloud is not null)
            {
                online = true;
                DeploymentSettings.Set(SettingKeys.CloudUrl, cloud);
                DeploymentSettings.Set(DesktopProfile.SettingKey, "Online");
            }
            DeploymentSettings.Set(BootLoader.StepTimeoutKey, "1000000");
            Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
            MessageBus.AddListener<GameEventMessage>("GoToMain", _ => GoToMain++);
            BootScene.Register();
            MainScene.Register();
            SceneManager.LoadScene(BootScene.Name);
        }

        public TutorialManager Runner => TutorialManager.Ins!;

        /// <summary>Boots to the main screen and closes the welcome popup; <paramref name="promptly"/> closes it as soon as it shows.</summary>
        public void Arrive(bool promptly = false)
        {
            if (online)
            {
                // a new player signs in as a guest; a returning one is signed in already
                bool Panel() => GameObject.Find(AuthenticatePanel.AnonymousName) is { activeInHierarchy: true };
                Assert.True(Host.RunUntilAnswered(() => GoToMain > 0 || Panel(), 100_000), "neither the sign-in nor the main screen came");
                if (Panel()) Host.Tap(AuthenticatePanel.AnonymousName);
            }
            Assert.True(Host.RunUntilAnswered(() => GoToMain > 0, 100_000), "the boot never reached the main screen");
            Assert.True(Host.RunUntil(() => PopupManager.CurrentQueuePopup is { IsVisible: true }, 600), "no welcome popup");
            if (promptly) PopupManager.CurrentQueuePopup!.Hide();
            else
            {
                Host.Advance(0.5);
                Host.Tap("OK");
            }
            Assert.True(Host.RunUntil(() => PopupManager.IsQueueEmpty, 600), "the welcome popup stayed");
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_fresh_player_plays_the_sample_tutorial_to_its_end_and_the_next_start_skips_it()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using (var first = new Game(temp.Path, server.Url + "/"))
        {
            first.Arrive();
            var runner = first.Runner;
            Assert.True(first.Host.RunUntil(() => runner.IsPlaying(MainScene.SampleTutorialId), 600), "the sample tutorial did not start");
            first.Host.Advance(1);
            Assert.True(runner.Dialog!.gameObject.activeInHierarchy);
            first.Host.Tap("Next");
            first.Host.Advance(1.2);

            Assert.True(runner.IsPlayingStep(MainScene.SampleTutorialId, MainScene.ToastStepId));
            Assert.True(runner.focus!.gameObject.activeInHierarchy);
            Assert.True(runner.hand!.gameObject.activeInHierarchy);
            Assert.Equal("Tap Create: two of your creatures pair up and hatch a new one.", runner.Instruction!.Line);
            first.Host.Advance(4);
            // the line is written and a button is framed: only that button moves on, and the panel asks for no tap
            Assert.False(runner.Instruction.continueText!.activeSelf);
            first.Host.Tap(runner.Instruction.gameObject);
            first.Host.Step();
            Assert.True(runner.IsPlayingStep(MainScene.SampleTutorialId, MainScene.ToastStepId));
            first.Host.Tap(MainScene.CreateButtonName);
            first.Host.Advance(4);

            Assert.False(runner.focus.gameObject.activeInHierarchy);
            Assert.Contains("Well done", runner.Instruction.instructionText!.text);
            first.Host.Tap(runner.Instruction.gameObject);
            first.Host.Step(5);
            Assert.False(runner.IsTutorialPlaying);
            Assert.True(UserTutorial.Ins!.IsTutorialPlayed(MainScene.SampleTutorialId));
            first.Host.Quit();
        }

        using var second = new Game(temp.Path, server.Url + "/");
        second.Arrive();
        second.Host.Advance(3);
        Assert.False(second.Runner.IsTutorialPlaying);
        Assert.True(UserTutorial.Ins!.IsTutorialPlayed(MainScene.SampleTutorialId));
        Assert.Single(EngineObject.FindObjectsOfType<TutorialManager>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tour_resumed_at_its_create_step_frames_create_counts_its_tap_and_skip_ends_it_at_once(bool online)
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var services = online ? LocalServices.Start() : null;
        using (var first = new Game(temp.Path, server.Url + "/", services?.Url))
        {
            first.Arrive();
            Assert.True(first.Host.RunUntil(() => first.Runner.IsPlaying(MainScene.SampleTutorialId), 600), "the tour did not start");
            first.Host.Advance(1);
            first.Host.Tap("Next");
            Assert.True(first.Host.RunUntil(() => first.Runner.IsPlayingStep(MainScene.SampleTutorialId, MainScene.ToastStepId), 600));
            // the player quits at the create step
            first.Host.Quit();
        }

        using var second = new Game(temp.Path, server.Url + "/", services?.Url);
        second.Arrive(promptly: true);
        var runner = second.Runner;
        // the home is still hidden under the boot's cover here
        var create = EngineObject.FindObjectsOfType<UITutorialStepFocus>(true).Single().button;
        Assert.Equal(MainScene.CreateButtonName, create!.name);
        Assert.True(second.Host.RunUntil(() => runner.FocusedButton == create && runner.focus!.gameObject.activeInHierarchy, 900),
            "the resumed step never framed Create");
        Assert.True(runner.IsPlayingStep(MainScene.SampleTutorialId, MainScene.ToastStepId));
        Assert.True(runner.hand!.gameObject.activeInHierarchy);
        second.Host.Advance(1);
        // the frame keeps to the button as it spins in with its screen, and ends at its full size
        Assert.Equal(1f, create.transform.localScale.X, 3);
        Assert.Equal(create.transform.localScale, runner.focus!.transform.localScale);
        Assert.Equal(create.transform.position, runner.focus.transform.position);
        second.Host.Tap(MainScene.CreateButtonName);
        Assert.True(second.Host.RunUntil(() => runner.IsPlaying(MainScene.SampleTutorialId) && !runner.IsPlayingStep(MainScene.SampleTutorialId, MainScene.ToastStepId), 300),
            "the tap on Create did not count");

        second.Host.Advance(1);
        second.Host.Tap("Skip");
        second.Host.Step(2);
        Assert.False(runner.IsTutorialPlaying);
        Assert.False(runner.Instruction is { } line && line.gameObject.activeInHierarchy);
        Assert.False(runner.Dialog is { } dialog && dialog.gameObject.activeInHierarchy);
        Assert.False(runner.focus.gameObject.activeInHierarchy || runner.hand.gameObject.activeInHierarchy);
        Assert.True(UserTutorial.Ins!.IsTutorialPlayed(MainScene.SampleTutorialId));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skip_on_the_tour_s_welcome_dialog_takes_the_dialog_away_at_once(bool online)
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var services = online ? LocalServices.Start() : null;
        using var game = new Game(temp.Path, server.Url + "/", services?.Url);
        game.Arrive();
        var runner = game.Runner;
        Assert.True(game.Host.RunUntil(() => runner.Dialog is { } d && d.gameObject.activeInHierarchy, 600), "no tour dialog");
        var dialog = runner.Dialog!;
        game.Host.Advance(0.5);
        game.Host.Tap("Skip");
        game.Host.Step(2);
        Assert.False(runner.IsTutorialPlaying);
        Assert.False(dialog.IsAlive && dialog.gameObject.activeInHierarchy);
        Assert.Null(runner.Dialog);
    }
}
