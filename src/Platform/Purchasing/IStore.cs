namespace Quillo.Platform.Purchasing;

/// <summary>
/// A store the purchasing library can sell through, added by a purchasing module. The library calls it on the main
/// thread and hears its answers through the <see cref="IStoreCallback"/> it passed to <see cref="Initialize"/>.
/// </summary>
public interface IStore
{
    void Initialize(IStoreCallback callback);

    /// <summary>Asks for the store's descriptions of these products.</summary>
    void RetrieveProducts(IReadOnlyCollection<ProductDefinition> products);

    void Purchase(ProductDefinition product, string developerPayload);

    /// <summary>The purchase was granted; the store may now consume it.</summary>
    void FinishTransaction(ProductDefinition product, string transactionId);
}
