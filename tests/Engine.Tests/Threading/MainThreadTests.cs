/*
 * Pins down where awaited and posted work runs: on the frame thread, during a step, between Update
 * and LateUpdate. The await tests release a pool task or a completion source, wait until the
 * continuation is queued on host.Context, then step the host and compare thread ids or the
 * HookLog. That wait comes before the step because a frame stepped too early could find the queue
 * still empty.
 */
using Quillo.Engine.Tests.Support;

namespace Quillo.Engine.Tests.Threading;

public class MainThreadTests
{
    /// <summary>
    /// Bounds the real waiting, so work that never arrives fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan WorkerWait = TimeSpan.FromSeconds(20);

    /// <summary>Waits (really) until a pool thread has posted its continuation to the frame thread.</summary>
    private static void WaitPosted(HeadlessHost host) =>
        Assert.True(SpinWait.SpinUntil(() => host.Context.Pending > 0, WorkerWait));

    [Fact]
    public void An_awaited_Task_Run_resumes_on_the_frame_thread_between_Update_and_LateUpdate()
    {
        using var host = new HeadlessHost();
        var p = new GameObject("a").AddComponent<AwaitingProbe>();
        host.Step();
        // The first step ran Start, which began the await, but Release is still unset, so nothing
        // can have resumed. Clearing drops the start-up hooks and leaves the resuming frame alone
        // to compare.
        HookLog.Current.Clear();

        p.Release.SetResult();
        WaitPosted(host);
        HookLog.Step(host);

        Assert.Equal("| a.Update a.Resumed a.LateUpdate", HookLog.Current.ToString());
        Assert.Equal(host.MainThreadId, p.ResumedThread);
        Assert.NotEqual(host.MainThreadId, p.WorkerThread);
    }

    [Fact]
    public void A_hook_called_between_frames_still_resumes_in_a_frame()
    {
        using var host = new HeadlessHost();
        // AddComponent runs Awake at once, outside a frame. With the ambient context removed, the
        // await can find its way back to the frame thread only if a context is set around the hook
        // itself; the null check below shows that it does not stay behind.
        SynchronizationContext.SetSynchronizationContext(null);
        var p = new GameObject("a").AddComponent<AwakeAwaitingProbe>();
        Assert.Null(SynchronizationContext.Current);

        p.Release.SetResult();
        WaitPosted(host);
        // The continuation is queued but must not have run: -1 is the value the field starts with.
        Assert.Equal(-1, p.ResumedThread);
        HookLog.Step(host);

        Assert.Equal("a.Awake a.OnEnable | a.Start a.Update a.Resumed a.LateUpdate", HookLog.Current.ToString());
        Assert.Equal(host.MainThreadId, p.ResumedThread);
    }

    [Fact]
    public void A_drain_runs_only_the_work_queued_before_it_began()
    {
        using var host = new HeadlessHost();
        int runs = 0;
        void Again(object? _)
        {
            runs++;
            // Queues itself again while the drain is running, so a drain that went on until the
            // queue was empty would never end. One run per step gives 1 after the first step and 3
            // after two more.
            SynchronizationContext.Current!.Post(Again, null);
        }
        host.Context.Post(Again, null);
        host.Step();
        Assert.Equal(1, runs);
        host.Step(2);
        Assert.Equal(3, runs);
    }

    [Fact]
    public void Work_posted_from_many_threads_all_runs_on_the_frame_thread()
    {
        using var host = new HeadlessHost();
        var threads = new List<int>();
        var posting = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 50; i++) host.Context.Post(_ => threads.Add(Environment.CurrentManagedThreadId), null);
        })).ToArray();
        foreach (var t in posting) t.Start();
        Assert.All(posting, t => Assert.True(t.Join(WorkerWait)));
        host.Step();
        // 8 threads with 50 posts each make 400, and all were joined before the step, so a single
        // drain must run the lot. The plain list needs no lock as long as the callbacks share one
        // thread, which the next assertion checks.
        Assert.Equal(400, threads.Count);
        Assert.All(threads, t => Assert.Equal(host.MainThreadId, t));
    }

    [Fact]
    public void A_fault_in_posted_work_is_logged_and_the_rest_still_runs()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        host.ExpectErrors("posted fault");
        bool after = false;
        host.Context.Post(_ => throw new InvalidOperationException("posted fault"), null);
        host.Context.Post(_ => after = true, null);
        host.Step();
        // The second callback was queued behind the throwing one, so the flag shows that the drain
        // carried on.
        Assert.True(after);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("posted fault"));
    }

    // test code clicks buttons between frames: an async click handler must go on in the game's frames, never
    // on a pool thread racing the frame loop
    [Fact]
    public void What_a_ui_event_listener_awaits_resumes_in_a_frame_when_code_between_frames_invokes_it()
    {
        using var host = new HeadlessHost();
        host.Step();
        var events = new (string name, Action<Action> subscribeAndInvoke)[]
        {
            ("click", l => { var e = new Quillo.Engine.UI.UIEvent(); e.AddListener(l); e.Invoke(); }),
            ("value", l => { var e = new Quillo.Engine.UI.UIEvent<int>(); e.AddListener(_ => l()); e.Invoke(1); }),
            ("pair", l => { var e = new Quillo.Engine.UI.UIEvent<int, string>(); e.AddListener((_, _) => l()); e.Invoke(1, "a"); }),
        };
        foreach (var (name, subscribeAndInvoke) in events)
        {
            // Kept to verify that Invoke puts back the caller's context after it has called the
            // listener.
            var outside = SynchronizationContext.Current;
            var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            int resumed = -1;
            async Task Listen()
            {
                await release.Task;
                resumed = Environment.CurrentManagedThreadId;
            }
            subscribeAndInvoke(() => _ = Listen());
            Assert.Same(outside, SynchronizationContext.Current);

            release.SetResult();
            WaitPosted(host);
            // Nothing may resume before the step; the event's name tells which of the three kinds
            // failed.
            Assert.True(resumed == -1, name);
            host.Step();
            Assert.True(host.MainThreadId == resumed, name);
        }
    }
}
