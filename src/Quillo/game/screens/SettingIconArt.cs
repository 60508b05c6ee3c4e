using System.Numerics;
using korvo;
using Quillo.Engine;

/// <summary>
/// The settings popup's pictures, drawn in code once per game as white masks to tint: a speaker, a note and a
/// buzzing phone, each crossed out for "off", and the switch's pill.
/// </summary>
public static class SettingIconArt
{
    public enum Icon
    {
        Sound,
        Music,
        Vibration,
    }

    private const int Size = 96;

    private sealed class Cache
    {
        public readonly Dictionary<(Icon, bool), Sprite> Icons = new();
        public readonly Dictionary<(int, int), Sprite> Pills = new();
    }

    public static Sprite Get(Icon icon, bool on)
    {
        var cache = EngineServices.Get<Cache>();
        if (cache.Icons.TryGetValue((icon, on), out var s)) return s;
        Func<float, float, float> shape = icon switch
        {
            Icon.Sound => Speaker,
            Icon.Music => Note,
            _ => Phone,
        };
        var tex = Texture2D.Painted(Size, Size, t =>
        {
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    // shapes are laid out on a 0..1 square with y up
                    float px = (x + 0.5f) / Size, py = (y + 0.5f) / Size;
                    float d = shape(px, py);
                    if (!on)
                    {
                        float slash = Segment(px, py, 0.14f, 0.86f, 0.86f, 0.14f);
                        d = Math.Max(d, -(slash - 0.09f));
                        d = Math.Min(d, slash - 0.04f);
                    }
                    t.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(0.5f - d * Size, 0f, 1f)));
                }
        });
        tex.name = icon + (on ? " On" : " Off");
        return cache.Icons[(icon, on)] = Sprite.Create(tex, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f));
    }

    /// <summary>A white pill of exactly this size, so a filled image of it keeps its round ends.</summary>
    public static Sprite Pill(int width, int height)
    {
        var cache = EngineServices.Get<Cache>();
        if (cache.Pills.TryGetValue((width, height), out var s)) return s;
        var tex = Texture2D.Painted(width, height, t =>
        {
            float r = height / 2f;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    float cx = Math.Clamp(x + 0.5f, r, width - r);
                    float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, r)) - r;
                    t.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(0.5f - d, 0f, 1f)));
                }
        });
        tex.name = "Pill" + width + "x" + height;
        return cache.Pills[(width, height)] = Sprite.Create(tex, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f));
    }

    // signed distances on the unit square: negative inside

    private static float Speaker(float x, float y)
    {
        float body = Box(x, y, 0.24f, 0.5f, 0.08f, 0.12f);
        // the cone widens from the body to the right
        float half = 0.12f + (x - 0.3f) / 0.22f * 0.16f;
        float cone = Math.Max(Math.Max(0.3f - x, x - 0.52f), Math.Abs(y - 0.5f) - half);
        float waves = Math.Min(Arc(x, y, 0.5f, 0.5f, 0.16f), Arc(x, y, 0.5f, 0.5f, 0.3f));
        return Math.Min(Math.Min(body, cone), waves);
    }

    private static float Note(float x, float y)
    {
        float head1 = Ellipse(x, y, 0.3f, 0.24f, 0.11f, 0.085f);
        float head2 = Ellipse(x, y, 0.68f, 0.32f, 0.11f, 0.085f);
        float stem1 = Box(x, y, 0.385f, 0.5f, 0.03f, 0.26f);
        float stem2 = Box(x, y, 0.765f, 0.58f, 0.03f, 0.26f);
        float beam = Math.Max(Math.Abs(y - (0.76f + (x - 0.385f) * 0.21f)) - 0.06f, Math.Max(0.355f - x, x - 0.795f));
        return Math.Min(Math.Min(Math.Min(head1, head2), Math.Min(stem1, stem2)), beam);
    }

    private static float Phone(float x, float y)
    {
        float outer = Box(x, y, 0.5f, 0.5f, 0.15f, 0.3f) - 0.05f;
        float inner = Box(x, y, 0.5f, 0.52f, 0.1f, 0.22f);
        float frame = Math.Max(outer, -inner);
        float buzz = Math.Min(Zigzag(x, y, 0.2f), Zigzag(x, y, 0.8f));
        return Math.Min(frame, buzz);
    }

    private static float Zigzag(float x, float y, float cx)
    {
        float d = float.MaxValue;
        float[] ys = { 0.3f, 0.4f, 0.5f, 0.6f, 0.7f };
        for (int i = 0; i < ys.Length - 1; i++)
        {
            float x0 = cx + (i % 2 == 0 ? -0.04f : 0.04f), x1 = cx + (i % 2 == 0 ? 0.04f : -0.04f);
            d = Math.Min(d, Segment(x, y, x0, ys[i], x1, ys[i + 1]) - 0.025f);
        }
        return d;
    }

    private static float Arc(float x, float y, float cx, float cy, float r)
    {
        float ring = Math.Abs(Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) - r) - 0.035f;
        // only the right-hand quarter, facing away from the speaker
        float wedge = Math.Abs(y - cy) - (x - cx) * 0.9f;
        return Math.Max(ring, wedge);
    }

    private static float Box(float x, float y, float cx, float cy, float hx, float hy)
    {
        float dx = Math.Abs(x - cx) - hx, dy = Math.Abs(y - cy) - hy;
        return new Vector2(Math.Max(dx, 0f), Math.Max(dy, 0f)).Length() + Math.Min(Math.Max(dx, dy), 0f);
    }

    private static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float k = new Vector2((x - cx) / rx, (y - cy) / ry).Length();
        return (k - 1f) * Math.Min(rx, ry);
    }

    private static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        var p = new Vector2(x - ax, y - ay);
        var ab = new Vector2(bx - ax, by - ay);
        float t = Math.Clamp(Vector2.Dot(p, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - ab * t).Length();
    }
}
