namespace korvo.fbig;

/// <summary>A purchase the host made for the player.</summary>
[Serializable]
public class FBIGPurchase
{
    public string developerPayload = "";

    /// <summary>Consumed purchases no longer count as owned.</summary>
    public bool isConsumed;

    public string paymentActionType = "";
    public string paymentID = "";
    public string productID = "";
    public string purchasePlatform = "";
    public PurchasePrice purchasePrice = new();
    public string purchaseTime = "";

    /// <summary>What the host consumes the purchase by.</summary>
    public string purchaseToken = "";

    /// <summary>The host's signed proof of the purchase; the only part of it the game trusts.</summary>
    public string signedRequest = "";
}
