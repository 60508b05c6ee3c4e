namespace korvo.fbig;

/// <summary>A product of the host's catalog.</summary>
[Serializable]
public class FBIGProduct
{
    public string productID = "";
    public string title = "";
    public string description = "";
    public string imageURI = "";

    /// <summary>The price text as the host shows it.</summary>
    public string price = "";

    public decimal priceAmount;
    public string priceCurrencyCode = "";
}
