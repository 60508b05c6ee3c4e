namespace Quillo.Platform.Purchasing;

/// <summary>One product the test store sells: its price, currency and texts.</summary>
public sealed record TestStoreProduct(string id, decimal price, string currency, string priceText, string title, string description)
{
    public ProductMetadata Metadata => new(priceText, title, description, currency, price);
}
