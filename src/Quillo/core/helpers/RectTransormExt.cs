using System.Numerics;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>Anchor presets of UI layout rectangles, and moving a point between two rectangles.</summary>
public static class RectTransormExt
{
    public static void TopLeft(this RectTransform r, Vector2 size, Vector2 pos) => Preset(r, new(0f, 1f), size, pos);
    public static void TopCenter(this RectTransform r, Vector2 size, Vector2 pos) => Preset(r, new(0.5f, 1f), size, pos);
    public static void TopRight(this RectTransform r, Vector2 size, Vector2 pos) => Preset(r, new(1f, 1f), size, pos);
    public static void MidLeft(this RectTransform r, Vector2 size, Vector2 pos) => Preset(r, new(0f, 0.5f), size, pos);
    public static void MidCenter(this RectTransform r, Vector2 size, Vector2 pos) => Preset(r, new(0.5f, 0.5f), size, pos);
    public static void MidRight(this RectTransform r, Vector2 size, Vector2 pos) => Preset(r, new(1f, 0.5f), size, pos);
    public static void BottomLeft(this RectTransform r, Vector2 size, Vector2 pos) => Preset(r, new(0f, 0f), size, pos);
    public static void BottomCenter(this RectTransform r, Vector2 size, Vector2 pos) => Preset(r, new(0.5f, 0f), size, pos);
    public static void BottomRight(this RectTransform r, Vector2 size, Vector2 pos) => Preset(r, new(1f, 0f), size, pos);

    private static void Preset(RectTransform r, Vector2 point, Vector2 size, Vector2 pos)
    {
        r.pivot = point;
        r.anchorMax = point;
        r.anchorMin = point;
        r.sizeDelta = size;
        r.anchoredPosition = pos;
    }

    public static void FitParent(this RectTransform r, Vector2 size, Vector2 pos)
    {
        r.localScale = Vector3.One;
        r.anchorMin = Vector2.Zero;
        r.anchorMax = Vector2.One;
        r.anchoredPosition = pos;
        r.sizeDelta = size.LengthSquared() < 1e-10f ? Vector2.Zero : size;
    }

    public static void MidStretch(this RectTransform r, float height, float posY) =>
        Stretch(r, new(0f, 0.5f), new(1f, 0.5f), null, new(0f, posY), new(0f, height));

    public static void TopStretch(this RectTransform r, float height, float posY) =>
        Stretch(r, new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, posY), new(0f, height));

    public static void BottomStretch(this RectTransform r, float height, float posY) =>
        Stretch(r, new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, posY), new(0f, height));

    /// <summary>Anchors to the parent's left edge (anchor x 0), as the layouts that use it expect.</summary>
    public static void RightStretch(this RectTransform r, float width, float posX) =>
        Stretch(r, new(0f, 0f), new(0f, 1f), new(0f, 0.5f), new(posX, 0f), new(width, 0f));

    private static void Stretch(RectTransform r, Vector2 min, Vector2 max, Vector2? pivot, Vector2 pos, Vector2 size)
    {
        r.localScale = Vector3.One;
        r.anchorMin = min;
        r.anchorMax = max;
        if (pivot is { } p) r.pivot = p;
        r.anchoredPosition = pos;
        r.sizeDelta = size;
    }

    /// <summary>The rectangle's position as a point in the local space of <paramref name="target"/>, each seen through its own canvas's camera.</summary>
    public static Vector2 ConvertToPositionOfTarget(this RectTransform rect, RectTransform target)
    {
        var screen = RectTransformUtility.WorldToScreenPoint(RectTransformUtility.CameraOf(rect), rect.position);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(target, screen, out var local);
        return local;
    }

    /// <summary>
    /// The rect's world position as a point in the target's local space: to the screen through the rect's
    /// camera, then into the target through the target's camera (none for an overlay canvas).
    /// </summary>
    public static Vector2 ConvertToPositionOfTarget(this RectTransform rect, Camera? camera, RectTransform target, Camera? targetCamera)
    {
        var screen = RectTransformUtility.WorldToScreenPoint(camera, rect.position);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(target, screen, targetCamera, out var local);
        return local;
    }
}
