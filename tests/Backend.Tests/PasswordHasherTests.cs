using Quillo.Backend.Accounts;

namespace Quillo.Backend.Tests;

public sealed class PasswordHasherTests
{
    [Fact]
    public void AHashIsSaltedAndChecksOnlyItsOwnPassword()
    {
        var a = PasswordHasher.Hash("secret-1");
        var b = PasswordHasher.Hash("secret-1");
        Assert.NotEqual(a, b);
        Assert.DoesNotContain("secret-1", a);
        Assert.StartsWith("pbkdf2-sha256$" + PasswordHasher.Iterations + "$", a);
        Assert.True(PasswordHasher.Iterations >= 100_000);
        Assert.True(PasswordHasher.Verify("secret-1", a));
        Assert.True(PasswordHasher.Verify("secret-1", b));
        Assert.False(PasswordHasher.Verify("secret-2", a));
        Assert.False(PasswordHasher.Verify("Secret-1", a));
        Assert.False(PasswordHasher.Verify("", a));
    }

    [Theory]
    [InlineData("")]
    [InlineData("secret-1")]
    [InlineData("md5$1$AAAA$AAAA")]
    [InlineData("pbkdf2-sha256$x$AAAA$AAAA")]
    [InlineData("pbkdf2-sha256$0$AAAA$AAAA")]
    [InlineData("pbkdf2-sha256$10$not base64$AAAA")]
    [InlineData("pbkdf2-sha256$10$AAAA$")]
    public void AMalformedHashMatchesNothing(string stored) => Assert.False(PasswordHasher.Verify("secret-1", stored));
}
