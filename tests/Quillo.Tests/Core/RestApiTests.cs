using korvo;
using Quillo.Engine;
using Quillo.Engine.Net;
using Quillo.Tests.Support;

namespace Quillo.Tests.Core;

public sealed class RestApiTests : IDisposable
{
    private sealed class Reply
    {
        public int code { get; set; }
        public string? appId { get; set; }
    }

    private readonly HeadlessHost host = new();
    private readonly LoopbackServer server = new(Answer);

    private static byte[] Answer(string request)
    {
        var line = request[..request.IndexOf("\r\n", StringComparison.Ordinal)];
        var body = request[(request.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..];
        if (line.Contains("/missing")) return LoopbackServer.Reply(404, "Not Found", "no such page");
        if (line.Contains("/short")) return LoopbackServer.Reply(200, "OK", "part", declaredLength: 100);
        if (line.Contains("/array")) return LoopbackServer.Reply(200, "OK", "[1,2]");
        if (line.Contains("/json")) return LoopbackServer.Reply(200, "OK", "{\"code\":7,\"appId\":\"g1\"}");
        if (line.Contains("/long")) return LoopbackServer.Reply(200, "OK", new string('é', 3000));
        return LoopbackServer.Reply(200, "OK", line + "|" + body);
    }

    public void Dispose()
    {
        server.Dispose();
        host.Dispose();
    }

    private T Run<T>(Task<T> task)
    {
        host.Await(task);
        return task.GetAwaiter().GetResult();
    }

    private Exception Fails(Task task)
    {
        host.Await(task);
        Assert.True(task.IsFaulted);
        return task.Exception!.InnerException!;
    }

    private static void LogRestApi(bool on) => GlobalConfig.Ins!.SelectedProfile = new ProfileConfig("p") { logRestApi = on };

    [Fact]
    public void GetSendsEncodedQueriesAndCompletesWithTheBody()
    {
        var body = Run(RestAPI.GET(server.Url + "/top", "id", 7, "name", "a b&c=d", "unpaired"));
        Assert.StartsWith("GET /top?id=7&name=a%20b%26c%3Dd HTTP/1.1|", body);
    }

    [Fact]
    public void PostGoesToTheUrlAndAQuestionMark()
    {
        var body = Run(RestAPI.POST(server.Url + "/submit", WebRequestBuilder.BuilForm("score", 100, "name", "x y")));
        Assert.StartsWith("POST /submit? HTTP/1.1|score=100&name=x+y", body);
    }

    [Fact]
    public void TypedRepliesAreRead()
    {
        var reply = Run(RestAPI.GET<Reply>(server.Url + "/json"))!;
        Assert.Equal((7, "g1"), (reply.code, reply.appId));
        var posted = Run(RestAPI.POST<Reply>(server.Url + "/json", "a", 1))!;
        Assert.Equal(7, posted.code);
        Assert.Null(Run(RestAPI.POST<Reply>(server.Url + "/array", new WebForm())));
    }

    [Fact]
    public void ProtocolErrorsRaiseForEveryForm()
    {
        var url = server.Url + "/missing";
        Assert.Equal("HTTP ERROR HTTP/1.1 404 Not Found " + url, Fails(RestAPI.GET(url, "q", 1)).Message);
        Assert.Equal("HTTP ERROR HTTP/1.1 404 Not Found " + url, Fails(RestAPI.POST(url, new WebForm())).Message);
        Assert.StartsWith("HTTP ERROR ", Fails(RestAPI.GET<Reply>(url)).Message);
        Assert.StartsWith("HTTP ERROR ", Fails(RestAPI.POST<Reply>(url, new WebForm())).Message);
    }

    [Fact]
    public void ConnectionErrors()
    {
        var url = LoopbackServer.RefusingUrl() + "/top";
        Assert.Equal("HTTP ERROR Cannot connect to destination host " + url, Fails(RestAPI.GET(url)).Message);
        Assert.Equal("", Run(RestAPI.POST(url, new WebForm())));
        Assert.IsAssignableFrom<System.Text.Json.JsonException>(Fails(RestAPI.GET<Reply>(url)));
        Assert.IsAssignableFrom<System.Text.Json.JsonException>(Fails(RestAPI.POST<Reply>(url, "a", 1)));
    }

    [Fact]
    public void DataProcessingErrors()
    {
        var url = server.Url + "/short";
        Assert.StartsWith("HTTP ERROR Failed to receive data " + url, Fails(RestAPI.GET(url)).Message);
        Assert.Equal("", Run(RestAPI.POST(url, new WebForm())));
        Assert.IsAssignableFrom<System.Text.Json.JsonException>(Fails(RestAPI.GET<Reply>(url)));
    }

    [Fact]
    public void WithLogRestApiAGetLogsOneRequestLineAndOneReplyLine()
    {
        LogRestApi(true);
        using var log = new LogCapture();
        Run(RestAPI.GET(server.Url + "/top", "id", 3));
        var lines = log.Messages(LogLevel.Info).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Equal("RestAPI-GET: " + server.Url + "/top?id=3", lines[0]);
        Assert.StartsWith("RestAPI-GET-res: /top\nGET /top?id=3", lines[1]);
    }

    [Fact]
    public void ALoggedReplyShowsAtMostItsFirstKilobyte()
    {
        LogRestApi(true);
        using var log = new LogCapture();
        var body = Run(RestAPI.GET(server.Url + "/long"));
        Assert.Equal(3000, body.Length);
        var line = log.Messages(LogLevel.Info).Single(m => m.StartsWith("RestAPI-GET-res: /long\n", StringComparison.Ordinal));
        // 512 two-byte letters make the kilobyte; the rest is left out and counted
        Assert.Equal("RestAPI-GET-res: /long\n" + new string('é', 512) + "… (6000 bytes)", line);
        Assert.Equal("short", NetSettings.ForLog("short"));
        Assert.Equal(new string('x', 1024), NetSettings.ForLog(new string('x', 1024)));
        // a character is never cut in half
        Assert.Equal("a" + string.Concat(Enumerable.Repeat("😀", 255)) + "… (1025 bytes)", NetSettings.ForLog("a" + string.Concat(Enumerable.Repeat("😀", 256))));
    }

    [Theory]
    [InlineData(16L << 30)]
    [InlineData(null)]
    public void AHugeReplyIsRefusedAsTooLargeWithAWarningAndTheGameGoesOn(long? claimed)
    {
        using var endless = new LoopbackServer((_, stream, stop) => LoopbackServer.Endless(stream, LoopbackServer.Head("application/json", claimed), stop));
        LogRestApi(true);
        using var log = new LogCapture();
        var url = endless.Url + "/analytics";
        Assert.StartsWith("HTTP ERROR Reply too large " + url, Fails(RestAPI.GET(url)).Message);
        Assert.Equal("", Run(RestAPI.POST(url, new WebForm())));
        Assert.IsAssignableFrom<System.Text.Json.JsonException>(Fails(RestAPI.POST<Reply>(url, new WebForm())));
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(" is larger than 1048576 bytes; refused", StringComparison.Ordinal)));
        host.Step(3);
        Assert.Equal(7, Run(RestAPI.GET<Reply>(server.Url + "/json"))!.code);
    }

    [Fact]
    public void RepliesAfterAConnectionErrorAreLoggedToo()
    {
        LogRestApi(true);
        using var log = new LogCapture();
        Run(RestAPI.POST(LoopbackServer.RefusingUrl() + "/gone", new WebForm()));
        Assert.Contains("RestAPI-POST-res: /gone\n", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void WithoutLogRestApiNothingIsLogged()
    {
        LogRestApi(false);
        using var log = new LogCapture();
        Run(RestAPI.GET(server.Url + "/top"));
        Run(RestAPI.POST(server.Url + "/top", WebRequestBuilder.BuilForm("a", 1)));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ShortifyAndSerialize()
    {
        Assert.Equal("/top", RestAPI.ShortifyURI("http://host/leaderboard/top"));
        Assert.Equal("{\"code\":1,\"appId\":null}", RestAPI.Serialize(new Reply { code = 1 }));
        Assert.Equal("z", RestAPI.Deserialize<Reply>("{\"appId\":\"z\"}")!.appId);
    }

    [Fact]
    public void TheSharedSerializerWritesAndReadsTypedRecords()
    {
        Assert.Same(RestAPI.Serializer, RestAPI.Serializer);
        var text = RestAPI.Serialize(new Reply { code = 3, appId = "x" });
        Assert.Equal("{\"code\":3,\"appId\":\"x\"}", text);
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(new Reply { code = 3, appId = "x" }, RestAPI.Serializer), text);
        Assert.Equal((3, "x"), (RestAPI.Deserialize<Reply>(text)!.code, RestAPI.Deserialize<Reply>(text)!.appId));
        Assert.Null(RestAPI.Deserialize<Reply>("[1]"));
    }

    // awaits the operation through the framework's awaiter, which an await of the operation itself does not use
    private sealed class ThroughFramework(WebRequestOperation op)
    {
        public korvo.WebRequestAwaiter GetAwaiter() => WebRequestExtension.GetAwaiter(op);
    }

    private async Task<(string? viaFramework, string? viaEngine, bool frameworkDone, bool anyDone)> AwaitBoth(string path)
    {
        using var first = WebRequest.Get(server.Url + path);
        var op = first.SendWebRequest();
        var request = await new ThroughFramework(op);
        using var second = WebRequest.Get(server.Url + path);
        var engine = await second.SendWebRequest();
        using var third = WebRequest.Get(server.Url + path);
        AsyncOperation any = third.SendWebRequest();
        await any;
        return (request.text, engine.text, op.isDone, any.isDone);
    }

    [Fact]
    public void TheFrameworksAwaitersContinueAsTheEnginesDoWhenTheRequestEnds()
    {
        var (viaFramework, viaEngine, frameworkDone, anyDone) = Run(AwaitBoth("/json"));
        Assert.Equal("{\"code\":7,\"appId\":\"g1\"}", viaFramework);
        Assert.Equal(viaEngine, viaFramework);
        Assert.True(frameworkDone);
        Assert.True(anyDone);
    }

    [Fact]
    public void AnAwaiterOverAnEndedOperationIsDoneAtOnceAndItsOneContinuationRuns()
    {
        using var request = WebRequest.Get(server.Url + "/json");
        var op = request.SendWebRequest();
        Assert.True(host.RunUntil(() => op.isDone, 2_000_000));
        var any = new AsyncOperationAwaiter(op);
        var web = new korvo.WebRequestAwaiter(op);
        Assert.True(any.IsCompleted);
        Assert.True(web.IsCompleted);
        Assert.Same(request, web.GetResult());
        var runs = new List<string>();
        any.OnCompleted(() => runs.Add("replaced"));
        any.OnCompleted(() => runs.Add("any"));
        web.OnCompleted(() => runs.Add("web"));
        Assert.Equal(new[] { "replaced", "any", "web" }, runs);
    }
}
