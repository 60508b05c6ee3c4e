using korvo.tracking;
using Quillo.Platform.Purchasing;

namespace korvo;

/// <summary>Grants delivered purchases into the player data. Main thread.</summary>
public static class IAPPackageProcess
{
    /// <summary>
    /// Grants a delivered purchase. Granted: the revenue goes to analytics, then <paramref name="onSuccess"/> hears
    /// complete. Not granted: <paramref name="onFailure"/> has heard why and the answer is pending, so the store
    /// delivers it again.
    /// </summary>
    public static PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args, InStorePackage? package,
        Action<PurchaseProcessingResult> onSuccess, Action<PurchaseFailureReason, string> onFailure)
    {
        ArgumentNullException.ThrowIfNull(args);
        var product = args.purchasedProduct;
        Debug.Log("Process purchase of " + product.definition.id);
        if (!ConsumeProduct(product, package, onFailure)) return PurchaseProcessingResult.Pending;
        // revenue only for what was granted: a grant that fails is delivered again and must not count twice
        SendTrackingPurchasing(product);
        onSuccess(PurchaseProcessingResult.Complete);
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>
    /// Grants the remembered package when it sells the product, else the player's package of the product's
    /// definition. False, after <paramref name="onFailure"/>, when there is none.
    /// </summary>
    public static bool ConsumeProduct(Product product, InStorePackage? package, Action<PurchaseFailureReason, string> onFailure)
    {
        ArgumentNullException.ThrowIfNull(product);
        var productId = product.definition.id;
        if (!Sells(package, productId)) package = null;
        if (IAPPackageAsset.Ins?.Find(productId) is not { } definition)
        {
            onFailure(PurchaseFailureReason.ProductUnavailable, "Can not find package with product id " + productId + " in IAPPackageAsset");
            return false;
        }
        package ??= UserStore.Ins?.Find(definition.id);
        if (package is null)
        {
            onFailure(PurchaseFailureReason.ProductUnavailable, "Can not find In Store Package with product id " + productId + " in User Store");
            return false;
        }
        ConsumePackage(package, product.definition.type);
        return true;
    }

    /// <summary>
    /// Grants one package, twice on the first purchase of each consumable package of an <c>x2FirstBuy</c> group,
    /// and records the purchase. The widget claims a free package through here too.
    /// </summary>
    public static void ConsumePackage(InStorePackage package, ProductType type)
    {
        ArgumentNullException.ThrowIfNull(package);
        Debug.LogFormat("{0} Package: {1} - {2}", type, package.Detail?.name ?? "", package.OriginProductId);
        var store = UserStore.Ins;
        // an entitlement is owned once: a doubled VIP grant would set the flag to 2, which reads as not VIP
        int multiply = type != ProductType.NonConsumable && package.purchaseCount == 0
            && store?.FindGroup(package.GroupId)?.Detail is { x2FirstBuy: true } ? 2 : 1;
        RewardConsumer.ConsumeIAPPackage(package, multiply);
        if (store is null) return;
        store.UpdateBuyPackage(package);
        if (store.TotalBuy == 1) TrackingManager.OnFirstIAPPurchased();
    }

    /// <summary>The purchase report: the product's price, currency and transaction, one unit.</summary>
    public static void SendTrackingPurchasing(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        TrackingManager.OnIAPPurchased(product.metadata.localizedPrice, product.metadata.isoCurrencyCode, 1,
            product.definition.id, product.transactionID ?? "");
    }

    /// <summary>Whether the package is sold under that product id, normally or in its promotion.</summary>
    public static bool Sells(InStorePackage? package, string productId) =>
        package?.Detail is { } d && productId.Length > 0 && (d.productId == productId || d.promotionProductId == productId);
}
