using Quillo.Platform.Purchasing;

namespace korvo.fbig;

/// <summary>
/// The purchasing library's store over the instant-games host: products from its catalog, purchases through it,
/// consumables consumed when finished. Main thread.
/// </summary>
public sealed class FBIGStore : IStore, ITransactionHistoryExtensions
{
    public IStoreCallback? m_Biller;
    public IReadOnlyCollection<ProductDefinition>? productDefitions;
    public RetreiveProductService? RetreiveProductService;
    public PurchaseProductService? PurchaseProductService;
    public FinishTransactionService? FinishTransactionService;

    public void Initialize(IStoreCallback callback)
    {
        m_Biller = callback ?? throw new ArgumentNullException(nameof(callback));
        RetreiveProductService = new RetreiveProductService(callback);
        PurchaseProductService = new PurchaseProductService(callback);
        FinishTransactionService = new FinishTransactionService(callback, PurchaseProductService);
        FBInstantPlugin.store = this;
    }

    public void RetrieveProducts(IReadOnlyCollection<ProductDefinition> products)
    {
        productDefitions = products;
        Started.RetreiveProductService!.Retrieve(products);
    }

    /// <summary>The developer payload is not passed on.</summary>
    public void Purchase(ProductDefinition product, string developerPayload) => Started.PurchaseProductService!.Purchase(product);

    public void FinishTransaction(ProductDefinition product, string transactionId) =>
        Started.FinishTransactionService!.Finish(product, transactionId);

    public PurchaseFailureDescription? GetLastPurchaseFailureDescription() => null;

    public StorePurchaseErrorCode GetLastStorePurchaseErrorCode() => StorePurchaseErrorCode.Unknown;

    private FBIGStore Started => m_Biller is null ? throw new InvalidOperationException("FBIGStore is used before the library initialised it") : this;
}
