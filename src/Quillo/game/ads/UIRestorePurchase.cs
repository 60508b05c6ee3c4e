using korvo;
using korvo.ads;

/// <summary>Covers a running restore with the waiting popup, then answers its end with the result popup; a VIP player's banner goes.</summary>
public sealed class UIRestorePurchase : UIStoreOperation
{
    public const string FailedTitle = "Restore failed!", FailedMessage = "Something went wrong. \nPlease try again later.";
    public const string SuccessTitle = "Restore success!", SuccessMessage = "Process is done for all restorable items.";

    protected override string BeginScope => PurchaseHandler.RestoreBegin;

    protected override (string Scope, Action<GameManager> Handler)[] Outcomes() =>
        [(PurchaseHandler.RestoreFailed, OnFailed), (PurchaseHandler.RestoreSuccess, OnSuccess)];

    private void OnFailed(GameManager manager) => PurchasePopup.Show(FailedTitle, FailedMessage, false);

    private void OnSuccess(GameManager manager)
    {
        if (VipStatus.IsVip) Ads.HideBanner();
        PurchasePopup.Show(SuccessTitle, SuccessMessage, false);
    }
}
