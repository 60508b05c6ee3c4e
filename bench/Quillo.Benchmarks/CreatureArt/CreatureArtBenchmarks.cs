using BenchmarkDotNet.Attributes;
using Quillo.CreatureArt;
using SkiaSharp;

namespace Quillo.Benchmarks.CreatureArt;

/// <summary>Generating one 512 px child picture: drawing alone, encoding alone and both, as the picture store does.</summary>
[MemoryDiagnoser]
public class CreatureArtBenchmarks
{
    private SKSurface? drawn;

    [Params(1, 5)]
    public int Level;

    [GlobalSetup]
    public void Setup() => drawn = CreatureArtist.Draw(CreatureGenes.Child("Bramble", "Luna", Level, ArtPowerType.Paper), 512);

    [GlobalCleanup]
    public void Cleanup() => drawn?.Dispose();

    [Benchmark]
    public byte[] ChildPng() => CreatureArtist.ChildPng("Bramble", "Luna", Level, ArtPowerType.Paper);

    [Benchmark]
    public void DrawOnly()
    {
        using var surface = CreatureArtist.Draw(CreatureGenes.Child("Bramble", "Luna", Level, ArtPowerType.Paper), 512);
    }

    [Benchmark]
    public byte[] EncodeOnly() => CreatureArtist.Encode(drawn!);
}
