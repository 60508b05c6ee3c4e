namespace Quillo.Platform.Purchasing;

/// <summary>
/// What the purchasing library starts with: its modules (configured at once, in order; the store registered
/// last sells) and the products to sell. Main thread.
/// </summary>
public sealed class ConfigurationBuilder
{
    private readonly List<ProductDefinition> ordered = new();

    private ConfigurationBuilder(PurchasingModule first, PurchasingModule[] rest)
    {
        Binder = new PurchasingBinder();
        foreach (var module in rest.Prepend(first ?? throw new ArgumentNullException(nameof(first))))
            (module ?? throw new ArgumentNullException(nameof(rest))).Configure(Binder);
    }

    public static ConfigurationBuilder Instance(PurchasingModule first, params PurchasingModule[] rest) => new(first, rest);

    internal PurchasingBinder Binder { get; }

    /// <summary>The registered products; a product id registered twice is kept once, with its first type.</summary>
    public HashSet<ProductDefinition> products => new(ordered);

    internal IReadOnlyList<ProductDefinition> Ordered => ordered;

    public ConfigurationBuilder AddProduct(string id, ProductType type) => AddProduct(id, type, id);

    public ConfigurationBuilder AddProduct(string id, ProductType type, string storeSpecificId)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        if (!ordered.Any(d => d.id == id)) ordered.Add(new ProductDefinition(id, storeSpecificId, type));
        return this;
    }

    /// <summary>A store's settings; every kind the library knows is there, a stand-in where no module gave one.</summary>
    public T Configure<T>() where T : IStoreConfiguration
    {
        if (Binder.Configuration(typeof(T)) is T given) return given;
        var made = StandIns.Configuration(typeof(T)) ?? throw new NotSupportedException("No store settings of kind " + typeof(T).Name);
        Binder.RegisterConfiguration(typeof(T), made);
        return (T)made;
    }
}
