namespace Quillo.Platform.Purchasing;

/// <summary>What the store knows of a product: the game's id, the store's own id and how it is sold.</summary>
public sealed class ProductDefinition
{
    public ProductDefinition(string id, ProductType type)
        : this(id, id, type) { }

    /// <param name="storeSpecificId">The store's id of the product; the game's id when the store has no other.</param>
    public ProductDefinition(string id, string storeSpecificId, ProductType type)
    {
        ArgumentNullException.ThrowIfNull(id);
        this.id = id;
        this.storeSpecificId = string.IsNullOrEmpty(storeSpecificId) ? id : storeSpecificId;
        this.type = type;
    }

    public string id { get; }

    public string storeSpecificId { get; }

    public ProductType type { get; }

    public override bool Equals(object? obj) => obj is ProductDefinition other && other.id == id;

    public override int GetHashCode() => id.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => id + " (" + type + ")";
}
