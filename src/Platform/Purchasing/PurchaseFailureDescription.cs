namespace Quillo.Platform.Purchasing;

/// <summary>A purchase a store could not complete, with the reason and the store's text.</summary>
public sealed class PurchaseFailureDescription
{
    public PurchaseFailureDescription(string productId, PurchaseFailureReason reason, string message)
    {
        this.productId = productId;
        this.reason = reason;
        this.message = message;
    }

    public string productId { get; }

    public PurchaseFailureReason reason { get; }

    public string message { get; }
}
