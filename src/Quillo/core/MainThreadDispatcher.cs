using System.Collections;

namespace korvo;

/// <summary>
/// Runs work handed in from any thread on the main thread, in the dispatcher's per-frame update. The queue is
/// drained completely under its (re-entrant) lock, so work queued by the drain itself runs in the same drain.
/// </summary>
public sealed class MainThreadDispatcher : SingletonMono<MainThreadDispatcher>
{
    private static readonly Queue<Action> _executionQueue = new();

    static MainThreadDispatcher()
    {
        EngineServices.StaticsReset += () =>
        {
            lock (_executionQueue) _executionQueue.Clear();
        };
    }

    /// <summary>Queues the start of <paramref name="routine"/>; any thread.</summary>
    public static void Enqueue(IEnumerator routine) => Ins?.EnqueueImpl(routine);

    /// <summary>Queues <paramref name="action"/> to run on the main thread; any thread.</summary>
    public static void Enqueue(Action action) => Ins?.EnqueueImpl(action);

    /// <summary>Queues <paramref name="action"/>; the task ends when it has run, or fails with its failure.</summary>
    public static Task EnqueueAsync(Action action)
    {
        var ins = Ins;
        if (ins is null) return new TaskCompletionSource().Task;
        return ins.EnqueueAsyncImpl(action);
    }

    /// <summary>A routine whose first step calls <paramref name="action"/> and then waits one frame.</summary>
    public static IEnumerator ActionWrapper(Action action)
    {
        action();
        yield return null;
    }

    public void EnqueueImpl(IEnumerator routine)
    {
        lock (_executionQueue) _executionQueue.Enqueue(() => StartCoroutine(routine));
    }

    public void EnqueueImpl(Action action) => EnqueueImpl(ActionWrapper(action));

    public Task EnqueueAsyncImpl(Action action)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        EnqueueImpl(() =>
        {
            try
            {
                action();
                done.TrySetResult();
            }
            catch (Exception e) { done.TrySetException(e); }
        });
        return done.Task;
    }

    protected override void Update()
    {
        lock (_executionQueue)
        {
            while (_executionQueue.Count > 0) _executionQueue.Dequeue()();
        }
    }
}
