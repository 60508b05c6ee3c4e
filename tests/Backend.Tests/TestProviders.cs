using Quillo.Backend.Accounts;

namespace Quillo.Backend.Tests;

/// <summary>Vouches for tokens of the form "ok|{subject}|{name}|{email}" of any provider; refuses the rest.</summary>
public sealed class TestProviders : IProviderVerifier
{
    public ProviderIdentity? Verify(string provider, string token)
    {
        var parts = token.Split('|');
        if (parts.Length != 4 || parts[0] != "ok") return null;
        return new ProviderIdentity(provider, parts[1], parts[2], parts[3], "https://example.com/" + parts[1] + ".png");
    }

    public static string Token(string subject, string name = "", string email = "") => "ok|" + subject + "|" + name + "|" + email;
}

/// <summary>A clock that stands still until a test moves it.</summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset now = start;

    public void Advance(TimeSpan by) => now += by;

    public override DateTimeOffset GetUtcNow() => now;
}
