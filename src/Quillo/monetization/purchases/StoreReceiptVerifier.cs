using Quillo.Platform.Purchasing;

namespace korvo;

/// <summary>Verifies receipts at the store's purchase service and tells it which were granted.</summary>
public sealed class StoreReceiptVerifier : IReceiptVerifier
{
    private readonly Func<IPurchaseService> service;

    public StoreReceiptVerifier(Func<IPurchaseService>? service = null) => this.service = service ?? (static () => TestStoreSetup.PurchaseService);

    public async Task<ReceiptVerdict> VerifyAsync(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (string.IsNullOrEmpty(product.receipt)) return ReceiptVerdict.Refused;
        ReceiptCheck check;
        try { check = await service().VerifyAsync(product.receipt, product.definition.storeSpecificId); }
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

    public async Task ReportGrantedAsync(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (string.IsNullOrEmpty(product.receipt)) return;
        var check = await service().ConsumeAsync(product.receipt, product.definition.storeSpecificId);
        if (check.status is not (ReceiptStatus.Valid or ReceiptStatus.AlreadyGranted))
            Debug.LogWarning("Purchases: the grant of " + product.definition.id + " was not recorded: " + check.status);
    }

    /// <summary>Only a receipt the server signed for this product and never granted may be granted.</summary>
    public static ReceiptVerdict Of(ReceiptStatus status) => status switch
    {
        ReceiptStatus.Valid => ReceiptVerdict.Verified,
        ReceiptStatus.AlreadyGranted => ReceiptVerdict.AlreadyGranted,
        ReceiptStatus.Unreachable => ReceiptVerdict.Unreachable,
        _ => ReceiptVerdict.Refused,
    };
}
