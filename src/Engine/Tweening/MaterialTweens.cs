namespace Quillo.Engine.Tweening;

/// <summary>Tweens of a material's float and colour properties; the material is their target.</summary>
public static class MaterialTweens
{
    /// <summary>Tweens the float <paramref name="property"/> from its value when it starts to <paramref name="end"/>.</summary>
    public static Tweener<float> FloatTo(this Material m, string property, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(property);
        return Tweens.Play(new Tweener<float>(() => m.GetFloat(property), v => m.SetFloat(property, v), end, duration).SetTarget(m));
    }

    /// <summary>Tweens the colour <paramref name="property"/> from its value when it starts to <paramref name="end"/>.</summary>
    public static Tweener<Color> ColorTo(this Material m, string property, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(property);
        return Tweens.Play(new Tweener<Color>(() => m.GetColor(property), v => m.SetColor(property, v), end, duration).SetTarget(m));
    }
}
