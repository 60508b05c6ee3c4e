using System.Globalization;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>An image whose fill follows a percentage, with an optional "0%" text; animated by a tween. Main thread.</summary>
public class UIProgressBar : Behaviour
{
    public Image? image;
    public Text? progressText;
    public float percent = 0.5f;
    /// <summary>The immediate form fills 1 - <see cref="percent"/> for any percent above 0.</summary>
    public bool inverse;

    [NonSerialized] private RectTransform? _rectTransform;
    [NonSerialized] private Tween? filling;

    public RectTransform RectTransform => _rectTransform ??= (RectTransform)transform;

    /// <summary>
    /// Tweens the fill from the last target to <paramref name="value"/> (clamped to 0..1) after <paramref name="delay"/>
    /// seconds; duration 0 lands in the next frame. A running fill is replaced, so the last call decides where it ends.
    /// </summary>
    public void SetPercent(float value, float duration, float delay, Action? onComplete)
    {
        float start = percent;
        percent = Math.Clamp(value, 0f, 1f);
        StopFilling();
        float current = start;
        var tween = Tweens.To(() => current, v => { current = v; Show(v, v); }, percent, duration).SetDelay(delay).SetTarget(this);
        tween.OnComplete(() =>
        {
            if (filling == tween) filling = null;
            onComplete?.Invoke();
        });
        filling = tween;
    }

    /// <summary>Sets the fill at once; the text shows the clamped percentage, like the bar.</summary>
    public void SetPercent(float value)
    {
        StopFilling();
        percent = Math.Clamp(value, 0f, 1f);
        Show(inverse && percent > 0f ? 1f - percent : percent, percent);
    }

    public void SetText(string text)
    {
        if (progressText is { IsAlive: true } t) t.text = text;
    }

    private void Show(float fill, float shown)
    {
        if (image is { IsAlive: true } img) img.fillAmount = fill;
        SetText(shown.ToString("0%", CultureInfo.InvariantCulture));
    }

    private void StopFilling()
    {
        filling?.Kill();
        filling = null;
    }
}
