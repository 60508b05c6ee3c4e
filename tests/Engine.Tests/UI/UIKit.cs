using System.Numerics;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.UI;

/// <summary>Builds small UI trees for tests: a 1080×1920 canvas and rects placed by centre and size.</summary>
internal static class UIKit
{
    public static Canvas MakeCanvas(string name = "Canvas")
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.AddComponent<CanvasScaler>();
        return go.AddComponent<Canvas>();
    }

    /// <summary>A rect centred at <paramref name="pos"/> from the parent's centre.</summary>
    public static RectTransform MakeRect(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return rt;
    }

    public static Image MakeImage(string name, Transform parent, Vector2 pos, Vector2 size, Color? color = null)
    {
        var img = MakeRect(name, parent, pos, size).gameObject.AddComponent<Image>();
        img.color = color ?? Color.white;
        return img;
    }

    public static Button MakeButton(string name, Transform parent, Vector2 pos, Vector2 size) =>
        MakeImage(name, parent, pos, size).gameObject.AddComponent<Button>();

    /// <summary>Anchors to the parent's top centre, keeping the anchored position.</summary>
    public static void AnchorTop(Component c)
    {
        var rt = (RectTransform)c.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
    }

    public static T Add<T>(this Component c) where T : Component, new() => c.gameObject.AddComponent<T>();

    /// <summary>A vertical scroll view "Scroll" (800×1000, masked) with a top-anchored "Content" of the given height.</summary>
    public static ScrollRect MakeScrollView(Transform parent, float contentHeight, string name = "Scroll")
    {
        var view = MakeImage(name, parent, Vector2.Zero, new Vector2(800, 1000), new Color(0.2f, 0.2f, 0.2f));
        view.Add<RectMask2D>();
        var scroll = view.Add<ScrollRect>();
        var content = MakeRect("Content", view.transform, Vector2.Zero, new Vector2(0, contentHeight));
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        scroll.horizontal = false;
        return scroll;
    }
}
