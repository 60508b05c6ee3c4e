using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Support;

/// <summary>The store client started as the post-login step starts it, and stepped until the store is ready.</summary>
public static class StoreClient
{
    public static IAPManager Ready(HeadlessHost host) => TestStoreUse.Start(host, new InMemoryPurchaseService());

    /// <summary>The catalogue's price text of a product.</summary>
    public static string PriceOf(string productId) => IAPManager.Ins!.GetProduct(productId)!.metadata.localizedPriceString;
}
