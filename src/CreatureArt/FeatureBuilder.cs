using SkiaSharp;

namespace Quillo.CreatureArt;

/// <summary>The features a father's description names and the sign a mother passes on, as parts.</summary>
internal static class FeatureBuilder
{
    private static readonly SKColor Ivory = new(0xF6, 0xEC, 0xD4);
    private static readonly SKColor Spark = new(0xFF, 0xE1, 0x4A);
    private static readonly SKColor Ember = new(0xFF, 0x7A, 0x1A);

    private static float Cx => Anatomy.Cx;
    private static float Ground => Anatomy.Ground;

    public static void Build(CreatureGenes g, Anatomy a, List<Part> parts)
    {
        var rng = new ArtRandom(g.PatternSeed ^ 0xFEA7);
        float s = a.FaceScale;
        var b = a.Body;
        bool separateHead = a.Head != a.MainBody;
        var f = g.Features;
        bool Has(Feature x) => (f & x) != 0;

        if (Has(Feature.Mane)) Mane(g, a, parts, separateHead);
        if (Has(Feature.Hump))
            parts.Add(new Part(Shapes.Oval(b.MidX - b.Width * 0.12f, b.Top + b.Height * 0.12f, b.Width * 0.36f, b.Height * 0.55f), Palette.Mix(g.Colours.Base, g.Second, 0.6f), Layer.Body - 1) { Coat = true });
        if (Has(Feature.Wool) && separateHead) Wool(g, a, parts);
        if (Has(Feature.Shell)) Shell(g, a, parts, Has(Feature.Marble), Has(Feature.Leaves));
        if (Has(Feature.Spines))
        {
            for (int i = 0; i < 15; i++)
            {
                float deg = -105 + i * 15f;
                var (at, angle) = Rim(b, deg, 0.4f);
                parts.Add(new Part(Shapes.Spike(at.X, at.Y, 38, i % 2 == 0 ? 86 : 70, angle, i % 2 == 0 ? 6 : -6), g.Second, Layer.Back + (i % 2)) { Shaded = i % 2 == 0 });
            }
        }
        if (Has(Feature.WingCases))
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var caseShape = Shapes.TurnedOval(b.MidX + side * b.Width * 0.36f, b.Top + b.Height * 0.32f, b.Width * 0.3f, b.Height * 0.42f, side * 28f);
                var crack = Has(Feature.Embers) ? Shapes.TurnedOval(b.MidX + side * b.Width * 0.44f, b.Top + b.Height * 0.2f, 5, b.Height * 0.22f, side * 28f) : null;
                parts.Add(new Part(caseShape, Palette.Mix(g.Colours.Base, Painters.Ink, 0.35f), Layer.Back)
                {
                    Detail = crack is null ? null : c => Painters.Fill(c, crack, Ember),
                });
            }
        }
        if (Has(Feature.Lantern))
        {
            var at = new SKPoint(b.Right + 8, b.Bottom - b.Height * 0.3f);
            parts.Add(new Part(Shapes.Circle(at.X, at.Y, 46), g.Second.WithAlpha(100), Layer.Far) { Shaded = false, Outlined = false });
            parts.Add(new Part(Shapes.Circle(at.X, at.Y, 28), g.Second, Layer.Back + 1) { Shaded = false });
        }
        if (Has(Feature.TopEyes))
            foreach (var side in new[] { -1f, 1f })
            {
                var at = GrowthBuilder.Anchor(a, side * 34f);
                parts.Add(new Part(Shapes.Circle(at.X + side * 6 * s, at.Y - 16 * s, 32 * s), g.Colours.Base, Layer.Growth) { Coat = true });
            }
        if (Has(Feature.Pincers)) Pincers(g, a, parts, Has(Feature.Coral));
        if (Has(Feature.Flippers))
            foreach (var side in new[] { -1f, 1f })
                parts.Add(new Part(Shapes.TurnedOval(b.MidX + side * b.Width * 0.5f, b.MidY + b.Height * 0.12f, 22, 52, side * 52f), Palette.Mix(g.Colours.Base, g.Colours.Shade, 0.45f), Layer.Limbs + 1));
        if (Has(Feature.LongArms))
            foreach (var side in new[] { -1f, 1f })
            {
                var arm = Shapes.TurnedOval(b.MidX + side * b.Width * 0.56f, b.MidY + 20, 24, 92, side * 12f);
                var vine = Vine(b.MidX + side * b.Width * 0.56f, b.MidY + 20, side);
                parts.Add(new Part(arm, g.Colours.Base, Layer.Limbs + 1) { Coat = true, Detail = c => Painters.Stroke(c, vine, g.Second, 7f) });
            }

        foreach (var foot in a.Feet)
        {
            if (a.FootWidth <= 0) continue;
            if (Has(Feature.Hooves))
                parts.Add(new Part(Shapes.Oval(foot.X, Ground - 9, a.FootWidth * 0.56f, 12), Palette.Mix(g.Second, Painters.Ink, 0.45f), Layer.Front - 1));
            if (Has(Feature.GlowPaws))
                parts.Add(new Part(Shapes.Oval(foot.X, Ground - 12, a.FootWidth * 0.6f, 16), new SKColor(0xFF, 0xF0, 0x9A, 230), Layer.Front - 1) { Shaded = false });
            if (Has(Feature.BigClaws))
            {
                float cw = a.FootWidth * 0.24f;
                for (int i = -1; i <= 1; i++)
                    parts.Add(new Part(Shapes.Spike(foot.X + i * a.FootWidth * 0.28f, Ground - cw * 1.2f, cw, cw * 2.4f, 180f + i * 14f), Ivory, Layer.Front) { Shaded = false });
            }
        }

        // painted inside the head and the body: patterns that follow the coat
        var face = a.Face;
        var headDetails = new List<Action<SKCanvas>>();
        var bodyDetails = new List<Action<SKCanvas>>();
        if (Has(Feature.Whiskers))
        {
            float my = MouthY(g, a);
            headDetails.Add(c =>
            {
                foreach (var side in new[] { -1f, 1f })
                    for (int i = -1; i <= 1; i++)
                    {
                        using var w = new SKPathBuilder();
                        w.MoveTo(face.X + side * 30 * s, my - 6 * s);
                        w.LineTo(face.X + side * 82 * s, my - 6 * s + i * 14 * s);
                        using var line = w.Detach();
                        Painters.Stroke(c, line, g.Colours.Outline.WithAlpha(200), 2.6f * s);
                    }
            });
        }
        if (Has(Feature.Goggles))
            headDetails.Add(c =>
            {
                foreach (var side in new[] { -1f, 1f })
                    Painters.Fill(c, Shapes.Circle(face.X + side * 38 * s, face.Y, 40 * s), Palette.Mix(g.Second, SKColors.White, 0.35f));
            });
        if (Has(Feature.Mask))
            headDetails.Add(c =>
            {
                foreach (var side in new[] { -1f, 1f })
                    Painters.Fill(c, Shapes.TurnedOval(face.X + side * 40 * s, face.Y - 6 * s, 22 * s, 70 * s, side * -12f), Palette.Mix(g.Colours.Base, Painters.Ink, 0.55f));
                Painters.Fill(c, Shapes.Oval(face.X, face.Y - 60 * s, 15 * s, 62 * s), g.Second);
            });
        if (Has(Feature.Teeth))
        {
            // a grin of gravel teeth along the jaw, over the snout
            float my = MouthY(g, a);
            for (int i = -3; i <= 3; i++)
            {
                using var t = new SKPathBuilder();
                float x = face.X + i * 12 * s;
                t.MoveTo(x - 6 * s, my - 10 * s);
                t.LineTo(x + 6 * s, my - 10 * s);
                t.LineTo(x, my + 6 * s);
                t.Close();
                parts.Add(new Part(t.Detach(), Ivory, Layer.Front) { Shaded = false, Outlined = false });
            }
        }
        if (Has(Feature.Drips))
            headDetails.Add(c =>
            {
                var hb = a.Head!.Path.Bounds;
                for (int i = 0; i < 4; i++)
                {
                    float x = hb.Left + hb.Width * (0.2f + 0.2f * i);
                    Painters.Fill(c, Shapes.Union(Shapes.Oval(x, hb.Top + 6, 22, 18), Shapes.Oval(x, hb.Top + 22 + 8 * (i % 2), 8, 16)), g.Second);
                }
            });
        if (Has(Feature.Warts))
        {
            var spots = Enumerable.Range(0, 9).Select(_ => (X: rng.Range(0.1f, 0.9f), Y: rng.Range(0.15f, 0.9f), R: rng.Range(6f, 12f))).ToList();
            bodyDetails.Add(c =>
            {
                foreach (var (x, y, r) in spots)
                    Painters.Fill(c, Shapes.Circle(b.Left + b.Width * x, b.Top + b.Height * y, r), Palette.Mix(g.Second, g.Colours.Shade, 0.3f));
            });
        }
        if (Has(Feature.BackStripes))
            bodyDetails.Add(c =>
            {
                foreach (var dx in new[] { -0.28f, 0f, 0.28f })
                    Painters.Fill(c, Shapes.Oval(b.MidX + b.Width * dx, b.Top + 4, b.Width * 0.06f, b.Height * 0.42f), g.Second);
            });
        if (Has(Feature.FawnSpots))
            bodyDetails.Add(c =>
            {
                for (int i = 0; i < 7; i++)
                    Painters.Fill(c, Shapes.Circle(b.Left + b.Width * (0.18f + 0.11f * i), b.Top + b.Height * (0.22f + 0.12f * (i % 2)), 7), g.Second);
            });
        if (Has(Feature.Plates))
            bodyDetails.Add(c =>
            {
                for (int row = 0; row < 3; row++)
                    for (int i = 0; i < 6; i++)
                    {
                        float x = b.Left + b.Width * (0.1f + 0.16f * i + (row % 2) * 0.08f), y = b.Top + b.Height * (0.12f + 0.22f * row);
                        var plate = Shapes.Oval(x, y, b.Width * 0.075f, b.Height * 0.11f);
                        Painters.Fill(c, plate, Palette.Mix(g.Second, g.Colours.Base, 0.2f));
                        Painters.Stroke(c, plate, g.Colours.Outline.WithAlpha(150), 2.5f);
                    }
            });
        if (Has(Feature.Patches))
            bodyDetails.Add(c =>
            {
                Painters.Fill(c, Shapes.Oval(b.MidX - b.Width * 0.22f, b.Top + b.Height * 0.62f, b.Width * 0.2f, b.Height * 0.14f), g.Second);
                Painters.Fill(c, Shapes.Oval(b.MidX + b.Width * 0.28f, b.Top + b.Height * 0.4f, b.Width * 0.16f, b.Height * 0.12f), g.Second);
            });
        if (Has(Feature.Swirls))
            bodyDetails.Add(c =>
            {
                for (int i = 0; i < 3; i++)
                {
                    using var sw = new SKPathBuilder();
                    float x = b.Left + b.Width * (0.25f + 0.25f * i), y = b.MidY;
                    sw.AddArc(new SKRect(x - 22, y - 22, x + 22, y + 22), 0, 300);
                    using var arc = sw.Detach();
                    Painters.Stroke(c, arc, g.Second, 6f);
                }
            });
        if (Has(Feature.Glitter))
        {
            var sparkles = Enumerable.Range(0, 7).Select(_ => (X: rng.Range(0.12f, 0.88f), Y: rng.Range(0.15f, 0.85f), R: rng.Range(7f, 13f))).ToList();
            bodyDetails.Add(c =>
            {
                foreach (var (x, y, r) in sparkles)
                    Painters.Fill(c, Shapes.Sparkle(b.Left + b.Width * x, b.Top + b.Height * y, r), Palette.Mix(g.Second, SKColors.White, 0.5f));
            });
        }
        Attach(a.Head, headDetails);
        Attach(a.MainBody, bodyDetails);

        if (Has(Feature.Tusks))
        {
            float my = MouthY(g, a);
            foreach (var side in new[] { -1f, 1f })
                parts.Add(new Part(Shapes.Spike(face.X + side * 30 * s, my + 4 * s, 14 * s, 30 * s, side * 18f, side * 6 * s), Ivory, Layer.Front) { Shaded = false });
        }
        if (Has(Feature.NoseHorn))
            parts.Add(new Part(Shapes.Spike(face.X, face.Y + 34 * s, 40 * s, 74 * s, 4f, -10 * s), g.Second, Layer.Front));
        if (Has(Feature.Sparks))
            foreach (var (x, y) in new[] { (b.Left - 18, b.Top + 10), (b.Right + 14, b.Top - 6), (b.Right + 26, b.Bottom - 40) })
                parts.Add(new Part(Bolt(x, y, 26), Spark, Layer.Front) { Shaded = false });
        if (Has(Feature.Embers))
            foreach (var (x, y) in new[] { (b.Left - 10, b.Top - 16), (b.Right + 10, b.Top + 20), (b.MidX + 40, b.Top - 40) })
                parts.Add(new Part(Shapes.Leaf(x, y + 14, 18, 30, 0f), Ember, Layer.Front) { Shaded = false });
        if (Has(Feature.Raindrops))
            foreach (var (x, y) in new[] { (b.Left + 10, b.Bottom + 4), (b.MidX + 20, b.Bottom + 14), (b.Right - 6, b.Bottom - 2) })
                parts.Add(new Part(Shapes.Leaf(x, y + 26, 18, 28, 180f), new SKColor(0x6C, 0xB8, 0xF0), Layer.Front) { Shaded = false });
        if (Has(Feature.Smoke))
            foreach (var (x, y, r) in new[] { (b.Left - 20, Ground - 30, 30f), (b.Right + 30, Ground - 50, 36f), (b.Right + 50, b.Top, 24f) })
                parts.Add(new Part(Shapes.Union(Shapes.Circle(x, y, r), Shapes.Circle(x + r * 0.8f, y - r * 0.3f, r * 0.7f)), new SKColor(0xB8, 0xB8, 0xC4, 190), Layer.Far) { Shaded = false, Outlined = false });
        if (Has(Feature.Leaves) && !Has(Feature.Shell))
            foreach (var (x, angle, colour) in new[] { (Cx - 150f, -30f, new SKColor(0xE0, 0x5A, 0x2A)), (Cx + 150f, 40f, new SKColor(0xF2, 0xA0, 0x2A)) })
                parts.Add(new Part(Shapes.Leaf(x, Ground - 4, 34, 48, angle), colour, Layer.Front));
        if (Has(Feature.Berries))
            foreach (var (dx, dy) in new[] { (0f, 0f), (16f, 6f), (6f, 18f) })
                parts.Add(new Part(Shapes.Circle(b.Right + 6 + dx, Ground - 30 + dy, 11), new SKColor(0x4A, 0x5A, 0xD8), Layer.Front));
        if (Has(Feature.Buttons))
            foreach (var x in new[] { Cx - 130f, Cx + 136f })
                parts.Add(new Part(Shapes.Circle(x, Ground - 14, 14), new SKColor(0xD8, 0xDC, 0xE6), Layer.Front)
                {
                    Detail = c => { Painters.Fill(c, Shapes.Circle(x - 4, Ground - 14, 2.5f), Painters.Ink); Painters.Fill(c, Shapes.Circle(x + 4, Ground - 14, 2.5f), Painters.Ink); },
                });
        if (Has(Feature.Ruffled))
            foreach (var t in new[] { -30f, 0f, 30f })
                parts.Add(new Part(Shapes.Leaf(a.Chest.X + t, a.Chest.Y - 20, 26, 40, 180f + t * 0.8f), g.Second, Layer.Gear - 1));

        Sign(g, a, parts);
    }

    // the mother's sign, in her colour
    private static void Sign(CreatureGenes g, Anatomy a, List<Part> parts)
    {
        var colour = g.SignColour;
        var b = a.Body;
        float s = a.FaceScale;
        float k = a.CrownRadius / 88f;
        switch (g.Sign)
        {
            case MotherSign.Wisp:
                {
                    var top = GrowthBuilder.Anchor(a, 0);
                    var flame = Shapes.Leaf(top.X, top.Y - 6, 46 * k, 86 * k, 0f);
                    var core = Shapes.Leaf(top.X, top.Y - 10, 22 * k, 48 * k, 0f);
                    parts.Add(new Part(flame, Palette.Mix(colour, SKColors.White, 0.35f), Layer.HeadGrowth + 3) { Shaded = false, Detail = c => Painters.Fill(c, core, SKColors.White) });
                    foreach (var (x, y) in new[] { (b.Left - 34, b.Top + 20), (b.Right + 30, b.Top - 10) })
                        parts.Add(new Part(Shapes.Circle(x, y, 16), Palette.Mix(colour, SKColors.White, 0.5f), Layer.Front) { Shaded = false });
                    break;
                }
            case MotherSign.Bloom:
                {
                    var at = GrowthBuilder.Anchor(a, 34f);
                    var petals = new List<SKPath>();
                    for (int i = 0; i < 5; i++) petals.Add(Shapes.Leaf(at.X, at.Y, 46 * k, 62 * k, i * 72f));
                    var flower = Shapes.Union(petals.ToArray());
                    var centre = Shapes.Circle(at.X, at.Y, 16 * k);
                    parts.Add(new Part(flower, colour, Layer.HeadGrowth + 3) { Detail = c => Painters.Fill(c, centre, new SKColor(0xFF, 0xE0, 0x66)) });
                    foreach (var (x, angle) in new[] { (Cx - 140f, -40f), (Cx + 150f, 60f), (Cx + 118f, 120f) })
                        parts.Add(new Part(Shapes.Leaf(x, Ground - 6, 22, 30, angle), colour, Layer.Front));
                    break;
                }
            case MotherSign.Fang:
                {
                    float my = MouthY(g, a);
                    var fang = new SKColor(0xEE, 0xF0, 0xFF);
                    foreach (var side in new[] { -1f, 1f })
                        parts.Add(new Part(Shapes.Spike(a.Face.X + side * 13 * s, my - 2 * s, 13 * s, 28 * s, 180f - side * 6f), fang, Layer.Front) { Shaded = false });
                    // a crescent moon on the brow
                    var brow = new SKPoint(a.Face.X, a.Face.Y - 46 * s);
                    var moon = Shapes.Circle(brow.X, brow.Y, 13 * s);
                    var bite = Shapes.Circle(brow.X + 7 * s, brow.Y - 4 * s, 11 * s);
                    var headPart = a.Head;
                    if (headPart is not null)
                    {
                        var prev = headPart.Detail;
                        headPart.Detail = c =>
                        {
                            prev?.Invoke(c);
                            Painters.Fill(c, moon, new SKColor(0xF4, 0xF0, 0xC8));
                            Painters.Fill(c, bite, g.Colours.Base);
                        };
                    }
                    break;
                }
            case MotherSign.Shell:
                {
                    float r = Math.Max(b.Width, b.Height) * 0.72f;
                    var centre = new SKPoint(Cx, b.Bottom - 6);
                    using var fan = new SKPathBuilder();
                    fan.MoveTo(centre);
                    for (int i = 0; i <= 7; i++)
                    {
                        float t0 = (-80 + i * 160f / 7) * MathF.PI / 180f;
                        var p = new SKPoint(centre.X + r * MathF.Sin(t0), centre.Y - r * MathF.Cos(t0));
                        if (i == 0) fan.LineTo(p);
                        else
                        {
                            float tm = (-80 + (i - 0.5f) * 160f / 7) * MathF.PI / 180f;
                            fan.QuadTo(centre.X + r * 1.12f * MathF.Sin(tm), centre.Y - r * 1.12f * MathF.Cos(tm), p.X, p.Y);
                        }
                    }
                    fan.Close();
                    var pearl = Palette.Mix(new SKColor(0xF8, 0xF0, 0xFA), colour, 0.35f);
                    parts.Add(new Part(fan.Detach(), pearl, Layer.Far)
                    {
                        Detail = c =>
                        {
                            for (int i = 1; i < 7; i++)
                            {
                                float t0 = (-80 + i * 160f / 7) * MathF.PI / 180f;
                                using var rib = new SKPathBuilder();
                                rib.MoveTo(centre);
                                rib.LineTo(centre.X + r * MathF.Sin(t0), centre.Y - r * MathF.Cos(t0));
                                using var line = rib.Detach();
                                Painters.Stroke(c, line, Palette.Mix(pearl, new SKColor(0xC8, 0x8C, 0xE0), 0.5f), 5f);
                            }
                        },
                    });
                    break;
                }
            case MotherSign.Lyre:
                {
                    // a lyre standing at the left flank, its strings in her colour
                    float x0 = b.Left + 10, y0 = b.Bottom - 20;
                    var gold = new SKColor(0xFF, 0xD2, 0x4A);
                    using var arms = new SKPathBuilder();
                    arms.MoveTo(x0, y0);
                    arms.CubicTo(x0 - 70, y0 - 40, x0 - 20, y0 - 130, x0 - 80, y0 - 190);
                    arms.MoveTo(x0, y0);
                    arms.CubicTo(x0 + 50, y0 - 60, x0 - 10, y0 - 140, x0 + 20, y0 - 196);
                    parts.Add(new Part(Shapes.Thick(arms.Detach(), 20), gold, Layer.Limbs + 2));
                    parts.Add(new Part(Shapes.Oval(x0 - 30, y0 - 150, 44, 9), gold, Layer.Limbs + 2));
                    foreach (var i in new[] { -1, 0, 1 })
                        parts.Add(new Part(Shapes.Oval(x0 - 28 + i * 14, y0 - 100, 3f, 46), colour, Layer.Limbs + 3) { Shaded = false });
                    break;
                }
            case MotherSign.Flare:
                {
                    var at = a.Crown;
                    float r = a.CrownRadius * 1.55f;
                    using var sun = new SKPathBuilder();
                    for (int i = 0; i < 24; i++)
                    {
                        float t = i * MathF.PI / 12f;
                        float rr = i % 2 == 0 ? r : r * 0.72f;
                        var p = new SKPoint(at.X + rr * MathF.Sin(t), at.Y - rr * MathF.Cos(t));
                        if (i == 0) sun.MoveTo(p); else sun.LineTo(p);
                    }
                    sun.Close();
                    parts.Add(new Part(sun.Detach(), Palette.Mix(colour, new SKColor(0xFF, 0xE0, 0x4A), 0.4f), Layer.Far));
                    var top = GrowthBuilder.Anchor(a, 0);
                    foreach (var t in new[] { -24f, 0f, 24f })
                        parts.Add(new Part(Shapes.Leaf(top.X + t * 0.8f * k, top.Y + 14 * k, 30 * k, (t == 0 ? 74 : 52) * k, t), t == 0 ? new SKColor(0xFF, 0xD2, 0x3A) : colour, Layer.HeadGrowth + 3));
                    break;
                }
            case MotherSign.Puff:
                {
                    float w = Math.Max(b.Width * 0.62f, 120);
                    var cloud = Shapes.Union(Shapes.Circle(Cx - w, Ground - 26, 34), Shapes.Circle(Cx - w * 0.45f, Ground - 40, 46), Shapes.Circle(Cx + w * 0.1f, Ground - 34, 44),
                        Shapes.Circle(Cx + w * 0.62f, Ground - 40, 42), Shapes.Circle(Cx + w * 1.05f, Ground - 24, 32), Shapes.Oval(Cx, Ground - 16, w * 1.1f, 22));
                    parts.Add(new Part(cloud, Palette.Mix(colour, SKColors.White, 0.55f), Layer.Front + 1));
                    break;
                }
            case MotherSign.Gems:
                {
                    int i = 0;
                    foreach (var deg in new[] { -70f, -35f, 0f, 35f, 70f })
                    {
                        var (at, angle) = Rim(b, deg, 0.4f);
                        float len = deg == 0 ? 92 : 72;
                        float hw = len * 0.22f;
                        using var poly = new SKPathBuilder();
                        poly.AddPoly([new(at.X - hw, at.Y + 12), new(at.X - hw, at.Y - len * 0.6f), new(at.X, at.Y - len), new(at.X + hw, at.Y - len * 0.6f), new(at.X + hw, at.Y + 12)], true);
                        var gem = poly.Detach();
                        gem.Transform(SKMatrix.CreateRotationDegrees(angle, at.X, at.Y));
                        var lit = Shapes.TurnedOval(at.X - hw * 0.4f, at.Y - len * 0.5f, hw * 0.3f, len * 0.3f, angle);
                        parts.Add(new Part(gem, i++ % 2 == 0 ? colour : Palette.Mix(colour, SKColors.White, 0.4f), Layer.Back + 2)
                        {
                            Shaded = false, Detail = c => Painters.Fill(c, lit, new SKColor(255, 255, 255, 130)),
                        });
                    }
                    break;
                }
            case MotherSign.Stars:
                {
                    foreach (var side in new[] { -1f, 1f })
                    {
                        var root = GrowthBuilder.Anchor(a, side * 16f);
                        var end = new SKPoint(root.X + side * 46 * k, root.Y - 90 * k);
                        using var spine = new SKPathBuilder();
                        spine.MoveTo(root.X, root.Y + 10 * k);
                        spine.QuadTo(root.X + side * 4 * k, root.Y - 60 * k, end.X, end.Y);
                        parts.Add(new Part(Shapes.Thick(spine.Detach(), 7 * k), g.Colours.Shade, Layer.HeadGrowth + 2) { Shaded = false });
                        parts.Add(new Part(Star(end.X, end.Y, 24 * k), colour, Layer.HeadGrowth + 3));
                    }
                    foreach (var (x, y, r) in new[] { (b.Left - 30, b.Top + 30, 16f), (b.Right + 34, b.MidY, 18f), (b.Right + 10, b.Top - 24, 12f) })
                        parts.Add(new Part(Star(x, y, r), Palette.Mix(colour, SKColors.White, 0.3f), Layer.Front) { Shaded = false });
                    break;
                }
            case MotherSign.Drake:
                {
                    foreach (var side in new[] { -1f, 1f })
                    {
                        float sx = b.MidX + side * b.Width * 0.3f, sy = b.Top + b.Height * 0.2f;
                        using var w = new SKPathBuilder();
                        w.MoveTo(sx, sy);
                        w.CubicTo(sx + side * 40, sy - 90, sx + side * 110, sy - 110, sx + side * 150, sy - 96);
                        w.QuadTo(sx + side * 120, sy - 56, sx + side * 128, sy - 10);
                        w.QuadTo(sx + side * 92, sy - 30, sx + side * 70, sy + 6);
                        w.QuadTo(sx + side * 44, sy - 10, sx, sy + 20);
                        w.Close();
                        parts.Add(new Part(w.Detach(), colour, Layer.Back + 2) { Tip = new SKPoint(sx + side * 150, sy - 96), TipRadius = 30 });
                    }
                    foreach (var side in new[] { -1f, 1f })
                    {
                        var root = GrowthBuilder.Anchor(a, side * 20f);
                        parts.Add(new Part(Shapes.Spike(root.X, root.Y + 8 * k, 18 * k, 40 * k, side * 16f, side * 8 * k), new SKColor(0xE8, 0xF2, 0xC8), Layer.HeadGrowth + 2));
                    }
                    break;
                }
        }
    }

    // where the mouth comes under the face's snout
    private static float MouthY(CreatureGenes g, Anatomy a)
    {
        float s = a.FaceScale;
        float eye = 25f * s;
        float my = a.Face.Y + eye * 1.25f;
        return g.Snout switch
        {
            Snout.Button => my + 5 * s,
            Snout.Pig => a.Face.Y + eye * 1.15f + 22 * s,
            Snout.Pointed => a.Face.Y + eye * 0.7f + 42 * s,
            Snout.Beak or Snout.LongBeak => a.Face.Y + eye * 0.7f + 24 * s,
            Snout.Muzzle => my + 3 * s,
            _ => my,
        };
    }

    private static void Attach(Part? part, List<Action<SKCanvas>> details)
    {
        if (part is null || details.Count == 0) return;
        var prev = part.Detail;
        part.Detail = c =>
        {
            prev?.Invoke(c);
            foreach (var d in details) d(c);
        };
    }

    /// <summary>A point on the body's outline at an angle from the top, with the angle to point outwards.</summary>
    private static (SKPoint At, float Angle) Rim(SKRect b, float degrees, float k)
    {
        float t = degrees * MathF.PI / 180f;
        return (new SKPoint(b.MidX + b.Width * k * MathF.Sin(t), b.MidY - b.Height * k * 1.05f * MathF.Cos(t)), degrees);
    }

    private static void Mane(CreatureGenes g, Anatomy a, List<Part> parts, bool separateHead)
    {
        int z = separateHead ? Layer.Head - 1 : Layer.Body - 1;
        float k = a.CrownRadius / 88f;
        var centre = separateHead ? a.Crown : new SKPoint(a.Crown.X, a.Crown.Y + a.CrownRadius * 0.3f);
        // a pony's mane runs over the top of the head only
        bool crest = g.Plan == BodyPlan.Horned;
        for (int i = crest ? 3 : 0; i < (crest ? 8 : 11); i++)
        {
            float deg = -125 + i * 25f;
            float t = deg * MathF.PI / 180f;
            var at = new SKPoint(centre.X + a.CrownRadius * 0.86f * MathF.Sin(t), centre.Y - a.CrownRadius * 0.86f * MathF.Cos(t));
            parts.Add(new Part(Shapes.Spike(at.X, at.Y, 50 * k, 52 * k, deg, 8 * k), i % 2 == 0 ? g.Second : Palette.Mix(g.Second, SKColors.White, 0.25f), z));
        }
    }

    private static void Wool(CreatureGenes g, Anatomy a, List<Part> parts)
    {
        var b = a.Body;
        var puffs = new List<SKPath> { Shapes.Oval(b.MidX, b.MidY, b.Width * 0.5f, b.Height * 0.5f) };
        for (int i = 0; i < 9; i++)
        {
            float t = (-100 + i * 25f) * MathF.PI / 180f;
            puffs.Add(Shapes.Circle(b.MidX + b.Width * 0.46f * MathF.Sin(t), b.MidY - b.Height * 0.46f * MathF.Cos(t), b.Height * 0.26f));
        }
        var wool = Shapes.Union(puffs.ToArray());
        parts.Add(new Part(wool, g.Second, Layer.Body + 1) { Coat = true });
    }

    private static void Shell(CreatureGenes g, Anatomy a, List<Part> parts, bool marble, bool fronds)
    {
        var b = a.Body;
        var colour = g.Second;
        if (g.Plan == BodyPlan.FourLegged)
        {
            // a dome over the back, plated
            var dome = Shapes.Symmetric(b.MidX, b.MidY - b.Height * 0.12f, b.Width * 0.56f, b.Height * 0.78f, 0, -1, 0.7f, -1, 1, -0.5f, 1, 0.3f, 1, 0.55f, 0.6f, 0.62f, 0, 0.62f);
            var db = dome.Bounds;
            parts.Add(new Part(dome, colour, Layer.Body + 1)
            {
                Detail = c =>
                {
                    var line = Palette.Mix(colour, Painters.Ink, marble ? 0.25f : 0.4f);
                    if (marble)
                    {
                        for (int i = 0; i < 4; i++)
                        {
                            using var v = new SKPathBuilder();
                            float y = db.Top + db.Height * (0.25f + 0.18f * i);
                            v.MoveTo(db.Left, y);
                            v.CubicTo(db.Left + db.Width * 0.3f, y - 30, db.Left + db.Width * 0.6f, y + 30, db.Right, y - 10);
                            using var vein = v.Detach();
                            Painters.Stroke(c, vein, line.WithAlpha(150), 4f);
                        }
                        return;
                    }
                    for (int row = 0; row < 2; row++)
                        for (int i = 0; i < 4 - row; i++)
                        {
                            float x = db.Left + db.Width * (0.2f + 0.2f * i + row * 0.1f), y = db.Top + db.Height * (0.32f + 0.3f * row);
                            var plate = Shapes.Oval(x, y, db.Width * 0.09f, db.Height * 0.13f);
                            Painters.Stroke(c, plate, line, 4f);
                        }
                },
            });
            return;
        }
        if (!fronds)
        {
            // a plated shell arching over the back of a round body, the face left clear
            var arch = Shapes.Symmetric(b.MidX, b.MidY - b.Height * 0.08f, b.Width * 0.6f, b.Height * 0.62f, 0, -1, 0.7f, -1, 1, -0.55f, 1, 0.1f, 1, 0.4f, 0.8f, 0.5f, 0, 0.5f);
            var ab = arch.Bounds;
            parts.Add(new Part(arch, colour, Layer.Back + 2)
            {
                Detail = c =>
                {
                    for (int i = 0; i < 5; i++)
                    {
                        float t = (-70 + i * 35f) * MathF.PI / 180f;
                        using var band = new SKPathBuilder();
                        band.MoveTo(ab.MidX, ab.Bottom);
                        band.LineTo(ab.MidX + ab.Width * 0.6f * MathF.Sin(t), ab.Bottom - ab.Height * 1.1f * MathF.Cos(t));
                        using var line = band.Detach();
                        Painters.Stroke(c, line, Palette.Mix(colour, Painters.Ink, 0.4f), 5f);
                    }
                },
            });
            return;
        }
        // a spiral shell on the back
        float r = b.Height * 0.5f;
        var at = new SKPoint(b.Right - r * 0.35f, b.Top + r * 0.55f);
        var shell = Shapes.Circle(at.X, at.Y, r);
        parts.Add(new Part(shell, colour, Layer.Back + 2)
        {
            Detail = c =>
            {
                using var sp = new SKPathBuilder();
                for (int i = 0; i <= 60; i++)
                {
                    float t = i * 0.22f, rr = r * 0.9f * (1 - i / 66f);
                    var p = new SKPoint(at.X + rr * MathF.Cos(t), at.Y + rr * MathF.Sin(t));
                    if (i == 0) sp.MoveTo(p); else sp.LineTo(p);
                }
                using var spiral = sp.Detach();
                Painters.Stroke(c, spiral, Palette.Mix(colour, Painters.Ink, 0.45f), 5f);
            },
        });
        if (fronds)
            foreach (var t in new[] { -30f, 0f, 28f })
                parts.Add(new Part(Shapes.Leaf(at.X + t, at.Y - r * 0.8f, 26, 64, t * 1.2f), new SKColor(0x4C, 0xA8, 0x4A), Layer.Back + 3));
    }

    private static void Pincers(CreatureGenes g, Anatomy a, List<Part> parts, bool coral)
    {
        var b = a.Body;
        foreach (var side in new[] { -1f, 1f })
        {
            float x = b.MidX + side * (b.Width * 0.56f + 34), y = b.Top + b.Height * 0.2f;
            var claw = Shapes.Union(Shapes.Circle(x, y, 40), Shapes.Spike(x - side * 6, y - 20, 34, 60, side * 20f, -side * 10));
            var notch = Shapes.Spike(x + side * 10, y - 8, 18, 40, side * 30f);
            parts.Add(new Part(claw, g.Colours.Base, Layer.Limbs + 1) { Coat = true, Detail = c => Painters.Fill(c, notch, g.Colours.Outline) });
            if (coral && side > 0)
            {
                using var br = new SKPathBuilder();
                br.MoveTo(x, y - 30);
                br.LineTo(x + 6, y - 86);
                br.MoveTo(x + 4, y - 60);
                br.LineTo(x + 30, y - 80);
                br.MoveTo(x + 2, y - 48);
                br.LineTo(x - 22, y - 72);
                parts.Add(new Part(Shapes.Thick(br.Detach(), 12), g.Second, Layer.Limbs + 2));
            }
        }
    }

    private static SKPath Vine(float x, float y, float side)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x - 20 * side, y - 70);
        b.CubicTo(x + 30 * side, y - 30, x - 30 * side, y + 10, x + 20 * side, y + 60);
        return b.Detach();
    }

    private static SKPath Bolt(float x, float y, float r)
    {
        using var p = new SKPathBuilder();
        p.AddPoly([new(x - r * 0.2f, y - r), new(x + r * 0.5f, y - r), new(x + r * 0.1f, y - r * 0.1f), new(x + r * 0.6f, y - r * 0.1f), new(x - r * 0.4f, y + r),
            new(x - r * 0.05f, y + r * 0.15f), new(x - r * 0.5f, y + r * 0.15f)], true);
        return p.Detach();
    }

    public static SKPath Star(float x, float y, float r)
    {
        using var p = new SKPathBuilder();
        for (int i = 0; i < 10; i++)
        {
            float t = i * MathF.PI / 5f;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            var pt = new SKPoint(x + rr * MathF.Sin(t), y - rr * MathF.Cos(t));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p.Detach();
    }
}
