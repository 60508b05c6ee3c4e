using Quillo.Platform.Purchasing;

namespace korvo;

/// <summary>Has the store's purchase service grant receipts to this device, and tells it which grants are saved.</summary>
public sealed class StoreReceiptVerifier : IReceiptVerifier
{
    private readonly Func<IPurchaseService> service;

    public StoreReceiptVerifier(Func<IPurchaseService>? service = null) => this.service = service ?? (static () => TestStoreSetup.PurchaseService);

    public async Task<ReceiptVerdict> ClaimAsync(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (string.IsNullOrEmpty(product.receipt)) return ReceiptVerdict.Refused;
        ReceiptCheck check;
        try { check = await service().ConsumeAsync(product.receipt, product.definition.storeSpecificId); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning("Purchases: the receipt of " + product.definition.id + " was not checked: " + e.Message);
            return ReceiptVerdict.Unreachable;
        }
        var verdict = Of(check.status);
        // the transaction the receipt proves is the one granted, whatever the store said beside it
        if (verdict == ReceiptVerdict.Verified && check.transactionId.Length > 0 && check.transactionId != product.transactionID) return ReceiptVerdict.Refused;
        if (verdict != ReceiptVerdict.Verified) Debug.LogWarning("Purchases: the receipt of " + product.definition.id + " is " + check.status);
        return verdict;
    }

    public async Task ReportDeliveredAsync(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (string.IsNullOrEmpty(product.receipt)) return;
        var check = await service().DeliveredAsync(product.receipt, product.definition.storeSpecificId);
        // not heard: the service lists it at the next start, and the saved grant finishes it then
        if (check.status != ReceiptStatus.Delivered)
            Debug.LogWarning("Purchases: the delivery of " + product.definition.id + " was not recorded: " + check.status);
    }

    /// <summary>Only the server's grant to this device may be granted.</summary>
    public static ReceiptVerdict Of(ReceiptStatus status) => status switch
    {
        ReceiptStatus.Granted => ReceiptVerdict.Verified,
        ReceiptStatus.AlreadyGranted => ReceiptVerdict.AlreadyGranted,
        ReceiptStatus.NotOwner => ReceiptVerdict.NotYours,
        ReceiptStatus.Unreachable => ReceiptVerdict.Unreachable,
        _ => ReceiptVerdict.Refused,
    };
}
