using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Quillo.Backend.Purchases;

/// <summary>
/// The instant-games host's proof of a purchase: "signature.payload", both base64url, the signature an HMAC-SHA256
/// of the encoded payload under the app's secret, the payload naming the same product and purchase token.
/// </summary>
public static class InstantGamesRequest
{
    public const int MaxLength = 4096;

    /// <summary>True when <paramref name="signedRequest"/> was signed with <paramref name="secret"/> for this very purchase.</summary>
    public static bool IsGenuine(string signedRequest, string productId, string purchaseToken, string secret)
    {
        if (string.IsNullOrEmpty(secret) || productId.Length == 0 || purchaseToken.Length == 0 || signedRequest.Length > MaxLength) return false;
        int dot = signedRequest.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0 || dot == signedRequest.Length - 1) return false;
        var encoded = signedRequest[(dot + 1)..];
        if (FromBase64Url(signedRequest[..dot]) is not { } signature || FromBase64Url(encoded) is not { } body) return false;
        var expected = HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.ASCII.GetBytes(encoded));
        if (!CryptographicOperations.FixedTimeEquals(signature, expected)) return false;
        try
        {
            using var payload = JsonDocument.Parse(body);
            var root = payload.RootElement;
            return root.ValueKind == JsonValueKind.Object
                && Text(root, "algorithm").Equals("HMAC-SHA256", StringComparison.OrdinalIgnoreCase)
                && Text(root, "product_id") == productId
                && Text(root, "purchase_token") == purchaseToken;
        }
        catch (JsonException) { return false; }
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";

    private static byte[]? FromBase64Url(string text)
    {
        if (text.Any(ch => !(char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_' or '='))) return null;
        var s = text.Replace('-', '+').Replace('_', '/');
        s = s.PadRight(s.Length + (4 - s.Length % 4) % 4, '=');
        try { return Convert.FromBase64String(s); }
        catch (FormatException) { return null; }
    }
}
