using System.Collections;
using Quillo.Engine.Tests.Support;
using Quillo.Engine.Tweening;

namespace Quillo.Engine.Tests.Coroutines;

public class TweenWaitTests
{
    private static Routines Runner() => new GameObject("r").AddComponent<Routines>();

    private static IEnumerator WaitOn(Func<Tween> make, List<float> resumedAt)
    {
        yield return make();
        resumedAt.Add(Time.time);
    }

    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 30)]
    [InlineData(1.0 / 144)]
    public void A_routine_waiting_on_a_one_second_tween_resumes_at_one_second_with_the_end_value(double frame)
    {
        using var host = new HeadlessHost { FrameTime = frame };
        host.Step();
        float v = 0f, atResume = float.NaN;
        var resumed = new List<float>();
        float start = Time.time;
        Runner().StartCoroutine(WaitThenRead());

        IEnumerator WaitThenRead()
        {
            yield return Tweens.To(() => v, x => v = x, 5f, 1f);
            resumed.Add(Time.time);
            atResume = v;
        }

        int frames = (int)Math.Round(1.0 / frame);
        host.Step(frames - 1);
        Assert.Empty(resumed);
        host.Step();
        Assert.Single(resumed);
        Assert.Equal(1f, resumed[0] - start, 0.0005f);
        Assert.Equal(5f, atResume);
    }

    [Fact]
    public void A_routine_waiting_on_a_killed_tween_resumes_in_the_frame_of_the_kill()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        float v = 0f;
        var tween = Tweens.To(() => v, x => v = x, 1f, 10f);
        var resumed = new List<float>();
        Runner().StartCoroutine(WaitOn(() => tween, resumed));
        Tweens.DelayedCall(0.3f, () => tween.Kill());
        host.Step(2);
        Assert.Empty(resumed);
        host.Step(3);
        Assert.Equal(0.3f, resumed.Single(), 0.0001f);
    }

    [Fact]
    public void A_routine_waiting_on_a_sequence_resumes_when_the_whole_sequence_ends()
    {
        using var host = new HeadlessHost { FrameTime = 0.05 };
        float a = 0f, b = 0f;
        var resumed = new List<float>();
        Runner().StartCoroutine(WaitOn(() => Tweens.Sequence()
            .Append(Tweens.To(() => a, x => a = x, 1f, 0.5f))
            .AppendInterval(0.25f)
            .Append(Tweens.To(() => b, x => b = x, 1f, 0.25f)), resumed));
        host.Advance(0.95);
        Assert.Empty(resumed);
        host.Advance(0.2);
        Assert.Equal(1f, resumed.Single(), 0.001f);
        Assert.Equal((1f, 1f), (a, b));
    }

    [Fact]
    public void An_ended_tween_and_a_tween_whose_target_dies_do_not_hold_a_routine()
    {
        using var host = new HeadlessHost();
        var target = new GameObject("target");
        float v = 0f;
        var done = Tweens.To(() => v, x => v = x, 1f, 0.1f);
        done.Complete();
        var doomed = Tweens.To(() => v, x => v = x, 1f, 5f).SetTarget(target);
        var r = Runner();
        var first = r.StartCoroutine(Routines.Steps("done", done));
        var second = r.StartCoroutine(Routines.Steps("doomed", doomed));
        Assert.True(first.IsDone);
        host.Step(2);
        EngineObject.Destroy(target);
        host.Step(2);
        Assert.True(second.IsDone);
        Assert.Equal("done0 done1 doomed0 doomed1", HookLog.Current.ToString());
    }

    [Fact]
    public void A_tween_killed_in_an_update_resumes_its_routine_once_that_frame()
    {
        using var host = new HeadlessHost();
        float v = 0f;
        var tween = Tweens.To(() => v, x => v = x, 1f, 10f);
        var r = Runner();
        r.StartCoroutine(Routines.Steps("w", tween, null));
        host.Step(2);
        var killer = new GameObject("killer").AddComponent<Probe>();
        killer.OnUpdate = _ => tween.Kill();
        HookLog.Current.Clear();
        host.Step();
        Assert.Equal("killer.Start killer.Update w1 killer.LateUpdate", HookLog.Current.ToString());
        killer.OnUpdate = null;
        host.Step();
        Assert.EndsWith("w2 killer.LateUpdate", HookLog.Current.ToString());
    }

    private sealed class NotAWait;

    [Fact]
    public void A_value_a_routine_cannot_wait_on_is_an_error_and_ends_the_routine()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var co = Runner().StartCoroutine(Routines.Steps("odd", new NotAWait(), null));
        host.Step(3);
        Assert.True(co.IsDone);
        Assert.Equal("odd0", HookLog.Current.ToString());
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("NotAWait"));
    }

    [Fact]
    public void A_finished_routine_leaves_its_owner_and_the_frame_loop()
    {
        using var host = new HeadlessHost();
        var r = Runner();
        var quick = r.StartCoroutine(Routines.Steps("q", (object?)null));
        var slow = r.StartCoroutine(Routines.Steps("s", null, null, null));
        host.Step();
        Assert.True(quick.IsDone);
        Assert.Equal(new[] { slow }, r.coroutines);
        host.Step(3);
        Assert.Empty(r.coroutines);
        Assert.DoesNotContain(World.Current.Coroutines, c => c == quick || c == slow);
    }
}
