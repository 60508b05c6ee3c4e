/*
 * Checks easing curves by playing a real tween from 0 to 100 over one second and sampling it at
 * each quarter-second frame. A theory row holds the values expected after the first and second
 * step. After the fourth, the tween must sit exactly on its end value, whatever the curve did on
 * the way.
 */
using Quillo.Engine;
using Quillo.Engine.Tweening;

namespace Quillo.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// The end value is 100, so each number reads as a percentage: InQuad at a quarter is 0.25 *
    /// 0.25 = 6.25. Back and elastic curves overshoot, which is why some rows fall below 0 or rise
    /// above 100.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 25f, 50f)]
    [InlineData(Ease.InSine, 7.6120f, 29.2893f)]
    [InlineData(Ease.OutSine, 38.2683f, 70.7107f)]
    [InlineData(Ease.InOutSine, 14.6447f, 50.0000f)]
    [InlineData(Ease.InQuad, 6.2500f, 25.0000f)]
    [InlineData(Ease.OutQuad, 43.7500f, 75.0000f)]
    [InlineData(Ease.InOutQuad, 12.5000f, 50.0000f)]
    [InlineData(Ease.InCubic, 1.5625f, 12.5000f)]
    [InlineData(Ease.OutCubic, 57.8125f, 87.5000f)]
    [InlineData(Ease.InOutCubic, 6.2500f, 50.0000f)]
    [InlineData(Ease.InQuart, 0.3906f, 6.2500f)]
    [InlineData(Ease.OutQuart, 68.3594f, 93.7500f)]
    [InlineData(Ease.InOutQuart, 3.1250f, 50.0000f)]
    [InlineData(Ease.InQuint, 0.0977f, 3.1250f)]
    [InlineData(Ease.OutQuint, 76.2695f, 96.8750f)]
    [InlineData(Ease.InOutQuint, 1.5625f, 50.0000f)]
    [InlineData(Ease.InBack, -6.4137f, -8.7698f)]
    [InlineData(Ease.OutBack, 81.7410f, 108.7698f)]
    [InlineData(Ease.InOutBack, -9.9682f, 50.0000f)]
    [InlineData(Ease.InBounce, 2.7344f, 23.4375f)]
    [InlineData(Ease.OutBounce, 47.2656f, 76.5625f)]
    [InlineData(Ease.InOutBounce, 11.7188f, 50.0000f)]
    [InlineData(Ease.InElastic, -0.5524f, -1.5625f)]
    [InlineData(Ease.OutElastic, 91.1612f, 101.5625f)]
    [InlineData(Ease.InOutElastic, 1.1969f, 50.0000f)]
    [InlineData(Ease.Flash, 75f, 50f)]
    [InlineData(Ease.InFlash, 18.75f, 75f)]
    [InlineData(Ease.OutFlash, 68.75f, 25f)]
    public void A_tween_follows_its_curve_at_0_a_quarter_a_half_and_lands_on_the_end(Ease ease, float quarter, float half)
    {
        // A quarter is exact in binary, so four frames sum to exactly one second.
        using var host = new HeadlessHost { FrameTime = 0.25 };
        float v = 0f;
        var seen = new List<float>();
        Tweens.To(() => v, x => v = x, 100f, 1f).SetEase(ease);
        seen.Add(v);
        for (int i = 0; i < 4; i++) { host.Step(); seen.Add(v); }

        Assert.Equal(0f, seen[0]);
        // The tolerance covers the rounding of the table's values; the landing below is compared
        // without any.
        Assert.Equal(quarter, seen[1], 0.01f);
        Assert.Equal(half, seen[2], 0.01f);
        Assert.Equal(100f, seen[4]);
    }
}
