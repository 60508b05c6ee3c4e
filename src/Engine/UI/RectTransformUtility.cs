using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// Conversions between screen points (pixels, y up), world points and the local space of a rect. With a camera
/// the screen point is a ray from that camera onto the rect's plane (a camera canvas's world is its camera's);
/// with none, world space is screen pixels (an overlay canvas). The forms without a camera use the camera of
/// the rect's own canvas, so they are right on either kind.
/// </summary>
public static class RectTransformUtility
{
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        RectangleContainsScreenPoint(rect, screenPoint, CameraOf(rect));

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local)) return false;
        var r = rect.rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    /// <summary>The screen point in the rect's local space (origin at the pivot); false when the rect is degenerate or edge-on.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, CameraOf(rect), out localPoint);

    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world)) return false;
        if (!Matrix4x4.Invert(rect.localToWorldMatrix, out var inv)) return false;
        var p = Vector3.Transform(world, inv);
        localPoint = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Where the screen point meets the rect's plane, in world space.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint) =>
        ScreenPointToWorldPointInRectangle(rect, screenPoint, CameraOf(rect), out worldPoint);

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        var ray = cam is { IsAlive: true } ? cam.ScreenPointToRay(new Vector3(screenPoint, 0)) : new Ray(new Vector3(screenPoint, 0), Vector3.UnitZ);
        var normal = Vector3.Transform(Vector3.UnitZ, rect.rotation);
        float facing = Vector3.Dot(normal, ray.direction);
        if (MathF.Abs(facing) < 1e-6f)
        {
            worldPoint = Vector3.Zero;
            return false;
        }
        float t = Vector3.Dot(normal, rect.position - ray.origin) / facing;
        worldPoint = ray.origin + ray.direction * t;
        return true;
    }

    /// <summary>A world point as a screen point: through the camera, or as it stands without one (overlay).</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam is not { IsAlive: true }) return new Vector2(worldPoint.X, worldPoint.Y);
        var s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A world point of an overlay canvas as a screen point (they are the same).</summary>
    public static Vector2 WorldToScreenPoint(Vector3 worldPoint) => new(worldPoint.X, worldPoint.Y);

    /// <summary>A local point of <paramref name="from"/> in the local space of <paramref name="to"/>, each through its own canvas's camera.</summary>
    public static Vector2 ConvertPoint(RectTransform from, Vector2 localPoint, RectTransform to)
    {
        var world = from.TransformPoint(new Vector3(localPoint, 0));
        var screen = WorldToScreenPoint(CameraOf(from), world);
        return ScreenPointToLocalPointInRectangle(to, screen, CameraOf(to), out var p) ? p : Vector2.Zero;
    }

    /// <summary>The camera a rect is seen through: its camera canvas's, none on an overlay canvas.</summary>
    public static Camera? CameraOf(RectTransform rect) => rect.CameraCanvas?.worldCamera;
}
