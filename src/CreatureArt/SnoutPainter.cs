using SkiaSharp;

namespace Quillo.CreatureArt;

/// <summary>Nose, beak or muzzle between the eyes and the mouth.</summary>
internal static class SnoutPainter
{
    public static void Paint(SKCanvas c, CreatureGenes g, SKPoint face, float eye, float s, SKColor ink, ref float mouthY)
    {
        switch (g.Snout)
        {
            case Snout.Pig:
                {
                    float y = face.Y + eye * 1.15f;
                    var disc = Shapes.Oval(face.X, y, 24 * s, 17 * s);
                    var pink = Palette.Mix(g.Colours.Base, new SKColor(0xFF, 0x9C, 0xB4), 0.55f);
                    Painters.Stroke(c, disc, ink, 4f * s);
                    Painters.Shaded(c, disc, pink);
                    Painters.Fill(c, Shapes.Oval(face.X - 8 * s, y, 4.5f * s, 7 * s), Palette.Mix(ink, pink, 0.2f));
                    Painters.Fill(c, Shapes.Oval(face.X + 8 * s, y, 4.5f * s, 7 * s), Palette.Mix(ink, pink, 0.2f));
                    mouthY = y + 22 * s;
                    break;
                }
            case Snout.Pointed:
                {
                    float y = face.Y + eye * 0.7f;
                    var snout = Shapes.Symmetric(face.X, y + 16 * s, 24 * s, 22 * s, 0, -1, 0.7f, -1, 1, -0.3f, 0.8f, 0.4f, 0.4f, 0.9f, 0.2f, 1, 0, 1);
                    Painters.Stroke(c, snout, ink, 4f * s);
                    Painters.Fill(c, snout, Palette.Mix(g.Colours.Belly, SKColors.White, 0.25f));
                    var nose = Shapes.Oval(face.X, y + 30 * s, 10 * s, 7 * s);
                    Painters.Fill(c, nose, ink);
                    Painters.Fill(c, Shapes.Circle(face.X - 3 * s, y + 28 * s, 2.5f * s), new SKColor(255, 255, 255, 170));
                    mouthY = y + 42 * s;
                    break;
                }
            case Snout.LongBeak:
                {
                    float top = face.Y + eye * 0.6f;
                    var colour = Palette.Mix(g.Second, new SKColor(0xFF, 0xB0, 0x20), 0.35f);
                    using var b = new SKPathBuilder();
                    b.MoveTo(face.X - 16 * s, top - 4 * s);
                    b.QuadTo(face.X + 34 * s, top + 2 * s, face.X + 74 * s, top + 38 * s);
                    b.QuadTo(face.X + 26 * s, top + 30 * s, face.X - 12 * s, top + 28 * s);
                    b.Close();
                    using var beak = b.Detach();
                    Painters.Stroke(c, beak, ink, 4f * s);
                    Painters.Shaded(c, beak, colour);
                    mouthY = top + 26 * s;
                    break;
                }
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
