using System.Text.Json.Nodes;
using korvo;
using Quillo.Engine;
using Quillo.Platform.Cloud;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

public sealed class SyncDateTests
{
    [Fact]
    public void PushesWithinFiftyMillisecondsGoOutAsOneCallPerKind()
    {
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        var a = SyncDate.PushSeconds("k", 1, 60);
        var b = SyncDate.PushSeconds("k", 2, 120);
        var d = SyncDate.PushDays("k", 3, 1);
        host.Step();
        Assert.Empty(CloudFunctions.Calls);
        Assert.Equal(new[] { 60.0, 120.0 }, new[] { host.Settle(a), host.Settle(b) });
        Assert.True(host.Settle(d) > 0);
        var calls = CloudFunctions.Calls;
        Assert.Equal(2, calls.Count);
        var seconds = JsonNode.Parse(calls.Single(c => c.Name == "syncdate-pushseconds").Payload)!;
        Assert.Equal("[1,2]", seconds["ids"]!.ToJsonString());
        Assert.Equal("[60,120]", seconds["values"]!.ToJsonString());
    }

    [Fact]
    public void AFailedBatchFailsEveryTaskOfIt()
    {
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        CloudFunctions.Failure = new InvalidOperationException("down");
        var a = SyncDate.PushSeconds("k", 1, 60);
        var b = SyncDate.PushSeconds("k", 2, 60);
        Assert.True(host.RunUntil(() => a.IsCompleted && b.IsCompleted, 2_000_000));
        Assert.True(a.IsFaulted && b.IsFaulted);
        Assert.Contains("down", a.Exception!.InnerException!.Message);
    }

    [Fact]
    public void GetsTheTimersOfTheKeyAndMinusOneForAnUnknownTimer()
    {
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        host.Settle(SyncDate.PushWeek("k", 4, 1));
        host.Settle(SyncDate.PushSeconds("other", 5, 10));
        var all = host.Settle(SyncDate.Gets("k"));
        Assert.Equal(new[] { 4 }, all.Keys);
        Assert.Equal(-1, host.Settle(SyncDate.Get("k", 77)));
        Assert.InRange(host.Settle(SyncDate.Get("other", 5)), 9.8, 10);
    }

    [Fact]
    public void TheServerKeepsItsTimersAcrossRestarts()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillo-cloud-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(new HostOptions { DataPath = folder }))
                host.Settle(SyncDate.PushSeconds("k", 8, 1000));
            using (var host = new HeadlessHost(new HostOptions { DataPath = folder }))
                Assert.InRange(host.Settle(SyncDate.Get("k", 8)), 999.9, 1000.1);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"id\":1}")]
    [InlineData("[{\"id\":1}]")]
    public void AnUnreadableBatchReplyIsLoggedAndAnswersZero(string reply)
    {
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        using var log = new LogCapture();
        host.ExpectErrors("SyncDate could not read");
        CloudFunctions.SetReply("syncdate-pushseconds", _ => reply);
        Assert.Equal(0, host.Settle(SyncDate.PushSeconds("k", 1, 60)));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("SyncDate could not read the reply"));
    }

    [Fact]
    public void ABatchReplyWithoutTheTimerAnswersZeroAndAnUnreadableListIsEmpty()
    {
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        CloudFunctions.SetReply("syncdate-pushdays", _ => "[{\"id\":9,\"seconds\":5}]");
        Assert.Equal(0, host.Settle(SyncDate.PushDays("k", 1, 1)));
        CloudFunctions.SetReply("syncdate-gets", _ => "[]");
        using var log = new LogCapture();
        host.ExpectErrors("SyncDate could not read");
        Assert.Empty(host.Settle(SyncDate.Gets("k")));
        Assert.Single(log.Messages(LogLevel.Error));
        CloudFunctions.SetReply("syncdate-get", _ => "{}");
        Assert.Equal(-1, host.Settle(SyncDate.Get("k", 1)));
    }
}
