namespace Quillo.Engine;

/// <summary>The per-game part of the on-demand loader: loads started, and errors injected by key.</summary>
internal sealed class OnDemandState
{
    public int loads;
    public readonly Dictionary<string, Exception> failures = new(StringComparer.Ordinal);
}
