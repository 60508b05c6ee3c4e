using Quillo.Engine.UI;

namespace Quillo.Engine.Tweening;

/// <summary>Fades of a canvas group; each dies with the group.</summary>
public static class CanvasGroupTweens
{
    public static Tweener<float> FadeTo(this CanvasGroup g, float alpha, float duration) =>
        Tweens.Play(new Tweener<float>(() => g.alpha, a => g.alpha = a, alpha, duration).SetTarget(g));
}
