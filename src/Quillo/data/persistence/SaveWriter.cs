using System.Collections.Concurrent;

namespace korvo;

/// <summary>
/// Writes snapshots of player data off the frame thread: one job at a time per save folder, in the order they
/// were given, whichever game of the process gave them (a game started again over the same folder waits for the
/// last one's writes). What a job learnt comes back as an outcome that the giving game's main thread applies at
/// its next frame, or when it waits for the writes. Jobs are given from the main thread only.
/// </summary>
internal sealed class SaveWriter(string folder)
{
    private static readonly Dictionary<string, Task> tails = new(StringComparer.Ordinal);

    private readonly ConcurrentQueue<Action> outcomes = new();
    private int pending;

    /// <summary>Jobs given and not yet finished.</summary>
    public int Pending => Volatile.Read(ref pending);

    /// <summary>Runs <paramref name="job"/> after every job given before it; the action it answers runs on the main thread.</summary>
    public void Enqueue(Func<Action> job, string name)
    {
        Interlocked.Increment(ref pending);
        lock (tails)
        {
            tails[folder] = Run(tails.GetValueOrDefault(folder) ?? Task.CompletedTask);
        }

        Task Run(Task before) => before.ContinueWith(_ =>
        {
            Action outcome;
            try { outcome = job(); }
            catch (Exception e) { outcome = () => Debug.LogException(e, name); }
            outcomes.Enqueue(outcome);
            Interlocked.Decrement(ref pending);
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Blocks until every job given so far for this folder has finished, then applies this game's outcomes.</summary>
    public void WaitAll()
    {
        Tail(folder)?.Wait();
        Apply();
    }

    /// <summary>Applies the outcomes of the jobs finished so far, in their order.</summary>
    public void Apply()
    {
        while (outcomes.TryDequeue(out var outcome))
        {
            try { outcome(); }
            catch (Exception e) { Debug.LogException(e, "LocalData write outcome"); }
        }
    }

    /// <summary>Blocks until every background write of the process into <paramref name="folder"/> has finished.</summary>
    public static void WaitFor(string folder) => Tail(Path.GetFullPath(folder))?.Wait();

    private static Task? Tail(string folder)
    {
        lock (tails)
        {
            if (!tails.TryGetValue(folder, out var tail)) return null;
            if (!tail.IsCompleted) return tail;
            // a folder whose writes are all done is forgotten
            tails.Remove(folder);
            return null;
        }
    }
}
