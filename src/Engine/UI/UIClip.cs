using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>Screen rectangles of UI objects, and which objects clip their children.</summary>
internal static class UIClip
{
    [ThreadStatic] private static Vector3[]? corners;

    /// <summary>The axis-aligned screen bounds of a rect (its corners in screen pixels).</summary>
    public static Rect ScreenBounds(RectTransform rt)
    {
        var c = corners ??= new Vector3[4];
        rt.GetScreenCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>True when an enabled mask on the object clips what is below it.</summary>
    public static bool ClipsChildren(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Mask { isActiveAndEnabled: true } or RectMask2D { isActiveAndEnabled: true }) return true;
        return false;
    }

    public static bool IsLetterboxed(Canvas canvas) =>
        canvas.GetComponent<CanvasScaler>() is { enabled: true, screenMatchMode: ScreenMatchMode.Letterbox };
}
