using System.Collections;
using Quillo.Engine.Tests.Support;

namespace Quillo.Engine.Tests.Coroutines;

public class CoroutineTests
{
    private static Routines Runner(string name = "r") => new GameObject(name).AddComponent<Routines>();

    [Fact]
    public void The_first_step_runs_at_once_and_each_null_waits_one_frame_after_the_updates()
    {
        using var host = new HeadlessHost();
        var r = Runner();
        new GameObject("p").AddComponent<Probe>();
        HookLog.Current.Clear();

        r.StartCoroutine(Routines.Steps("s", null, null));
        Routines.Log("started");
        HookLog.Step(host, 3);

        Assert.Equal("s0 started | p.Start p.Update s1 p.LateUpdate | p.Update s2 p.LateUpdate | p.Update p.LateUpdate",
            HookLog.Current.ToString());
    }

    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_while_realtime_waits_run()
    {
        using var host = new HeadlessHost();
        var r = Runner();
        var scaled = r.StartCoroutine(Routines.Steps("scaled", new WaitForSeconds(0.5f)));
        var real = r.StartCoroutine(Routines.Steps("real", new WaitForSecondsRealtime(0.5f)));
        Time.timeScale = 0f;

        host.Advance(2.0);

        Assert.True(real.IsDone);
        Assert.False(scaled.IsDone);
        Time.timeScale = 1f;
        Assert.True(host.RunUntil(() => scaled.IsDone, maxFrames: 31));
        Assert.Equal("scaled0 real0 real1 scaled1", HookLog.Current.ToString());
    }

    [Theory]
    [InlineData(0.5, 30, 31)]
    [InlineData(1.0, 60, 61)]
    public void A_wait_for_seconds_ends_in_the_first_frame_past_its_time(double seconds, int notYet, int done)
    {
        using var host = new HeadlessHost();
        var co = Runner().StartCoroutine(Routines.Steps("w", new WaitForSeconds((float)seconds)));
        host.Step(notYet - 1);
        Assert.False(co.IsDone);
        host.Step(done - notYet + 1);
        Assert.True(co.IsDone);
    }

    // frames of a quarter second are exact in float, so the boundary itself is tested
    [Theory]
    [InlineData(0.5f, false, 2)]
    [InlineData(0.26f, false, 2)]
    [InlineData(0.25f, false, 1)]
    [InlineData(0f, false, 1)]
    [InlineData(-1f, false, 1)]
    [InlineData(0.5f, true, 2)]
    [InlineData(0.26f, true, 2)]
    [InlineData(0f, true, 1)]
    public void A_wait_for_seconds_ends_in_the_frame_that_reaches_its_time_and_never_at_once(float seconds, bool realtime, int frame)
    {
        using var host = new HeadlessHost { FrameTime = 0.25 };
        object wait = realtime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
        var co = Runner().StartCoroutine(Routines.Steps("w", wait));
        Assert.False(co.IsDone);
        host.Step(frame - 1);
        Assert.False(co.IsDone);
        host.Step();
        Assert.True(co.IsDone);
    }

    [Fact]
    public void Nested_routines_conditions_and_tasks_are_waited_for()
    {
        using var host = new HeadlessHost();
        var r = Runner();
        bool open = false;
        var gate = new TaskCompletionSource();
        r.StartCoroutine(Routines.Steps("outer", Routines.Steps("inner", (object?)null), new WaitUntil(() => open), gate.Task,
            new WaitWhile(() => open)));

        host.Step(3);
        Assert.Equal("outer0 inner0 inner1 outer1", HookLog.Current.ToString());
        open = true;
        host.Step(2);
        gate.SetResult();
        host.Step();
        Assert.Equal("outer0 inner0 inner1 outer1 outer2 outer3", HookLog.Current.ToString());
        open = false;
        host.Step();
        Assert.EndsWith("outer3 outer4", HookLog.Current.ToString());
    }

    [Fact]
    public void A_routine_can_wait_for_another_routine()
    {
        using var host = new HeadlessHost();
        var r = Runner();
        var inner = r.StartCoroutine(Routines.Steps("a", null, null));
        r.StartCoroutine(Routines.Steps("b", inner));
        host.Step(3);
        Assert.Equal("a0 b0 a1 a2 b1", HookLog.Current.ToString());
    }

    public static TheoryData<string, Action<Routines>> OwnerEnds => new()
    {
        { "object deactivated", r => r.gameObject.SetActive(false) },
        { "parent deactivated", r => r.transform.parent!.gameObject.SetActive(false) },
        { "component destroyed", r => EngineObject.Destroy(r) },
        { "object destroyed", r => EngineObject.Destroy(r.gameObject) },
        { "stopped", r => r.StopAllCoroutines() },
    };

    [Theory]
    [MemberData(nameof(OwnerEnds))]
    public void A_routine_stops_with_its_owner(string why, Action<Routines> end)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var r = Runner();
        r.transform.SetParent(parent.transform);
        var co = r.StartCoroutine(Routines.Steps("s", null, null, null));
        host.Step();

        end(r);
        host.Step(3);

        Assert.True(co.IsDone, why);
        Assert.Equal("s0 s1", HookLog.Current.ToString());
    }

    [Fact]
    public void Disabling_the_component_does_not_stop_its_routines()
    {
        using var host = new HeadlessHost();
        var r = Runner();
        var co = r.StartCoroutine(Routines.Steps("s", null, null));
        r.enabled = false;
        host.Step(2);
        Assert.True(co.IsDone);
        Assert.Equal("s0 s1 s2", HookLog.Current.ToString());
    }

    [Fact]
    public void A_routine_on_an_inactive_object_does_not_start()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var r = Runner("sleeper");
        r.gameObject.SetActive(false);
        var co = r.StartCoroutine(Routines.Steps("s", (object?)null));
        host.Step();
        Assert.True(co.IsDone);
        Assert.Empty(HookLog.Current.Entries);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("'sleeper' is inactive"));
    }

    [Fact]
    public void A_fault_ends_that_routine_only_and_is_logged()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        host.ExpectErrors("routine broke");
        var r = Runner();
        var bad = r.StartCoroutine(Faulty());
        var good = r.StartCoroutine(Routines.Steps("g", null, null));
        host.Step(3);
        Assert.True(bad.IsDone);
        Assert.True(good.IsDone);
        Assert.Equal("f0 g0 g1 g2", HookLog.Current.ToString());
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("routine broke"));
    }

    private static IEnumerator Faulty()
    {
        Routines.Log("f0");
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    [Fact]
    public void A_stopped_routine_is_dropped_from_the_frame_loop()
    {
        using var host = new HeadlessHost();
        var r = Runner();
        var co = r.StartCoroutine(Routines.Steps("s", null, null));
        r.StopCoroutine(co);
        r.StopCoroutine(co);
        r.StopCoroutine(null);
        host.Step(2);
        Assert.Equal("s0", HookLog.Current.ToString());
    }
}
