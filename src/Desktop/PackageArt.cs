using System.Numerics;
using Quillo.Engine;
using static Quillo.Desktop.IconPaint;

namespace Quillo.Desktop;

/// <summary>The picture of a package that pays in no currency: a pink gift box with an amber ribbon and bow.</summary>
public static class PackageArt
{
    public const int Size = 96;

    private static readonly Color Box = Color.Hex("#EC4899");
    private static readonly Color BoxLight = Color.Hex("#F9A8D4");
    private static readonly Color Ribbon = Color.Hex("#F59E0B");
    private static readonly Color Rim = Color.Hex("#831843");

    public static Sprite Gift()
    {
        const int n = 4;
        var tex = new Texture2D(Size, Size) { name = "GiftIcon" };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < n; sy++)
                    for (int sx = 0; sx < n; sx++)
                    {
                        var c = GiftAt(new Vector2((x + (sx + 0.5f) / n) / Size * 2f - 1f, (y + (sy + 0.5f) / n) / Size * 2f - 1f));
                        r += c.r * c.a; g += c.g * c.a; b += c.b * c.a; a += c.a;
                    }
                tex.SetPixel(x, y, a <= 0 ? Clear : new Color(r / a, g / a, b / a, a / (n * n)));
            }
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f));
    }

    private static Color GiftAt(Vector2 p)
    {
        // the bow: two loops above the lid
        if (p.Y > 0.3f)
        {
            float left = Vector2.Distance(p, new Vector2(-0.22f, 0.55f)), right = Vector2.Distance(p, new Vector2(0.22f, 0.55f));
            if (left < 0.22f || right < 0.22f) return left < 0.12f || right < 0.12f ? Rim : Ribbon;
        }
        bool lid = p.Y is > 0.12f and < 0.36f && MathF.Abs(p.X) < 0.86f;
        bool body = p.Y is > -0.86f and <= 0.12f && MathF.Abs(p.X) < 0.74f;
        if (!lid && !body) return Clear;
        float half = lid ? 0.86f : 0.74f;
        bool edge = MathF.Abs(p.X) > half - 0.07f || (lid && (p.Y < 0.19f || p.Y > 0.29f)) || (body && p.Y < -0.79f);
        if (edge) return Rim;
        if (MathF.Abs(p.X) < 0.12f) return Ribbon;
        float light = Math.Clamp(0.5f + (p.Y - p.X) * 0.4f, 0f, 1f);
        return Color.Lerp(Box, BoxLight, light * 0.6f);
    }
}
