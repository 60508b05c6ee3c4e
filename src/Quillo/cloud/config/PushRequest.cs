namespace korvo;

/// <summary>One push of a batch: the timer id, the duration in the batch's unit and the task its answer completes.</summary>
public sealed class PushRequest
{
    public readonly int id;
    public readonly int value;
    public TaskCompletionSource<double>? tcs;

    public PushRequest(int id, int value)
    {
        this.id = id;
        this.value = value;
    }

    /// <summary>The task of this request's answer (made on the first call).</summary>
    public Task<double> CreateTask() => (tcs ??= new TaskCompletionSource<double>()).Task;

    public void SetResult(double seconds)
    {
        CreateTask();
        tcs!.TrySetResult(seconds);
    }

    /// <summary>Fails the request with its batch's error.</summary>
    public void SetException(Exception error)
    {
        CreateTask();
        tcs!.TrySetException(error);
    }
}
