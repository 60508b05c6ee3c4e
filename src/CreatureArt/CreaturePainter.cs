using SkiaSharp;

namespace Quillo.CreatureArt;

/// <summary>Paints one creature on a 512-unit square: shadow, aura, outlined shaded parts, face, sparkles.</summary>
internal static class CreaturePainter
{
    private const float OuterLine = 17f;
    private const float InnerLine = 5f;

    public static void Paint(SKCanvas c, CreatureGenes g)
    {
        var parts = new List<Part>();
        try
        {
            var a = BodyBuilder.Build(g, parts);
            GrowthBuilder.Build(g, a, parts);
            FeatureBuilder.Build(g, a, parts);
            GearBuilder.Build(g, a, parts);
            Paint(c, g, a, parts.OrderBy(p => p.Z).ToList());
        }
        finally
        {
            // Native path memory goes back at once rather than at the finaliser's pace on a busy picture store.
            foreach (var p in parts) p.Path.Dispose();
        }
    }

    private static void Paint(SKCanvas c, CreatureGenes g, Anatomy a, List<Part> ordered)
    {

        float grow = g.Level switch { 1 => 0.8f, 2 => 0.87f, 3 => 0.93f, 4 => 0.97f, _ => 1f };
        c.Save();
        c.Translate(Anatomy.Cx, Anatomy.Ground);
        c.Scale(grow);
        c.Translate(-Anatomy.Cx, -Anatomy.Ground);
        float line = 1f / grow;

        if (g.Level >= 5) Aura(c, g, ordered);
        Shadow(c, a);

        var ink = g.Colours.Outline;
        foreach (var p in ordered)
            if (p.Outlined) Painters.Stroke(c, p.Path, ink, OuterLine * line);

        var rng = new ArtRandom(g.PatternSeed);
        foreach (var p in ordered)
        {
            if (p.Shaded) Painters.Shaded(c, p.Path, p.Colour);
            else Painters.Fill(c, p.Path, p.Colour);
            var bounds = p.Path.Bounds;
            // Clipping costs more than the fill: small plain parts (claws, stones) go without rim light.
            bool rim = p.Shaded && bounds.Width * bounds.Height > 2400;
            bool tipped = g.Level >= 2 && g.Marking == Marking.TippedEnds && p.Tip is not null;
            bool marked = g.Level >= 2 && p.Coat;
            if (rim || tipped || marked || p.Detail is not null || p == a.FacePart)
            {
                c.Save();
                c.ClipPath(p.Path, antialias: true);
                if (marked) MarkingPainter.Paint(c, g, a, p, rng);
                if (tipped) MarkingPainter.Tip(c, g, p);
                p.Detail?.Invoke(c);
                if (rim) Painters.RimLight(c, p.Path, 5f);
                if (p == a.Head || p == a.MainBody) Painters.Gloss(c, p.Path);
                if (p == a.FacePart) FacePainter.Paint(c, g, a.Face, a.FaceScale, p.Colour);
                c.Restore();
            }
            if (p.Outlined) Painters.Stroke(c, p.Path, ink, InnerLine * line);
        }
        c.Restore();
        if (g.Level >= 5) Sparkles(c, g);
    }

    private static void Shadow(SKCanvas c, Anatomy a)
    {
        float rx = Math.Max(a.Body.Width * 0.5f, 90f) + 16f;
        float k = a.Floating ? 0.6f : 1f;
        Painters.SoftOval(c, new SKRect(Anatomy.Cx - rx * k, Anatomy.Ground - 18 * k, Anatomy.Cx + rx * k, Anatomy.Ground + 18 * k),
            new SKColor(0, 0, 0, (byte)(a.Floating ? 60 : 95)));
    }

    /// <summary>A blurred glow in the type's colour hugging the silhouette.</summary>
    private static void Aura(SKCanvas c, CreatureGenes g, List<Part> parts)
    {
        var colour = GearBuilder.TypeColour(g.Power);
        using var builder = new SKPathBuilder();
        foreach (var p in parts) builder.AddPath(p.Path);
        using var all = builder.Detach();
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 16f);
        using var glow = new SKPaint { IsAntialias = true, Color = Palette.Mix(colour, SKColors.White, 0.25f), MaskFilter = blur, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 40 };
        c.DrawPath(all, glow);
    }

    private static void Sparkles(SKCanvas c, CreatureGenes g)
    {
        var rng = new ArtRandom(g.PatternSeed ^ 0xA11CE);
        var tint = Palette.Mix(GearBuilder.TypeColour(g.Power), SKColors.White, 0.55f);
        (float X, float Y)[] spots = [(70, 110), (446, 90), (470, 300), (44, 330), (400, 440), (120, 440)];
        foreach (var (x, y) in spots)
        {
            float r = rng.Range(14f, 26f);
            var s = Shapes.Sparkle(x + rng.Range(-14, 14), y + rng.Range(-14, 14), r);
            Painters.Stroke(c, s, tint.WithAlpha(160), 5f);
            Painters.Fill(c, s, SKColors.White);
        }
    }
}
