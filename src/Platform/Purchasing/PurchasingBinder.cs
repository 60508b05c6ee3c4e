namespace Quillo.Platform.Purchasing;

/// <summary>The stores, extensions and settings that modules added, by name and by kind.</summary>
public sealed class PurchasingBinder : IPurchasingBinder
{
    private readonly Dictionary<string, IStore> stores = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, object> extensions = new();
    private readonly Dictionary<Type, object> configurations = new();

    public IReadOnlyDictionary<string, IStore> Stores => stores;

    /// <summary>The name of the store registered last: the one the library sells through.</summary>
    public string? LastStoreName { get; private set; }

    /// <summary>A later store of the same name takes the place of the earlier one.</summary>
    public void RegisterStore(string name, IStore store)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        stores[name] = store ?? throw new ArgumentNullException(nameof(store));
        LastStoreName = name;
    }

    public void RegisterExtension<T>(T extension) where T : class =>
        extensions[typeof(T)] = extension ?? throw new ArgumentNullException(nameof(extension));

    public T? GetExtension<T>() where T : class => extensions.TryGetValue(typeof(T), out var e) ? (T)e : null;

    public void RegisterConfiguration<T>(T configuration) where T : class =>
        configurations[typeof(T)] = configuration ?? throw new ArgumentNullException(nameof(configuration));

    public T? GetConfiguration<T>() where T : class => configurations.TryGetValue(typeof(T), out var c) ? (T)c : null;

    internal void RegisterConfiguration(Type kind, object configuration) => configurations[kind] = configuration;

    internal object? Configuration(Type kind) => configurations.GetValueOrDefault(kind);

    internal object? Extension(Type kind) => extensions.GetValueOrDefault(kind);
}
