using SkiaSharp;

namespace Quillo.CreatureArt;

/// <summary>Path builders; bodies are mirrored halves so every creature stands square to the viewer.</summary>
internal static class Shapes
{
    /// <summary>
    /// A left-right symmetric closed path. <paramref name="half"/> holds the right half in units of the
    /// half-size, from the top centre (x 0) through cubic segments (6 numbers each) to the bottom centre (x 0).
    /// </summary>
    public static SKPath Symmetric(float cx, float cy, float w, float h, params float[] half)
    {
        using var p = new SKPathBuilder();
        SKPoint At(int i, float sign) => new(cx + sign * half[i] * w, cy + half[i + 1] * h);
        p.MoveTo(At(0, 1));
        int segments = (half.Length - 2) / 6;
        for (int s = 0; s < segments; s++)
        {
            int i = 2 + s * 6;
            p.CubicTo(At(i, 1), At(i + 2, 1), At(i + 4, 1));
        }
        for (int s = segments - 1; s >= 0; s--)
        {
            int i = 2 + s * 6;
            int start = s == 0 ? 0 : i - 2;
            p.CubicTo(At(i + 2, -1), At(i, -1), At(start, -1));
        }
        p.Close();
        return p.Detach();
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var p = new SKPathBuilder();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r) => Oval(cx, cy, r, r);

    /// <summary>An oval turned by <paramref name="degrees"/> about its own centre.</summary>
    public static SKPath TurnedOval(float cx, float cy, float rx, float ry, float degrees)
    {
        var p = Oval(cx, cy, rx, ry);
        p.Transform(SKMatrix.CreateRotationDegrees(degrees, cx, cy));
        return p;
    }

    /// <summary>A tapering horn or spike from a base centred at (x, y), pointing along <paramref name="degrees"/> (0 = up).</summary>
    public static SKPath Spike(float x, float y, float baseWidth, float length, float degrees, float bend = 0f)
    {
        using var b = new SKPathBuilder();
        float hw = baseWidth / 2;
        b.MoveTo(x - hw, y);
        b.CubicTo(x - hw * 0.8f, y - length * 0.45f, x + bend - hw * 0.15f, y - length * 0.8f, x + bend, y - length);
        b.CubicTo(x + bend + hw * 0.15f, y - length * 0.75f, x + hw * 0.9f, y - length * 0.4f, x + hw, y);
        b.CubicTo(x + hw * 0.5f, y + hw * 0.35f, x - hw * 0.5f, y + hw * 0.35f, x - hw, y);
        b.Close();
        var p = b.Detach();
        p.Transform(SKMatrix.CreateRotationDegrees(degrees, x, y));
        return p;
    }

    /// <summary>A pointed leaf from (x, y) along <paramref name="degrees"/> (0 = up).</summary>
    public static SKPath Leaf(float x, float y, float width, float length, float degrees)
    {
        using var b = new SKPathBuilder();
        float hw = width / 2;
        b.MoveTo(x, y);
        b.CubicTo(x - hw * 1.3f, y - length * 0.25f, x - hw * 0.9f, y - length * 0.8f, x, y - length);
        b.CubicTo(x + hw * 0.9f, y - length * 0.8f, x + hw * 1.3f, y - length * 0.25f, x, y);
        b.Close();
        var p = b.Detach();
        p.Transform(SKMatrix.CreateRotationDegrees(degrees, x, y));
        return p;
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static SKPath Sparkle(float x, float y, float r)
    {
        using var p = new SKPathBuilder();
        float k = r * 0.22f;
        p.MoveTo(x, y - r);
        p.QuadTo(x + k, y - k, x + r, y);
        p.QuadTo(x + k, y + k, x, y + r);
        p.QuadTo(x - k, y + k, x - r, y);
        p.QuadTo(x - k, y - k, x, y - r);
        p.Close();
        return p.Detach();
    }

    /// <summary>A rounded polygon with <paramref name="sides"/> corners, for stones and plates.</summary>
    public static SKPath Stone(float cx, float cy, float r, int sides, float turn, ArtRandom rng)
    {
        var pts = new SKPoint[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (turn + i * 360f / sides) * MathF.PI / 180f;
            float rr = r * rng.Range(0.85f, 1.1f);
            pts[i] = new SKPoint(cx + rr * MathF.Sin(a), cy - rr * MathF.Cos(a));
        }
        SKPoint Mid(int i) => new((pts[i].X + pts[(i + 1) % sides].X) / 2, (pts[i].Y + pts[(i + 1) % sides].Y) / 2);
        using var p = new SKPathBuilder();
        p.MoveTo(Mid(sides - 1));
        for (int i = 0; i < sides; i++) p.QuadTo(pts[i], Mid(i));
        p.Close();
        return p.Detach();
    }

    /// <summary>The outline of a stroke along <paramref name="spine"/>, as a fillable shape.</summary>
    public static SKPath Thick(SKPath spine, float width)
    {
        using var pen = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        var outline = pen.GetFillPath(spine);
        spine.Dispose();
        return outline;
    }

    public static SKPath Union(params SKPath[] paths)
    {
        var result = paths[0];
        for (int i = 1; i < paths.Length; i++)
        {
            var next = result.Op(paths[i], SKPathOp.Union) ?? result;
            paths[i].Dispose();
            if (!ReferenceEquals(next, result)) result.Dispose();
            result = next;
        }
        return result;
    }

    public static SKPath Mirror(SKPath path, float cx)
    {
        var p = new SKPath(path);
        p.Transform(new SKMatrix(-1, 0, 2 * cx, 0, 1, 0, 0, 0, 1));
        return p;
    }
}
