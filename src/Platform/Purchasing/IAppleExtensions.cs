namespace Quillo.Platform.Purchasing;

/// <summary>The Apple store's own services: restore, deferred ("ask to buy") and promotional purchases.</summary>
public interface IAppleExtensions : IStoreExtension
{
    /// <summary>
    /// Delivers every earlier purchase again through <see cref="IStoreListener.ProcessPurchase"/>, then calls
    /// <paramref name="callback"/> with success and a message. Main thread.
    /// </summary>
    void RestoreTransactions(Action<bool, string?> callback);

    /// <summary>Told of a purchase that waits for someone's approval; it is delivered once approved.</summary>
    void RegisterPurchaseDeferredListener(Action<Product> callback);

    /// <summary>Lets the promotional purchases held by the interceptor go on to the store.</summary>
    void ContinuePromotionalPurchases();

    void SetStorePromotionVisibility(Product product, AppleStorePromotionVisibility visible);
}
