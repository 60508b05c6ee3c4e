namespace Quillo.Engine.Net;

/// <summary>A sent request: awaitable, with a completion event raised on the frame thread.</summary>
public sealed class WebRequestOperation : AsyncOperation
{
    private Action<WebRequestOperation> completedHandlers = delegate { };

    internal WebRequestOperation(WebRequest request) => webRequest = request;

    public WebRequest webRequest { get; }

    public override bool isDone => webRequest.isDone;

    public override float progress => isDone ? 1f : 0f;

    /// <summary>Raised once on the frame thread when the request ends; a late subscriber is called at once.</summary>
    public new event Action<WebRequestOperation> completed
    {
        add
        {
            if (isDone) { value(this); return; }
            completedHandlers += value;
        }
        remove => completedHandlers = (completedHandlers - value) ?? delegate { };
    }

    internal void RaiseCompleted()
    {
        var h = completedHandlers;
        completedHandlers = delegate { };
        foreach (var d in h.GetInvocationList())
        {
            try { ((Action<WebRequestOperation>)d)(this); }
            catch (Exception e) { Debug.LogException(e, "Web request completion"); }
        }
        RaiseOperationCompleted();
    }

    public WebRequestAwaiter GetAwaiter() => new(this);
}
