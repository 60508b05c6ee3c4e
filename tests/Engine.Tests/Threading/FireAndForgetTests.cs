/*
 * Checks that work nobody awaits still reports its failures: a fault reaches the error log behind
 * the caller's label, while cancellation and success log nothing. The cases cover a task that is
 * over before it is forgotten, one that ends afterwards, a throw before the first await and a
 * throw after one. LogCapture collects the messages that the assertions read.
 */
namespace Quillo.Engine.Tests.Threading;

public class FireAndForgetTests
{
    public static TheoryData<string, Action<TaskCompletionSource>, bool> Endings => new()
    {
        { "fault", t => t.SetException(new InvalidOperationException("lost login")), true },
        { "cancel", t => t.SetCanceled(), false },
        { "success", t => t.SetResult(), false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_forgotten_task_reports_only_its_fault(string ending, Action<TaskCompletionSource> end, bool logged)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var pending = new TaskCompletionSource();
        var done = new TaskCompletionSource();
        end(done);

        done.Task.Forget("Day login");
        // Just the finished task has been forgotten at this point, so a fault must already be
        // logged once. The pending task brings the count to two after it ends.
        Assert.True(log.Count(LogLevel.Error) == (logged ? 1 : 0), ending + " already over");
        pending.Task.Forget("Day login");
        end(pending);

        var errors = log.Messages(LogLevel.Error).ToList();
        Assert.True(errors.Count == (logged ? 2 : 0), ending + " later");
        Assert.All(errors, m => Assert.StartsWith("Day login: System.InvalidOperationException: lost login", m));
    }

    [Fact]
    public void Run_logs_a_throw_before_the_first_await()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        FireAndForget.Run(() => throw new InvalidOperationException("no start"), "Shop refresh");
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Shop refresh: System.InvalidOperationException: no start"));
    }

    [Fact]
    public void A_fault_of_awaited_work_on_the_frame_thread_is_logged_in_a_frame()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        host.ExpectErrors("after await");
        var gate = new TaskCompletionSource();
        async Task Work()
        {
            await gate.Task;
            throw new InvalidOperationException("after await");
        }
        // Work starts from a posted callback so that its await captures the frame thread's
        // context. The first step takes it up to the gate, and the gate is then opened from inside
        // a frame as well.
        host.Context.Post(_ => FireAndForget.Run(Work, "Analytics post"), null);
        host.Step();
        host.Context.Post(_ => gate.SetResult(), null);
        host.Step(2);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Analytics post: System.InvalidOperationException: after await"));
    }
}
