using System.Buffers.Binary;
using System.Security.Cryptography;

namespace korvo;

/// <summary>The two transforms of one AES cipher: a value in, one 16-byte block out, and back.</summary>
public class DataProtector
{
    public readonly ICryptoTransform encryptor;
    public readonly ICryptoTransform decryptor;

    public DataProtector(Aes aes)
    {
        encryptor = aes.CreateEncryptor();
        decryptor = aes.CreateDecryptor();
    }

    public byte[] Encrypt(int value)
    {
        Span<byte> plain = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(plain, value);
        return Encrypt(plain);
    }

    public byte[] Encrypt(long value)
    {
        Span<byte> plain = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(plain, value);
        return Encrypt(plain);
    }

    public byte[] Encrypt(double value)
    {
        Span<byte> plain = stackalloc byte[8];
        BinaryPrimitives.WriteDoubleLittleEndian(plain, value);
        return Encrypt(plain);
    }

    public int DecryptToInt(byte[] bytes) => BinaryPrimitives.ReadInt32LittleEndian(Decrypt(bytes, 4));

    public long DecryptToLong(byte[] bytes) => BinaryPrimitives.ReadInt64LittleEndian(Decrypt(bytes, 8));

    public double DecryptToDouble(byte[] bytes) => BinaryPrimitives.ReadDoubleLittleEndian(Decrypt(bytes, 8));

    private byte[] Encrypt(ReadOnlySpan<byte> plain) => encryptor.TransformFinalBlock(plain.ToArray(), 0, plain.Length);

    // the padding is checked by the transform; a ciphertext that is too short for the width is as bad
    private byte[] Decrypt(byte[] bytes, int width)
    {
        var plain = decryptor.TransformFinalBlock(bytes, 0, bytes.Length);
        if (plain.Length < width) throw new CryptographicException("The protected value holds " + plain.Length + " bytes, not " + width + ".");
        return plain;
    }
}
