using System.Security.Cryptography;

namespace korvo;

/// <summary>The mask table of one protected value type: 32 bytes from 1 to 127, made once per game.</summary>
internal sealed class ProtectedMask
{
    public const int Size = 32;

    private readonly PerGame<byte[]> entropy = new(static () => Fill());

    public byte[] Entropy => entropy.Value;

    /// <summary>A start position such that position plus <paramref name="length"/> stays inside the table.</summary>
    public static byte DrawPos(int length) => (byte)RandomNumberGenerator.GetInt32(0, Size - length + 1);

    /// <summary>XORs the bytes with the table from <paramref name="pos"/>; the same call undoes it.</summary>
    public void Apply(byte[] bytes, byte pos)
    {
        var table = Entropy;
        for (int i = 0; i < bytes.Length; i++) bytes[i] ^= table[pos + i];
    }

    private static byte[] Fill()
    {
        var table = new byte[Size];
        for (int i = 0; i < Size; i++) table[i] = (byte)RandomNumberGenerator.GetInt32(1, 128);
        return table;
    }
}
