using System.Runtime.CompilerServices;

namespace korvo;

/// <summary>Continues an await when an engine operation has ended; the continuation runs on the frame thread.</summary>
public sealed class AsyncOperationAwaiter : INotifyCompletion
{
    public readonly AsyncOperation asyncOperator;
    private Action? continuation;

    public AsyncOperationAwaiter(AsyncOperation asyncOp)
    {
        asyncOperator = asyncOp;
        asyncOp.completed += OnOperatorCompleted;
    }

    public bool IsCompleted => asyncOperator.isDone;

    public void GetResult() { }

    public void OnCompleted(Action continuation)
    {
        this.continuation = continuation;
        if (asyncOperator.isDone) OnOperatorCompleted(asyncOperator);
    }

    public void OnOperatorCompleted(AsyncOperation asyncOp)
    {
        var run = continuation;
        continuation = null;
        run?.Invoke();
    }
}
