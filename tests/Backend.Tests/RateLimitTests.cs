using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Quillo.Backend.Hosting;

namespace Quillo.Backend.Tests;

/// <summary>What an abuser repeats is limited per address (and per account where it says), each limit a setting.</summary>
public sealed class RateLimitTests
{
    private static readonly RateLimits Small = new()
    {
        SignInsPerMinute = 5,
        SignInsPerAccountPerMinute = 3,
        AccountsPerHour = 4,
        TrackingPerMinute = 6,
        InvitesPerHour = 2,
        InvitesPerAddressPerHour = 3,
    };

    private static async Task<(HttpStatusCode Status, string Error)> Post(TestBackend b, string path, object? body, string? caller = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = body is null ? null : JsonContent.Create(body) };
        if (caller is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", b.Server.Tokens.Issue(caller));
        using var reply = await b.Http.SendAsync(request);
        var text = await reply.Content.ReadAsStringAsync();
        var error = text.StartsWith('{') && JsonDocument.Parse(text).RootElement.TryGetProperty("error", out var e) ? e.GetString()! : "";
        return (reply.StatusCode, error);
    }

    // the statuses of n tries in a row
    private static async Task<List<HttpStatusCode>> Tries(int n, Func<int, Task<(HttpStatusCode Status, string Error)>> attempt)
    {
        var statuses = new List<HttpStatusCode>();
        for (int i = 0; i < n; i++) statuses.Add((await attempt(i)).Status);
        return statuses;
    }

    private static int Refused(List<HttpStatusCode> statuses) => statuses.Count(s => s == HttpStatusCode.TooManyRequests);

    [Fact]
    public async Task EachKindOfTryIsLimitedPerAddressAndTheOthersGoOn()
    {
        await using var b = await TestBackend.StartAsync(o => o with { RateLimits = Small });
        // accounts: guests and e-mail accounts share the address's hourly count
        var made = await Tries(6, i => i % 2 == 0 ? Post(b, "/accounts/anonymous", null) : Post(b, "/accounts/signup", new { email = "p" + i + "@example.com", password = "secret-1" }));
        Assert.Equal(new[] { 4, 2 }, new[] { made.Count(s => s == HttpStatusCode.OK), Refused(made) });
        // sign-in attempts per address, whichever e-mail they name
        var signIns = await Tries(7, i => Post(b, "/accounts/signin", new { email = "nobody" + i + "@example.com", password = "guess-" + i }));
        Assert.Equal((5, 2), (signIns.Count(s => s == HttpStatusCode.Unauthorized), Refused(signIns)));
        var refused = await Post(b, "/accounts/password-reset", new { email = "p1@example.com" });
        Assert.Equal((HttpStatusCode.TooManyRequests, RateLimits.TooMany), refused);
        // tracking posts
        var posts = await Tries(8, i => PostForm(b, "/tracking/adEvent", "userID=u1&adType=banner"));
        Assert.Equal((6, 2), (posts.Count(s => s == HttpStatusCode.OK), Refused(posts)));
        // reads and other writes are not counted
        Assert.Equal(HttpStatusCode.OK, (await b.Http.GetAsync("/leaderboard/top?id=g:create&userId=u&timeSpan=1&timeForm=0&maxRow=1")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await Post(b, "/documents/set", new { path = "Users/u1", data = new { } }, "u1")).Status);
    }

    private static async Task<(HttpStatusCode, string)> PostForm(TestBackend b, string path, string form)
    {
        using var reply = await b.Http.PostAsync(path, new StringContent(form, System.Text.Encoding.ASCII, "application/x-www-form-urlencoded"));
        return (reply.StatusCode, "");
    }

    [Fact]
    public async Task OneAccountsPasswordIsTriedOnlySoOftenAndInvitationRecordsArePerAccountAndAddress()
    {
        await using var b = await TestBackend.StartAsync(o => o with { RateLimits = Small with { SignInsPerMinute = 0 } });
        Assert.Equal(HttpStatusCode.OK, (await Post(b, "/accounts/signup", new { email = "ada@example.com", password = "secret-1" })).Status);
        var guesses = await Tries(4, i => Post(b, "/accounts/signin", new { email = "ada@example.com", password = "guess-" + i }));
        Assert.Equal(new[] { HttpStatusCode.Unauthorized, HttpStatusCode.Unauthorized, HttpStatusCode.Unauthorized, HttpStatusCode.TooManyRequests }, guesses);
        // even the right password waits now; another account does not
        Assert.Equal((HttpStatusCode.TooManyRequests, Accounts.AccountEndpoints.TooManyRequests), await Post(b, "/accounts/signin", new { email = "ada@example.com", password = "secret-1" }));
        Assert.Equal(HttpStatusCode.Unauthorized, (await Post(b, "/accounts/signin", new { email = "bob@example.com", password = "secret-1" })).Status);

        object Invite(string inviter, string invited) => new { path = "Invite-Rewards/" + inviter + "/List/" + invited, data = new Dictionary<string, string> { ["InvitedId"] = invited } };
        var one = await Tries(3, i => Post(b, "/documents/create", Invite("inviter" + i, "x"), "x"));
        Assert.Equal(new[] { HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests }, one);
        // another account from the same address: the address's count runs out too
        var other = await Tries(2, i => Post(b, "/documents/create", Invite("inviter" + i, "y"), "y"));
        Assert.Equal(new[] { HttpStatusCode.OK, HttpStatusCode.TooManyRequests }, other);
    }

    [Fact]
    public void TheLimitsAreSettingsAndZeroTurnsOneOff()
    {
        var values = new Dictionary<string, string> { ["rateSignInsPerMinute"] = "0", ["rateTrackingPerMinute"] = "42" };
        var limits = RateLimits.From((k, f) => values.GetValueOrDefault(k, f));
        Assert.Equal((0, 42, new RateLimits().AccountsPerHour), (limits.SignInsPerMinute, limits.TrackingPerMinute, limits.AccountsPerHour));
        values["rateAccountsPerHour"] = "-1";
        Assert.Contains("rateAccountsPerHour", Assert.Throws<ArgumentException>(() => RateLimits.From((k, f) => values.GetValueOrDefault(k, f))).Message);
    }
}
