using System.Numerics;

namespace Quillo.Engine;

/// <summary>
/// Which built-in look a material gives, and which of its properties feed the look: an amount, a second value
/// and a colour. The factory methods name the properties the game's materials use.
/// </summary>
public sealed class MaterialLook
{
    private MaterialLook(LookKind kind, string? amount, string? second, string? color, float amountDefault, float secondDefault)
    {
        Kind = kind;
        Amount = amount;
        Second = second;
        ColorProperty = color;
        AmountDefault = amountDefault;
        SecondDefault = secondDefault;
    }

    public LookKind Kind { get; }

    /// <summary>The float property of the look's main amount (none for a plain tint).</summary>
    public string? Amount { get; }

    /// <summary>The float property of the look's second value (a switch or a disorder), if any.</summary>
    public string? Second { get; }

    /// <summary>The colour property of the look.</summary>
    public string? ColorProperty { get; }

    public float AmountDefault { get; }

    public float SecondDefault { get; }

    /// <summary>Multiplies by <paramref name="color"/>.</summary>
    public static MaterialLook Tint(string color = "_Color") => new(LookKind.Tint, null, null, color, 0f, 0f);

    /// <summary>Whitens by <paramref name="emit"/> (1 is none) and shakes by <paramref name="disorder"/> (0 is none).</summary>
    public static MaterialLook WhiteFlash(string emit = "_emitWhite", string disorder = "_disorder") =>
        new(LookKind.WhiteFlash, emit, disorder, "_Color", 1f, 0f);

    /// <summary>Shows up to <paramref name="amount"/> while <paramref name="enabled"/> is 1; drawn plainly while it is 0.</summary>
    public static MaterialLook Dissolve(string amount = "_Scale", string enabled = "_ShowEffect") =>
        new(LookKind.Dissolve, amount, enabled, "_Color", 0f, 0f);

    /// <summary>Glows by <paramref name="amount"/> (0 to 1) in <paramref name="color"/>.</summary>
    public static MaterialLook Glow(string amount = "_controlParam", string color = "_GlowColor") =>
        new(LookKind.Glow, amount, null, color, 0f, 0f);

    /// <summary>Tints by <paramref name="color"/>; <paramref name="flash"/> from 0 to 1 sweeps a shimmer up.</summary>
    public static MaterialLook BackgroundTint(string color = "_bgColor", string flash = "_mHexa") =>
        new(LookKind.BackgroundTint, flash, null, color, 0f, 0f);

    /// <summary>The look's inputs as read from <paramref name="m"/>: (amount, second, 0, 0) and the colour.</summary>
    internal (Vector4 values, Color color) Read(Material m)
    {
        float a = Amount is null ? AmountDefault : m.GetFloat(Amount, AmountDefault);
        float b = Second is null ? SecondDefault : m.GetFloat(Second, SecondDefault);
        var c = ColorProperty is null ? Color.white : m.GetColor(ColorProperty, DefaultColor);
        return (new Vector4(a, b, 0f, 0f), c);
    }

    private Color DefaultColor => Kind == LookKind.Glow ? new Color(1f, 0.55f, 0.15f, 1f) : Color.white;
}
