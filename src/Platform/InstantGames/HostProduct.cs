namespace Quillo.Platform.InstantGames;

/// <summary>A product of the simulated host's catalog, with the JSON keys the page sends.</summary>
public sealed class HostProduct
{
    public string productID = "";
    public string title = "";
    public string description = "";
    public string imageURI = "";
    public string price = "";
    public decimal priceAmount;
    public string priceCurrencyCode = "USD";
}
