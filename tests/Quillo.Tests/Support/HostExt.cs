using Quillo.Engine;

namespace Quillo.Tests.Support;

public static class HostExt
{
    /// <summary>Steps frames until the task has ended; real sockets answer within a bounded number of frames.</summary>
    public static void Await(this HeadlessHost host, Task task, int maxFrames = 2_000_000) =>
        Assert.True(host.RunUntil(() => task.IsCompleted, maxFrames), "the task did not end");

    /// <summary>Steps frames until the task has ended, then gives its result.</summary>
    public static T Result<T>(this HeadlessHost host, Task<T> task)
    {
        host.Await(task);
        return task.GetAwaiter().GetResult();
    }
}
