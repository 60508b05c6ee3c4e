using Quillo.Platform.Purchasing;

namespace korvo;

/// <summary>Hears the store client's purchase and restore outcomes.</summary>
public interface IPurchaseListener
{
    void OnPurchaseBegin();

    void OnPurchaseCompleted(Product product, PurchaseEventArgs args);

    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);

    void OnRestorePurchaseBegin();

    void OnRestorePurchaseSuccess(int restoredCount);

    void OnRestorePurchaseFailed();
}
