using Quillo.Engine;

namespace Quillo.Tests.Support;

/// <summary>
/// Waiting for the cloud stand-in (which answers on a pool thread) with the virtual clock held still, so the
/// frames spent waiting do not move dates; the batching delay is stepped first.
/// </summary>
public static class FrozenClock
{
    public static T Settle<T>(this HeadlessHost host, Task<T> task)
    {
        host.Settle((Task)task);
        return task.GetAwaiter().GetResult();
    }

    public static void Settle(this HeadlessHost host, Task task)
    {
        host.Step(4);
        var frame = host.FrameTime;
        host.FrameTime = 0;
        try { Assert.True(host.RunUntilAnswered(() => task.IsCompleted, 2_000_000), "the task did not end"); }
        finally { host.FrameTime = frame; }
    }
}
