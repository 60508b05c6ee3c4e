using System.Numerics;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tweening;

/// <summary>Tweens of a UI rectangle's anchored position and size; each dies with the rectangle.</summary>
public static class RectTransformTweens
{
    private static T On<T>(T t, RectTransform target) where T : Tween => Tweens.Play(t.SetTarget(target));

    public static Tweener<Vector2> AnchorPosTo(this RectTransform r, Vector2 end, float duration) =>
        On(new Tweener<Vector2>(() => r.anchoredPosition, v => r.anchoredPosition = v, end, duration), r);

    public static Tweener<float> AnchorPosXTo(this RectTransform r, float x, float duration) =>
        On(new Tweener<float>(() => r.anchoredPosition.X, v => r.anchoredPosition = r.anchoredPosition with { X = v }, x, duration), r);

    public static Tweener<float> AnchorPosYTo(this RectTransform r, float y, float duration) =>
        On(new Tweener<float>(() => r.anchoredPosition.Y, v => r.anchoredPosition = r.anchoredPosition with { Y = v }, y, duration), r);

    public static Tweener<Vector2> SizeTo(this RectTransform r, Vector2 end, float duration) =>
        On(new Tweener<Vector2>(() => r.sizeDelta, v => r.sizeDelta = v, end, duration), r);

    public static Tweener<Vector3> PunchAnchorPos(this RectTransform r, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        On(new PunchTweener(() => new Vector3(r.anchoredPosition, 0f), v => r.anchoredPosition = new Vector2(v.X, v.Y),
            new Vector3(punch, 0f), duration, vibrato, elasticity), r);

    /// <summary>Shakes the anchored position; <paramref name="randomness"/> in degrees (0 to 180), <paramref name="snapping"/> keeps whole units.</summary>
    public static Tweener<Vector3> ShakeAnchorPos(this RectTransform r, float duration, float strength = 100f, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true) =>
        r.ShakeAnchorPos(duration, new Vector2(strength, strength), vibrato, randomness, snapping, fadeOut);

    public static Tweener<Vector3> ShakeAnchorPos(this RectTransform r, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true) =>
        On(new ShakeTweener(() => new Vector3(r.anchoredPosition, 0f), v => r.anchoredPosition = new Vector2(v.X, v.Y),
            new Vector3(strength, 0f), duration, vibrato, randomness, snapping, fadeOut), r);
}
