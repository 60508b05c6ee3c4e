using SkiaSharp;

namespace Quillo.CreatureArt;

/// <summary>Lays out the father's body plan as parts, scaled for the level (babies have big heads).</summary>
internal static class BodyBuilder
{
    public static Anatomy Build(CreatureGenes g, List<Part> parts)
    {
        var a = new Anatomy();
        float hk = g.Level switch { 1 => 1.24f, 2 => 1.1f, _ => 1f };
        float bk = g.Level switch { 1 => 0.74f, 2 => 0.87f, _ => 1f };
        switch (g.Plan)
        {
            case BodyPlan.RoundBlob: Blob(g, a, parts, hk, bk); break;
            case BodyPlan.Pear: Pear(g, a, parts, hk, bk); break;
            case BodyPlan.EaredBean: Bean(g, a, parts, hk, bk); break;
            case BodyPlan.FourLegged: FourLegged(g, a, parts, hk, bk); break;
            case BodyPlan.Winged: Winged(g, a, parts, hk, bk); break;
            case BodyPlan.Finned: Finned(g, a, parts, hk, bk); break;
            case BodyPlan.Coiled: Coiled(g, a, parts, hk, bk); break;
            default: Horned(g, a, parts, hk, bk); break;
        }
        return a;
    }

    private static float Cx => Anatomy.Cx;
    private static float Ground => Anatomy.Ground;

    private static Part Coat(SKPath path, SKColor c, int z) => new(path, c, z) { Coat = true };

    private static void AddBody(Anatomy a, List<Part> parts, SKPath path, CreatureGenes g, bool carriesFace)
    {
        var body = Coat(path, g.Colours.Base, Layer.Body);
        parts.Add(body);
        a.Body = path.Bounds;
        a.MainBody = body;
        if (carriesFace) { a.FacePart = body; a.Head = body; }
    }

    private static void AddHead(Anatomy a, List<Part> parts, CreatureGenes g, float hx, float hy, float r, float wide = 1.05f)
    {
        var path = Shapes.Symmetric(hx, hy, r * wide, r, 0, -1, 0.6f, -1, 1, -0.62f, 1, 0.02f, 1, 0.64f, 0.62f, 1, 0, 1);
        var head = Coat(path, g.Colours.Base, Layer.Head);
        parts.Add(head);
        a.Head = head;
        a.FacePart = head;
        a.Crown = new SKPoint(hx, hy);
        a.CrownRadius = r;
        a.Face = new SKPoint(hx, hy + r * 0.06f);
        a.FaceScale = r / 88f;
    }

    private static void Feet(CreatureGenes g, Anatomy a, List<Part> parts, float spread, float rx, float ry)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            float x = Cx + side * spread;
            parts.Add(new Part(Shapes.Oval(x, Ground - ry, rx, ry), Palette.Mix(g.Colours.Base, g.Second, 0.6f), Layer.Limbs)
            {
                Tip = new SKPoint(x, Ground), TipRadius = ry * 1.1f,
            });
            a.Feet.Add(new SKPoint(x, Ground));
        }
        a.FootWidth = rx * 2;
    }

    private static void Arms(CreatureGenes g, List<Part> parts, float x, float y, float len)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Shapes.TurnedOval(Cx + side * x, y, len * 0.42f, len, -side * 38f);
            parts.Add(new Part(arm, g.Colours.Base, Layer.Limbs)
            {
                Tip = new SKPoint(Cx + side * (x + len * 0.55f), y + len * 0.75f), TipRadius = len * 0.5f,
            });
        }
    }

    private static void Tail(CreatureGenes g, Anatomy a, List<Part> parts, SKPoint root, float k)
    {
        SKPath path;
        SKPoint tip;
        Action<SKCanvas>? detail = null;
        var colour = g.Colours.Base;
        switch (g.TailKind)
        {
            case Looks.TailNone:
                return;
            case 0:
                {
                    using var spine = new SKPathBuilder();
                    spine.MoveTo(root);
                    spine.CubicTo(root.X + 70 * k, root.Y + 10 * k, root.X + 95 * k, root.Y - 60 * k, root.X + 62 * k, root.Y - 92 * k);
                    spine.CubicTo(root.X + 40 * k, root.Y - 112 * k, root.X + 20 * k, root.Y - 86 * k, root.X + 38 * k, root.Y - 72 * k);
                    path = Shapes.Thick(spine.Detach(), 22 * k);
                    tip = new SKPoint(root.X + 45 * k, root.Y - 95 * k);
                    break;
                }
            case Looks.TailBushy when (g.Features & Feature.BigTail) != 0:
                {
                    // a plume as tall as the body, curling over the back
                    using var spine = new SKPathBuilder();
                    spine.MoveTo(root);
                    spine.CubicTo(root.X + 110 * k, root.Y - 10 * k, root.X + 120 * k, root.Y - 170 * k, root.X + 40 * k, root.Y - 210 * k);
                    path = Shapes.Union(Shapes.Thick(spine.Detach(), 70 * k), Shapes.Circle(root.X + 34 * k, root.Y - 212 * k, 44 * k));
                    tip = new SKPoint(root.X + 30 * k, root.Y - 230 * k);
                    break;
                }
            case Looks.TailBushy:
                {
                    path = Shapes.TurnedOval(root.X + 50 * k, root.Y - 52 * k, 40 * k, 78 * k, 38f);
                    tip = new SKPoint(root.X + 92 * k, root.Y - 112 * k);
                    if ((g.Features & Feature.WhiteTip) != 0)
                    {
                        var end = Shapes.Circle(tip.X - 6 * k, tip.Y + 8 * k, 34 * k);
                        detail = c => Painters.Fill(c, end, g.Second);
                    }
                    break;
                }
            case Looks.TailFlame:
            case Looks.TailTufted:
            case Looks.TailThin:
                {
                    using var spine = new SKPathBuilder();
                    spine.MoveTo(root);
                    spine.CubicTo(root.X + 60 * k, root.Y + 20 * k, root.X + 110 * k, root.Y - 20 * k, root.X + 96 * k, root.Y - 96 * k);
                    path = Shapes.Thick(spine.Detach(), (g.TailKind == Looks.TailFlame ? 22 : 13) * k);
                    tip = new SKPoint(root.X + 96 * k, root.Y - 104 * k);
                    if (g.TailKind == Looks.TailFlame)
                    {
                        var flame = Shapes.Union(Shapes.Leaf(tip.X, tip.Y + 22 * k, 50 * k, 74 * k, 8f), Shapes.Leaf(tip.X - 12 * k, tip.Y + 22 * k, 30 * k, 50 * k, -30f));
                        var core = Shapes.Leaf(tip.X, tip.Y + 18 * k, 24 * k, 42 * k, 8f);
                        parts.Add(new Part(flame, new SKColor(0xFF, 0x8A, 0x1A), Layer.Back + 1) { Detail = c => Painters.Fill(c, core, new SKColor(0xFF, 0xE0, 0x5A)) });
                    }
                    else if (g.TailKind == Looks.TailTufted)
                    {
                        var tuft = Shapes.Union(Shapes.Circle(tip.X, tip.Y, 20 * k), Shapes.Leaf(tip.X, tip.Y, 22 * k, 40 * k, 20f), Shapes.Leaf(tip.X, tip.Y, 22 * k, 36 * k, -40f));
                        parts.Add(new Part(tuft, g.Second, Layer.Back + 1));
                    }
                    break;
                }
            case Looks.TailFlat:
                path = Shapes.TurnedOval(root.X + 40 * k, root.Y + 6 * k, 58 * k, 22 * k, -18f);
                tip = new SKPoint(root.X + 90 * k, root.Y - 6 * k);
                colour = Palette.Mix(g.Colours.Base, g.Colours.Shade, 0.4f);
                break;
            default:
                {
                    using var spine = new SKPathBuilder();
                    spine.MoveTo(root);
                    spine.CubicTo(root.X + 60 * k, root.Y + 20 * k, root.X + 100 * k, root.Y - 10 * k, root.X + 100 * k, root.Y - 70 * k);
                    path = Shapes.Union(Shapes.Thick(spine.Detach(), 16 * k), Shapes.Spike(root.X + 100 * k, root.Y - 62 * k, 44 * k, 52 * k, 0f));
                    tip = new SKPoint(root.X + 100 * k, root.Y - 112 * k);
                    break;
                }
        }
        parts.Add(new Part(path, colour, Layer.Back) { Coat = true, Tip = tip, TipRadius = 26 * k, Detail = detail });
        a.TailTip = tip;
    }

    private static void Blob(CreatureGenes g, Anatomy a, List<Part> parts, float hk, float bk)
    {
        float w = 164 * g.Girth, h = 122 * g.Build * (g.Level == 1 ? 0.9f : 1f);
        float cy = Ground - h - 6;
        AddBody(a, parts, Shapes.Symmetric(Cx, cy, w, h, 0, -1, 0.56f, -1, 1, -0.66f, 1, 0.02f, 1, 0.62f, 0.8f, 1, 0, 1), g, true);
        a.Crown = new SKPoint(Cx, cy - h + w * 0.85f);
        a.CrownRadius = w * 0.85f;
        a.Face = new SKPoint(Cx, cy - h * 0.14f);
        a.FaceScale = 1.08f * hk;
        a.Chest = new SKPoint(Cx, cy + h * 0.5f);
        Feet(g, a, parts, w * 0.5f, 36, 20);
        Arms(g, parts, w * 0.93f, cy + h * 0.28f, 30);
        Tail(g, a, parts, new SKPoint(Cx + w * 0.7f, cy + h * 0.55f), 0.8f * bk);
    }

    private static void Pear(CreatureGenes g, Anatomy a, List<Part> parts, float hk, float bk)
    {
        float w = 146 * g.Girth, h = 158 * g.Build * (g.Level == 1 ? 0.88f : 1f);
        float cy = Ground - h - 6;
        AddBody(a, parts, Shapes.Symmetric(Cx, cy, w, h, 0, -1, 0.4f, -1, 0.54f, -0.7f, 0.54f, -0.36f, 0.54f, 0f, 1, 0.16f, 1, 0.62f, 1, 0.95f, 0.66f, 1, 0, 1), g, true);
        a.Crown = new SKPoint(Cx, cy - h + w * 0.54f);
        a.CrownRadius = w * 0.54f;
        a.Face = new SKPoint(Cx, cy - h * 0.5f);
        a.FaceScale = 0.9f * hk;
        a.Chest = new SKPoint(Cx, cy + h * 0.35f);
        Feet(g, a, parts, w * 0.52f, 38, 20);
        Arms(g, parts, w * 0.6f, cy - h * 0.02f, 28);
        Tail(g, a, parts, new SKPoint(Cx + w * 0.75f, cy + h * 0.5f), 0.85f * bk);
    }

    private static void Bean(CreatureGenes g, Anatomy a, List<Part> parts, float hk, float bk)
    {
        float w = 112 * g.Girth, h = 150 * g.Build * (g.Level == 1 ? 0.86f : 1f);
        float cy = Ground - h - 6;
        AddBody(a, parts, Shapes.Symmetric(Cx, cy, w, h, 0, -1, 0.62f, -1, 0.96f, -0.7f, 0.96f, -0.2f, 0.96f, 0.38f, 1, 1, 0, 1), g, true);
        float earLen = 66 * hk;
        foreach (var side in new[] { -1f, 1f })
        {
            float ex = Cx + side * w * 0.55f, ey = cy - h - earLen * 0.55f;
            var ear = Shapes.TurnedOval(ex, ey, 27 * hk, earLen, side * 16f);
            var tip = new SKPoint(ex + side * earLen * 0.28f, ey - earLen * 0.95f);
            var inner = Shapes.TurnedOval(ex, ey + 6, 13 * hk, earLen * 0.7f, side * 16f);
            parts.Add(new Part(ear, g.Colours.Base, Layer.Growth)
            {
                Coat = true, Tip = tip, TipRadius = 30 * hk,
                Detail = c => Painters.Fill(c, inner, Palette.Mix(g.Accent, SKColors.White, 0.35f)),
            });
            if ((g.Features & Feature.EarTufts) != 0)
            {
                var tuft = Shapes.Union(Shapes.Spike(tip.X, tip.Y + 14, 18, 40, side * 20f), Shapes.Spike(tip.X, tip.Y + 14, 18, 34, side * 50f), Shapes.Spike(tip.X, tip.Y + 14, 18, 34, side * -10f));
                parts.Add(new Part(tuft, g.Second, Layer.Growth + 1));
            }
        }
        a.Crown = new SKPoint(Cx, cy - h + w * 0.9f);
        a.CrownRadius = w * 0.9f;
        a.Face = new SKPoint(Cx, cy - h * 0.38f);
        a.FaceScale = 0.96f * hk;
        a.Chest = new SKPoint(Cx, cy + h * 0.3f);
        Feet(g, a, parts, w * 0.52f, 34, 19);
        Arms(g, parts, w * 0.95f, cy + h * 0.1f, 28);
        Tail(g, a, parts, new SKPoint(Cx + w * 0.8f, cy + h * 0.55f), 0.8f * bk);
    }

    private static void FourLegged(CreatureGenes g, Anatomy a, List<Part> parts, float hk, float bk)
    {
        float w = 162 * g.Girth * (0.7f + 0.3f * bk), h = 80 * g.Build * (0.8f + 0.2f * bk);
        float legLen = 62 * (0.75f + 0.25f * bk);
        float cy = Ground - legLen - h * 0.7f;
        AddBody(a, parts, Shapes.Symmetric(Cx, cy, w, h, 0, -1, 0.6f, -1, 1, -0.72f, 1, 0, 1, 0.72f, 0.6f, 1, 0, 1), g, false);
        var hind = Palette.Mix(g.Colours.Base, g.Colours.Shade, 0.35f);
        foreach (var side in new[] { -1f, 1f })
        {
            float bx = Cx + side * w * 0.74f, fx = Cx + side * w * 0.34f;
            parts.Add(new Part(Leg(bx, cy + h * 0.2f, 40, Ground - 4), hind, Layer.HindLimbs)
            {
                Coat = true, Tip = new SKPoint(bx, Ground), TipRadius = 24,
            });
            parts.Add(new Part(Leg(fx, cy + h * 0.3f, 46, Ground), g.Colours.Base, Layer.Limbs)
            {
                Coat = true, Tip = new SKPoint(fx, Ground), TipRadius = 26,
            });
            a.Feet.Add(new SKPoint(fx, Ground));
        }
        a.FootWidth = 46;
        float r = 90 * hk;
        AddHead(a, parts, g, Cx, cy - h * 0.3f - r * 0.62f, r, 1.1f);
        a.Chest = new SKPoint(Cx, cy + h * 0.45f);
        Tail(g, a, parts, new SKPoint(Cx + w * 0.86f, cy - h * 0.2f), 0.95f * bk);
    }

    private static SKPath Leg(float x, float top, float width, float bottom)
    {
        using var p = new SKPathBuilder();
        p.AddRoundRect(new SKRoundRect(new SKRect(x - width / 2, top, x + width / 2, bottom), width / 2, width / 2.4f));
        return p.Detach();
    }

    private static void Winged(CreatureGenes g, Anatomy a, List<Part> parts, float hk, float bk)
    {
        float w = 96 * g.Girth, h = 108 * g.Build * bk;
        float cy = Ground - 22 - h;
        AddBody(a, parts, Shapes.Symmetric(Cx, cy, w, h, 0, -1, 0.62f, -1, 1, -0.45f, 1, 0.2f, 1, 0.72f, 0.6f, 1, 0, 1), g, false);
        float span = (118 + 112 * (0.55f + 0.45f * bk)) * ((g.Features & Feature.WideWings) != 0 ? 1.14f : 1f);
        var wingColour = Palette.Mix(g.Second, g.Colours.Light, 0.25f);
        foreach (var side in new[] { -1f, 1f })
        {
            bool bat = g.Variant == 1, insect = g.Variant == 2;
            if (insect)
            {
                // two rounded lobes a side, each with an eye spot
                float sy = cy - h * 0.45f;
                var upper = Shapes.TurnedOval(Cx + side * span * 0.55f, sy - 40, span * 0.42f, 74 * (0.7f + 0.3f * bk), side * 30f);
                var lower = Shapes.TurnedOval(Cx + side * span * 0.42f, sy + 56, span * 0.3f, 50 * (0.7f + 0.3f * bk), side * -25f);
                var spotAt = new SKPoint(Cx + side * span * 0.62f, sy - 46);
                var spot = Shapes.Circle(spotAt.X, spotAt.Y, 18);
                var spotCore = Shapes.Circle(spotAt.X, spotAt.Y, 8);
                var lobeColour = Palette.Mix(g.Colours.Base, g.Second, 0.35f);
                parts.Add(new Part(upper, lobeColour, Layer.Back) { Coat = true, Tip = new SKPoint(Cx + side * span * 0.9f, sy - 80), TipRadius = 40,
                    Detail = c => { Painters.Fill(c, spot, g.Second); Painters.Fill(c, spotCore, g.Colours.Outline); } });
                parts.Add(new Part(lower, lobeColour, Layer.Back - 1) { Coat = true });
                continue;
            }
            var wing = bat ? BatWing(cy - h * 0.4f, w * 0.55f, span) : Wing(cy - h * 0.4f, w * 0.55f, span, h);
            if (side < 0) wing = Shapes.Mirror(wing, Cx);
            var tip = new SKPoint(Cx + side * span, cy - h * 0.4f - 80);
            var shoulder = new SKPoint(Cx + side * w * 0.55f, cy - h * 0.4f - 10);
            float wingSpan = span;
            parts.Add(new Part(wing, bat ? Palette.Mix(g.Second, g.Colours.Shade, 0.2f) : wingColour, Layer.Back)
            {
                Coat = !bat, Tip = tip, TipRadius = 60,
                Detail = bat ? c => Fingers(c, shoulder, side, wingSpan, g.Colours.Outline) : null,
            });
        }
        Feet(g, a, parts, w * 0.46f, 28, 16);
        float r = 84 * hk;
        AddHead(a, parts, g, Cx, cy - h - r * 0.2f, r);
        a.Chest = new SKPoint(Cx, cy + h * 0.2f);
        // A short fan of tail feathers instead of a tail.
        foreach (var t in g.Variant == 2 ? [] : new[] { -16f, 8f, 32f })
            parts.Add(new Part(Shapes.Leaf(Cx + w * 0.45f, cy + h * 0.7f, 30, 70 * (0.7f + 0.3f * bk), 95 + t), wingColour, Layer.Far) { Coat = true });
        a.TailTip = new SKPoint(Cx + w * 0.45f + 70, cy + h * 0.75f);
    }

    private static SKPath Wing(float sy, float sx, float span, float h)
    {
        using var p = new SKPathBuilder();
        float x0 = Cx + sx;
        float tx = Cx + span, ty = sy - 80;
        p.MoveTo(x0, sy - 20);
        p.CubicTo(x0 + 50, sy - 90, tx - 60, ty - 30, tx, ty);
        // Scalloped trailing edge: three rounded feathers back to the shoulder.
        p.CubicTo(tx + 12, ty + 60, tx - 4, ty + 112, tx - 36, ty + 124);
        p.CubicTo(tx - 42, ty + 150, tx - 86, ty + 158, tx - 100, ty + 138);
        p.CubicTo(tx - 112, ty + 162, x0 + 40, sy + 100, x0 + 10, sy + 60);
        p.Close();
        _ = h;
        return p.Detach();
    }

    /// <summary>A membrane wing: three fingers with the skin sagging between them.</summary>
    private static SKPath BatWing(float sy, float sx, float span)
    {
        using var p = new SKPathBuilder();
        float x0 = Cx + sx;
        float tx = Cx + span, ty = sy - 80;
        p.MoveTo(x0, sy - 20);
        p.CubicTo(x0 + 40, sy - 100, tx - 70, ty - 40, tx, ty);
        p.QuadTo(tx - 36, ty + 50, tx - 20, ty + 120);
        p.QuadTo(tx - 60, ty + 96, tx - 92, ty + 140);
        p.QuadTo(tx - 110, ty + 100, x0 + 8, sy + 58);
        p.Close();
        return p.Detach();
    }

    private static void Fingers(SKCanvas c, SKPoint shoulder, float side, float span, SKColor ink)
    {
        float ty = shoulder.Y - 70;
        foreach (var (dx, dy) in new[] { (span, ty - shoulder.Y), (span - 20, ty + 120 - shoulder.Y), (span - 92, ty + 140 - shoulder.Y) })
        {
            using var b = new SKPathBuilder();
            b.MoveTo(shoulder);
            b.LineTo(Cx + side * dx, shoulder.Y + dy);
            using var bone = b.Detach();
            Painters.Stroke(c, bone, ink.WithAlpha(150), 4f);
        }
    }

    private static void Finned(CreatureGenes g, Anatomy a, List<Part> parts, float hk, float bk)
    {
        float w = 110 * g.Girth, h = 124 * g.Build * (0.8f + 0.2f * bk);
        float cy = Ground - 70 - h;
        AddBody(a, parts, Shapes.Symmetric(Cx, cy, w, h, 0, -1, 0.64f, -1, 1, -0.55f, 1, -0.05f, 1, 0.5f, 0.5f, 0.92f, 0, 1), g, true);
        a.Floating = true;
        var fin = Palette.Mix(g.Accent, SKColors.White, 0.2f);
        var fan = Shapes.Symmetric(Cx, cy + h + 30, 78 * (0.7f + 0.3f * bk), 44, 0, -1, 0.3f, -1.1f, 0.55f, -0.4f, 1, 0.85f, 0.72f, 0.95f, 0.3f, 0.6f, 0, 0.3f);
        parts.Add(new Part(fan, fin, Layer.Back) { Tip = new SKPoint(Cx + 70, cy + h + 70), TipRadius = 40 });
        foreach (var side in new[] { -1f, 1f })
        {
            var f = Shapes.Leaf(Cx + side * w * 0.9f, cy + h * 0.05f, 46, 78 * (0.75f + 0.25f * bk), side * 118f);
            var root = new SKPoint(Cx + side * w * 0.9f, cy + h * 0.05f);
            parts.Add(new Part(f, fin, Layer.Limbs)
            {
                Tip = new SKPoint(Cx + side * (w * 0.9f + 66), cy + h * 0.05f + 40), TipRadius = 30,
                Detail = c => FinRays(c, root, side * 118f, 70),
            });
        }
        if (g.Growth != HeadGrowth.Crest)
            parts.Add(new Part(Shapes.Spike(Cx, cy - h * 0.86f, 70, 64 * hk, 8f, 22), fin, Layer.Growth) { Tip = new SKPoint(Cx + 30, cy - h - 56), TipRadius = 26 });
        a.Crown = new SKPoint(Cx, cy - h + w * 0.9f);
        a.CrownRadius = w * 0.9f;
        a.Face = new SKPoint(Cx, cy - h * 0.22f);
        a.FaceScale = 1f * hk;
        a.Chest = new SKPoint(Cx, cy + h * 0.55f);
        a.TailTip = new SKPoint(Cx + 70, cy + h + 70);
    }

    private static void FinRays(SKCanvas c, SKPoint root, float degrees, float length)
    {
        foreach (var spread in new[] { -14f, 0f, 14f })
        {
            float t = (degrees + spread) * MathF.PI / 180f;
            using var b = new SKPathBuilder();
            b.MoveTo(root);
            b.LineTo(root.X + length * MathF.Sin(t), root.Y - length * MathF.Cos(t));
            using var ray = b.Detach();
            Painters.Stroke(c, ray, new SKColor(255, 255, 255, 120), 3f);
        }
    }

    private static void Coiled(CreatureGenes g, Anatomy a, List<Part> parts, float hk, float bk)
    {
        float k = 0.78f + 0.22f * bk;
        float w1 = 150 * g.Girth * k, h1 = 48 * k;
        float cy1 = Ground - h1;
        float cy2 = cy1 - 66 * k * g.Build, cy3 = cy2 - 58 * k * g.Build;
        var ring1 = Ring(cy1, w1, h1);
        var ring2 = Ring(cy2, w1 * 0.8f, h1 * 0.92f);
        var ring3 = Ring(cy3, w1 * 0.62f, h1 * 0.84f);
        var belly = g.Colours.Base;
        parts.Add(Scaled(Coat(ring1, belly, Layer.Body), g, cy1, w1, h1));
        parts.Add(Scaled(Coat(ring2, belly, Layer.Body + 1), g, cy2, w1 * 0.8f, h1 * 0.92f));
        parts.Add(Scaled(Coat(ring3, belly, Layer.Body + 2), g, cy3, w1 * 0.62f, h1 * 0.84f));
        a.Body = new SKRect(Cx - w1, cy3 - h1, Cx + w1, Ground);
        a.MainBody = parts[^3];
        var tail = Shapes.Spike(Cx + w1 * 0.86f, cy1 + 6, 42 * k, 80 * k, 62f, -14);
        parts.Add(new Part(tail, belly, Layer.Back) { Coat = true, Tip = new SKPoint(Cx + w1 + 70 * k, cy1 - 40 * k), TipRadius = 24 });
        a.TailTip = new SKPoint(Cx + w1 * 0.86f + 70 * k, cy1 - 30 * k);
        float r = 80 * hk;
        var neck = Shapes.Symmetric(Cx, cy3 - 40 * k, 42 * k, 46 * k, 0, -1, 0.9f, -1, 1, -0.5f, 1, 0, 1, 0.5f, 0.9f, 1, 0, 1);
        parts.Add(Coat(neck, belly, Layer.Body + 3));
        AddHead(a, parts, g, Cx, cy3 - 50 * k - r * 0.55f, r);
        a.Chest = new SKPoint(Cx, cy2);
        a.Feet.Add(new SKPoint(Cx - w1 * 0.5f, Ground));
        a.Feet.Add(new SKPoint(Cx + w1 * 0.5f, Ground));
        a.FootWidth = 0;
    }

    /// <summary>Light belly scales along the front of a coil, so the stack reads as one snake.</summary>
    private static Part Scaled(Part ring, CreatureGenes g, float cy, float w, float h)
    {
        var band = Shapes.Oval(Cx, cy + h * 0.62f, w * 0.78f, h * 0.5f);
        ring.Detail = c =>
        {
            Painters.Fill(c, band, g.Colours.Belly);
            for (int i = -2; i <= 2; i++)
            {
                using var b = new SKPathBuilder();
                float x = Cx + i * w * 0.26f;
                b.MoveTo(x - w * 0.1f, cy + h * 0.2f);
                b.QuadTo(x, cy + h * 0.42f, x + w * 0.1f, cy + h * 0.2f);
                using var scale = b.Detach();
                Painters.Stroke(c, scale, Palette.Mix(g.Colours.Belly, g.Colours.Shade, 0.45f), 3f);
            }
        };
        return ring;
    }

    private static SKPath Ring(float cy, float w, float h) =>
        Shapes.Symmetric(Cx, cy, w, h, 0, -1, 0.62f, -1, 1, -0.62f, 1, 0.04f, 1, 0.66f, 0.62f, 1, 0, 1);

    private static void Horned(CreatureGenes g, Anatomy a, List<Part> parts, float hk, float bk)
    {
        float w = 156 * g.Girth * (0.75f + 0.25f * bk), h = 104 * g.Build * bk;
        float cy = Ground - 30 - h;
        AddBody(a, parts, Shapes.Symmetric(Cx, cy, w, h, 0, -1, 0.7f, -1, 1, -0.6f, 1, 0.1f, 1, 0.7f, 0.75f, 1, 0, 1), g, false);
        var hoof = Palette.Mix(g.Second, Painters.Ink, 0.35f);
        foreach (var side in new[] { -1f, 1f })
        {
            float x = Cx + side * w * 0.5f;
            parts.Add(new Part(Leg(x, cy + h * 0.4f, 58, Ground), g.Colours.Base, Layer.Limbs)
            {
                Coat = true, Tip = new SKPoint(x, Ground), TipRadius = 22,
                Detail = c => Painters.Fill(c, Shapes.Oval(x, Ground - 2, 30, 14), hoof),
            });
            a.Feet.Add(new SKPoint(x, Ground));
        }
        a.FootWidth = 58;
        float r = 90 * hk;
        float hy = cy - h * 0.75f - r * 0.2f;
        var horn = (g.Features & Feature.Wool) != 0 ? Palette.Mix(g.Second, new SKColor(0xF6, 0xE7, 0xC8), 0.3f) : new SKColor(0xF6, 0xE7, 0xC8);
        foreach (var side in g.Growth == HeadGrowth.Horns ? new[] { -1f, 1f } : [])
        {
            float len = 100 * (0.6f + 0.4f * bk);
            var spike = Shapes.Spike(Cx + side * r * 0.82f, hy - r * 0.35f, 40, len, side * 58f, -side * 34f);
            parts.Add(new Part(spike, horn, Layer.HeadGrowth) { Tip = new SKPoint(Cx + side * (r + len * 0.8f), hy - r - len * 0.2f), TipRadius = 26 });
        }
        AddHead(a, parts, g, Cx, hy, r, 1.12f);
        var muzzle = Shapes.Oval(Cx, hy + r * 0.55f, r * 0.62f, r * 0.34f);
        float mx = Cx, my = hy + r * 0.55f;
        parts.Add(new Part(muzzle, g.Colours.Belly, Layer.Head + 1)
        {
            Detail = c =>
            {
                Painters.Fill(c, Shapes.Oval(mx - r * 0.22f, my, 7, 10), g.Colours.Outline);
                Painters.Fill(c, Shapes.Oval(mx + r * 0.22f, my, 7, 10), g.Colours.Outline);
            },
        });
        a.Face = new SKPoint(Cx, hy - r * 0.14f);
        a.Chest = new SKPoint(Cx, cy + h * 0.3f);
        Tail(g, a, parts, new SKPoint(Cx + w * 0.85f, cy + h * 0.1f), 0.85f * bk);
    }
}
