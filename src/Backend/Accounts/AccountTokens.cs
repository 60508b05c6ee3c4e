using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Quillo.Backend.Accounts;

/// <summary>
/// Signs and reads the session tokens the accounts service hands out: "{user id}.{expiry, unix seconds}.{HMAC-SHA256}"
/// in URL-safe base64. A token proves who calls the documents and functions; it is never logged. The key is the
/// setting "accountTokenKey" when the deployment gives one, else a random key kept in the data folder, so tokens
/// outlive a restart of the services.
/// </summary>
public sealed class AccountTokens
{
    public static readonly TimeSpan DefaultLifetime = TimeSpan.FromDays(30);

    private readonly byte[] key;
    private readonly TimeProvider clock;

    public AccountTokens(byte[] key, TimeProvider clock, TimeSpan? lifetime = null)
    {
        if (key.Length < 32) throw new ArgumentException("A token key needs at least 32 bytes.", nameof(key));
        this.key = key;
        this.clock = clock;
        Lifetime = lifetime ?? DefaultLifetime;
    }

    public TimeSpan Lifetime { get; }

    /// <summary>The configured key (base64 of 32 bytes or more), else the data folder's own, made on first use.</summary>
    public static AccountTokens Create(string? configuredKey, string dataPath, TimeProvider clock)
    {
        if (!string.IsNullOrEmpty(configuredKey))
        {
            byte[] bytes;
            try { bytes = Convert.FromBase64String(configuredKey); }
            catch (FormatException) { throw new ArgumentException("The setting accountTokenKey is not base64."); }
            return new AccountTokens(bytes, clock);
        }
        return new AccountTokens(Storage.SecretFile.KeyAt(Path.Combine(dataPath, "accounts", "token.key")), clock);
    }

    /// <summary>A token for <paramref name="userId"/> that expires after <see cref="Lifetime"/>.</summary>
    public string Issue(string userId)
    {
        var expiry = clock.GetUtcNow().Add(Lifetime).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        var body = Encode(Encoding.UTF8.GetBytes(userId)) + "." + expiry;
        return body + "." + Encode(Sign(body));
    }

    /// <summary>The user id a well-signed, unexpired token names; false for anything else.</summary>
    public bool TryRead(string? token, out string userId)
    {
        userId = "";
        if (string.IsNullOrEmpty(token) || token.Length > 4096) return false;
        var parts = token.Split('.');
        if (parts.Length != 3) return false;
        var body = parts[0] + "." + parts[1];
        byte[] given;
        try { given = Decode(parts[2]); }
        catch (FormatException) { return false; }
        if (!CryptographicOperations.FixedTimeEquals(given, Sign(body))) return false;
        if (!long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var expiry)) return false;
        if (clock.GetUtcNow().ToUnixTimeSeconds() >= expiry) return false;
        try { userId = Encoding.UTF8.GetString(Decode(parts[0])); }
        catch (FormatException) { return false; }
        return userId.Length > 0;
    }

    /// <summary>
    /// The lasting credential of a guest account: the device keeps it to sign in as the same guest once its session
    /// has run out. Derived from the key, so it needs no store; it names no expiry and is never logged.
    /// </summary>
    public string GuestKey(string userId) => Encode(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes("guest\n" + userId)));

    /// <summary>Whether <paramref name="guestKey"/> is the guest credential of <paramref name="userId"/>.</summary>
    public bool IsGuestKey(string userId, string? guestKey)
    {
        if (string.IsNullOrEmpty(userId) || string.IsNullOrEmpty(guestKey) || guestKey.Length > 256) return false;
        byte[] given;
        try { given = Decode(guestKey); }
        catch (FormatException) { return false; }
        return CryptographicOperations.FixedTimeEquals(given, HMACSHA256.HashData(key, Encoding.UTF8.GetBytes("guest\n" + userId)));
    }

    /// <summary>The caller's user id from "Authorization: Bearer {token}", or none.</summary>
    public string? UserOf(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        if (!header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)) return null;
        return TryRead(header[scheme.Length..].Trim(), out var id) ? id : null;
    }

    private byte[] Sign(string body) => HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(body));

    private static string Encode(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[] Decode(string text)
    {
        var s = text.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(s.PadRight(s.Length + (4 - s.Length % 4) % 4, '='));
    }
}
