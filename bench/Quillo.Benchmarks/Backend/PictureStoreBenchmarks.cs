using BenchmarkDotNet.Attributes;
using Quillo.Backend.Hosting;
using Quillo.Backend.Pictures;

namespace Quillo.Benchmarks.Backend;

/// <summary>
/// The picture store: drawing and encoding one new 512-pixel child picture, and answering a request for one
/// already on disk over a real loopback connection (targets 30 ms and 1 ms).
/// </summary>
[MemoryDiagnoser]
public class PictureStoreBenchmarks
{
    private readonly CreatureArtPictureArtist artist = new();
    private BackendServer server = null!;
    private HttpClient http = null!;
    private string data = "";
    private string cachedAddress = "";
    private int next;

    [GlobalSetup]
    public async Task Setup()
    {
        data = Path.Combine(Path.GetTempPath(), "quillo-bench-" + Guid.NewGuid().ToString("N"));
        var assets = Persistence.AssetsFolder.Find() ?? throw new InvalidOperationException("No assets folder above the benchmark.");
        var options = BackendSettings.Load(new[] { "--port", "0", "--data", data, "--assets", assets });
        server = await BackendServer.StartAsync(options, artist);
        http = new HttpClient { BaseAddress = new Uri(server.Url) };
        var k = options.PictureKeys;
        cachedAddress = "/Quillo/" + PictureName.Encipher("12", k.Father) + "_" + PictureName.Encipher("3", k.Mother) + "_" + PictureName.Encipher("2", k.Level) + ".png";
        (await http.GetAsync(cachedAddress)).EnsureSuccessStatusCode();
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        http.Dispose();
        await server.DisposeAsync();
        Directory.Delete(data, recursive: true);
    }

    [Benchmark]
    public byte[] GenerateChildPicture()
    {
        // a different child each time, over all fathers, mothers and levels
        int i = next++;
        var child = new ChildEntry((i % 56 + 1).ToString(), (i / 56 % 10 + 1).ToString(), i % 3);
        return artist.ChildPng(child, i % 5 + 1, 512);
    }

    [Benchmark]
    public async Task<int> ServeCachedPicture()
    {
        using var answer = await http.GetAsync(cachedAddress);
        return (await answer.Content.ReadAsByteArrayAsync()).Length;
    }
}
