using Quillo.Engine;

namespace Quillo.Tests.Support;

/// <summary>Runs the test body as game code does: awaits resume in the host's frames, on the main thread.</summary>
public sealed class MainThreadScope : IDisposable
{
    private readonly SynchronizationContext? previous = SynchronizationContext.Current;

    public MainThreadScope(Host host) => SynchronizationContext.SetSynchronizationContext(host.Context);

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(previous);
}
