using System.Security.Cryptography;
using Quillo.Backend.Accounts;

namespace Quillo.Backend.Tests;

public sealed class AccountTokensTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-tokens-" + Guid.NewGuid().ToString("N"));
    private readonly MovableClock clock = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    [Fact]
    public void A_token_names_its_user_until_it_expires()
    {
        var tokens = new AccountTokens(RandomNumberGenerator.GetBytes(32), clock, TimeSpan.FromHours(1));
        var token = tokens.Issue("player/with.dots");
        Assert.True(tokens.TryRead(token, out var id));
        Assert.Equal("player/with.dots", id);
        clock.Now = clock.Now.AddMinutes(59);
        Assert.True(tokens.TryRead(token, out _));
        clock.Now = clock.Now.AddMinutes(1);
        Assert.False(tokens.TryRead(token, out _));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a.b")]
    [InlineData("a.b.c.d")]
    [InlineData("not-base64!.123.sig")]
    public void Malformed_tokens_name_nobody(string token)
    {
        var tokens = new AccountTokens(RandomNumberGenerator.GetBytes(32), clock);
        Assert.False(tokens.TryRead(token, out var id));
        Assert.Equal("", id);
    }

    [Fact]
    public void A_changed_user_expiry_or_key_breaks_the_signature()
    {
        var tokens = new AccountTokens(RandomNumberGenerator.GetBytes(32), clock);
        var parts = tokens.Issue("alice").Split('.');
        var bob = new AccountTokens(RandomNumberGenerator.GetBytes(32), clock).Issue("bob").Split('.');
        Assert.False(tokens.TryRead(bob[0] + "." + parts[1] + "." + parts[2], out _));
        Assert.False(tokens.TryRead(parts[0] + "." + (long.Parse(parts[1]) + 86400) + "." + parts[2], out _));
        Assert.False(new AccountTokens(RandomNumberGenerator.GetBytes(32), clock).TryRead(string.Join('.', parts), out _));
    }

    [Fact]
    public void Without_a_configured_key_the_data_folder_keeps_one_across_restarts()
    {
        var token = AccountTokens.Create(null, folder, clock).Issue("alice");
        Assert.True(AccountTokens.Create(null, folder, clock).TryRead(token, out var id));
        Assert.Equal("alice", id);
        Assert.False(AccountTokens.Create(null, folder + "-other", clock).TryRead(token, out _));
        Directory.Delete(folder + "-other", recursive: true);
    }

    [Fact]
    public void A_configured_key_must_be_base64_of_32_bytes_or_more()
    {
        var key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        var token = AccountTokens.Create(key, folder, clock).Issue("alice");
        Assert.True(AccountTokens.Create(key, folder + "-x", clock).TryRead(token, out _));
        Assert.False(Directory.Exists(folder + "-x"));
        Assert.Throws<ArgumentException>(() => AccountTokens.Create("not base64!", folder, clock));
        Assert.Throws<ArgumentException>(() => AccountTokens.Create(Convert.ToBase64String(new byte[16]), folder, clock));
    }

    private sealed class MovableClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;
        public override DateTimeOffset GetUtcNow() => Now;
    }
}
