using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Quillo.Backend.Hosting;

namespace Quillo.Backend.Tests;

/// <summary>The document service over each store, on loopback; a subclass names the store.</summary>
public abstract class DocumentServiceTests : IAsyncLifetime
{
    private TestBackend backend = null!;

    protected abstract BackendOptions WithStore(BackendOptions options);

    public async Task InitializeAsync() => backend = await TestBackend.StartAsync(WithStore);

    public async Task DisposeAsync() => await backend.DisposeAsync();

    private async Task<(HttpStatusCode Status, JsonNode? Body)> Send(string? caller, HttpMethod method, string action, JsonObject? body = null, string query = "")
    {
        using var request = new HttpRequestMessage(method, "/documents/" + action + query);
        if (body is not null) request.Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json");
        if (caller is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", backend.Server.Tokens.Issue(caller));
        using var reply = await backend.Http.SendAsync(request);
        var text = await reply.Content.ReadAsStringAsync();
        return (reply.StatusCode, text.Length == 0 ? null : JsonNode.Parse(text));
    }

    private Task<(HttpStatusCode Status, JsonNode? Body)> Get(string caller, string path) =>
        Send(caller, HttpMethod.Get, "get", query: "?path=" + Uri.EscapeDataString(path));

    private Task<(HttpStatusCode Status, JsonNode? Body)> List(string caller, string path) =>
        Send(caller, HttpMethod.Get, "list", query: "?path=" + Uri.EscapeDataString(path));

    private Task<(HttpStatusCode Status, JsonNode? Body)> Post(string caller, string action, JsonObject body) => Send(caller, HttpMethod.Post, action, body);

    private static JsonObject Write(string path, string data) => new() { ["path"] = path, ["data"] = JsonNode.Parse(data) };

    private static JsonObject Updates(string path, params (string Field, string Value)[] updates) => new()
    {
        ["path"] = path,
        ["updates"] = new JsonArray(updates.Select(u => (JsonNode)new JsonObject { ["field"] = u.Field, ["value"] = JsonNode.Parse(u.Value) }).ToArray()),
    };

    private async Task<string> Stored(string caller, string path)
    {
        var (status, body) = await Get(caller, path);
        Assert.Equal(HttpStatusCode.OK, status);
        return body!["data"]!.ToJsonString();
    }

    [Fact]
    public async Task EveryCallWithoutAValidSessionTokenIsRefused()
    {
        foreach (var (method, action) in new[] { (HttpMethod.Get, "get?path=Users/u1"), (HttpMethod.Get, "list?path=Users"), (HttpMethod.Post, "set"), (HttpMethod.Post, "create"), (HttpMethod.Post, "update"), (HttpMethod.Post, "add"), (HttpMethod.Post, "delete"), (HttpMethod.Post, "batch-delete") })
        {
            foreach (var header in new[] { null, "Bearer not-a-token", "Basic dTE6cHc=" })
            {
                using var request = new HttpRequestMessage(method, "/documents/" + action);
                if (method == HttpMethod.Post) request.Content = new StringContent(Write("Users/u1", "{}").ToJsonString(), Encoding.UTF8, "application/json");
                if (header is not null) request.Headers.TryAddWithoutValidation("Authorization", header);
                using var reply = await backend.Http.SendAsync(request);
                Assert.Equal(HttpStatusCode.Unauthorized, reply.StatusCode);
                Assert.Contains("session token", JsonNode.Parse(await reply.Content.ReadAsStringAsync())!["error"]!.GetValue<string>());
            }
        }
        Assert.Equal(HttpStatusCode.NotFound, (await Get("u1", "Users/u1")).Status);
    }

    [Fact]
    public async Task AWholeWriteThatNamesAVersionReplacesOnlyThatVersion()
    {
        JsonObject Conditional(string data, string ifVersion) { var w = Write("Users/u1", data); w["ifVersion"] = ifVersion; return w; }
        // "" is "only when nothing is stored"
        var first = await Post("u1", "set", Conditional("""{"Count":1}""", ""));
        Assert.Equal(HttpStatusCode.OK, first.Status);
        var read = (await Get("u1", "Users/u1")).Body!["version"]!.GetValue<string>();
        Assert.Equal(read, first.Body!["version"]!.GetValue<string>());
        var blank = await Post("u1", "set", Conditional("""{"Count":0}""", ""));
        Assert.Equal(HttpStatusCode.Conflict, blank.Status);
        Assert.Contains("read it again", blank.Body!["error"]!.GetValue<string>());

        var second = await Post("u1", "set", Conditional("""{"Count":2}""", read));
        Assert.Equal(HttpStatusCode.OK, second.Status);
        // a write made from the first read no longer matches
        Assert.Equal(HttpStatusCode.Conflict, (await Post("u1", "set", Conditional("""{"Count":3}""", read))).Status);
        Assert.Equal("""{"Count":2}""", await Stored("u1", "Users/u1"));
        // a field update answers the version it leaves
        var update = await Post("u1", "update", Updates("Users/u1", ("Count", "5")));
        Assert.Equal((await Get("u1", "Users/u1")).Body!["version"]!.GetValue<string>(), update.Body!["version"]!.GetValue<string>());
        Assert.Equal(HttpStatusCode.BadRequest, (await Post("u1", "set", new JsonObject { ["path"] = "Users/u1", ["data"] = new JsonObject(), ["ifVersion"] = 7 })).Status);
    }

    [Fact]
    public async Task TheSizeLimitCountsTheBytesOfTheStoredText()
    {
        // 300,000 characters sent as two UTF-8 bytes each: within the limit as characters, not as bytes
        using var request = new HttpRequestMessage(HttpMethod.Post, "/documents/set")
        {
            Content = new StringContent("{\"path\":\"Users/u1\",\"data\":{\"Blob\":\"" + new string('é', 300_000) + "\"}}", Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", backend.Server.Tokens.Issue("u1"));
        using var reply = await backend.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await Get("u1", "Users/u1")).Status);
    }

    [Fact]
    public async Task AWholeWriteReplacesTheDocumentAndCreateWritesOnlyWhenNothingIsStored()
    {
        var (status, body) = await Get("u1", "Users/u1");
        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.Equal("No document at Users/u1.", body!["error"]!.GetValue<string>());

        Assert.True((await Post("u1", "create", Write("Users/u1", """{"ProfileId":"","LoginDay":0}"""))).Body!["created"]!.GetValue<bool>());
        Assert.False((await Post("u1", "create", Write("Users/u1", """{"ProfileId":"LOST"}"""))).Body!["created"]!.GetValue<bool>());
        Assert.Equal("""{"ProfileId":"","LoginDay":0}""", await Stored("u1", "Users/u1"));

        Assert.Equal(HttpStatusCode.OK, (await Post("u1", "set", Write("Users/u1", """{"LoginDay":3}"""))).Status);
        Assert.Equal("""{"LoginDay":3}""", await Stored("u1", "Users/u1"));

        Assert.Equal(HttpStatusCode.OK, (await Post("u1", "delete", new JsonObject { ["path"] = "Users/u1" })).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await Get("u1", "Users/u1")).Status);
        // deleting what is not there is no error
        Assert.Equal(HttpStatusCode.OK, (await Post("u1", "delete", new JsonObject { ["path"] = "Users/u1" })).Status);
    }

    public static TheoryData<string, string[], string> FieldUpdateCases => new()
    {
        // stored, updates as "field=value", what is stored after
        { """{"Stats":{"1":5.0},"LoginDay":2}""", new[] { "Stats.7=1.5" }, """{"Stats":{"1":5.0,"7":1.5},"LoginDay":2}""" },
        { """{"LoginDay":2}""", new[] { "Arena.Level=4" }, """{"LoginDay":2,"Arena":{"Level":4}}""" },
        { """{"Arena":{"Level":1,"Exp":9}}""", new[] { "Arena.Level=4" }, """{"Arena":{"Level":4,"Exp":9}}""" },
        { """{"Items":{"12":{"Amount":1,"Locked":true}}}""", new[] { """Items.12={"Amount":3}""" }, """{"Items":{"12":{"Amount":3}}}""" },
        { """{"Arena":null}""", new[] { "Arena.Level=4" }, """{"Arena":{"Level":4}}""" },
        { """{"Arena":7}""", new[] { "Arena.Quests.3.Done=true" }, """{"Arena":{"Quests":{"3":{"Done":true}}}}""" },
        { """{"ProfileId":"A"}""", new[] { "ProfileId=\"B\"", "ProfileId=\"C\"" }, """{"ProfileId":"C"}""" },
        { """{"Items":{"12":{"Amount":1}}}""", new[] { """Items={"5":{"Amount":2}}""", """Items.12={"Amount":9}""" }, """{"Items":{"5":{"Amount":2},"12":{"Amount":9}}}""" },
        { """{"TutorialPlayeds":[1]}""", new[] { "TutorialPlayeds=[1,2,3]", "InviteLink=null" }, """{"TutorialPlayeds":[1,2,3],"InviteLink":null}""" },
    };

    [Theory]
    [MemberData(nameof(FieldUpdateCases))]
    public async Task AFieldUpdateReplacesOnlyTheFieldsItNamesInOrder(string stored, string[] updates, string expected)
    {
        await Post("u1", "set", Write("Users/u1", stored));
        var pairs = updates.Select(u => (u[..u.IndexOf('=')], u[(u.IndexOf('=') + 1)..])).ToArray();
        Assert.Equal(HttpStatusCode.OK, (await Post("u1", "update", Updates("Users/u1", pairs))).Status);
        Assert.Equal(expected, await Stored("u1", "Users/u1"));
    }

    [Fact]
    public async Task AnUpdateOfAMissingDocumentChangesNothingAndBadFieldPathsAreRefused()
    {
        var (status, body) = await Post("u1", "update", Updates("Users/u1", ("LoginDay", "1")));
        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.Equal("No document at Users/u1.", body!["error"]!.GetValue<string>());
        Assert.Equal(HttpStatusCode.NotFound, (await Get("u1", "Users/u1")).Status);

        await Post("u1", "set", Write("Users/u1", """{"LoginDay":1}"""));
        foreach (var field in new[] { "", "Stats.", ".Stats", "Stats..7", "Sta\nts", string.Join(".", Enumerable.Repeat("a", 17)) })
        {
            // a bad field among good ones: the whole update is refused
            var refused = await Post("u1", "update", Updates("Users/u1", ("LoginDay", "5"), (field, "1")));
            Assert.Equal(HttpStatusCode.BadRequest, refused.Status);
        }
        Assert.Equal("""{"LoginDay":1}""", await Stored("u1", "Users/u1"));

        // sixteen names deep is the deepest path taken
        Assert.Equal(HttpStatusCode.OK, (await Post("u1", "update", Updates("Users/u1", (string.Join(".", Enumerable.Repeat("a", 16)), "1")))).Status);
    }

    [Fact]
    public async Task UpdatesOfOneDocumentAtTheSameTimeAreAllKept()
    {
        await Post("u1", "set", Write("Users/u1", """{"Stats":{}}"""));
        await Task.WhenAll(Enumerable.Range(0, 24).Select(i => Post("u1", "update", Updates("Users/u1", ("Stats." + i, i.ToString())))));
        var stats = JsonNode.Parse(await Stored("u1", "Users/u1"))!["Stats"]!.AsObject();
        Assert.Equal(Enumerable.Range(0, 24).Select(i => i.ToString()).Order(), stats.Select(p => p.Key).Order());
    }

    [Fact]
    public async Task APlayerReachesOnlyTheirOwnDocument()
    {
        await Post("owner", "set", Write("Users/owner", """{"LoginDay":4}"""));
        var refused = new List<HttpStatusCode>
        {
            (await Get("other", "Users/owner")).Status,
            (await Post("other", "set", Write("Users/owner", "{}"))).Status,
            (await Post("other", "create", Write("Users/owner", "{}"))).Status,
            (await Post("other", "update", Updates("Users/owner", ("LoginDay", "0")))).Status,
            (await Post("other", "delete", new JsonObject { ["path"] = "Users/owner" })).Status,
            (await Post("other", "batch-delete", new JsonObject { ["paths"] = new JsonArray("Users/owner") })).Status,
            (await List("other", "Users")).Status,
            (await List("owner", "Users")).Status,
            (await Post("other", "set", Write("Elsewhere/doc", "{}"))).Status,
        };
        Assert.All(refused, s => Assert.Equal(HttpStatusCode.Forbidden, s));
        Assert.Equal("This account may not read Users/owner.", (await Get("other", "Users/owner")).Body!["error"]!.GetValue<string>());
        Assert.Equal("""{"LoginDay":4}""", await Stored("owner", "Users/owner"));

        // what lies under the player's own document is theirs too, with ids made by the service
        var added = await Post("owner", "add", Write("Users/owner/Notes", """{"n":1}"""));
        Assert.Equal(HttpStatusCode.OK, added.Status);
        var id = added.Body!["id"]!.GetValue<string>();
        Assert.Matches("^[A-Za-z0-9]{20}$", id);
        var listed = (await List("owner", "Users/owner/Notes")).Body!["documents"]!.AsArray();
        Assert.Equal(id, Assert.Single(listed)!["id"]!.GetValue<string>());
        Assert.Equal(HttpStatusCode.Forbidden, (await List("other", "Users/owner/Notes")).Status);

        // a record of the player's own sub-collection holds whatever the player writes, eight segments deep at most
        Assert.Equal(HttpStatusCode.OK, (await Post("owner", "set", Write("Users/owner/Notes/n1", """{"n":2}"""))).Status);
        Assert.Equal(HttpStatusCode.OK, (await Post("owner", "set", Write("Users/owner/a/b/c/d/e/f", "{}"))).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await Post("owner", "set", Write("Users/owner/a/b/c/d/e/f/g/h", "{}"))).Status);
        var page = await Send("owner", HttpMethod.Get, "list", query: "?path=Users/owner/Notes&limit=1");
        Assert.Single(page.Body!["documents"]!.AsArray());
        foreach (var limit in new[] { "0", "1001", "x" })
            Assert.Equal(HttpStatusCode.BadRequest, (await Send("owner", HttpMethod.Get, "list", query: "?path=Users/owner/Notes&limit=" + limit)).Status);
    }

    private static JsonObject Invite(string inviter, string record, string invited) =>
        Write("Invite-Rewards/" + inviter + "/List/" + record, new JsonObject { ["InvitedId"] = invited }.ToJsonString());

    [Fact]
    public async Task AnInvitedPlayerLeavesOnlyTheirOwnRecordAndTheInviterReadsAndEmptiesTheList()
    {
        Assert.True((await Post("xyz", "create", Invite("abc", "xyz", "xyz"))).Body!["created"]!.GetValue<bool>());
        // the record id is the invited player's id: a second open of the link counts once
        Assert.False((await Post("xyz", "create", Invite("abc", "xyz", "xyz"))).Body!["created"]!.GetValue<bool>());
        Assert.True((await Post("pqr", "create", Invite("abc", "pqr", "pqr"))).Body!["created"]!.GetValue<bool>());

        var refused = new List<HttpStatusCode>
        {
            (await Post("xyz", "create", Invite("abc", "someone", "xyz"))).Status,
            (await Post("xyz", "create", Invite("abc", "xyz", "someone"))).Status,
            (await Post("xyz", "create", Write("Invite-Rewards/abc/List/xyz", """{"InvitedId":"xyz","Bonus":100}"""))).Status,
            (await Post("abc", "create", Invite("abc", "abc", "abc"))).Status,
            (await Post("xyz", "set", Invite("abc", "xyz", "xyz"))).Status,
            (await Post("xyz", "add", Write("Invite-Rewards/abc/List", """{"InvitedId":"xyz"}"""))).Status,
            (await Post("xyz", "update", Updates("Invite-Rewards/abc/List/xyz", ("InvitedId", "\"q\"")))).Status,
            (await Get("xyz", "Invite-Rewards/abc/List/xyz")).Status,
            (await List("xyz", "Invite-Rewards/abc/List")).Status,
            (await Post("xyz", "delete", new JsonObject { ["path"] = "Invite-Rewards/abc/List/xyz" })).Status,
            (await Post("xyz", "create", Write("Invite-Rewards/abc", "{}"))).Status,
        };
        Assert.All(refused, s => Assert.Equal(HttpStatusCode.Forbidden, s));

        var list = (await List("abc", "Invite-Rewards/abc/List")).Body!["documents"]!.AsArray();
        Assert.Equal(new[] { "pqr", "xyz" }, list.Select(d => d!["id"]!.GetValue<string>()));
        Assert.Equal("xyz", list[1]!["data"]!["InvitedId"]!.GetValue<string>());
        Assert.Equal("""{"InvitedId":"pqr"}""", await Stored("abc", "Invite-Rewards/abc/List/pqr"));

        // one refused path in a batch deletes nothing
        var mixed = await Post("abc", "batch-delete", new JsonObject { ["paths"] = new JsonArray("Invite-Rewards/abc/List/pqr", "Invite-Rewards/other/List/x") });
        Assert.Equal(HttpStatusCode.Forbidden, mixed.Status);
        Assert.Equal(2, (await List("abc", "Invite-Rewards/abc/List")).Body!["documents"]!.AsArray().Count);

        Assert.Equal(HttpStatusCode.OK, (await Post("abc", "batch-delete", new JsonObject { ["paths"] = new JsonArray("Invite-Rewards/abc/List/pqr", "Invite-Rewards/abc/List/xyz") })).Status);
        Assert.Empty((await List("abc", "Invite-Rewards/abc/List")).Body!["documents"]!.AsArray());
        Assert.Empty((await List("abc", "Invite-Rewards/abc/List")).Body!["documents"]!.AsArray());

        // an invited player counts once ever for one inviter: a record the inviter took is not made again,
        // whether it was emptied in a batch or alone, while a newly invited player still counts
        Assert.True((await Post("new", "create", Invite("abc", "new", "new"))).Body!["created"]!.GetValue<bool>());
        Assert.Equal(HttpStatusCode.OK, (await Post("abc", "delete", new JsonObject { ["path"] = "Invite-Rewards/abc/List/new" })).Status);
        foreach (var again in new[] { "xyz", "pqr", "new" })
            Assert.False((await Post(again, "create", Invite("abc", again, again))).Body!["created"]!.GetValue<bool>(), again);
        Assert.Empty((await List("abc", "Invite-Rewards/abc/List")).Body!["documents"]!.AsArray());
        // the marks are the service's own: no player reads them
        Assert.Equal(HttpStatusCode.Forbidden, (await Get("abc", "Invite-Counted/abc/Invited/xyz")).Status);
        Assert.True((await Post("xyz", "create", Invite("other", "xyz", "xyz"))).Body!["created"]!.GetValue<bool>());
    }

    [Theory]
    [InlineData("")]
    [InlineData("Users/")]
    [InlineData("/Users/u1")]
    [InlineData("Users//u1")]
    [InlineData("Users/..")]
    [InlineData("Users/.")]
    [InlineData("Users/u1\n")]
    [InlineData("Users")]
    [InlineData("Users/u1/Notes")]
    [InlineData("a/b/c/d/e/f/g/h/i/j")]
    public async Task APathThatIsNotADocumentOfAcceptableSegmentsIsRefused(string path)
    {
        Assert.Equal(HttpStatusCode.BadRequest, (await Get("u1", path)).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await Post("u1", "set", Write(path, "{}"))).Status);
    }

    [Fact]
    public async Task LongSegmentsBadBodiesAndOversizedDocumentsAreRefused()
    {
        var id = new string('u', 129);
        Assert.Equal(HttpStatusCode.BadRequest, (await Get(id, "Users/" + id)).Status);
        Assert.Equal(HttpStatusCode.OK, (await Post(id[..128], "set", Write("Users/" + id[..128], "{}"))).Status);

        foreach (var body in new[] { "not json", "[1,2]", """{"path":"Users/u1"}""", """{"path":"Users/u1","data":[1]}""", """{"path":7,"data":{}}""" })
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "/documents/set") { Content = new StringContent(body, Encoding.UTF8, "application/json") };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", backend.Server.Tokens.Issue("u1"));
            using var reply = await backend.Http.SendAsync(request);
            Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        }

        var big = new JsonObject { ["Blob"] = new string('x', 1 << 20) };
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await Post("u1", "set", new JsonObject { ["path"] = "Users/u1", ["data"] = big })).Status);
        await Post("u1", "set", Write("Users/u1", """{"LoginDay":1}"""));
        var grow = await Post("u1", "update", new JsonObject { ["path"] = "Users/u1", ["updates"] = new JsonArray(new JsonObject { ["field"] = "Blob", ["value"] = new string('x', (1 << 20) - 10) }) });
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, grow.Status);
        Assert.Equal("""{"LoginDay":1}""", await Stored("u1", "Users/u1"));
    }
}

public sealed class SqliteDocumentServiceTests : DocumentServiceTests
{
    protected override BackendOptions WithStore(BackendOptions options) => options;
}

public sealed class PostgresDocumentServiceTests : DocumentServiceTests
{
    protected override BackendOptions WithStore(BackendOptions options) => options with
    {
        LeaderboardStore = LeaderboardStoreKind.Postgres,
        LeaderboardDatabase = new DatabaseConnection(PostgresCluster.Shared.NewDatabase()),
    };
}
