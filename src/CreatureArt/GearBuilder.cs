/*
 * Appends the parts that mark a creature's power type to the caller's list, placing them from the
 * measurements in Anatomy, which must therefore be filled in first. Build picks one method by
 * power; that method adds its basic motif, then returns early unless the gear flag is set, so gear
 * always comes on top of the motif. Back gear shares BackLine for its positions and takes its
 * layer from the body plan. Detail callbacks paint later on a canvas they are given, using shapes
 * and numbers captured while the part was built.
 */
using SkiaSharp;

namespace Quillo.CreatureArt;

/// <summary>The power type's motif at every level, and its gear from level 4.</summary>
internal static class GearBuilder
{
    public static readonly SKColor ScissorsColour = new(0xEC, 0x48, 0x99);
    public static readonly SKColor RockColour = new(0xA1, 0x62, 0x07);
    public static readonly SKColor PaperColour = new(0x0E, 0xA5, 0xE9);

    /// <summary>
    /// Any other power gets the fallback orange here, while Build adds no parts for it.
    /// </summary>
    public static SKColor TypeColour(ArtPowerType power) => power switch
    {
        ArtPowerType.Scissors => ScissorsColour,
        ArtPowerType.Rock => RockColour,
        ArtPowerType.Paper => PaperColour,
        _ => new SKColor(0xF5, 0x9E, 0x0B),
    };

    public static void Build(CreatureGenes g, Anatomy a, List<Part> parts)
    {
        // Seeded from the genes, so the stones follow the creature. Only Rock draws from it, and
        // the order of its draws decides the shapes.
        var rng = new ArtRandom(g.PatternSeed ^ 0x5EED);
        bool gear = g.Level >= 4;
        switch (g.Power)
        {
            case ArtPowerType.Scissors: Scissors(a, parts, gear, BehindLayer(g)); break;
            case ArtPowerType.Rock: Rock(a, parts, gear, rng, BehindLayer(g)); break;
            case ArtPowerType.Paper: Paper(a, parts, gear, BehindLayer(g)); break;
        }
    }

    /// <summary>Gear behind the back goes in front of wings, which would hide it.</summary>
    private static int BehindLayer(CreatureGenes g) => g.Plan == BodyPlan.Winged ? Layer.Back + 3 : Layer.Far;

    /// <summary>Just under the face: where a pendant hangs and a collar sits.</summary>
    private static SKPoint Neck(Anatomy a) => a.Head is { } head && head != a.MainBody
        ? new SKPoint(Anatomy.Cx, head.Path.Bounds.Bottom - 10)
        : new SKPoint(Anatomy.Cx, a.Face.Y + 66 * a.FaceScale);

    /// <summary>Points on the body's outline, either side of the top, where gear peeks out from behind.</summary>
    private static IEnumerable<(SKPoint At, float Angle)> BackLine(Anatomy a, params float[] angles)
    {
        // Angles run clockwise from straight up, hence sine for x and minus cosine for y, which
        // grows downwards. The factor 0.44, short of the 0.5 that reaches the bounds, keeps the
        // base of the gear tucked behind the body: on a body 200 wide, 90 degrees lands 88 right
        // of the middle.
        var b = a.Body;
        foreach (var deg in angles)
        {
            float t = deg * MathF.PI / 180f;
            yield return (new SKPoint(b.MidX + b.Width * 0.44f * MathF.Sin(t), b.MidY - b.Height * 0.44f * MathF.Cos(t)), deg);
        }
    }

    private static void Scissors(Anatomy a, List<Part> parts, bool gear, int behind)
    {
        var claw = Palette.Mix(ScissorsColour, SKColors.White, 0.3f);
        foreach (var foot in a.Feet)
        {
            // A foot without width has no room for claws.
            if (a.FootWidth <= 0) continue;
            float cw = a.FootWidth * (gear ? 0.26f : 0.2f);
            for (int i = -1; i <= 1; i++)
            {
                // Three claws per foot, 0.27 of its width apart, turned 168, 180 and 192 degrees.
                float x = foot.X + i * a.FootWidth * 0.27f;
                parts.Add(new Part(Shapes.Spike(x, foot.Y - cw * 1.7f, cw, cw * 2f, 180f + i * 12f), claw, Layer.Front) { Shaded = false });
            }
        }
        if (!gear) return;
        // Blades fanning out from behind the back.
        foreach (var (at, angle) in BackLine(a, -76f, -46f, 46f, 76f))
        {
            // Length depends on the distance from 60 degrees either side, so left and right match:
            // 76 gives 68 and 46 gives 69.
            float len = 76 - Math.Abs(Math.Abs(angle) - 60) * 0.5f;
            parts.Add(new Part(Shapes.Spike(at.X, at.Y, 46, len, angle, angle > 0 ? 14 : -14), ScissorsColour, behind));
        }
        if (a.TailTip is { } tip)
            parts.Add(new Part(Shapes.Spike(tip.X, tip.Y + 8, 34, 54, 30f), claw, Layer.Back + 2));
    }

    private static void Rock(Anatomy a, List<Part> parts, bool gear, ArtRandom rng, int behind)
    {
        var n = Neck(a);
        float size = gear ? 26 : 21;
        parts.Add(Cord(n, size, a));
        // The stone's centre hangs 0.9 of its radius below the neck point, so it covers the lowest
        // part of the cord. At size 26 the cord dips about 2 below that point, while the stone
        // starts about 3 above it.
        parts.Add(Stone(n.X, n.Y + size * 0.9f, size, 6, 0, rng, Palette.Mix(RockColour, new SKColor(0xFF, 0xC0, 0x40), 0.35f)));
        if (!gear) return;
        // Crystals growing out of the back, and stone plates on the shoulders.
        foreach (var (at, angle) in BackLine(a, -80f, -52f, 52f, 80f))
        {
            float len = Math.Abs(angle) > 60 ? 64 : 80;
            parts.Add(Crystal(at, angle, len, Palette.Mix(RockColour, new SKColor(0xFF, 0xD0, 0x60), 0.3f), behind));
        }
        var b = a.Body;
        // On a body that is also the head the shoulders sit below the face.
        bool faceOnBody = a.Head == a.MainBody;
        // Fractions of the body's height from its top: a body 200 high puts the plates 128 down if
        // it carries the face, otherwise 64.
        float py = b.Top + b.Height * (faceOnBody ? 0.64f : 0.32f);
        float px = b.Width * (faceOnBody ? 0.42f : 0.38f);
        foreach (var side in new[] { -1f, 1f })
            parts.Add(Stone(b.MidX + side * px, py, faceOnBody ? 30 : 34, 6, side * 12f, rng, Palette.Mix(RockColour, new SKColor(0x8A, 0x80, 0x78), 0.4f)));
    }

    /// <summary>
    /// Drawn upright with its tip at length above the anchor, then rotated about the anchor. The
    /// base reaches 10 past the anchor, back towards the body.
    /// </summary>
    private static Part Crystal(SKPoint at, float degrees, float length, SKColor colour, int z)
    {
        float hw = length * 0.24f;
        var rotate = SKMatrix.CreateRotationDegrees(degrees, at.X, at.Y);
        SKPath Poly(params SKPoint[] pts)
        {
            // Both polygons pass through the same rotation, which keeps the lit side aligned with
            // the body.
            using var b = new SKPathBuilder();
            b.AddPoly(pts, true);
            var p = b.Detach();
            p.Transform(rotate);
            return p;
        }
        float x = at.X, y = at.Y;
        var body = Poly(new(x - hw, y + 10), new(x - hw, y - length * 0.62f), new(x, y - length), new(x + hw, y - length * 0.62f), new(x + hw, y + 10));
        var lit = Poly(new(x - hw, y + 10), new(x - hw, y - length * 0.62f), new(x, y - length), new(x - hw * 0.1f, y + 10));
        return new Part(body, colour, z) { Shaded = false, Detail = k => Painters.Fill(k, lit, new SKColor(255, 255, 255, 90)) };
    }

    /// <summary>A faceted stone: a lit facet at the top left and a crack.</summary>
    private static Part Stone(float x, float y, float r, int sides, float turn, ArtRandom rng, SKColor colour, int z = Layer.Gear)
    {
        // The facet draws from rng first, then the crack, then the outline; reordering these
        // changes every stone for a given seed.
        var facet = Shapes.Stone(x - r * 0.22f, y - r * 0.25f, r * 0.5f, sides, turn + 18, rng);
        // Decided once here rather than in Detail, so repainting the part cannot make the crack
        // come and go.
        bool cracked = rng.Next(2) == 0;
        return new Part(Shapes.Stone(x, y, r, sides, turn, rng), colour, z)
        {
            Detail = k =>
            {
                Painters.Fill(k, facet, new SKColor(255, 255, 255, 70));
                if (!cracked) return;
                using var b = new SKPathBuilder();
                b.MoveTo(x + r * 0.5f, y - r * 0.6f);
                b.LineTo(x + r * 0.15f, y + r * 0.05f);
                b.LineTo(x + r * 0.35f, y + r * 0.55f);
                using var crack = b.Detach();
                Painters.Stroke(k, crack, new SKColor(0x3A, 0x22, 0x05, 150), Math.Max(2f, r * 0.09f));
            },
        };
    }

    private static Part Cord(SKPoint n, float size, Anatomy a)
    {
        // The floor of 0.8 keeps the cord at least 28.8 to each side on small faces.
        float w = 36 * Math.Max(0.8f, a.FaceScale);
        using var b = new SKPathBuilder();
        b.MoveTo(n.X - w, n.Y - 14);
        b.QuadTo(n.X, n.Y + size * 0.7f, n.X + w, n.Y - 14);
        return new Part(Shapes.Thick(b.Detach(), 5), new SKColor(0x5B, 0x3A, 0x1A), Layer.Gear) { Shaded = false };
    }

    private static void Paper(Anatomy a, List<Part> parts, bool gear, int behind)
    {
        var leaf = Palette.Mix(PaperColour, SKColors.White, 0.25f);
        var sprout = GrowthBuilder.Anchor(a, 14f);
        float sproutLen = gear ? 62 : 50;
        // The rib shares the leaf's base and angle and stops at 0.85 of its length, short of the
        // tip; change them together.
        parts.Add(new Part(Shapes.Leaf(sprout.X, sprout.Y + 10, 28, sproutLen, 32f), leaf, Layer.HeadGrowth + 2)
        {
            Detail = k => MidRib(k, new SKPoint(sprout.X, sprout.Y + 10), sproutLen * 0.85f, 32f),
        });
        if (!gear) return;
        int i = 0;
        foreach (var (at, angle) in BackLine(a, -80f, -50f, 50f, 80f))
        {
            var p = at;
            float len = 96 - Math.Abs(Math.Abs(angle) - 62) * 0.5f;
            // Colours alternate in angle order, so -80 and 50 are full blue while -50 and 80 are
            // paler.
            var colour = i++ % 2 == 0 ? PaperColour : Palette.Mix(PaperColour, SKColors.White, 0.35f);
            parts.Add(new Part(Shapes.Leaf(p.X, p.Y, 50, len, angle), colour, behind) { Detail = k => MidRib(k, p, len * 0.85f, angle) });
        }
        var n = Neck(a);
        foreach (var t in new[] { -56f, -28f, 0f, 28f, 56f })
        {
            // Collar leaves start spread out and lean back to the centre: t = -56 begins 33.6 left
            // of the neck at 140.8 degrees. The middle one sits a layer higher in the unmixed
            // colour.
            var from = new SKPoint(n.X + t * 0.6f, n.Y - 8);
            parts.Add(new Part(Shapes.Leaf(from.X, from.Y, 26, 44, 180f + t * 0.7f), t == 0 ? PaperColour : leaf, Layer.Gear + (t == 0 ? 1 : 0)));
        }
    }

    private static void MidRib(SKCanvas c, SKPoint from, float length, float degrees)
    {
        // Same angle convention as BackLine: 0 points up, 90 right.
        float t = degrees * MathF.PI / 180f;
        using var b = new SKPathBuilder();
        b.MoveTo(from);
        b.LineTo(from.X + length * MathF.Sin(t), from.Y - length * MathF.Cos(t));
        using var rib = b.Detach();
        Painters.Stroke(c, rib, new SKColor(255, 255, 255, 150), 3);
    }
}
