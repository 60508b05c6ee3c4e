using korvo.tracking;
using Quillo.Platform.Purchasing;

namespace korvo;

/// <summary>
/// The store client. A purchase opens the test store's confirm panel (buy, cancel, fail); a bought package is
/// granted to the player and recorded before its listeners hear <c>OnPurchaseCompleted</c>. Restores run on
/// Apple platforms only. Main thread.
/// </summary>
public sealed partial class IAPManager : SingletonMono<IAPManager>
{
    internal const string OwnedKey = "test_store_owned";

    [NonSerialized] private bool started;
    [NonSerialized] private readonly List<IPurchaseListener> listeners = new();
    [NonSerialized] private TestStorePanel? pending;

    public bool Started => started;

    /// <summary>The store answered and its catalogue can be read.</summary>
    public bool InitializationComplete => started;

    /// <summary>Raised once the store is ready.</summary>
    [NonSerialized] public Action onInitialized = delegate { };

    /// <summary>The catalogue's product of that id; none before the store is ready or for an empty id.</summary>
    public Product? GetProduct(string productId)
    {
        if (!started || string.IsNullOrEmpty(productId) || IAPPackageAsset.Ins?.Find(productId) is not { } definition) return null;
        return new Product(new ProductDefinition(productId, definition.type),
            new ProductMetadata(PriceOf(definition), definition.displayName, definition.description, TestStoreCurrency, TestStorePrice(definition)));
    }

    public void DoPurchase(InStorePackage package) => BuyPackage(package);

    public void DoPurchase(string productId) => BuyProduct(productId);

    public void RestoreTransaction() => RestorePurchases();

    /// <summary>The confirm panel of the purchase that runs, if any.</summary>
    public TestStorePanel? Pending => EngineObject.Alive(pending) ? pending : null;

    /// <summary>Starts the client; a second call does nothing.</summary>
    public void Init()
    {
        if (started) return;
        started = true;
        Debug.Log("Store: started");
        onInitialized();
    }

    public void AddListener(IPurchaseListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    public void RemoveListener(IPurchaseListener listener) => listeners.Remove(listener);

    public void BuyPackage(InStorePackage package) => BuyProduct(package.AvailableProductId);

    /// <summary>
    /// Opens the confirm panel of the product; a product that no package sells, or a store not started, fails at
    /// once, and a second purchase while one runs is refused.
    /// </summary>
    public void BuyProduct(string productId)
    {
        var definition = IAPPackageAsset.Ins?.Find(productId);
        var product = new Product(new ProductDefinition(productId, definition?.type ?? ProductType.Consumable), PriceOf(definition));
        if (Pending is not null)
        {
            Debug.LogWarning("Store: a purchase is already running; " + productId + " refused");
            return;
        }
        Each(l => l.OnPurchaseBegin());
        if (!started || definition is null)
        {
            Fail(product, started ? PurchaseFailureReason.ProductUnavailable : PurchaseFailureReason.PurchasingUnavailable);
            return;
        }
        pending = TestStoreArt.Confirm(definition, product, Answer);
        TrackingManager.OnIAPPurchaseStart(productId);
    }

    /// <summary>Grants the package of <paramref name="product"/>, records it, then tells the listeners.</summary>
    private void Complete(IAPPackage definition, Product product)
    {
        var transaction = "test-" + Guid.NewGuid().ToString("N");
        // reported before the grant, so a grant that fails is still counted as bought
        TrackingManager.OnIAPPurchased(TestStorePrice(definition), TestStoreCurrency, 1, product.definition.id, transaction);
        var package = UserStore.Ins?.Find(definition.id) ?? new InStorePackage(definition);
        UserStore.Ins?.UpdateBuyPackage(package);
        RewardConsumer.ConsumeIAPPackage(package, 1);
        product.receipt = transaction;
        if (definition.type != ProductType.Consumable) Own(product.definition.id);
        Debug.Log("Store: purchased " + product.definition.id);
        var args = new PurchaseEventArgs(product);
        Each(l => l.OnPurchaseCompleted(product, args));
    }

    private void Fail(Product product, PurchaseFailureReason reason)
    {
        Debug.Log("Store: purchase of " + product.definition.id + " failed: " + reason);
        TrackingManager.OnIAPPurchaseFailed(product.definition.id);
        Each(l => l.OnPurchaseFailed(product, reason));
    }

    private void Answer(TestStorePanel panel, TestStoreAnswer answer)
    {
        if (panel == pending) pending = null;
        switch (answer)
        {
            case TestStoreAnswer.Buy: Complete(panel.package!, panel.product!); break;
            case TestStoreAnswer.Cancel: Fail(panel.product!, PurchaseFailureReason.UserCancelled); break;
            default: Fail(panel.product!, PurchaseFailureReason.PaymentDeclined); break;
        }
    }

    // a listener that goes away while the outcome is told is skipped, one that throws does not stop the others
    private void Each(Action<IPurchaseListener> tell)
    {
        foreach (var l in listeners.ToArray())
        {
            try { tell(l); }
            catch (Exception e) { Debug.LogException(e, "Store listener"); }
        }
    }

    /// <summary>The test store sells in dollars.</summary>
    internal const string TestStoreCurrency = "USD";

    private static decimal TestStorePrice(IAPPackage package) => package.free ? 0m : Math.Round((decimal)package.effectiveValue, 2);

    private static string PriceOf(IAPPackage? package) =>
        package is null ? "" : package.free ? "Free" : "$" + package.effectiveValue.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
}
