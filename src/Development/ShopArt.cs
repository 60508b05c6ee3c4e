using System.Numerics;
using korvo;
using Quillo.Engine;
using static IconPaint;

namespace Quillo.Development;

/// <summary>
/// The pictures of what the shops sell, drawn in code from signed distances: potions for the boosters, a fire egg,
/// a wooden and a golden chest, a booster pack and a gift box. Each has a dark outline, a body lit from the top
/// left and a soft highlight; 4 × 4 samples a texel keep the edges smooth.
/// </summary>
public static class ShopArt
{
    public const int Size = 128;

    private static readonly Color Outline = Color.Hex("#1E1B4B");

    /// <summary>Gives the shops' items, chests and offers their pictures, once; the currencies get theirs too.</summary>
    public static void Apply()
    {
        foreach (var currency in GameDefinitionAsset.Ins?.currencies ?? new List<CurrencyDefinition>())
        {
            currency.icon ??= CurrencyArt.For(currency);
            currency.bigIcon ??= currency.icon;
        }
        SetItem(3001, () => Potion("SmallBoosterIcon", Color.Hex("#22C55E"), Color.Hex("#86EFAC"), 0.42f));
        SetItem(3002, () => Potion("BigBoosterIcon", Color.Hex("#A855F7"), Color.Hex("#E9D5FF"), 0.56f));
        SetItem(3003, () => Egg("FireEggIcon"));
        SetChest(801, () => Chest("WoodChestIcon", Color.Hex("#92400E"), Color.Hex("#D97706"), Color.Hex("#9CA3AF")));
        SetChest(802, () => Chest("GoldChestIcon", Color.Hex("#B45309"), Color.Hex("#FDE047"), Color.Hex("#F8FAFC")));
        SetOffer(1326, () => Pack("BoosterPackIcon"));
        SetOffer(1331, () => Gift("DailyGiftIcon"));
    }

    private static void SetItem(int id, Func<Sprite> draw)
    {
        if (ItemAsset.Ins?.Find(id) is { icon: null } item) item.icon = draw();
    }

    private static void SetChest(int id, Func<Sprite> draw)
    {
        if (ChestAsset.Ins?.Find(id) is { icon: null } chest) chest.icon = draw();
    }

    private static void SetOffer(int id, Func<Sprite> draw)
    {
        if (ShopAsset.Ins?.FindItem(id) is { icon: null } offer) offer.icon = draw();
    }

    public static Sprite Potion(string name, Color glass, Color light, float bulb) => Paint(name, p =>
    {
        float body = Circle(p - new Vector2(0, -0.22f), bulb);
        float neck = Box(p - new Vector2(0, 0.36f), new Vector2(0.14f, 0.2f));
        float cork = Box(p - new Vector2(0, 0.62f), new Vector2(0.19f, 0.09f));
        float flask = MathF.Min(body, neck);
        float all = MathF.Min(flask, cork);
        if (all > 0) return Clear;
        if (all > -0.06f) return Outline;
        if (cork < 0 && neck > -0.01f) return Shade(Color.Hex("#B45309"), Color.Hex("#FCD34D"), p);
        // liquid fills the bulb below a wavy line; glass above it
        float level = -0.14f + 0.03f * MathF.Sin(p.X * 12f);
        var c = p.Y < level && body < 0 ? Shade(glass, light, p) : Color.Lerp(Color.Hex("#E0F2FE"), Color.white, 0.5f);
        return Highlight(c, p, new Vector2(-0.16f, -0.02f), new Vector2(0.1f, 0.16f));
    });

    public static Sprite Egg(string name) => Paint(name, p =>
    {
        var q = new Vector2(p.X, p.Y + 0.05f);
        // an egg: an ellipse narrower at the top
        float k = q.Y > 0 ? 0.62f : 0.72f;
        float d = new Vector2(q.X / k, q.Y / 0.86f).Length() - 1f;
        if (d > 0) return Clear;
        if (d > -0.08f) return Outline;
        var c = Shade(Color.Hex("#EA580C"), Color.Hex("#FDBA74"), p);
        // flame marks rising from the bottom
        float flame = MathF.Sin(p.X * 9f) * 0.12f - 0.3f;
        if (p.Y < flame) c = Color.Lerp(c, Color.Hex("#DC2626"), 0.7f);
        if (Circle(p - new Vector2(0.2f, 0.28f), 0.08f) < 0 || Circle(p - new Vector2(-0.24f, 0.08f), 0.06f) < 0) c = Color.Hex("#FEF3C7");
        return Highlight(c, p, new Vector2(-0.22f, 0.34f), new Vector2(0.14f, 0.2f));
    });

    public static Sprite Chest(string name, Color wood, Color light, Color metal) => Paint(name, p =>
    {
        float body = Box(p - new Vector2(0, -0.26f), new Vector2(0.78f, 0.42f));
        float lid = MathF.Min(Box(p - new Vector2(0, 0.24f), new Vector2(0.78f, 0.14f)), Circle(new Vector2(p.X / 1.6f, p.Y - 0.26f), 0.49f));
        lid = MathF.Max(lid, -(p.Y - 0.1f));
        float all = MathF.Min(body, lid);
        if (all > 0) return Clear;
        if (all > -0.07f) return Outline;
        var c = Shade(wood, light, p);
        // planks, two metal bands and the lock
        if (MathF.Abs(p.Y + 0.26f) < 0.02f || MathF.Abs(p.Y - 0.1f) < 0.03f) c = Outline;
        if (MathF.Abs(MathF.Abs(p.X) - 0.5f) < 0.07f) c = Shade(metal, Color.white, p);
        if (Box(p - new Vector2(0, 0.06f), new Vector2(0.13f, 0.16f)) < 0) c = Box(p - new Vector2(0, 0.06f), new Vector2(0.13f, 0.16f)) > -0.04f ? Outline : Color.Hex("#FDE047");
        if (Circle(p - new Vector2(0, 0.06f), 0.04f) < 0) c = Outline;
        return Highlight(c, p, new Vector2(-0.4f, 0.36f), new Vector2(0.24f, 0.1f));
    });

    public static Sprite Pack(string name) => Paint(name, p =>
    {
        // two cards fanned behind the pack
        var back = Rotate(p - new Vector2(0.18f, 0.02f), -0.3f);
        float card = Rounded(back, new Vector2(0.42f, 0.62f), 0.1f);
        float pack = Rounded(p - new Vector2(-0.1f, -0.04f), new Vector2(0.46f, 0.7f), 0.1f);
        if (pack < 0)
        {
            if (pack > -0.07f) return Outline;
            var c = Shade(Color.Hex("#4C1D95"), Color.Hex("#A78BFA"), p);
            var star = new Vector2(p.X + 0.1f, p.Y + 0.02f);
            if (StarDistance(star, 0.3f, 0.13f) < 0) c = Shade(Color.Hex("#F59E0B"), Color.Hex("#FDE68A"), p);
            if (MathF.Abs(p.Y - 0.5f) < 0.05f) c = Color.Hex("#F59E0B");
            return Highlight(c, p, new Vector2(-0.36f, 0.42f), new Vector2(0.12f, 0.2f));
        }
        if (card < 0) return card > -0.07f ? Outline : Shade(Color.Hex("#0EA5E9"), Color.Hex("#BAE6FD"), p);
        return Clear;
    });

    public static Sprite Gift(string name) => Paint(name, p =>
    {
        float box = Box(p - new Vector2(0, -0.26f), new Vector2(0.66f, 0.5f));
        float lid = Box(p - new Vector2(0, 0.3f), new Vector2(0.76f, 0.14f));
        float bowL = Circle(new Vector2((p.X + 0.2f) / 1.5f, p.Y - 0.56f), 0.13f);
        float bowR = Circle(new Vector2((p.X - 0.2f) / 1.5f, p.Y - 0.56f), 0.13f);
        float all = MathF.Min(MathF.Min(box, lid), MathF.Min(bowL, bowR));
        if (all > 0) return Clear;
        if (all > -0.07f) return Outline;
        if (bowL < 0 || bowR < 0) return Shade(Color.Hex("#DB2777"), Color.Hex("#F9A8D4"), p);
        var c = Shade(Color.Hex("#0D9488"), Color.Hex("#5EEAD4"), p);
        if (MathF.Abs(p.X) < 0.12f) c = Shade(Color.Hex("#DB2777"), Color.Hex("#F9A8D4"), p);
        if (lid < 0 && lid > -0.02f || MathF.Abs(p.Y - 0.16f) < 0.025f) c = Outline;
        return Highlight(c, p, new Vector2(-0.38f, 0.3f), new Vector2(0.18f, 0.08f));
    });

    private static Sprite Paint(string name, Func<Vector2, Color> shade)
    {
        var tex = IconPaint.Texture(name, Size, shade);
        var sprite = Sprite.Create(tex, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f));
        Resources.Register("Icons/" + name, sprite);
        return sprite;
    }

    private static float Circle(Vector2 p, float r) => p.Length() - r;

    private static float Box(Vector2 p, Vector2 half)
    {
        var d = Vector2.Abs(p) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    private static float Rounded(Vector2 p, Vector2 half, float r) => Box(p, half - new Vector2(r, r)) - r;

    private static Vector2 Rotate(Vector2 p, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(c * p.X - s * p.Y, s * p.X + c * p.Y);
    }

    // negative inside a five-pointed star of the given outer and inner radii
    private static float StarDistance(Vector2 p, float outer, float inner)
    {
        float angle = MathF.Atan2(p.Y, p.X) - MathF.PI / 2f;
        float sector = MathF.PI / 5f;
        float t = MathF.Abs(((angle % (2 * sector)) + 2 * sector) % (2 * sector) - sector) / sector;
        return p.Length() - (inner + (outer - inner) * t);
    }

    private static Color Shade(Color dark, Color light, Vector2 p) =>
        Color.Lerp(dark, light, Math.Clamp(0.45f + (p.Y - p.X) * 0.4f, 0f, 1f));
}
