/*
 * Pins down the XXTEA text and byte helpers: a fixed known result, the size of the cipher, round
 * trips, and the handling of keys and bad input. The fixed result guards compatibility with other
 * implementations, which round trips alone could not show, because a matching change on both sides
 * would still pass them.
 */
using korvo;

namespace Quillo.Tests.Core;

public sealed class XXTEATests
{
    [Fact]
    public void KnownVector() =>
        Assert.Equal("QncB1C0rHQoZ1eRiPM4dsZtRi9pNrp7sqvX76cFXvrrIHXL6", XXTEA.EncryptToBase64String("Hello World! 你好，中国！", "1234567890"));

    /// <summary>
    /// The plain bytes are padded to whole four-byte words and one more word holds the length: 5
    /// bytes need 2 words, plus 1 makes 3, so 12 cipher bytes.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(40, 11)]
    public void PlainBytesBecomeWholeWordsPlusTheLength(int length, int words)
    {
        var cipher = XXTEA.Encrypt(new byte[length], "k"u8.ToArray());
        Assert.Equal(words * 4, cipher.Length);
    }

    [Fact]
    public void FortyByteTextGivesSixtyBase64Characters()
    {
        var text = new string('a', 40);
        var cipher = XXTEA.EncryptToBase64String(text, "secret");
        // 40 bytes give 11 words or 44 bytes, and Base64 turns each started group of three into
        // four characters: 15 groups, 60 characters.
        Assert.Equal(60, cipher.Length);
        Assert.Equal(text, XXTEA.DecryptBase64StringToString(cipher, "secret"));
    }

    [Theory]
    [InlineData("{\"id\":\"g1:create\",\"score\":\"120\"}", "short")]
    [InlineData("ü", "a key that is much longer than sixteen bytes")]
    [InlineData("12", "")]
    public void RoundTrips(string text, string key) => Assert.Equal(text, XXTEA.DecryptBase64StringToString(XXTEA.EncryptToBase64String(text, key), key));

    /// <summary>
    /// Only the first sixteen key bytes count, so two longer keys with the same beginning are
    /// interchangeable.
    /// </summary>
    [Fact]
    public void KeysAreCutToSixteenBytes() =>
        Assert.Equal(XXTEA.EncryptToBase64String("payload", "0123456789abcdef"), XXTEA.EncryptToBase64String("payload", "0123456789abcdefIGNORED"));

    [Fact]
    public void EmptyAndInvalidCiphers()
    {
        Assert.Equal("", XXTEA.EncryptToBase64String("", "k"));
        // A wrong key is reported as null, not as garbled text or an exception. Six bytes are
        // refused the same way because they are not whole words.
        Assert.Null(XXTEA.DecryptBase64StringToString(XXTEA.EncryptToBase64String("some text here", "right"), "wrong"));
        Assert.Null(XXTEA.Decrypt(new byte[6], new byte[16]));
    }
}
