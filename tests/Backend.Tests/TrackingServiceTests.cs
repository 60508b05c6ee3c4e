using System.Net;
using System.Text.Json;
using Quillo.Backend.Hosting;
using Quillo.Backend.Tracking;

namespace Quillo.Backend.Tests;

public sealed class TrackingServiceTests
{
    private static FormUrlEncodedContent Form(params string[] pairs)
    {
        var list = new List<KeyValuePair<string, string>>();
        for (int i = 0; i < pairs.Length; i += 2) list.Add(new(pairs[i], pairs[i + 1]));
        return new FormUrlEncodedContent(list);
    }

    private static async Task<string> OpenApp(TestBackend b, string userId)
    {
        var reply = await b.Http.PostAsync("/tracking/openApp/", Form("appVersion", "1.0", "osVersion", "Android", "gameId", "g1", "userID", userId));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        using var json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        return json.RootElement.GetProperty("userID").GetString()!;
    }

    [Fact]
    public async Task AppOpenGivesAFirstStartANewIdAndEchoesAKnownOne()
    {
        await using var b = await TestBackend.StartAsync();
        var first = await OpenApp(b, "0");
        var second = await OpenApp(b, "0");
        Assert.NotEqual("0", first);
        Assert.NotEqual(first, second);
        Assert.Equal(first, await OpenApp(b, first));
        var kept = b.Server.Tracking.EventsOf(first, 10);
        Assert.Equal(2, kept.Count);
        Assert.All(kept, e => Assert.Equal(("openApp", "g1", "{\"appVersion\":\"1.0\",\"osVersion\":\"Android\"}"), (e.Name, e.GameId, e.Fields)));
    }

    [Theory]
    [InlineData("/tracking/userLogin/", "userLogin")]
    [InlineData("/tracking/closeApp/", "closeApp")]
    [InlineData("/tracking/adEvent", "adEvent")]
    [InlineData("/tracking/level_complete", "level_complete")]
    public async Task EveryOtherActionIsKeptUnderItsName(string path, string name)
    {
        await using var b = await TestBackend.StartAsync();
        var reply = await b.Http.PostAsync(path, Form("x", "1", "gameId", "g1", "userID", "u5"));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        var e = Assert.Single(b.Server.Tracking.EventsOf("u5", 10));
        Assert.Equal((name, "{\"x\":\"1\"}"), (e.Name, e.Fields));
    }

    public static TheoryData<string, HttpContent> Refused() => new()
    {
        { "/tracking/bad.name", Form("userID", "u1") },
        { "/tracking/openApp/", Form("userID", new string('u', 129)) },
        { "/tracking/openApp/", Form("userID", "") },
        { "/tracking/openApp/", Form("gameId", "g1") },
        { "/tracking/adEvent", Form("userID", "a b") },
        { "/tracking/adEvent", Form("userID", "u1", "gameId", new string('g', 129)) },
        { "/tracking/adEvent", Form("userID", "u1", "big", new string('v', 2049)) },
        { "/tracking/adEvent", Form("userID", "u1", new string('k', 65), "v") },
        { "/tracking/adEvent", Form(Enumerable.Range(0, 65).SelectMany(i => new[] { "k" + i, "v" }).Append("userID").Append("u1").ToArray()) },
        { "/tracking/adEvent", new StringContent("{\"userID\":\"u1\"}", System.Text.Encoding.UTF8, "application/json") },
        // only the app open is taken before the server has named the player
        { "/tracking/adEvent", Form("userID", "0", "adType", "banner") },
        { "/tracking/adEvent", Form("userID", "u1", "seq", "-1") },
        { "/tracking/adEvent", Form("userID", "u1", "sessionNo", "one") },
        { "/tracking/adEvent", new StringContent("userID=u1&x=" + new string('v', 17 * 1024), System.Text.Encoding.UTF8, "application/x-www-form-urlencoded") },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task APostOutsideTheLimitsIsRefusedAndNothingIsKept(string path, HttpContent content)
    {
        await using var b = await TestBackend.StartAsync();
        // a body longer than the limit is too large; any other is a bad request
        var expected = content.Headers.ContentLength > TrackingEndpoints.MaxBodyBytes ? HttpStatusCode.RequestEntityTooLarge : HttpStatusCode.BadRequest;
        var reply = await b.Http.PostAsync(path, content);
        Assert.Equal(expected, reply.StatusCode);
        Assert.Empty(b.Server.Tracking.Counts("2000-01-01", "2100-01-01"));
    }

    [Fact]
    public async Task TheOperatorReadsAPlayersEventsAndTheCountsPerNameAndDay()
    {
        var now = new DateTimeOffset(2026, 3, 2, 12, 0, 0, TimeSpan.Zero);
        await using var b = await TestBackend.StartAsync(o => o with { Clock = new FixedClock(now) });
        var id = await OpenApp(b, "0");
        foreach (var status in new[] { "show", "nofill", "show" })
            await b.Http.PostAsync("/tracking/adEvent", Form("adType", "banner", "adStatus", status, "gameId", "g1", "userID", id));
        await b.Http.PostAsync("/tracking/iapEvent", Form("iapStatus", "purchased", "productID", "p1", "gameId", "g1", "userID", "someone"));

        using var events = JsonDocument.Parse(await b.Http.GetStringAsync("/tracking/operator/events?userID=" + id + "&limit=2"));
        var rows = events.RootElement.EnumerateArray().ToList();
        Assert.Equal(2, rows.Count);
        Assert.Equal("adEvent", rows[0].GetProperty("name").GetString());
        Assert.Equal("show", rows[0].GetProperty("fields").GetProperty("adStatus").GetString());
        Assert.Equal("2026-03-02T12:00:00.0000000+00:00", rows[0].GetProperty("at").GetString());

        var counts = await b.Http.GetStringAsync("/tracking/operator/counts");
        Assert.Equal("""[{"name":"adEvent","day":"2026-03-02","count":3},{"name":"iapEvent","day":"2026-03-02","count":1},{"name":"openApp","day":"2026-03-02","count":1}]""", counts);
        Assert.Equal("[]", await b.Http.GetStringAsync("/tracking/operator/counts?from=2026-03-03&to=2026-03-04"));
        foreach (var bad in new[] { "counts?from=03-02-2026", "counts?from=2026-03-05&to=2026-03-01", "counts?from=2020-01-01&to=2026-03-01", "events?userID=", "events?userID=u1&limit=0", "events?userID=u1&limit=501" })
            Assert.Equal(HttpStatusCode.BadRequest, (await b.Http.GetAsync("/tracking/operator/" + bad)).StatusCode);
    }

    [Fact]
    public async Task WithPostgresThePostsAreKeptInTheDatabase()
    {
        await using var b = await TestBackend.StartAsync(o => o with
        {
            LeaderboardStore = LeaderboardStoreKind.Postgres,
            LeaderboardDatabase = new DatabaseConnection(PostgresCluster.Shared.NewDatabase()),
        });
        Assert.IsType<PostgresTrackingStore>(b.Server.Tracking);
        var id = await OpenApp(b, "0");
        Assert.Equal("openApp", Assert.Single(b.Server.Tracking.EventsOf(id, 10)).Name);
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
