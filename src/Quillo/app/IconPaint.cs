using System.Numerics;
using korvo;
using Quillo.Engine;

/// <summary>
/// Paints a square icon from a shade function over [-1, 1]², four by four samples a pixel; and the shapes the
/// drawn icons share. The painting waits until the icon is first drawn: most icons are of screens not yet shown.
/// </summary>
public static class IconPaint
{
    public static readonly Color Clear = new(0, 0, 0, 0);

    public static Texture2D Texture(string name, int size, Func<Vector2, Color> shade)
    {
        var tex = Texture2D.Painted(size, size, t => Paint(t, size, shade));
        tex.name = name;
        return tex;
    }

    private static void Paint(Texture2D tex, int size, Func<Vector2, Color> shade)
    {
        const int n = 4;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < n; sy++)
                    for (int sx = 0; sx < n; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / n) / size * 2f - 1f, (y + (sy + 0.5f) / n) / size * 2f - 1f);
                        var c = shade(p);
                        r += c.r * c.a; g += c.g * c.a; b += c.b * c.a; a += c.a;
                    }
                tex.SetPixel(x, y, a <= 0 ? Clear : new Color(r / a, g / a, b / a, a / (n * n)));
            }
        tex.Apply();
    }

    /// <summary>An oval white shine over <paramref name="c"/>, strongest at its centre.</summary>
    public static Color Highlight(Color c, Vector2 p, Vector2 centre, Vector2 radii, float strength = 0.55f)
    {
        var d = (p - centre) / radii;
        float k = Math.Clamp(1f - d.LengthSquared(), 0f, 1f) * strength;
        return Color.Lerp(c, Color.white, k);
    }

    /// <summary>A five-pointed star standing on two points, its first point straight up.</summary>
    public static Vector2[] StarPoints(float outer, float inner, Vector2 centre = default)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        return points;
    }

    /// <summary>Whether <paramref name="p"/> lies inside the polygon (even-odd rule).</summary>
    public static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>The distance from <paramref name="p"/> to the polygon's nearest edge.</summary>
    public static float EdgeDistance(Vector2[] poly, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++) best = MathF.Min(best, Segment(p, poly[j], poly[i]));
        return best;
    }

    /// <summary>The distance from <paramref name="p"/> to the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
