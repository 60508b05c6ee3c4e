using System.Data.Common;
using System.Net.Http.Headers;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Npgsql;
using Quillo.Backend.Hosting;
using Quillo.Backend.Leaderboards;
using Quillo.Backend.Tests;

namespace Quillo.Benchmarks.Backend;

/// <summary>
/// The leaderboard service over a real loopback connection, on SQLite and on PostgreSQL, with 1,000, 100,000 and
/// 1,000,000 players on one board: the top 25 rows, a player's rank with the 5 rows around it, and one client's
/// score submits, each beside a bare ASP.NET Core endpoint that answers the same bytes (a bare form POST for the
/// submits). A board is seeded with one bulk statement per table: the SQLite boards are kept between runs under
/// the temporary folder, a PostgreSQL board once per process (run with --inProcess so the cases share it).
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class LeaderboardBenchmarks
{
    public enum StoreKind { Sqlite, Postgres }

    private const string Board = "g1:create";
    private BackendServer server = null!;
    private WebApplication bare = null!;
    private HttpClient http = null!, bareHttp = null!;
    private string data = "";
    private byte[] formKey = Array.Empty<byte>();
    private byte[] topBytes = Array.Empty<byte>(), centerBytes = Array.Empty<byte>(), submitBytes = Array.Empty<byte>();
    private string token = "", client = "";
    private int next;
    private ulong score = 10_000_000;

    [ParamsSource(nameof(Stores))]
    public StoreKind Store { get; set; }

    [ParamsSource(nameof(Sizes))]
    public int Players { get; set; }

    // QUILLO_BENCH_STORE (Sqlite or Postgres) and QUILLO_BENCH_PLAYERS (a list) run a part of the cases
    public static IEnumerable<StoreKind> Stores =>
        Environment.GetEnvironmentVariable("QUILLO_BENCH_STORE") is { Length: > 0 } one ? new[] { Enum.Parse<StoreKind>(one, ignoreCase: true) } : new[] { StoreKind.Sqlite, StoreKind.Postgres };

    public static IEnumerable<int> Sizes =>
        Environment.GetEnvironmentVariable("QUILLO_BENCH_PLAYERS") is { Length: > 0 } list ? list.Split(',').Select(int.Parse) : new[] { 1_000, 100_000, 1_000_000 };

    [GlobalSetup]
    public async Task Setup()
    {
        data = Path.Combine(Path.GetTempPath(), "quillo-bench-" + Guid.NewGuid().ToString("N"));
        var assets = Persistence.AssetsFolder.Find() ?? throw new InvalidOperationException("No assets folder above the benchmark.");
        var options = BackendSettings.Load(new[] { "--port", "0", "--data", data, "--assets", assets });
        var now = DateTimeOffset.UtcNow;
        if (Store == StoreKind.Postgres)
        {
            var database = PostgresBoard(now);
            options = options with { LeaderboardStore = LeaderboardStoreKind.Postgres, LeaderboardDatabase = new DatabaseConnection(database) };
        }
        else SqliteBoard(Path.Combine(data, "leaderboard", "boards.db"), now);
        formKey = Encoding.UTF8.GetBytes(options.LeaderboardFormKey.Value);
        server = await BackendServer.StartAsync(options);
        http = new HttpClient { BaseAddress = new Uri(server.Url) };

        // the first submit registers the client's player (new to a board another case of the process used) and
        // hands it its token
        client = "bench-" + Guid.NewGuid().ToString("N");
        using (var first = Submit(client))
        {
            var reply = await http.SendAsync(first);
            token = reply.Headers.GetValues(LeaderboardEndpoints.TokenHeader).Single();
            submitBytes = await reply.Content.ReadAsByteArrayAsync();
        }
        topBytes = await http.GetByteArrayAsync(TopPath);
        centerBytes = await http.GetByteArrayAsync(CenterPath(Players / 2));
        await StartBare();
    }

    // the same rows the service's own writes keep: the three running periods, the board counts, and the score
    // buckets counted again by the store from the scores (their table is dropped, so the store rebuilds it)
    private void Seed(DbConnection c, DateTimeOffset now, string series, string user)
    {
        const string stored = "((i * 2654435761) % 5000000) + (-9223372036854775807 - 1)";
        using var tx = c.BeginTransaction();
        void Run(string sql, params (string Name, object Value)[] args)
        {
            using var cmd = c.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = sql;
            cmd.CommandTimeout = 600;
            foreach (var (name, value) in args)
            {
                var p = cmd.CreateParameter();
                p.ParameterName = name;
                p.Value = value;
                cmd.Parameters.Add(p);
            }
            cmd.ExecuteNonQuery();
        }
        Run($"INSERT INTO board_players (board, user_id) SELECT @b, {user} FROM {series}", ("@b", Board), ("@n", Players));
        foreach (var (_, key) in PeriodKeys.Current(now))
        {
            Run($"INSERT INTO scores (board, period_key, user_id, value) SELECT @b, @p, {user}, {stored} FROM {series}", ("@b", Board), ("@p", key), ("@n", Players));
            Run("INSERT INTO board_counts (board, period_key, players) VALUES (@b, @p, @n)", ("@b", Board), ("@p", key), ("@n", Players));
        }
        Run("DROP TABLE score_buckets");
        tx.Commit();
    }

    // one seeded database per size for the process (run with --inProcess, every case of a size shares it)
    private static readonly Dictionary<int, string> postgresBoards = new();

    private string PostgresBoard(DateTimeOffset now)
    {
        if (postgresBoards.TryGetValue(Players, out var kept)) return kept;
        var database = PostgresCluster.Shared.NewDatabase();
        new PostgresLeaderboardStore(database).Dispose();
        using (var c = new NpgsqlConnection(database))
        {
            c.Open();
            Seed(c, now, "generate_series(0, @n - 1) AS g(i)", "'u' || i");
        }
        // the store counts the buckets once on its first opening, then fresh statistics
        new PostgresLeaderboardStore(database).Dispose();
        using (var c = new NpgsqlConnection(database))
        {
            c.Open();
            using var vacuum = c.CreateCommand();
            vacuum.CommandText = "VACUUM ANALYZE";
            vacuum.CommandTimeout = 600;
            vacuum.ExecuteNonQuery();
        }
        postgresBoards[Players] = database;
        return database;
    }

    private void SqliteBoard(string path, DateTimeOffset now)
    {
        var keys = string.Join("_", PeriodKeys.Current(now).Select(p => p.Key));
        var kept = Path.Combine(Path.GetTempPath(), "quillo-bench-boards", $"sqlite-{Players}-{keys}.db");
        if (!File.Exists(kept))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
            var making = kept + ".making";
            File.Delete(making);
            new SqliteLeaderboardStore(making).Dispose();
            using (var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + making + ";Pooling=False"))
            {
                c.Open();
                Seed(c, now, "(WITH RECURSIVE g(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM g WHERE i < @n - 1) SELECT i FROM g)", "'u' || i");
                using var checkpoint = c.CreateCommand();
                checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
                checkpoint.ExecuteNonQuery();
            }
            // the store counts the buckets once on its first opening
            new SqliteLeaderboardStore(making).Dispose();
            File.Move(making, kept);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Copy(kept, path);
    }

    private async Task StartBare()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        bare = builder.Build();
        bare.MapGet("/leaderboard/top", () => Results.Bytes(topBytes, "application/json"));
        bare.MapGet("/leaderboard/center", () => Results.Bytes(centerBytes, "application/json"));
        bare.MapPost("/leaderboard/report-v3", async (HttpRequest r) =>
        {
            var form = await r.ReadFormAsync();
            return form.ContainsKey("data") ? Results.Bytes(submitBytes, "application/json") : Results.BadRequest();
        });
        await bare.StartAsync();
        bareHttp = new HttpClient { BaseAddress = new Uri(bare.Urls.First()) };
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        http.Dispose();
        bareHttp.Dispose();
        await bare.DisposeAsync();
        await server.DisposeAsync();
        Directory.Delete(data, recursive: true);
    }

    private const string TopPath = "/leaderboard/top?id=g1:create&userId=u42&timeSpan=2&timeForm=0&maxRow=25";

    private static string CenterPath(int user) => "/leaderboard/center?id=g1:create&userId=u" + user + "&timeSpan=2&timeForm=0&maxRow=5";

    private HttpRequestMessage Submit(string user)
    {
        var json = "{\"id\":\"" + Board + "\",\"score\":\"" + score++ + "\",\"userId\":\"" + user + "\",\"metadata\":\"\",\"override\":\"true\"}";
        var request = new HttpRequestMessage(HttpMethod.Post, "/leaderboard/report-v3")
        {
            Content = new FormUrlEncodedContent(new[] { KeyValuePair.Create("data", WriteForm.Encipher(json, formKey)), KeyValuePair.Create("enc", "1") }),
        };
        if (token.Length > 0) request.Headers.Add(LeaderboardEndpoints.TokenHeader, token);
        return request;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("top")]
    public Task<byte[]> BareTop25() => bareHttp.GetByteArrayAsync(TopPath);

    [Benchmark, BenchmarkCategory("top")]
    public Task<byte[]> Top25() => http.GetByteArrayAsync(TopPath);

    [Benchmark(Baseline = true), BenchmarkCategory("center")]
    public Task<byte[]> BareRankWithFiveAround() => bareHttp.GetByteArrayAsync(CenterPath(0));

    [Benchmark, BenchmarkCategory("center")]
    public Task<byte[]> RankWithFiveAround()
    {
        // players all over the board, so the rank count is not always short
        int user = (int)((next++ * 7919L) % Players);
        return http.GetByteArrayAsync(CenterPath(user));
    }

    [Benchmark(Baseline = true), BenchmarkCategory("submit")]
    public async Task<int> BareFormPost()
    {
        using var request = Submit(client);
        using var reply = await bareHttp.SendAsync(request);
        return (await reply.Content.ReadAsByteArrayAsync()).Length;
    }

    [Benchmark, BenchmarkCategory("submit")]
    public async Task<int> ScoreSubmit()
    {
        using var request = Submit(client);
        using var reply = await http.SendAsync(request);
        if (!reply.IsSuccessStatusCode) throw new InvalidOperationException("The submit was refused: " + reply.StatusCode);
        return (await reply.Content.ReadAsByteArrayAsync()).Length;
    }
}
