using Quillo.Platform.Purchasing;

namespace korvo;

/// <summary>
/// The store client: registers the products of the package definitions, starts the purchasing library after the
/// login, runs one purchase at a time, has the Backend verify every delivered receipt, grants what it verified
/// once per transaction, and tells its listeners how each purchase and restore went. The library calls the
/// listener operations on the main thread; everything here runs there.
/// </summary>
public sealed partial class IAPManager : SingletonMono<IAPManager>, IStoreListener
{
    /// <summary>Product catalogue and purchase entry; none before the store is ready.</summary>
    public IStoreController? StoreController { get; private set; }

    public IExtensionProvider? ExtensionProvider { get; private set; }

    public ITransactionHistoryExtensions? TransactionHistoryExtensions { get; private set; }

    public IAppleExtensions? AppleExtensions { get; private set; }

    public IGooglePlayStoreExtensions? GooglePlayStoreExtensions { get; private set; }

    /// <summary>The library reported the store ready.</summary>
    public bool InitializationComplete { get; private set; }

    public bool PurchaseRestoring { get; private set; }

    /// <summary>Purchases delivered since the running restore started.</summary>
    public int RestoredTransactionCount { get; private set; }

    /// <summary>The package of the last purchase granted here; none when it came without a remembered package.</summary>
    public InStorePackage? PurchasedPackage { get; private set; }

    /// <summary>Raised once the store is ready; the store widgets wait on it.</summary>
    [NonSerialized] public Action onInitialized = delegate { };

    [NonSerialized] private InStorePackage? processingPackage;
    [NonSerialized] private bool purchaseInProgress;
    [NonSerialized] private string purchasingProductId = "";
    [NonSerialized] private string deferredProductId = "";
    [NonSerialized] private readonly List<(Product, PurchaseEventArgs)> unheard = new();
    [NonSerialized] private bool initStarted;
    [NonSerialized] private readonly List<IPurchaseListener> listeners = new();

    /// <summary>A purchase request runs; another is refused until it ends.</summary>
    public bool PurchaseInProgress => purchaseInProgress;

    public void AddListener(IPurchaseListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    public void RemoveListener(IPurchaseListener listener) => listeners.Remove(listener);

    /// <summary>The catalogue's product; none before the store is ready, without a catalogue or for an empty id.</summary>
    public Product? GetProduct(string productId)
    {
        if (!InitializationComplete || string.IsNullOrEmpty(productId)) return null;
        return StoreController?.products?.WithID(productId);
    }

    // listeners may leave while they are told; one that throws does not keep the others from hearing
    private void Each(Action<IPurchaseListener> tell)
    {
        foreach (var l in listeners.ToArray())
        {
            try { tell(l); }
            catch (Exception e) { Debug.LogException(e, "Purchase listener"); }
        }
    }
}
