using korvo;
using korvo.ads;

/// <summary>Answers a restore's end with its result popup; a VIP player's banner goes.</summary>
public sealed class UIRestorePurchase : Behaviour
{
    public const string FailedTitle = "Restore failed!", FailedMessage = "Something went wrong. \nPlease try again later.";
    public const string SuccessTitle = "Restore success!", SuccessMessage = "Process is done for all restorable items.";

    protected override void OnEnable()
    {
        GameBroker.Subscribe(PurchaseHandler.RestoreFailed, OnFailed, notifyInstant: false);
        GameBroker.Subscribe(PurchaseHandler.RestoreSuccess, OnSuccess, notifyInstant: false);
    }

    protected override void OnDisable()
    {
        GameBroker.Unsubscribe(PurchaseHandler.RestoreFailed, OnFailed);
        GameBroker.Unsubscribe(PurchaseHandler.RestoreSuccess, OnSuccess);
    }

    private void OnFailed(GameManager manager) => PurchasePopup.Show(FailedTitle, FailedMessage, false);

    private void OnSuccess(GameManager manager)
    {
        if (VipStatus.IsVip) Ads.HideBanner();
        PurchasePopup.Show(SuccessTitle, SuccessMessage, false);
    }
}
