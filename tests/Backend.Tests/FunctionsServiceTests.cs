using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Quillo.Backend.Functions;
using Quillo.Backend.Hosting;

namespace Quillo.Backend.Tests;

public sealed class FunctionsServiceTests
{
    private static readonly DateTimeOffset Morning = new(2026, 3, 2, 10, 0, 0, TimeSpan.Zero);

    private sealed class MovableClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now = now;
        public override DateTimeOffset GetUtcNow() => Now;
    }

    private static Task<TestBackend> Start(MovableClock clock, Func<BackendOptions, BackendOptions>? more = null) =>
        TestBackend.StartAsync(o => (more ?? (x => x))(o with { Clock = clock }));

    private static Task<(HttpStatusCode Status, JsonNode? Reply)> Post(TestBackend b, string name, string body, string? user) =>
        Post(b.Server, b.Http, name, body, user);

    private static async Task<(HttpStatusCode Status, JsonNode? Reply)> Post(BackendServer server, HttpClient http, string name, string body, string? user)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, server.Url + "/functions/" + name) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        if (user is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", server.Tokens.Issue(user));
        using var reply = await http.SendAsync(request);
        var text = await reply.Content.ReadAsStringAsync();
        return (reply.StatusCode, text.Length == 0 ? null : JsonNode.Parse(text));
    }

    /// <summary>Calls as <paramref name="user"/> and reads the result's data, a text holding JSON.</summary>
    private static Task<JsonNode?> Call(TestBackend b, string name, JsonObject data, string user = "p1") => Call(b.Server, b.Http, name, data, user);

    private static async Task<JsonNode?> Call(BackendServer server, HttpClient http, string name, JsonObject data, string user = "p1")
    {
        var (status, reply) = await Post(server, http, name, new JsonObject { ["data"] = data }.ToJsonString(), user);
        Assert.True(status == HttpStatusCode.OK, reply?.ToJsonString());
        return JsonNode.Parse(reply!["result"]!.GetValue<string>());
    }

    private static double Seconds(JsonNode? reply) => reply!["seconds"]!.GetValue<double>();

    public static TheoryData<string, string, string, int, double> SingleDurations => new()
    {
        // from 2026-03-02 10:00 UTC: days begin at midnight, weeks are seven of them, months follow the calendar
        { "2026-03-02T10:00:00Z", "syncdate-pushweek", "week", 1, 7 * 86400 - 10 * 3600 },
        { "2026-03-02T10:00:00Z", "syncdate-pushweek", "week", 0, -10 * 3600 },
        { "2026-01-31T18:30:00Z", "syncdate-pushmonth", "month", 1, 28 * 86400 - 18.5 * 3600 },
        { "2028-01-31T18:30:00Z", "syncdate-pushmonth", "month", 1, 29 * 86400 - 18.5 * 3600 },
        { "2026-12-15T08:00:00Z", "syncdate-pushmonth", "month", 1, 31 * 86400 - 8 * 3600 },
    };

    [Theory]
    [MemberData(nameof(SingleDurations))]
    public async Task AWeekOrMonthTimerIsDueFromTodaysMidnight(string now, string function, string field, int n, double seconds)
    {
        var clock = new MovableClock(DateTimeOffset.Parse(now));
        await using var b = await Start(clock);
        Assert.Equal(seconds, Seconds(await Call(b, function, new JsonObject { ["key"] = "p1", ["id"] = 4, [field] = n })), 3);
        Assert.Equal(seconds, Seconds(await Call(b, "syncdate-get", new JsonObject { ["key"] = "p1", ["id"] = 4 })), 3);
    }

    [Fact]
    public async Task ABatchSetsEveryTimerInOrderAndTheReadsCountDownWithTheClock()
    {
        var clock = new MovableClock(Morning);
        await using var b = await Start(clock);
        var pushed = await Call(b, "syncdate-pushseconds", new JsonObject { ["key"] = "p1", ["ids"] = new JsonArray(3, 1, 2), ["values"] = new JsonArray(60, 120, 0) });
        Assert.Equal("[{\"id\":3,\"seconds\":60},{\"id\":1,\"seconds\":120},{\"id\":2,\"seconds\":0}]", pushed!.ToJsonString());
        var days = await Call(b, "syncdate-pushdays", new JsonObject { ["key"] = "p1", ["ids"] = new JsonArray(9), ["values"] = new JsonArray(1) });
        Assert.Equal(14 * 3600, Seconds(days![0]));

        clock.Now = Morning.AddSeconds(90.5);
        Assert.Equal(29.5, Seconds(await Call(b, "syncdate-get", new JsonObject { ["key"] = "p1", ["id"] = 1 })));
        Assert.Equal("{\"1\":29.5,\"2\":-90.5,\"3\":-30.5,\"9\":50309.5}", (await Call(b, "syncdate-gets", new JsonObject { ["key"] = "p1" }))!.ToJsonString());
        Assert.Equal("{}", (await Call(b, "syncdate-get", new JsonObject { ["key"] = "p1", ["id"] = 77 }))!.ToJsonString());

        await Call(b, "syncdate-delete", new JsonObject { ["key"] = "p1" });
        Assert.Equal("{}", (await Call(b, "syncdate-gets", new JsonObject { ["key"] = "p1" }))!.ToJsonString());
    }

    // a service on a data folder the test keeps across restarts
    private static Task<BackendServer> StartIn(string data, TimeProvider clock) =>
        BackendServer.StartAsync(TestBackend.OptionsIn(data) with { Clock = clock });

    [Fact]
    public async Task TheTimersOutliveARestartOfTheService()
    {
        var clock = new MovableClock(Morning);
        var data = Path.Combine(Path.GetTempPath(), "quillo-backend-" + Guid.NewGuid().ToString("N"));
        using var http = new HttpClient();
        try
        {
            await using (var first = await StartIn(data, clock))
                await Call(first, http, "syncdate-pushseconds", new JsonObject { ["key"] = "p1", ["ids"] = new JsonArray(8), ["values"] = new JsonArray(1000) });
            await using var second = await StartIn(data, clock);
            Assert.Equal(1000, Seconds(await Call(second, http, "syncdate-get", new JsonObject { ["key"] = "p1", ["id"] = 8 })));
        }
        finally { if (Directory.Exists(data)) Directory.Delete(data, true); }
    }

    public static TheoryData<string, string?, string, HttpStatusCode, string> Refusals => new()
    {
        { "syncdate-get", null, "{\"data\":{\"key\":\"p1\",\"id\":1}}", HttpStatusCode.Unauthorized, "UNAUTHENTICATED" },
        { "syncdate-get", "p2", "{\"data\":{\"key\":\"p1\",\"id\":1}}", HttpStatusCode.Forbidden, "PERMISSION_DENIED" },
        { "syncdate-pushseconds", "p2", "{\"data\":{\"key\":\"p1\",\"ids\":[1],\"values\":[5]}}", HttpStatusCode.Forbidden, "PERMISSION_DENIED" },
        { "syncdate-delete", "p2", "{\"data\":{\"key\":\"p1\"}}", HttpStatusCode.Forbidden, "PERMISSION_DENIED" },
        { "syncdate-nothing", "p1", "{\"data\":{}}", HttpStatusCode.NotFound, "NOT_FOUND" },
        { "syncdate-get", "p1", "not json", HttpStatusCode.BadRequest, "INVALID_ARGUMENT" },
        { "syncdate-get", "p1", "{\"key\":\"p1\",\"id\":1}", HttpStatusCode.BadRequest, "INVALID_ARGUMENT" },
        { "syncdate-get", "p1", "{\"data\":[1]}", HttpStatusCode.BadRequest, "INVALID_ARGUMENT" },
        { "syncdate-get", "p1", "{\"data\":{\"key\":\"p1\"}}", HttpStatusCode.BadRequest, "INVALID_ARGUMENT" },
        { "syncdate-get", "p1", "{\"data\":{\"key\":\"p1\",\"id\":1.5}}", HttpStatusCode.BadRequest, "INVALID_ARGUMENT" },
        { "syncdate-pushseconds", "p1", "{\"data\":{\"key\":\"p1\",\"ids\":[1,2],\"values\":[5]}}", HttpStatusCode.BadRequest, "INVALID_ARGUMENT" },
        { "syncdate-pushdays", "p1", "{\"data\":{\"key\":\"p1\",\"ids\":[1],\"values\":[2147483647]}}", HttpStatusCode.BadRequest, "INVALID_ARGUMENT" },
        { "syncdate-pushweek", "p1", "{\"data\":{\"key\":\"p1\",\"id\":1,\"week\":\"2\"}}", HttpStatusCode.BadRequest, "INVALID_ARGUMENT" },
        { "apple-getRefreshToken", "p1", "{\"data\":{}}", HttpStatusCode.BadRequest, "INVALID_ARGUMENT" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task ACallWithoutASessionForAnotherPlayerOrMalformedIsRefusedAndChangesNothing(string name, string? user, string body, HttpStatusCode status, string kind)
    {
        await using var b = await Start(new MovableClock(Morning));
        var (got, reply) = await Post(b, name, body, user);
        Assert.Equal(status, got);
        Assert.Equal(kind, reply!["error"]!["status"]!.GetValue<string>());
        Assert.False(string.IsNullOrEmpty(reply["error"]!["message"]!.GetValue<string>()));
        Assert.Empty(b.Server.Functions.All("p1"));
    }

    [Fact]
    public async Task AForgedOrExpiredTokenIsRefused()
    {
        var clock = new MovableClock(Morning);
        await using var b = await Start(clock);
        var token = b.Server.Tokens.Issue("p1");
        foreach (var bearer in new[] { token[..^2] + "xx", "p1" })
        {
            using var forged = new HttpRequestMessage(HttpMethod.Post, "/functions/arena-get") { Content = new StringContent("{\"data\":null}") };
            forged.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
            Assert.Equal(HttpStatusCode.Unauthorized, (await b.Http.SendAsync(forged)).StatusCode);
        }
        clock.Now += b.Server.Tokens.Lifetime;
        using var late = new HttpRequestMessage(HttpMethod.Post, "/functions/arena-get") { Content = new StringContent("{\"data\":null}") };
        late.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        Assert.Equal(HttpStatusCode.Unauthorized, (await b.Http.SendAsync(late)).StatusCode);
    }

    public static TheoryData<string, int, double> Seasons => new()
    {
        // the default calendar: season 1 from 2026-01-05 00:00 UTC, 30 days each
        { "2026-01-04T23:00:00Z", 0, 3600 },
        { "2026-01-05T00:00:00Z", 1, 30 * 86400 },
        { "2026-02-03T23:00:00Z", 1, 3600 },
        { "2026-02-04T00:00:00Z", 2, 30 * 86400 },
        { "2026-03-02T10:00:00Z", 2, 3 * 86400 + 14 * 3600 },
    };

    [Theory]
    [MemberData(nameof(Seasons))]
    public async Task TheSeasonComesFromTheCalendar(string now, int season, double seconds)
    {
        await using var b = await Start(new MovableClock(DateTimeOffset.Parse(now)));
        var reply = await Call(b, "arena-get", new JsonObject());
        Assert.Equal((season, seconds), (reply!["season"]!.GetValue<int>(), Seconds(reply)));
    }

    [Fact]
    public async Task TheCalendarIsWrittenWhenMissingAndAnOperatorsCalendarIsRead()
    {
        var data = Path.Combine(Path.GetTempPath(), "quillo-backend-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(data, "functions", SeasonCalendar.FileName);
        var clock = new MovableClock(Morning);
        using var http = new HttpClient();
        try
        {
            await using (await StartIn(data, clock))
                Assert.Equal(SeasonCalendar.Default, SeasonCalendar.Parse(File.ReadAllText(file)));
            File.WriteAllText(file, "{\"firstSeasonStart\": \"2026-03-01T00:00:00+02:00\", \"seasonDays\": 7}");
            await using (var b = await StartIn(data, clock))
            {
                var reply = await Call(b, http, "arena-get", new JsonObject());
                Assert.Equal((1, 5 * 86400 + 12 * 3600.0), (reply!["season"]!.GetValue<int>(), Seconds(reply)));
            }
            File.WriteAllText(file, "{\"firstSeasonStart\": \"2026-03-01\", \"seasonDays\": 0}");
            var broken = await Assert.ThrowsAsync<ArgumentException>(() => StartIn(data, clock));
            Assert.Contains("season calendar", broken.Message);
        }
        finally { if (Directory.Exists(data)) Directory.Delete(data, true); }
    }

    [Fact]
    public async Task AnAppleCodeIsTradedOnceForATokenOnlyItsOwnerRevokes()
    {
        await using var b = await Start(new MovableClock(Morning));
        var code = b.Server.ProviderTokens!.Issue("apple.com", "0001001.a1b2c3d4e5f6.01", Providers.ProviderGrant.CodeKind);
        var traded = await Call(b, "apple-getRefreshToken", new JsonObject { ["code"] = code });
        Assert.Equal(0, traded!["result"]!.GetValue<int>());
        var token = traded["refresh_token"]!.GetValue<string>();
        Assert.StartsWith("r.", token);
        Assert.Equal("{\"result\":1,\"error\":\"invalid_grant\"}", (await Call(b, "apple-getRefreshToken", new JsonObject { ["code"] = code }))!.ToJsonString());
        // a code Apple never issued is refused as Apple refuses it
        Assert.Equal("{\"result\":1,\"error\":\"invalid_grant\"}", (await Call(b, "apple-getRefreshToken", new JsonObject { ["code"] = "code-1" }))!.ToJsonString());
        Assert.Equal(1, (await Call(b, "apple-revokeToken", new JsonObject { ["code"] = token }, user: "p2"))!["result"]!.GetValue<int>());
        Assert.Equal(0, (await Call(b, "apple-revokeToken", new JsonObject { ["code"] = token }))!["result"]!.GetValue<int>());
        Assert.Equal(1, (await Call(b, "apple-revokeToken", new JsonObject { ["code"] = code }))!["result"]!.GetValue<int>());
        // kept only as hashes
        var db = File.ReadAllBytes(Path.Combine(b.DataPath, "functions", "functions.db"));
        Assert.DoesNotContain(token, Encoding.UTF8.GetString(db));
    }

    [Fact]
    public async Task PostgresKeepsTheTimers()
    {
        await using var b = await Start(new MovableClock(Morning), o => o with
        {
            LeaderboardStore = LeaderboardStoreKind.Postgres,
            LeaderboardDatabase = new DatabaseConnection(PostgresCluster.Shared.NewDatabase()),
        });
        Assert.IsType<PostgresFunctionStore>(b.Server.Functions);
        await Call(b, "syncdate-pushseconds", new JsonObject { ["key"] = "p1", ["ids"] = new JsonArray(1), ["values"] = new JsonArray(30) });
        Assert.Equal(30, Seconds(await Call(b, "syncdate-get", new JsonObject { ["key"] = "p1", ["id"] = 1 })));
    }
}
