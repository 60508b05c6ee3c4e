using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Core;

public sealed class ConnectivityTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LoopbackServer server;
    private readonly List<string> events = new();
    private volatile int status = 200;

    // A page of this test's own, so a stray request of an earlier test on a reused port is not counted.
    private readonly string page = Guid.NewGuid().ToString("N");

    private int Probes => server.Requests.Count(r => r.StartsWith("GET /" + page + " ", StringComparison.Ordinal));

    public ConnectivityTests()
    {
        server = new LoopbackServer(_ => LoopbackServer.Reply(status, "Status", "home"));
        DeploymentSettings.Set(SettingKeys.ConnectivityProbeUrl, server.Url + "/" + page);
        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        InternetConnectionWatcher.OnNoConnection += () => events.Add("no");
        InternetConnectionWatcher.OnHaveConnection += () => events.Add("have");
    }

    public void Dispose()
    {
        DeploymentSettings.Set(SettingKeys.ConnectivityProbeUrl, null);
        server.Dispose();
        host.Dispose();
    }

    private static InternetConnectionWatcher Watcher => InternetConnectionWatcher.Ins!;

    /// <summary>Only the probes the test starts: no reachability reads, no periodic probes.</summary>
    private static void OnlyExplicitProbes()
    {
        Watcher.internetReachableCheckingTime = float.MaxValue;
        Watcher.pingInterval = 1e9f;
    }

    [Fact]
    public void TheDefaultProbeIsTheLocalBackend()
    {
        DeploymentSettings.Set(SettingKeys.ConnectivityProbeUrl, null);
        Assert.Equal("http://127.0.0.1:8890/", InternetConnectionWatcher.ProbeUrl);
    }

    [Fact]
    public void AnUnreachableNetworkTurnsTheAnswerOffOnceAndSendsNoProbe()
    {
        Application.internetReachability = NetworkReachability.NotReachable;
        _ = Watcher;
        host.Advance(2);
        Assert.False(Watcher.HaveInternet);
        host.Advance(20);
        Assert.Equal(new[] { "no" }, events);
        Assert.Equal(0, Probes);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(429, true)]
    [InlineData(500, false)]
    [InlineData(404, false)]
    public void ProbeAnswers(int answer, bool online)
    {
        status = answer;
        OnlyExplicitProbes();
        var probe = InternetConnectionWatcher.CheckInternet();
        Assert.Equal(online, host.Result(probe));
        Assert.Equal(online, Watcher.HaveInternet);
        Assert.Equal(online ? Array.Empty<string>() : new[] { "no" }, events);
    }

    [Fact]
    public void ARefusedProbeCountsAsNoInternet()
    {
        DeploymentSettings.Set(SettingKeys.ConnectivityProbeUrl, LoopbackServer.RefusingUrl() + "/");
        OnlyExplicitProbes();
        var probe = InternetConnectionWatcher.CheckInternet();
        Assert.False(host.Result(probe));
        Assert.Equal(new[] { "no" }, events);
    }

    [Fact]
    public void ALocalNetworkWithoutInternetMakesTheEventsAlternate()
    {
        status = 500;
        _ = Watcher;
        Assert.True(host.RunUntil(() => events.Count >= 4, 2_000_000));
        Assert.Equal("no", events[0]);
        for (int i = 1; i < events.Count; i++) Assert.NotEqual(events[i - 1], events[i]);
    }

    [Fact]
    public void PeriodicProbesEveryFiveSecondsWhileReachable()
    {
        _ = Watcher;
        host.Step();
        host.Advance(10.5);
        // each probe's answer is waited for in real time: a probe has a time-out on the game's clock
        Assert.True(host.RunUntilAnswered(() => Probes >= 3, 2_000_000));
        Assert.Empty(events);
    }

    [Fact]
    public void CheckInternetPushesTheNextPeriodicProbe()
    {
        _ = Watcher;
        host.Step();
        host.Advance(3);
        var probe = InternetConnectionWatcher.CheckInternet();
        Assert.Equal(Time.time + 5f, Watcher.checkByPingTime, 3);
        Assert.True(host.Result(probe));
    }

    [Fact]
    public void EqualResultsRaiseNoSecondEvent()
    {
        Watcher.HandleResult(true);
        Watcher.HandleResult(false);
        Watcher.HandleResult(false);
        Watcher.HandleResult(true);
        Watcher.HandleResult(true);
        Assert.Equal(new[] { "no", "have" }, events);
    }

    [Fact]
    public void NothingHappensWhileTheTimeScaleIsZeroButCheckInternetStillProbes()
    {
        Time.timeScale = 0f;
        Application.internetReachability = NetworkReachability.NotReachable;
        var watcher = Watcher;
        watcher.internetReachableCheckingTime = 1f;
        watcher.checkByPingTime = 1f;
        host.Advance(30);
        Assert.True(watcher.HaveInternet);
        Assert.Equal(0, Probes);
        var probe = InternetConnectionWatcher.CheckInternet();
        host.Await(probe);
        Assert.Equal(1, Probes);
        Time.timeScale = 1f;
        host.Advance(2);
        Assert.False(watcher.HaveInternet);
    }
}
