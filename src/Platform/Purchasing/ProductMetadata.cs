namespace Quillo.Platform.Purchasing;

/// <summary>How the store presents a product: its price text and amount, title and description.</summary>
public sealed class ProductMetadata
{
    public ProductMetadata(string priceString, string title, string description, string currencyCode, decimal localizedPrice)
    {
        localizedPriceString = priceString;
        localizedTitle = title;
        localizedDescription = description;
        isoCurrencyCode = currencyCode;
        this.localizedPrice = localizedPrice;
    }

    public string localizedPriceString { get; }

    public string localizedTitle { get; }

    public string localizedDescription { get; }

    public string isoCurrencyCode { get; }

    public decimal localizedPrice { get; }
}
