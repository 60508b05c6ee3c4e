/*
 * Checks how OptimizedProgressTargetImage turns a UIProgressor value into the size of a fill
 * image. Bar puts both components on one image and links them, and each test then sets a value
 * with InstantSetValue and reads sizeDelta. The length is the progress times maxLength; below
 * minLength the thickness shrinks in the same proportion.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace Quillo.Tests.Shell.Layout;

public sealed class OptimizedProgressTargetImageTests
{
    private static (UIProgressor bar, OptimizedProgressTargetImage target, RectTransform image) Bar(TargetProgress reading = TargetProgress.Progress)
    {
        var canvas = ShellKit.Canvas();
        var image = ShellKit.Image("Fill", canvas.transform, Vector2.Zero, new Vector2(400, 20));
        var target = image.gameObject.AddComponent<OptimizedProgressTargetImage>();
        // Reset is called by hand and comes before the fields, so that the sizes set below are the
        // ones that stand.
        target.Reset();
        target.width = 20;
        target.maxLength = 400;
        target.minLength = 40;
        target.TargetProgress = reading;
        var bar = image.gameObject.AddComponent<UIProgressor>();
        bar.targets.Add(target);
        return (bar, target, image.rectTransform);
    }

    /// <summary>
    /// Length 400 * 0.1 = 40 just meets the minimum and keeps the full thickness of 20. At 0.05 the
    /// length is 20, half the minimum, so the thickness halves to 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 400f, 20f)]
    [InlineData(0.5f, 200f, 20f)]
    [InlineData(0.1f, 40f, 20f)]
    [InlineData(0.05f, 20f, 10f)]
    [InlineData(0f, 0f, 0f)]
    public void The_bar_keeps_its_proportions_below_the_minimum_length(float progress, float length, float thickness)
    {
        using var host = new HeadlessHost();
        var (bar, _, image) = Bar();
        bar.InstantSetValue(progress);
        Assert.Equal(length, image.sizeDelta.X, 3);
        Assert.Equal(thickness, image.sizeDelta.Y, 3);
    }

    [Fact]
    public void The_inverse_reading_draws_what_is_left()
    {
        using var host = new HeadlessHost();
        var (bar, _, image) = Bar(TargetProgress.InverseProgress);
        // The inverse of 0.95 is 0.05, which gives the same 20 by 10 as the direct reading of
        // 0.05.
        bar.InstantSetValue(0.95f);
        Assert.Equal(20, image.sizeDelta.X, 3);
        Assert.Equal(10, image.sizeDelta.Y, 3);
    }

    [Fact]
    public void Changed_lengths_take_effect_only_after_init()
    {
        using var host = new HeadlessHost();
        var (bar, target, image) = Bar();
        bar.InstantSetValue(0.05f);
        target.minLength = 10;
        bar.InstantSetValue(0.04f);
        // The old minimum of 40 still applies: 400 * 0.04 = 16, and 16 / 40 * 20 = 8. With the new
        // minimum of 10 the thickness would have stayed at 20.
        Assert.Equal(new Vector2(16, 8), image.sizeDelta);
        target.Init();
        bar.InstantSetValue(0.05f);
        // After Init the length 20 is above the new minimum of 10, so the thickness is no longer
        // reduced.
        Assert.Equal(new Vector2(20, 20), image.sizeDelta);
    }

    [Fact]
    public void Without_an_image_nothing_is_sized()
    {
        using var host = new HeadlessHost();
        var canvas = ShellKit.Canvas();
        var rt = ShellKit.Rect("Bare", canvas.transform, Vector2.Zero, new Vector2(5, 5));
        var target = rt.gameObject.AddComponent<OptimizedProgressTargetImage>();
        target.Reset();
        var bar = rt.gameObject.AddComponent<UIProgressor>();
        bar.targets.Add(target);
        bar.InstantSetValue(0.5f);
        // The value is set without an exception and the rect keeps its starting size.
        Assert.Equal(new Vector2(5, 5), rt.sizeDelta);
    }
}
