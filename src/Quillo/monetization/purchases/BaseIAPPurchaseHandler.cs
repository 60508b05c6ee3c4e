using Quillo.Platform.Purchasing;

namespace korvo;

/// <summary>A listener of the store client while enabled; the base operations do nothing.</summary>
public class BaseIAPPurchaseHandler : Behaviour, IPurchaseListener
{
    protected override void OnEnable() => IAPManager.Ins?.AddListener(this);

    protected override void OnDisable()
    {
        if (!IAPManager.ApplicationIsQuitting) IAPManager.Ins?.RemoveListener(this);
    }

    public virtual void OnPurchaseBegin() { }

    public virtual void OnPurchaseCompleted(Product product, PurchaseEventArgs args) { }

    public virtual void OnPurchaseFailed(Product product, PurchaseFailureReason reason) { }

    public virtual void OnRestorePurchaseBegin() { }

    public virtual void OnRestorePurchaseSuccess(int restoredCount) { }

    public virtual void OnRestorePurchaseFailed() { }
}
