using korvo;
using Quillo.Platform.Purchasing;

/// <summary>Covers a running purchase with the waiting popup, then answers its end with the result popup and the purchase's analytics.</summary>
public sealed class UIPurchase : UIStoreOperation
{
    public const string ThanksTitle = "Thank you!", ThanksMessage = "Item was successfully purchased.";
    public const string FailedTitle = "purchase failed!", FailedMessage = "Something went wrong with your purchase.\nPlease try again!";
    public const string PendingTitle = "Payment pending", PendingMessage = "Your payment is pending.\nThe item is delivered once it completes.";
    public const string ArrivedMessage = "Your purchase of {0} has arrived.";

    protected override string BeginScope => PurchaseHandler.PurchaseBegin;

    protected override (string Scope, Action<GameManager> Handler)[] Outcomes() =>
        [(PurchaseHandler.PurchaseCompleted, OnCompleted), (PurchaseHandler.PurchaseFailed, OnFailed)];

    private void OnCompleted(GameManager manager)
    {
        // no package for the product: no paying property
        if (IAPPackageAsset.Ins?.Find(PurchaseHandler.iapIdIsBuying) is { } package && GameTrackingManager.Ins is { } tracking)
        {
            tracking.SendIAPProductID(PurchaseHandler.iapIdIsBuying);
            tracking.SenUserPropertiesIAPPaying(package.effectiveValue);
        }
        // a payment that was pending arrives at a later start: the player learns what came
        var name = IAPPackageAsset.Ins?.Find(PurchaseHandler.iapIdIsBuying)?.displayName;
        PurchasePopup.Show(ThanksTitle, PurchaseHandler.arrivedLater && !string.IsNullOrEmpty(name) ? string.Format(ArrivedMessage, name) : ThanksMessage, true);
        CreatureDataController.onBuyCreatureComplete?.Invoke();
    }

    // a payment left pending is not a failure: the store delivers the purchase once it is paid
    private void OnFailed(GameManager manager)
    {
        if (PurchaseHandler.lastFailureReason == PurchaseFailureReason.ExistingPurchasePending)
            PurchasePopup.Show(PendingTitle, PendingMessage, false);
        else
            PurchasePopup.Show(FailedTitle, FailedMessage, false);
    }
}
