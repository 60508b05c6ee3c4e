using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Quillo.Backend.Hosting;
using Quillo.Backend.Links;

namespace Quillo.Backend.Tests;

/// <summary>The short-link service on a real loopback Backend.</summary>
public sealed class LinkServiceTests : IAsyncLifetime
{
    private const string Domain = BackendOptions.DefaultLinkDomain;
    private TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.StartAsync();

    public async Task DisposeAsync() => await backend.DisposeAsync();

    private async Task<HttpResponseMessage> ShortenAsync(string? user, object body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/links/short") { Content = JsonContent.Create(body) };
        if (user is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", backend.Server.Tokens.Issue(user));
        return await backend.Http.SendAsync(request);
    }

    private static async Task<string> FieldAsync(HttpResponseMessage reply, string name)
    {
        using var doc = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        return doc.RootElement.GetProperty(name).GetString()!;
    }

    [Fact]
    public async Task AShortLinkUnderTheDomainResolvesToTheLongOne()
    {
        var reply = await ShortenAsync("u1", new { link = Domain + "/?inviteby=u1", domainUriPrefix = Domain });
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        var shortLink = await FieldAsync(reply, "shortLink");
        Assert.StartsWith(Domain + "/", shortLink);
        var code = shortLink[(Domain.Length + 1)..];
        Assert.True(LinkEndpoints.IsCode(code), code);

        // resolving needs no account: whoever was sent the link opens it
        var resolved = await backend.Http.GetAsync("/links/" + code);
        Assert.Equal(HttpStatusCode.OK, resolved.StatusCode);
        Assert.Equal(Domain + "/?inviteby=u1", await FieldAsync(resolved, "link"));

        // the same link shortened again keeps its code, so a shared link stays valid
        Assert.Equal(shortLink, await FieldAsync(await ShortenAsync("u1", new { link = Domain + "/?inviteby=u1", domainUriPrefix = Domain + "/" }), "shortLink"));
    }

    [Fact]
    public async Task LinksAreKeptInTheDataFolder()
    {
        var shortLink = await FieldAsync(await ShortenAsync("u7", new { link = Domain + "/?inviteby=u7", domainUriPrefix = Domain }), "shortLink");
        // kept in the data folder's database, which a new start opens again
        using var reopened = new SqliteLinkStore(Path.Combine(backend.DataPath, "links", "links.db"));
        Assert.Equal(Domain + "/?inviteby=u7", reopened.Find(shortLink[(Domain.Length + 1)..]));
    }

    public static TheoryData<string?, string, string, HttpStatusCode> Refused => new()
    {
        { null, Domain + "/?inviteby=u1", Domain, HttpStatusCode.Unauthorized },
        { "u1", Domain + "/?inviteby=u1", "https://other.example", HttpStatusCode.BadRequest },
        { "u1", "https://other.example/?inviteby=u1", Domain, HttpStatusCode.BadRequest },
        // a look-alike host that merely begins with the domain's text
        { "u1", Domain + ".evil.example/?inviteby=u1", Domain, HttpStatusCode.BadRequest },
        { "u1", "javascript:alert(1)", Domain, HttpStatusCode.BadRequest },
        { "u1", Domain + "/?inviteby=" + new string('x', LinkEndpoints.MaxLinkLength), Domain, HttpStatusCode.BadRequest },
        { "u1", Domain + "/?inviteby=a b", Domain, HttpStatusCode.BadRequest },
        { "u1", "", Domain, HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task OnlyASignedInPlayerShortensAndOnlyLinksOfTheDomain(string? user, string link, string prefix, HttpStatusCode expected)
    {
        Assert.Equal(expected, (await ShortenAsync(user, new { link, domainUriPrefix = prefix })).StatusCode);
    }

    [Fact]
    public async Task UnknownOrMalformedCodesAreNotFoundAndBadBodiesRefused()
    {
        Assert.Equal(HttpStatusCode.NotFound, (await backend.Http.GetAsync("/links/AAAAAAAAAAAAAAAAA")).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await backend.Http.GetAsync("/links/short1")).StatusCode);
        using var request = new HttpRequestMessage(HttpMethod.Post, "/links/short") { Content = new StringContent("[1,2]") };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", backend.Server.Tokens.Issue("u1"));
        Assert.Equal(HttpStatusCode.BadRequest, (await backend.Http.SendAsync(request)).StatusCode);
    }

    [Fact]
    public void ADomainThatIsNotAnAddressStopsTheStart()
    {
        Assert.Throws<ArgumentException>(() => LinkEndpoints.Domain("join.quillo.example"));
        Assert.Throws<ArgumentException>(() => LinkEndpoints.Domain("https://j.example/?a=1"));
        Assert.Equal("https://j.example", LinkEndpoints.Domain("https://j.example/"));
    }
}
