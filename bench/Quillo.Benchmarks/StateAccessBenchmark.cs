using BenchmarkDotNet.Attributes;
using Quillo.Engine;

namespace Quillo.Benchmarks;

/// <summary>What reaching the current game costs: 1,000 reads of frame time and 1,000 of a per-game slot.</summary>
[Config(typeof(StateFlowConfig))]
public class StateAccessBenchmark
{
    private static readonly PerGame<int> slot = new(7);
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Step();
    }

    [Benchmark]
    public float FrameTimeReads()
    {
        float sum = 0;
        for (int i = 0; i < 1000; i++) sum += Time.deltaTime;
        return sum;
    }

    [Benchmark]
    public int PerGameReads()
    {
        int sum = 0;
        for (int i = 0; i < 1000; i++) sum += slot.Value;
        return sum;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Quit();
}
