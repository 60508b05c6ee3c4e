using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.Recycling;

/// <summary>A scroll view 1000 units tall on a canvas, and a row template with a label.</summary>
internal static class ListKit
{
    public static RectTransform Stretch(string name, Transform parent)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return rt;
    }

    public static ScrollRect ScrollView(out GameObject host)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        host = new GameObject("List", typeof(RectTransform));
        host.transform.SetParent(canvas.transform, false);
        ((RectTransform)host.transform).sizeDelta = new Vector2(800, 1000);
        var scroll = host.AddComponent<ScrollRect>();
        scroll.viewport = Stretch("Viewport", host.transform);
        scroll.content = Stretch("Content", scroll.viewport);
        scroll.horizontal = false;
        return scroll;
    }

    public static RectTransform RowTemplate(Transform parent)
    {
        var row = Stretch("Row", parent);
        Stretch("Label", row).gameObject.AddComponent<Text>();
        return row;
    }

    public static int LiveRows(ScrollRect scroll) =>
        scroll.content!.Cast<Transform>().Count(t => t.gameObject.activeSelf);
}
