using System.Numerics;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>Scrolls a scroll view so that a child of its content comes into view.</summary>
public static class ScrollRectExtensions
{
    public static void SmoothScrollTo(this ScrollRect scroll, string childName, float duration)
    {
        if (scroll.content?.Find(childName) is RectTransform target) scroll.SmoothScrollTo(target, duration);
    }

    /// <summary>The offset and fixed axis are accepted and not applied.</summary>
    public static void SmoothScrollTo(this ScrollRect scroll, RectTransform target, Vector2 offset, int fixedAxis, float duration) =>
        scroll.SmoothScrollTo(target, duration);

    public static void SmoothScrollTo(this ScrollRect scroll, RectTransform target, float duration)
    {
        var content = scroll.content;
        var viewport = scroll.viewport ?? scroll.rectTransform;
        if (content is null) return;
        Canvas.ForceUpdateCanvases();
        Vector2 c = content.rect.size, v = viewport.rect.size;
        var p = viewport.InverseTransformPoint(content.position);
        var t = viewport.InverseTransformPoint(target.position);
        float x = p.X - t.X, y = p.Y - t.Y;
        if (content.GetComponent<HorizontalLayoutGroup>() is { } h) x += h.padding.left;
        if (content.GetComponent<VerticalLayoutGroup>() is { } vg) y -= vg.padding.top;
        var pivot = content.pivot;
        // The upper bound first and the lower bound last: with content smaller than the view the lower one wins.
        x = MathF.Max(MathF.Min(x, (c.X - v.X) * pivot.X), (c.X - v.X) * (pivot.X - 1f));
        y = MathF.Max(MathF.Min(y, (c.Y - v.Y) * pivot.Y), (c.Y - v.Y) * (pivot.Y - 1f));
        var end = new Vector3(x, y, 0f);
        if (duration != 0f) content.LocalMoveTo(end, duration).SetSnapping(true);
        else content.localPosition = end;
    }
}
