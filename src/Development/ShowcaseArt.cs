using System.Numerics;
using korvo;
using Quillo.Engine;
using static IconPaint;

namespace Quillo.Development;

/// <summary>
/// The live-ops icons, drawn in code like the currency icons: a medal on a ribbon for each achievement group (in
/// the group's colour, a star struck in its face) and the amber star of quest points. 4 × 4 samples a texel.
/// </summary>
public static class ShowcaseArt
{
    public const int Size = 128;

    /// <summary>Medal colours by a group's place: amber, sky, pink, then round again.</summary>
    public static readonly Color[] MedalColours = { Color.Hex("#F59E0B"), Color.Hex("#0EA5E9"), Color.Hex("#EC4899") };

    private static readonly Color Outline = Color.Hex("#1E1B4B");
    private static readonly Color Ribbon = Color.Hex("#4C1D95");
    private static readonly Color RibbonLight = Color.Hex("#7C3AED");
    private static readonly Vector2[] BigStar = StarPoints(0.3f, 0.13f, new Vector2(0f, -0.22f));
    private static readonly Vector2[] PointStarShape = StarPoints(0.92f, 0.42f, Vector2.Zero);
    private static readonly Vector2[] RibbonLeft = { new(-0.5f, 0.94f), new(-0.14f, 0.94f), new(0.12f, 0.2f), new(-0.24f, 0.2f) };
    private static readonly Vector2[] RibbonRight = { new(0.14f, 0.94f), new(0.5f, 0.94f), new(0.24f, 0.2f), new(-0.12f, 0.2f) };

    public static Sprite Medal(Color colour) => Make(Paint("MedalIcon", p => MedalAt(p, colour)));

    public static Sprite PointStar() => Make(Paint("PointStarIcon", PointStarAt));

    /// <summary>A chest: a wooden box with an amber band and lock, lid a shade lighter.</summary>
    public static Sprite Chest() => Make(Paint("ChestIcon", ChestAt));

    private static Sprite Make(Texture2D texture) => Sprite.Create(texture, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f));

    private static Color MedalAt(Vector2 p, Color colour)
    {
        var disc = p - new Vector2(0f, -0.22f);
        float r = disc.Length();
        if (r <= 0.7f)
        {
            if (r > 0.62f) return Outline;
            var dark = Color.Lerp(colour, Color.black, 0.25f);
            var light = Color.Lerp(colour, Color.white, 0.45f);
            var face = Color.Lerp(dark, light, Math.Clamp(0.5f + (disc.Y - disc.X) * 0.5f, 0f, 1f));
            if (MathF.Abs(r - 0.5f) < 0.03f) face = dark;
            if (Inside(BigStar, p)) face = Color.Lerp(colour, Color.white, 0.8f);
            return Highlight(face, disc, new Vector2(-0.26f, 0.3f), new Vector2(0.24f, 0.12f), strength: 0.5f);
        }
        bool left = Inside(RibbonLeft, p), right = Inside(RibbonRight, p);
        if (!left && !right) return Clear;
        var poly = left ? RibbonLeft : RibbonRight;
        if (EdgeDistance(poly, p) < 0.05f) return Outline;
        return left ? Ribbon : RibbonLight;
    }

    private static Color ChestAt(Vector2 p)
    {
        if (MathF.Abs(p.X) > 0.84f || p.Y < -0.66f || p.Y > 0.62f) return Clear;
        // the lid's top corners are rounded
        if (p.Y > 0.4f && MathF.Abs(p.X) > 0.62f && new Vector2(MathF.Abs(p.X) - 0.62f, p.Y - 0.4f).Length() > 0.22f) return Clear;
        bool edge = MathF.Abs(p.X) > 0.76f || p.Y < -0.58f || p.Y > 0.54f || MathF.Abs(p.Y - 0.12f) < 0.05f;
        if (edge) return Outline;
        var lock_ = p - new Vector2(0f, 0.04f);
        if (MathF.Abs(lock_.X) < 0.14f && MathF.Abs(lock_.Y) < 0.18f) return MathF.Abs(lock_.X) < 0.04f && lock_.Y < 0.04f ? Outline : Color.Hex("#FDE68A");
        if (MathF.Abs(p.X) < 0.2f) return Color.Hex("#F59E0B");
        var wood = p.Y > 0.12f ? Color.Hex("#B45309") : Color.Hex("#92400E");
        return Highlight(wood, p, new Vector2(-0.4f, 0.4f), new Vector2(0.3f, 0.12f), strength: 0.5f);
    }

    private static Color PointStarAt(Vector2 p)
    {
        if (!Inside(PointStarShape, p)) return Clear;
        if (EdgeDistance(PointStarShape, p) < 0.08f) return Color.Hex("#B45309");
        var face = Color.Lerp(Color.Hex("#F59E0B"), Color.Hex("#FDE68A"), Math.Clamp(0.5f + (p.Y - p.X) * 0.4f, 0f, 1f));
        return Highlight(face, p, new Vector2(-0.2f, 0.3f), new Vector2(0.22f, 0.12f), strength: 0.5f);
    }

    private static Texture2D Paint(string name, Func<Vector2, Color> shade) => IconPaint.Texture(name, Size, shade);
}
