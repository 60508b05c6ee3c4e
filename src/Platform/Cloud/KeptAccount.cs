using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;

namespace Quillo.Platform.Cloud;

/// <summary>
/// The signed-in account as the SDK keeps it between runs: one file in the game's data folder, enciphered with
/// AES-GCM under a random key of this device's own kept beside it ("device.key"), so neither the session token
/// nor the address can be read from the disk by anyone without that key (a password shipped with the game would
/// open every player's file), and a changed file is refused. Both files are owner-only; written atomically.
/// </summary>
internal static class KeptAccount
{
    private static readonly byte[] Magic = "QCA1"u8.ToArray();
    public const string KeyFile = "device.key";
    private const int NonceBytes = 12;
    private const int TagBytes = 16;

    private sealed record Entry(string id, string name, string photo);

    private sealed record Stored(string uid, bool anonymous, string displayName, string photoUrl, string email, bool verified, string token, List<Entry> providers);

    public static void Save(string file, CloudUser user)
    {
        var stored = new Stored(user.UserId, user.IsAnonymous, user.DisplayName, user.PhotoUrl, user.Email, user.IsEmailVerified, user.IdToken,
            SafeProviders(user).Select(p => new Entry(p.ProviderId, p.DisplayName, p.PhotoUrl)).ToList());
        var plain = JsonSerializer.SerializeToUtf8Bytes(stored);
        var nonce = RandomNumberGenerator.GetBytes(NonceBytes);
        var tag = new byte[TagBytes];
        var cipher = new byte[plain.Length];
        using (var aes = new AesGcm(KeyOf(file), TagBytes)) aes.Encrypt(nonce, plain, cipher, tag, Magic);
        CryptographicOperations.ZeroMemory(plain);
        OwnerOnlyFile.WriteAtomically(file, [.. Magic, .. nonce, .. tag, .. cipher]);
    }

    /// <summary>The kept account, or none when there is none, it cannot be read (another device's key, a changed file) or its token has run out.</summary>
    public static CloudUser? Load(string file, DateTimeOffset now)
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

    public static void Forget(string file)
    {
        if (File.Exists(file)) File.Delete(file);
    }

    // "{user}.{expiry, unix seconds}.{signature}": only the service checks the signature; the expiry spares a dead sign-in
    private static bool Expired(string? token, DateTimeOffset now)
    {
        var parts = (token ?? "").Split('.');
        return parts.Length != 3 || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var expiry) || now.ToUnixTimeSeconds() >= expiry;
    }

    private static IReadOnlyList<CloudUserInfo> SafeProviders(CloudUser user)
    {
        try { return user.ProviderData; }
        catch (Exception) { return Array.Empty<CloudUserInfo>(); }
    }

    // the device's own key, beside the kept account; a new device (or a lost key) makes one, and then reads no
    // account kept under another
    private static byte[] KeyOf(string file) => OwnerOnlyFile.Key(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file))!, KeyFile));
}
