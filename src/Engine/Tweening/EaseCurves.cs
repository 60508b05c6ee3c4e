namespace Quillo.Engine.Tweening;

/// <summary>
/// Evaluates an easing curve at t in [0, 1]. <c>overshoot</c> is the Back overshoot (1.70158 by default) and,
/// for the Flash curves, the number of flashes (rounded, at least 1); <c>period</c> is the Elastic period
/// (0 for the standard 0.3, or 0.45 in InOut).
/// </summary>
public static class EaseCurves
{
    public const float DefaultOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float period = 0f) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.InQuad or Ease.InCubic or Ease.InQuart or Ease.InQuint => MathF.Pow(t, Power(ease)),
        Ease.OutQuad or Ease.OutCubic or Ease.OutQuart or Ease.OutQuint => 1f - MathF.Pow(1f - t, Power(ease)),
        Ease.InOutQuad or Ease.InOutCubic or Ease.InOutQuart or Ease.InOutQuint => InOutPower(t, Power(ease)),
        Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
        Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
        Ease.InOutExpo => t <= 0f ? 0f : t >= 1f ? 1f : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
        Ease.InCirc => 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t)),
        Ease.OutCirc => MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f))),
        Ease.InOutCirc => t < 0.5f ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f : (MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(-2f * t + 2f, 2f))) + 1f) / 2f,
        Ease.InElastic or Ease.OutElastic or Ease.InOutElastic => ElasticCurve.Evaluate(ease, t, period),
        Ease.InBack => (overshoot + 1f) * t * t * t - overshoot * t * t,
        Ease.OutBack => 1f + (overshoot + 1f) * MathF.Pow(t - 1f, 3f) + overshoot * MathF.Pow(t - 1f, 2f),
        Ease.InOutBack => InOutBack(t, overshoot * 1.525f),
        Ease.InBounce => 1f - OutBounce(1f - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
        Ease.Flash => FlashCurve(t, overshoot),
        Ease.InFlash => FlashCurve(t * t, overshoot),
        Ease.OutFlash => FlashCurve(1f - (1f - t) * (1f - t), overshoot),
        Ease.InOutFlash => FlashCurve(InOutPower(t, 2), overshoot),
        _ => t,
    };

    private static int Power(Ease e) => e switch
    {
        Ease.InQuad or Ease.OutQuad or Ease.InOutQuad => 2,
        Ease.InCubic or Ease.OutCubic or Ease.InOutCubic => 3,
        Ease.InQuart or Ease.OutQuart or Ease.InOutQuart => 4,
        _ => 5,
    };

    private static float InOutPower(float t, int n) =>
        t < 0.5f ? MathF.Pow(2f, n - 1) * MathF.Pow(t, n) : 1f - MathF.Pow(-2f * t + 2f, n) / 2f;

    private static float InOutBack(float t, float c) => t < 0.5f
        ? MathF.Pow(2f * t, 2f) * ((c + 1f) * 2f * t - c) / 2f
        : (MathF.Pow(2f * t - 2f, 2f) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) / 2f;

    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // Goes start → end → start … over an odd number of half-waves so that it finishes on the end.
    private static float FlashCurve(float t, float flashes)
    {
        int n = Math.Max(1, (int)MathF.Round(flashes));
        float phase = Math.Clamp(t, 0f, 1f) * (2 * n - 1);
        int i = Math.Min((int)phase, 2 * n - 2);
        float f = phase - i;
        return i % 2 == 0 ? f : 1f - f;
    }
}
