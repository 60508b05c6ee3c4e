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
            default:
                Crest(g, a, parts, z, g.Level >= 3 ? 5 : 3, k, g.Accent);
                break;
        }
        if (g.Level >= 3) Ornaments(g, a, parts, z, k);
    }

    /// <summary>A point on the crown circle at an angle from the top (degrees, clockwise).</summary>
    public static SKPoint Anchor(Anatomy a, float degrees)
    {
        float t = degrees * MathF.PI / 180f;
        return new SKPoint(a.Crown.X + a.CrownRadius * MathF.Sin(t), a.Crown.Y - a.CrownRadius * MathF.Cos(t));
    }

    private static SKPoint Along(SKPoint from, float degrees, float length)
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
