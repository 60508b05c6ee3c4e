using Quillo.Engine;
using Quillo.Platform.Cloud;

namespace Quillo.Tests.Support;

public static class HostExt
{
    // far beyond any pool thread's answer, even on a loaded machine; only a lost answer waits this long
    private static readonly TimeSpan AnswerWait = TimeSpan.FromMinutes(1);


    /// <summary>Steps frames until the task has ended; real sockets answer within a bounded number of frames.</summary>
    public static void Await(this HeadlessHost host, Task task, int maxFrames = 2_000_000) =>
        Assert.True(host.RunUntilAnswered(() => task.IsCompleted, maxFrames), "the task did not end");

    /// <summary>Steps frames until the task has ended, then gives its result.</summary>
    public static T Result<T>(this HeadlessHost host, Task<T> task)
    {
        host.Await(task);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Steps until the condition holds, like <see cref="HeadlessHost.RunUntil"/>, but before each frame waits in
    /// real time for answers worked out off the frame thread: the cloud stand-in's pool thread, so the virtual
    /// time that passes does not depend on how loaded the machine is, and a web request, so the virtual clock
    /// never runs ahead of the real one while an answer is on its way (a request's time-out counts virtual time:
    /// on a loaded machine, frames stepped faster than real time timed out answers that were merely slow).
    /// </summary>
    public static bool RunUntilAnswered(this HeadlessHost host, Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            host.WaitForAnswers();
            host.Step();
        }
        return condition();
    }

    /// <summary>
    /// Waits (in real time) until no cloud call is still being answered off the frame thread; while a web request
    /// is out, at most one frame's time, since a test may hold its answer back on purpose.
    /// </summary>
    public static void WaitForAnswers(this HeadlessHost host)
    {
        if (host.Context.Pending > 0) return;
        var deadline = DateTime.UtcNow + AnswerWait;
        var spin = new SpinWait();
        while (CloudFunctions.Unanswered + CloudDocuments.Unanswered + CloudAuth.Unanswered > 0 && host.Context.Pending == 0 && DateTime.UtcNow < deadline)
            spin.SpinOnce(sleep1Threshold: 20);
        host.WaitForWebAnswers();
    }

    /// <summary>
    /// While a web request is out, waits up to one frame's time for its answer: a request's time-out counts
    /// virtual time, which must not run ahead of the real time the answer takes.
    /// </summary>
    public static void WaitForWebAnswers(this HeadlessHost host)
    {
        if (host.WebRequestsInFlight > 0 && host.Context.Pending == 0)
            SpinWait.SpinUntil(() => host.Context.Pending > 0, TimeSpan.FromSeconds(host.FrameTime));
    }
}
