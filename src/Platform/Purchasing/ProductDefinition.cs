namespace Quillo.Platform.Purchasing;

/// <summary>What the store knows of a product: its store id and how it is sold.</summary>
public sealed class ProductDefinition
{
    public ProductDefinition(string id, ProductType type)
    {
        this.id = id;
        this.type = type;
    }

    public string id { get; }

    public ProductType type { get; }
}
