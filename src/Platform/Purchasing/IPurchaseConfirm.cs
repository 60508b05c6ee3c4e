namespace Quillo.Platform.Purchasing;

/// <summary>
/// The test store's confirm panel, drawn by the game: it asks the player about one purchase and answers once,
/// on the main thread.
/// </summary>
public interface IPurchaseConfirm
{
    void Confirm(PurchaseConfirmRequest request, Action<PurchaseConfirmAnswer> answer);
}
