using System.Collections;

namespace korvo;

/// <summary>
/// Runs work handed in from any thread on the main thread, in the host's main-thread drain of the next frame.
/// The drain runs until no work is left, so work queued by the drain itself runs in the same drain. Queueing
/// touches only the host's queue: from another thread it never makes the dispatcher or anything else.
/// </summary>
public sealed class MainThreadDispatcher : SingletonMono<MainThreadDispatcher>
{
    private static readonly SendOrPostCallback runAction = static s =>
    {
        if (Ins is not null) ((Action)s!)();
    };

    private static readonly SendOrPostCallback startRoutine = static s => Ins?.StartCoroutine((IEnumerator)s!);

    /// <summary>Queues the start of <paramref name="routine"/>; any thread.</summary>
    public static void Enqueue(IEnumerator routine) => Dispatch(startRoutine, routine);

    /// <summary>Queues <paramref name="action"/> to run on the main thread; any thread.</summary>
    public static void Enqueue(Action action) => Dispatch(runAction, action);

    /// <summary>Queues <paramref name="action"/>; the task ends when it has run, or fails with its failure.</summary>
    public static Task EnqueueAsync(Action action)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Enqueue(() =>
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

    /// <summary>A routine whose first step calls <paramref name="action"/> and then waits one frame.</summary>
    public static IEnumerator ActionWrapper(Action action)
    {
        action();
        yield return null;
    }

    public void EnqueueImpl(IEnumerator routine) => Enqueue(routine);

    public void EnqueueImpl(Action action) => Enqueue(action);

    public Task EnqueueAsyncImpl(Action action) => EnqueueAsync(action);

    // outside any host no frame will ever run it
    private static void Dispatch(SendOrPostCallback callback, object work) =>
        MainThreadContext.OfCurrentGame?.Dispatch(callback, work);
}
