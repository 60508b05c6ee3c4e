namespace Quillo.Platform.Purchasing;

/// <summary>What a store reports back to the purchasing library; call it on the main thread.</summary>
public interface IStoreCallback
{
    void OnProductsRetrieved(List<ProductDescription> products);

    /// <summary>
    /// A purchase to deliver: the one just bought, or an unfinished one the store still holds (report those after
    /// the products; the library delivers them once the game heard the store is ready).
    /// </summary>
    void OnPurchaseSucceeded(string storeSpecificId, string receipt, string transactionId);

    void OnPurchaseFailed(PurchaseFailureDescription failure);

    /// <summary>The purchase waits for a payment or an approval; the store delivers it once that comes.</summary>
    void OnPurchaseDeferred(string storeSpecificId);

    /// <summary>The store cannot sell at all.</summary>
    void OnSetupFailed(InitializationFailureReason reason, string? message);
}
