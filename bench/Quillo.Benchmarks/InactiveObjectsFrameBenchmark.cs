using System.Globalization;
using BenchmarkDotNet.Attributes;
using Quillo.Engine;

namespace Quillo.Benchmarks;

/// <summary>
/// One headless frame of 150 active behaviours beside a number of behaviours on inactive objects (as the game's
/// hidden screens and cards hold), under a game culture of its own as the game sets one. The frame should not
/// grow with the inactive ones and should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class InactiveObjectsFrameBenchmark
{
    private HeadlessHost host = null!;

    [Params(0, 12000)]
    public int Inactive;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        Application.culture = culture;
        var hidden = new GameObject("hidden");
        for (int i = 0; i < Inactive; i++)
        {
            var go = new GameObject("card " + i);
            go.transform.SetParent(hidden.transform);
            go.AddComponent<Spinner>();
        }
        for (int i = 0; i < 150; i++) new GameObject("spinner " + i).AddComponent<Spinner>();
        host.Step(2);
        hidden.SetActive(false);
        host.Step(3);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Quit();
}
