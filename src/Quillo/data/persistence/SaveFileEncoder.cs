using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Quillo.Engine.SaveGame;

namespace korvo;

/// <summary>
/// The save-file encoding: Rijndael with 256-bit blocks and key, CBC, PKCS#7; the key from the password by
/// PBKDF2-HMAC-SHA1 (1000 iterations) over a 32-byte salt; the file holds Base64 of salt, vector and
/// ciphertext. The vector is new for every file; the salt is drawn once per password for the run, so the key is
/// derived once and not for every file, and a key read from a file's salt is kept for the next file of that
/// salt. Safe to call from any thread.
/// </summary>
public sealed class SaveFileEncoder : ISaveGameEncoder
{
    public static readonly SaveFileEncoder Instance = new();

    private const int BlockBytes = 32;
    private const int Iterations = 1000;

    // files of earlier runs each bring their own salt; a few dozen groups are all a player has
    private const int KeptKeys = 256;

    private readonly ConcurrentDictionary<string, (byte[] Salt, Rijndael256 Key)> writeKeys = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<(string Password, string Salt), Rijndael256> readKeys = new();

    public byte[] Encode(string json, string password)
    {
        var (salt, key) = writeKeys.GetOrAdd(password, static p =>
        {
            var s = RandomNumberGenerator.GetBytes(BlockBytes);
            return (s, Derive(p, s));
        });
        var iv = RandomNumberGenerator.GetBytes(BlockBytes);
        var cipher = key.EncryptCbc(iv, Encoding.UTF8.GetBytes(json));
        var all = new byte[salt.Length + iv.Length + cipher.Length];
        salt.CopyTo(all, 0);
        iv.CopyTo(all, BlockBytes);
        cipher.CopyTo(all, 2 * BlockBytes);
        return Encoding.ASCII.GetBytes(Convert.ToBase64String(all));
    }

    public string Decode(byte[] stored, string password)
    {
        var all = Convert.FromBase64String(Encoding.ASCII.GetString(stored));
        if (all.Length < 3 * BlockBytes || all.Length % BlockBytes != 0)
            throw new SaveGameException("The file is not a save file.");
        var salt = all.AsSpan(0, BlockBytes).ToArray();
        var iv = all.AsSpan(BlockBytes, BlockBytes).ToArray();
        try
        {
            var plain = KeyFor(password, salt).DecryptCbc(iv, all.AsSpan(2 * BlockBytes));
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
        }
        catch (Exception e) when (e is CryptographicException or DecoderFallbackException)
        {
            throw new SaveGameException("The file does not open with this password.", e);
        }
    }

    private Rijndael256 KeyFor(string password, byte[] salt)
    {
        if (writeKeys.TryGetValue(password, out var own) && own.Salt.AsSpan().SequenceEqual(salt)) return own.Key;
        var id = (password, Convert.ToHexString(salt));
        if (readKeys.TryGetValue(id, out var kept)) return kept;
        if (readKeys.Count >= KeptKeys) readKeys.Clear();
        return readKeys.GetOrAdd(id, Derive(password, salt));
    }

    private static Rijndael256 Derive(string password, byte[] salt)
    {
        var key = Rfc2898DeriveBytes.Pbkdf2(password, salt, Iterations, HashAlgorithmName.SHA1, BlockBytes);
        try { return new Rijndael256(key); }
        finally { CryptographicOperations.ZeroMemory(key); }
    }
}
