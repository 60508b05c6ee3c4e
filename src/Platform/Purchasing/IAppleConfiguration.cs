namespace Quillo.Platform.Purchasing;

/// <summary>Apple store settings made before the start.</summary>
public interface IAppleConfiguration : IStoreConfiguration
{
    /// <summary>
    /// Holds every purchase started from the Apple store's promotions and tells <paramref name="callback"/> of it;
    /// <see cref="IAppleExtensions.ContinuePromotionalPurchases"/> lets them go on.
    /// </summary>
    void SetApplePromotionalPurchaseInterceptorCallback(Action<Product> callback);
}
