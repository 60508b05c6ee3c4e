using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillo.Engine;
using Quillo.Engine.Tweening;

namespace Quillo.Benchmarks.Tweening;

/// <summary>One frame of a game running 1,000 endless tweens (values, moves, scales).</summary>
[MemoryDiagnoser]
public class RunningTweensBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var root = new GameObject("root");
        for (int i = 0; i < 1000; i++)
        {
            switch (i % 3)
            {
                case 0:
                    float v = 0f;
                    Tweens.To(() => v, x => v = x, 1f, 1f + i * 0.001f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
                    break;
                case 1:
                    var go = new GameObject("m" + i);
                    go.transform.SetParent(root.transform);
                    go.transform.LocalMoveTo(new Vector3(100, 50, 0), 2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
                    break;
                default:
                    var s = new GameObject("s" + i);
                    s.transform.ScaleTo(2f, 0.5f).SetLoops(-1, LoopType.Restart).SetEase(Ease.OutBounce);
                    break;
            }
        }
        host.Step(10);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
