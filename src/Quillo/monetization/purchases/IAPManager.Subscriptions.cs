using Quillo.Platform.Purchasing;

namespace korvo;

public sealed partial class IAPManager
{
    [NonSerialized] private List<SubscriptionInfo> subscriptions = new();

    public IReadOnlyList<SubscriptionInfo> Subscriptions => subscriptions;

    /// <summary>Rebuilds the information of every subscription product whose receipt can be read.</summary>
    public void GetSubscriptionInfos()
    {
        var infos = new List<SubscriptionInfo>();
        foreach (var product in StoreController?.products?.all ?? Array.Empty<Product>())
        {
            if (!product.hasReceipt || product.definition.type != ProductType.Subscription || !CanCreateSubscriptionManager(product.receipt)) continue;
            try { infos.Add(new SubscriptionManager(product, null).getSubscriptionInfo()); }
            catch (Exception e) when (e is StoreSubscriptionInfoNotSupportedException or InvalidReceiptDataException)
            {
                Debug.LogWarning("No subscription information for " + product.definition.id + ": " + e.Message);
            }
        }
        subscriptions = infos;
    }

    /// <summary>The first subscription information of that product, or none.</summary>
    public SubscriptionInfo? GetSubscriptionInfo(string productId) => subscriptions.Find(s => s.getProductId() == productId);

    /// <summary>
    /// Whether the subscription reader can read the receipt: it names its store and carries a payload, and a
    /// Google Play payload holds its "json"; only the stores the reader knows are readable.
    /// </summary>
    public static bool CanCreateSubscriptionManager(string? receipt)
    {
        if (Read(receipt) is not JsonMap map || !map.ContainsKey("Store") || !map.ContainsKey("Payload"))
        {
            Debug.Log("The product receipt does not contain enough information");
            return false;
        }
        if (map["Payload"] is not string payload || payload.Length == 0) return false;
        switch (map["Store"] as string)
        {
            case "GooglePlay":
                if (Read(payload) is JsonMap play && play.ContainsKey("json")) return true;
                Debug.Log("The product receipt does not contain enough information, the 'json' field is missing");
                return false;
            case "AppleAppStore" or "AmazonApps" or "MacAppStore":
                return true;
            default:
                return false;
        }
    }

    /// <summary>Moves a Google Play subscription from one product to another.</summary>
    public void UpdateSubscription(string newProductId, string oldProductId)
    {
        Debug.Log("Update Subscription from " + oldProductId + " to " + newProductId);
        var oldProduct = GetProduct(oldProductId);
        var newProduct = GetProduct(newProductId);
        if (oldProduct is null || newProduct is null)
        {
            Debug.LogWarning("Update Subscription: no product " + (oldProduct is null ? oldProductId : newProductId));
            return;
        }
        SubscriptionManager.UpdateSubscriptionInGooglePlayStore(oldProduct, newProduct, (productInfo, newId) =>
        {
            Debug.Log("Current Production Info " + productInfo);
            GooglePlayStoreExtensions?.UpgradeDowngradeSubscription(oldProduct.definition.id, newId);
        });
    }

    private static object? Read(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try { return JsonHelper.Deserialize(json); }
        catch (Exception e) when (e is FormatException or ArgumentException) { return null; }
    }
}
