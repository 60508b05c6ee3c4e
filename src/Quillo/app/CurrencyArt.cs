using System.Numerics;
using korvo;
using Quillo.Engine;
using static IconPaint;

/// <summary>
/// The currency icons, drawn in code: a gold coin with a star and a cyan gem, each with a dark outline and a soft
/// highlight from the top left. 4 × 4 samples a texel keep the edges smooth.
/// </summary>
public static class CurrencyArt
{
    public const int Size = 96;

    private static readonly Color CoinRim = Color.Hex("#B45309");
    private static readonly Color CoinDark = Color.Hex("#F59E0B");
    private static readonly Color CoinLight = Color.Hex("#FDE68A");
    private static readonly Color CoinLine = Color.Hex("#D97706");
    private static readonly Color GemRim = Color.Hex("#0C4A6E");
    private static readonly Color GemCrown = Color.Hex("#67E8F9");
    private static readonly Color GemLight = Color.Hex("#38BDF8");
    private static readonly Color GemDark = Color.Hex("#0369A1");

    private static readonly Vector2[] Star = StarPoints(0.36f, 0.15f);
    private static readonly Vector2[] Gem =
    {
        new(-0.5f, 0.6f), new(0.5f, 0.6f), new(0.88f, 0.18f), new(0f, -0.86f), new(-0.88f, 0.18f),
    };

    public static Sprite Coin() => Sprite.Create(Paint("CoinIcon", CoinAt), new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f));

    public static Sprite Cash() => Sprite.Create(Paint("CashIcon", GemAt), new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f));

    /// <summary>The coin for the soft currency, the gem for any other.</summary>
    public static Sprite For(CurrencyDefinition currency) => currency.type == CurrencyType.Soft ? Coin() : Cash();

    private static Texture2D Paint(string name, Func<Vector2, Color> shade) => IconPaint.Texture(name, Size, shade);

    private static Color CoinAt(Vector2 p)
    {
        float r = p.Length();
        if (r > 0.94f) return Clear;
        if (r > 0.82f) return CoinRim;
        float light = Math.Clamp(0.5f + (p.Y - p.X) * 0.45f, 0f, 1f);
        var face = Color.Lerp(CoinDark, CoinLight, light);
        if (MathF.Abs(r - 0.66f) < 0.035f || Inside(Star, p)) face = CoinLine;
        return Highlight(face, p, new Vector2(-0.32f, 0.4f), new Vector2(0.34f, 0.16f));
    }

    private static Color GemAt(Vector2 p)
    {
        if (!Inside(Gem, p)) return Clear;
        if (EdgeDistance(Gem, p) < 0.07f) return GemRim;
        Color body = p.Y > 0.18f ? GemCrown : Color.Lerp(GemDark, GemLight, Math.Clamp((p.Y + 0.86f) / 1.04f - p.X * 0.3f, 0f, 1f));
        // facet lines from the girdle to the point and across the crown
        bool facet = Segment(p, new Vector2(-0.3f, 0.18f), new Vector2(0f, -0.86f)) < 0.025f ||
                     Segment(p, new Vector2(0.3f, 0.18f), new Vector2(0f, -0.86f)) < 0.025f ||
                     Segment(p, new Vector2(-0.88f, 0.18f), new Vector2(0.88f, 0.18f)) < 0.025f ||
                     Segment(p, new Vector2(-0.3f, 0.18f), new Vector2(-0.15f, 0.6f)) < 0.025f ||
                     Segment(p, new Vector2(0.3f, 0.18f), new Vector2(0.15f, 0.6f)) < 0.025f;
        if (facet) body = Color.Lerp(body, Color.white, 0.45f);
        return Highlight(body, p, new Vector2(-0.4f, 0.36f), new Vector2(0.2f, 0.1f));
    }
}
