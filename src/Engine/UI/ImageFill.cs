using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>
/// The filled part of an image: a strip from one edge, or a sweep around a pivot (a corner for 90°, an edge's
/// middle for 180°, the centre for 360°) starting along one edge and turning clockwise or not. Sweeps are worked
/// out in the unit square of the rect, so a half fill always ends on the opposite side, and drawn as a fan of
/// triangles, counter-clockwise in y-up space.
/// </summary>
internal static class ImageFill
{
    private const float Tau = MathF.PI * 2f;

    public static void Add(ImageQuads quads, Rect r, Image.FillMethod method, int origin, float amount, bool clockwise)
    {
        if (amount <= 0f) return;
        switch (method)
        {
            case Image.FillMethod.Horizontal:
                Strip(quads, r, origin == 1 ? new Rect(1 - amount, 0, amount, 1) : new Rect(0, 0, amount, 1));
                return;
            case Image.FillMethod.Vertical:
                Strip(quads, r, origin == 1 ? new Rect(0, 1 - amount, 1, amount) : new Rect(0, 0, 1, amount));
                return;
        }
        var (pivot, a, b, sweep) = Sweep(method, origin & 3);
        var start = clockwise ? a : b;
        Radial(quads, r, pivot, MathF.Atan2(start.Y, start.X), sweep * amount, clockwise);
    }

    private static void Strip(ImageQuads quads, Rect r, Rect f) =>
        quads.Add(new Rect(r.x + f.x * r.width, r.y + f.y * r.height, f.width * r.width, f.height * r.height), f);

    /// <summary>The pivot, the clockwise and counter-clockwise start directions, and the full sweep.</summary>
    private static (Vector2 pivot, Vector2 cw, Vector2 ccw, float sweep) Sweep(Image.FillMethod method, int origin) => method switch
    {
        Image.FillMethod.Radial90 => origin switch
        {
            0 => (new(0, 0), new(0, 1), new(1, 0), Tau / 4),
            1 => (new(0, 1), new(1, 0), new(0, -1), Tau / 4),
            2 => (new(1, 1), new(0, -1), new(-1, 0), Tau / 4),
            _ => (new(1, 0), new(-1, 0), new(0, 1), Tau / 4),
        },
        Image.FillMethod.Radial180 => origin switch
        {
            0 => (new(0.5f, 0), new(-1, 0), new(1, 0), Tau / 2),
            1 => (new(0, 0.5f), new(0, 1), new(0, -1), Tau / 2),
            2 => (new(0.5f, 1), new(1, 0), new(-1, 0), Tau / 2),
            _ => (new(1, 0.5f), new(0, -1), new(0, 1), Tau / 2),
        },
        _ => origin switch
        {
            0 => (new(0.5f, 0.5f), new(0, -1), new(0, -1), Tau),
            1 => (new(0.5f, 0.5f), new(1, 0), new(1, 0), Tau),
            2 => (new(0.5f, 0.5f), new(0, 1), new(0, 1), Tau),
            _ => (new(0.5f, 0.5f), new(-1, 0), new(-1, 0), Tau),
        },
    };

    private static void Radial(ImageQuads quads, Rect r, Vector2 pivot, float startAngle, float span, bool clockwise)
    {
        float dir = clockwise ? -1f : 1f;
        Span<Vector2> pts = stackalloc Vector2[6];
        Span<float> rel = stackalloc float[4];
        int n = 0;
        pts[n++] = Exit(pivot, startAngle);
        Span<Vector2> corners = stackalloc Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) };
        int m = 0;
        Span<Vector2> inside = stackalloc Vector2[4];
        foreach (var c in corners)
        {
            var d = c - pivot;
            if (d.LengthSquared() < 1e-10f) continue;
            float a = (MathF.Atan2(d.Y, d.X) - startAngle) * dir;
            a = ((a % Tau) + Tau) % Tau;
            if (a < 1e-5f || a > Tau - 1e-5f || a >= span) continue;
            int k = m++;
            while (k > 0 && rel[k - 1] > a) { rel[k] = rel[k - 1]; inside[k] = inside[k - 1]; k--; }
            rel[k] = a;
            inside[k] = c;
        }
        for (int i = 0; i < m; i++) pts[n++] = inside[i];
        pts[n++] = Exit(pivot, startAngle + dir * span);
        for (int i = 0; i + 1 < n; i++) Fan(quads, r, pivot, pts[i], pts[i + 1]);
    }

    /// <summary>Where a ray from the pivot at the angle leaves the unit square.</summary>
    private static Vector2 Exit(Vector2 p, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float t = float.PositiveInfinity;
        if (MathF.Abs(d.X) > 1e-6f) t = MathF.Min(t, PositiveOrInf(((d.X > 0 ? 1 : 0) - p.X) / d.X));
        if (MathF.Abs(d.Y) > 1e-6f) t = MathF.Min(t, PositiveOrInf(((d.Y > 0 ? 1 : 0) - p.Y) / d.Y));
        if (float.IsInfinity(t)) return p;
        var q = p + d * t;
        return new Vector2(Mathf.Clamp01(q.X), Mathf.Clamp01(q.Y));
    }

    private static float PositiveOrInf(float t) => t > 1e-6f ? t : float.PositiveInfinity;

    private static void Fan(ImageQuads quads, Rect r, Vector2 p, Vector2 a, Vector2 b)
    {
        float cross = (a.X - p.X) * (b.Y - p.Y) - (a.Y - p.Y) * (b.X - p.X);
        if (MathF.Abs(cross) < 1e-9f) return;
        if (cross < 0) (a, b) = (b, a);
        quads.Triangle(Local(r, p), Local(r, a), Local(r, b), p, a, b);
    }

    private static Vector2 Local(Rect r, Vector2 f) => new(r.x + f.X * r.width, r.y + f.Y * r.height);
}
