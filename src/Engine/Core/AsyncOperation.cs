namespace Quillo.Engine;

/// <summary>
/// An engine operation that ends later (a web request, ...): its done state, progress and a completion event
/// raised once on the frame thread; a handler added after the end is called at once.
/// </summary>
public abstract class AsyncOperation
{
    private Action<AsyncOperation> completedHandlers = delegate { };

    public abstract bool isDone { get; }

    public virtual float progress => isDone ? 1f : 0f;

    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) { value(this); return; }
            completedHandlers += value;
        }
        remove => completedHandlers = (completedHandlers - value) ?? delegate { };
    }

    /// <summary>Runs the completion handlers once; one that throws is logged and the others still run.</summary>
    protected void RaiseOperationCompleted()
    {
        var h = completedHandlers;
        completedHandlers = delegate { };
        foreach (var d in h.GetInvocationList())
        {
            try { ((Action<AsyncOperation>)d)(this); }
            catch (Exception e) { Debug.LogException(e, "Operation completion"); }
        }
    }
}
