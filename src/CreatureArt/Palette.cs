using SkiaSharp;

namespace Quillo.CreatureArt;

/// <summary>The colours of one creature, derived from a base so every shade stays in one family.</summary>
internal sealed record Palette(SKColor Base, SKColor Light, SKColor Shade, SKColor Outline, SKColor Belly)
{
    private static readonly SKColor Ink = new(0x24, 0x14, 0x3A);

    public static Palette From(SKColor baseColor) => new(
        baseColor,
        Mix(baseColor, SKColors.White, 0.45f),
        Mix(baseColor, Ink, 0.38f),
        Mix(baseColor, Ink, 0.78f),
        Mix(baseColor, new SKColor(0xFF, 0xF6, 0xE6), 0.62f));

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Shift(SKColor c, float hueShift, float lightShift)
    {
        c.ToHsl(out var h, out var s, out var l);
        return SKColor.FromHsl((h + hueShift + 360f) % 360f, s, Math.Clamp(l + lightShift, 8f, 92f), c.Alpha);
    }
}
