using System.Numerics;
using Quillo.Engine;
using static IconPaint;

namespace Quillo.Development;

/// <summary>
/// The pictures of the store that no currency gives: a pink gift box with an amber ribbon and bow for a package
/// that pays in no currency, and the VIP badge.
/// </summary>
public static class PackageArt
{
    public const int Size = 96;

    private static readonly Color Box = Color.Hex("#EC4899");
    private static readonly Color BoxLight = Color.Hex("#F9A8D4");
    private static readonly Color Ribbon = Color.Hex("#F59E0B");
    private static readonly Color Rim = Color.Hex("#831843");

    public static Sprite Gift() => Make(Texture("GiftIcon", Size, GiftAt));

    /// <summary>The VIP pass: a violet shield with an amber star, the picture of the VIP stat.</summary>
    public static Sprite VipBadge() => Make(Texture("VipIcon", Size, VipAt));

    private static Sprite Make(Texture2D texture) => Sprite.Create(texture, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f));

    private static Color GiftAt(Vector2 p)
    {
        // the bow: two loops above the lid
        if (p.Y > 0.3f)
        {
            float left = Vector2.Distance(p, new Vector2(-0.22f, 0.55f)), right = Vector2.Distance(p, new Vector2(0.22f, 0.55f));
            if (left < 0.22f || right < 0.22f) return left < 0.12f || right < 0.12f ? Rim : Ribbon;
        }
        bool lid = p.Y is > 0.12f and < 0.36f && MathF.Abs(p.X) < 0.86f;
        bool body = p.Y is > -0.86f and <= 0.12f && MathF.Abs(p.X) < 0.74f;
        if (!lid && !body) return Clear;
        float half = lid ? 0.86f : 0.74f;
        bool edge = MathF.Abs(p.X) > half - 0.07f || (lid && (p.Y < 0.19f || p.Y > 0.29f)) || (body && p.Y < -0.79f);
        if (edge) return Rim;
        if (MathF.Abs(p.X) < 0.12f) return Ribbon;
        float light = Math.Clamp(0.5f + (p.Y - p.X) * 0.4f, 0f, 1f);
        return Color.Lerp(Box, BoxLight, light * 0.6f);
    }

    private static readonly Color Violet = Color.Hex("#7C3AED");
    private static readonly Color VioletLight = Color.Hex("#C4B5FD");
    private static readonly Color Ink = Color.Hex("#1E1B4B");
    private static readonly Vector2[] Shield =
    {
        new(-0.78f, 0.72f), new(0f, 0.9f), new(0.78f, 0.72f), new(0.72f, -0.1f), new(0f, -0.9f), new(-0.72f, -0.1f),
    };
    private static readonly Vector2[] ShieldStar = StarPoints(0.46f, 0.2f, new Vector2(0f, 0.06f));

    private static Color VipAt(Vector2 p)
    {
        if (!Inside(Shield, p)) return Clear;
        if (EdgeDistance(Shield, p) < 0.08f) return Ink;
        if (Inside(ShieldStar, p)) return EdgeDistance(ShieldStar, p) < 0.05f ? Color.Hex("#B45309") : Ribbon;
        var face = Color.Lerp(Violet, VioletLight, Math.Clamp(0.5f + (p.Y - p.X) * 0.3f, 0f, 1f) * 0.7f);
        return Highlight(face, p, new Vector2(-0.36f, 0.46f), new Vector2(0.24f, 0.14f), 0.5f);
    }
}
