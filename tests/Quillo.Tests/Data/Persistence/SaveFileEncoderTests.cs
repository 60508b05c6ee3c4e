using System.Security.Cryptography;
using System.Text;
using korvo;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;
using Quillo.Engine.SaveGame;

namespace Quillo.Tests.Data.Persistence;

public sealed class SaveFileEncoderTests
{
    private const string Password = "some words of the deployment";

    // the save format read with a second, independent Rijndael: files of earlier builds and of this one must agree
    private static byte[] ReferenceCipher(bool encrypt, byte[] salt, byte[] iv, byte[] input)
    {
        var key = Rfc2898DeriveBytes.Pbkdf2(Password, salt, 1000, HashAlgorithmName.SHA1, 32);
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(256)), new Pkcs7Padding());
        cipher.Init(encrypt, new ParametersWithIV(new KeyParameter(key), iv));
        return cipher.DoFinal(input);
    }

    private static string Text(int length, int seed)
    {
        var random = new Random(seed);
        var sb = new StringBuilder();
        while (sb.Length < length) sb.Append("{\"k\":").Append(random.Next()).Append(",\"é\":\"ü€\"}");
        return sb.ToString(0, length);
    }

    public static TheoryData<int> Lengths => new() { 0, 1, 31, 32, 33, 63, 64, 65, 1000, 70_001 };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void FilesReadAndWrittenByAnIndependentRijndaelAgreeBothWays(int length)
    {
        var json = Text(length, length);
        var encoder = new SaveFileEncoder();

        var ours = Convert.FromBase64String(Encoding.ASCII.GetString(encoder.Encode(json, Password)));
        var plain = ReferenceCipher(false, ours[..32], ours[32..64], ours[64..]);
        Assert.Equal(json, Encoding.UTF8.GetString(plain));

        var salt = RandomNumberGenerator.GetBytes(32);
        var iv = RandomNumberGenerator.GetBytes(32);
        var theirs = salt.Concat(iv).Concat(ReferenceCipher(true, salt, iv, Encoding.UTF8.GetBytes(json))).ToArray();
        Assert.Equal(json, encoder.Decode(Encoding.ASCII.GetBytes(Convert.ToBase64String(theirs)), Password));
    }

    // the processor's AES rounds, where there are any, and the tables give the same ciphertext
    [Theory]
    [MemberData(nameof(Lengths))]
    public void TheProcessorsRoundsAndTheTablesEncryptAlike(int length)
    {
        var key = new Rijndael256(RandomNumberGenerator.GetBytes(32));
        var iv = RandomNumberGenerator.GetBytes(32);
        var plain = Encoding.UTF8.GetBytes(Text(length, length + 7));
        var tables = key.EncryptCbc(iv, plain, hardware: false);
        Assert.Equal(tables, key.EncryptCbc(iv, plain, hardware: true));
        Assert.Equal(plain, key.DecryptCbc(iv, tables));
        var salt = RandomNumberGenerator.GetBytes(32);
        var derived = Rfc2898DeriveBytes.Pbkdf2(Password, salt, 1000, HashAlgorithmName.SHA1, 32);
        Assert.Equal(ReferenceCipher(true, salt, iv, plain), new Rijndael256(derived).EncryptCbc(iv, plain, hardware: false));
    }

    [Fact]
    public void TheKeyIsDerivedOncePerRunButEveryFileHasItsOwnVector()
    {
        var encoder = new SaveFileEncoder();
        var a = Convert.FromBase64String(Encoding.ASCII.GetString(encoder.Encode("{}", Password)));
        var b = Convert.FromBase64String(Encoding.ASCII.GetString(encoder.Encode("{}", Password)));
        var other = Convert.FromBase64String(Encoding.ASCII.GetString(new SaveFileEncoder().Encode("{}", Password)));

        Assert.Equal(a[..32], b[..32]);
        Assert.NotEqual(a[32..64], b[32..64]);
        Assert.NotEqual(a[64..], b[64..]);
        Assert.NotEqual(a[..32], other[..32]);
        Assert.Equal("{}", new SaveFileEncoder().Decode(Encoding.ASCII.GetBytes(Convert.ToBase64String(a)), Password));
    }

    public static TheoryData<string, string, Func<byte[], byte[]>> Refused => new()
    {
        { "another password", "other words", bytes => bytes },
        { "cut inside a block", Password, bytes => Encoding.ASCII.GetBytes(Convert.ToBase64String(Convert.FromBase64String(Encoding.ASCII.GetString(bytes))[..80])) },
        { "vector and salt only", Password, bytes => Encoding.ASCII.GetBytes(Convert.ToBase64String(Convert.FromBase64String(Encoding.ASCII.GetString(bytes))[..64])) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AFileThatDoesNotOpenIsRefusedAsASaveFault(string kind, string password, Func<byte[], byte[]> damage)
    {
        var encoder = new SaveFileEncoder();
        var stored = damage(encoder.Encode(Text(500, 3), Password));
        var e = Record.Exception(() => encoder.Decode(stored, password));
        Assert.True(e is SaveGameException, kind + ": " + e?.GetType().Name);
    }
}
