using System.Numerics;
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

    /// <summary>A round badge with a star, tinted by the rank colour.</summary>
    public static Sprite RankBadge() => Sprite.FromTexture(Draw("Rank Badge", (x, y) =>
    {
        float disc = Edge(0.94f - MathF.Sqrt(x * x + y * y));
        float angle = MathF.Atan2(y, x) - MathF.PI / 2;
        float star = 0.3f + 0.2f * MathF.Cos(5 * angle);
        float inside = Edge((star - MathF.Sqrt(x * x + y * y)) * 1.4f);
        return disc * (1f - 0.45f * inside);
    }));

    private static Texture2D Draw(string name, Func<float, float, float> alpha)
    {
        var tex = new Texture2D(IconSize, IconSize) { name = name };
        float c = IconSize / 2f;
        for (int py = 0; py < IconSize; py++)
            for (int px = 0; px < IconSize; px++)
            {
                float x = (px + 0.5f - c) / c, y = (py + 0.5f - c) / c;
                tex.SetPixel(px, py, new Color(1f, 1f, 1f, Math.Clamp(alpha(x, y), 0f, 1f)));
            }
        tex.Apply();
        return tex;
    }

    // a soft edge about one pixel wide
    private static float Edge(float inside) => Math.Clamp(inside * IconSize / 2f + 0.5f, 0f, 1f);

    private static float Bar(float x, float y, float halfWidth, float halfLength) =>
        Math.Min(Edge(halfWidth - MathF.Abs(x)), Edge(halfLength - MathF.Abs(y)));

    private static Vector2 Rotate(float x, float y, float by) =>
        new(x * MathF.Cos(by) - y * MathF.Sin(by), x * MathF.Sin(by) + y * MathF.Cos(by));
}
