using System.Net;
using System.Text;
using System.Text.Json;
using Quillo.Backend.Hosting;
using Quillo.Backend.Leaderboards;

namespace Quillo.Backend.Tests;

/// <summary>The service over each store; a subclass names the store.</summary>
public abstract class LeaderboardServiceTests : IAsyncLifetime
{
    private TestBackend backend = null!;

    protected abstract BackendOptions WithStore(BackendOptions options);

    public async Task InitializeAsync() => backend = await TestBackend.StartAsync(WithStore);

    public async Task DisposeAsync() => await backend.DisposeAsync();

    private static string Json(params (string Name, string Value)[] members) =>
        "{" + string.Join(",", members.Select(m => JsonSerializer.Serialize(m.Name) + ":" + JsonSerializer.Serialize(m.Value))) + "}";

    private async Task<HttpResponseMessage> Post(string action, string json, string? token, string enc = "1", string? session = null)
    {
        var cipher = WriteForm.Encipher(json, Encoding.UTF8.GetBytes(backend.Options.LeaderboardFormKey.Value));
        using var request = new HttpRequestMessage(HttpMethod.Post, "/leaderboard/" + action + "?")
        {
            Content = new FormUrlEncodedContent(new[] { KeyValuePair.Create("data", cipher), KeyValuePair.Create("enc", enc) }),
        };
        if (token is not null) request.Headers.Add(LeaderboardEndpoints.TokenHeader, token);
        if (session is not null) request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", session);
        return await backend.Http.SendAsync(request);
    }

    private readonly Dictionary<string, string> tokens = new();

    private async Task Report(string user, ulong score, string board = "g1:create", bool isOverride = false, string metadata = "")
    {
        var reply = await Post("report-v3", Json(("id", board), ("score", score.ToString()), ("userId", user), ("metadata", metadata), ("override", isOverride ? "true" : "false")), tokens.GetValueOrDefault(user));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        if (reply.Headers.TryGetValues(LeaderboardEndpoints.TokenHeader, out var t)) tokens[user] = t.Single();
    }

    private async Task<JsonElement> Get(string pathAndQuery)
    {
        var reply = await backend.Http.GetAsync("/leaderboard/" + pathAndQuery);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    private static string[] Users(JsonElement reply) => reply.GetProperty("scores").EnumerateArray().Select(r => r.GetProperty("userId").GetString()!).ToArray();

    [Fact]
    public async Task TopRanksHighScoresFirstAndTiesByUserId()
    {
        await Report("b", 10);
        await Report("a", 10);
        await Report("c", 30);
        await Report("d", ulong.MaxValue);
        var top = await Get("top?id=g1:create&userId=a&timeSpan=2&timeForm=0&maxRow=25");
        Assert.Equal(0, top.GetProperty("code").GetInt32());
        Assert.Equal(new[] { "d", "c", "a", "b" }, Users(top));
        Assert.Equal(ulong.MaxValue, top.GetProperty("scores")[0].GetProperty("value").GetUInt64());
        Assert.Equal(new[] { 1, 2, 3, 4 }, top.GetProperty("scores").EnumerateArray().Select(r => r.GetProperty("rank").GetInt32()));
        Assert.Equal(4, top.GetProperty("maxRange").GetInt32());
        Assert.Equal(3, top.GetProperty("playerScore").GetProperty("rank").GetInt32());
    }

    [Fact]
    public async Task APostWithoutOverrideKeepsTheHigherScoreAndOverrideReplacesIt()
    {
        await Report("u", 50);
        await Report("u", 0);
        Assert.Equal(50UL, (await Get("top?id=g1:create&userId=u&timeSpan=3&timeForm=0&maxRow=5")).GetProperty("playerScore").GetProperty("value").GetUInt64());
        await Report("u", 7, isOverride: true);
        Assert.Equal(7UL, (await Get("top?id=g1:create&userId=u&timeSpan=3&timeForm=0&maxRow=5")).GetProperty("playerScore").GetProperty("value").GetUInt64());
    }

    [Fact]
    public async Task CentreMoreScoresAndRangePageTheBoard()
    {
        for (int i = 0; i < 30; i++) await Report("p" + i.ToString("00"), (ulong)(1000 - i * 10));
        var center = await Get("center?id=g1:create&userId=p20&timeSpan=1&timeForm=0&maxRow=5");
        Assert.Equal(new[] { "p18", "p19", "p20", "p21", "p22" }, Users(center));
        Assert.Equal(21, center.GetProperty("playerScore").GetProperty("rank").GetInt32());
        var more = await Get("more?id=g1:create&userId=p00&timeSpan=2&timeForm=0&fromRow=25&maxRow=25");
        Assert.Equal(new[] { "p25", "p26", "p27", "p28", "p29" }, Users(more));
        Assert.Equal(26, more.GetProperty("scores")[0].GetProperty("rank").GetInt32());
        var scores = await Get("scores?id=g1:create&timeSpan=3&fromRow=2&maxRow=2");
        Assert.Equal(new[] { "p02", "p03" }, Users(scores));
        var range = await Get("range-scores?id=g1:create&minScore=800&maxScore=900&fromRow=0&maxRow=25");
        Assert.Equal(Enumerable.Range(10, 11).Select(i => "p" + i), Users(range));
        Assert.Equal(11, range.GetProperty("scores")[0].GetProperty("rank").GetInt32());
        Assert.Equal(11, range.GetProperty("maxRange").GetInt32());
        var last = await Get("top?id=g1:create&userId=p00&timeSpan=2&timeForm=1&maxRow=25");
        Assert.Empty(Users(last));
    }

    [Fact]
    public async Task WritesForAPlayerNeedThatPlayersToken()
    {
        await Report("owner", 10);
        Assert.True(tokens.ContainsKey("owner"));
        await Report("other", 5);
        var forged = await Post("report-v3", Json(("id", "g1:create"), ("score", "999"), ("userId", "owner"), ("metadata", ""), ("override", "true")), tokens["other"]);
        Assert.Equal(HttpStatusCode.Forbidden, forged.StatusCode);
        var rename = await Post("update-name", Json(("id", "g1:create"), ("userId", "owner"), ("userName", "pwned")), null);
        Assert.Equal(HttpStatusCode.Forbidden, rename.StatusCode);
        var top = await Get("top?id=g1:create&userId=owner&timeSpan=3&timeForm=0&maxRow=5");
        Assert.Equal(10UL, top.GetProperty("playerScore").GetProperty("value").GetUInt64());
        Assert.Equal("", top.GetProperty("playerScore").GetProperty("userName").GetString());
    }

    [Fact]
    public async Task ASessionOfThePlayersAccountWritesAndIsHandedTheToken()
    {
        await Report("owner", 10);
        string Score(string v) => Json(("id", "g1:create"), ("score", v), ("userId", "owner"), ("metadata", ""), ("override", "true"));
        // another account's session, an expired-looking forgery and a stale token are refused
        Assert.Equal(HttpStatusCode.Forbidden, (await Post("report-v3", Score("11"), null, session: backend.Server.Tokens.Issue("other"))).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await Post("report-v3", Score("12"), "stale", session: "b3duZXI.1.AAAA")).StatusCode);
        var second = await Post("report-v3", Score("25"), "stale", session: backend.Server.Tokens.Issue("owner"));
        Assert.Equal(HttpStatusCode.OK, second.StatusCode);
        Assert.Equal(tokens["owner"], second.Headers.GetValues(LeaderboardEndpoints.TokenHeader).Single());
        // a new player's first write with a session registers it as before
        var fresh = await Post("report-v3", Json(("id", "g1:create"), ("score", "3"), ("userId", "newcomer"), ("metadata", ""), ("override", "false")), null, session: backend.Server.Tokens.Issue("newcomer"));
        Assert.Equal(HttpStatusCode.OK, fresh.StatusCode);
        Assert.Single(fresh.Headers.GetValues(LeaderboardEndpoints.TokenHeader));
        var top = await Get("top?id=g1:create&userId=owner&timeSpan=3&timeForm=0&maxRow=5");
        Assert.Equal(25UL, top.GetProperty("playerScore").GetProperty("value").GetUInt64());
    }

    [Fact]
    public async Task PlayerDataReachesEveryListedBoard()
    {
        await Report("u", 3, "g1:create");
        await Report("u", 4, "g1:battle");
        var data = "{\"userId\":\"u\",\"userName\":\"\\u00c9lan \\\"7\\\"\",\"value\":0,\"rank\":-1,\"metadata\":\"{\\\"avatarId\\\":3}\"}";
        var reply = await Post("update-datas", Json(("ids", "[\"g1:create\",\"g1:battle\"]"), ("userId", "u"), ("data", data)), tokens["u"]);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        foreach (var board in new[] { "g1:create", "g1:battle" })
        {
            var row = (await Get("top?id=" + board + "&userId=u&timeSpan=3&timeForm=0&maxRow=5")).GetProperty("playerScore");
            Assert.Equal("Élan \"7\"", row.GetProperty("userName").GetString());
            Assert.Equal("{\"avatarId\":3}", row.GetProperty("metadata").GetString());
        }
    }

    [Fact]
    public async Task APageAsLongAsTheGamesRankUpAsksForIsAnswered()
    {
        for (int i = 0; i < 150; i++) await Report("p" + i.ToString("000"), (ulong)(1000 - i));
        var page = await Get("scores?id=g1:create&timeSpan=2&fromRow=0&maxRow=200");
        Assert.Equal(150, Users(page).Length);
    }

    [Theory]
    [InlineData("top?id=g1:create&userId=u&timeSpan=4&timeForm=0&maxRow=25")]
    [InlineData("top?id=g1:create&userId=u&timeSpan=2&timeForm=0&maxRow=0")]
    [InlineData("scores?id=g1:create&timeSpan=2&fromRow=0&maxRow=201")]
    [InlineData("top?id=g1:create&userId=u&timeSpan=2&timeForm=2&maxRow=25")]
    [InlineData("center?id=&userId=u&timeSpan=2&timeForm=0&maxRow=5")]
    [InlineData("range-scores?id=g1:create&minScore=-1&maxScore=5&fromRow=0&maxRow=25")]
    [InlineData("more?id=g1:create&userId=u&timeSpan=2&timeForm=0&fromRow=x&maxRow=25")]
    public async Task ABadReadIsRefusedWithANonZeroCode(string pathAndQuery)
    {
        var reply = await backend.Http.GetAsync("/leaderboard/" + pathAndQuery);
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.NotEqual(0, JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.GetProperty("code").GetInt32());
    }

    [Theory]
    [InlineData("{}", "1")]
    [InlineData("{\"id\":\"g1:create\",\"score\":\"12x\",\"userId\":\"u\",\"metadata\":\"\",\"override\":\"false\"}", "1")]
    [InlineData("{\"id\":\"g1:create\",\"score\":\"12\",\"userId\":\"u\",\"metadata\":\"\",\"override\":\"false\"}", "0")]
    public async Task ABadWriteIsRefusedAndStoresNothing(string json, string enc)
    {
        var reply = await Post("report-v3", json, null, enc);
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Empty(Users(await Get("top?id=g1:create&userId=u&timeSpan=3&timeForm=0&maxRow=5")));
    }

    [Fact]
    public async Task ARegisteredGameKeepsItsFirstApplicationId()
    {
        var first = await Post("register", Json(("gameId", "g1"), ("appId", "app.one")), null);
        var again = await Post("register", Json(("gameId", "g1"), ("appId", "app.two")), null);
        foreach (var reply in new[] { first, again })
            Assert.Equal("app.one", JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.GetProperty("appId").GetString());
    }

    [Fact]
    public void PeriodsRollOverOnMondaysAndMonthStartsInUtc()
    {
        var sunday = new DateTimeOffset(2027, 1, 3, 23, 59, 0, TimeSpan.Zero);
        Assert.Equal("w2026-12-28", PeriodKeys.Of(BoardPeriod.Weekly, 0, sunday));
        Assert.Equal("w2027-01-04", PeriodKeys.Of(BoardPeriod.Weekly, 0, sunday.AddMinutes(1)));
        Assert.Equal("w2026-12-21", PeriodKeys.Of(BoardPeriod.Weekly, 1, sunday));
        Assert.Equal("2026-12", PeriodKeys.Of(BoardPeriod.Monthly, 1, sunday));
        Assert.Equal("all", PeriodKeys.Of(BoardPeriod.AllTime, 1, sunday));
    }

    [Fact]
    public void TheFormKeyIsNeverShownInTheOptionsText() =>
        Assert.DoesNotContain(backend.Options.LeaderboardFormKey.Value, backend.Options.ToString());
}
