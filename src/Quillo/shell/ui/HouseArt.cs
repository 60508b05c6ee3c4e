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
    }

    /// <summary>A white rounded rectangle, nine-sliced so that any size keeps the corner <paramref name="radius"/> (canvas units); a feather softens the edge (shadows).</summary>
    public static Sprite Rounded(int radius, int feather = 0)
    {
        var cache = EngineServices.Get<Cache>();
        if (cache.Rounded.TryGetValue((radius, feather), out var s)) return s;
        int edge = radius + feather;
        int size = edge * 2 + 2;
        var tex = new Texture2D(size, size) { name = "Rounded" + radius + "_" + feather };
        float c = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // the straight part is the two middle texels; the rest is the four corners of radius `radius`
                float ax = Math.Max(Math.Abs(x + 0.5f - c) - 1f, 0f);
                float ay = Math.Max(Math.Abs(y + 0.5f - c) - 1f, 0f);
                float d = MathF.Sqrt(ax * ax + ay * ay) - radius;
                float a = feather > 0 ? Math.Clamp(1f - d / feather, 0f, 1f) : Math.Clamp(0.5f - d, 0f, 1f);
                if (feather > 0) a *= a;
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        tex.Apply();
        return cache.Rounded[(radius, feather)] = Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(edge, edge, edge, edge));
    }

    /// <summary>The close mark: a light disc with a dark cross, 96 texels.</summary>
    public static Sprite Close()
    {
        var cache = EngineServices.Get<Cache>();
        if (cache.Close is { } s) return s;
        const int size = 96;
        var tex = new Texture2D(size, size) { name = "Close" };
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
                tex.SetPixel(x, y, new Color(col.r, col.g, col.b, disc));
            }
        tex.Apply();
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
