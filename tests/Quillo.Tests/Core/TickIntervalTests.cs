/*
 * Checks when TickInterval fires, using frames of 0.1 seconds and a list of the times at which it
 * did. The first tick comes in the first frame, and each later one is due a full interval after
 * the last.
 */
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Core;

public sealed class TickIntervalTests
{
    /// <summary>
    /// The caller owns the returned host, so each test takes it over in a using variable. Times are
    /// rounded to hide the error of adding up 0.1.
    /// </summary>
    private static (HeadlessHost host, TickInterval tick, List<double> ticks) Make(float interval = 1f)
    {
        var host = new HeadlessHost { FrameTime = 0.1 };
        var tick = new GameObject("t").AddComponent<TickInterval>();
        tick.interval = interval;
        var ticks = new List<double>();
        tick.onTick.AddListener(() => ticks.Add(Math.Round(Time.realtimeSinceStartupAsDouble, 3)));
        return (host, tick, ticks);
    }

    [Fact]
    public void TicksAtTheFirstFrameThenEveryInterval()
    {
        var (host, _, ticks) = Make();
        using var owned = host;
        host.Step(25);
        Assert.Equal(new[] { 0.1, 1.1, 2.1 }, ticks);
    }

    [Fact]
    public void ALongFrameGivesOneTickAndTheNextOneIntervalLater()
    {
        var (host, _, ticks) = Make();
        using var owned = host;
        host.Step();
        // The frame jumps from 0.1 to 3.6 over three due times. Missed ticks are not made up, and
        // the next is due at 3.6 + 1.
        host.StepOnce(3.5);
        host.Step(12);
        Assert.Equal(new[] { 0.1, 3.6, 4.6 }, ticks);
    }

    [Fact]
    public void PauseShiftsTheDueTimeAndCountsInTimeEslaped()
    {
        var (host, tick, ticks) = Make();
        using var owned = host;
        host.Step();
        host.Step(5);
        tick.Pause();
        tick.Pause();
        // The clock stood at 0.6 with the tick due at 1.1. Ten paused seconds move that to 11.1,
        // so four more frames reach 11.0 without a tick and the fifth fires.
        host.Advance(10);
        tick.Resume();
        host.Step(4);
        Assert.Single(ticks);
        host.Step(2);
        Assert.Equal(2, ticks.Count);
        Assert.Equal(11.1, ticks[1], 3);
        tick.Resume();
        Assert.False(tick.Paused);
    }

    [Fact]
    public void TimeEslapedIncludesThePause()
    {
        var (host, tick, _) = Make(100f);
        using var owned = host;
        host.Step();
        tick.Pause();
        host.Advance(10);
        tick.Resume();
        // The ten seconds count although the component was paused throughout.
        Assert.Equal(10f, tick.TimeEslaped, 2);
    }

    [Fact]
    public void ZeroIntervalTicksEveryFrame()
    {
        var (host, _, ticks) = Make(0f);
        using var owned = host;
        host.Step(5);
        Assert.Equal(5, ticks.Count);
    }

    [Fact]
    public void RestartInsideATickIsOverwritten()
    {
        var (host, tick, ticks) = Make();
        using var owned = host;
        // The due time is set again after the listeners return, so the 99 is lost and the second
        // tick still comes at 1.1.
        tick.onTick.AddListener(() => { tick.interval = 1f; tick.Restart(); tick.NextTickTime = 99f; });
        host.Step(12);
        Assert.Equal(2, ticks.Count);
    }

    [Fact]
    public void RestartReArmsAFullPeriodAndEnables()
    {
        var (host, tick, ticks) = Make();
        using var owned = host;
        host.Step();
        tick.enabled = false;
        // Restarted at 0.1, the tick is due at 1.1: nine frames reach 1.0 and the tenth fires.
        tick.Restart();
        Assert.True(tick.enabled);
        host.Step(9);
        Assert.Single(ticks);
        host.Step();
        Assert.Equal(2, ticks.Count);
    }
}
