using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;
using Quillo.Engine.SaveGame;

namespace korvo;

/// <summary>
/// The save-file encoding: Rijndael with 256-bit blocks and key, CBC, PKCS#7; the key from the password by
/// PBKDF2-HMAC-SHA1 (1000 iterations) over a fresh 32-byte salt; the file holds Base64 of salt, vector and
/// ciphertext. Salt and vector are new for every save. Safe to call from any thread.
/// </summary>
public sealed class SaveFileEncoder : ISaveGameEncoder
{
    public static readonly SaveFileEncoder Instance = new();

    private const int BlockBytes = 32;
    private const int Iterations = 1000;

    public byte[] Encode(string json, string password)
    {
        var salt = RandomNumberGenerator.GetBytes(BlockBytes);
        var iv = RandomNumberGenerator.GetBytes(BlockBytes);
        var cipher = Run(true, password, salt, iv, Encoding.UTF8.GetBytes(json));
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
        var plain = Run(false, password, salt, iv, all[(2 * BlockBytes)..]);
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
    }

    private static byte[] Run(bool encrypt, string password, byte[] salt, byte[] iv, byte[] input)
    {
        var key = Rfc2898DeriveBytes.Pbkdf2(password, salt, Iterations, HashAlgorithmName.SHA1, BlockBytes);
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(256)), new Pkcs7Padding());
        cipher.Init(encrypt, new ParametersWithIV(new KeyParameter(key), iv));
        try { return cipher.DoFinal(input); }
        catch (InvalidCipherTextException e) { throw new SaveGameException("The file does not open with this password.", e); }
        finally { CryptographicOperations.ZeroMemory(key); }
    }
}
