using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Quillo.Backend.Purchases;

/// <summary>
/// Signs the payload of a store receipt: URL-safe base64 of the purchase's JSON, ".", URL-safe base64 of its
/// HMAC-SHA256. The key is the setting "purchaseReceiptKey" when the deployment gives one, else a random key kept
/// in the data folder ("purchases/receipt.key"), so receipts outlive a restart of the services. Never logged.
/// </summary>
public sealed class ReceiptSigner
{
    public const int MaxPayloadLength = 4096;

    private readonly byte[] key;

    public ReceiptSigner(byte[] key)
    {
        if (key.Length < 32) throw new ArgumentException("A receipt key needs at least 32 bytes.", nameof(key));
        this.key = key;
    }

    /// <summary>The configured key (base64 of 32 bytes or more), else the data folder's own, made on first use.</summary>
    public static ReceiptSigner Create(string? configuredKey, string dataPath)
    {
        if (!string.IsNullOrEmpty(configuredKey))
        {
            byte[] bytes;
            try { bytes = Convert.FromBase64String(configuredKey); }
            catch (FormatException) { throw new ArgumentException("The setting purchaseReceiptKey is not base64."); }
            return new ReceiptSigner(bytes);
        }
        return new ReceiptSigner(Storage.SecretFile.KeyAt(Path.Combine(dataPath, "purchases", "receipt.key")));
    }

    public string Sign(PurchaseRecord p)
    {
        var body = Encode(JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
        {
            ["transactionId"] = p.TransactionId,
            ["productId"] = p.ProductId,
            ["deviceId"] = p.DeviceId,
            ["price"] = p.Price,
            ["currency"] = p.Currency,
            ["purchasedAt"] = p.MadeMs,
        }));
        return body + "." + Encode(Mac(body));
    }

    /// <summary>Whether <paramref name="payload"/> was signed with this key; its transaction and product when it was.</summary>
    public PayloadCheck Read(string? payload)
    {
        if (string.IsNullOrEmpty(payload) || payload.Length > MaxPayloadLength) return PayloadCheck.Malformed;
        var parts = payload.Split('.');
        if (parts.Length != 2) return PayloadCheck.Malformed;
        byte[] given, json;
        try
        {
            given = Decode(parts[1]);
            json = Decode(parts[0]);
        }
        catch (FormatException) { return PayloadCheck.Malformed; }
        if (!CryptographicOperations.FixedTimeEquals(given, Mac(parts[0]))) return PayloadCheck.Forged;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            string Text(string k) => root.TryGetProperty(k, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            var transaction = Text("transactionId");
            var product = Text("productId");
            return transaction.Length > 0 && product.Length > 0 ? new PayloadCheck(PayloadState.Signed, transaction, product, Text("deviceId")) : PayloadCheck.Malformed;
        }
        catch (JsonException) { return PayloadCheck.Malformed; }
    }

    private byte[] Mac(string body) => HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(body));

    private static string Encode(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[] Decode(string text)
    {
        if (text.Length == 0 || text.Any(ch => !(char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_'))) throw new FormatException("not URL-safe base64");
        var s = text.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(s.PadRight(s.Length + (4 - s.Length % 4) % 4, '='));
    }
}
