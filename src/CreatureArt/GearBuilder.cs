using SkiaSharp;

namespace Quillo.CreatureArt;

/// <summary>The power type's motif at every level, and its gear from level 4.</summary>
internal static class GearBuilder
{
    public static readonly SKColor ScissorsColour = new(0xEC, 0x48, 0x99);
    public static readonly SKColor RockColour = new(0xA1, 0x62, 0x07);
    public static readonly SKColor PaperColour = new(0x0E, 0xA5, 0xE9);

    public static SKColor TypeColour(ArtPowerType power) => power switch
    {
        ArtPowerType.Scissors => ScissorsColour,
        ArtPowerType.Rock => RockColour,
        ArtPowerType.Paper => PaperColour,
        _ => new SKColor(0xF5, 0x9E, 0x0B),
    };

    public static void Build(CreatureGenes g, Anatomy a, List<Part> parts)
    {
        var rng = new ArtRandom(g.PatternSeed ^ 0x5EED);
        bool gear = g.Level >= 4;
        switch (g.Power)
        {
            case ArtPowerType.Scissors: Scissors(a, parts, gear); break;
            case ArtPowerType.Rock: Rock(a, parts, gear, rng); break;
            case ArtPowerType.Paper: Paper(a, parts, gear); break;
        }
    }

    /// <summary>Points on the body's outline, either side of the top, where gear peeks out from behind.</summary>
    private static IEnumerable<(SKPoint At, float Angle)> BackLine(Anatomy a)
    {
        var b = a.Body;
        foreach (var deg in new[] { -72f, -48f, 48f, 72f })
        {
            float t = deg * MathF.PI / 180f;
            yield return (new SKPoint(b.MidX + b.Width * 0.46f * MathF.Sin(t), b.MidY - b.Height * 0.46f * MathF.Cos(t)), deg);
        }
    }

    private static void Scissors(Anatomy a, List<Part> parts, bool gear)
    {
        var claw = Palette.Mix(ScissorsColour, SKColors.White, 0.25f);
        foreach (var foot in a.Feet)
        {
            if (a.FootWidth <= 0) continue;
            float cw = a.FootWidth * (gear ? 0.24f : 0.18f);
            for (int i = -1; i <= 1; i++)
            {
                float x = foot.X + i * a.FootWidth * 0.26f;
                parts.Add(new Part(Shapes.Spike(x, foot.Y - cw * 1.6f, cw, cw * 1.9f, 180f + i * 12f), claw, Layer.Front) { Shaded = false });
            }
        }
        if (!gear) return;
        foreach (var (at, angle) in BackLine(a))
            parts.Add(new Part(Shapes.Spike(at.X, at.Y, 38, 64, angle, angle > 0 ? 10 : -10), ScissorsColour, Layer.Far));
        var c = a.Chest;
        parts.Add(new Part(Shapes.Spike(c.X, c.Y + 18, 30, 46, 0), claw, Layer.Gear));
    }

    private static void Rock(Anatomy a, List<Part> parts, bool gear, ArtRandom rng)
    {
        var c = a.Chest;
        var gem = Shapes.Stone(c.X, c.Y, gear ? 30 : 20, 6, 0, rng);
        parts.Add(new Part(gem, Palette.Mix(RockColour, SKColors.White, 0.15f), Layer.Gear)
        {
            Detail = k => Painters.Fill(k, Shapes.Stone(c.X - 5, c.Y - 6, gear ? 10 : 7, 5, 20, rng), new SKColor(255, 255, 255, 110)),
        });
        if (!gear) return;
        foreach (var (at, angle) in BackLine(a))
            parts.Add(new Part(Shapes.Stone(at.X + MathF.Sin(angle * MathF.PI / 180f) * 10, at.Y - 10, 30, 5, angle, rng), RockColour, Layer.Far));
        var b = a.Body;
        foreach (var side in new[] { -1f, 1f })
        {
            float x = b.MidX + side * b.Width * 0.36f, y = b.Top + b.Height * 0.3f;
            var plate = Shapes.Stone(x, y, 30, 5, side * 15f, rng);
            parts.Add(new Part(plate, RockColour, Layer.Gear)
            {
                Detail = k =>
                {
                    using var b = new SKPathBuilder();
                    b.MoveTo(x - 12, y - 10);
                    b.LineTo(x - 2, y);
                    b.LineTo(x - 6, y + 12);
                    using var crack = b.Detach();
                    Painters.Stroke(k, crack, new SKColor(0x4A, 0x2C, 0x05, 160), 3);
                },
            });
        }
    }

    private static void Paper(Anatomy a, List<Part> parts, bool gear)
    {
        var leaf = Palette.Mix(PaperColour, SKColors.White, 0.2f);
        var sprout = GrowthBuilder.Anchor(a, 14f);
        parts.Add(new Part(Shapes.Leaf(sprout.X, sprout.Y + 10, 26, gear ? 62 : 46, 30f), leaf, Layer.HeadGrowth + 2)
        {
            Detail = k => MidRib(k, sprout, gear ? 52 : 38, 30f),
        });
        if (!gear) return;
        foreach (var (at, angle) in BackLine(a))
        {
            var p = at;
            parts.Add(new Part(Shapes.Leaf(p.X, p.Y, 44, 92, angle), PaperColour, Layer.Far) { Detail = k => MidRib(k, p, 80, angle) });
        }
        var c = a.Chest;
        foreach (var t in new[] { -40f, 0f, 40f })
            parts.Add(new Part(Shapes.Leaf(c.X, c.Y - 12, 24, 40, 180f + t), leaf, Layer.Gear));
    }

    private static void MidRib(SKCanvas c, SKPoint from, float length, float degrees)
    {
        float t = degrees * MathF.PI / 180f;
        using var b = new SKPathBuilder();
        b.MoveTo(from);
        b.LineTo(from.X + length * MathF.Sin(t), from.Y - length * MathF.Cos(t));
        using var rib = b.Detach();
        Painters.Stroke(c, rib, new SKColor(255, 255, 255, 150), 3);
    }
}
