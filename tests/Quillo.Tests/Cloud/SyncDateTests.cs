using System.Text.Json.Nodes;
using korvo;
using Quillo.Engine;
using Quillo.Platform.Cloud;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

public sealed class SyncDateTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly MainThreadScope main;
    private readonly List<IDisposable> owned = new();

    public SyncDateTests() => main = new MainThreadScope(host);

    public void Dispose()
    {
        main.Dispose();
        host.Dispose();
        foreach (var o in owned) o.Dispose();
    }

    private FunctionServices Services(string user = "k")
    {
        var s = FunctionServices.Start(host, user);
        owned.Add(s);
        return s;
    }

    /// <summary>A service whose functions answer, as their data, the text <paramref name="reply"/> gives for the name.</summary>
    private LoopbackServer Answering(Func<string, string> reply)
    {
        var server = CannedFunctions.Start(reply);
        owned.Add(server);
        return server;
    }

    // the frames stepped while a call goes out and comes back move the virtual clock, by well under a second
    private const double Frames = 1;

    private static JsonNode Data(CloudCall call) => JsonNode.Parse(call.Payload)!;

    [Fact]
    public void PushesWithinTheBatchDelayGoOutAsOneCallPerPeriodTypeAndKeyInCallOrder()
    {
        Services();
        var a = SyncDate.PushSeconds("k", 3, 60);
        var b = SyncDate.PushSeconds("k", 1, 120);
        var c = SyncDate.PushSeconds("k", 2, 30);
        var d = SyncDate.PushDays("k", 9, 1);
        Assert.Empty(CloudFunctions.Calls);
        Assert.Equal(new[] { 60.0, 120.0, 30.0 }, new[] { host.Settle(a), host.Settle(b), host.Settle(c) });
        // the host's day begins at 09:00 UTC: tomorrow's midnight is 15 hours away (less the frames stepped)
        Assert.Equal(15 * 3600, host.Settle(d), Frames);
        var calls = CloudFunctions.Calls;
        Assert.Equal(new[] { "syncdate-pushseconds", "syncdate-pushdays" }, calls.Select(x => x.Name).Order().Reverse());
        var seconds = Data(calls.Single(x => x.Name == "syncdate-pushseconds"));
        Assert.Equal("{\"key\":\"k\",\"ids\":[3,1,2],\"values\":[60,120,30]}", seconds.ToJsonString());
        Assert.Equal("{\"key\":\"k\",\"ids\":[9],\"values\":[1]}", Data(calls.Single(x => x.Name == "syncdate-pushdays")).ToJsonString());

        // the timer fired: a later push is a batch of its own
        Assert.Equal(5, host.Settle(SyncDate.PushSeconds("k", 4, 5)));
        Assert.Equal("[4]", Data(CloudFunctions.Calls[^1])["ids"]!.ToJsonString());
        Assert.Equal(3, CloudFunctions.Calls.Count);
    }

    [Fact]
    public void PushesForTwoKeysGiveTwoCallsAndTheServerRefusesTheKeyOfAnotherPlayer()
    {
        Services("k");
        var mine = SyncDate.PushSeconds("k", 1, 60);
        var theirs = SyncDate.PushSeconds("other", 1, 60);
        Assert.Equal(60, host.Settle(mine));
        host.Settle((Task)theirs.ContinueWith(_ => { }));
        Assert.Equal(2, CloudFunctions.Calls.Count);
        Assert.Equal(new[] { "k", "other" }, CloudFunctions.Calls.Select(x => Data(x)["key"]!.GetValue<string>()).Order());
        var refused = Assert.IsType<CloudFunctionException>(theirs.Exception!.InnerException);
        Assert.Equal("PERMISSION_DENIED", refused.Status);
    }

    [Fact]
    public void AFailedBatchFailsEveryRequestOfItWithTheCallsError()
    {
        Services().Unreachable();
        var a = SyncDate.PushSeconds("k", 1, 60);
        var b = SyncDate.PushSeconds("k", 2, 60);
        var d = SyncDate.PushDays("k", 3, 1);
        host.Settle(Task.WhenAll(a, b, d).ContinueWith(_ => { }));
        Assert.All(new Task[] { a, b, d }, t => Assert.True(t.IsFaulted));
        Assert.Equal("UNAVAILABLE", Assert.IsType<CloudFunctionException>(a.Exception!.InnerException).Status);
        Assert.Same(a.Exception!.InnerException, b.Exception!.InnerException);
    }

    [Fact]
    public void WithoutASignedInAccountTheServerRefusesTheCall()
    {
        Services();
        CloudAuth.CurrentUser = null;
        var get = SyncDate.Get("k", 1);
        host.Settle((Task)get.ContinueWith(_ => { }));
        Assert.Equal("UNAUTHENTICATED", Assert.IsType<CloudFunctionException>(get.Exception!.InnerException).Status);
    }

    [Fact]
    public void TheSingleCallsSetAndReadTheTimersOfTheKeyOnTheServersCalendar()
    {
        Services();
        // 2026-03-02 09:00 UTC: a week is seven midnights on, a month the same day of the next month
        Assert.Equal(7 * 86400 - 9 * 3600, host.Settle(SyncDate.PushWeek("k", 4, 1)), 2 * Frames);
        Assert.Equal(31 * 86400 - 9 * 3600, host.Settle(SyncDate.PushMonth("k", 5, 1)), 2 * Frames);
        Assert.Equal(-1, host.Settle(SyncDate.Get("k", 77)));
        host.Advance(3600);
        Assert.Equal(7 * 86400 - 10 * 3600, host.Settle(SyncDate.Get("k", 4)), 4 * Frames);
        var all = host.Settle(SyncDate.Gets("k"));
        Assert.Equal(new[] { 4, 5 }, all.Keys.Order());
        Assert.Equal(31 * 86400 - 10 * 3600, all[5], 5 * Frames);
        host.Settle(SyncDate.Delete("k"));
        Assert.Empty(host.Settle(SyncDate.Gets("k")));
        Assert.Equal("{\"key\":\"k\",\"id\":4,\"week\":1}", CloudFunctions.Calls[0].Payload);
        Assert.Equal("{\"key\":\"k\",\"id\":5,\"month\":1}", CloudFunctions.Calls[1].Payload);
    }

    [Fact]
    public void TheServerKeepsItsTimersAcrossRestarts()
    {
        var data = Path.Combine(Path.GetTempPath(), "quillo-services-" + Guid.NewGuid().ToString("N"));
        var first = FunctionServices.Start(host, "k", data);
        host.Settle(SyncDate.PushSeconds("k", 8, 1000));
        first.Services.Stop();
        var again = FunctionServices.Start(host, "k", data);
        owned.Add(again);
        Assert.InRange(host.Settle(SyncDate.Get("k", 8)), 999.9, 1000.1);
    }

    public static TheoryData<string, double[]> BatchReplies => new()
    {
        // a reply that omits one id completes that request with 0; the first element of an id answers both of its requests
        { "[{\"id\":1,\"seconds\":10.5},{\"id\":2,\"seconds\":20},{\"id\":2,\"seconds\":99}]", new[] { 10.5, 20, 0, 20 } },
        { "[{\"id\":3,\"seconds\":-4}]", new[] { 0, 0, -4.0, 0 } },
        { "[]", new[] { 0.0, 0, 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(BatchReplies))]
    public void EachRequestTakesTheFirstReplyElementOfItsId(string reply, double[] seconds)
    {
        Answering(_ => reply);
        var tasks = new[] { SyncDate.PushSeconds("k", 1, 5), SyncDate.PushSeconds("k", 2, 5), SyncDate.PushSeconds("k", 3, 5), SyncDate.PushSeconds("k", 2, 7) };
        Assert.Equal(seconds, tasks.Select(t => host.Settle(t)));
        Assert.Equal("[5,5,5,7]", Data(Assert.Single(CloudFunctions.Calls))["values"]!.ToJsonString());
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"id\":1,\"seconds\":5}")]
    [InlineData("[{\"id\":\"one\",\"seconds\":5}]")]
    public void AnUnreadableBatchReplyIsLoggedAndCompletesEveryRequestWithZero(string reply)
    {
        Answering(_ => reply);
        using var log = new LogCapture();
        host.ExpectErrors("SyncDate could not read");
        var a = SyncDate.PushDays("k", 1, 1);
        var b = SyncDate.PushDays("k", 2, 1);
        Assert.Equal((0.0, 0.0), (host.Settle(a), host.Settle(b)));
        Assert.Single(log.Messages(LogLevel.Error), m => m.StartsWith("SyncDate could not read the reply: ", StringComparison.Ordinal));
    }

    public static TheoryData<string, int[], double[]> GetsReplies => new()
    {
        { "{\"12\": 30.5, \"7\": 0}", new[] { 12, 7 }, new[] { 30.5, 0 } },
        { "{}", Array.Empty<int>(), Array.Empty<double>() },
    };

    [Theory]
    [MemberData(nameof(GetsReplies))]
    public void GetsMapsEveryTimerIdToItsSeconds(string reply, int[] ids, double[] seconds)
    {
        Answering(_ => reply);
        var all = host.Settle(SyncDate.Gets("k"));
        Assert.Equal(ids, all.Keys);
        Assert.Equal(seconds, all.Values);
    }

    [Theory]
    [InlineData("{\"x\": 1}")]
    [InlineData("{\"1\": \"soon\"}")]
    [InlineData("[]")]
    [InlineData("not json")]
    public void AnUnreadableGetsReplyIsLoggedAndGivesAnEmptyMap(string reply)
    {
        Answering(_ => reply);
        using var log = new LogCapture();
        host.ExpectErrors("SyncDate could not read");
        Assert.Empty(host.Settle(SyncDate.Gets("k")));
        Assert.Single(log.Messages(LogLevel.Error), m => m.StartsWith("SyncDate could not read the timers: ", StringComparison.Ordinal));
    }

    public static TheoryData<string, double> SingleReplies => new()
    {
        { "{\"seconds\": 12.25}", 12.25 },
        { "{\"seconds\": -3}", -3 },
        { "{}", -1 },
        { "{\"other\": 5}", -1 },
    };

    [Theory]
    [MemberData(nameof(SingleReplies))]
    public void ASingleCallAnswersItsSecondsOrMinusOneWithoutThem(string reply, double seconds)
    {
        Answering(_ => reply);
        Assert.Equal(seconds, host.Settle(SyncDate.Get("k", 1)));
        Assert.Equal(seconds, host.Settle(SyncDate.PushWeek("k", 1, 1)));
        Assert.Equal(seconds, host.Settle(SyncDate.PushMonth("k", 1, 1)));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1]")]
    public void ASingleReplyThatIsNotAnObjectFailsTheTask(string reply)
    {
        Answering(_ => reply);
        foreach (var task in new[] { SyncDate.Get("k", 1), SyncDate.PushWeek("k", 1, 1), SyncDate.PushMonth("k", 1, 1) })
        {
            host.Settle((Task)task.ContinueWith(_ => { }));
            Assert.IsType<FormatException>(task.Exception!.InnerException);
        }
        var arena = SyncArena.GetArena();
        host.Settle((Task)arena.ContinueWith(_ => { }));
        Assert.IsType<FormatException>(arena.Exception!.InnerException);
    }

    [Fact]
    public void TheSeasonIsDueSecondsFromNowAndAReplyWithoutBothFieldsIsNone()
    {
        string reply = "{\"season\": 4, \"seconds\": 3600}";
        Answering(_ => reply);
        var now = Clock.Now;
        var arena = host.Settle(SyncArena.GetArena())!;
        Assert.Equal(4, arena.season);
        Assert.Equal(now.AddHours(1), arena.nextSeasonTime, TimeSpan.FromSeconds(Frames));
        Assert.Equal(("arena-get", "null"), (CloudFunctions.Calls[0].Name, CloudFunctions.Calls[0].Payload));
        foreach (var partial in new[] { "{\"season\": 4}", "{\"seconds\": 3600}" })
        {
            reply = partial;
            Assert.Null(host.Settle(SyncArena.GetArena()));
        }
    }

    [Fact]
    public void TheServersSeasonComesFromItsCalendar()
    {
        Services();
        // the default calendar: seasons of 30 days from 2026-01-05; the host starts on 2026-03-02 09:00 UTC
        var arena = host.Settle(SyncArena.GetArena())!;
        Assert.Equal(2, arena.season);
        Assert.Equal(new DateTime(2026, 3, 6), arena.nextSeasonTime, TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void EveryCallWritesItsLineWhileTheLogIsVerbose()
    {
        Answering(name => name.StartsWith("syncdate-push", StringComparison.Ordinal) && !name.EndsWith("week") && !name.EndsWith("month") ? "[]" : "{}");
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { verboseLog = true };
        using var log = new LogCapture();
        host.Settle(Task.WhenAll(SyncDate.PushSeconds("k", 1, 1), SyncDate.PushDays("k", 1, 1), SyncDate.PushWeek("k", 1, 1), SyncDate.PushMonth("k", 1, 1),
            SyncDate.Get("k", 1), SyncDate.Gets("k"), SyncDate.Delete("k"), SyncArena.GetArena()));
        Assert.Equal(new[] { "SyncArena - GetArena", "SyncDate - Delete", "SyncDate - Get", "SyncDate - Gets", "SyncDate - PushMonth", "SyncDate - PushWeek", "syncdate-pushdays", "syncdate-pushseconds" },
            log.Messages(LogLevel.Info).Order(StringComparer.Ordinal));

        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { verboseLog = false };
        using var quiet = new LogCapture();
        host.Settle(SyncDate.Get("k", 1));
        Assert.Empty(quiet.Messages(LogLevel.Info));
    }
}
