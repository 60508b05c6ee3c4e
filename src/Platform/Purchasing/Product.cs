namespace Quillo.Platform.Purchasing;

/// <summary>A product of the store, as a purchase reports it.</summary>
public sealed class Product
{
    public Product(ProductDefinition definition, string localizedPrice = "")
        : this(definition, new ProductMetadata(localizedPrice, "", "", "", 0m)) { }

    public Product(ProductDefinition definition, ProductMetadata metadata)
    {
        this.definition = definition;
        this.metadata = metadata;
        localizedPrice = metadata.localizedPriceString;
    }

    public ProductDefinition definition { get; }

    public string localizedPrice { get; }

    /// <summary>How the store presents the product: price text and amount, currency, texts.</summary>
    public ProductMetadata metadata { get; }

    /// <summary>Whether the store sells the product now.</summary>
    public bool availableToPurchase { get; set; } = true;

    /// <summary>The store's id of the purchase that delivered the product; none before.</summary>
    public string? transactionID { get; set; }

    /// <summary>The store's receipt once the product was bought; none before.</summary>
    public string? receipt { get; set; }

    public bool hasReceipt => receipt is not null;
}
