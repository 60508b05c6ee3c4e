using System.Buffers.Binary;
using System.Text;

namespace korvo;

/// <summary>
/// Corrected Block TEA (XXTEA) in the common framing: the key is the UTF-8 key text cut or zero-padded to 16
/// bytes; the plain bytes are zero-padded to whole little-endian words followed by one word holding their
/// length; every cipher word is written out. Output as standard Base64. Any thread.
/// </summary>
public static class XXTEA
{
    private const uint DELTA = 0x9E3779B9;

    public static string EncryptToBase64String(string data, string key) =>
        Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(data), Encoding.UTF8.GetBytes(key)));

    /// <summary>The plain text, or none when the cipher is not a valid framing under this key.</summary>
    public static string? DecryptBase64StringToString(string data, string key)
    {
        var plain = Decrypt(Convert.FromBase64String(data), Encoding.UTF8.GetBytes(key));
        return plain is null ? null : Encoding.UTF8.GetString(plain);
    }

    public static byte[] Encrypt(byte[] data, byte[] key)
    {
        if (data.Length == 0) return data;
        var v = ToWords(data, includeLength: true);
        Encrypt(v, ToWords(FixKey(key), includeLength: false));
        return ToBytes(v, v.Length * 4);
    }

    public static byte[]? Decrypt(byte[] data, byte[] key)
    {
        if (data.Length == 0) return data;
        if (data.Length % 4 != 0 || data.Length < 8) return null;
        var v = ToWords(data, includeLength: false);
        Decrypt(v, ToWords(FixKey(key), includeLength: false));
        int n = v.Length * 4;
        uint m = v[^1];
        if (m < n - 7 || m > n - 4) return null;
        return ToBytes(v, (int)m);
    }

    private static byte[] FixKey(byte[] key)
    {
        var fixedKey = new byte[16];
        Array.Copy(key, fixedKey, Math.Min(16, key.Length));
        return fixedKey;
    }

    private static uint[] ToWords(byte[] data, bool includeLength)
    {
        int count = (data.Length + 3) / 4;
        var words = new uint[includeLength ? count + 1 : count];
        var padded = new byte[count * 4];
        data.CopyTo(padded, 0);
        for (int i = 0; i < count; i++) words[i] = BinaryPrimitives.ReadUInt32LittleEndian(padded.AsSpan(i * 4));
        if (includeLength) words[count] = (uint)data.Length;
        return words;
    }

    private static byte[] ToBytes(uint[] words, int length)
    {
        var all = new byte[words.Length * 4];
        for (int i = 0; i < words.Length; i++) BinaryPrimitives.WriteUInt32LittleEndian(all.AsSpan(i * 4), words[i]);
        return length == all.Length ? all : all[..length];
    }

    private static uint MX(uint sum, uint y, uint z, int p, uint e, uint[] k) =>
        (((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (k[(p & 3) ^ e] ^ z));

    private static void Encrypt(uint[] v, uint[] k)
    {
        int n = v.Length - 1;
        if (n < 1) return;
        uint z = v[n], y, sum = 0;
        int q = 6 + 52 / (n + 1);
        while (q-- > 0)
        {
            sum = unchecked(sum + DELTA);
            uint e = (sum >> 2) & 3;
            int p;
            for (p = 0; p < n; p++)
            {
                y = v[p + 1];
                z = v[p] = unchecked(v[p] + MX(sum, y, z, p, e, k));
            }
            y = v[0];
            z = v[n] = unchecked(v[n] + MX(sum, y, z, p, e, k));
        }
    }

    private static void Decrypt(uint[] v, uint[] k)
    {
        int n = v.Length - 1;
        if (n < 1) return;
        uint z, y = v[0];
        int q = 6 + 52 / (n + 1);
        uint sum = unchecked((uint)q * DELTA);
        while (sum != 0)
        {
            uint e = (sum >> 2) & 3;
            int p;
            for (p = n; p > 0; p--)
            {
                z = v[p - 1];
                y = v[p] = unchecked(v[p] - MX(sum, y, z, p, e, k));
            }
            z = v[n];
            y = v[0] = unchecked(v[0] - MX(sum, y, z, p, e, k));
            sum = unchecked(sum - DELTA);
        }
    }
}
