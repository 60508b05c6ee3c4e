using System.Numerics;
using korvo;
using Quillo.Engine;

namespace Quillo.Desktop;

/// <summary>Paints a square icon from a shade function over [-1, 1]², four by four samples a pixel.</summary>
internal static class IconPaint
{
    public static Texture2D Texture(string name, int size, Func<Vector2, Color> shade)
    {
        const int n = 4;
        var tex = new Texture2D(size, size) { name = name };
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
                tex.SetPixel(x, y, a <= 0 ? new Color(0, 0, 0, 0) : new Color(r / a, g / a, b / a, a / (n * n)));
            }
        tex.Apply();
        return tex;
    }
}
