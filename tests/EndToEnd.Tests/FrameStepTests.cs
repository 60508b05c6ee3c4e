namespace Quillo.EndToEnd.Tests;

public sealed class FrameStepTests
{
    [Theory]
    [InlineData(null, 1.0 / 60)]
    [InlineData("", 1.0 / 60)]
    [InlineData("1/30", 1.0 / 30)]
    [InlineData("1/144", 1.0 / 144)]
    [InlineData("0.02", 0.02)]
    [InlineData("1", 1.0)]
    public void A_frame_step_is_read_as_a_fraction_or_seconds(string? text, double seconds) =>
        Assert.Equal(seconds, FrameStep.Parse(text), 12);

    [Theory]
    [InlineData("1/0")]
    [InlineData("0")]
    [InlineData("-1/30")]
    [InlineData("2")]
    [InlineData("fast")]
    [InlineData("1/30/2")]
    public void A_step_that_is_no_frame_time_is_refused(string text) =>
        Assert.Throws<InvalidOperationException>(() => FrameStep.Parse(text));
}
