using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Quillo.Backend.Providers;

/// <summary>
/// Signs and reads the short-lived tokens the provider stand-ins hand out ("{payload}.{HMAC-SHA256}", URL-safe
/// base64). They are credentials: never logged. The key is kept in the providers folder, so tokens outlive a
/// restart of the services.
/// </summary>
public sealed class ProviderTokens
{
    public static readonly TimeSpan CredentialLifetime = TimeSpan.FromHours(1);
    public static readonly TimeSpan CodeLifetime = TimeSpan.FromMinutes(10);
    public const int MaxTokenLength = 4096;

    private readonly byte[] key;
    private readonly TimeProvider clock;

    public ProviderTokens(byte[] key, TimeProvider clock)
    {
        if (key.Length < 32) throw new ArgumentException("A token key needs at least 32 bytes.", nameof(key));
        this.key = key;
        this.clock = clock;
    }

    public TimeProvider Clock => clock;

    /// <summary>The key file "token.key" in <paramref name="folder"/>, made on first use.</summary>
    public static ProviderTokens Create(string folder, TimeProvider clock)
    {
        return new ProviderTokens(Storage.SecretFile.KeyAt(Path.Combine(folder, "token.key")), clock);
    }

    /// <summary>A token for <paramref name="subject"/> at <paramref name="provider"/>.</summary>
    public string Issue(string provider, string subject, string kind, string? nonce = null, List<string>? granted = null)
    {
        var life = kind == ProviderGrant.CodeKind ? CodeLifetime : CredentialLifetime;
        var grant = new ProviderGrant
        {
            Provider = provider,
            Subject = subject,
            Kind = kind,
            Expires = clock.GetUtcNow().Add(life).ToUnixTimeSeconds(),
            Nonce = nonce,
            Granted = granted,
            Id = Convert.ToHexString(RandomNumberGenerator.GetBytes(12)),
        };
        var body = Encode(JsonSerializer.SerializeToUtf8Bytes(grant));
        return body + "." + Encode(Sign(body));
    }

    /// <summary>What a well-signed, unexpired token says; none for anything else.</summary>
    public ProviderGrant? Read(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > MaxTokenLength) return null;
        int dot = token.IndexOf('.');
        if (dot <= 0 || dot != token.LastIndexOf('.')) return null;
        var body = token[..dot];
        try
        {
            if (!CryptographicOperations.FixedTimeEquals(Decode(token[(dot + 1)..]), Sign(body))) return null;
            var grant = JsonSerializer.Deserialize<ProviderGrant>(Decode(body));
            if (grant is null || grant.Subject.Length == 0) return null;
            return clock.GetUtcNow().ToUnixTimeSeconds() < grant.Expires ? grant : null;
        }
        catch (Exception e) when (e is FormatException or JsonException) { return null; }
    }

    /// <summary>Whether <paramref name="token"/> is an unexpired token of <paramref name="kind"/> this Backend issued for <paramref name="provider"/>.</summary>
    public bool Issued(string? token, string provider, string kind) => Read(token) is { } g && g.Provider == provider && g.Kind == kind;

    /// <summary>Lower-case hex SHA-256 of the UTF-8 text, as a hashed nonce is written.</summary>
    public static string Sha256Hex(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    private byte[] Sign(string body) => HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(body));

    private static string Encode(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[] Decode(string text)
    {
        var s = text.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(s.PadRight(s.Length + (4 - s.Length % 4) % 4, '='));
    }
}
