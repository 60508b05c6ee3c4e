namespace Quillo.Platform.Purchasing;

/// <summary>A product of the store, as a purchase reports it.</summary>
public sealed class Product
{
    public Product(ProductDefinition definition, string localizedPrice = "")
    {
        this.definition = definition;
        this.localizedPrice = localizedPrice;
    }

    public ProductDefinition definition { get; }

    public string localizedPrice { get; }

    /// <summary>The store's receipt once the product was bought; none before.</summary>
    public string? receipt { get; set; }

    public bool hasReceipt => receipt is not null;
}
