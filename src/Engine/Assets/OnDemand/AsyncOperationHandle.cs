namespace Quillo.Engine;

/// <summary>
/// One on-demand load: done in a later frame on the main thread with its result (none when nothing was found)
/// or with the error the load raised. Subscribing to <see cref="Completed"/> after it is done runs the handler at once.
/// </summary>
public sealed class AsyncOperationHandle<T> : IAsyncOperationHandle where T : class
{
    private readonly TaskCompletionSource<T?> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Action<AsyncOperationHandle<T>>? completed;
    private bool released;

    public bool IsValid() => !released;

    public bool IsDone { get; private set; }

    public T? Result { get; private set; }

    public Exception? OperationException { get; private set; }

    object? IAsyncOperationHandle.Asset => Result;

    public Task<T?> Task => completion.Task;

    public event Action<AsyncOperationHandle<T>> Completed
    {
        add
        {
            if (IsDone) value(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    /// <summary>The handle no longer holds its result.</summary>
    public void Release()
    {
        released = true;
        Result = null;
    }

    internal void Finish(T? result, Exception? error)
    {
        Result = result;
        OperationException = error;
        IsDone = true;
        if (error is null) completion.TrySetResult(result);
        else completion.TrySetException(error);
        var handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }
}
