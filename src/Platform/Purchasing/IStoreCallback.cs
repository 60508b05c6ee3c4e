namespace Quillo.Platform.Purchasing;

/// <summary>What a store reports back to the purchasing library.</summary>
public interface IStoreCallback
{
    void OnProductsRetrieved(List<ProductDescription> products);

    void OnPurchaseSucceeded(string storeSpecificId, string receipt, string transactionId);

    void OnPurchaseFailed(PurchaseFailureDescription failure);
}
