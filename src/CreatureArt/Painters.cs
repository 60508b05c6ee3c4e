using SkiaSharp;

namespace Quillo.CreatureArt;

/// <summary>Small fill and stroke helpers shared by the creature painters.</summary>
internal static class Painters
{
    public static readonly SKColor Ink = new(0x24, 0x14, 0x3A);

    public static void Fill(SKCanvas c, SKPath path, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        c.DrawPath(path, paint);
    }

    public static void Stroke(SKCanvas c, SKPath path, SKColor colour, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = colour, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        c.DrawPath(path, paint);
    }

    /// <summary>Fills with a radial gradient lit from the top left of the shape's bounds.</summary>
    public static void Shaded(SKCanvas c, SKPath path, SKColor colour)
    {
        var b = path.Bounds;
        var centre = new SKPoint(b.Left + b.Width * 0.32f, b.Top + b.Height * 0.24f);
        float radius = Math.Max(b.Width, b.Height) * 1.05f;
        using var shader = SKShader.CreateRadialGradient(centre, radius,
            [Palette.Mix(colour, SKColors.White, 0.36f), colour, Palette.Mix(colour, Ink, 0.34f)],
            [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// A thin light band along the lower right edge, where the back light catches the shape: the shape's own
    /// stroke, clipped to it by the caller, fading in towards the lower right (no path operations, they are slow).
    /// </summary>
    public static void RimLight(SKCanvas c, SKPath path, float width)
    {
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.MidY), new SKPoint(b.Right, b.Bottom),
            [new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 95)], [0.35f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader, Style = SKPaintStyle.Stroke, StrokeWidth = width * 2 };
        c.DrawPath(path, paint);
    }

    /// <summary>A soft gloss spot at the top left.</summary>
    public static void Gloss(SKCanvas c, SKPath path)
    {
        var b = path.Bounds;
        SoftOval(c, new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.06f, b.Left + b.Width * 0.48f, b.Top + b.Height * 0.34f), new SKColor(255, 255, 255, 90));
    }

    /// <summary>An oval fading out to its edge; a gradient, as a blur of the same look costs far more.</summary>
    public static void SoftOval(SKCanvas c, SKRect r, SKColor colour)
    {
        float radius = r.Width / 2;
        var scale = SKMatrix.CreateScale(1, r.Height / r.Width, r.MidX, r.MidY);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY), radius,
            [colour, colour.WithAlpha((byte)(colour.Alpha * 0.55f)), colour.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp, scale);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawOval(r, paint);
    }
}
