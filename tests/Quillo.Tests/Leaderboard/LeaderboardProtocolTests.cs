/*
 * Pins down what LeaderboardRestAPI puts on the wire and how it reads replies. Start sets up a
 * LoopbackServer with a scripted answer, a headless host and the static settings, and a test then
 * awaits one call and inspects server.Requests or the parsed reply. Target decodes the request
 * line of a read, while Plain decrypts the form body of a write. Reads, Writes and Failures supply
 * the cases, and Writes also serves the test of refused writes. The cipher and address tests need
 * neither server nor host.
 */
using System.Net;
using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Leaderboard;

public sealed class LeaderboardProtocolTests : IDisposable
{
    /// <summary>
    /// Plain decrypts the client's posts with this, so it has to equal the key the client encrypts
    /// with.
    /// </summary>
    private const string Key = "kT7&wQ3#pX9!mZ2";

    /// <summary>
    /// Stays null in the tests that never call Start, hence the conditional dispose.
    /// </summary>
    private MainThreadScope? scope;

    public void Dispose() => scope?.Dispose();

    /// <summary>
    /// The caller disposes the server and the host it gets back; the scope is left to Dispose.
    /// Start overwrites the address, so a test that wants another one sets it afterwards.
    /// </summary>
    private (LoopbackServer Server, HeadlessHost Host) Start(Func<string, byte[]?> answer, string gameId = "g1")
    {
        var server = new LoopbackServer(answer);
        var host = new HeadlessHost();
        // the reads resume in the game's frames, as they do in the game, not on a thread of the test runner
        scope = new MainThreadScope(host);
        GlobalConfig.Ins!.gameId = gameId;
        LeaderboardRestAPI.url = server.Url + "/leaderboard/";
        return (server, host);
    }

    /// <summary>
    /// The smallest successful reply: code 0 and no rows, whatever was asked.
    /// </summary>
    private static byte[] Ok(string request) => LoopbackServer.Reply(200, "OK", "{\"code\":0,\"scores\":[]}", "application/json");

    /// <summary>
    /// Keeps the method and target up to " HTTP/" and decodes them, so an id reads as "g1:create"
    /// however its colon was escaped.
    /// </summary>
    private static string Target(string request) => WebUtility.UrlDecode(request[..request.IndexOf(" HTTP/", StringComparison.Ordinal)]);

    private static string Plain(string request)
    {
        var body = request[(request.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..];
        // Splitting at "=" keeps only the text up to a second one, so base64 padding has to arrive
        // percent-encoded or it would be cut off here.
        var fields = body.Split('&').Select(p => p.Split('=')).ToDictionary(p => p[0], p => WebUtility.UrlDecode(p[1]));
        Assert.Equal(new[] { "data", "enc" }, fields.Keys);
        Assert.Equal("1", fields["enc"]);
        return XXTEA.DecryptBase64StringToString(fields["data"], Key)!;
    }

    /// <summary>
    /// The calls are wrapped in delegates because they must not run until Start has set the game id
    /// and address. The expected text fixes the parameter order, AllTime going out as 3, MarkedRow
    /// as fromRow, and the largest ulong without rounding. The last two reads carry no user id.
    /// </summary>
    public static IEnumerable<object[]> Reads() => new[]
    {
        new object[] { (Func<Task>)(() => LeaderboardRestAPI.LoadTopScores("u42", "create", 2, 0, 25)), "GET /leaderboard/top?id=g1:create&userId=u42&timeSpan=2&timeForm=0&maxRow=25" },
        new object[] { (Func<Task>)(() => LeaderboardRestAPI.LoadCenterScores("u42", "battle", 1, 1, 5)), "GET /leaderboard/center?id=g1:battle&userId=u42&timeSpan=1&timeForm=1&maxRow=5" },
        new object[] { (Func<Task>)(() => LeaderboardRestAPI.LoadMoreScore("u42", new ScorePageToken("create", LeaderboardTimespan.AllTime, PageDirection.Forward) { MarkedRow = 50 }, 0, 25)), "GET /leaderboard/more?id=g1:create&userId=u42&timeSpan=3&timeForm=0&fromRow=50&maxRow=25" },
        new object[] { (Func<Task>)(() => LeaderboardRestAPI.LoadScores("create", 2, 10, 3)), "GET /leaderboard/scores?id=g1:create&timeSpan=2&fromRow=10&maxRow=3" },
        new object[] { (Func<Task>)(() => LeaderboardRestAPI.LoadScoresByRange("create", 1000, 18446744073709551615, 0, 25)), "GET /leaderboard/range-scores?id=g1:create&minScore=1000&maxScore=18446744073709551615&fromRow=0&maxRow=25" },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void EveryReadSendsItsParametersInOrder(Func<Task> read, string expected)
    {
        var (server, host) = Start(Ok);
        using (server) using (host)
        {
            host.Await(read());
            // Single also proves that one call sends exactly one request.
            Assert.Equal(expected, Target(Assert.Single(server.Requests)));
        }
    }

    /// <summary>
    /// Two boards go out as one "ids" field whose value is itself JSON text, which is why its
    /// quotes are escaped.
    /// </summary>
    private static readonly string[] Both = { "create", "battle" };

    public static IEnumerable<object?[]> Writes() => new[]
    {
        new object?[] { (Func<Task>)(() => LeaderboardRestAPI.ReportScoreAsync("u42", "create", 18446744073709551615, null, false)), "report-v3",
            "{\"id\":\"g1:create\",\"score\":\"18446744073709551615\",\"userId\":\"u42\",\"metadata\":\"\",\"override\":\"false\"}" },
        new object?[] { (Func<Task>)(() => LeaderboardRestAPI.ReportScoreAsync("u42", Both, 120, "{\"avatarId\":3}", true)), "reports-v3",
            "{\"ids\":\"[\\\"g1:create\\\",\\\"g1:battle\\\"]\",\"score\":\"120\",\"userId\":\"u42\",\"metadata\":\"{\\\"avatarId\\\":3}\",\"override\":\"true\"}" },
        new object?[] { (Func<Task>)(() => LeaderboardRestAPI.UpdateDataAsync("u42", "create", "Élan\a\0", "{\"avatarId\":3}")), "update",
            "{\"id\":\"g1:create\",\"userId\":\"u42\",\"data\":\"{\\\"userId\\\":\\\"u42\\\",\\\"userName\\\":\\\"\\\\u00c9lan\\\\u0007\\\\u0000\\\",\\\"value\\\":0,\\\"rank\\\":-1,\\\"metadata\\\":\\\"{\\\\\\\"avatarId\\\\\\\":3}\\\"}\"}" },
        new object?[] { (Func<Task>)(() => LeaderboardRestAPI.UpdateDataAsync("u42", Both, "Ace7", "{}")), "update-datas",
            "{\"ids\":\"[\\\"g1:create\\\",\\\"g1:battle\\\"]\",\"userId\":\"u42\",\"data\":\"{\\\"userId\\\":\\\"u42\\\",\\\"userName\\\":\\\"Ace7\\\",\\\"value\\\":0,\\\"rank\\\":-1,\\\"metadata\\\":\\\"{}\\\"}\"}" },
        new object?[] { (Func<Task>)(() => LeaderboardRestAPI.UpdateMetadataAsync("u42", "create", "{\"avatarId\":3}")), "update-meta",
            "{\"id\":\"g1:create\",\"userId\":\"u42\",\"metadata\":\"{\\\"avatarId\\\":3}\"}" },
        new object?[] { (Func<Task>)(() => LeaderboardRestAPI.UpdateMetadataAsync("u42", Both, "m")), "update-metas",
            "{\"ids\":\"[\\\"g1:create\\\",\\\"g1:battle\\\"]\",\"userId\":\"u42\",\"metadata\":\"m\"}" },
        new object?[] { (Func<Task>)(() => LeaderboardRestAPI.UpdateNameAsync("u42", "create", "Zoë")), "update-name",
            "{\"id\":\"g1:create\",\"userId\":\"u42\",\"userName\":\"Zo\\u00eb\"}" },
        new object?[] { (Func<Task>)(() => LeaderboardRestAPI.UpdateNameAsync("u42", Both, "Ace7")), "update-names",
            "{\"ids\":\"[\\\"g1:create\\\",\\\"g1:battle\\\"]\",\"userId\":\"u42\",\"userName\":\"Ace7\"}" },
        new object?[] { (Func<Task>)(() => LeaderboardRestAPI.RegisterGameID("g1", "com.zoduri.quillo")), "register",
            "{\"gameId\":\"g1\",\"appId\":\"com.zoduri.quillo\"}" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void EveryWritePostsItsEncipheredText(Func<Task> write, string action, string json)
    {
        var (server, host) = Start(Ok);
        using (server) using (host)
        {
            host.Await(write());
            var request = Assert.Single(server.Requests);
            // The "?" follows the action even though a write has no query; BackendRelay.Count
            // relies on it.
            Assert.StartsWith("POST /leaderboard/" + action + "? HTTP/", request);
            Assert.Equal(json, Plain(request));
        }
    }

    [Fact]
    public void AnEmptyGameIdLeavesTheColonAndANoneUserIdPostsAnEmptyObject()
    {
        var (server, host) = Start(Ok, gameId: "");
        using (server) using (host)
        using (var log = new LogCapture())
        {
            // The write goes first, so requests[0] is the post and requests[1] the read. With a
            // null user id serialization fails and is logged, yet the request is still sent with
            // "{}" as its text.
            host.Await(LeaderboardRestAPI.ReportScoreAsync(null, "create", 1, null, false));
            host.Result(LeaderboardRestAPI.LoadScores("create", 3, 0, 1));
            var requests = server.Requests.ToArray();
            Assert.Equal("{}", Plain(requests[0]));
            Assert.Contains(log.Entries, e => e.Message.StartsWith("Failed To Serialize", StringComparison.Ordinal));
            // An empty game id still leaves its separator, giving ":create".
            Assert.StartsWith("GET /leaderboard/scores?id=:create&", Target(requests[1]));
        }
    }

    [Fact]
    public void TheCipherOfATextOfFortyBytesHasElevenWords()
    {
        var cipher = XXTEA.EncryptToBase64String(new string('a', 40), Key);
        // Forty bytes are ten words of four; with one more word the cipher has 44 bytes, and
        // base64 turns those into 15 groups of four characters, which is 60.
        Assert.Equal(60, cipher.Length);
        Assert.Equal(new string('a', 40), XXTEA.DecryptBase64StringToString(cipher, Key));
    }

    /// <summary>
    /// The cases are an error status with a body that claims code 0, a body that is not JSON, and
    /// scores of the wrong type. Null stands for a refused connection.
    /// </summary>
    public static IEnumerable<object?[]> Failures() => new[]
    {
        new object?[] { (Func<string, byte[]?>)(_ => LoopbackServer.Reply(500, "Oops", "{\"code\":0}")) },
        new object?[] { (Func<string, byte[]?>)(_ => LoopbackServer.Reply(200, "OK", "not json")) },
        new object?[] { (Func<string, byte[]?>)(_ => LoopbackServer.Reply(200, "OK", "{\"scores\":\"x\"}")) },
        new object?[] { null },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedReadIsCodeMinusOneAndLogsNothing(Func<string, byte[]?>? answer)
    {
        var (server, host) = Start(answer ?? Ok);
        using (server) using (host)
        using (var log = new LogCapture())
        {
            // Has to follow Start, which would otherwise put the server's address back.
            if (answer is null) LeaderboardRestAPI.url = LoopbackServer.RefusingUrl() + "/leaderboard/";
            var reply = host.Result(LeaderboardRestAPI.LoadTopScores("u", "create", 2, 0, 25));
            // All four failures give the same reply: -1 for code and range, null for the rows and
            // the own score. A caller can test the code alone.
            Assert.Equal((-1, -1, true, true), (reply.code, reply.maxRange, reply.scores is null, reply.playerScore is null));
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        }
    }

    // a request's time-out counts virtual time, so frames stepped faster than real time while a loaded
    // machine works out the answer would time out an answer that is merely late
    [Fact]
    public void WhileAReadIsAnsweredTheStepsDoNotRunAheadOfRealTime()
    {
        // The delay is spent in the server's answer, so the host has to keep stepping frames while
        // it waits.
        var (server, host) = Start(request => { Thread.Sleep(400); return Ok(request); });
        using (server) using (host)
        {
            double virtualStart = Time.realtimeSinceStartupAsDouble;
            var real = System.Diagnostics.Stopwatch.StartNew();
            var reply = host.Result(LeaderboardRestAPI.LoadTopScores("u", "create", 2, 0, 25));
            double virtualTime = Time.realtimeSinceStartupAsDouble - virtualStart;
            Assert.Equal(0, reply.code);
            // Virtual time may exceed real time by two frames at most. Elapsed is read after the
            // virtual time, so the bound errs on the generous side.
            Assert.InRange(virtualTime, 0, real.Elapsed.TotalSeconds + 2 * host.FrameTime);
        }
    }

    [Fact]
    public void AReplyWithoutCodeButWithScoresIsASuccessWithDefaults()
    {
        var (server, host) = Start(_ => LoopbackServer.Reply(200, "OK", "{\"scores\":[{\"userId\":\"a\",\"value\":18446744073709551615}],\"extra\":1}"));
        using (server) using (host)
        {
            var reply = host.Result(LeaderboardRestAPI.LoadTopScores("u", "create", 2, 0, 25));
            // A missing code counts as 0 when the body has scores, unlike the -1 of a failed read,
            // while a missing range stays -1.
            Assert.Equal((0, -1), (reply.code, reply.maxRange));
            var row = Assert.Single(reply.scores!);
            // A row without rank or metadata gets -1 and an empty string, the largest score is
            // read exactly, and the unknown "extra" field does no harm.
            Assert.Equal((18446744073709551615UL, -1, ""), (row.Value, row.Rank, row.Metadata));
        }
    }

    /// <summary>
    /// A refused write finishes without throwing for every action listed; the difference is whether
    /// it logs an error. The split follows no pattern in the names: "report-v3" logs and
    /// "reports-v3" does not, but "update-name" and "update-names" both do.
    /// </summary>
    [Theory]
    [InlineData("report-v3", true)]
    [InlineData("update-name", true)]
    [InlineData("update-names", true)]
    [InlineData("register", true)]
    [InlineData("reports-v3", false)]
    [InlineData("update", false)]
    [InlineData("update-datas", false)]
    [InlineData("update-meta", false)]
    [InlineData("update-metas", false)]
    public void AWriteRefusedByTheServiceLogsOnlyForSomeActions(string action, bool logs)
    {
        var (server, host) = Start(_ => LoopbackServer.Reply(500, "Oops", "{}"));
        using (server) using (host)
        using (var log = new LogCapture())
        {
            // Announced for the silent actions as well, since the same body serves both outcomes.
            host.ExpectErrors();
            var write = Writes().Single(w => (string)w[1]! == action)[0] as Func<Task>;
            host.Await(write!());
            Assert.Equal(logs, log.Entries.Any(e => e.Level == LogLevel.Error));
        }
    }

    /// <summary>
    /// Plain http passes for the loopback address and localhost, and a remote host needs https.
    /// Another scheme is refused even on loopback, as is text that is not an absolute address, such
    /// as "boards".
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:9/", true)]
    [InlineData("http://localhost:9/", true)]
    [InlineData("https://boards.example.com/", true)]
    [InlineData("http://boards.example.com/", false)]
    [InlineData("ftp://127.0.0.1/", false)]
    [InlineData("boards", false)]
    public void PlainHttpGoesOnlyToThisMachine(string address, bool allowed) =>
        Assert.Equal(allowed, LeaderboardRestAPI.IsAllowedAddress(address));
}
