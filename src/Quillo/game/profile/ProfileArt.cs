using System.Numerics;
using korvo;
using Quillo.Engine;

/// <summary>The profile popup's pictures, drawn in code once per game as white masks to tint: a pencil and a tick.</summary>
public static class ProfileArt
{
    private const int Size = 96;

    private sealed class Cache
    {
        public Sprite? Pencil;
        public Sprite? Tick;
    }

    public static Sprite Pencil()
    {
        var cache = EngineServices.Get<Cache>();
        return cache.Pencil ??= Draw("Pencil", static (x, y) =>
        {
            // a slanted body with a flat end, and its tip at the lower left
            float body = Segment(x, y, 0.34f, 0.34f, 0.78f, 0.78f) - 0.11f;
            float tip = Segment(x, y, 0.18f, 0.18f, 0.3f, 0.3f) - 0.05f;
            float band = Math.Abs(Vector2.Dot(new Vector2(x - 0.66f, y - 0.66f), Vector2.Normalize(Vector2.One))) - 0.025f;
            return Math.Max(Math.Min(body, tip), -band);
        });
    }

    public static Sprite Tick()
    {
        var cache = EngineServices.Get<Cache>();
        return cache.Tick ??= Draw("Tick", static (x, y) =>
            Math.Min(Segment(x, y, 0.22f, 0.52f, 0.42f, 0.3f), Segment(x, y, 0.42f, 0.3f, 0.8f, 0.72f)) - 0.07f);
    }

    private static Sprite Draw(string name, Func<float, float, float> shape)
    {
        var tex = Texture2D.Painted(Size, Size, t =>
        {
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    float d = shape((x + 0.5f) / Size, (y + 0.5f) / Size);
                    t.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(0.5f - d * Size, 0f, 1f)));
                }
        });
        tex.name = name;
        return Sprite.Create(tex, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f));
    }

    private static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        var p = new Vector2(x - ax, y - ay);
        var ab = new Vector2(bx - ax, by - ay);
        float t = Math.Clamp(Vector2.Dot(p, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - ab * t).Length();
    }
}
