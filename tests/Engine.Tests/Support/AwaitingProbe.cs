namespace Quillo.Engine.Tests.Support;

/// <summary>A probe whose Start awaits work on a pool thread and logs where it resumed.</summary>
public class AwaitingProbe : Probe
{
    [NonSerialized] public int WorkerThread = -1;
    [NonSerialized] public int ResumedThread = -1;
    [NonSerialized] public readonly TaskCompletionSource Release = new(TaskCreationOptions.RunContinuationsAsynchronously);

    protected internal override void Start()
    {
        Log("Start");
        AwaitWork();
    }

    protected async void AwaitWork()
    {
        WorkerThread = await Task.Run(async () =>
        {
            await Release.Task.ConfigureAwait(false);
            return Environment.CurrentManagedThreadId;
        });
        ResumedThread = Environment.CurrentManagedThreadId;
        Log("Resumed");
    }
}
