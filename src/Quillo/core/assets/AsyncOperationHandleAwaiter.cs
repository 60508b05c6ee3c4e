using System.Runtime.CompilerServices;

namespace korvo;

/// <summary>Awaits an on-demand load handle; the one continuation runs when the handle completes.</summary>
public class AsyncOperationHandleAwaiter<T> : INotifyCompletion where T : class
{
    public readonly AsyncOperationHandle<T> asyncOperator;
    private Action? continuation;

    public AsyncOperationHandleAwaiter(AsyncOperationHandle<T> handle)
    {
        asyncOperator = handle;
        handle.Completed += OnOperatorCompleted;
    }

    public bool IsCompleted => asyncOperator.IsDone;

    /// <summary>The loaded asset; none after a load that found nothing; the load's error when it raised one.</summary>
    public T? GetResult() => asyncOperator.OperationException is { } e ? throw e : asyncOperator.Result;

    public void OnCompleted(Action continuation) => this.continuation = continuation;

    private void OnOperatorCompleted(AsyncOperationHandle<T> handle) => continuation?.Invoke();
}
