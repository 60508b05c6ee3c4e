using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>An axis-aligned box in a rect's local space (a scroll view's view and content bounds).</summary>
internal readonly record struct ScrollBounds(Vector2 min, Vector2 max)
{
    [ThreadStatic] private static Vector3[]? corners;

    public Vector2 size => max - min;

    public Vector2 center => (min + max) / 2f;

    /// <summary>The bounds of <paramref name="rect"/>'s corners in the local space of <paramref name="space"/>.</summary>
    public static ScrollBounds Of(RectTransform rect, RectTransform space)
    {
        var c = corners ??= new Vector3[4];
        rect.GetWorldCorners(c);
        var toLocal = space.worldToLocalMatrix;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(c[i], toLocal);
            var v = new Vector2(p.X, p.Y);
            lo = Vector2.Min(lo, v);
            hi = Vector2.Max(hi, v);
        }
        return new ScrollBounds(lo, hi);
    }
}
