using korvo.tracking;
using Quillo.Platform.Purchasing;

namespace korvo;

public sealed partial class IAPManager
{
    /// <summary>Buys a package under its available product id (the promotion's while it runs).</summary>
    public void DoPurchase(InStorePackage package)
    {
        ArgumentNullException.ThrowIfNull(package);
        if (purchaseInProgress)
        {
            Debug.Log("Please wait, purchase in progress");
            return;
        }
        processingPackage = package;
        DoPurchase(package.AvailableProductId);
    }

    /// <summary>Buys a product of the catalogue; refused while another purchase runs or without such a product.</summary>
    public void DoPurchase(string productId)
    {
        if (purchaseInProgress)
        {
            // a second tap must not start a second purchase
            Debug.Log("Please wait, purchase in progress");
            return;
        }
        if (!InitializationComplete || StoreController?.products?.WithID(productId) is not { } product)
        {
            Debug.LogError("No product has id " + productId);
            return;
        }
        purchaseInProgress = true;
        purchasingProductId = productId;
        Each(l => l.OnPurchaseBegin());
        StoreController.InitiatePurchase(product);
        TrackingManager.OnIAPPurchaseStart(productId);
    }

    /// <summary>
    /// A purchase the library delivers: the one just bought, an earlier pending one, a deferred or restored one.
    /// Its receipt goes to the Backend first; the answer is pending until the verified purchase is granted, then
    /// the store is told to finish it. A transaction granted before is finished without a second grant.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var product = args.purchasedProduct;
        Debug.Log("ProcessPurchase: " + product.definition.id);
        var package = processingPackage;
        processingPackage = null;
        PurchasedPackage = null;
        if (PurchaseRestoring)
        {
            RestoredTransactionCount++;
            // restored consumables and subscriptions were granted when they were bought
            if (product.definition.type != ProductType.NonConsumable) return PurchaseProcessingResult.Complete;
        }
        if (GrantedPurchases.Ins?.Contains(product.transactionID) == true)
        {
            // saved with its grant; the server may not have heard yet that it was delivered
            Debug.Log("Transaction " + product.transactionID + " of " + product.definition.id + " was granted already");
            EndPurchaseOf(product, "was granted already");
            ReportDelivered(product);
            return PurchaseProcessingResult.Complete;
        }
        return VerifyAndAnswer(args, package);
    }

    /// <summary>The library's report of a failed purchase, or the client's own when a delivery cannot be granted.</summary>
    public void OnPurchaseFailed(Product product, PurchaseFailureDescription failure)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(failure);
        Debug.Log(string.Format("Purchase Failed: {0}|{1}|{2}", failure.productId, failure.reason, failure.message));
        // a payment left pending is no failure: the store delivers the purchase once it is paid
        bool deferred = failure.reason == PurchaseFailureReason.ExistingPurchasePending && deferredProductId == failure.productId;
        deferredProductId = "";
        if (deferred) TrackingManager.OnIAPPurchasePending(failure.productId);
        else TrackingManager.OnIAPPurchaseFailed(failure.productId);
        // its row shows that it waits for the payment
        if (deferred && processingPackage is { } waiting) UserStore.Ins?.Notify(waiting.detailId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (TransactionHistoryExtensions is { } history)
        {
            Debug.Log("Store specific error code: " + history.GetLastStorePurchaseErrorCode());
            if (history.GetLastPurchaseFailureDescription() is { } last)
                Debug.Log("Purchase failure description message: " + last.message);
        }
        Each(l => l.OnPurchaseFailed(product, failure.reason));
        purchaseInProgress = false;
    }

    /// <summary>The purchases granted while no scene listened, oldest first; taken once.</summary>
    public IReadOnlyList<(Product Product, PurchaseEventArgs Args)> TakeUnheard()
    {
        var taken = unheard.ToList();
        unheard.Clear();
        return taken;
    }

    /// <summary>The library's older failure report, superseded by the one with a description.</summary>
    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) => Debug.LogError("Should not be called");

    /// <summary>An Apple purchase waiting for approval; it arrives later through <see cref="ProcessPurchase"/>.</summary>
    public void OnDeferred(Product product)
    {
        Debug.Log("Purchase deferred: " + product.definition.id);
        deferredProductId = product.definition.id;
    }

    /// <summary>
    /// A purchase of the product waits at the store for its payment or its delivery; a once-only product cannot be
    /// bought again meanwhile.
    /// </summary>
    public bool IsPending(string productId)
    {
        if (!InitializationComplete || string.IsNullOrEmpty(productId)) return false;
        var storeId = GetProduct(productId)?.definition.storeSpecificId ?? productId;
        return TestStore.Unfinished.Any(u => u.productId == storeId);
    }

    private void OnGranted(Product product, PurchaseEventArgs args, InStorePackage? package)
    {
        PurchasedPackage = IAPPackageProcess.Sells(package, product.definition.id) ? package : null;
        // granted while the game was starting (a payment that was pending): the scene that comes shows it
        if (!listeners.OfType<BaseIAPPurchaseHandler>().Any()) unheard.Add((product, args));
        Each(l => l.OnPurchaseCompleted(product, args));
        purchaseInProgress = false;
        if (product.definition.type == ProductType.Subscription) GetSubscriptionInfos();
    }

    private void Fail(Product product, PurchaseFailureReason reason, string message) =>
        OnPurchaseFailed(product, new PurchaseFailureDescription(product.definition.id, reason, message));

    // a transaction granted before that comes as the answer to the running purchase ends that purchase
    private void EndPurchaseOf(Product product, string why)
    {
        if (purchaseInProgress && purchasingProductId == product.definition.id)
            Fail(product, PurchaseFailureReason.DuplicateTransaction, "Transaction " + product.transactionID + " " + why);
    }
}
