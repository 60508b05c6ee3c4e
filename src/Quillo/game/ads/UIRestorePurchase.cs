using korvo;
using korvo.ads;

/// <summary>Covers a running restore with the waiting popup, then answers its end with the result popup; a VIP player's banner goes.</summary>
public sealed class UIRestorePurchase : Behaviour
{
    public const string FailedTitle = "Restore failed!", FailedMessage = "Something went wrong. \nPlease try again later.";
    public const string SuccessTitle = "Restore success!", SuccessMessage = "Process is done for all restorable items.";

    protected override void OnEnable()
    {
        GameBroker.Subscribe(PurchaseHandler.RestoreBegin, OnBegin, notifyInstant: false);
        GameBroker.Subscribe(PurchaseHandler.RestoreFailed, OnFailed, notifyInstant: false);
        GameBroker.Subscribe(PurchaseHandler.RestoreSuccess, OnSuccess, notifyInstant: false);
    }

    protected override void OnDisable()
    {
        GameBroker.Unsubscribe(PurchaseHandler.RestoreBegin, OnBegin);
        GameBroker.Unsubscribe(PurchaseHandler.RestoreFailed, OnFailed);
        GameBroker.Unsubscribe(PurchaseHandler.RestoreSuccess, OnSuccess);
    }

    private void OnBegin(GameManager manager) => WaitingPopup.Show();

    private void OnFailed(GameManager manager)
    {
        WaitingPopup.Dismiss();
        PurchasePopup.Show(FailedTitle, FailedMessage, false);
    }

    private void OnSuccess(GameManager manager)
    {
        WaitingPopup.Dismiss();
        if (VipStatus.IsVip) Ads.HideBanner();
        PurchasePopup.Show(SuccessTitle, SuccessMessage, false);
    }
}
