namespace Quillo.Engine;

/// <summary>
/// A bag of named float and colour properties over a built-in look. Images and texts that carry it are drawn
/// with the look; a change shows on the next frame. Shared by whoever holds it: copy it (the copy constructor)
/// to change one thing's look alone. Instantiate shares materials, as it does other assets.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(MaterialLook look)
    {
        this.look = look ?? throw new ArgumentNullException(nameof(look));
        name = look.Kind.ToString();
    }

    /// <summary>A copy with the same look and the values <paramref name="source"/> has now.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        look = source.look;
        name = source.name;
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.colors) colors[k] = v;
        blendMode = source.blendMode;
    }

    public string name { get; set; }

    public MaterialLook look { get; }

    /// <summary>How what it is on is blended (alpha unless set).</summary>
    public BlendMode blendMode { get; set; }

    /// <summary>The main colour, "_Color".</summary>
    public Color color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public void SetFloat(string property, float value)
    {
        ArgumentNullException.ThrowIfNull(property);
        floats[property] = value;
    }

    public void SetColor(string property, Color value)
    {
        ArgumentNullException.ThrowIfNull(property);
        colors[property] = value;
    }

    /// <summary>The float set under <paramref name="property"/>, else 0.</summary>
    public float GetFloat(string property) => GetFloat(property, 0f);

    /// <summary>The colour set under <paramref name="property"/>, else white.</summary>
    public Color GetColor(string property) => GetColor(property, Color.white);

    internal float GetFloat(string property, float fallback) => floats.TryGetValue(property, out var v) ? v : fallback;

    internal Color GetColor(string property, Color fallback) => colors.TryGetValue(property, out var v) ? v : fallback;

    /// <summary>True when the look reads the property or a value was set under it.</summary>
    public bool HasProperty(string property) =>
        floats.ContainsKey(property) || colors.ContainsKey(property) || property == "_Color"
        || property == look.Amount || property == look.Second || property == look.ColorProperty;

    public override string ToString() => name;
}
