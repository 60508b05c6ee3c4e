namespace Quillo.Engine.UI;

/// <summary>
/// A list of listeners invoked in the order they were added. Invoking walks a snapshot, so listeners may add or
/// remove listeners while it runs. A copy made by Instantiate starts with no listeners. Listeners run under the
/// frame thread's context even when code between frames invokes, so what they await resumes in a frame.
/// </summary>
public abstract class UIEventBase<TDelegate> : IFreshOnCopy where TDelegate : Delegate
{
    private TDelegate[] listeners = Array.Empty<TDelegate>();

    public int ListenerCount => listeners.Length;

    public void AddListener(TDelegate call)
    {
        ArgumentNullException.ThrowIfNull(call);
        var next = new TDelegate[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = call;
        listeners = next;
    }

    /// <summary>Removes the last registration of <paramref name="call"/> (equal delegates match).</summary>
    public void RemoveListener(TDelegate call)
    {
        int i = Array.LastIndexOf(listeners, call);
        if (i < 0) return;
        var next = new TDelegate[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = Array.Empty<TDelegate>();

    /// <summary>The listeners as of now; the array is never changed in place.</summary>
    protected TDelegate[] Snapshot => listeners;
}
