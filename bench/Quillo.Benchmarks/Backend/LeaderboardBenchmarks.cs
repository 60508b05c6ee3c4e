using BenchmarkDotNet.Attributes;
using Quillo.Backend.Hosting;
using Quillo.Backend.Leaderboards;

namespace Quillo.Benchmarks.Backend;

/// <summary>
/// The leaderboard service with 100,000 players on one board, over a real loopback connection: the top 25 rows,
/// and a player's rank with the 5 rows around it (targets: under 5 ms each).
/// </summary>
[MemoryDiagnoser]
public class LeaderboardBenchmarks
{
    private const int Players = 100_000;
    private BackendServer server = null!;
    private HttpClient http = null!;
    private string data = "";
    private int next;

    [GlobalSetup]
    public async Task Setup()
    {
        data = Path.Combine(Path.GetTempPath(), "quillo-bench-" + Guid.NewGuid().ToString("N"));
        var assets = Persistence.AssetsFolder.Find() ?? throw new InvalidOperationException("No assets folder above the benchmark.");
        var options = BackendSettings.Load(new[] { "--port", "0", "--data", data, "--assets", assets });
        using (var store = new SqliteLeaderboardStore(Path.Combine(data, "leaderboard", "boards.db")))
        {
            var random = new Random(7);
            store.ReportMany("g1:create", Enumerable.Range(0, Players).Select(i => ("u" + i, (ulong)random.Next(0, 5_000_000))), DateTimeOffset.UtcNow);
        }
        server = await BackendServer.StartAsync(options);
        http = new HttpClient { BaseAddress = new Uri(server.Url) };
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        http.Dispose();
        await server.DisposeAsync();
        Directory.Delete(data, recursive: true);
    }

    [Benchmark]
    public Task<string> Top25() => http.GetStringAsync("/leaderboard/top?id=g1:create&userId=u42&timeSpan=2&timeForm=0&maxRow=25");

    [Benchmark]
    public Task<string> RankWithFiveAround()
    {
        // players all over the board, so the rank count is not always short
        int user = (next++ * 7919) % Players;
        return http.GetStringAsync("/leaderboard/center?id=g1:create&userId=u" + user + "&timeSpan=2&timeForm=0&maxRow=5");
    }
}
