using System.Numerics;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>The tutorial overlays' pictures, drawn in code once per game: the pointing hand and the focus frame.</summary>
public static class TutorialArt
{
    public const int HandWidth = 168;
    public const int HandHeight = 224;

    /// <summary>Where the fingertip is, as a fraction of the hand picture (its pivot).</summary>
    public static readonly Vector2 Fingertip = new(60f / HandWidth, 1f - 10f / HandHeight);

    public static readonly Color Shade = new(0.06f, 0.05f, 0.16f, 0.72f);

    private const float Outline = 7f;

    private sealed class Cache
    {
        public Sprite? Hand;
        public Sprite? Frame;
    }

    /// <summary>A white glove with a dark outline and an amber cuff, pointing up with its index finger.</summary>
    public static Sprite Hand()
    {
        var cache = EngineServices.Get<Cache>();
        if (cache.Hand is { } s) return s;
        var tex = Texture2D.Painted(HandWidth, HandHeight, t =>
        {
            for (int y = 0; y < HandHeight; y++)
                for (int x = 0; x < HandWidth; x++)
                    t.SetPixel(x, y, HandPixel(x + 0.5f, HandHeight - y - 0.5f));
        });
        tex.name = "TutorialHand";
        return cache.Hand = Sprite.Create(tex, new Rect(0, 0, HandWidth, HandHeight), Fingertip);
    }

    // x right, y down from the top left, in texels
    private static Color HandPixel(float x, float y)
    {
        float finger = Capsule(x, y, 60, 34, 60, 130, 24);
        float palm = RoundedBox(x, y, 102, 150, 58, 48, 30);
        float knuckles = Math.Min(Capsule(x, y, 100, 104, 100, 140, 20), Capsule(x, y, 134, 116, 134, 146, 18));
        float thumb = Capsule(x, y, 30, 150, 52, 176, 20);
        float body = Math.Min(Math.Min(finger, palm), Math.Min(knuckles, thumb));
        float cuff = RoundedBox(x, y, 104, 204, 50, 14, 8);
        // the cuff sits over the wrist; each shape has its own outline
        if (cuff < Outline) return Layer(cuff, HouseArt.Accent);
        if (body >= Outline) return new Color(0, 0, 0, 0);
        var fill = Color.white;
        // fingers read apart through thin creases inside the glove
        float crease = Math.Min(Math.Abs(knuckles + 2f), Math.Abs(finger + 2f));
        if (body < 0f && crease < 1.5f && y > 100f) fill = Color.Lerp(Color.white, HouseArt.Ink, 0.35f);
        return Layer(body, fill);
    }

    private static Color Layer(float d, Color fill)
    {
        if (d < -1f) return fill;
        if (d < Outline - 1f) return HouseArt.Ink;
        float a = Math.Clamp(Outline - d, 0f, 1f);
        return new Color(HouseArt.Ink.r, HouseArt.Ink.g, HouseArt.Ink.b, a);
    }

    private static float Capsule(float x, float y, float ax, float ay, float bx, float by, float r)
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        float t = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0f, 1f);
        float ex = px - dx * t, ey = py - dy * t;
        return MathF.Sqrt(ex * ex + ey * ey) - r;
    }

    private static float RoundedBox(float x, float y, float cx, float cy, float hw, float hh, float r)
    {
        float qx = Math.Abs(x - cx) - hw + r, qy = Math.Abs(y - cy) - hh + r;
        float outside = MathF.Sqrt(Math.Max(qx, 0f) * Math.Max(qx, 0f) + Math.Max(qy, 0f) * Math.Max(qy, 0f));
        return outside + Math.Min(Math.Max(qx, qy), 0f) - r;
    }

    /// <summary>The amber frame around a framed element: a rounded ring 8 units wide, nine-sliced to any size.</summary>
    public static Sprite Frame()
    {
        var cache = EngineServices.Get<Cache>();
        if (cache.Frame is { } s) return s;
        const int radius = 24, width = 8, size = radius * 2 + 2;
        var tex = Texture2D.Painted(size, size, t =>
        {
            float c = size / 2f;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float d = HouseArt.RoundedDistance(x, y, c, radius);
                    float a = Math.Clamp(0.5f - d, 0f, 1f) * Math.Clamp(d + width + 0.5f, 0f, 1f);
                    t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
                }
        });
        tex.name = "TutorialFrame";
        return cache.Frame = Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(radius, radius, radius, radius));
    }
}
