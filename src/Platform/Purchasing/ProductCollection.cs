namespace Quillo.Platform.Purchasing;

/// <summary>The ready store's catalogue: one product per registered definition, in registration order.</summary>
public sealed class ProductCollection
{
    private readonly Product[] products;
    private readonly Dictionary<string, Product> byId = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Product> byStoreId = new(StringComparer.Ordinal);

    public ProductCollection(IEnumerable<Product> products)
    {
        this.products = products.ToArray();
        foreach (var p in this.products)
        {
            byId.TryAdd(p.definition.id, p);
            byStoreId.TryAdd(p.definition.storeSpecificId, p);
        }
        set = new HashSet<Product>(this.products);
    }

    public Product[] all => products;

    public HashSet<Product> set { get; }

    /// <summary>The product registered under <paramref name="id"/>, or none.</summary>
    public Product? WithID(string? id) => id is not null && byId.TryGetValue(id, out var p) ? p : null;

    /// <summary>The product the store knows as <paramref name="id"/>, or none.</summary>
    public Product? WithStoreSpecificID(string? id) => id is not null && byStoreId.TryGetValue(id, out var p) ? p : null;
}
