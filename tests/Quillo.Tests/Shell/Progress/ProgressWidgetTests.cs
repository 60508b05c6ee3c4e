/*
 * Checks the fill and text of UIProgressBar, for both its animated and immediate SetPercent, and
 * of UIProgress, which drives a bar from a value and a requirement. Bar builds the widget inside a
 * HeadlessHost, and the animated cases step that host because the fill moves only as frames pass.
 */
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Tests.Support;

namespace Quillo.Tests.Shell.Progress;

public sealed class ProgressWidgetTests
{
    /// <summary>
    /// The image is set to Filled because fillAmount only affects drawing for that type.
    /// </summary>
    private static UIProgressBar Bar(bool inverse = false)
    {
        var root = TrackKit.Rect("Bar", TrackKit.Canvas(), new System.Numerics.Vector2(400, 40));
        var bar = root.gameObject.AddComponent<UIProgressBar>();
        bar.image = TrackKit.Stretch("Fill", root).gameObject.AddComponent<Image>();
        bar.image.type = ImageType.Filled;
        bar.progressText = TrackKit.Stretch("Percent", root).gameObject.AddComponent<Text>();
        bar.inverse = inverse;
        return bar;
    }

    [Theory]
    [InlineData(1.4f, 1f, "100%")]
    [InlineData(-0.2f, 0f, "0%")]
    [InlineData(0.345f, 0.345f, "35%")]
    public void An_animated_percent_is_clamped_and_its_last_text_shows_where_it_ended(float asked, float fill, string text)
    {
        using var host = new HeadlessHost();
        var bar = Bar();
        var texts = new List<string>();
        bool done = false;
        bar.SetPercent(asked, 0.3f, 0.1f, () => done = true);
        // percent takes the clamped target at once, before any frame has run; only the image and
        // text follow over time.
        Assert.Equal(fill, bar.percent);
        // The limit of 40 frames makes a callback that never comes fail the test instead of
        // hanging it.
        for (int i = 0; i < 40 && !done; i++) { host.Step(); texts.Add(bar.progressText!.text); }
        Assert.True(done);
        Assert.Equal(fill, bar.image!.fillAmount, 4);
        Assert.Equal(text, texts[^1]);
    }

    [Fact]
    public void A_later_percent_replaces_a_running_fill_so_the_bar_ends_where_it_was_last_sent()
    {
        using var host = new HeadlessHost();
        var bar = Bar();
        bar.SetPercent(1f, 1f, 0f, null);
        host.Advance(0.2);
        bar.SetPercent(0.25f, 0f, 0f, null);
        // Two seconds outlast the first fill, so if it were still running it would end at 1 and
        // overwrite 0.25.
        host.Advance(2);
        Assert.Equal(0.25f, bar.image!.fillAmount, 4);
        Assert.Equal("25%", bar.progressText!.text);
    }

    /// <summary>
    /// Inverse turns the fill but not the text: 0.3 fills 0.7 and reads 30%. Zero is the exception
    /// and leaves the bar empty instead of full.
    /// </summary>
    [Theory]
    [InlineData(false, 1.4f, 1f, "100%")]
    [InlineData(false, -3f, 0f, "0%")]
    [InlineData(true, 0.3f, 0.7f, "30%")]
    [InlineData(true, 0f, 0f, "0%")]
    [InlineData(true, 1.4f, 0f, "100%")]
    public void The_immediate_percent_fills_at_once_and_its_text_is_clamped_like_the_bar(bool inverse, float asked, float fill, string text)
    {
        using var host = new HeadlessHost();
        var bar = Bar(inverse);
        bar.SetPercent(asked);
        Assert.Equal(fill, bar.image!.fillAmount, 4);
        Assert.Equal(text, bar.progressText!.text);
    }

    /// <summary>
    /// The text shows the raw numbers while the fill is capped, so 12 of 10 reads "12 / 10" at fill
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(3, 10, "3 / 10", 0.3f)]
    [InlineData(12, 10, "12 / 10", 1f)]
    [InlineData(5, 0, "5 / 0", 1f)]
    [InlineData(0, 0, "0 / 0", 1f)]
    [InlineData(0, -4, "0 / -4", 1f)]
    public void Progress_shows_value_over_requirement_and_a_requirement_of_zero_or_less_fills_the_bar(long value, long requirement, string text, float fill)
    {
        using var host = new HeadlessHost();
        var bar = Bar();
        var progress = bar.gameObject.AddComponent<UIProgress>();
        progress.progressBar = bar;
        progress.progressText = TrackKit.Stretch("Count", bar.transform).gameObject.AddComponent<Text>();
        progress.SetProgress(value, requirement, 0f);
        host.Step();
        Assert.Equal(text, progress.progressText.text);
        Assert.Equal(fill, bar.image!.fillAmount, 4);
        // Dividing 0 by 0 in floating point gives NaN, so the zero requirement has to be handled
        // before the division.
        Assert.False(float.IsNaN(bar.percent));
    }
}
