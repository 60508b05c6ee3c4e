using korvo;
using Quillo.Platform.Purchasing;

namespace Quillo.Tests.Monetization.Purchases;

/// <summary>
/// A ready store handed straight to the client: the catalogue of the package definitions, the purchases asked
/// for and the transactions finished, an Apple extension whose restore the test answers, and the verdict of
/// the purchases server per transaction.
/// </summary>
public sealed class FakeStore : IStoreController, IExtensionProvider, IAppleExtensions, IGooglePlayStoreExtensions, ITransactionHistoryExtensions, IReceiptVerifier
{
    public readonly List<string> Initiated = new();
    public readonly List<string> Finished = new();
    public readonly List<string> ReportedDelivered = new();
    public readonly Dictionary<string, ReceiptVerdict> Verdicts = new();
    public Action<bool, string?>? RestoreAnswer;
    public Action<Product>? Deferred;
    public int PromotionsContinued;
    private int transactions;

    public FakeStore()
    {
        var definitions = IAPPackageAsset.Ins!.Packages
            .SelectMany(p => new[] { (p.productId, p.type), (p.promotionProductId, p.type) })
            .Where(d => d.Item1.Length > 0).DistinctBy(d => d.Item1)
            .Select(d => new Product(new ProductDefinition(d.Item1, d.Item2), new ProductMetadata("$0.99", d.Item1, "", "USD", 0.99m)));
        products = new ProductCollection(definitions);
    }

    public ProductCollection products { get; }

    /// <summary>Starts the client on this store, as the library's ready answer does.</summary>
    public static FakeStore Ready(IAPManager client)
    {
        var store = new FakeStore();
        client.receiptVerifier = store;
        client.OnInitialized(store, store);
        return store;
    }

    /// <summary>The store's delivery of a purchase of <paramref name="productId"/>, with a fresh or given transaction.</summary>
    public PurchaseProcessingResult Deliver(IAPManager client, string productId, string? transaction = null, string? receipt = null)
    {
        var product = products.WithID(productId) ?? new Product(new ProductDefinition(productId, ProductType.Consumable), new ProductMetadata("$1.99", "", "", "USD", 1.99m));
        product.transactionID = transaction ?? "t" + ++transactions;
        product.receipt = receipt ?? "{\"Store\":\"Fake\",\"TransactionID\":\"" + product.transactionID + "\",\"Payload\":\"signed\"}";
        return client.ProcessPurchase(new PurchaseEventArgs(product));
    }

    public void InitiatePurchase(Product product, string payload) => Initiated.Add(product.definition.id);

    public void InitiatePurchase(Product product) => InitiatePurchase(product, "");

    public void InitiatePurchase(string productId, string payload) => Initiated.Add(productId);

    public void InitiatePurchase(string productId) => Initiated.Add(productId);

    public void ConfirmPendingPurchase(Product product) => Finished.Add(product.transactionID ?? "");

    public T GetExtension<T>() where T : IStoreExtension => (T)(object)this;

    public void RestoreTransactions(Action<bool, string?> callback) => RestoreAnswer = callback;

    public void RegisterPurchaseDeferredListener(Action<Product> callback) => Deferred = callback;

    public void ContinuePromotionalPurchases() => PromotionsContinued++;

    public void SetStorePromotionVisibility(Product product, AppleStorePromotionVisibility visible) { }

    public void UpgradeDowngradeSubscription(string oldSku, string newSku) { }

    public PurchaseFailureDescription? GetLastPurchaseFailureDescription() => null;

    public StorePurchaseErrorCode GetLastStorePurchaseErrorCode() => StorePurchaseErrorCode.Unknown;

    public Task<ReceiptVerdict> ClaimAsync(Product product) =>
        Task.FromResult(Verdicts.TryGetValue(product.transactionID ?? "", out var v) ? v : ReceiptVerdict.Verified);

    public Task ReportDeliveredAsync(Product product)
    {
        ReportedDelivered.Add(product.transactionID ?? "");
        return Task.CompletedTask;
    }
}
