namespace Quillo.Engine;

/// <summary>What one game has loaded or registered, by normalised path.</summary>
internal sealed class ResourceCache
{
    public readonly Dictionary<string, object> Objects = new(StringComparer.Ordinal);
}
