namespace Quillo.Platform.Purchasing;

/// <summary>A store's record of why the last purchase failed.</summary>
public interface ITransactionHistoryExtensions : IStoreExtension
{
    PurchaseFailureDescription? GetLastPurchaseFailureDescription();

    StorePurchaseErrorCode GetLastStorePurchaseErrorCode();
}
