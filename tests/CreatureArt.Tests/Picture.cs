using SkiaSharp;

namespace Quillo.CreatureArt.Tests;

/// <summary>A decoded PNG, for looking at pixels.</summary>
internal sealed class Picture
{
    private readonly SKColor[] pixels;

    public Picture(byte[] png)
    {
        using var bitmap = SKBitmap.Decode(png) ?? throw new InvalidDataException("not a picture");
        Width = bitmap.Width;
        Height = bitmap.Height;
        pixels = bitmap.Pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public SKColor this[int x, int y] => pixels[y * Width + x];

    public int OpaqueCount => pixels.Count(p => p.Alpha > 200);

    /// <summary>Share of pixels that differ clearly between two pictures of one size.</summary>
    public double DifferenceFrom(Picture other)
    {
        Assert.Equal(Width, other.Width);
        int differ = 0;
        for (int i = 0; i < pixels.Length; i++)
        {
            var a = pixels[i];
            var b = other.pixels[i];
            int d = Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) + Math.Abs(a.Alpha - b.Alpha);
            if (d > 40) differ++;
        }
        return differ / (double)pixels.Length;
    }
}
