/*
 * Checks the two families of guarded numbers. SafeInt, SafeLong and SafeDouble hold AES ciphertext
 * in bytes, made with the configured key and vector, and are saved as JSON inside a Wallet;
 * Reference recomputes that ciphertext independently for comparison. ProtectedInt, ProtectedLong
 * and ProtectedFloat are values that hold encrypted bytes and a position into a table. Number
 * tests open a HeadlessHost before creating values, while file tests use PlayerDataGame and write
 * or read the Wallet file through SaveFileEncoder.
 */
using System.Security.Cryptography;
using korvo;
using Quillo.Engine;
using Quillo.Engine.SaveGame;
using Quillo.Tests.Support;

namespace Quillo.Tests.Data.Persistence;

public class Wallet : BaseUserData
{
    public SafeDouble gold = new(0);
    public SafeLong amount = new(0);
    /// <summary>
    /// Starts at 1, unlike the others, so a test can tell a fresh group (1) from a stored value
    /// that held nothing (0).
    /// </summary>
    public SafeInt level = new(1);
}

public sealed class ProtectedNumberTests
{
    // what another install with the shipped key and vector computes, made without the classes under test
    private static byte[] Reference(byte[] plain)
    {
        // EncryptCbc pads with PKCS7 unless told otherwise, so 4 or 8 plain bytes become one
        // 16-byte block. Key and vector are fixed by the settings, so equal numbers give equal
        // ciphertext.
        using var aes = Aes.Create();
        aes.Key = Convert.FromBase64String(DeploymentSettings.Get(SettingKeys.ProtectedNumberKey));
        return aes.EncryptCbc(plain, Convert.FromBase64String(DeploymentSettings.Get(SettingKeys.ProtectedNumberIv)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void SafeIntRoundTripsAsOneBlockThatEveryInstallComputesAlike(int value)
    {
        using var host = new HeadlessHost();
        var safe = new SafeInt(value);
        Assert.Equal(value, safe.Value);
        Assert.Equal(16, safe.bytes.Length);
        Assert.Equal(Reference(BitConverter.GetBytes(value)), safe.bytes);
        // No randomness may enter here: another install has to be able to read the saved bytes.
        // The repeated read afterwards shows that reading does not use the value up.
        Assert.Equal(safe.bytes, new SafeInt(value).bytes);
        Assert.Equal(value, safe.Value);
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(1L << 31)]
    [InlineData(long.MaxValue)]
    [InlineData(-5_000_000_000L)]
    public void SafeLongRoundTripsAboveThirtyTwoBits(long value)
    {
        using var host = new HeadlessHost();
        var safe = new SafeLong(value);
        Assert.Equal(value, safe.Value);
        Assert.Equal(Reference(BitConverter.GetBytes(value)), safe.bytes);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(1234.5678)]
    [InlineData(-0.1)]
    [InlineData(double.MaxValue)]
    public void SafeDoubleRoundTripsFractionsExactly(double value)
    {
        using var host = new HeadlessHost();
        var safe = new SafeDouble(value);
        Assert.Equal(value, safe.Value);
        // Doubling double.MaxValue overflows to infinity, which must also survive the round trip.
        // Exact equality is fair because the eight raw bytes are encrypted, not a printed number.
        safe.Value = value * 2;
        Assert.Equal(value * 2, safe.Value);
        Assert.Equal(Reference(BitConverter.GetBytes(value * 2)), safe.bytes);
    }

    [Fact]
    public void DifferentValuesGiveDifferentCiphertexts()
    {
        using var host = new HeadlessHost();
        Assert.NotEqual(new SafeInt(1).bytes, new SafeInt(2).bytes);
    }

    /// <summary>
    /// Three bytes are not a whole AES block; the sixteen zeros are one, but do not decrypt to
    /// valid padding. Both have to surface as an error and not as a number.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void BadCiphertextRaisesToTheReaderAndStaysAsItIs(byte[] bad)
    {
        using var host = new HeadlessHost();
        // A clone is used so that bad stays an untouched reference; if the failed read altered the
        // bytes in place, the last check would see it.
        var safe = new SafeInt(5) { bytes = (byte[])bad.Clone() };
        Assert.ThrowsAny<CryptographicException>(() => safe.Value);
        Assert.Equal(bad, safe.bytes);
    }

    [Fact]
    public void SaveFilesHoldTheCiphertextAndReadBackWithoutAConstructorCall()
    {
        using var game = new PlayerDataGame();
        var wallet = LocalData.Get<Wallet>()!;
        wallet.gold.Value = 99.25;
        // 2 to the power of 40 does not fit in 32 bits, so the file has to carry the full long.
        wallet.amount.Value = 1L << 40;
        wallet.level.Value = 7;
        wallet.Save();
        var json = SaveFileEncoder.Instance.Decode(File.ReadAllBytes(game.PathOf(LocalData.EncodeString("Wallet"))),
            DeploymentSettings.Get(SettingKeys.SavePassword));
        // The JSON must show the ciphertext in base64 under "bytes", and the plain 99.25 must not
        // appear even after the file's own encryption is removed.
        Assert.Contains("\"bytes\":\"" + Convert.ToBase64String(wallet.level.bytes) + "\"", json);
        Assert.DoesNotContain("99.25", json);
        game.Restart();
        var loaded = LocalData.Get<Wallet>()!;
        Assert.Equal(99.25, loaded.gold.Value);
        Assert.Equal(1L << 40, loaded.amount.Value);
        Assert.Equal(7, loaded.level.Value);
    }

    [Fact]
    public void ProtectedValuesReadBackAndNeverStoreABytePlain()
    {
        using var host = new HeadlessHost();
        ProtectedLong big = 5_000_000_000L + 17;
        Assert.Equal(5_000_000_000L + 17, big.Value);
        // Eight bytes for a long: this form adds no padding, unlike the Safe types.
        Assert.Equal(8, big.encrypted!.Length);
        Assert.NotEqual(BitConverter.GetBytes(big.Value), big.encrypted);
        ProtectedFloat f = 2.5f;
        Assert.Equal(2.5f, (float)f);
        Assert.Equal(2.5f.ToString("0.00"), f.ToString("0.00"));
        Assert.All(ProtectedInt.entropy, b => Assert.InRange(b, 1, 127));
        Assert.Equal(32, ProtectedLong.entropy.Length);
    }

    [Fact]
    public void PositionsStayInsideTheTableAndUsuallyDiffer()
    {
        using var host = new HeadlessHost();
        var ints = Enumerable.Range(0, 200).Select(_ => new ProtectedInt(77)).ToList();
        var longs = Enumerable.Range(0, 200).Select(_ => new ProtectedLong(77)).ToList();
        // A value takes as many table bytes as it has itself. With 32 entries a 4-byte int can
        // start at 28 at the latest (32 - 4) and an 8-byte long at 24 (32 - 8); a later start
        // would run off the end.
        Assert.All(ints, p => Assert.InRange(p.pos, 0, 28));
        Assert.All(longs, p => Assert.InRange(p.pos, 0, 24));
        Assert.All(ints, p => Assert.Equal(77, p.Value));
        // Single draws may coincide, so only two different results among the 200 are required.
        Assert.True(ints.Select(p => Convert.ToBase64String(p.encrypted!)).Distinct().Count() > 1);
    }

    [Fact]
    public void AddingLeavesTheValueAloneAndCopiesShareTheBytes()
    {
        using var host = new HeadlessHost();
        ProtectedInt a = 10;
        // Copying the struct copies the reference to the array, not its content. Changing the
        // array in place would therefore change the copy too.
        var copy = a;
        // AddValue returns the sum as a plain number and leaves a at 10; a caller who wants to
        // keep the sum has to assign it.
        Assert.Equal(15, a.AddValue(5));
        Assert.Equal(13, a + 3);
        Assert.Equal(10, a.Value);
        Assert.Same(a.encrypted, copy.encrypted);
        Assert.Equal("10", a.ToString());
        Assert.Equal("010", a.ToString("000"));
    }

    [Fact]
    public void DefaultProtectedValuesAreNull()
    {
        Assert.True(default(ProtectedInt).IsNull);
        Assert.True(default(ProtectedLong).IsNull);
        Assert.True(default(ProtectedFloat).IsNull);
        // A stored zero counts as a value; only an instance that was never given one is null.
        Assert.False(new ProtectedFloat(0f).IsNull);
    }

    [Theory]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("{\"bytes\":null}")]
    [InlineData("{\"bytes\":\"\"}")]
    public void ASavedProtectedValueThatHoldsNothingLoadsAsItsDefaultWithAWarning(string level)
    {
        using var game = new PlayerDataGame();
        var gold = Convert.ToBase64String(Reference(BitConverter.GetBytes(12.5)));
        // The file leaves out amount altogether, which keeps its initial 0 without a warning,
        // while level is present but empty.
        var json = "{\"gold\":{\"bytes\":\"" + gold + "\"},\"level\":" + level + "}";
        Directory.CreateDirectory(game.Folder);
        File.WriteAllBytes(game.PathOf(LocalData.EncodeString("Wallet")),
            SaveFileEncoder.Instance.Encode(json, DeploymentSettings.Get(SettingKeys.SavePassword)));
        using var log = new LogCapture();

        var wallet = LocalData.Get<Wallet>()!;

        Assert.Equal(12.5, wallet.gold.Value);
        // 0 is the number type's default, not the 1 that Wallet starts level with. It is read
        // twice to show that the one warning is not repeated per read.
        Assert.Equal(0, wallet.level.Value);
        Assert.Equal(0, wallet.level.Value);
        Assert.Equal(0, wallet.amount.Value);
        Assert.Contains("SafeInt", Assert.Single(log.Messages(LogLevel.Warning)));
        // Assigning a number gives the empty value real bytes, so it saves and loads normally from
        // then on.
        wallet.level.Value = 4;
        wallet.Save();
        game.Restart();
        Assert.Equal(4, LocalData.Get<Wallet>()!.level.Value);
    }

    [Fact]
    public void ASavedProtectedValueWithBadBytesStillFailsWhenRead()
    {
        using var game = new PlayerDataGame();
        var json = "{\"level\":{\"bytes\":\"" + Convert.ToBase64String(new byte[16]) + "\"}}";
        Directory.CreateDirectory(game.Folder);
        File.WriteAllBytes(game.PathOf(LocalData.EncodeString("Wallet")),
            SaveFileEncoder.Instance.Encode(json, DeploymentSettings.Get(SettingKeys.SavePassword)));
        // Loading succeeds because the bytes are only decrypted when Value is read. Unlike an
        // empty value, a wrong one gets no default.
        var wallet = LocalData.Get<Wallet>()!;
        Assert.ThrowsAny<CryptographicException>(() => wallet.level.Value);
    }

    [Fact]
    public void ASafeLongOverASafeIntsCiphertextRaisesTheCiphersError()
    {
        using var host = new HeadlessHost();
        // The ciphertext itself is sound but decrypts to 4 bytes where a long or double needs 8,
        // so the read has to fail instead of filling up the rest.
        var wide = new SafeLong(0) { bytes = new SafeInt(7).bytes };
        var error = Assert.ThrowsAny<CryptographicException>(() => wide.Value);
        Assert.Contains("4 bytes", error.Message);
        var asDouble = new SafeDouble(0) { bytes = new SafeInt(7).bytes };
        Assert.ThrowsAny<CryptographicException>(() => asDouble.Value);
    }

    /// <summary>
    /// Sums are compared as doubles so one theory serves long, float and int; the chosen numbers
    /// are exact in all of them. The lambdas delay creating the values until the test has opened
    /// its host.
    /// </summary>
    public static TheoryData<string, Func<double>, double> Additions => new()
    {
        { "long add", () => new ProtectedLong(5_000_000_000L).AddValue(7), 5_000_000_007d },
        { "long plus", () => new ProtectedLong(-3) + 10, 7d },
        { "float add", () => new ProtectedFloat(1.25f).AddValue(0.5f), 1.75d },
        { "float plus", () => new ProtectedFloat(-2f) + 0.25f, -1.75d },
        { "int plus", () => new ProtectedInt(-4) + 9, 5d },
    };

    [Theory]
    [MemberData(nameof(Additions))]
    public void ProtectedAdditionGivesTheSum(string kind, Func<double> add, double expected)
    {
        using var host = new HeadlessHost();
        Assert.True(expected == add(), kind);
    }

    [Fact]
    public void ProtectedAdditionLeavesEveryKindUnchanged()
    {
        using var host = new HeadlessHost();
        ProtectedLong l = 9;
        ProtectedFloat f = 0.5f;
        // The results are thrown away on purpose: only the operands matter afterwards.
        _ = l.AddValue(1) + (l + 2);
        _ = f.AddValue(1) + (f + 2);
        Assert.Equal(9, l.Value);
        Assert.Equal(0.5f, f.Value);
    }

    [Fact]
    public void AProtectedValueReadsPastMembersItDoesNotKnowAndRefusesAnythingButAnObject()
    {
        using var game = new PlayerDataGame();
        var password = DeploymentSettings.Get(SettingKeys.SavePassword);
        var level = Convert.ToBase64String(Reference(BitConverter.GetBytes(6)));
        Directory.CreateDirectory(game.Folder);
        var file = game.PathOf(LocalData.EncodeString("Wallet"));
        // Unknown members stand before and after "bytes", one of them nested, so the reader has to
        // skip whole values to reach the 6.
        File.WriteAllBytes(file, SaveFileEncoder.Instance.Encode(
            "{\"level\":{\"note\":{\"a\":[1]},\"bytes\":\"" + level + "\",\"more\":2}}", password));
        Assert.Equal(6, LocalData.Get<Wallet>()!.level.Value);

        game.Restart();
        File.WriteAllBytes(file, SaveFileEncoder.Instance.Encode("{\"level\":5}", password));
        using var log = new LogCapture();
        // A bare number in place of the object fails the whole load, so the group starts fresh and
        // level is 1; an empty object would have given 0.
        Assert.Equal(1, LocalData.Get<Wallet>()!.level.Value);
        Assert.StartsWith("LocalData failed to Wallet data", Assert.Single(log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void AProtectedValueSetToNoneIsSavedAsNullAndComesBackAsItsDefault()
    {
        using var game = new PlayerDataGame();
        var wallet = LocalData.Get<Wallet>()!;
        // The null is written to the file, and loading turns it into a usable value reading 0,
        // with one warning, so callers do not meet a null reference after a restart.
        wallet.level = null!;
        wallet.gold.Value = 3;
        wallet.Save();
        game.Restart();
        using var log = new LogCapture();
        var loaded = LocalData.Get<Wallet>()!;
        Assert.Equal(0, loaded.level.Value);
        Assert.Equal(3, loaded.gold.Value);
        Assert.Single(log.Messages(LogLevel.Warning));
    }
}
