using System.Numerics;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>The house style's colours and its shapes, drawn in code once per game: rounded panels, pills, the close mark.</summary>
public static class HouseArt
{
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Panel = new(1f, 1f, 1f, 0.92f);
    /// <summary>Panels that float over other controls (popups, drawers) are opaque, so nothing behind reads through.</summary>
    public static readonly Color FloatingPanel = new(1f, 1f, 1f, 1f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.25f);
    public static readonly Color Ink = Color.Hex("#1F2937");
    public static readonly Color InkSecondary = new(Ink.r, Ink.g, Ink.b, 0.7f);
    public static readonly Color Accent = Color.Hex("#F59E0B");
    public static readonly Color Indigo = Color.Hex("#1E1B4B");
    public static readonly Color Track = Color.Hex("#E5E7EB");

    public const int PanelRadius = 32;
    public const int ButtonRadius = 28;
    public const float ShadowDrop = 12f;

    private sealed class Cache
    {
        public readonly Dictionary<(int radius, int feather), Sprite> Rounded = new();
        public Sprite? Close;
        public readonly Sprite?[] Stars = new Sprite?[2];
    }

    /// <summary>
    /// A five-pointed white star, 64 texels, anti-aliased by 4 x 4 samples per texel. The ringed one (an ascended
    /// star) is an outline around a smaller filled star, so it reads apart from a plain one in any tint.
    /// </summary>
    public static Sprite Star(bool ringed = false)
    {
        var cache = EngineServices.Get<Cache>();
        if (cache.Stars[ringed ? 1 : 0] is { } s) return s;
        const int size = 64;
        var outer = StarCorners(size, 1f);
        var hole = StarCorners(size, 0.78f);
        var core = StarCorners(size, 0.5f);
        var tex = Texture2D.Painted(size, size, t =>
        {
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    int inside = 0;
                    for (int sy = 0; sy < 4; sy++)
                        for (int sx = 0; sx < 4; sx++)
                        {
                            var p = new Vector2(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f);
                            bool on = InsidePolygon(outer, p) && (!ringed || !InsidePolygon(hole, p) || InsidePolygon(core, p));
                            if (on) inside++;
                        }
                    t.SetPixel(x, y, new Color(1f, 1f, 1f, inside / 16f));
                }
        });
        tex.name = ringed ? "Ringed Star" : "Star";
        return cache.Stars[ringed ? 1 : 0] = Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f));
    }

    private static Vector2[] StarCorners(int size, float scale)
    {
        var corners = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            float angle = MathF.PI / 2 + k * MathF.PI / 5;
            float radius = (k % 2 == 0 ? 31f : 12.5f) * scale;
            corners[k] = new Vector2(size / 2f + radius * MathF.Cos(angle), size / 2f + radius * MathF.Sin(angle) - 1.5f * scale);
        }
        return corners;
    }

    private static bool InsidePolygon(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// How far the centre of texel (x, y) lies outside the rounded square of corner <paramref name="radius"/> centred
    /// at (c, c) whose straight part is the two middle texels; negative inside. The painters of nine-sliced frames share it.
    /// </summary>
    public static float RoundedDistance(int x, int y, float c, float radius)
    {
        float ax = Math.Max(Math.Abs(x + 0.5f - c) - 1f, 0f);
        float ay = Math.Max(Math.Abs(y + 0.5f - c) - 1f, 0f);
        return MathF.Sqrt(ax * ax + ay * ay) - radius;
    }

    /// <summary>A white rounded rectangle, nine-sliced so that any size keeps the corner <paramref name="radius"/> (canvas units); a feather softens the edge (shadows).</summary>
    public static Sprite Rounded(int radius, int feather = 0)
    {
        var cache = EngineServices.Get<Cache>();
        if (cache.Rounded.TryGetValue((radius, feather), out var s)) return s;
        int edge = radius + feather;
        int size = edge * 2 + 2;
        var tex = Texture2D.Painted(size, size, t =>
        {
            float c = size / 2f;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float d = RoundedDistance(x, y, c, radius);
                    float a = feather > 0 ? Math.Clamp(1f - d / feather, 0f, 1f) : Math.Clamp(0.5f - d, 0f, 1f);
                    if (feather > 0) a *= a;
                    t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
                }
        });
        tex.name = "Rounded" + radius + "_" + feather;
        return cache.Rounded[(radius, feather)] = Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(edge, edge, edge, edge));
    }

    /// <summary>The close mark: a light disc with a dark cross, 96 texels.</summary>
    public static Sprite Close()
    {
        var cache = EngineServices.Get<Cache>();
        if (cache.Close is { } s) return s;
        const int size = 96;
        var tex = Texture2D.Painted(size, size, t =>
        {
            float c = size / 2f;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float px = x + 0.5f - c, py = y + 0.5f - c;
                    float disc = Math.Clamp(c - MathF.Sqrt(px * px + py * py), 0f, 1f);
                    // distance to either diagonal, inside a square of 40 % of the disc
                    float along = Math.Max(Math.Abs(px), Math.Abs(py));
                    float cross = Math.Min(Math.Abs(px - py), Math.Abs(px + py)) / MathF.Sqrt(2f);
                    float ink = along < size * 0.2f ? Math.Clamp(4f - cross, 0f, 1f) : 0f;
                    var col = Color.Lerp(Track, Ink, ink);
                    t.SetPixel(x, y, new Color(col.r, col.g, col.b, disc));
                }
        });
        tex.name = "Close";
        return cache.Close = Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f));
    }

    /// <summary>A rounded image of the house style, sliced.</summary>
    public static Image RoundedImage(GameObject go, Color color, int radius, int feather = 0)
    {
        var img = go.AddComponent<Image>();
        img.sprite = Rounded(radius, feather);
        img.type = ImageType.Sliced;
        img.color = color;
        return img;
    }
}
