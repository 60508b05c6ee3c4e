using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Quillo.Backend.Accounts;

namespace Quillo.Backend.Providers;

/// <summary>
/// Vouches for the provider tokens this Backend handed out to the person the fixtures still list: a token of
/// the provider it names, signed here and unexpired. An Apple identity token asked with a nonce counts only
/// with the raw nonce after it ("{identity token}~{raw nonce}") whose SHA-256 it carries; a game-services
/// server auth code counts once.
/// </summary>
public sealed class FixtureProviderVerifier : IProviderVerifier
{
    /// <summary>Between an Apple identity token and the raw nonce of its sign-in (no base64url character).</summary>
    public const char NonceSeparator = '~';

    private readonly ProviderFixtures fixtures;
    private readonly ProviderTokens tokens;
    private readonly ConcurrentDictionary<string, long> spentCodes = new(StringComparer.Ordinal);

    public FixtureProviderVerifier(ProviderFixtures fixtures, ProviderTokens tokens)
    {
        this.fixtures = fixtures;
        this.tokens = tokens;
    }

    public ProviderIdentity? Verify(string provider, string token)
    {
        if (!ProviderIds.IsKnown(provider) || string.IsNullOrEmpty(token)) return null;
        string? rawNonce = null;
        int cut = token.IndexOf(NonceSeparator);
        if (cut >= 0)
        {
            if (provider != ProviderIds.Apple) return null;
            rawNonce = token[(cut + 1)..];
            token = token[..cut];
        }
        if (tokens.Read(token) is not { } grant || grant.Provider != provider) return null;
        var wanted = provider == ProviderIds.PlayGames ? ProviderGrant.CodeKind : ProviderGrant.CredentialKind;
        if (grant.Kind != wanted) return null;
        if (grant.Nonce is { } hashed && (rawNonce is null || !SameText(ProviderTokens.Sha256Hex(rawNonce), hashed))) return null;
        if (fixtures.FindSubject(provider, grant.Subject) is not { } found) return null;
        if (grant.Kind == ProviderGrant.CodeKind && !Spend(grant)) return null;
        var id = found.Identity;
        var name = id.Name.Length > 0 ? id.Name : (id.GivenName + " " + id.FamilyName).Trim();
        return new ProviderIdentity(provider, grant.Subject, name, id.Email, id.PhotoUrl);
    }

    private bool Spend(ProviderGrant grant)
    {
        var now = tokens.Clock.GetUtcNow().ToUnixTimeSeconds();
        foreach (var (code, expires) in spentCodes)
            if (expires <= now) spentCodes.TryRemove(code, out _);
        return spentCodes.TryAdd(grant.Id, grant.Expires);
    }

    private static bool SameText(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));
}
