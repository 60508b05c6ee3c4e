using System.Collections;
using Quillo.Engine.Tests.Support;

namespace Quillo.Engine.Tests.Hosting;

public class FrameOrderTests
{
    private abstract class PhaseLogger : IFrameSystem
    {
        public abstract FramePhase Phase { get; }
        public int Order => 0;
        public void RunFrame() => HookLog.Current.Add(Phase.ToString());
    }

    private sealed class InputLogger : PhaseLogger { public override FramePhase Phase => FramePhase.Input; }
    private sealed class TweensLogger : PhaseLogger { public override FramePhase Phase => FramePhase.Tweens; }
    private sealed class LayoutLogger : PhaseLogger { public override FramePhase Phase => FramePhase.Layout; }
    private sealed class EndLogger : PhaseLogger { public override FramePhase Phase => FramePhase.EndOfFrame; }

    private static IEnumerator OneStep()
    {
        yield return null;
        HookLog.Current.Add("routine");
    }

    [Fact]
    public void A_frame_runs_its_parts_in_the_fixed_order()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Next", _ => HookLog.Current.Add("scene built"));
        EngineServices.Get<EndLogger>();
        EngineServices.Get<LayoutLogger>();
        EngineServices.Get<TweensLogger>();
        EngineServices.Get<InputLogger>();
        var a = new GameObject("a").AddComponent<Probe>();
        a.StartCoroutine(OneStep());
        a.OnUpdate = self =>
        {
            SynchronizationContext.Current!.Post(_ => HookLog.Current.Add("posted"), null);
            EngineObject.Destroy(self.gameObject);
            SceneManager.LoadScene("Next");
        };
        HookLog.Current.Clear();

        host.Step();

        Assert.Equal("Input a.Start a.Update routine posted Tweens a.LateUpdate Layout EndOfFrame " +
                     "a.OnDisable a.OnDestroy scene built", HookLog.Current.ToString());
    }

    [Fact]
    public void The_draw_list_is_built_after_layout_from_the_canvases()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("canvas", typeof(Quillo.Engine.UI.RectTransform), typeof(Quillo.Engine.UI.Canvas));
        var img = new GameObject("img", typeof(Quillo.Engine.UI.RectTransform), typeof(Quillo.Engine.UI.Image));
        img.transform.SetParent(canvas.transform, false);
        host.Step();
        Assert.Equal(1, host.DrawList.Count);
        img.SetActive(false);
        host.Step();
        Assert.Equal(0, host.DrawList.Count);
    }

    [Fact]
    public void Systems_of_one_phase_run_by_their_order_number()
    {
        using var host = new HeadlessHost();
        EngineServices.Get<Late>();
        EngineServices.Get<Early>();
        host.Step();
        Assert.Equal("early late", HookLog.Current.ToString());
    }

    private sealed class Early : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Tweens;
        public int Order => -5;
        public void RunFrame() => HookLog.Current.Add("early");
    }

    private sealed class Late : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Tweens;
        public int Order => 5;
        public void RunFrame() => HookLog.Current.Add("late");
    }

    [Fact]
    public void A_game_starts_with_no_services_of_the_last_one()
    {
        HookLog before;
        using (new HeadlessHost()) before = HookLog.Current;
        using var host = new HeadlessHost();
        Assert.NotSame(before, HookLog.Current);
    }

    [Fact]
    public void RunUntil_counts_its_time_out_in_frames()
    {
        using var host = new HeadlessHost();
        Assert.False(host.RunUntil(() => false, maxFrames: 10));
        Assert.Equal(10, Time.frameCount);
        Assert.True(host.RunUntil(() => Time.frameCount >= 12, maxFrames: 10));
        Assert.Equal(12, Time.frameCount);
    }

    [Fact]
    public void A_graphic_that_fails_to_draw_is_logged_and_the_frame_still_ends()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        host.ExpectErrors("cannot draw");
        var canvas = new GameObject("canvas", typeof(Quillo.Engine.UI.RectTransform), typeof(Quillo.Engine.UI.Canvas));
        new GameObject("bad", typeof(Quillo.Engine.UI.RectTransform), typeof(BrokenGraphic)).transform.SetParent(canvas.transform);
        var doomed = new GameObject("doomed").AddComponent<Probe>();
        doomed.OnUpdate = self => EngineObject.Destroy(self.gameObject);

        host.Step();

        Assert.False(doomed.IsAlive);
        Assert.Equal(0, host.DrawList.Count);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Building the draw list") && m.Contains("cannot draw"));
    }
}

public class GameCultureTests
{
    private sealed class CultureProbe : Behaviour
    {
        public readonly List<string> Seen = new();
        public System.Globalization.CultureInfo? SwitchTo;

        protected internal override void Update()
        {
            Seen.Add(System.Globalization.CultureInfo.CurrentCulture.Name);
            if (SwitchTo is { } next)
            {
                // game code that sets the culture itself, as the boot does: it holds for the game only
                System.Globalization.CultureInfo.CurrentCulture = next;
                Application.culture = next;
                SwitchTo = null;
            }
        }
    }

    [Fact]
    public void Frames_run_under_the_game_culture_and_the_thread_gets_its_own_back_after_each()
    {
        var own = System.Globalization.CultureInfo.CurrentCulture;
        var thread = System.Globalization.CultureInfo.GetCultureInfo("fr-FR");
        System.Globalization.CultureInfo.CurrentCulture = thread;
        try
        {
            using var host = new HeadlessHost();
            Application.culture = System.Globalization.CultureInfo.GetCultureInfo("de-DE");
            var probe = new GameObject("probe").AddComponent<CultureProbe>();
            var between = new List<string>();
            for (int i = 0; i < 3; i++)
            {
                host.Step();
                between.Add(System.Globalization.CultureInfo.CurrentCulture.Name);
            }
            probe.SwitchTo = System.Globalization.CultureInfo.GetCultureInfo("en-GB");
            for (int i = 0; i < 3; i++)
            {
                host.Step();
                between.Add(System.Globalization.CultureInfo.CurrentCulture.Name);
            }
            // the thread's own changes between frames: the frames keep the game's, and the thread keeps its new one
            System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("it-IT");
            host.Step(2);
            between.Add(System.Globalization.CultureInfo.CurrentCulture.Name);

            Assert.Equal(["de-DE", "de-DE", "de-DE", "de-DE", "en-GB", "en-GB", "en-GB", "en-GB"], probe.Seen);
            Assert.Equal(["fr-FR", "fr-FR", "fr-FR", "fr-FR", "fr-FR", "fr-FR", "it-IT"], between);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = own; }
    }
}
