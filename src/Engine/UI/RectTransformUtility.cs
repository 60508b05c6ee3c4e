using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>Conversions between screen points (pixels, y up) and the local space of a rect.</summary>
public static class RectTransformUtility
{
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local)) return false;
        var r = rect.rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    /// <summary>The screen point in the rect's local space (origin at the pivot); false when the rect is degenerate.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix4x4.Invert(rect.localToWorldMatrix, out var inv))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        var p = Vector3.Transform(new Vector3(screenPoint, 0), inv);
        localPoint = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>The screen point on the rect's plane, in world space (screen pixels for overlay canvases).</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        worldPoint = new Vector3(screenPoint, rect.position.Z);
        return true;
    }

    /// <summary>A world point as a screen point (the same for overlay canvases).</summary>
    public static Vector2 WorldToScreenPoint(Vector3 worldPoint) => new(worldPoint.X, worldPoint.Y);

    /// <summary>A local point of <paramref name="from"/> in the local space of <paramref name="to"/>.</summary>
    public static Vector2 ConvertPoint(RectTransform from, Vector2 localPoint, RectTransform to)
    {
        var world = from.TransformPoint(new Vector3(localPoint, 0));
        return ScreenPointToLocalPointInRectangle(to, WorldToScreenPoint(world), out var p) ? p : Vector2.Zero;
    }
}
