using Quillo.Engine;

namespace Quillo.Platform.Purchasing;

/// <summary>The library's own answers for the store kinds this platform does not have.</summary>
internal static class StandIns
{
    public static object? Configuration(Type kind) =>
        kind == typeof(IAppleConfiguration) ? new AppleConfigurationStandIn()
        : kind == typeof(IMicrosoftConfiguration) ? new MicrosoftConfigurationStandIn()
        : kind == typeof(IAmazonConfiguration) ? new AmazonConfigurationStandIn()
        : null;

    public static object? Extension(Type kind, PurchasingManager manager) =>
        kind == typeof(IAppleExtensions) ? new AppleExtensionsStandIn(manager)
        : kind == typeof(IGooglePlayStoreExtensions) ? new GooglePlayStoreExtensionsStandIn()
        : kind == typeof(ITransactionHistoryExtensions) ? manager.History
        : null;
}

/// <summary>No store promotions here: the interceptor is kept and never called.</summary>
internal sealed class AppleConfigurationStandIn : IAppleConfiguration
{
    public Action<Product>? Interceptor { get; private set; }

    public void SetApplePromotionalPurchaseInterceptorCallback(Action<Product> callback) => Interceptor = callback;
}

internal sealed class MicrosoftConfigurationStandIn : IMicrosoftConfiguration
{
    public bool useMockBillingSystem { get; set; }
}

/// <summary>Writes the product list the sandbox tester would read, as "store/amazon.sdktester.json" in the data folder.</summary>
internal sealed class AmazonConfigurationStandIn : IAmazonConfiguration
{
    public const string FileName = "amazon.sdktester.json";

    public void WriteSandboxJSON(HashSet<ProductDefinition> products)
    {
        var items = products.OrderBy(p => p.id, StringComparer.Ordinal).ToDictionary(p => p.storeSpecificId, p => new Dictionary<string, string>
        {
            ["itemType"] = p.type switch { ProductType.Consumable => "CONSUMABLE", ProductType.NonConsumable => "ENTITLED", _ => "SUBSCRIPTION" },
            ["title"] = p.id,
        });
        var path = Path.Combine(Application.persistentDataPath, TestStore.Folder, FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(items));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("Purchasing: the sandbox product file is not written: " + e.Message); }
    }
}

/// <summary>
/// As on a platform without the Apple store: a restore answers false, promotions have nothing to continue; the
/// deferred-purchase listener is told of every purchase that waits for its payment.
/// </summary>
internal sealed class AppleExtensionsStandIn(PurchasingManager manager) : IAppleExtensions
{
    public const string NoRestore = "Restoring transactions is not supported on this platform";

    public void RestoreTransactions(Action<bool, string?> callback)
    {
        Debug.LogWarning("Purchasing: " + NoRestore);
        callback?.Invoke(false, NoRestore);
    }

    public void RegisterPurchaseDeferredListener(Action<Product> callback) => manager.DeferredListener = callback;

    public void ContinuePromotionalPurchases() => Debug.Log("Purchasing: no promotional purchases are held on this platform");

    public void SetStorePromotionVisibility(Product product, AppleStorePromotionVisibility visible) =>
        Debug.Log("Purchasing: store promotions are not supported on this platform (" + product?.definition.id + ")");
}

/// <summary>As on a platform without Google Play: a subscription change is logged and nothing changes.</summary>
internal sealed class GooglePlayStoreExtensionsStandIn : IGooglePlayStoreExtensions
{
    public void UpgradeDowngradeSubscription(string oldSku, string newSku) =>
        Debug.LogWarning("Purchasing: subscription changes are not supported on this platform (" + oldSku + " to " + newSku + ")");
}

/// <summary>The last failure the library saw, for stores that keep no history of their own.</summary>
internal sealed class FailureHistory : ITransactionHistoryExtensions
{
    public PurchaseFailureDescription? Last { get; set; }

    public PurchaseFailureDescription? GetLastPurchaseFailureDescription() => Last;

    public StorePurchaseErrorCode GetLastStorePurchaseErrorCode() => StorePurchaseErrorCode.Unknown;
}
