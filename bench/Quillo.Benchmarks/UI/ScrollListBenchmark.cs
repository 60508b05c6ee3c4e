using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Benchmarks.UI;

/// <summary>
/// Frames of a masked scroll view holding 500 laid-out rows, each with an image and two texts: a steady frame,
/// a frame where the list has scrolled, and a frame that redoes the whole layout.
/// </summary>
[MemoryDiagnoser]
public class ScrollListBenchmark
{
    private HeadlessHost host = null!;
    private ScrollRect scroll = null!;
    private RectTransform content = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        (scroll, content) = Build();
        host.Step(5);
    }

    public static (ScrollRect, RectTransform) Build()
    {
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<CanvasScaler>();
        var canvas = canvasGo.AddComponent<Canvas>();
        var view = Rect("Scroll", canvas.transform, new Vector2(1000, 1600));
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        var sr = view.gameObject.AddComponent<ScrollRect>();
        sr.horizontal = false;
        var c = Rect("Content", view, Vector2.Zero);
        c.anchorMin = new Vector2(0, 1);
        c.anchorMax = new Vector2(1, 1);
        c.pivot = new Vector2(0.5f, 1);
        var group = c.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 16;
        group.childForceExpandHeight = false;
        c.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        sr.content = c;
        for (int i = 0; i < 500; i++)
        {
            var row = Rect("Row" + i, c, Vector2.Zero);
            row.gameObject.AddComponent<Image>().color = new Color(1, 1, 1, 0.92f);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 140;
            var icon = Rect("Icon", row, new Vector2(100, 100));
            icon.anchorMin = icon.anchorMax = new Vector2(0, 0.5f);
            icon.anchoredPosition = new Vector2(70, 0);
            icon.gameObject.AddComponent<Image>().color = new Color(0.96f, 0.62f, 0.04f);
            AddText(row, "Title", $"Creature {i}", 40, new Vector2(140, 20));
            AddText(row, "Detail", $"Power <b>{i * 7}</b> · level {i % 30}", 28, new Vector2(140, -30));
        }
        return (sr, c);
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        return rt;
    }

    private static void AddText(RectTransform row, string name, string s, int size, Vector2 pos)
    {
        var rt = Rect(name, row, new Vector2(600, 50));
        rt.anchorMin = rt.anchorMax = new Vector2(0, 0.5f);
        rt.pivot = new Vector2(0, 0.5f);
        rt.anchoredPosition = pos;
        var t = rt.gameObject.AddComponent<Text>();
        t.text = s;
        t.fontSize = size;
        t.raycastTarget = false;
    }

    /// <summary>Nothing changed: no layout runs, the draw list is rebuilt.</summary>
    [Benchmark]
    public void SteadyFrame() => host.Step();

    /// <summary>The list moved since the last frame.</summary>
    [Benchmark]
    public void ScrolledFrame()
    {
        var p = content.anchoredPosition;
        p.Y = (++frame % 200) * 37f;
        content.anchoredPosition = p;
        host.Step();
    }

    /// <summary>The whole list is laid out again (as after a row was added).</summary>
    [Benchmark]
    public void RelayoutFrame()
    {
        LayoutRebuilder.MarkLayoutForRebuild(content);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
