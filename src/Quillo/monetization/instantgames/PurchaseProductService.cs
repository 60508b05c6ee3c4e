using Quillo.Platform.Purchasing;

namespace korvo.fbig;

/// <summary>Buys a product through the host; the library hears of success only once the host's proof holds.</summary>
public sealed class PurchaseProductService
{
    private readonly IStoreCallback callback;

    public PurchaseProductService(IStoreCallback callback) => this.callback = callback;

    public void Purchase(ProductDefinition product)
    {
        ArgumentNullException.ThrowIfNull(product);
        FBInstantPlugin.PurchaseProduct(product.id, purchase => OnSuccessAsync(product, purchase).Forget("Instant games purchase check"), () => OnFailed(product));
    }

    private async Task OnSuccessAsync(ProductDefinition product, FBIGPurchase purchase)
    {
        if (!await FBIGSignedRequest.IsGenuineAsync(purchase))
        {
            Debug.LogWarning("Instant games: the host reported a purchase of " + product.id + " whose signed request does not hold; refused");
            callback.OnPurchaseFailed(new PurchaseFailureDescription(product.id, PurchaseFailureReason.SignatureInvalid, ""));
            return;
        }
        callback.OnPurchaseSucceeded(purchase.productID, purchase.signedRequest, purchase.purchaseToken);
    }

    // whatever the host said, the library hears "unavailable"
    private void OnFailed(ProductDefinition product) =>
        callback.OnPurchaseFailed(new PurchaseFailureDescription(product.id, PurchaseFailureReason.PurchasingUnavailable, ""));
}
