using System.Buffers.Binary;
using System.Security.Cryptography;

namespace korvo;

/// <summary>
/// Rijndael with 256-bit blocks and a 256-bit key (14 rounds), in CBC mode with PKCS#7 padding: the save files'
/// cipher, which the platform's AES (128-bit blocks only) cannot run. Table-driven, one 32-bit word per column.
/// An instance holds one key's schedules and is safe to share between threads.
/// </summary>
internal sealed class Rijndael256
{
    public const int BlockBytes = 32;
    private const int Columns = 8, Rounds = 14, Words = Columns * (Rounds + 1);

    // the row shifts of an 8-column state: rows 1, 2 and 3 move by 1, 3 and 4 columns
    private const int Shift1 = 1, Shift2 = 3, Shift3 = 4;

    private static readonly byte[] S = new byte[256], Si = new byte[256];
    private static readonly uint[] Te0 = new uint[256], Te1 = new uint[256], Te2 = new uint[256], Te3 = new uint[256];
    private static readonly uint[] Td0 = new uint[256], Td1 = new uint[256], Td2 = new uint[256], Td3 = new uint[256];

    private readonly uint[] enc = new uint[Words], dec = new uint[Words];

    static Rijndael256()
    {
        // the S-box from the field's inverses and the affine map
        byte p = 1, q = 1;
        do
        {
            p = (byte)(p ^ (p << 1) ^ ((p & 0x80) != 0 ? 0x1B : 0));
            q ^= (byte)(q << 1);
            q ^= (byte)(q << 2);
            q ^= (byte)(q << 4);
            if ((q & 0x80) != 0) q ^= 0x09;
            S[p] = (byte)(q ^ Rotl8(q, 1) ^ Rotl8(q, 2) ^ Rotl8(q, 3) ^ Rotl8(q, 4) ^ 0x63);
        } while (p != 1);
        S[0] = 0x63;
        for (int i = 0; i < 256; i++) Si[S[i]] = (byte)i;
        for (int i = 0; i < 256; i++)
        {
            uint s = S[i];
            // a column word holds row 0 in its low byte
            uint e = Mul(s, 2) | (s << 8) | (s << 16) | (Mul(s, 3) << 24);
            Te0[i] = e;
            Te1[i] = Rotl(e, 8);
            Te2[i] = Rotl(e, 16);
            Te3[i] = Rotl(e, 24);
            uint si = Si[i];
            uint d = Mul(si, 14) | (Mul(si, 9) << 8) | (Mul(si, 13) << 16) | (Mul(si, 11) << 24);
            Td0[i] = d;
            Td1[i] = Rotl(d, 8);
            Td2[i] = Rotl(d, 16);
            Td3[i] = Rotl(d, 24);
        }
    }

    public Rijndael256(ReadOnlySpan<byte> key)
    {
        if (key.Length != 32) throw new ArgumentException("The key is 32 bytes.", nameof(key));
        for (int i = 0; i < 8; i++) enc[i] = BinaryPrimitives.ReadUInt32LittleEndian(key[(4 * i)..]);
        uint rcon = 1;
        for (int i = 8; i < Words; i++)
        {
            uint t = enc[i - 1];
            if (i % 8 == 0)
            {
                t = SubWord(Rotl(t, 24)) ^ rcon;
                rcon = Mul(rcon, 2);
            }
            else if (i % 8 == 4) t = SubWord(t);
            enc[i] = enc[i - 8] ^ t;
        }
        // the equivalent inverse cipher: round keys in reverse, the middle ones through InvMixColumns
        for (int r = 0; r <= Rounds; r++)
            for (int c = 0; c < Columns; c++)
            {
                uint w = enc[(Rounds - r) * Columns + c];
                dec[r * Columns + c] = r == 0 || r == Rounds ? w
                    : Td0[S[w & 0xFF]] ^ Td1[S[(w >> 8) & 0xFF]] ^ Td2[S[(w >> 16) & 0xFF]] ^ Td3[S[w >> 24]];
            }
    }

    /// <summary>The plain bytes padded (PKCS#7) and chained from <paramref name="iv"/>.</summary>
    public byte[] EncryptCbc(ReadOnlySpan<byte> iv, ReadOnlySpan<byte> plain)
    {
        int pad = BlockBytes - plain.Length % BlockBytes;
        var output = new byte[plain.Length + pad];
        plain.CopyTo(output);
        output.AsSpan(plain.Length).Fill((byte)pad);
        Span<uint> chain = stackalloc uint[Columns], block = stackalloc uint[Columns];
        for (int c = 0; c < Columns; c++) chain[c] = BinaryPrimitives.ReadUInt32LittleEndian(iv[(4 * c)..]);
        for (int at = 0; at < output.Length; at += BlockBytes)
        {
            var bytes = output.AsSpan(at, BlockBytes);
            for (int c = 0; c < Columns; c++) block[c] = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(4 * c)..]) ^ chain[c];
            EncryptBlock(block, chain);
            for (int c = 0; c < Columns; c++) BinaryPrimitives.WriteUInt32LittleEndian(bytes[(4 * c)..], chain[c]);
        }
        return output;
    }

    /// <summary>The plain bytes, padding removed; throws when the length or padding is not the cipher's.</summary>
    public byte[] DecryptCbc(ReadOnlySpan<byte> iv, ReadOnlySpan<byte> cipher)
    {
        if (cipher.Length == 0 || cipher.Length % BlockBytes != 0) throw new CryptographicException("The ciphertext is not whole blocks.");
        var output = new byte[cipher.Length];
        Span<uint> chain = stackalloc uint[Columns], block = stackalloc uint[Columns], plain = stackalloc uint[Columns];
        for (int c = 0; c < Columns; c++) chain[c] = BinaryPrimitives.ReadUInt32LittleEndian(iv[(4 * c)..]);
        for (int at = 0; at < cipher.Length; at += BlockBytes)
        {
            var bytes = cipher.Slice(at, BlockBytes);
            for (int c = 0; c < Columns; c++) block[c] = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(4 * c)..]);
            DecryptBlock(block, plain);
            var into = output.AsSpan(at, BlockBytes);
            for (int c = 0; c < Columns; c++)
            {
                BinaryPrimitives.WriteUInt32LittleEndian(into[(4 * c)..], plain[c] ^ chain[c]);
                chain[c] = block[c];
            }
        }
        int pad = output[^1];
        if (pad < 1 || pad > BlockBytes) throw new CryptographicException("The padding is not the cipher's.");
        for (int i = output.Length - pad; i < output.Length; i++)
            if (output[i] != pad) throw new CryptographicException("The padding is not the cipher's.");
        return output[..^pad];
    }

    private void EncryptBlock(ReadOnlySpan<uint> input, Span<uint> output)
    {
        var k = enc;
        Span<uint> s = stackalloc uint[Columns], t = stackalloc uint[Columns];
        for (int c = 0; c < Columns; c++) s[c] = input[c] ^ k[c];
        for (int r = 1; r < Rounds; r++)
        {
            int o = r * Columns;
            for (int c = 0; c < Columns; c++)
                t[c] = Te0[s[c] & 0xFF] ^ Te1[(s[(c + Shift1) & 7] >> 8) & 0xFF] ^ Te2[(s[(c + Shift2) & 7] >> 16) & 0xFF] ^ Te3[s[(c + Shift3) & 7] >> 24] ^ k[o + c];
            t.CopyTo(s);
        }
        int last = Rounds * Columns;
        for (int c = 0; c < Columns; c++)
            output[c] = ((uint)S[s[c] & 0xFF] | ((uint)S[(s[(c + Shift1) & 7] >> 8) & 0xFF] << 8)
                | ((uint)S[(s[(c + Shift2) & 7] >> 16) & 0xFF] << 16) | ((uint)S[s[(c + Shift3) & 7] >> 24] << 24)) ^ k[last + c];
    }

    private void DecryptBlock(ReadOnlySpan<uint> input, Span<uint> output)
    {
        var k = dec;
        Span<uint> s = stackalloc uint[Columns], t = stackalloc uint[Columns];
        for (int c = 0; c < Columns; c++) s[c] = input[c] ^ k[c];
        for (int r = 1; r < Rounds; r++)
        {
            int o = r * Columns;
            for (int c = 0; c < Columns; c++)
                t[c] = Td0[s[c] & 0xFF] ^ Td1[(s[(c - Shift1) & 7] >> 8) & 0xFF] ^ Td2[(s[(c - Shift2) & 7] >> 16) & 0xFF] ^ Td3[s[(c - Shift3) & 7] >> 24] ^ k[o + c];
            t.CopyTo(s);
        }
        int last = Rounds * Columns;
        for (int c = 0; c < Columns; c++)
            output[c] = ((uint)Si[s[c] & 0xFF] | ((uint)Si[(s[(c - Shift1) & 7] >> 8) & 0xFF] << 8)
                | ((uint)Si[(s[(c - Shift2) & 7] >> 16) & 0xFF] << 16) | ((uint)Si[s[(c - Shift3) & 7] >> 24] << 24)) ^ k[last + c];
    }

    private static uint SubWord(uint w) =>
        S[w & 0xFF] | ((uint)S[(w >> 8) & 0xFF] << 8) | ((uint)S[(w >> 16) & 0xFF] << 16) | ((uint)S[w >> 24] << 24);

    private static uint Rotl(uint w, int n) => (w << n) | (w >> (32 - n));

    private static byte Rotl8(byte b, int n) => (byte)((b << n) | (b >> (8 - n)));

    // multiplication in the field GF(2^8)
    private static uint Mul(uint a, int b)
    {
        uint result = 0;
        for (; b != 0; b >>= 1)
        {
            if ((b & 1) != 0) result ^= a;
            a = (a << 1) ^ ((a & 0x80) != 0 ? 0x1Bu : 0);
            a &= 0xFF;
        }
        return result;
    }
}
