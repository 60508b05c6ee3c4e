using System.Runtime.CompilerServices;
using Quillo.Engine.Net;

namespace korvo;

/// <summary>Continues an await when the web request has ended; the request carries its own results.</summary>
public sealed class WebRequestAwaiter : INotifyCompletion
{
    public readonly WebRequestOperation asyncOperator;
    private Action? continuation;

    public WebRequestAwaiter(WebRequestOperation asyncOp)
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

    public void OnOperatorCompleted(WebRequestOperation asyncOp)
    {
        var run = continuation;
        continuation = null;
        run?.Invoke();
    }
}
