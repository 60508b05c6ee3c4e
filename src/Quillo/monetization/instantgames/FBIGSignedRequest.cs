using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace korvo.fbig;

/// <summary>
/// Checks the host's proof of a purchase: "signature.payload", both base64url, the signature an HMAC-SHA256 of the
/// encoded payload under the app's secret (setting "instantGamesAppSecret"), the payload naming the same product and
/// purchase token. A purchase is trusted only through it, never on the host's word.
/// </summary>
public static class FBIGSignedRequest
{
    public const string SecretSetting = "instantGamesAppSecret";

    /// <summary>True when the request was signed with the app's secret for this very purchase.</summary>
    public static bool IsGenuine(FBIGPurchase purchase) =>
        IsGenuine(purchase, DeploymentSettings.Get(SecretSetting));

    public static bool IsGenuine(FBIGPurchase purchase, string secret)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        if (string.IsNullOrEmpty(secret))
        {
            Debug.LogError("Instant games: no " + SecretSetting + " is set; host purchases cannot be checked");
            return false;
        }
        if (ReadPayload(purchase.signedRequest ?? "", secret) is not { } payload) return false;
        using (payload)
        {
            var root = payload.RootElement;
            return root.ValueKind == JsonValueKind.Object
                && Text(root, "algorithm").Equals("HMAC-SHA256", StringComparison.OrdinalIgnoreCase)
                && Text(root, "product_id") == purchase.productID
                && Text(root, "purchase_token") == purchase.purchaseToken;
        }
    }

    // the payload, only when its signature holds
    private static JsonDocument? ReadPayload(string signedRequest, string secret)
    {
        int dot = signedRequest.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0 || dot == signedRequest.Length - 1) return null;
        var encoded = signedRequest[(dot + 1)..];
        if (FromBase64Url(signedRequest[..dot]) is not { } signature || FromBase64Url(encoded) is not { } body) return null;
        var expected = HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.ASCII.GetBytes(encoded));
        if (!CryptographicOperations.FixedTimeEquals(signature, expected)) return null;
        try { return JsonDocument.Parse(body); }
        catch (JsonException) { return null; }
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";

    private static byte[]? FromBase64Url(string text)
    {
        var s = text.Replace('-', '+').Replace('_', '/');
        s = s.PadRight(s.Length + (4 - s.Length % 4) % 4, '=');
        try { return Convert.FromBase64String(s); }
        catch (FormatException) { return null; }
    }
}
