namespace Quillo.Engine;

/// <summary>What one game reads its assets with and has loaded or registered, by normalised path.</summary>
internal sealed class ResourceCache
{
    /// <summary>Locked on itself: a read ahead on the pool adds the pictures its records name.</summary>
    public readonly Dictionary<string, object> Objects = new(StringComparer.Ordinal);
    public readonly Dictionary<Type, Func<string, object?>> Loaders = new();
    public readonly Dictionary<string, Func<GameObject>> TemplateBuilders = new(StringComparer.Ordinal);
    public string? Root;

    /// <summary>JSON assets being read ahead on the pool, by path, each taken by the game's next load of it.</summary>
    public readonly Dictionary<string, (Type Type, Lazy<object?> Read)> ReadAheads = new(StringComparer.Ordinal);
}
