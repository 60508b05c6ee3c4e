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

    /// <summary>A thin light crescent along the lower right edge, where the back light catches the shape.</summary>
    public static void RimLight(SKCanvas c, SKPath path, float width)
    {
        using var moved = new SKPath(path);
        moved.Transform(SKMatrix.CreateTranslation(-width, -width));
        using var crescent = path.Op(moved, SKPathOp.Difference);
        if (crescent is null) return;
        Fill(c, crescent, new SKColor(255, 255, 255, 70));
    }

    /// <summary>A soft gloss spot at the top left.</summary>
    public static void Gloss(SKCanvas c, SKPath path)
    {
        var b = path.Bounds;
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(2f, b.Width * 0.05f));
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 80), MaskFilter = blur };
        c.DrawOval(new SKRect(b.Left + b.Width * 0.16f, b.Top + b.Height * 0.1f, b.Left + b.Width * 0.44f, b.Top + b.Height * 0.3f), paint);
    }
}
