using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Benchmarks;

/// <summary>
/// One headless frame of a busy screen: 1,000 active behaviours with a trivial Update and 300 UI elements
/// (15 panel images, 135 images, 150 texts) on a scaled canvas. A steady frame should allocate nothing. Run
/// with the game's state flowing async-locally and thread-locally.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(StateFlowConfig))]
public class FrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (int i = 0; i < 1000; i++) new GameObject("spinner " + i).AddComponent<Spinner>();
        var canvas = new GameObject("canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        for (int p = 0; p < 15; p++) AddPanel(canvas.transform, p);
        host.Step(3);
        int drawn = Drawn(host.DrawList);
        if (drawn != 300) throw new InvalidOperationException($"Expected 300 drawn elements, got {drawn}.");
    }

    private static int Drawn(DrawList list)
    {
        int n = 0;
        foreach (ref readonly var c in list.Commands)
            if (c.kind is DrawKind.Quad or DrawKind.Text) n++;
        return n;
    }

    private static void AddPanel(Transform canvas, int index)
    {
        var panel = Element<Image>(canvas, "panel " + index, new Vector2(0, 900 - index * 120), new Vector2(1000, 110));
        panel.color = new Color(0.1f, 0.1f, 0.2f, 1f);
        for (int i = 0; i < 9; i++)
        {
            var icon = Element<Image>(panel.transform, "icon " + i, new Vector2(-450 + i * 100, 20), new Vector2(60, 60));
            icon.color = new Color(i / 9f, 0.5f, 0.5f, 1f);
        }
        for (int i = 0; i < 10; i++)
        {
            var label = Element<Text>(panel.transform, "label " + i, new Vector2(-450 + i * 100, -35), new Vector2(90, 40));
            label.text = "Item " + (index * 10 + i);
            label.fontSize = 24;
            label.alignment = TextAnchor.MiddleCenter;
        }
    }

    private static T Element<T>(Transform parent, string name, Vector2 position, Vector2 size) where T : Graphic, new()
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go.AddComponent<T>();
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Quit();
}
