using System.Text.Json;
using korvo;
using korvo.tracking;
using Quillo.Backend.Tracking;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Tracking;

public sealed class KorvoVendorTests
{
    private static HeadlessHost NewHost(string data, DateTime? now = null) =>
        new(new HostOptions { DataPath = data, VirtualNowUtc = now ?? new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc) });

    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "quillo-tracking-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Steps frames of no virtual time until the condition holds: the loopback reply takes real time, which must
    /// not count against the posts' time-outs or the session lengths.
    /// </summary>
    private static void Wait(HeadlessHost host, Func<bool> condition)
    {
        var frame = host.FrameTime;
        host.FrameTime = 0;
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!condition() && DateTime.UtcNow < until)
        {
            host.Step();
            Thread.Sleep(1);
        }
        host.FrameTime = frame;
        Assert.True(condition());
    }

    /// <summary>A started vendor whose app-open exchange has ended.</summary>
    private static KorvoVendor Start(HeadlessHost host, string server, string gameId = "g1")
    {
        GlobalConfig.Ins!.gameId = gameId;
        GlobalConfig.Ins.trackingServer = server;
        Application.version = "2.3.4";
        var vendor = new KorvoVendor();
        vendor.Init();
        Wait(host, () => vendor.AppOpen!.IsCompleted);
        return vendor;
    }

    /// <summary>Plays until <paramref name="seconds"/> have passed since the start, then quits and waits for the close post.</summary>
    private static void PlayAndQuit(HeadlessHost host, KorvoVendor vendor, double seconds)
    {
        host.StepOnce(seconds - (Time.realtimeSinceStartup - vendor.initTimePoint));
        vendor.OnAppQuit();
        Wait(host, () => vendor.ClosePost!.IsCompleted);
    }

    // the event's own fields, without the order of sending every post carries
    private static Dictionary<string, string> Fields(TrackedEvent e) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(e.Fields)!.Where(p => p.Key is not "sessionNo" and not "seq").ToDictionary();

    private static (string SessionNo, string Seq) Order(TrackedEvent e)
    {
        var all = JsonSerializer.Deserialize<Dictionary<string, string>>(e.Fields)!;
        return (all["sessionNo"], all["seq"]);
    }

    [Fact]
    public void AFirstStartsEventsWaitForThePlayersIdAndEachCarriesItsOrderOfSending()
    {
        using var services = LocalServices.Start();
        var data = NewFolder();
        using (var host = NewHost(data))
        using (new MainThreadScope(host))
        {
            GlobalConfig.Ins!.gameId = "g1";
            GlobalConfig.Ins.trackingServer = services.Url;
            var vendor = new KorvoVendor();
            vendor.Init();
            // the app open's answer lands in a frame: none has run yet
            vendor.OnEvent(TrackingEvent.Create("boot_step", "step", "2"));
            vendor.OnEvent(TrackingEvent.Create("boot_step", "step", "3"));
            Assert.Equal(2, vendor.Waiting);
            Wait(host, () => vendor.AppOpen!.IsCompleted);
            Settle(host);
            Assert.Equal(0, vendor.Waiting);
            Assert.Empty(services.Server.Tracking.EventsOf("0", 10));
            // the posts go side by side and may be stored in another order: each keeps the order it was sent in
            var events = services.Server.Tracking.EventsOf(vendor.userId, 10).OrderBy(e => int.Parse(Order(e).Seq, System.Globalization.CultureInfo.InvariantCulture)).ToList();
            Assert.Equal(new[] { ("1", "1"), ("1", "2"), ("1", "3") }, events.Select(Order));
            Assert.Equal(new[] { "openApp", "boot_step", "boot_step" }, events.Select(e => e.Name));
            Assert.Equal(new[] { "2", "3" }, events.Skip(1).Select(e => Fields(e)["step"]));
        }
        using (var host = NewHost(data))
        using (new MainThreadScope(host))
        {
            var vendor = Start(host, services.Url);
            Assert.Equal(("2", "1"), Order(services.Server.Tracking.EventsOf(vendor.userId, 1)[0]));
        }
        Directory.Delete(data, recursive: true);
    }

    private static void Settle(HeadlessHost host)
    {
        host.Step(2);
        Wait(host, () => host.WebRequestsInFlight == 0);
    }

    [Fact]
    public void AFirstStartGetsAnIdTheSecondSendsItAndTheQuitPostsTheDaysAverage()
    {
        using var services = LocalServices.Start();
        var data = NewFolder();
        string id;
        using (var host = NewHost(data))
        using (new MainThreadScope(host))
        {
            var vendor = Start(host, services.Url);
            id = vendor.userId;
            Assert.NotEqual("0", id);
            Assert.Equal(id, PlayerPrefs.GetString("trackingUserId"));
            Assert.Equal(id, vendor.defaultParams["userID"]);
            var open = Assert.Single(services.Server.Tracking.EventsOf(id, 10));
            Assert.Equal(("openApp", "g1"), (open.Name, open.GameId));
            Assert.Equal(new Dictionary<string, string> { ["appVersion"] = "2.3.4", ["osVersion"] = Application.platform.ToString() }, Fields(open));
            PlayAndQuit(host, vendor, 100);
            Assert.Equal("100", Fields(services.Server.Tracking.EventsOf(id, 1)[0])["avgSession"]);
        }
        using (var host = NewHost(data, new DateTime(2026, 3, 2, 15, 0, 0, DateTimeKind.Utc)))
        using (new MainThreadScope(host))
        {
            var vendor = Start(host, services.Url);
            Assert.Equal(id, vendor.userId);
            Assert.Equal((100f, 1), (vendor.lastSessionTime, vendor.playInDateCount), new Near());
            PlayAndQuit(host, vendor, 300);
            var events = services.Server.Tracking.EventsOf(id, 10);
            Assert.Equal(new[] { "closeApp", "openApp", "closeApp", "openApp" }, events.Select(e => e.Name));
            Assert.Equal("200", Fields(events[0])["avgSession"]);
            Assert.Equal(400f, PlayerPrefs.GetFloat("trackingLastSessionTime"), 0.01f);
            Assert.Equal(2, PlayerPrefs.GetInt("trackingPlayInDateCount"));
        }
        Directory.Delete(data, recursive: true);
    }

    private sealed class Near : IEqualityComparer<(float, int)>
    {
        public bool Equals((float, int) a, (float, int) b) => Math.Abs(a.Item1 - b.Item1) < 0.01f && a.Item2 == b.Item2;
        public int GetHashCode((float, int) v) => v.Item2;
    }

    public static TheoryData<string, string[], string, string[]> Condensed() => new()
    {
        { "banner_no_fill", new[] { "placement", "home" }, "adEvent", new[] { "adType", "banner", "adStatus", "nofill" } },
        { "interstitial", new[] { "placement", "home" }, "adEvent", new[] { "adType", "intersial", "adStatus", "show" } },
        { "rewarded_no_fill", Array.Empty<string>(), "adEvent", new[] { "adType", "reward", "adStatus", "nofill" } },
        { "native", Array.Empty<string>(), "adEvent", new[] { "adType", "native", "adStatus", "show" } },
        { "iap_start", new[] { "productId", "gems_100", "price", "0.99" }, "iapEvent", new[] { "iapStatus", "processing", "productID", "gems_100" } },
        { "iap_success", new[] { "productId", "pack_2" }, "iapEvent", new[] { "iapStatus", "purchased", "productID", "pack_2" } },
        { "level_complete", new[] { "level", "4" }, "level_complete", new[] { "level", "4" } },
    };

    [Theory]
    [MemberData(nameof(Condensed))]
    public void AnEventArrivesUnderItsServerNameWithItsServerFields(string name, string[] parameters, string posted, string[] fields)
    {
        using var services = LocalServices.Start();
        var data = NewFolder();
        using (var host = NewHost(data))
        using (new MainThreadScope(host))
        {
            var vendor = Start(host, services.Url);
            vendor.OnEvent(TrackingEvent.Create(name, parameters.Cast<object?>().ToArray()));
            Settle(host);
            var e = services.Server.Tracking.EventsOf(vendor.userId, 1)[0];
            Assert.Equal((posted, "g1"), (e.Name, e.GameId));
            var expected = new Dictionary<string, string>();
            for (int i = 0; i < fields.Length; i += 2) expected[fields[i]] = fields[i + 1];
            Assert.Equal(expected, Fields(e));
            var today = services.Server.Tracking.Counts("2026-01-01", "2100-01-01");
            Assert.Contains(today, c => c.Name == posted && c.Count == 1);
        }
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void AnEventsOwnUserIdIsSentWithAWarning()
    {
        using var services = LocalServices.Start();
        var data = NewFolder();
        using (var host = NewHost(data))
        using (new MainThreadScope(host))
        using (var log = new LogCapture())
        {
            var vendor = Start(host, services.Url);
            vendor.OnEvent(TrackingEvent.Create("btn_click", "userID", "other", "name", "play"));
            Settle(host);
            var e = Assert.Single(services.Server.Tracking.EventsOf("other", 10));
            Assert.Equal(("btn_click", "play"), (e.Name, Fields(e)["name"]));
            Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("userID", StringComparison.Ordinal) && m.Contains("other", StringComparison.Ordinal));
        }
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void ASignInLinksTheOldIdAndAnEmptyOneDoesNothing()
    {
        using var services = LocalServices.Start();
        var data = NewFolder();
        using (var host = NewHost(data))
        using (new MainThreadScope(host))
        {
            var vendor = Start(host, services.Url);
            var id = vendor.userId;
            vendor.OnUserLogin("");
            Settle(host);
            Assert.Single(services.Server.Tracking.EventsOf(id, 10));
            Assert.Equal(id, PlayerPrefs.GetString("trackingUserId"));

            vendor.OnUserLogin("acc-77");
            Settle(host);
            var login = services.Server.Tracking.EventsOf(id, 1)[0];
            Assert.Equal("userLogin", login.Name);
            Assert.Equal("acc-77", Fields(login)["authId"]);
            Assert.Equal("acc-77", PlayerPrefs.GetString("trackingUserId"));
            Assert.Equal("acc-77", vendor.defaultParams["userID"]);
            Assert.Equal(id, vendor.userId);

            vendor.OnEvent(TrackingEvent.Create("boot_completed"));
            Settle(host);
            Assert.Equal("boot_completed", Assert.Single(services.Server.Tracking.EventsOf("acc-77", 10)).Name);
        }
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void AQuotedIdIsKeptWithoutQuotesAndAnUnreadableReplyChangesNothing()
    {
        int n = 0;
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", Interlocked.Increment(ref n) == 1 ? "{\"message\":\"ok\",\"userID\":\"\\\"u9\\\"\"}" : "{\"message\":\"busy\"}", "application/json"));
        var data = NewFolder();
        using (var host = NewHost(data))
        using (new MainThreadScope(host))
        using (var log = new LogCapture())
        {
            Assert.Equal("u9", Start(host, server.Url).userId);
            Assert.Equal("u9", PlayerPrefs.GetString("trackingUserId"));
            var second = Start(host, server.Url);
            Assert.Equal("u9", second.userId);
            Assert.Equal("u9", PlayerPrefs.GetString("trackingUserId"));
            Assert.True(log.Contains("Tracking app open failed"));
        }
        Assert.Contains("userID=u9", server.Requests.Last(), StringComparison.Ordinal);
        Directory.Delete(data, recursive: true);
    }

    [Theory]
    [InlineData(2026, 3, 2, true)]
    [InlineData(2027, 3, 2, true)]
    [InlineData(2026, 3, 3, false)]
    public void TheCountersBelongToOneDayOfTheYear(int year, int month, int day, bool continued)
    {
        var data = NewFolder();
        using (var host = NewHost(data))
        using (new MainThreadScope(host))
        {
            var vendor = Start(host, LocalServices.DownUrl());
            Assert.Equal("0", vendor.userId);
            Assert.Equal((0f, 0), (vendor.lastSessionTime, vendor.playInDateCount));
            PlayAndQuit(host, vendor, 50);
        }
        using (var host = NewHost(data, new DateTime(year, month, day, 10, 0, 0, DateTimeKind.Utc)))
        using (new MainThreadScope(host))
        {
            var vendor = Start(host, LocalServices.DownUrl());
            Assert.Equal(continued ? 1 : 0, vendor.playInDateCount);
            Assert.Equal(continued ? 50f : 0f, vendor.lastSessionTime, 0.01f);
        }
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void WithoutAServerAddressNothingIsPostedAndTheFailureIsLogged()
    {
        var data = NewFolder();
        using (var host = NewHost(data))
        using (new MainThreadScope(host))
        using (var log = new LogCapture())
        {
            host.ExpectErrors("Tracking post");
            var vendor = Start(host, "");
            vendor.OnEvent(TrackingEvent.Create("boot_completed"));
            Assert.Equal(0, host.WebRequestsInFlight);
            Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Tracking post boot_completed failed", StringComparison.Ordinal));
        }
        Directory.Delete(data, recursive: true);
    }
}
