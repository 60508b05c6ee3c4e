using System.Collections.Concurrent;

namespace Quillo.Engine;

/// <summary>
/// The frame thread's synchronisation context: awaited continuations are posted here from any thread and run
/// once a frame. A drain runs only what was queued before it began, so work that re-queues itself waits for
/// the next frame. Work handed in through <see cref="Dispatch"/> runs first and is drained until none is left,
/// so what it queues in turn still runs in the same frame.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback cb, object? state)> queue = new();
    private readonly ConcurrentQueue<(SendOrPostCallback cb, object? state)> dispatched = new();
    private readonly int threadId;

    public MainThreadContext() => threadId = Environment.CurrentManagedThreadId;

    /// <summary>The frame thread's context of the game the calling code belongs to; none outside any host.</summary>
    public static MainThreadContext? OfCurrentGame => World.Current.Context;

    public bool IsMainThread => Environment.CurrentManagedThreadId == threadId;

    public int Pending => queue.Count + dispatched.Count;

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    /// <summary>Queues work from any thread for this frame's drain (or the next one's, when it already ended).</summary>
    public void Dispatch(SendOrPostCallback d, object? state) => dispatched.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error is not null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the work queued before this call; faults are logged and do not stop the drain.</summary>
    public void Drain()
    {
        int n = queue.Count;
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            while (dispatched.TryDequeue(out var item)) Run(item);
            for (int i = 0; i < n && queue.TryDequeue(out var item); i++) Run(item);
            while (dispatched.TryDequeue(out var item)) Run(item);
        }
        finally { SetSynchronizationContext(previous); }
    }

    private static void Run((SendOrPostCallback cb, object? state) item)
    {
        try { item.cb(item.state); }
        catch (Exception e) { Debug.LogException(e, "Main-thread work"); }
    }
}
