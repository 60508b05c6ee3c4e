using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillo.Engine;
using Quillo.Engine.Recycling;
using Quillo.Engine.UI;

namespace Quillo.Benchmarks.Recycling;

/// <summary>
/// Frames of a collection-like grid list of 500 cards, 4 to a line, on a camera canvas: each card a frame image,
/// a picture, a name and an outlined power label. A steady frame, and one scrolled by 37 units (cells rebound).
/// </summary>
[MemoryDiagnoser]
[MaxColumn]
public class CardGridBenchmark
{
    public sealed class CardHolder : CellViewsHolder
    {
        public Text name = null!, power = null!;

        public override void CollectViews()
        {
            name = root.Find("Name")!.GetComponent<Text>()!;
            power = root.Find("Power")!.GetComponent<Text>()!;
        }
    }

    public sealed class Cards : GridRecyclingListView<GridListParams, CardHolder>
    {
        private static readonly string[] Names = Enumerable.Range(0, 500).Select(i => "Creature " + i).ToArray();
        private static readonly string[] Powers = Enumerable.Range(0, 500).Select(i => (i * 37 % 9000).ToString()).ToArray();

        protected override void UpdateCellViewsHolder(CardHolder holder)
        {
            holder.name.text = Names[holder.ItemIndex];
            holder.power.text = Powers[holder.ItemIndex];
        }
    }

    private HeadlessHost host = null!;
    private Cards grid = null!;
    private double offset;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var camGo = new GameObject("UICamera");
        camGo.transform.position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<CanvasScaler>();
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        canvas.planeDistance = 10f;

        var view = Rect("Grid", canvas.transform, new Vector2(1000, 1600));
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.viewport = Stretch("Viewport", view);
        scroll.content = Stretch("Content", scroll.viewport);
        grid = view.gameObject.AddComponent<Cards>();
        grid.Parameters.ItemPrefab = Card(view);
        grid.Parameters.CellsPerLine = 4;
        grid.Parameters.CellSpacing = 16;
        grid.Parameters.DefaultItemSize = 320;
        host.Step();
        grid.ResetItems(500);
        host.Step(5);
    }

    private static RectTransform Card(Transform parent)
    {
        var picture = new Texture2D(64, 64);
        var card = Stretch("Card", parent);
        card.gameObject.AddComponent<Image>().color = new Color(0.95f, 0.9f, 0.8f);
        var avatar = Rect("Avatar", card, new Vector2(200, 200));
        avatar.anchoredPosition = new Vector2(0, 30);
        avatar.gameObject.AddComponent<RawImage>().texture = picture;
        var outline = new FontMaterial("power") { outlineWidth = 3, outlineColor = Color.black };
        Label(card, "Name", new Vector2(0, -100), 28, null);
        Label(card, "Power", new Vector2(0, 120), 32, outline);
        return card;
    }

    private static void Label(RectTransform card, string name, Vector2 pos, int size, FontMaterial? material)
    {
        var rt = Rect(name, card, new Vector2(220, 40));
        rt.anchoredPosition = pos;
        var t = rt.gameObject.AddComponent<Text>();
        t.fontSize = size;
        t.alignment = TextAnchor.MiddleCenter;
        t.raycastTarget = false;
        t.fontMaterial = material;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        return rt;
    }

    private static RectTransform Stretch(string name, Transform parent)
    {
        var rt = Rect(name, parent, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        return rt;
    }

    /// <summary>Nothing moved: the visible cards are drawn again.</summary>
    [Benchmark]
    public void SteadyFrame() => host.Step();

    /// <summary>The grid moved 37 units since the last frame; lines entering the view are rebound.</summary>
    [Benchmark]
    public void ScrolledFrame()
    {
        offset += 37;
        if (offset > grid.ScrollableSize) offset = 0;
        grid.Content.anchoredPosition = new Vector2(0f, (float)offset);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
