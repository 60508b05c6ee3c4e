using BenchmarkDotNet.Attributes;
using korvo;
using Quillo.Engine;

namespace Quillo.Benchmarks.Persistence;

/// <summary>Reading a protected number's value.</summary>
[MemoryDiagnoser]
public class ProtectedNumberBenchmarks
{
    private HeadlessHost host = null!;
    private SafeLong safe = null!;
    private ProtectedInt masked;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { AssetsPath = AssetsFolder.Find() });
        safe = new SafeLong(123_456_789_012L);
        masked = 4242;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public long SafeLongRead() => safe.Value;

    [Benchmark]
    public int ProtectedIntRead() => masked.Value;
}
