using SkiaSharp;

namespace Quillo.CreatureArt;

/// <summary>Nose, beak or muzzle between the eyes and the mouth.</summary>
internal static class SnoutPainter
{
    public static void Paint(SKCanvas c, CreatureGenes g, SKPoint face, float eye, float s, SKColor ink, ref float mouthY)
    {
        switch (g.Snout)
        {
            case Snout.Button:
                {
                    var nose = Shapes.Oval(face.X, face.Y + eye * 0.95f, 8 * s, 5.5f * s);
                    Painters.Fill(c, nose, Palette.Mix(ink, g.Accent, 0.25f));
                    Painters.Fill(c, Shapes.Circle(face.X - 2.5f * s, face.Y + eye * 0.95f - 2 * s, 2 * s), new SKColor(255, 255, 255, 170));
                    mouthY += 5 * s;
                    break;
                }
            case Snout.Beak:
                {
                    float top = face.Y + eye * 0.7f;
                    var colour = Palette.Mix(new SKColor(0xFF, 0xB0, 0x20), g.Second, 0.25f);
                    var upper = Shapes.Symmetric(face.X, top + 12 * s, 20 * s, 12 * s, 0, -1, 0.7f, -1, 1, -0.4f, 1, 0, 0.8f, 0.5f, 0.3f, 1.4f, 0, 1.6f);
                    Painters.Stroke(c, upper, ink, 4f * s);
                    Painters.Shaded(c, upper, colour);
                    using var b = new SKPathBuilder();
                    b.MoveTo(face.X - 17 * s, top + 13 * s);
                    b.QuadTo(face.X, top + 19 * s, face.X + 17 * s, top + 13 * s);
                    using var line = b.Detach();
                    Painters.Stroke(c, line, Palette.Mix(colour, ink, 0.5f), 2.5f * s);
                    break;
                }
            case Snout.Muzzle:
                {
                    float y = mouthY + 1 * s;
                    var pad = Shapes.Union(Shapes.Oval(face.X - 12 * s, y, 16 * s, 12 * s), Shapes.Oval(face.X + 12 * s, y, 16 * s, 12 * s));
                    Painters.Fill(c, pad, Palette.Mix(g.Colours.Belly, SKColors.White, 0.3f));
                    foreach (var side in new[] { -1f, 1f })
                    {
                        for (int i = 0; i < 2; i++)
                        {
                            using var b = new SKPathBuilder();
                            float wy = y - 3 * s + i * 7 * s;
                            b.MoveTo(face.X + side * 26 * s, wy);
                            b.LineTo(face.X + side * 48 * s, wy - 4 * s + i * 8 * s);
                            using var whisker = b.Detach();
                            Painters.Stroke(c, whisker, ink.WithAlpha(190), 2.2f * s);
                        }
                    }
                    Painters.Fill(c, Shapes.Oval(face.X, y - 9 * s, 7 * s, 5 * s), Palette.Mix(ink, new SKColor(0xFF, 0x6F, 0x91), 0.5f));
                    mouthY = y + 2 * s;
                    break;
                }
        }
    }
}
