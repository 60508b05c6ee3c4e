using System.Text.Json;

namespace Quillo.Platform.Purchasing;

/// <summary>
/// A product's receipt: JSON {"Store": store name, "TransactionID": id, "Payload": the store's proof}. The test
/// store's payload is its server's signed text.
/// </summary>
public sealed record StoreReceipt(string Store, string TransactionID, string Payload)
{
    public const string StoreKey = "Store";
    public const string TransactionIdKey = "TransactionID";
    public const string PayloadKey = "Payload";

    public string ToJson() => JsonSerializer.Serialize(new Dictionary<string, string>
    {
        [StoreKey] = Store,
        [TransactionIdKey] = TransactionID,
        [PayloadKey] = Payload,
    });

    /// <summary>The receipt in <paramref name="json"/>, or none when it is not a JSON object with the three texts.</summary>
    public static StoreReceipt? Parse(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            string? Text(string key) => root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
            return Text(StoreKey) is { } store && Text(PayloadKey) is { } payload ? new StoreReceipt(store, Text(TransactionIdKey) ?? "", payload) : null;
        }
        catch (JsonException) { return null; }
    }
}
