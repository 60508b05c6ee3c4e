namespace Quillo.Platform.Purchasing;

/// <summary>A store's answer for one product; a product the player owns carries its receipt and transaction.</summary>
public sealed class ProductDescription
{
    public ProductDescription(string id, ProductMetadata metadata, string? receipt = null, string? transactionId = null)
    {
        storeSpecificId = id;
        this.metadata = metadata;
        this.receipt = receipt;
        this.transactionId = transactionId;
    }

    public string storeSpecificId { get; }

    public ProductMetadata metadata { get; }

    /// <summary>None when the player owns no unfinished purchase of it.</summary>
    public string? receipt { get; }

    public string? transactionId { get; }
}
