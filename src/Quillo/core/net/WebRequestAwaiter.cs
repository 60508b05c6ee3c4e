using System.Runtime.CompilerServices;
using Quillo.Engine.Net;

namespace korvo;

/// <summary>
/// Continues an await when the web request has ended. An await of the operation itself binds to the engine's
/// awaiter; this one hands its continuation to that awaiter, so both continue the same way.
/// </summary>
public sealed class WebRequestAwaiter : INotifyCompletion
{
    public readonly WebRequestOperation asyncOperator;
    private Action? continuation;
    private bool handedOver;

    public WebRequestAwaiter(WebRequestOperation asyncOp) => asyncOperator = asyncOp;

    public bool IsCompleted => asyncOperator.GetAwaiter().IsCompleted;

    /// <summary>The ended request, which carries its own results.</summary>
    public WebRequest GetResult() => asyncOperator.GetAwaiter().GetResult();

    public void OnCompleted(Action continuation)
    {
        this.continuation = continuation;
        if (handedOver) return;
        handedOver = true;
        asyncOperator.GetAwaiter().OnCompleted(RunContinuation);
    }

    private void RunContinuation()
    {
        var run = continuation;
        continuation = null;
        run?.Invoke();
    }
}
