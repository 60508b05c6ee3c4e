using Quillo.Platform.Purchasing;

namespace korvo;

public sealed partial class IAPManager
{
    /// <summary>
    /// Registers every package's product (and its promotion product) with its type and starts the library, once;
    /// a build without packages leaves the store uninitialised. The desktop sells through its test store on every
    /// operating system, Windows included.
    /// </summary>
    public void Init()
    {
        if (initStarted || InitializationComplete) return;
        var config = GlobalConfig.Ins;
        UseTestStore();
        var module = StandardPurchasingModule.Instance();
        module.useFakeStoreUIMode = (TestStoreUIMode)(int)(config?.fakeStoreMode ?? FakeStoreUIMode.Default);
        var builder = ConfigurationBuilder.Instance(module);
        // the library's test aids of development builds
        if (config?.DebugLog ?? true) builder.Configure<IMicrosoftConfiguration>().useMockBillingSystem = true;
        if (config is { appStorePromotionPurchase: true })
        {
            builder.Configure<IAppleConfiguration>().SetApplePromotionalPurchaseInterceptorCallback(OnPromotionalPurchase);
            Debug.Log("Setting Apple promotional purchase interceptor callback");
        }
        var packages = IAPPackageAsset.Ins?.Packages ?? new List<IAPPackage>();
        foreach (var package in packages)
        {
            builder.AddProduct(package.productId, package.type);
            if (!string.IsNullOrEmpty(package.promotionProductId)) builder.AddProduct(package.promotionProductId, package.type);
        }
        if (packages.Count == 0) return;
        if (config?.DebugLog ?? true) builder.Configure<IAmazonConfiguration>().WriteSandboxJSON(builder.products);
        initStarted = true;
        try
        {
            PurchasingLibrary.Initialize(this, builder);
        }
        catch (Exception e)
        {
            initStarted = false;
            Debug.LogError("Purchasing failed to start: " + e.Message);
        }
    }

    // the desktop's stand-in of the platform stores asks the player through the game's panel and the settings' service
    private void UseTestStore()
    {
        TestStoreConnection.Connect();
        receiptVerifier ??= new StoreReceiptVerifier();
    }

    /// <summary>The store is ready: keeps its controller and extensions, rebuilds the subscriptions, raises <see cref="onInitialized"/>.</summary>
    public void OnInitialized(IStoreController controller, IExtensionProvider extensions)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(extensions);
        Debug.Log("IAPManager Initialized");
        InitializationComplete = true;
        StoreController = controller;
        ExtensionProvider = extensions;
        TransactionHistoryExtensions = extensions.GetExtension<ITransactionHistoryExtensions>();
        AppleExtensions = extensions.GetExtension<IAppleExtensions>();
        GooglePlayStoreExtensions = extensions.GetExtension<IGooglePlayStoreExtensions>();
        AppleExtensions?.RegisterPurchaseDeferredListener(OnDeferred);
        bool promote = GlobalConfig.Ins is { appStorePromotionPurchase: true };
        foreach (var product in controller.products.all)
        {
            LogProduct(product);
            if (product.availableToPurchase && promote) AppleExtensions?.SetStorePromotionVisibility(product, AppleStorePromotionVisibility.Show);
        }
        GetSubscriptionInfos();
        onInitialized();
    }

    public void OnInitializeFailed(InitializationFailureReason reason) =>
        Debug.LogError(string.Format("Purchasing failed to initialize. Reason: {0}", reason));

    public void OnInitializeFailed(InitializationFailureReason reason, string? message) =>
        Debug.LogError(string.Format("Purchasing failed to initialize. Reason: {0} - {1}", reason, message));

    private static void LogProduct(Product product)
    {
        var id = product.definition.storeSpecificId;
        if (product.definition.type != ProductType.Subscription) Debug.Log(id);
        else if (product.hasReceipt) Debug.Log(string.Format("{0}|{1}|{2}", id, true, CanCreateSubscriptionManager(product.receipt)));
        else Debug.Log(string.Format("{0}|{1}", id, false));
    }

    protected override void Update() => RetryUnsavedGrants();

    // the subscriptions may have changed while the app was away
    protected override void OnApplicationFocus(bool focus)
    {
        if (focus && InitializationComplete) GetSubscriptionInfos();
    }
}
