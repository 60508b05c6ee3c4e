using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Quillo.Backend.Accounts;
using Quillo.Backend.Hosting;
using static Quillo.Backend.Hosting.RequestBody;

namespace Quillo.Backend.Links;

/// <summary>
/// Short links under "/links/": a signed-in player shortens a deep link of the game's own link domain
/// (POST "/links/short" with {"link", "domainUriPrefix"}, answered {"shortLink"}), and anyone holding a short
/// link resolves its code (GET "/links/{code}", answered {"link"}), as a link opened from a message is. Only
/// links under the configured domain are shortened, so the service never points elsewhere.
/// </summary>
public static class LinkEndpoints
{
    public const string Prefix = "/links";
    public const int CodeLength = 17;
    public const int MaxLinkLength = 2048;
    public const int MaxBodyBytes = 8 * 1024;

    private const string CodeAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>Maps the endpoints over the links kept in the same kind of store as the boards.</summary>
    public static void Map(WebApplication app, BackendOptions options, AccountTokens tokens)
    {
        ILinkStore store = options.LeaderboardStore == LeaderboardStoreKind.Postgres
            ? new PostgresLinkStore((options.LeaderboardDatabase ?? throw new ArgumentException("The setting leaderboardDatabase is missing.")).Value)
            : new SqliteLinkStore(Path.Combine(options.DataPath, "links", "links.db"));
        Map(app, store, options.LinkDomain, tokens);
    }

    /// <summary>Maps the endpoints over <paramref name="store"/>, which goes with the application when it stops.</summary>
    public static void Map(WebApplication app, ILinkStore store, string linkDomain, AccountTokens tokens)
    {
        var domain = Domain(linkDomain);
        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        var group = app.MapGroup(Prefix);
        group.MapPost("/short", (HttpRequest r) => ShortenAsync(r, store, domain, tokens));
        group.MapGet("/{code}", (string code) =>
            IsCode(code) && store.Find(code) is { } link ? Results.Json(new Dictionary<string, string> { ["link"] = link }) : Results.NotFound());
    }

    /// <summary>The configured domain without its trailing "/"; throws when it is not an http(s) address without query.</summary>
    public static string Domain(string linkDomain)
    {
        var trimmed = (linkDomain ?? "").Trim().TrimEnd('/');
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
            || uri.Query.Length > 0 || uri.Fragment.Length > 0)
            throw new ArgumentException("The setting linkDomain is not an http(s) address: " + linkDomain);
        return trimmed;
    }

    /// <summary>A code as this service makes them: <see cref="CodeLength"/> letters and digits.</summary>
    public static bool IsCode(string code) => code.Length == CodeLength && code.All(char.IsAsciiLetterOrDigit);

    /// <summary>True for an http(s) link of printable ASCII within the length limit that lies under <paramref name="domain"/>.</summary>
    public static bool IsUnder(string link, string domain) =>
        link.Length <= MaxLinkLength && link.All(ch => ch > ' ' && ch < 127)
        && link.StartsWith(domain + "/", StringComparison.OrdinalIgnoreCase)
        && Uri.TryCreate(link, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    private static async Task<IResult> ShortenAsync(HttpRequest r, ILinkStore store, string domain, AccountTokens tokens)
    {
        if (tokens.UserOf(r) is not { } user) return Results.Unauthorized();
        if (await TextsOf(r, MaxBodyBytes) is not { } body) return Problem("The request is not a link to shorten");
        var prefix = body.GetValueOrDefault("domainUriPrefix", "").TrimEnd('/');
        if (!string.Equals(prefix, domain, StringComparison.OrdinalIgnoreCase)) return Problem("The prefix is not this game's link domain");
        var link = body.GetValueOrDefault("link", "");
        if (!IsUnder(link, domain)) return Problem("The link is not under this game's link domain");
        var code = store.Shorten(link, user, new string(RandomNumberGenerator.GetItems<char>(CodeAlphabet, CodeLength)));
        return Results.Json(new Dictionary<string, string> { ["shortLink"] = domain + "/" + code });
    }
}
