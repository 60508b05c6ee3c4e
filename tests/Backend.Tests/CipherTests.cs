using System.Text;
using Quillo.Backend.Pictures;

namespace Quillo.Backend.Tests;

public sealed class CipherTests
{
    public static TheoryData<string, string> Texts => new()
    {
        { "1", "Qv7#pL2m" },
        { "56", "r9!Kx4Tz" },
        { "5", "W3&nB8qe" },
        { "Hello World! 你好，中国！", "1234567890" },
        { "a key longer than sixteen bytes is cut", "0123456789abcdefXYZ" },
        { "abc", "" },
        { "exactly8", "k" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TheBackendsCopyAndTheGamesCipherAgree(string plain, string key)
    {
        var bytes = Encoding.UTF8.GetBytes(plain);
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var game = korvo.XXTEA.Encrypt(bytes, keyBytes);
        Assert.Equal(game, Xxtea.Encrypt(bytes, keyBytes));
        Assert.Equal(bytes, Xxtea.Decrypt(game, keyBytes));
        Assert.Equal(bytes, korvo.XXTEA.Decrypt(Xxtea.Encrypt(bytes, keyBytes), keyBytes));
    }

    [Fact]
    public void ANameMadeByTheGameDeciphersUnderItsKeyOnly()
    {
        var part = GameNames.Part("12", "Qv7#pL2m");
        Assert.Equal("12", PictureName.Decipher(part, "Qv7#pL2m"));
        Assert.Null(PictureName.Decipher(part, "r9!Kx4Tz"));
        Assert.Equal(part, PictureName.Encipher("12", "Qv7#pL2m"));
    }

    [Fact]
    public void WritesSlashAsDollarAndReadsItBack()
    {
        // find a text whose cipher has a "/" in Base64, so the "$" form is really exercised
        var plain = Enumerable.Range(1, 5000).Select(i => i.ToString()).First(t =>
            Convert.ToBase64String(Xxtea.Encrypt(Encoding.UTF8.GetBytes(t), Encoding.UTF8.GetBytes("Qv7#pL2m"))).Contains('/'));
        var part = PictureName.Encipher(plain, "Qv7#pL2m");
        Assert.Contains('$', part);
        Assert.DoesNotContain('/', part);
        Assert.Equal(plain, PictureName.Decipher(part, "Qv7#pL2m"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not base64!")]
    [InlineData("AAAA")]
    [InlineData("AAAAAAAAAAA=")]
    [InlineData("Zm9vYmFyYmF6cXV4")]
    public void APartThatIsNoNameDeciphersToNothing(string part) => Assert.Null(PictureName.Decipher(part, "Qv7#pL2m"));

    [Fact]
    public void AnEmptyTextGivesAnEmptyPart() => Assert.Equal("", PictureName.Encipher("", "Qv7#pL2m"));
}
