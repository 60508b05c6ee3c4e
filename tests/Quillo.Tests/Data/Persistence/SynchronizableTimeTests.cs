using korvo;
using Quillo.Engine;
using Quillo.Platform.Cloud;
using Quillo.Tests.Support;

namespace Quillo.Tests.Data.Persistence;

public sealed class SynchronizableTimeTests : IDisposable
{
    private const string Key = "player-1";
    private FunctionServices? services;

    // with server timers, a real Backend on loopback whose clock is the game's
    private HeadlessHost Game(DateTime localNow, bool syncDate)
    {
        var host = new HeadlessHost(new HostOptions { VirtualNowUtc = DateTime.SpecifyKind(localNow, DateTimeKind.Utc), TimeZone = TimeZoneInfo.Utc });
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { syncDate = syncDate };
        if (syncDate) services = FunctionServices.Start(host, Key);
        return host;
    }

    public void Dispose() => services?.Dispose();

    public static TheoryData<string, PeriodType, int, string> LocalPeriods => new()
    {
        { "2026-03-02 23:59:00", PeriodType.Day, 1, "2026-03-03 00:00:00" },
        { "2026-03-02 10:00:00", PeriodType.Day, 0, "2026-03-02 00:00:00" },
        { "2026-03-02 10:00:00", PeriodType.Second, 600, "2026-03-02 10:10:00" },
        { "2026-03-02 10:00:00", PeriodType.Week, 2, "2026-03-16 00:00:00" },
        { "2026-01-31 18:30:00", PeriodType.Month, 1, "2026-02-28 00:00:00" },
        { "2028-01-31 18:30:00", PeriodType.Month, 1, "2028-02-29 00:00:00" },
        { "2026-12-15 08:00:00", PeriodType.Month, 1, "2027-01-15 00:00:00" },
    };

    [Theory]
    [MemberData(nameof(LocalPeriods))]
    public void LocalModeComputesTheDueTimeFromTheDeviceClock(string now, PeriodType type, int duration, string due)
    {
        using var host = Game(DateTime.Parse(now), syncDate: false);
        using var main = new MainThreadScope(host);
        var timer = new SynchronizableTime(1);
        var update = timer.UpdateTime(Key, new PeriodConfig { type = type, duration = duration });
        Assert.True(update.IsCompletedSuccessfully);
        Assert.Equal(DateTime.Parse(due), timer.LocalTime);
        Assert.Empty(CloudFunctions.Calls);
    }

    [Fact]
    public void LocalModeSecondsGiveTheDifferenceAndSetLocalTimeWorks()
    {
        using var host = Game(new DateTime(2026, 3, 2, 12, 0, 0), syncDate: false);
        using var main = new MainThreadScope(host);
        var timer = new SynchronizableTime(4);
        Assert.InRange(timer.DiffSeconds, -0.01, 0.01);
        host.Settle(timer.UpdateTimeBySecond(Key, 600));
        Assert.InRange(timer.DiffSeconds, 599.9, 600);
        timer.SetLocalTime(new DateTime(2030, 1, 1));
        Assert.Equal(new DateTime(2030, 1, 1), host.Settle(timer.GetTime(Key)));
    }

    [Fact]
    public void NoPeriodOrAnUnknownTypeLeavesTheTimerAlone()
    {
        using var host = Game(new DateTime(2026, 3, 2, 12, 0, 0), syncDate: true);
        using var main = new MainThreadScope(host);
        var timer = new SynchronizableTime(4);
        var before = timer.LocalTime;
        Assert.True(timer.UpdateTime(Key, null).IsCompletedSuccessfully);
        Assert.True(timer.UpdateTime(Key, new PeriodConfig { type = (PeriodType)9 }).IsCompletedSuccessfully);
        Assert.Equal(before, timer.LocalTime);
        Assert.Empty(CloudFunctions.Calls);
    }

    [Fact]
    public void ARecordReadBackIsDueAndKeepsItsTime()
    {
        using var host = Game(new DateTime(2026, 3, 2, 12, 0, 0), syncDate: false);
        using var main = new MainThreadScope(host);
        Assert.True(new SynchronizableTime().DiffSeconds < 0);
        var timer = new SynchronizableTime(3);
        host.Settle(timer.UpdateTimeByDay(Key, 1));
        var back = EngineJson.Deserialize<SynchronizableTime>(EngineJson.Serialize(timer))!;
        Assert.Equal(3, back.id);
        Assert.Equal(timer.LocalTime, back.LocalTime);
    }

    [Fact]
    public void ServerModeCachesReportedTimesForFiveSeconds()
    {
        using var host = Game(new DateTime(2026, 3, 2, 12, 0, 0), syncDate: true);
        using var main = new MainThreadScope(host);
        var pushed = new SynchronizableTime(7);
        host.Settle(pushed.UpdateTimeBySecond(Key, 3600));
        host.Advance(6);
        host.Settle(SynchronizableTime.CacheTimes(Key));
        int calls = CloudFunctions.Calls.Count;
        var timer = new SynchronizableTime(7);
        var get = timer.GetTime(Key);
        Assert.True(get.IsCompletedSuccessfully);
        Assert.InRange((timer.LocalTime - pushed.LocalTime).TotalSeconds, -0.1, 0.1);
        Assert.Equal(calls, CloudFunctions.Calls.Count);

        host.Advance(5.1);
        host.Settle(timer.GetTime(Key));
        Assert.Equal("syncdate-get", CloudFunctions.Calls[^1].Name);
        Assert.Equal(calls + 1, CloudFunctions.Calls.Count);
    }

    [Fact]
    public void ServerModeTimerTheServerNeverReportedIsDueAtMidnight()
    {
        using var host = Game(new DateTime(2026, 3, 2, 12, 0, 0), syncDate: true);
        using var main = new MainThreadScope(host);
        host.Settle(SynchronizableTime.CacheTimes(Key));
        var timer = new SynchronizableTime(99);
        var get = timer.GetTime(Key);
        Assert.True(get.IsCompletedSuccessfully);
        Assert.Equal(new DateTime(2026, 3, 2), host.Settle(get));
        Assert.Single(CloudFunctions.Calls);
    }

    [Fact]
    public void ServerModeIgnoresSetLocalTimeAndTakesServerAnswers()
    {
        using var host = Game(new DateTime(2026, 1, 31, 12, 0, 0), syncDate: true);
        using var main = new MainThreadScope(host);
        var timer = new SynchronizableTime(2);
        var before = timer.LocalTime;
        timer.SetLocalTime(new DateTime(2030, 1, 1));
        Assert.Equal(before, timer.LocalTime);
        host.Settle(timer.UpdateTimeByMonth(Key, 1));
        Assert.Equal(new DateTime(2026, 2, 28), timer.LocalTime.AddSeconds(0.5).Date);
        host.Settle(timer.UpdateTimeByWeek(Key, 1));
        Assert.Equal(new DateTime(2026, 2, 7), timer.LocalTime.AddSeconds(0.5).Date);
    }

    [Fact]
    public void FailedServerCallFailsTheTaskAndKeepsTheTime()
    {
        using var host = Game(new DateTime(2026, 3, 2, 12, 0, 0), syncDate: true);
        using var main = new MainThreadScope(host);
        var timer = new SynchronizableTime(5);
        var before = timer.LocalTime;
        services!.Unreachable();
        var update = timer.UpdateTimeByDay(Key, 1);
        Assert.True(host.RunUntilAnswered(() => update.IsCompleted, 2_000_000));
        Assert.True(update.IsFaulted);
        Assert.Equal("UNAVAILABLE", Assert.IsType<CloudFunctionException>(update.Exception!.InnerException).Status);
        Assert.Equal(before, timer.LocalTime);
    }

    // a reading held back while the clock moves on and a later request is answered: the late answer's seconds
    // were counted from a moment long past, so it must not replace the newer due time (a reading or a push)
    [Theory]
    [InlineData("syncdate-get")]
    [InlineData("syncdate-pushdays")]
    public void AnAnswerThatLandsAfterALaterRequestWasAnsweredIsNotTaken(string later)
    {
        using var host = new HeadlessHost(new HostOptions { VirtualNowUtc = new DateTime(2026, 3, 3, 0, 30, 0, DateTimeKind.Utc), TimeZone = TimeZoneInfo.Utc });
        using var main = new MainThreadScope(host);
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { syncDate = true };
        using var gate = new ManualResetEventSlim(false);
        int gets = 0;
        using var server = CannedFunctions.Start(name =>
        {
            if (name == "syncdate-get" && Interlocked.Increment(ref gets) == 1)
            {
                gate.Wait(TimeSpan.FromMinutes(1));
                return "{\"seconds\": 23400}";
            }
            return name == "syncdate-get" ? "{\"seconds\": 3600}" : "[{\"id\": 8, \"seconds\": 7200}]";
        });
        var timer = new SynchronizableTime(8);
        SynchronizableTime.GetOrCreateCachedTime(8);
        host.Advance(6);

        var slow = timer.GetTime(Key);
        Assert.True(host.RunUntil(() => server.Requests.Count == 1, 2_000_000));
        host.StepOnce(7 * 3600);
        var askedNewer = DateTime.SpecifyKind(Clock.Now, DateTimeKind.Unspecified);
        var newer = later == "syncdate-get" ? timer.GetTime(Key) : timer.UpdateTimeByDay(Key, 1);
        // not waiting on answers: the held one would hold every frame back
        Assert.True(host.RunUntil(() => newer.IsCompleted, 2_000_000));
        Assert.True(newer.IsCompletedSuccessfully);
        Assert.False(slow.IsCompleted);
        var due = timer.LocalTime;
        // frames run on while the answer is out: its seconds count from its landing, or from its asking when late
        Assert.InRange((due - askedNewer).TotalSeconds, later == "syncdate-get" ? 3600 : 7200, (later == "syncdate-get" ? 3600 : 7200) + CachedTime.TrustSeconds);

        gate.Set();
        Assert.True(host.RunUntilAnswered(() => slow.IsCompleted, 2_000_000));
        Assert.True(slow.IsCompletedSuccessfully);
        Assert.Equal(due, timer.LocalTime);
        Assert.True(SynchronizableTime.GetOrCreateCachedTime(8).TryGet(out var cached));
        Assert.Equal(due, cached);
    }

    // a push waits for its batch, so a reading asked just after it leaves first and answers the old time: the
    // push's answer is the one kept
    [Fact]
    public void AReadingAskedWhileAPushWaitsForItsBatchDoesNotUndoThePush()
    {
        using var host = new HeadlessHost(new HostOptions { VirtualNowUtc = new DateTime(2026, 3, 3, 0, 30, 0, DateTimeKind.Utc), TimeZone = TimeZoneInfo.Utc });
        using var main = new MainThreadScope(host);
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { syncDate = true };
        using var server = CannedFunctions.Start(name => name == "syncdate-get" ? "{\"seconds\": 60}" : "[{\"id\": 9, \"seconds\": 7200}]");
        var timer = new SynchronizableTime(9);
        SynchronizableTime.GetOrCreateCachedTime(9);
        host.Advance(6);

        var push = timer.UpdateTimeByDay(Key, 1);
        var reading = timer.GetTime(Key);
        Assert.True(host.RunUntilAnswered(() => push.IsCompleted && reading.IsCompleted, 2_000_000));

        Assert.True(push.IsCompletedSuccessfully && reading.IsCompletedSuccessfully);
        Assert.Equal(7200, timer.DiffSeconds, 1);
    }

    // the seconds count from when the server was asked: an answer that lands after the clock jumped on (a frame
    // of hours, a device that slept) names the due time it meant, not one hours later
    [Fact]
    public void AReadingThatLandsLateStillNamesTheTimeItMeant()
    {
        using var host = new HeadlessHost(new HostOptions { VirtualNowUtc = new DateTime(2026, 3, 3, 0, 30, 0, DateTimeKind.Utc), TimeZone = TimeZoneInfo.Utc });
        using var main = new MainThreadScope(host);
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { syncDate = true };
        using var gate = new ManualResetEventSlim(false);
        using var server = CannedFunctions.Start(_ =>
        {
            gate.Wait(TimeSpan.FromMinutes(1));
            return "{\"seconds\": 23400}";
        });
        var timer = new SynchronizableTime(6);
        SynchronizableTime.GetOrCreateCachedTime(6);
        host.Advance(6);
        var asked = DateTime.SpecifyKind(Clock.Now, DateTimeKind.Unspecified);

        var reading = timer.GetTime(Key);
        Assert.True(host.RunUntil(() => server.Requests.Count == 1, 2_000_000));
        host.StepOnce(7 * 3600);
        gate.Set();
        Assert.True(host.RunUntilAnswered(() => reading.IsCompleted, 2_000_000));

        Assert.Equal(asked.AddSeconds(23400), timer.LocalTime, TimeSpan.FromSeconds(1));
        Assert.Equal(asked.AddSeconds(23400), host.Result(reading), TimeSpan.FromSeconds(1));
        Assert.True(timer.DiffSeconds < 0);
    }
}
