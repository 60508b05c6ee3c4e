using BenchmarkDotNet.Attributes;
using korvo;

namespace Quillo.Benchmarks;

/// <summary>The short number format of every counter.</summary>
[MemoryDiagnoser]
public class NumberFormatBenchmarks
{
    [Params(999L, 1234567L, 9223372036854775807L)]
    public long Value;

    [Benchmark]
    public string LongToShortString() => Value.ToShortString();

    [Benchmark]
    public string DoubleToShortString() => ((double)Value).ToShortString();

    [Benchmark]
    public string IntToShortString() => ((int)Math.Min(Value, int.MaxValue)).ToShortString(6);
}
