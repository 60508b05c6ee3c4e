namespace Quillo.Engine;

/// <summary>
/// The one way to start work that nobody awaits: its fault is logged (as an error naming what it was), never
/// lost. A cancelled task is not a fault. The log line is written on the thread that ends the task.
/// </summary>
public static class FireAndForget
{
    /// <summary>Lets <paramref name="task"/> run on; logs its fault when it fails.</summary>
    public static void Forget(this Task task, string what)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            Report(task, what);
            return;
        }
        task.ContinueWith(static (t, state) => Report(t, (string)state!), what, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Starts <paramref name="start"/> and forgets its task; a throw before the first await is logged too.</summary>
    public static void Run(Func<Task> start, string what)
    {
        ArgumentNullException.ThrowIfNull(start);
        Task task;
        try { task = start(); }
        catch (Exception e)
        {
            Debug.LogException(e, what);
            return;
        }
        task.Forget(what);
    }

    private static void Report(Task task, string what)
    {
        if (task.IsFaulted) Debug.LogException(task.Exception!.GetBaseException(), what);
    }
}
