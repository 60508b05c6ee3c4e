using Quillo.Engine;

namespace Quillo.Platform.Purchasing;

/// <summary>
/// One start of the library: the store's catalogue, the purchase that runs, the deliveries the game left pending.
/// Deliveries that come before the game heard the store is ready wait for it. Main thread.
/// </summary>
internal sealed class PurchasingManager : IStoreController, IExtensionProvider, IStoreCallback
{
    private readonly IStoreListener listener;
    private readonly ConfigurationBuilder builder;
    private readonly IStore? store;
    private readonly Dictionary<string, Product> pending = new(StringComparer.Ordinal);
    private readonly List<(string Id, string Receipt, string Transaction)> early = new();
    private readonly Dictionary<Type, object> extensions = new();
    private ProductCollection? catalogue;
    private bool ready;
    private bool failed;
    private Product? purchasing;

    public PurchasingManager(IStoreListener listener, ConfigurationBuilder builder)
    {
        this.listener = listener;
        this.builder = builder;
        store = builder.Binder.LastStoreName is { } name ? builder.Binder.Stores[name] : null;
    }

    public FailureHistory History { get; } = new();

    public Action<Product>? DeferredListener { get; set; }

    public ProductCollection products => catalogue ?? new ProductCollection([]);

    public void Start()
    {
        if (store is null)
        {
            Fail(InitializationFailureReason.PurchasingUnavailable, "No store is registered");
            return;
        }
        if (builder.Ordered.Count == 0)
        {
            Fail(InitializationFailureReason.NoProductsAvailable, "No product is registered");
            return;
        }
        store.Initialize(this);
        store.RetrieveProducts(builder.Ordered.ToList());
    }

    public void OnProductsRetrieved(List<ProductDescription> products)
    {
        if (ready || failed) return;
        var byStoreId = new Dictionary<string, ProductDescription>(StringComparer.Ordinal);
        foreach (var d in products ?? []) byStoreId.TryAdd(d.storeSpecificId, d);
        catalogue = new ProductCollection(builder.Ordered.Select(definition => MakeProduct(definition, byStoreId.GetValueOrDefault(definition.storeSpecificId))));
        if (!catalogue.all.Any(p => p.availableToPurchase))
        {
            Fail(InitializationFailureReason.NoProductsAvailable, "The store sells none of the products");
            return;
        }
        ready = true;
        Debug.Log("Purchasing: the store is ready with " + catalogue.all.Count(p => p.availableToPurchase) + " products");
        listener.OnInitialized(this, this);
        foreach (var (id, receipt, transaction) in early.ToArray()) Deliver(id, receipt, transaction);
        early.Clear();
    }

    public void OnSetupFailed(InitializationFailureReason reason, string? message)
    {
        if (ready || failed) return;
        Fail(reason, message);
    }

    public void OnPurchaseSucceeded(string storeSpecificId, string receipt, string transactionId)
    {
        if (failed) return;
        if (!ready)
        {
            early.Add((storeSpecificId, receipt, transactionId));
            return;
        }
        Deliver(storeSpecificId, receipt, transactionId);
    }

    public void OnPurchaseFailed(PurchaseFailureDescription failure)
    {
        ArgumentNullException.ThrowIfNull(failure);
        var product = catalogue?.WithStoreSpecificID(failure.productId) ?? catalogue?.WithID(failure.productId) ?? purchasing
            ?? new Product(new ProductDefinition(failure.productId, ProductType.Consumable));
        if (purchasing is not null && purchasing.definition.id == product.definition.id) purchasing = null;
        Failed(product, new PurchaseFailureDescription(product.definition.id, failure.reason, failure.message));
    }

    public void OnPurchaseDeferred(string storeSpecificId)
    {
        var product = catalogue?.WithStoreSpecificID(storeSpecificId);
        if (product is null)
        {
            Debug.LogWarning("Purchasing: the store deferred an unknown product " + storeSpecificId);
            return;
        }
        if (purchasing == product) purchasing = null;
        try { DeferredListener?.Invoke(product); }
        catch (Exception e) { Debug.LogException(e, "Purchasing: deferred listener"); }
        // the purchase that ran is over for now; the store delivers it once its payment comes
        Failed(product, new PurchaseFailureDescription(product.definition.id, PurchaseFailureReason.ExistingPurchasePending, DeferredMessage));
    }

    public const string DeferredMessage = "The payment is pending; the purchase is delivered once it completes";

    public void InitiatePurchase(Product product) => InitiatePurchase(product, "");

    public void InitiatePurchase(string productId) => InitiatePurchase(productId, "");

    public void InitiatePurchase(string productId, string payload)
    {
        if (catalogue?.WithID(productId) is { } product)
        {
            InitiatePurchase(product, payload);
            return;
        }
        Failed(new Product(new ProductDefinition(productId ?? "", ProductType.Consumable)),
            new PurchaseFailureDescription(productId ?? "", ready ? PurchaseFailureReason.ProductUnavailable : PurchaseFailureReason.PurchasingUnavailable,
                ready ? "No product has that id" : "The store is not ready"));
    }

    public void InitiatePurchase(Product product, string payload)
    {
        ArgumentNullException.ThrowIfNull(product);
        var known = catalogue?.WithID(product.definition.id);
        if (!ready || known is null)
        {
            Failed(product, new PurchaseFailureDescription(product.definition.id,
                ready ? PurchaseFailureReason.ProductUnavailable : PurchaseFailureReason.PurchasingUnavailable, ready ? "No product has that id" : "The store is not ready"));
            return;
        }
        if (!known.availableToPurchase)
        {
            Failed(known, new PurchaseFailureDescription(known.definition.id, PurchaseFailureReason.ProductUnavailable, "The store does not sell this product"));
            return;
        }
        if (purchasing is not null)
        {
            Failed(known, new PurchaseFailureDescription(known.definition.id, PurchaseFailureReason.ExistingPurchasePending, "Another purchase is running"));
            return;
        }
        purchasing = known;
        store!.Purchase(known.definition, payload ?? "");
    }

    public void ConfirmPendingPurchase(Product product)
    {
        if (product?.transactionID is not { } transaction || !pending.Remove(transaction, out var held))
        {
            Debug.LogWarning("Purchasing: no pending purchase to confirm for " + product?.definition.id);
            return;
        }
        store!.FinishTransaction(held.definition, transaction);
    }

    public T GetExtension<T>() where T : IStoreExtension
    {
        if (builder.Binder.Extension(typeof(T)) is T given) return given;
        if (!extensions.TryGetValue(typeof(T), out var made))
        {
            made = StandIns.Extension(typeof(T), this) ?? throw new NotSupportedException("No store extension of kind " + typeof(T).Name);
            extensions[typeof(T)] = made;
        }
        return (T)made;
    }

    private void Deliver(string storeSpecificId, string receipt, string transactionId)
    {
        var product = catalogue!.WithStoreSpecificID(storeSpecificId);
        if (product is null)
        {
            Debug.LogWarning("Purchasing: the store delivered an unknown product " + storeSpecificId);
            return;
        }
        if (purchasing == product) purchasing = null;
        // a purchase the game holds pending is not handed out twice in one run
        if (pending.ContainsKey(transactionId)) return;
        product.receipt = receipt;
        product.transactionID = transactionId;
        // each delivery its own product: two purchases of one product delivered at once (what a start finds left)
        // must not share the receipt and transaction the game verifies, grants and finishes them by
        var delivered = new Product(product.definition, product.metadata)
        {
            availableToPurchase = product.availableToPurchase,
            receipt = receipt,
            transactionID = transactionId,
        };
        PurchaseProcessingResult answer;
        try { answer = listener.ProcessPurchase(new PurchaseEventArgs(delivered)); }
        catch (Exception e)
        {
            // nothing is lost: the store keeps the purchase and delivers it again at the next start
            Debug.LogException(e, "Purchasing: ProcessPurchase");
            answer = PurchaseProcessingResult.Pending;
        }
        if (answer == PurchaseProcessingResult.Complete) store!.FinishTransaction(product.definition, transactionId);
        else pending[transactionId] = delivered;
    }

    private void Failed(Product product, PurchaseFailureDescription failure)
    {
        History.Last = failure;
        listener.OnPurchaseFailed(product, failure);
    }

    private void Fail(InitializationFailureReason reason, string? message)
    {
        failed = true;
        Debug.LogWarning("Purchasing: the store did not start: " + reason + (message is null ? "" : " - " + message));
        listener.OnInitializeFailed(reason, message);
    }

    private static Product MakeProduct(ProductDefinition definition, ProductDescription? description)
    {
        if (description is null) return new Product(definition, new ProductMetadata("", "", "", "", 0m)) { availableToPurchase = false };
        return new Product(definition, description.metadata) { receipt = description.receipt, transactionID = description.transactionId };
    }
}
