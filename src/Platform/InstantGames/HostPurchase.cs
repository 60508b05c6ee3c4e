namespace Quillo.Platform.InstantGames;

/// <summary>A purchase as the simulated host keeps and sends it.</summary>
public sealed class HostPurchase
{
    public string developerPayload = "";
    public bool isConsumed;
    public string paymentActionType = "charge";
    public string paymentID = "";
    public string productID = "";
    public string purchasePlatform = "FB";
    public HostPrice purchasePrice = new();
    public string purchaseTime = "";
    public string purchaseToken = "";
    public string signedRequest = "";
}

/// <summary>The price a purchase was paid at.</summary>
public sealed class HostPrice
{
    public string amount = "";
    public string currency = "";
}
