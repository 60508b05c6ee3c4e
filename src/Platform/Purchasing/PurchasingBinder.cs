namespace Quillo.Platform.Purchasing;

/// <summary>The stores and extensions that modules added, by name and by kind.</summary>
public sealed class PurchasingBinder : IPurchasingBinder
{
    private readonly Dictionary<string, IStore> stores = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, object> extensions = new();

    public IReadOnlyDictionary<string, IStore> Stores => stores;

    /// <summary>A later store of the same name takes the place of the earlier one.</summary>
    public void RegisterStore(string name, IStore store)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        stores[name] = store ?? throw new ArgumentNullException(nameof(store));
    }

    public void RegisterExtension<T>(T extension) where T : class =>
        extensions[typeof(T)] = extension ?? throw new ArgumentNullException(nameof(extension));

    public T? GetExtension<T>() where T : class => extensions.TryGetValue(typeof(T), out var e) ? (T)e : null;
}
