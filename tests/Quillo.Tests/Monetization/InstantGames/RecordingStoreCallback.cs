using Quillo.Platform.Purchasing;

namespace Quillo.Tests.Monetization.InstantGames;

/// <summary>The purchasing library's side of a store, as far as the tests look at it.</summary>
internal sealed class RecordingStoreCallback : IStoreCallback
{
    public List<ProductDescription>? Retrieved;
    public readonly List<(string Id, string Receipt, string Transaction)> Succeeded = new();
    public readonly List<PurchaseFailureDescription> Failed = new();

    public void OnProductsRetrieved(List<ProductDescription> products) => Retrieved = products;

    public void OnPurchaseSucceeded(string storeSpecificId, string receipt, string transactionId) =>
        Succeeded.Add((storeSpecificId, receipt, transactionId));

    public void OnPurchaseFailed(PurchaseFailureDescription failure) => Failed.Add(failure);

    public void OnPurchaseDeferred(string storeSpecificId) => Failed.Add(new PurchaseFailureDescription(storeSpecificId, PurchaseFailureReason.ExistingPurchasePending, "deferred"));

    public void OnSetupFailed(InitializationFailureReason reason, string? message) => Failed.Add(new PurchaseFailureDescription("", PurchaseFailureReason.PurchasingUnavailable, message ?? ""));
}
