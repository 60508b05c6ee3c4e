namespace Quillo.Platform.Purchasing;

/// <summary>The store's server's answer on one receipt.</summary>
public sealed record ReceiptCheck(ReceiptStatus status, string transactionId = "", string productId = "")
{
    /// <summary>The receipt may be granted now.</summary>
    public bool valid => status == ReceiptStatus.Valid;
}
