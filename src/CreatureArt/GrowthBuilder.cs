using SkiaSharp;

namespace Quillo.CreatureArt;

/// <summary>What grows on the head (from the mother) and the level-3 ornaments.</summary>
internal static class GrowthBuilder
{
    private static readonly SKColor Ivory = new(0xF6, 0xE7, 0xC8);

    public static void Build(CreatureGenes g, Anatomy a, List<Part> parts)
    {
        float k = a.CrownRadius / 88f;
        bool separateHead = a.Head != a.MainBody;
        int z = separateHead ? Layer.HeadGrowth : Layer.Growth;
        var accentSoft = Palette.Mix(g.Accent, SKColors.White, 0.3f);
        switch (g.Growth)
        {
            case HeadGrowth.Ears when g.Plan != BodyPlan.EaredBean:
                foreach (var side in new[] { -1f, 1f })
                {
                    var b = Anchor(a, side * 40f);
                    float len = 64 * k * (g.Level == 1 ? 0.85f : 1f);
                    var ear = Shapes.Spike(b.X, b.Y + 14 * k, 60 * k, len, side * 30f, side * 4f);
                    var inner = Shapes.Spike(b.X, b.Y + 10 * k, 30 * k, len * 0.68f, side * 30f, side * 3f);
                    parts.Add(new Part(ear, g.Colours.Base, z)
                    {
                        Coat = true, Tip = Along(b, side * 30f, len + 14 * k), TipRadius = 22 * k,
                        Detail = c => Painters.Fill(c, inner, accentSoft),
                    });
                }
                break;
            case HeadGrowth.Ears:
                // The bean already has long ears; the mother's ears show as tufts inside them.
                break;
            case HeadGrowth.Horns:
                foreach (var side in new[] { -1f, 1f })
                {
                    var b = Anchor(a, side * 30f);
                    float len = 52 * k * (g.Level == 1 ? 0.7f : 1f);
                    parts.Add(new Part(Shapes.Spike(b.X, b.Y + 10 * k, 28 * k, len, side * 22f, side * 10f * k), Palette.Mix(Ivory, g.Accent, 0.25f), z)
                    {
                        Tip = Along(b, side * 22f, len), TipRadius = 14 * k,
                    });
                }
                break;
            case HeadGrowth.Antennae:
                foreach (var side in new[] { -1f, 1f })
                {
                    var b = Anchor(a, side * 18f);
                    var end = new SKPoint(b.X + side * 40 * k, b.Y - 78 * k);
                    using var spine = new SKPathBuilder();
                    spine.MoveTo(b.X, b.Y + 10 * k);
                    spine.CubicTo(b.X, b.Y - 40 * k, end.X - side * 30 * k, end.Y + 10 * k, end.X, end.Y);
                    parts.Add(new Part(Shapes.Thick(spine.Detach(), 8 * k), g.Colours.Shade, z) { Shaded = false });
                    parts.Add(new Part(Shapes.Circle(end.X, end.Y, 15 * k), g.Accent, z + 1));
                }
                break;
            case HeadGrowth.Crest:
                Crest(g, a, parts, z, g.Level >= 3 ? 5 : 3, k, g.Features == Feature.None && g.Sign == MotherSign.None ? g.Accent : g.Second);
                break;
            case HeadGrowth.RoundEars:
            case HeadGrowth.CrystalEars:
                foreach (var side in new[] { -1f, 1f })
                {
                    bool crystal = g.Growth == HeadGrowth.CrystalEars;
                    var b = Anchor(a, side * (crystal ? 42f : 48f));
                    float r = (crystal ? 36 : 30) * k;
                    var centre = Along(b, side * 48f, r * 0.55f);
                    var inner = Shapes.Circle(centre.X, centre.Y, r * 0.58f);
                    parts.Add(new Part(Shapes.Circle(centre.X, centre.Y, r), crystal ? g.Second : g.Colours.Base, z)
                    {
                        Coat = !crystal, Tip = Along(b, side * 48f, r * 1.4f), TipRadius = r * 0.7f,
                        Detail = c =>
                        {
                            Painters.Fill(c, inner, crystal ? new SKColor(255, 255, 255, 150) : Palette.Mix(g.Colours.Belly, new SKColor(0xFF, 0x9C, 0xB4), 0.4f));
                            if (crystal) Painters.Fill(c, Shapes.Sparkle(centre.X - r * 0.2f, centre.Y - r * 0.2f, r * 0.45f), SKColors.White);
                        },
                    });
                }
                break;
            case HeadGrowth.FloppyEars:
                foreach (var side in new[] { -1f, 1f })
                {
                    var b = Anchor(a, side * 70f);
                    float len = 70 * k;
                    bool flame = (g.Features & Feature.FlameEars) != 0;
                    var ear = Shapes.TurnedOval(b.X + side * 10 * k, b.Y + len * 0.45f, 24 * k, len * 0.62f, side * -22f);
                    var tip = new SKPoint(b.X + side * 24 * k, b.Y + len);
                    var flameTip = flame ? Shapes.Leaf(b.X + side * 16 * k, b.Y + len * 0.2f, 30 * k, len * 0.9f, side * 160f) : null;
                    parts.Add(new Part(ear, flame ? Palette.Mix(g.Colours.Base, g.Second, 0.7f) : Palette.Mix(g.Colours.Base, g.Colours.Shade, 0.35f), Layer.Head + 2)
                    {
                        Coat = !flame, Tip = tip, TipRadius = 20 * k,
                        Detail = flameTip is null ? null : c => Painters.Fill(c, flameTip, new SKColor(0xFF, 0xD2, 0x3A)),
                    });
                }
                break;
            case HeadGrowth.TuftedEars:
                foreach (var side in new[] { -1f, 1f })
                {
                    var b = Anchor(a, side * 38f);
                    float len = 60 * k;
                    var ear = Shapes.Spike(b.X, b.Y + 14 * k, 54 * k, len, side * 22f, side * 3f);
                    var inner = Shapes.Spike(b.X, b.Y + 10 * k, 26 * k, len * 0.66f, side * 22f, side * 2f);
                    var top = Along(b, side * 22f, len);
                    parts.Add(new Part(ear, g.Colours.Base, z) { Coat = true, Detail = c => Painters.Fill(c, inner, accentSoft) });
                    parts.Add(new Part(Shapes.Spike(top.X, top.Y + 8 * k, 12 * k, 34 * k, side * 14f), g.Second, z + 1) { Shaded = false });
                }
                break;
            case HeadGrowth.Antlers:
                Antlers(g, a, parts, k);
                break;
            case HeadGrowth.CurledHorns:
                foreach (var side in new[] { -1f, 1f })
                {
                    var b = Anchor(a, side * 62f);
                    float r = 34 * k;
                    using var spine = new SKPathBuilder();
                    spine.MoveTo(b.X - side * 6 * k, b.Y + 4 * k);
                    spine.CubicTo(b.X + side * 40 * k, b.Y - 40 * k, b.X + side * 80 * k, b.Y + 10 * k, b.X + side * 52 * k, b.Y + 44 * k);
                    spine.CubicTo(b.X + side * 34 * k, b.Y + 66 * k, b.X + side * 14 * k, b.Y + 36 * k, b.X + side * 34 * k, b.Y + 26 * k);
                    var horn = Shapes.Thick(spine.Detach(), 24 * k);
                    var ridges = Enumerable.Range(0, 4).Select(i => Along(new SKPoint(b.X + side * 40 * k, b.Y + 14 * k), side * (i * 70f - 40f), r * 0.9f)).ToArray();
                    parts.Add(new Part(horn, g.Second, Layer.Head + 2)
                    {
                        Detail = c =>
                        {
                            foreach (var p in ridges) Painters.Fill(c, Shapes.Circle(p.X, p.Y, 4 * k), Palette.Mix(g.Second, Painters.Ink, 0.4f));
                        },
                    });
                }
                break;
            case HeadGrowth.None:
                break;
        }
        // the table's creatures carry their own features instead
        if (g.Level >= 3 && g.Features == Feature.None && g.Sign == MotherSign.None) Ornaments(g, a, parts, z, k);
    }

    // Branching antlers: a beam and two tines a side; moss clumps on the beams where the father's description has it.
    private static void Antlers(CreatureGenes g, Anatomy a, List<Part> parts, float k)
    {
        var bone = new SKColor(0xE6, 0xD2, 0xAE);
        bool moss = (g.Features & Feature.Moss) != 0;
        float grow = g.Level == 1 ? 0.6f : g.Level == 2 ? 0.8f : 1f;
        foreach (var side in new[] { -1f, 1f })
        {
            var b = Anchor(a, side * 28f);
            float len = 96 * k * grow;
            var top = new SKPoint(b.X + side * len * 0.55f, b.Y - len);
            using var beam = new SKPathBuilder();
            beam.MoveTo(b.X, b.Y + 8 * k);
            beam.QuadTo(b.X + side * len * 0.05f, b.Y - len * 0.6f, top.X, top.Y);
            var t1 = new SKPoint(b.X + side * len * 0.15f, b.Y - len * 0.45f);
            var t2 = new SKPoint(b.X + side * len * 0.35f, b.Y - len * 0.75f);
            beam.MoveTo(t1);
            beam.LineTo(t1.X - side * len * 0.28f, t1.Y - len * 0.32f);
            beam.MoveTo(t2);
            beam.LineTo(t2.X + side * len * 0.3f, t2.Y - len * 0.05f);
            parts.Add(new Part(Shapes.Thick(beam.Detach(), 13 * k), bone, Layer.HeadGrowth) { Shaded = false });
            if (!moss) continue;
            foreach (var (p, r) in new[] { (t1, 16f), (t2, 14f), (top, 15f) })
            {
                var clump = Shapes.Union(Shapes.Circle(p.X, p.Y, r * k), Shapes.Circle(p.X - 10 * k, p.Y + 6 * k, r * 0.7f * k), Shapes.Circle(p.X + 10 * k, p.Y + 5 * k, r * 0.75f * k));
                parts.Add(new Part(clump, g.Second, Layer.HeadGrowth + 1));
            }
        }
    }

    /// <summary>A point on the crown circle at an angle from the top (degrees, clockwise).</summary>
    public static SKPoint Anchor(Anatomy a, float degrees)
    {
        float t = degrees * MathF.PI / 180f;
        return new SKPoint(a.Crown.X + a.CrownRadius * MathF.Sin(t), a.Crown.Y - a.CrownRadius * MathF.Cos(t));
    }

    internal static SKPoint Along(SKPoint from, float degrees, float length)
    {
        float t = degrees * MathF.PI / 180f;
        return new SKPoint(from.X + length * MathF.Sin(t), from.Y - length * MathF.Cos(t));
    }

    private static void Crest(CreatureGenes g, Anatomy a, List<Part> parts, int z, int count, float k, SKColor colour)
    {
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0 : -1 + 2f * i / (count - 1);
            float angle = t * (count > 3 ? 34f : 24f);
            var b = Anchor(a, angle * 0.6f);
            float len = (70 - 18 * MathF.Abs(t)) * k * (g.Level == 1 ? 0.75f : 1f);
            parts.Add(new Part(Shapes.Spike(b.X, b.Y + 12 * k, 34 * k, len, angle, 10 * k), colour, z)
            {
                Tip = Along(b, angle, len), TipRadius = 12 * k,
            });
        }
    }

    private static void Ornaments(CreatureGenes g, Anatomy a, List<Part> parts, int z, float k)
    {
        // A tuft at the tail tip, and a curl of hair on the head unless the crest is already there.
        if (a.TailTip is { } tip && g.Plan is not BodyPlan.Finned and not BodyPlan.Winged)
        {
            var merged = Shapes.Union(Shapes.Circle(tip.X, tip.Y, 22), Shapes.Circle(tip.X - 16, tip.Y + 10, 16),
                Shapes.Circle(tip.X + 14, tip.Y + 12, 16), Shapes.Circle(tip.X, tip.Y - 18, 15));
            parts.Add(new Part(merged, Palette.Mix(g.Accent, SKColors.White, 0.2f), Layer.Back + 1));
        }
        if (g.Growth != HeadGrowth.Crest)
        {
            var b = Anchor(a, 0);
            var curl = Shapes.Union(Shapes.Leaf(b.X, b.Y + 12 * k, 24 * k, 44 * k, -26f), Shapes.Leaf(b.X, b.Y + 12 * k, 26 * k, 54 * k, 6f),
                Shapes.Leaf(b.X, b.Y + 12 * k, 22 * k, 40 * k, 34f));
            parts.Add(new Part(curl, Palette.Mix(g.Colours.Base, g.Accent, 0.55f), z));
        }
    }
}
