namespace Quillo.Platform.Store;

internal sealed class StoreAppState
{
    public readonly List<string> Pages = new();
}
