using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillo.Engine;
using Quillo.Engine.Recycling;
using Quillo.Engine.UI;

namespace Quillo.Benchmarks.Recycling;

/// <summary>One frame of a 10,000-item recycling list scrolled by 37 units a frame, rows rebound as they enter.</summary>
[MemoryDiagnoser]
public class ScrollingListBenchmark
{
    public sealed class RowHolder : ItemViewsHolder
    {
        public Text label = null!;

        public override void CollectViews() => label = root.GetComponentInChildren<Text>()!;
    }

    public sealed class Rows : RecyclingListView<RecyclingListParams, RowHolder>
    {
        private static readonly string[] Names = Enumerable.Range(0, 10_000).Select(i => "Item " + i).ToArray();

        protected override RowHolder CreateViewsHolder(int itemIndex)
        {
            var h = new RowHolder();
            h.Init(Parameters.ItemPrefab!, Content, itemIndex);
            return h;
        }

        protected override void UpdateViewsHolder(RowHolder holder) => holder.label.text = Names[holder.ItemIndex];
    }

    private HeadlessHost host = null!;
    private Rows list = null!;
    private double offset;

    private static RectTransform Stretch(string name, Transform parent)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return rt;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        var go = new GameObject("List", typeof(RectTransform));
        go.transform.SetParent(canvas.transform, false);
        ((RectTransform)go.transform).sizeDelta = new Vector2(800, 1600);
        var scroll = go.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.viewport = Stretch("Viewport", go.transform);
        scroll.content = Stretch("Content", scroll.viewport);
        list = go.AddComponent<Rows>();
        var row = Stretch("Row", go.transform);
        row.gameObject.AddComponent<Image>();
        Stretch("Label", row).gameObject.AddComponent<Text>();
        list.Parameters.ItemPrefab = row;
        host.Step();
        list.ResetItems(10_000);
        host.Step(5);
    }

    [Benchmark]
    public void ScrollFrame()
    {
        offset += 37;
        if (offset > list.ScrollableSize) offset = 0;
        list.Content.anchoredPosition = new Vector2(0f, (float)offset);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
