using SkiaSharp;

namespace Quillo.CreatureArt;

/// <summary>Draws creature pictures in code. Thread-safe: every call paints on its own surface.</summary>
public static class CreatureArtist
{
    /// <summary>The child of <paramref name="father"/> and <paramref name="mother"/> at a level from 1 to 5, as PNG bytes.</summary>
    public static byte[] ChildPng(string father, string mother, int level, ArtPowerType power, int size = 512)
    {
        ArgumentNullException.ThrowIfNull(father);
        ArgumentNullException.ThrowIfNull(mother);
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, 5);
        return Render(CreatureGenes.Child(father, mother, level, power), size);
    }

    /// <summary>A father's or a mother's own picture, as PNG bytes.</summary>
    public static byte[] ParentPng(string name, bool isFather, ArtPowerType power, int size = 512)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Render(CreatureGenes.Parent(name, isFather, power), size);
    }

    private static byte[] Render(CreatureGenes genes, int size)
    {
        using var surface = Draw(genes, size);
        return Encode(surface);
    }

    /// <summary>Paints the creature on a new surface, without encoding it.</summary>
    internal static SKSurface Draw(CreatureGenes genes, int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, 4096);
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("No drawing surface of " + size + " px.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / 512f);
        CreaturePainter.Paint(canvas, genes);
        canvas.Flush();
        return surface;
    }

    internal static byte[] Encode(SKSurface surface)
    {
        using var pixmap = surface.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 2))
            ?? throw new InvalidOperationException("The picture did not encode.");
        return data.ToArray();
    }
}
