using System.Runtime.CompilerServices;

namespace Quillo.Engine.Net;

/// <summary>Continues an await on the frame thread when the request has ended.</summary>
public readonly struct WebRequestAwaiter : INotifyCompletion
{
    private readonly WebRequestOperation operation;

    public WebRequestAwaiter(WebRequestOperation operation) => this.operation = operation;

    public bool IsCompleted => operation.isDone;

    public WebRequest GetResult() => operation.webRequest;

    public void OnCompleted(Action continuation) => operation.completed += _ => continuation();
}
