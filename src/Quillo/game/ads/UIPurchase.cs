using korvo;
using Quillo.Platform.Purchasing;

/// <summary>Covers a running purchase with the waiting popup, then answers its end with the result popup and the purchase's analytics.</summary>
public sealed class UIPurchase : Behaviour
{
    public const string ThanksTitle = "Thank you!", ThanksMessage = "Item was successfully purchased.";
    public const string FailedTitle = "purchase failed!", FailedMessage = "Something went wrong with your purchase.\nPlease try again!";
    public const string PendingTitle = "Payment pending", PendingMessage = "Your payment is pending.\nThe item is delivered once it completes.";

    protected override void OnEnable()
    {
        GameBroker.Subscribe(PurchaseHandler.PurchaseBegin, OnBegin, notifyInstant: false);
        GameBroker.Subscribe(PurchaseHandler.PurchaseCompleted, OnCompleted, notifyInstant: false);
        GameBroker.Subscribe(PurchaseHandler.PurchaseFailed, OnFailed, notifyInstant: false);
    }

    protected override void OnDisable()
    {
        GameBroker.Unsubscribe(PurchaseHandler.PurchaseBegin, OnBegin);
        GameBroker.Unsubscribe(PurchaseHandler.PurchaseCompleted, OnCompleted);
        GameBroker.Unsubscribe(PurchaseHandler.PurchaseFailed, OnFailed);
    }

    private void OnBegin(GameManager manager) => WaitingPopup.Show();

    private void OnCompleted(GameManager manager)
    {
        WaitingPopup.Dismiss();
        // no package for the product: no paying property
        if (IAPPackageAsset.Ins?.Find(PurchaseHandler.iapIdIsBuying) is { } package && GameTrackingManager.Ins is { } tracking)
        {
            tracking.SendIAPProductID(PurchaseHandler.iapIdIsBuying);
            tracking.SenUserPropertiesIAPPaying(package.effectiveValue);
        }
        PurchasePopup.Show(ThanksTitle, ThanksMessage, true);
        CreatureDataController.onBuyCreatureComplete?.Invoke();
    }

    // a payment left pending is not a failure: the store delivers the purchase once it is paid
    private void OnFailed(GameManager manager)
    {
        WaitingPopup.Dismiss();
        if (PurchaseHandler.lastFailureReason == PurchaseFailureReason.ExistingPurchasePending)
            PurchasePopup.Show(PendingTitle, PendingMessage, false);
        else
            PurchasePopup.Show(FailedTitle, FailedMessage, false);
    }
}
