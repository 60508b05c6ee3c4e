using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Quillo.Platform.Cloud;

/// <summary>
/// The signed-in account as the SDK keeps it between runs: one file in the game's data folder, enciphered with
/// AES-GCM under a random key of this device's own kept beside it ("device.key"), so neither the session token
/// nor the address can be read from the disk by anyone without that key (a password shipped with the game would
/// open every player's file), and a changed file is refused. The files are owner-only; written atomically.
/// </summary>
internal static class KeptAccount
{
    private static readonly byte[] Magic = "QCA1"u8.ToArray();
    public const string KeyFile = "device.key";
    private const int NonceBytes = 12;
    private const int TagBytes = 16;

    // earlier builds sealed the sign-in under a key drawn from the shipped save password; such a file is read once
    // with it and sealed again under the device's key, so an update keeps the player signed in as themselves
    private static readonly byte[] LegacySalt = "quillo.cloud.kept-account"u8.ToArray();
    private const int LegacyIterations = 100_000;

    private sealed record Entry(string id, string name, string photo);

    private sealed record Stored(string uid, bool anonymous, string displayName, string photoUrl, string email, bool verified, string token, List<Entry> providers);

    private sealed record HeldGuest(string uid, string guestKey);

    public static void Save(string file, CloudUser user)
    {
        var stored = new Stored(user.UserId, user.IsAnonymous, user.DisplayName, user.PhotoUrl, user.Email, user.IsEmailVerified, user.IdToken,
            SafeProviders(user).Select(p => new Entry(p.ProviderId, p.DisplayName, p.PhotoUrl)).ToList());
        Seal(file, JsonSerializer.SerializeToUtf8Bytes(stored));
    }

    /// <summary>Keeps a guest's lasting credential, in its own file: it outlives the session and a sign-out.</summary>
    public static void SaveGuest(string file, string uid, string guestKey) =>
        Seal(file, JsonSerializer.SerializeToUtf8Bytes(new HeldGuest(uid, guestKey)));

    /// <summary>The kept guest credential, or none when there is none or it cannot be read.</summary>
    public static (string Uid, string GuestKey)? LoadGuest(string file)
    {
        if (Open(file) is not { } plain) return null;
        HeldGuest? g;
        try { g = JsonSerializer.Deserialize<HeldGuest>(plain); }
        catch (JsonException) { return null; }
        return g is { uid.Length: > 0, guestKey.Length: > 0 } ? (g.uid, g.guestKey) : null;
    }

    private static void Seal(string file, byte[] plain)
    {
        var nonce = RandomNumberGenerator.GetBytes(NonceBytes);
        var tag = new byte[TagBytes];
        var cipher = new byte[plain.Length];
        using (var aes = new AesGcm(KeyOf(file), TagBytes)) aes.Encrypt(nonce, plain, cipher, tag, Magic);
        CryptographicOperations.ZeroMemory(plain);
        OwnerOnlyFile.WriteAtomically(file, [.. Magic, .. nonce, .. tag, .. cipher]);
    }

    /// <summary>The kept account, or none when there is none, it cannot be read (another device's key, a changed file) or its token has run out.</summary>
    public static CloudUser? Load(string file, DateTimeOffset now, string legacySecret = "")
    {
        var plain = Open(file);
        if (plain is null && legacySecret.Length > 0 && OpenLegacy(file, legacySecret) is { } old)
        {
            Seal(file, (byte[])old.Clone());
            plain = old;
        }
        if (plain is null) return null;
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

    // the plain bytes of a sealed file; none when it is missing, of another device's key or changed
    private static byte[]? Open(string file)
    {
        if (!File.Exists(file)) return null;
        var bytes = File.ReadAllBytes(file);
        int head = Magic.Length + NonceBytes + TagBytes;
        if (bytes.Length < head || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return null;
        var plain = new byte[bytes.Length - head];
        try
        {
            using var aes = new AesGcm(KeyOf(file), TagBytes);
            aes.Decrypt(bytes.AsSpan(Magic.Length, NonceBytes), bytes.AsSpan(head), bytes.AsSpan(Magic.Length + NonceBytes, TagBytes), plain, Magic);
        }
        catch (CryptographicException) { return null; }
        return plain;
    }

    private static byte[]? OpenLegacy(string file, string secret)
    {
        var bytes = File.ReadAllBytes(file);
        int head = Magic.Length + NonceBytes + TagBytes;
        if (bytes.Length < head || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return null;
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(secret), LegacySalt, LegacyIterations, HashAlgorithmName.SHA256, 32);
        var plain = new byte[bytes.Length - head];
        try
        {
            using var aes = new AesGcm(key, TagBytes);
            aes.Decrypt(bytes.AsSpan(Magic.Length, NonceBytes), bytes.AsSpan(head), bytes.AsSpan(Magic.Length + NonceBytes, TagBytes), plain, Magic);
        }
        catch (CryptographicException) { return null; }
        finally { CryptographicOperations.ZeroMemory(key); }
        return plain;
    }

    /// <summary>Seals a sign-in the way earlier builds did (under a key drawn from <paramref name="secret"/>); for tests of the upgrade.</summary>
    internal static void SaveLegacy(string file, string secret, CloudUser user)
    {
        var stored = new Stored(user.UserId, user.IsAnonymous, user.DisplayName, user.PhotoUrl, user.Email, user.IsEmailVerified, user.IdToken,
            SafeProviders(user).Select(p => new Entry(p.ProviderId, p.DisplayName, p.PhotoUrl)).ToList());
        var plain = JsonSerializer.SerializeToUtf8Bytes(stored);
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(secret), LegacySalt, LegacyIterations, HashAlgorithmName.SHA256, 32);
        var nonce = RandomNumberGenerator.GetBytes(NonceBytes);
        var tag = new byte[TagBytes];
        var cipher = new byte[plain.Length];
        using (var aes = new AesGcm(key, TagBytes)) aes.Encrypt(nonce, plain, cipher, tag, Magic);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllBytes(file, [.. Magic, .. nonce, .. tag, .. cipher]);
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

    // the device's own key, beside the kept files; a new device (or a lost key) makes one, and then reads no
    // file kept under another
    private static byte[] KeyOf(string file) => OwnerOnlyFile.Key(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file))!, KeyFile));
}
