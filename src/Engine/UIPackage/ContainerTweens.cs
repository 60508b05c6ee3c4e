/*
 * Shows a container at any point between hidden and shown, and tweens it between two such points.
 * Animate drives a single number and hands it to Pose at each step; Pose turns it into alpha,
 * scale or position. The rest position for slides is stored on the container. A kind of None
 * changes nothing.
 */
using System.Numerics;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace Quillo.Engine.UIPackage;

/// <summary>The show and hide looks of a container, as a pose between hidden (0) and shown (1).</summary>
internal static class ContainerTweens
{
    public static Tweener<float> Animate(UIContainer c, ContainerAnimation kind, float from, float to, float duration, Ease ease)
    {
        // The tween reads and writes this local, not the container, so the caller's from value
        // decides where the motion starts.
        float p = from;
        return Tweens.To(() => p, x => { p = x; Pose(c, kind, x); }, to, duration)
            .SetEase(ease).SetUpdate(true).SetTarget(c);
    }

    public static void Pose(UIContainer c, ContainerAnimation kind, float shown)
    {
        var rect = c.Container;
        switch (kind)
        {
            case ContainerAnimation.Fade:
                Group(c).alpha = shown;
                break;
            case ContainerAnimation.ScaleFade:
                // An ease may overshoot: at 1.1 the scale goes to 1.02 while alpha is held at 1.
                Group(c).alpha = Math.Clamp(shown, 0f, 1f);
                rect.localScale = new Vector3(0.8f + 0.2f * shown, 0.8f + 0.2f * shown, 1f);
                break;
            case ContainerAnimation.SlideLeft or ContainerAnimation.SlideRight or ContainerAnimation.SlideTop or ContainerAnimation.SlideBottom:
                Slide(c, rect, kind, shown);
                break;
        }
    }

    private static void Slide(UIContainer c, RectTransform rect, ContainerAnimation kind, float shown)
    {
        // Taken once, before the first slide moves anything; reading it again midway would make a
        // displaced position the new rest.
        if (!c.RestKnown) { c.RestPosition = rect.anchoredPosition; c.RestKnown = true; }
        var size = rect.rect.size;
        var away = kind switch
        {
            ContainerAnimation.SlideLeft => new Vector2(-size.X, 0f),
            ContainerAnimation.SlideRight => new Vector2(size.X, 0f),
            ContainerAnimation.SlideTop => new Vector2(0f, size.Y),
            _ => new Vector2(0f, -size.Y),
        };
        // Sliding left with width 400 at shown 0.25 puts the container 300 units left of rest.
        rect.anchoredPosition = c.RestPosition + away * (1f - shown);
    }

    private static CanvasGroup Group(UIContainer c) => c.GetComponent<CanvasGroup>() ?? c.gameObject.AddComponent<CanvasGroup>();
}
