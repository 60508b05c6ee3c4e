/*
 * Checks the countdown's text, its remaining seconds and the moment its end event fires. Game
 * builds a host whose frames last one second, so each Step(1) is one tick and the expected values
 * can be counted by hand. Tests start the countdown with StartWithDuration, step the host and
 * compare what was shown and how often the end was raised.
 */
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.Shell.Widgets;

public sealed class CountDownTests
{
    /// <summary>A countdown whose timer ticks once a second, one frame a second.</summary>
    private static (HeadlessHost host, UICountDownTime countdown, List<string> ends) Game()
    {
        var host = new HeadlessHost { FrameTime = 1.0 };
        var go = new GameObject("Countdown", typeof(RectTransform));
        go.AddComponent<Text>();
        var countdown = go.AddComponent<UICountDownTime>();
        var ends = new List<string>();
        // Records the text at the moment of the event, which shows both how often the end came and
        // that the label already read zero.
        countdown.OnEndCountdown += () => ends.Add(countdown.timeText!.text);
        host.Step(1);
        return (host, countdown, ends);
    }

    /// <summary>
    /// Half seconds round to the even number: 90.5 and 89.5 both show 01:30, then 88.5 and 87.5
    /// both show 01:28. From 2 the texts are 2, 1 and 0, and the end comes on the third tick. 90061
    /// is 86400 + 3600 + 60 + 1, hence 1d 01:01:01.
    /// </summary>
    [Theory]
    [InlineData(90.5f, new[] { "01:30", "01:30", "01:28", "01:28" }, 0)]
    [InlineData(2f, new[] { "00:02", "00:01", "00:00", "00:00", "00:00" }, 1)]
    [InlineData(0.4f, new[] { "00:00", "00:00", "00:00" }, 1)]
    [InlineData(3725f, new[] { "01:02:05", "01:02:04" }, 0)]
    [InlineData(90061f, new[] { "1d 01:01:01", "1d 01:01:00" }, 0)]
    public void The_text_counts_down_a_second_a_tick_and_the_end_comes_one_tick_after_zero(float start, string[] texts, int ends)
    {
        var (host, countdown, ended) = Game();
        using var _ = host;

        countdown.StartWithDuration(start);
        var shown = new List<string> { countdown.timeText!.text };
        for (int i = 1; i < texts.Length; i++)
        {
            host.Step(1);
            shown.Add(countdown.timeText.text);
        }

        Assert.Equal(texts, shown);
        Assert.Equal(ends, ended.Count);
        Assert.All(ended, t => Assert.Equal("00:00", t));
    }

    [Fact]
    public void The_end_is_raised_at_the_tick_after_the_one_that_reached_zero_and_only_once()
    {
        var (host, countdown, ended) = Game();
        using var _ = host;
        countdown.StartWithDuration(1);

        host.Step(1);
        Assert.Equal(0f, countdown.Seconds);
        // Reaching zero does not stop the countdown. It still counts for one more tick, and that
        // tick raises the end and clears the flag.
        Assert.True(countdown.counting);
        Assert.Empty(ended);
        host.Step(1);
        Assert.Single(ended);
        Assert.False(countdown.counting);
        host.Step(5);
        Assert.Single(ended);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void Starting_with_no_time_leaves_a_running_countdown_as_it_was(float duration)
    {
        var (host, countdown, _) = Game();
        using var __ = host;
        countdown.StartWithDuration(10);
        host.Step(3);

        countdown.StartWithDuration(duration);

        // The three ticks took 10 down to 7, and the refused start changed neither the seconds nor
        // the text nor the counting.
        Assert.Equal(7f, countdown.Seconds, 3);
        Assert.Equal("00:07", countdown.timeText!.text);
        Assert.True(countdown.counting);
    }

    [Fact]
    public void A_start_while_counting_restarts_from_the_new_duration()
    {
        var (host, countdown, ended) = Game();
        using var _ = host;
        countdown.StartWithDuration(3);
        host.Step(2);

        countdown.StartWithDuration(5);
        // Five ticks bring the new duration exactly to zero. Had the first countdown gone on from
        // its remaining second, it would have ended within these ticks, so the empty list shows it
        // was replaced.
        host.Step(5);

        Assert.Equal("00:00", countdown.timeText!.text);
        Assert.Empty(ended);
        host.Step(1);
        Assert.Single(ended);
    }
}
