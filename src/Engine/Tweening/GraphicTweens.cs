using Quillo.Engine.UI;

namespace Quillo.Engine.Tweening;

/// <summary>Fades and colour tweens of images and texts, and typing of texts; each dies with its graphic.</summary>
public static class GraphicTweens
{
    private static T On<T>(T t, Graphic target) where T : Tween => Tweens.Play(t.SetTarget(target));

    public static Tweener<float> FadeTo(this Graphic g, float alpha, float duration) =>
        On(new Tweener<float>(() => g.color.a, a => g.color = g.color.WithAlpha(a), alpha, duration), g);

    public static Tweener<Color> ColorTo(this Graphic g, Color end, float duration) =>
        On(new Tweener<Color>(() => g.color, c => g.color = c, end, duration), g);

    /// <summary>Types <paramref name="text"/> in from empty over the duration.</summary>
    public static Tweener<string> TypeText(this Text t, string text, float duration) =>
        On(new TypingTweener(() => "", s => t.text = s, text, duration), t);
}
