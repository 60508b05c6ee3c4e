using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace Quillo.Engine.UIPackage;

/// <summary>
/// A progress bar: a value between a minimum and a maximum, set at once or animated (unscaled time), pushed to
/// its targets at every step. Main thread.
/// </summary>
public sealed class UIProgressor : Behaviour
{
    [SerializeField] private float minValue;
    [SerializeField] private float maxValue = 1f;
    [SerializeField] private float currentValue;
    public float animationDuration = 0.3f;
    public Ease animationEase = Ease.OutQuad;
    public List<ProgressTarget> targets = new();

    [NonSerialized] private Tween? animating;

    /// <summary>Raised with the value at every change.</summary>
    public UIEvent<float> OnValueChanged = new();

    public float MinValue => minValue;
    public float MaxValue => maxValue;
    public float Value => currentValue;

    /// <summary>Where the value sits between minimum and maximum, 0..1.</summary>
    public float Progress => maxValue - minValue == 0f ? 0f : Math.Clamp((currentValue - minValue) / (maxValue - minValue), 0f, 1f);

    /// <summary>The value the bar is heading to (the value itself when not animating).</summary>
    public float TargetValue { get; private set; }

    public void SetMin(float value) { minValue = value; Refresh(); }

    public void SetMax(float value) { maxValue = value; Refresh(); }

    /// <summary>Sets the value, clamped to the range, animated unless <paramref name="instant"/>.</summary>
    public void SetValue(float value, bool instant = false)
    {
        value = Math.Clamp(value, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        animating?.Kill();
        animating = null;
        TargetValue = value;
        if (instant || animationDuration <= 0f || !isActiveAndEnabled) { Apply(value); return; }
        animating = Tweens.To(() => currentValue, Apply, value, animationDuration).SetEase(animationEase).SetUpdate(true).SetTarget(this);
    }

    public void InstantSetValue(float value) => SetValue(value, instant: true);

    /// <summary>Sets the progress (0..1) of the range.</summary>
    public void SetProgress(float progress, bool instant = false) => SetValue(minValue + (maxValue - minValue) * progress, instant);

    private void Apply(float v)
    {
        currentValue = v;
        Refresh();
        OnValueChanged.Invoke(v);
    }

    private void Refresh()
    {
        foreach (var t in targets) if (t is { IsAlive: true }) t.UpdateTarget(this);
    }
}
