using BenchmarkDotNet.Attributes;

namespace Quillo.Benchmarks.UI;

/// <summary>Steady frames of the game's home and collection screens, booted as the desktop app boots them (see <see cref="RealGame"/>).</summary>
[MemoryDiagnoser]
[MaxColumn]
public class RealScreensBenchmark
{
    [Params(60, 500)]
    public int Creatures;

    private RealGame game = null!;

    [GlobalSetup(Target = nameof(HomeFrame))]
    public void SetupHome() => Boot(collection: false);

    [GlobalSetup(Target = nameof(CollectionFrame))]
    public void SetupCollection() => Boot(collection: true);

    private void Boot(bool collection)
    {
        game = new RealGame(Creatures);
        if (collection) game.OpenCollection();
        RealGame.PutOffTimers();
        // what is made on first sight is in place before the measured frames
        game.Host.Step(300);
    }

    [Benchmark]
    public void HomeFrame() => game.Host.Step();

    [Benchmark]
    public void CollectionFrame() => game.Host.Step();

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
