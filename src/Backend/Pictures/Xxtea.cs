using System.Buffers.Binary;

namespace Quillo.Backend.Pictures;

/// <summary>
/// Corrected Block TEA in the game's framing (the same as the game's own copy, which the tests hold it to):
/// the key is cut or zero-padded to 16 bytes; the plain bytes are zero-padded little-endian words followed by
/// a word holding their length. The Backend keeps its own copy so that it does not depend on the game.
/// </summary>
public static class Xxtea
{
    private const uint Delta = 0x9E3779B9;

    public static byte[] Encrypt(byte[] data, byte[] key)
    {
        if (data.Length == 0) return data;
        int count = (data.Length + 3) / 4;
        var v = Words(data, count + 1);
        v[count] = (uint)data.Length;
        Encipher(v, Words(FixKey(key), 4));
        return Bytes(v, v.Length * 4);
    }

    /// <summary>The plain bytes, or none when the data is not a cipher of this framing under this key.</summary>
    public static byte[]? Decrypt(byte[] data, byte[] key)
    {
        if (data.Length == 0) return data;
        if (data.Length % 4 != 0 || data.Length < 8) return null;
        var v = Words(data, data.Length / 4);
        Decipher(v, Words(FixKey(key), 4));
        int n = v.Length * 4;
        uint m = v[^1];
        if (m < n - 7 || m > n - 4) return null;
        return Bytes(v, (int)m);
    }

    private static byte[] FixKey(byte[] key)
    {
        var fixedKey = new byte[16];
        Array.Copy(key, fixedKey, Math.Min(16, key.Length));
        return fixedKey;
    }

    private static uint[] Words(byte[] data, int count)
    {
        var padded = new byte[((data.Length + 3) / 4) * 4];
        data.CopyTo(padded, 0);
        var words = new uint[count];
        for (int i = 0; i < padded.Length / 4; i++) words[i] = BinaryPrimitives.ReadUInt32LittleEndian(padded.AsSpan(i * 4));
        return words;
    }

    private static byte[] Bytes(uint[] words, int length)
    {
        var all = new byte[words.Length * 4];
        for (int i = 0; i < words.Length; i++) BinaryPrimitives.WriteUInt32LittleEndian(all.AsSpan(i * 4), words[i]);
        return length == all.Length ? all : all[..length];
    }

    private static uint Mx(uint sum, uint y, uint z, int p, uint e, uint[] k) =>
        (((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (k[(p & 3) ^ e] ^ z));

    private static void Encipher(uint[] v, uint[] k)
    {
        int n = v.Length - 1;
        uint z = v[n], y, sum = 0;
        int q = 6 + 52 / (n + 1);
        while (q-- > 0)
        {
            sum = unchecked(sum + Delta);
            uint e = (sum >> 2) & 3;
            int p;
            for (p = 0; p < n; p++)
            {
                y = v[p + 1];
                z = v[p] = unchecked(v[p] + Mx(sum, y, z, p, e, k));
            }
            y = v[0];
            z = v[n] = unchecked(v[n] + Mx(sum, y, z, p, e, k));
        }
    }

    private static void Decipher(uint[] v, uint[] k)
    {
        int n = v.Length - 1;
        uint z, y = v[0];
        int q = 6 + 52 / (n + 1);
        uint sum = unchecked((uint)q * Delta);
        while (sum != 0)
        {
            uint e = (sum >> 2) & 3;
            int p;
            for (p = n; p > 0; p--)
            {
                z = v[p - 1];
                y = v[p] = unchecked(v[p] - Mx(sum, y, z, p, e, k));
            }
            z = v[n];
            y = v[0] = unchecked(v[0] - Mx(sum, y, z, p, e, k));
            sum = unchecked(sum - Delta);
        }
    }
}
