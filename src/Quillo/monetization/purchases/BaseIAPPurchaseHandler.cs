using Quillo.Platform.Purchasing;

namespace korvo;

/// <summary>
/// A scene's listener of the store client while enabled. Enabling creates the client on first use; at shutdown the
/// client may already be gone, so disabling then leaves it alone.
/// </summary>
public abstract class BaseIAPPurchaseHandler : Behaviour, IPurchaseListener
{
    public abstract void OnPurchaseBegin();

    public abstract void OnPurchaseFailed(Product product, PurchaseFailureReason reason);

    public abstract void OnPurchaseCompleted(Product product, PurchaseEventArgs args);

    public virtual void OnRestorePurchaseBegin() { }

    public virtual void OnRestorePurchaseFailed() { }

    public virtual void OnRestorePurchaseSuccess(int restoredTransactionCount) { }

    protected override void OnEnable() => IAPManager.Ins?.AddListener(this);

    protected override void OnDisable()
    {
        if (!IAPManager.ApplicationIsQuitting) IAPManager.Ins?.RemoveListener(this);
    }
}
