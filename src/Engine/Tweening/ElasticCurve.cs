namespace Quillo.Engine.Tweening;

/// <summary>The elastic curves with a configurable period.</summary>
internal static class ElasticCurve
{
    public static float Evaluate(Ease ease, float t, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.InElastic => In(t, Period(period, 0.3f)),
            Ease.OutElastic => 1f - In(1f - t, Period(period, 0.3f)),
            _ => InOut(t, Period(period, 0.45f)),
        };
    }

    private static float Period(float p, float standard) => p > 0f ? p : standard;

    private static float In(float t, float p) => -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - p / 4f) * 2f * MathF.PI / p);

    private static float InOut(float t, float p)
    {
        float s = p / 4f, w = 2f * MathF.PI / p, u = 2f * t - 1f;
        if (t < 0.5f) return -0.5f * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * w);
        return 0.5f * MathF.Pow(2f, -10f * u) * MathF.Sin((u - s) * w) + 1f;
    }
}
