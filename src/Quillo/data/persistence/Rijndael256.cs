using System.Buffers.Binary;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Aes = System.Runtime.Intrinsics.X86.Aes;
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

    /// <summary>True where the processor's AES rounds encrypt (two of them make one round of the 256-bit block).</summary>
    internal static bool Hardware => Aes.IsSupported && Sse41.IsSupported && Ssse3.IsSupported;

    // the round keys as pairs of halves of the block, for the processor's rounds
    private readonly Vector128<byte>[] encHalves = new Vector128<byte>[2 * (Rounds + 1)];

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
        for (int i = 0; i < encHalves.Length; i++)
            encHalves[i] = Vector128.Create(enc[4 * i], enc[4 * i + 1], enc[4 * i + 2], enc[4 * i + 3]).AsByte();
        for (int r = 0; r <= Rounds; r++)
            for (int c = 0; c < Columns; c++)
            {
                uint w = enc[(Rounds - r) * Columns + c];
                dec[r * Columns + c] = r == 0 || r == Rounds ? w
                    : Td0[S[w & 0xFF]] ^ Td1[S[(w >> 8) & 0xFF]] ^ Td2[S[(w >> 16) & 0xFF]] ^ Td3[S[w >> 24]];
            }
    }

    /// <summary>The plain bytes padded (PKCS#7) and chained from <paramref name="iv"/>.</summary>
    public byte[] EncryptCbc(ReadOnlySpan<byte> iv, ReadOnlySpan<byte> plain) => EncryptCbc(iv, plain, Hardware);

    internal byte[] EncryptCbc(ReadOnlySpan<byte> iv, ReadOnlySpan<byte> plain, bool hardware)
    {
        int pad = BlockBytes - plain.Length % BlockBytes;
        var output = new byte[plain.Length + pad];
        plain.CopyTo(output);
        output.AsSpan(plain.Length).Fill((byte)pad);
        if (hardware && Hardware)
        {
            EncryptCbcHardware(iv, output);
            return output;
        }
        ReadOnlySpan<byte> chain = iv[..BlockBytes];
        for (int at = 0; at < output.Length; at += BlockBytes)
        {
            var block = output.AsSpan(at, BlockBytes);
            Xor(block, chain);
            EncryptBlock(block);
            chain = block;
        }
        return output;
    }

    /// <summary>The plain bytes, padding removed; throws when the length or padding is not the cipher's.</summary>
    // Each round of the 256-bit block is two AES rounds of its halves once the bytes that its row shifts move
    // across the halves are blended over and the longer shifts of its last two rows shuffled in.
    private void EncryptCbcHardware(ReadOnlySpan<byte> iv, Span<byte> data)
    {
        var shuffle = Vector128.Create(0x07060100u, 0x0B0A0504u, 0x0F0E0908u, 0x03020D0Cu).AsByte();
        var blend = Vector128.Create(0x80808000u, 0x80800000u, 0x80800000u, 0x80000000u).AsByte();
        var k = encHalves;
        var c1 = Vector128.Create(iv[..16]);
        var c2 = Vector128.Create(iv.Slice(16, 16));
        for (int at = 0; at < data.Length; at += BlockBytes)
        {
            var d1 = Vector128.Create(data.Slice(at, 16)) ^ c1 ^ k[0];
            var d2 = Vector128.Create(data.Slice(at + 16, 16)) ^ c2 ^ k[1];
            for (int r = 1; r < Rounds; r++)
            {
                var t1 = Ssse3.Shuffle(Sse41.BlendVariable(d1, d2, blend), shuffle);
                var t2 = Ssse3.Shuffle(Sse41.BlendVariable(d2, d1, blend), shuffle);
                d1 = Aes.Encrypt(t1, k[2 * r]);
                d2 = Aes.Encrypt(t2, k[2 * r + 1]);
            }
            var l1 = Ssse3.Shuffle(Sse41.BlendVariable(d1, d2, blend), shuffle);
            var l2 = Ssse3.Shuffle(Sse41.BlendVariable(d2, d1, blend), shuffle);
            c1 = Aes.EncryptLast(l1, k[2 * Rounds]);
            c2 = Aes.EncryptLast(l2, k[2 * Rounds + 1]);
            c1.CopyTo(data.Slice(at, 16));
            c2.CopyTo(data.Slice(at + 16, 16));
        }
    }

    public byte[] DecryptCbc(ReadOnlySpan<byte> iv, ReadOnlySpan<byte> cipher)
    {
        if (cipher.Length == 0 || cipher.Length % BlockBytes != 0) throw new CryptographicException("The ciphertext is not whole blocks.");
        var output = cipher.ToArray();
        for (int at = 0; at < output.Length; at += BlockBytes)
        {
            var block = output.AsSpan(at, BlockBytes);
            DecryptBlock(block);
            Xor(block, at == 0 ? iv[..BlockBytes] : cipher.Slice(at - BlockBytes, BlockBytes));
        }
        int pad = output[^1];
        if (pad < 1 || pad > BlockBytes) throw new CryptographicException("The padding is not the cipher's.");
        for (int i = output.Length - pad; i < output.Length; i++)
            if (output[i] != pad) throw new CryptographicException("The padding is not the cipher's.");
        return output[..^pad];
    }

    private static void Xor(Span<byte> block, ReadOnlySpan<byte> with)
    {
        var a = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ulong>(block);
        var b = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ulong>(with);
        for (int i = 0; i < 4; i++) a[i] ^= b[i];
    }

    // one block in place: the state's eight columns held in locals, two rounds a turn
    private void EncryptBlock(Span<byte> block)
    {
        var k = enc;
        uint s0 = BinaryPrimitives.ReadUInt32LittleEndian(block[0..]) ^ k[0];
        uint s1 = BinaryPrimitives.ReadUInt32LittleEndian(block[4..]) ^ k[1];
        uint s2 = BinaryPrimitives.ReadUInt32LittleEndian(block[8..]) ^ k[2];
        uint s3 = BinaryPrimitives.ReadUInt32LittleEndian(block[12..]) ^ k[3];
        uint s4 = BinaryPrimitives.ReadUInt32LittleEndian(block[16..]) ^ k[4];
        uint s5 = BinaryPrimitives.ReadUInt32LittleEndian(block[20..]) ^ k[5];
        uint s6 = BinaryPrimitives.ReadUInt32LittleEndian(block[24..]) ^ k[6];
        uint s7 = BinaryPrimitives.ReadUInt32LittleEndian(block[28..]) ^ k[7];
        uint t0, t1, t2, t3, t4, t5, t6, t7;
        int o = 8;
        while (true)
        {
            t0 = Te0[(byte)s0] ^ Te1[(byte)(s1 >> 8)] ^ Te2[(byte)(s3 >> 16)] ^ Te3[s4 >> 24] ^ k[o + 0];
            t1 = Te0[(byte)s1] ^ Te1[(byte)(s2 >> 8)] ^ Te2[(byte)(s4 >> 16)] ^ Te3[s5 >> 24] ^ k[o + 1];
            t2 = Te0[(byte)s2] ^ Te1[(byte)(s3 >> 8)] ^ Te2[(byte)(s5 >> 16)] ^ Te3[s6 >> 24] ^ k[o + 2];
            t3 = Te0[(byte)s3] ^ Te1[(byte)(s4 >> 8)] ^ Te2[(byte)(s6 >> 16)] ^ Te3[s7 >> 24] ^ k[o + 3];
            t4 = Te0[(byte)s4] ^ Te1[(byte)(s5 >> 8)] ^ Te2[(byte)(s7 >> 16)] ^ Te3[s0 >> 24] ^ k[o + 4];
            t5 = Te0[(byte)s5] ^ Te1[(byte)(s6 >> 8)] ^ Te2[(byte)(s0 >> 16)] ^ Te3[s1 >> 24] ^ k[o + 5];
            t6 = Te0[(byte)s6] ^ Te1[(byte)(s7 >> 8)] ^ Te2[(byte)(s1 >> 16)] ^ Te3[s2 >> 24] ^ k[o + 6];
            t7 = Te0[(byte)s7] ^ Te1[(byte)(s0 >> 8)] ^ Te2[(byte)(s2 >> 16)] ^ Te3[s3 >> 24] ^ k[o + 7];
            o += 8;
            if (o == 8 * 14) break;
            s0 = Te0[(byte)t0] ^ Te1[(byte)(t1 >> 8)] ^ Te2[(byte)(t3 >> 16)] ^ Te3[t4 >> 24] ^ k[o + 0];
            s1 = Te0[(byte)t1] ^ Te1[(byte)(t2 >> 8)] ^ Te2[(byte)(t4 >> 16)] ^ Te3[t5 >> 24] ^ k[o + 1];
            s2 = Te0[(byte)t2] ^ Te1[(byte)(t3 >> 8)] ^ Te2[(byte)(t5 >> 16)] ^ Te3[t6 >> 24] ^ k[o + 2];
            s3 = Te0[(byte)t3] ^ Te1[(byte)(t4 >> 8)] ^ Te2[(byte)(t6 >> 16)] ^ Te3[t7 >> 24] ^ k[o + 3];
            s4 = Te0[(byte)t4] ^ Te1[(byte)(t5 >> 8)] ^ Te2[(byte)(t7 >> 16)] ^ Te3[t0 >> 24] ^ k[o + 4];
            s5 = Te0[(byte)t5] ^ Te1[(byte)(t6 >> 8)] ^ Te2[(byte)(t0 >> 16)] ^ Te3[t1 >> 24] ^ k[o + 5];
            s6 = Te0[(byte)t6] ^ Te1[(byte)(t7 >> 8)] ^ Te2[(byte)(t1 >> 16)] ^ Te3[t2 >> 24] ^ k[o + 6];
            s7 = Te0[(byte)t7] ^ Te1[(byte)(t0 >> 8)] ^ Te2[(byte)(t2 >> 16)] ^ Te3[t3 >> 24] ^ k[o + 7];
            o += 8;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(block[0..], ((uint)S[(byte)t0] | ((uint)S[(byte)(t1 >> 8)] << 8) | ((uint)S[(byte)(t3 >> 16)] << 16) | ((uint)S[t4 >> 24] << 24)) ^ k[112]);
        BinaryPrimitives.WriteUInt32LittleEndian(block[4..], ((uint)S[(byte)t1] | ((uint)S[(byte)(t2 >> 8)] << 8) | ((uint)S[(byte)(t4 >> 16)] << 16) | ((uint)S[t5 >> 24] << 24)) ^ k[113]);
        BinaryPrimitives.WriteUInt32LittleEndian(block[8..], ((uint)S[(byte)t2] | ((uint)S[(byte)(t3 >> 8)] << 8) | ((uint)S[(byte)(t5 >> 16)] << 16) | ((uint)S[t6 >> 24] << 24)) ^ k[114]);
        BinaryPrimitives.WriteUInt32LittleEndian(block[12..], ((uint)S[(byte)t3] | ((uint)S[(byte)(t4 >> 8)] << 8) | ((uint)S[(byte)(t6 >> 16)] << 16) | ((uint)S[t7 >> 24] << 24)) ^ k[115]);
        BinaryPrimitives.WriteUInt32LittleEndian(block[16..], ((uint)S[(byte)t4] | ((uint)S[(byte)(t5 >> 8)] << 8) | ((uint)S[(byte)(t7 >> 16)] << 16) | ((uint)S[t0 >> 24] << 24)) ^ k[116]);
        BinaryPrimitives.WriteUInt32LittleEndian(block[20..], ((uint)S[(byte)t5] | ((uint)S[(byte)(t6 >> 8)] << 8) | ((uint)S[(byte)(t0 >> 16)] << 16) | ((uint)S[t1 >> 24] << 24)) ^ k[117]);
        BinaryPrimitives.WriteUInt32LittleEndian(block[24..], ((uint)S[(byte)t6] | ((uint)S[(byte)(t7 >> 8)] << 8) | ((uint)S[(byte)(t1 >> 16)] << 16) | ((uint)S[t2 >> 24] << 24)) ^ k[118]);
        BinaryPrimitives.WriteUInt32LittleEndian(block[28..], ((uint)S[(byte)t7] | ((uint)S[(byte)(t0 >> 8)] << 8) | ((uint)S[(byte)(t2 >> 16)] << 16) | ((uint)S[t3 >> 24] << 24)) ^ k[119]);
    }

    // one block in place: the state's eight columns held in locals, two rounds a turn
    private void DecryptBlock(Span<byte> block)
    {
        var k = dec;
        uint s0 = BinaryPrimitives.ReadUInt32LittleEndian(block[0..]) ^ k[0];
        uint s1 = BinaryPrimitives.ReadUInt32LittleEndian(block[4..]) ^ k[1];
        uint s2 = BinaryPrimitives.ReadUInt32LittleEndian(block[8..]) ^ k[2];
        uint s3 = BinaryPrimitives.ReadUInt32LittleEndian(block[12..]) ^ k[3];
        uint s4 = BinaryPrimitives.ReadUInt32LittleEndian(block[16..]) ^ k[4];
        uint s5 = BinaryPrimitives.ReadUInt32LittleEndian(block[20..]) ^ k[5];
        uint s6 = BinaryPrimitives.ReadUInt32LittleEndian(block[24..]) ^ k[6];
        uint s7 = BinaryPrimitives.ReadUInt32LittleEndian(block[28..]) ^ k[7];
        uint t0, t1, t2, t3, t4, t5, t6, t7;
        int o = 8;
        while (true)
        {
            t0 = Td0[(byte)s0] ^ Td1[(byte)(s7 >> 8)] ^ Td2[(byte)(s5 >> 16)] ^ Td3[s4 >> 24] ^ k[o + 0];
            t1 = Td0[(byte)s1] ^ Td1[(byte)(s0 >> 8)] ^ Td2[(byte)(s6 >> 16)] ^ Td3[s5 >> 24] ^ k[o + 1];
            t2 = Td0[(byte)s2] ^ Td1[(byte)(s1 >> 8)] ^ Td2[(byte)(s7 >> 16)] ^ Td3[s6 >> 24] ^ k[o + 2];
            t3 = Td0[(byte)s3] ^ Td1[(byte)(s2 >> 8)] ^ Td2[(byte)(s0 >> 16)] ^ Td3[s7 >> 24] ^ k[o + 3];
            t4 = Td0[(byte)s4] ^ Td1[(byte)(s3 >> 8)] ^ Td2[(byte)(s1 >> 16)] ^ Td3[s0 >> 24] ^ k[o + 4];
            t5 = Td0[(byte)s5] ^ Td1[(byte)(s4 >> 8)] ^ Td2[(byte)(s2 >> 16)] ^ Td3[s1 >> 24] ^ k[o + 5];
            t6 = Td0[(byte)s6] ^ Td1[(byte)(s5 >> 8)] ^ Td2[(byte)(s3 >> 16)] ^ Td3[s2 >> 24] ^ k[o + 6];
            t7 = Td0[(byte)s7] ^ Td1[(byte)(s6 >> 8)] ^ Td2[(byte)(s4 >> 16)] ^ Td3[s3 >> 24] ^ k[o + 7];
            o += 8;
            if (o == 8 * 14) break;
            s0 = Td0[(byte)t0] ^ Td1[(byte)(t7 >> 8)] ^ Td2[(byte)(t5 >> 16)] ^ Td3[t4 >> 24] ^ k[o + 0];
            s1 = Td0[(byte)t1] ^ Td1[(byte)(t0 >> 8)] ^ Td2[(byte)(t6 >> 16)] ^ Td3[t5 >> 24] ^ k[o + 1];
            s2 = Td0[(byte)t2] ^ Td1[(byte)(t1 >> 8)] ^ Td2[(byte)(t7 >> 16)] ^ Td3[t6 >> 24] ^ k[o + 2];
            s3 = Td0[(byte)t3] ^ Td1[(byte)(t2 >> 8)] ^ Td2[(byte)(t0 >> 16)] ^ Td3[t7 >> 24] ^ k[o + 3];
            s4 = Td0[(byte)t4] ^ Td1[(byte)(t3 >> 8)] ^ Td2[(byte)(t1 >> 16)] ^ Td3[t0 >> 24] ^ k[o + 4];
            s5 = Td0[(byte)t5] ^ Td1[(byte)(t4 >> 8)] ^ Td2[(byte)(t2 >> 16)] ^ Td3[t1 >> 24] ^ k[o + 5];
            s6 = Td0[(byte)t6] ^ Td1[(byte)(t5 >> 8)] ^ Td2[(byte)(t3 >> 16)] ^ Td3[t2 >> 24] ^ k[o + 6];
            s7 = Td0[(byte)t7] ^ Td1[(byte)(t6 >> 8)] ^ Td2[(byte)(t4 >> 16)] ^ Td3[t3 >> 24] ^ k[o + 7];
            o += 8;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(block[0..], ((uint)Si[(byte)t0] | ((uint)Si[(byte)(t7 >> 8)] << 8) | ((uint)Si[(byte)(t5 >> 16)] << 16) | ((uint)Si[t4 >> 24] << 24)) ^ k[112]);
        BinaryPrimitives.WriteUInt32LittleEndian(block[4..], ((uint)Si[(byte)t1] | ((uint)Si[(byte)(t0 >> 8)] << 8) | ((uint)Si[(byte)(t6 >> 16)] << 16) | ((uint)Si[t5 >> 24] << 24)) ^ k[113]);
        BinaryPrimitives.WriteUInt32LittleEndian(block[8..], ((uint)Si[(byte)t2] | ((uint)Si[(byte)(t1 >> 8)] << 8) | ((uint)Si[(byte)(t7 >> 16)] << 16) | ((uint)Si[t6 >> 24] << 24)) ^ k[114]);
        BinaryPrimitives.WriteUInt32LittleEndian(block[12..], ((uint)Si[(byte)t3] | ((uint)Si[(byte)(t2 >> 8)] << 8) | ((uint)Si[(byte)(t0 >> 16)] << 16) | ((uint)Si[t7 >> 24] << 24)) ^ k[115]);
        BinaryPrimitives.WriteUInt32LittleEndian(block[16..], ((uint)Si[(byte)t4] | ((uint)Si[(byte)(t3 >> 8)] << 8) | ((uint)Si[(byte)(t1 >> 16)] << 16) | ((uint)Si[t0 >> 24] << 24)) ^ k[116]);
        BinaryPrimitives.WriteUInt32LittleEndian(block[20..], ((uint)Si[(byte)t5] | ((uint)Si[(byte)(t4 >> 8)] << 8) | ((uint)Si[(byte)(t2 >> 16)] << 16) | ((uint)Si[t1 >> 24] << 24)) ^ k[117]);
        BinaryPrimitives.WriteUInt32LittleEndian(block[24..], ((uint)Si[(byte)t6] | ((uint)Si[(byte)(t5 >> 8)] << 8) | ((uint)Si[(byte)(t3 >> 16)] << 16) | ((uint)Si[t2 >> 24] << 24)) ^ k[118]);
        BinaryPrimitives.WriteUInt32LittleEndian(block[28..], ((uint)Si[(byte)t7] | ((uint)Si[(byte)(t6 >> 8)] << 8) | ((uint)Si[(byte)(t4 >> 16)] << 16) | ((uint)Si[t3 >> 24] << 24)) ^ k[119]);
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
