using System.Text.Json;
using Quillo.Platform.Purchasing;

namespace korvo.fbig;

/// <summary>Turns the host's catalog into the library's product descriptions, owned products with their receipt.</summary>
public sealed class RetreiveProductService
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    private readonly IStoreCallback callback;

    public RetreiveProductService(IStoreCallback callback) => this.callback = callback;

    public void Retrieve(IReadOnlyCollection<ProductDefinition> products)
    {
        var asked = products.Select(static p => new Definition { id = p.id, type = p.type.ToString() }).ToList();
        FBInstantPlugin.RetrieveProducts(JsonSerializer.Serialize(asked, Json), (catalog, purchases) => OnRetrievedAsync(catalog, purchases).Forget("Instant games products"));
    }

    private async Task OnRetrievedAsync(List<FBIGProduct> catalog, List<FBIGPurchase> purchases)
    {
        var descriptions = new List<ProductDescription>(catalog.Count);
        foreach (var product in catalog)
        {
            if (product is null) continue;
            var metadata = new ProductMetadata(product.price ?? "", product.title ?? "", product.description ?? "",
                product.priceCurrencyCode ?? "", product.priceAmount);
            var owned = await LastUnconsumedAsync(purchases, product.productID);
            descriptions.Add(owned is null
                ? new ProductDescription(product.productID, metadata)
                : new ProductDescription(product.productID, metadata, owned.signedRequest, owned.purchaseToken));
        }
        callback.OnProductsRetrieved(descriptions);
    }

    // the later of several unfinished purchases is the receipt; one whose proof does not hold is no receipt at all
    private static async Task<FBIGPurchase?> LastUnconsumedAsync(List<FBIGPurchase> purchases, string productId)
    {
        for (int i = purchases.Count - 1; i >= 0; i--)
        {
            var p = purchases[i];
            if (p is null || p.isConsumed || p.productID != productId) continue;
            if (await FBIGSignedRequest.IsGenuineAsync(p)) return p;
            Debug.LogWarning("Instant games: a purchase of " + productId + " carries a signed request that does not hold; ignored");
        }
        return null;
    }

    private sealed class Definition
    {
        public string id = "";
        public string type = "";
    }
}
