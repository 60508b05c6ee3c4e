using SkiaSharp;

namespace Quillo.CreatureArt;

/// <summary>The mother's coat pattern, painted inside a coat part (the caller clips to it).</summary>
internal static class MarkingPainter
{
    public static void Paint(SKCanvas c, CreatureGenes g, Anatomy a, Part part, ArtRandom rng)
    {
        var b = part.Path.Bounds;
        // a table mother marks her children in her own colour, boldly; other mothers in a shade of theirs
        var dark = g.Sign != MotherSign.None ? g.Accent.WithAlpha(255) : Palette.Mix(g.Colours.Shade, g.Accent, 0.35f);
        switch (g.Marking)
        {
            case Marking.Spots:
                {
                    int n = g.Sign != MotherSign.None ? 6 + rng.Next(3) : 3 + rng.Next(4);
                    float unit = Math.Min(b.Width, b.Height);
                    for (int i = 0; i < n; i++)
                    {
                        var p = new SKPoint(rng.Range(b.Left + b.Width * 0.1f, b.Right - b.Width * 0.1f), rng.Range(b.Top + b.Height * 0.12f, b.Bottom - b.Height * 0.1f));
                        float r = unit * (g.Sign != MotherSign.None ? rng.Range(0.1f, 0.16f) : rng.Range(0.07f, 0.14f));
                        if (part == a.FacePart && SKPoint.Distance(p, a.Face) < 70 * a.FaceScale + r) continue;
                        Painters.Fill(c, Shapes.Oval(p.X, p.Y, r, r * 0.85f), dark.WithAlpha(210));
                    }
                    break;
                }
            case Marking.Stripes:
                {
                    // Tapering stripes from each flank towards the middle, leaving the face clear.
                    int n = 3;
                    for (int i = 0; i < n; i++)
                    {
                        float y = b.Top + b.Height * (0.3f + 0.22f * i);
                        float th = b.Height * (g.Sign != MotherSign.None ? 0.09f : 0.07f);
                        foreach (var side in new[] { -1f, 1f })
                        {
                            float edge = side < 0 ? b.Left - 4 : b.Right + 4;
                            float inner = b.MidX + side * b.Width * 0.16f;
                            using var s = new SKPathBuilder();
                            s.MoveTo(edge, y - th);
                            s.QuadTo((edge + inner) / 2, y - th * 0.6f, inner, y + th * 0.5f);
                            s.QuadTo((edge + inner) / 2, y + th * 0.8f, edge, y + th);
                            s.Close();
                            using var stripe = s.Detach();
                            Painters.Fill(c, stripe, dark.WithAlpha(200));
                        }
                    }
                    break;
                }
            case Marking.BellyPatch:
                {
                    var belly = g.Sign != MotherSign.None ? Palette.Mix(g.Accent, SKColors.White, 0.3f) : g.Colours.Belly;
                    if (part == a.MainBody)
                        Painters.Fill(c, Shapes.Oval(b.MidX, b.Top + b.Height * 0.72f, b.Width * 0.34f, b.Height * 0.36f), belly);
                    else if (part == a.Head)
                        Painters.Fill(c, Shapes.Oval(b.MidX, b.Top + b.Height * 0.8f, b.Width * 0.34f, b.Height * 0.26f), belly);
                }
                break;
        }
    }

    /// <summary>Tipped ends: the end of each ear, tail, foot and fin in the accent colour.</summary>
    public static void Tip(SKCanvas c, CreatureGenes g, Part part)
    {
        if (part.Tip is { } tip)
            Painters.Fill(c, Shapes.Circle(tip.X, tip.Y, part.TipRadius), g.Accent);
    }
}
