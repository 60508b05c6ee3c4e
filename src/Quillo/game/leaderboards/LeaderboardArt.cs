using System.Numerics;
using korvo;
using Quillo.Engine;

/// <summary>
/// The boards' pictures drawn in code, white on clear so an image tints them: the create score's egg with a
/// plus, the battle score's crossed blades, the rank badges and the row frames.
/// </summary>
public static class LeaderboardArt
{
    public const int IconSize = 96;

    /// <summary>Gold, silver and bronze for the first three ranks.</summary>
    public static readonly Color[] RankColors = { Color.Hex("#EAB308"), Color.Hex("#94A3B8"), Color.Hex("#C2773B") };

    public static Sprite CreateIcon() => Sprite.FromTexture(Draw("Create Score", (x, y) =>
    {
        // an egg: a circle stretched upwards, with a plus cut out
        float ex = x / 0.78f, ey = y > 0 ? y / 0.98f : y / 0.82f;
        float egg = Edge(0.9f - MathF.Sqrt(ex * ex + ey * ey));
        float plus = Math.Max(Bar(x, y + 0.05f, 0.44f, 0.11f), Bar(y + 0.05f, x, 0.44f, 0.11f));
        return egg * (1f - plus);
    }));

    public static Sprite BattleIcon() => Sprite.FromTexture(Draw("Battle Score", (x, y) =>
    {
        var (a, b) = (Rotate(x, y, MathF.PI / 4), Rotate(x, y, -MathF.PI / 4));
        float blades = Math.Max(Bar(a.X, a.Y, 0.1f, 0.86f), Bar(b.X, b.Y, 0.1f, 0.86f));
        float guards = Math.Max(Bar(a.X, a.Y + 0.45f, 0.3f, 0.07f), Bar(b.X, b.Y + 0.45f, 0.3f, 0.07f));
        return Math.Max(blades, guards);
    }));

    /// <summary>The badges of the top ranks: a disc in the rank's colour with a light star.</summary>
    public static List<Sprite> RankBadges() => RankColors.Select(RankBadge).ToList();

    /// <summary>A disc of <paramref name="color"/> with a light five-pointed star.</summary>
    public static Sprite RankBadge(Color color) => Sprite.FromTexture(Draw("Rank Badge", (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        float disc = Edge(0.94f - r);
        float angle = MathF.Atan2(y, x) - MathF.PI / 2;
        float star = Edge((0.34f + 0.2f * MathF.Cos(5 * angle)) - r);
        var face = Lerp(color, Color.white, 0.75f * star);
        return new Color(face.r, face.g, face.b, disc);
    }));

    /// <summary>A row's face of <paramref name="color"/>, rounded by 24 and sliced so it stretches to any row.</summary>
    public static Sprite Frame(Color color)
    {
        const int radius = 24, size = radius * 2 + 2;
        var tex = Texture2D.Painted(size, size, t =>
        {
            float c = size / 2f;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float a = Math.Clamp(0.5f - HouseArt.RoundedDistance(x, y, c, radius), 0f, 1f);
                    t.SetPixel(x, y, new Color(color.r, color.g, color.b, color.a * a));
                }
        });
        tex.name = "Row Frame";
        return Sprite.FromTexture(tex, new Vector4(radius, radius, radius, radius));
    }

    /// <summary>The avatar of a row whose avatar the catalogue lacks: a head and shoulders on an indigo disc.</summary>
    public static Sprite DefaultAvatar() => Sprite.FromTexture(Draw("Default Avatar", (x, y) =>
    {
        float disc = Edge(0.96f - MathF.Sqrt(x * x + y * y));
        float head = Edge(0.3f - MathF.Sqrt(x * x + (y - 0.22f) * (y - 0.22f)));
        float sx = x / 0.62f, sy = (y + 0.62f) / 0.45f;
        float shoulders = Math.Min(Edge(1f - MathF.Sqrt(sx * sx + sy * sy)), disc);
        var face = Lerp(Color.Hex("#4C1D95"), Color.white, Math.Max(head, shoulders) * 0.85f);
        return new Color(face.r, face.g, face.b, disc);
    }));

    private static Texture2D Draw(string name, Func<float, float, float> alpha) =>
        Draw(name, (x, y) => new Color(1f, 1f, 1f, Math.Clamp(alpha(x, y), 0f, 1f)));

    private static Texture2D Draw(string name, Func<float, float, Color> pixel)
    {
        var tex = Texture2D.Painted(IconSize, IconSize, t =>
        {
            float c = IconSize / 2f;
            for (int py = 0; py < IconSize; py++)
                for (int px = 0; px < IconSize; px++)
                {
                    float x = (px + 0.5f - c) / c, y = (py + 0.5f - c) / c;
                    t.SetPixel(px, py, pixel(x, y));
                }
        });
        tex.name = name;
        return tex;
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, 1f);

    // a soft edge about one pixel wide
    private static float Edge(float inside) => Math.Clamp(inside * IconSize / 2f + 0.5f, 0f, 1f);

    private static float Bar(float x, float y, float halfWidth, float halfLength) =>
        Math.Min(Edge(halfWidth - MathF.Abs(x)), Edge(halfLength - MathF.Abs(y)));

    private static Vector2 Rotate(float x, float y, float by) =>
        new(x * MathF.Cos(by) - y * MathF.Sin(by), x * MathF.Sin(by) + y * MathF.Cos(by));
}
