using Quillo.Platform.Purchasing;

namespace korvo;

/// <summary>Hears how the store client's purchases and restores went. Called on the main thread.</summary>
public interface IPurchaseListener
{
    /// <summary>A purchase request was accepted and goes to the store.</summary>
    void OnPurchaseBegin();

    /// <summary>The purchase failed or was cancelled.</summary>
    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);

    /// <summary>The purchase was delivered and granted.</summary>
    void OnPurchaseCompleted(Product product, PurchaseEventArgs args);

    void OnRestorePurchaseBegin();

    void OnRestorePurchaseFailed();

    void OnRestorePurchaseSuccess(int restoredTransactionCount);
}
