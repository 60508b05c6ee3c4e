namespace Quillo.Engine;

/// <summary>
/// Puts the frame thread's context in place for a call made on the frame thread but outside it (test or tool
/// code between frames), so that what the call awaits resumes in a frame rather than on a pool thread.
/// </summary>
internal readonly struct FrameContextScope : IDisposable
{
    private readonly SynchronizationContext? previous;
    private readonly bool swapped;

    private FrameContextScope(SynchronizationContext? previous, bool swapped)
    {
        this.previous = previous;
        this.swapped = swapped;
    }

    public static FrameContextScope Enter()
    {
        var context = World.Current.Context;
        var previous = SynchronizationContext.Current;
        bool swap = context is not null && previous != context && context.IsMainThread;
        if (swap) SynchronizationContext.SetSynchronizationContext(context);
        return new FrameContextScope(previous, swap);
    }

    public void Dispose()
    {
        if (swapped) SynchronizationContext.SetSynchronizationContext(previous);
    }
}
