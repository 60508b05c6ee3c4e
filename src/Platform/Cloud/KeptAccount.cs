using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Quillo.Platform.Cloud;

/// <summary>
/// The signed-in account as the SDK keeps it between runs: one file in the game's data folder, enciphered with
/// AES-GCM under a key drawn from the deployment's keep secret, so neither the session token nor the address
/// can be read from the disk, and a changed file is refused. Written atomically.
/// </summary>
internal static class KeptAccount
{
    private static readonly byte[] Magic = "QCA1"u8.ToArray();
    private static readonly byte[] KeySalt = "quillo.cloud.kept-account"u8.ToArray();
    private const int KeyIterations = 100_000;
    private const int NonceBytes = 12;
    private const int TagBytes = 16;

    // the key of each secret is drawn once per process: drawing it is deliberately slow
    private static readonly ConcurrentDictionary<string, byte[]> keys = new(StringComparer.Ordinal);

    private sealed record Entry(string id, string name, string photo);

    private sealed record Stored(string uid, bool anonymous, string displayName, string photoUrl, string email, bool verified, string token, List<Entry> providers);

    private sealed record HeldGuest(string uid, string guestKey);

    public static void Save(string file, string secret, CloudUser user)
    {
        var stored = new Stored(user.UserId, user.IsAnonymous, user.DisplayName, user.PhotoUrl, user.Email, user.IsEmailVerified, user.IdToken,
            SafeProviders(user).Select(p => new Entry(p.ProviderId, p.DisplayName, p.PhotoUrl)).ToList());
        Seal(file, secret, JsonSerializer.SerializeToUtf8Bytes(stored));
    }

    /// <summary>Keeps a guest's lasting credential, in its own file: it outlives the session and a sign-out.</summary>
    public static void SaveGuest(string file, string secret, string uid, string guestKey) =>
        Seal(file, secret, JsonSerializer.SerializeToUtf8Bytes(new HeldGuest(uid, guestKey)));

    /// <summary>The kept guest credential, or none when there is none or it cannot be read.</summary>
    public static (string Uid, string GuestKey)? LoadGuest(string file, string secret)
    {
        if (Open(file, secret) is not { } plain) return null;
        HeldGuest? g;
        try { g = JsonSerializer.Deserialize<HeldGuest>(plain); }
        catch (JsonException) { return null; }
        return g is { uid.Length: > 0, guestKey.Length: > 0 } ? (g.uid, g.guestKey) : null;
    }

    private static void Seal(string file, string secret, byte[] plain)
    {
        var nonce = RandomNumberGenerator.GetBytes(NonceBytes);
        var tag = new byte[TagBytes];
        var cipher = new byte[plain.Length];
        using (var aes = new AesGcm(KeyOf(secret), TagBytes)) aes.Encrypt(nonce, plain, cipher, tag, Magic);
        CryptographicOperations.ZeroMemory(plain);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var temp = file + ".tmp";
        using (var f = File.Create(temp))
        {
            f.Write(Magic);
            f.Write(nonce);
            f.Write(tag);
            f.Write(cipher);
        }
        File.Move(temp, file, overwrite: true);
    }

    /// <summary>The kept account, or none when there is none, it cannot be read (another secret, a changed file) or its token has run out.</summary>
    public static CloudUser? Load(string file, string secret, DateTimeOffset now)
    {
        if (Open(file, secret) is not { } plain) return null;
        Stored? s;
        try { s = JsonSerializer.Deserialize<Stored>(plain); }
        catch (JsonException) { return null; }
        if (s is null || string.IsNullOrEmpty(s.uid) || Expired(s.token, now)) return null;
        return new CloudUser(s.uid, s.anonymous, (s.providers ?? new()).Select(p => new CloudUserInfo(p.id ?? "", p.name ?? "", p.photo ?? "")).ToList())
        {
            DisplayName = s.displayName ?? "",
            PhotoUrl = s.photoUrl ?? "",
            Email = s.email ?? "",
            IsEmailVerified = s.verified,
            IdToken = s.token ?? "",
        };
    }

    // the plain bytes of a sealed file; none when it is missing, of another secret or changed
    private static byte[]? Open(string file, string secret)
    {
        if (!File.Exists(file)) return null;
        var bytes = File.ReadAllBytes(file);
        int head = Magic.Length + NonceBytes + TagBytes;
        if (bytes.Length < head || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return null;
        var plain = new byte[bytes.Length - head];
        try
        {
            using var aes = new AesGcm(KeyOf(secret), TagBytes);
            aes.Decrypt(bytes.AsSpan(Magic.Length, NonceBytes), bytes.AsSpan(head), bytes.AsSpan(Magic.Length + NonceBytes, TagBytes), plain, Magic);
        }
        catch (CryptographicException) { return null; }
        return plain;
    }

    public static void Forget(string file)
    {
        if (File.Exists(file)) File.Delete(file);
    }

    // "{user}.{expiry, unix seconds}.{signature}": only the service checks the signature; the expiry spares a dead sign-in
    private static bool Expired(string? token, DateTimeOffset now) => ExpiryOf(token) is not { } expiry || now >= expiry;

    /// <summary>When a session token runs out, as it says; none for a token of another shape.</summary>
    public static DateTimeOffset? ExpiryOf(string? token)
    {
        var parts = (token ?? "").Split('.');
        return parts.Length == 3 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var expiry) && expiry is > 0 and < 253402300799
            ? DateTimeOffset.FromUnixTimeSeconds(expiry) : null;
    }

    private static IReadOnlyList<CloudUserInfo> SafeProviders(CloudUser user)
    {
        try { return user.ProviderData; }
        catch (Exception) { return Array.Empty<CloudUserInfo>(); }
    }

    private static byte[] KeyOf(string secret) => keys.GetOrAdd(secret, s =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(s), KeySalt, KeyIterations, HashAlgorithmName.SHA256, 32));
}
