/*
 * Drives single tweens by hand through pause, delay, completion, kill and time scale, and checks
 * values, flags and counts after chosen frames. A test opens a HeadlessHost, makes tweens over
 * captured locals, then calls Step, which moves time on by FrameTime. The 0.25 s frame has an
 * exact binary value, so linear results can be compared without a tolerance. ActiveCount is
 * compared as an absolute number, so no tween may be left over from elsewhere.
 */
using Quillo.Engine.Tweening;

namespace Quillo.Engine.Tests.Tweening;

public class TweenLifeTests
{
    [Fact]
    public void A_paused_tween_holds_its_value_and_goes_on_from_there_when_played()
    {
        using var host = new HeadlessHost { FrameTime = 0.25 };
        float v = 0f;
        var t = Tweens.To(() => v, x => v = x, 4f, 1f).SetEase(Ease.Linear);
        host.Step(2);
        Assert.Equal(2f, v);
        t.Pause();
        // Four frames would be enough to finish the tween, so an elapsed still at 2 × 0.25 = 0.5
        // proves that paused time is not caught up later.
        host.Step(4);
        Assert.Equal((2f, 0.5f, false), (v, t.elapsed, t.isPlaying));
        t.Play();
        host.Step();
        Assert.Equal(3f, v);
        host.Step();
        Assert.Equal(4f, v);
        Assert.False(t.isActive);
    }

    [Fact]
    public void A_delayed_tween_holds_its_start_value_and_fires_no_start_during_the_delay()
    {
        using var host = new HeadlessHost { FrameTime = 0.25 };
        float v = 3f;
        var writes = new List<float>();
        int starts = 0;
        Tweens.To(() => v, x => { v = x; writes.Add(x); }, 7f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);
        host.Step();
        Assert.Equal((3f, 0, 0), (v, starts, writes.Count));
        // This frame uses up the 0.5 s delay: OnStart fires, yet the value is still 3. The next
        // frame adds a quarter of the way from 3 to 7, giving 4.
        host.Step();
        Assert.Equal((3f, 1), (v, starts));
        host.Step();
        Assert.Equal((4f, 1), (v, starts));
        host.Step(3);
        Assert.Equal((7f, 1), (v, starts));
    }

    [Fact]
    public void Complete_lands_an_auto_kill_tween_on_its_end_and_kills_it_and_a_kept_one_stays_alive()
    {
        using var host = new HeadlessHost();
        float a = 0f, b = 0f;
        int killed = 0;
        var auto = Tweens.To(() => a, x => a = x, 1f, 5f).OnKill(() => killed++);
        var kept = Tweens.To(() => b, x => b = x, 1f, 5f).SetAutoKill(false);
        host.Step();
        auto.Complete();
        kept.Complete();
        Assert.Equal((1f, false, true, 1), (a, auto.isActive, auto.isComplete, killed));
        Assert.Equal((1f, true, true), (b, kept.isActive, kept.isComplete));
        host.Step();
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void Finished_and_killed_tweens_leave_the_system()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        float v = 0f;
        var system = EngineServices.Get<TweenSystem>();
        var quick = Tweens.To(() => v, x => v = x, 1f, 0.2f);
        var killed = Tweens.To(() => v, x => v = x, 1f, 5f);
        var seq = Tweens.Sequence().Append(Tweens.To(() => v, x => v = x, 2f, 0.3f));
        Tweens.DelayedCall(0.1f, () => { });
        // The four are quick, killed, the sequence and the delayed call. The tween inside the
        // sequence is not counted on its own.
        Assert.Equal(4, Tweens.ActiveCount);
        host.Step();
        killed.Kill();
        host.Step(3);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(0, system.Count);
        Assert.False(quick.isActive || seq.isActive);
    }

    [Fact]
    public void A_tweens_own_time_scale_speeds_it_up()
    {
        using var host = new HeadlessHost { FrameTime = 0.25 };
        float v = 0f;
        var t = Tweens.To(() => v, x => v = x, 4f, 1f).SetEase(Ease.Linear);
        t.timeScale = 2f;
        // At double speed a 0.25 s frame counts as 0.5 s, half of the way to 4.
        host.Step();
        Assert.Equal(2f, v);
        host.Step();
        Assert.Equal((4f, false), (v, t.isActive));
    }
}
