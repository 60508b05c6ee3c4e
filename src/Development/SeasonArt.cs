using System.Numerics;
using korvo;
using Quillo.Engine;
using static IconPaint;

namespace Quillo.Development;

/// <summary>
/// The icons of the season stats, drawn in code like the currency icons: a violet badge with a white star for the
/// season points a quest pays, and an amber crown for the premium pass.
/// </summary>
public static class SeasonArt
{
    public const int Size = 128;

    private static readonly Color Clear = new(0, 0, 0, 0);
    private static readonly Color Outline = Color.Hex("#1E1B4B");
    private static readonly Color VioletDark = Color.Hex("#5B21B6");
    private static readonly Color VioletLight = Color.Hex("#A78BFA");
    private static readonly Color Amber = Color.Hex("#F59E0B");
    private static readonly Color AmberLight = Color.Hex("#FDE68A");
    private static readonly Color Ruby = Color.Hex("#EF4444");

    private static readonly Vector2[] Badge = Polygon(6, 0.9f, MathF.PI / 2f);
    private static readonly Vector2[] BadgeStar = StarPoints(0.5f, 0.22f);
    private static readonly Vector2[] Crown =
    {
        new(-0.86f, -0.56f), new(0.86f, -0.56f), new(0.86f, 0.5f), new(0.44f, 0.02f), new(0f, 0.64f), new(-0.44f, 0.02f), new(-0.86f, 0.5f),
    };

    /// <summary>Gives the season pass's requirement and premium stats their icons, unless the data has its own.</summary>
    public static void AuthorStatIcons()
    {
        if (ArenaAsset.Ins is not { } arena || UserPropertyAsset.Ins is not { } properties) return;
        if (properties.FindStat(arena.requireStatId) is { } points) points.displayIcon ??= SeasonPoint();
        if (properties.FindStat(arena.premiumStatId) is { } premium) premium.displayIcon ??= PremiumCrown();
    }

    public static Sprite SeasonPoint() => Make(IconPaint.Texture("SeasonPointIcon", Size, SeasonPointAt));

    public static Sprite PremiumCrown() => Make(IconPaint.Texture("SeasonPremiumIcon", Size, CrownAt));

    private static Sprite Make(Texture2D texture) => Sprite.Create(texture, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f));

    private static Color SeasonPointAt(Vector2 p)
    {
        if (!Inside(Badge, p)) return Clear;
        if (EdgeDistance(Badge, p) < 0.08f) return Outline;
        if (Inside(BadgeStar, p)) return EdgeDistance(BadgeStar, p) < 0.04f ? Color.Hex("#EDE9FE") : Color.white;
        var face = Color.Lerp(VioletDark, VioletLight, Math.Clamp(0.5f + (p.Y - p.X) * 0.4f, 0f, 1f));
        return Highlight(face, p, new Vector2(-0.34f, 0.42f), new Vector2(0.26f, 0.12f), 0.5f);
    }

    private static Color CrownAt(Vector2 p)
    {
        // the three points carry small balls; the band at the foot holds a ruby
        foreach (var tip in new[] { new Vector2(-0.86f, 0.58f), new Vector2(0f, 0.72f), new Vector2(0.86f, 0.58f) })
        {
            float d = Vector2.Distance(p, tip);
            if (d < 0.13f) return d > 0.08f ? Outline : AmberLight;
        }
        if (!Inside(Crown, p)) return Clear;
        if (EdgeDistance(Crown, p) < 0.07f) return Outline;
        if (Vector2.Distance(p, new Vector2(0f, -0.32f)) < 0.13f) return Ruby;
        if (MathF.Abs(p.Y + 0.32f) < 0.2f) return MathF.Abs(p.Y + 0.32f) > 0.16f ? Outline : Color.Hex("#D97706");
        var face = Color.Lerp(Amber, AmberLight, Math.Clamp(0.5f + (p.Y - p.X) * 0.4f, 0f, 1f));
        return Highlight(face, p, new Vector2(-0.4f, 0.2f), new Vector2(0.22f, 0.12f), 0.5f);
    }

    private static Vector2[] Polygon(int sides, float radius, float start)
    {
        var points = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float angle = start + i * 2f * MathF.PI / sides;
            points[i] = new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
        return points;
    }
}
