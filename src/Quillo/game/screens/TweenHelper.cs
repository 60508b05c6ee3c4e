using System.Globalization;
using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>The show, hide, scale-and-rotate and count-up tweens of the game's screens; each returns the tween it started.</summary>
public static class TweenHelper
{
    /// <summary>Shown and scaled to 1 from where it is, or scaled to 0 and then hidden.</summary>
    public static Tweener<Vector3> SetActive(Transform transform, bool active, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (active)
        {
            transform.gameObject.SetActive(true);
            return transform.ScaleTo(1f, duration);
        }
        return transform.ScaleTo(0f, duration).OnComplete(() => transform.gameObject.SetActive(false));
    }

    public static Tweener<Vector3> SetActive(GameObject gameObject, bool active, float duration)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return SetActive(gameObject.transform, active, duration);
    }

    /// <summary>
    /// Growing: the scale over the whole duration and the turn over its last two thirds, both out-back; returns
    /// the scale tween. Shrinking to 0: the scale over the last two thirds and the turn over the whole, both
    /// in-back; returns the turn.
    /// </summary>
    public static Tween DOScaleAndRotate(Transform transform, float scaleValue, Vector3 rotateValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        float d = duration / 3f;
        if (scaleValue != 0f)
        {
            transform.LocalRotateTo(rotateValue, duration - d).SetDelay(d).SetEase(Ease.OutBack);
            return transform.ScaleTo(scaleValue, duration).SetEase(Ease.OutBack);
        }
        transform.ScaleTo(0f, duration - d).SetDelay(d).SetEase(Ease.InBack);
        return transform.LocalRotateTo(rotateValue, duration).SetEase(Ease.InBack);
    }

    /// <summary>Counts the text from the whole number it holds when the tween starts to <paramref name="to"/>.</summary>
    public static Tweener<int> DoTextInt(Text text, int to, float duration)
    {
        ArgumentNullException.ThrowIfNull(text);
        // written when the number changes, not on every frame of the count
        int? shown = null;
        return Tweens.To(() => int.Parse(text.text, NumberStyles.Integer, CultureInfo.InvariantCulture),
            v =>
            {
                if (shown == v) return;
                shown = v;
                text.text = v.ToString(CultureInfo.InvariantCulture);
            }, to, duration).SetTarget(text);
    }
}
