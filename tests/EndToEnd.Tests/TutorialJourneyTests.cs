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

        public Game(string folder, string probe)
        {
            Host = FrameStep.Headless(new HostOptions { DataPath = folder });
            DeploymentSettings.Set(SettingKeys.ConnectivityProbeUrl, probe);
            DeploymentSettings.Set(BootLoader.StepTimeoutKey, "1000000");
            Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
            MessageBus.AddListener<GameEventMessage>("GoToMain", _ => GoToMain++);
            BootScene.Register();
            MainScene.Register();
            SceneManager.LoadScene(BootScene.Name);
        }

        public TutorialManager Runner => TutorialManager.Ins!;

        /// <summary>Boots to the main screen and closes the welcome popup.</summary>
        public void Arrive()
        {
            Assert.True(Host.RunUntilAnswered(() => GoToMain > 0, 100_000), "the boot never reached the main screen");
            Assert.True(Host.RunUntil(() => PopupManager.CurrentQueuePopup is { IsVisible: true }, 600), "no welcome popup");
            Host.Advance(0.5);
            Host.Tap("OK");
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
}
