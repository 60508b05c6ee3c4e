using SkiaSharp;

namespace Quillo.CreatureArt;

/// <summary>Eyes, mouth and cheeks; large and high-contrast so the face still reads at 96 px.</summary>
internal static class FacePainter
{
    public static void Paint(SKCanvas c, CreatureGenes g, SKPoint face, float scale, SKColor skin)
    {
        float baby = g.Level == 1 ? 1.16f : g.Level == 2 ? 1.07f : 1f;
        float r = 25f * scale * baby * (g.Eyes == EyeStyle.Sparkling ? 1.1f : 1f);
        float dx = 38f * scale * (0.92f + 0.08f * baby);
        var ink = g.Colours.Outline;
        foreach (var side in new[] { -1f, 1f })
            Eye(c, g, new SKPoint(face.X + side * dx, face.Y), r, side, skin, ink);
        float my = face.Y + r * 1.25f;
        if (g.Eyes != EyeStyle.Fierce || g.Level < 3)
        {
            using var cheek = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0x6F, 0x91, 90) };
            foreach (var side in new[] { -1f, 1f })
                c.DrawOval(new SKRect(face.X + side * (dx + r * 0.95f) - r * 0.55f, my - r * 0.32f, face.X + side * (dx + r * 0.95f) + r * 0.55f, my + r * 0.32f), cheek);
        }
        SnoutPainter.Paint(c, g, face, r, scale, ink, ref my);
        if (g.Snout is not (Snout.Beak or Snout.LongBeak)) Mouth(c, g, new SKPoint(face.X, my), scale, ink);
    }

    private static void Eye(SKCanvas c, CreatureGenes g, SKPoint at, float r, float side, SKColor skin, SKColor ink)
    {
        using var white = Shapes.Circle(at.X, at.Y, r);
        SKPath shape = white;
        SKPath? lid = null;
        if (g.Eyes == EyeStyle.Fierce)
        {
            // A brow slanting down to the nose cuts the top of the eye.
            using var cut = new SKPathBuilder();
            cut.MoveTo(at.X - side * r * 1.4f, at.Y - r * 0.05f);
            cut.LineTo(at.X + side * r * 1.4f, at.Y - r * 0.95f);
            cut.LineTo(at.X + side * r * 1.4f, at.Y - r * 2f);
            cut.LineTo(at.X - side * r * 1.4f, at.Y - r * 2f);
            cut.Close();
            lid = cut.Detach();
            shape = white.Op(lid, SKPathOp.Difference) ?? white;
        }
        Painters.Stroke(c, shape, ink, r * 0.28f);
        Painters.Fill(c, shape, SKColors.White);
        c.Save();
        c.ClipPath(shape, antialias: true);
        float irisR = r * (g.Eyes switch { EyeStyle.Sparkling => 0.8f, EyeStyle.Fierce => 0.62f, _ => 0.7f });
        var ic = new SKPoint(at.X + side * r * 0.05f, at.Y + r * 0.14f);
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(ic.X, ic.Y + irisR * 0.3f), irisR,
                   [Palette.Mix(g.Iris, SKColors.White, 0.35f), g.Iris, Palette.Mix(g.Iris, Painters.Ink, 0.45f)],
                   [0f, 0.6f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawCircle(ic, irisR, paint);
        var pupil = g.Eyes == EyeStyle.Fierce
            ? Shapes.Oval(ic.X, ic.Y, irisR * 0.3f, irisR * 0.7f)
            : Shapes.Circle(ic.X, ic.Y, irisR * 0.5f);
        Painters.Fill(c, pupil, Painters.Ink);
        Painters.Fill(c, Shapes.Circle(ic.X - irisR * 0.38f, ic.Y - irisR * 0.42f, irisR * 0.36f), SKColors.White);
        Painters.Fill(c, Shapes.Circle(ic.X + irisR * 0.4f, ic.Y + irisR * 0.36f, irisR * 0.17f), SKColors.White);
        if (g.Eyes == EyeStyle.Sparkling)
            Painters.Fill(c, Shapes.Sparkle(ic.X + irisR * 0.3f, ic.Y - irisR * 0.5f, irisR * 0.42f), SKColors.White);
        if (g.Eyes == EyeStyle.Sleepy)
        {
            // The upper lid, in the skin's colour, half down over the eye.
            var lidRect = new SKRect(at.X - r * 1.2f, at.Y - r * 1.2f, at.X + r * 1.2f, at.Y - r * 0.1f);
            Painters.Fill(c, RectPath(lidRect), Palette.Mix(skin, Painters.Ink, 0.12f));
        }
        c.Restore();
        if (g.Eyes == EyeStyle.Sleepy)
        {
            using var line = new SKPathBuilder();
            line.MoveTo(at.X - r * 0.98f, at.Y - r * 0.1f);
            line.QuadTo(at.X, at.Y + r * 0.12f, at.X + r * 0.98f, at.Y - r * 0.1f);
            using var lidLine = line.Detach();
            Painters.Stroke(c, lidLine, ink, r * 0.22f);
        }
        if (lid is not null)
        {
            using var brow = new SKPathBuilder();
            brow.MoveTo(at.X - side * r * 1.05f, at.Y - r * 0.22f);
            brow.LineTo(at.X + side * r * 1.05f, at.Y - r * 0.88f);
            using var browPath = brow.Detach();
            Painters.Stroke(c, browPath, ink, r * 0.3f);
            lid.Dispose();
            shape.Dispose();
        }
        else Painters.Stroke(c, white, ink, r * 0.14f);
    }

    private static SKPath RectPath(SKRect r)
    {
        using var p = new SKPathBuilder();
        p.AddRect(r);
        return p.Detach();
    }

    private static void Mouth(SKCanvas c, CreatureGenes g, SKPoint m, float scale, SKColor ink)
    {
        float s = scale;
        using var path = new SKPathBuilder();
        switch (g.Eyes)
        {
            case EyeStyle.Sparkling:
                path.MoveTo(m.X - 15 * s, m.Y - 3 * s);
                path.CubicTo(m.X - 12 * s, m.Y + 16 * s, m.X + 12 * s, m.Y + 16 * s, m.X + 15 * s, m.Y - 3 * s);
                path.Close();
                Painters.Fill(c, path.Detach(), Palette.Mix(ink, new SKColor(0x7A, 0x1F, 0x3D), 0.5f));
                Painters.Fill(c, Shapes.Oval(m.X, m.Y + 7 * s, 7 * s, 4 * s), new SKColor(0xFF, 0x7A, 0x9A));
                break;
            case EyeStyle.Fierce:
                path.MoveTo(m.X - 16 * s, m.Y);
                path.QuadTo(m.X, m.Y + 8 * s, m.X + 16 * s, m.Y);
                Painters.Stroke(c, path.Detach(), ink, 4.5f * s);
                foreach (var side in new[] { -1f, 1f })
                {
                    using var b = new SKPathBuilder();
                    b.MoveTo(m.X + side * 11 * s, m.Y + 2 * s);
                    b.LineTo(m.X + side * 5 * s, m.Y + 4 * s);
                    b.LineTo(m.X + side * 8.5f * s, m.Y + 13 * s);
                    b.Close();
                    using var fang = b.Detach();
                    Painters.Fill(c, fang, SKColors.White);
                    Painters.Stroke(c, fang, ink, 1.6f * s);
                }
                break;
            case EyeStyle.Sleepy:
                path.MoveTo(m.X - 8 * s, m.Y + 1 * s);
                path.QuadTo(m.X, m.Y + 7 * s, m.X + 8 * s, m.Y + 1 * s);
                Painters.Stroke(c, path.Detach(), ink, 4f * s);
                break;
            default:
                // A small cat-like "w".
                path.MoveTo(m.X - 14 * s, m.Y);
                path.QuadTo(m.X - 7 * s, m.Y + 10 * s, m.X, m.Y + 1 * s);
                path.QuadTo(m.X + 7 * s, m.Y + 10 * s, m.X + 14 * s, m.Y);
                Painters.Stroke(c, path.Detach(), ink, 4.2f * s);
                break;
        }
    }
}
