using BenchmarkDotNet.Attributes;
using Quillo.Engine;

namespace Quillo.Benchmarks.Assets;

/// <summary>
/// Pictures of 512×512 decoded off the frame thread: 100 at once on the pool, and frames of a busy screen (the
/// frame benchmark's) run while batches of 100 decode, beside the same frames with nothing decoding.
/// </summary>
[MemoryDiagnoser]
[MaxColumn]
public class PictureDecodeBenchmark
{
    private byte[][] pictures = Array.Empty<byte[]>();
    private FrameBenchmark idle = null!, busy = null!;
    private DecodePump pump = null!;
    private readonly System.Diagnostics.Stopwatch clock = new();
    private readonly long[] frameTicks = new long[1 << 21];
    private int busyFrames;

    public static byte[][] Pictures(int count)
    {
        var rng = new System.Random(7);
        var result = new byte[count][];
        for (int n = 0; n < count; n++)
        {
            var t = new Texture2D(512, 512);
            var px = t.RawPixels;
            for (int y = 0; y < 512; y++)
                for (int x = 0; x < 512; x++)
                    px[y * 512 + x] = new Color32((byte)(x + n * 13), (byte)(y ^ x), (byte)rng.Next(256), 255);
            result[n] = t.EncodeToPNG();
        }
        return result;
    }

    [GlobalSetup(Targets = new[] { nameof(DecodeHundred) })]
    public void SetupDecode() => pictures = Pictures(4);

    [GlobalSetup(Targets = new[] { nameof(FrameWhileDecoding) })]
    public void SetupBusy()
    {
        busy = new FrameBenchmark();
        busy.Setup();
        pump = new GameObject("pump").AddComponent<DecodePump>();
        pump.pictures = Pictures(4);
        busy.Frame();
    }

    [GlobalSetup(Targets = new[] { nameof(FrameWithoutDecoding) })]
    public void SetupIdle()
    {
        idle = new FrameBenchmark();
        idle.Setup();
    }

    /// <summary>100 pictures decoded on the pool, all awaited.</summary>
    [Benchmark]
    public async Task<int> DecodeHundred()
    {
        var loads = new Task<bool>[100];
        for (int i = 0; i < loads.Length; i++) loads[i] = new Texture2D(1, 1).LoadImageAsync(pictures[i % pictures.Length]);
        var done = await Task.WhenAll(loads);
        return done.Count(d => d);
    }

    /// <summary>One frame while batches of 100 decode (finished ones are taken in this frame); the slowest single frame is printed.</summary>
    [Benchmark]
    public void FrameWhileDecoding()
    {
        clock.Restart();
        busy.Frame();
        if (busyFrames < frameTicks.Length) frameTicks[busyFrames++] = clock.ElapsedTicks;
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutDecoding() => idle.Frame();

    [GlobalCleanup(Targets = new[] { nameof(FrameWhileDecoding) })]
    public void CleanupBusy()
    {
        if (pump.loaded == 0) throw new InvalidOperationException("No picture was decoded while the frames ran.");
        var ms = frameTicks.Take(busyFrames).Select(t => t * 1000.0 / System.Diagnostics.Stopwatch.Frequency).Order().ToArray();
        double At(double q) => ms[Math.Min(ms.Length - 1, (int)(ms.Length * q))];
        Console.WriteLine($"// pictures decoded while {ms.Length} frames ran: {pump.loaded}; frame ms p50 {At(0.5):F3} p99 {At(0.99):F3} " +
                          $"p99.9 {At(0.999):F3} max {ms[^1]:F3}; over 2 ms: {ms.Count(t => t > 2)}");
        busy.Cleanup();
    }

    [GlobalCleanup(Targets = new[] { nameof(FrameWithoutDecoding) })]
    public void CleanupIdle() => idle.Cleanup();
}
