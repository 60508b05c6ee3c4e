using System.Text.Json;
using Quillo.Engine;

namespace Quillo.Platform.Purchasing;

/// <summary>
/// Reads a subscription's state from its receipt: JSON with "Store" and "Payload". Read are the stores
/// "GooglePlay" (the payload is JSON text whose "json" text holds "productId", "purchaseTime" and optionally
/// "expiryTimeMillis", "autoRenewing", "freeTrial" and "cancelTimeMillis", times in Unix milliseconds),
/// "AppleAppStore" and "MacAppStore" (the payload is JSON text with an "in_app" list of
/// {"product_id", "purchase_date_ms", "expires_date_ms", "cancellation_date_ms", "is_trial_period"}; the latest
/// entry of the product counts) and "AmazonApps" (the payload is JSON text with "productId", "purchaseDate",
/// "cancelDate").
/// </summary>
public sealed class SubscriptionManager
{
    private readonly string receipt;
    private readonly string productId;

    public SubscriptionManager(Product product, string? intro_json)
        : this(product?.receipt ?? "", product?.definition.storeSpecificId ?? "", intro_json) { }

    /// <param name="intro_json">The introductory price information of the Apple store; not read on this platform.</param>
    public SubscriptionManager(string receipt, string id, string? intro_json)
    {
        this.receipt = receipt ?? "";
        productId = id ?? "";
    }

    /// <exception cref="InvalidReceiptDataException">The receipt lacks the store, the payload or the store's fields.</exception>
    /// <exception cref="StoreSubscriptionInfoNotSupportedException">The receipt's store gives no subscription information.</exception>
    public SubscriptionInfo getSubscriptionInfo()
    {
        var parsed = StoreReceipt.Parse(receipt) ?? throw new InvalidReceiptDataException("The receipt needs a Store and a Payload");
        var now = Clock.UtcNow;
        return parsed.Store switch
        {
            "GooglePlay" => GooglePlay(parsed.Payload, now),
            "AppleAppStore" or "MacAppStore" => Apple(parsed.Payload, now),
            "AmazonApps" => Amazon(parsed.Payload, now),
            _ => throw new StoreSubscriptionInfoNotSupportedException("Store " + parsed.Store + " gives no subscription information"),
        };
    }

    /// <summary>
    /// Asks Google Play to move a subscription; <paramref name="googlePlayUpdateCallback"/> gets the old purchase's
    /// information and the new product's id to hand to <see cref="IGooglePlayStoreExtensions.UpgradeDowngradeSubscription"/>.
    /// Without a Google Play receipt of the old product (every other store) this is logged and nothing is called.
    /// </summary>
    public static void UpdateSubscriptionInGooglePlayStore(Product oldProduct, Product newProduct, Action<string, string> googlePlayUpdateCallback)
    {
        if (StoreReceipt.Parse(oldProduct?.receipt) is not { Store: "GooglePlay" } parsed || PurchaseJson(parsed.Payload) is not { } info)
        {
            Debug.LogWarning("Purchasing: subscription changes are not supported on this platform");
            return;
        }
        googlePlayUpdateCallback?.Invoke(info, newProduct.definition.storeSpecificId);
    }

    private SubscriptionInfo GooglePlay(string payload, DateTime now)
    {
        var text = PurchaseJson(payload) ?? throw new InvalidReceiptDataException("The Google Play payload has no json");
        using var doc = Parse(text);
        var root = doc.RootElement;
        var id = Text(root, "productId");
        if (id != productId) throw new InvalidReceiptDataException("The receipt is of " + id + ", not " + productId);
        var purchased = Millis(root, "purchaseTime") ?? throw new InvalidReceiptDataException("The Google Play purchase has no purchaseTime");
        return new SubscriptionInfo(id, purchased, Millis(root, "expiryTimeMillis"), Millis(root, "cancelTimeMillis"), Flag(root, "freeTrial"), Flag(root, "autoRenewing"), now);
    }

    private SubscriptionInfo Apple(string payload, DateTime now)
    {
        using var doc = Parse(payload);
        if (!doc.RootElement.TryGetProperty("in_app", out var list) || list.ValueKind != JsonValueKind.Array) throw new InvalidReceiptDataException("The Apple payload has no in_app list");
        JsonElement? latest = null;
        foreach (var entry in list.EnumerateArray())
            if (entry.ValueKind == JsonValueKind.Object && Text(entry, "product_id") == productId && (latest is null || (Millis(entry, "purchase_date_ms") ?? DateTime.MinValue) >= (Millis(latest.Value, "purchase_date_ms") ?? DateTime.MinValue)))
                latest = entry;
        if (latest is not { } e) throw new InvalidReceiptDataException("The Apple payload has no purchase of " + productId);
        var purchased = Millis(e, "purchase_date_ms") ?? throw new InvalidReceiptDataException("The Apple purchase has no purchase_date_ms");
        return new SubscriptionInfo(productId, purchased, Millis(e, "expires_date_ms"), Millis(e, "cancellation_date_ms"), Flag(e, "is_trial_period"), Result.Unsupported, now);
    }

    private SubscriptionInfo Amazon(string payload, DateTime now)
    {
        using var doc = Parse(payload);
        var root = doc.RootElement;
        var purchased = Millis(root, "purchaseDate") ?? throw new InvalidReceiptDataException("The Amazon payload has no purchaseDate");
        return new SubscriptionInfo(productId, purchased, null, Millis(root, "cancelDate"), Result.Unsupported, Result.Unsupported, now);
    }

    private static string? PurchaseJson(string payload)
    {
        try
        {
            using var doc = JsonDocument.Parse(payload);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("json", out var j) && j.ValueKind == JsonValueKind.String ? j.GetString() : null;
        }
        catch (JsonException) { return null; }
    }

    private static JsonDocument Parse(string text)
    {
        try
        {
            var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
            doc.Dispose();
        }
        catch (JsonException) { }
        throw new InvalidReceiptDataException("The payload is not a JSON object");
    }

    private static string Text(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    private static DateTime? Millis(JsonElement e, string key)
    {
        if (!e.TryGetProperty(key, out var v)) return null;
        long ms;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var n)) ms = n;
        else if (v.ValueKind == JsonValueKind.String && long.TryParse(v.GetString(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var s)) ms = s;
        else return null;
        return ms is > 0 and < 253402300800000 ? DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime : null;
    }

    private static Result Flag(JsonElement e, string key)
    {
        if (!e.TryGetProperty(key, out var v)) return Result.Unsupported;
        return v.ValueKind switch
        {
            JsonValueKind.True => Result.True,
            JsonValueKind.False => Result.False,
            JsonValueKind.String => v.GetString() == "true" ? Result.True : v.GetString() == "false" ? Result.False : Result.Unsupported,
            _ => Result.Unsupported,
        };
    }
}
