using System.Collections;
using Quillo.Platform.Purchasing;

namespace korvo;

public sealed partial class IAPManager
{
    /// <summary>Seconds a promotional purchase from the Apple store waits before it goes on.</summary>
    public const float PromotionalPurchaseDelay = 5f;

    /// <summary>Restores earlier purchases on Apple platforms; each arrives through <see cref="ProcessPurchase"/>.</summary>
    public void RestoreTransaction()
    {
        var platform = Application.platform;
        if (platform is not (RuntimePlatform.IPhonePlayer or RuntimePlatform.OSXPlayer))
        {
            Debug.LogWarning("RestoreTransaction is not supported on " + platform);
            return;
        }
        RestoredTransactionCount = 0;
        PurchaseRestoring = true;
        Each(l => l.OnRestorePurchaseBegin());
        if (AppleExtensions is { } apple) apple.RestoreTransactions(OnTransactionsRestored);
        else OnTransactionsRestored(false, "The store is not initialized");
    }

    /// <summary>The library's answer to a restore: the listeners hear success with the count, or failure.</summary>
    public void OnTransactionsRestored(bool success, string? message)
    {
        Debug.Log(string.Format("Transactions restored: {0} - {1} - {2}", success, message, RestoredTransactionCount));
        PurchaseRestoring = false;
        int count = RestoredTransactionCount;
        if (success) Each(l => l.OnRestorePurchaseSuccess(count));
        else Each(l => l.OnRestorePurchaseFailed());
    }

    /// <summary>A purchase started from the Apple store's promotions goes on after a short wait.</summary>
    public void OnPromotionalPurchase(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        Debug.Log("Attempted promotional purchase: " + product.definition.id);
        StartCoroutine(ContinuePromotionalPurchases());
    }

    private IEnumerator ContinuePromotionalPurchases()
    {
        Debug.Log("Continuing promotional purchases in 5 seconds");
        yield return new WaitForSeconds(PromotionalPurchaseDelay);
        Debug.Log("Continuing promotional purchases now");
        AppleExtensions?.ContinuePromotionalPurchases();
    }
}
