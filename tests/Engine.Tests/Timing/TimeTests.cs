/*
 * Checks the clocks and random draws that belong to a HeadlessHost. Time here is virtual: each
 * step adds a set frame length, a sixtieth of a second unless told otherwise, so expected values
 * follow from the number of steps and not from real waiting. Each host is created before the
 * static Time, Clock and Random members are used.
 */
namespace Quillo.Engine.Tests.Timing;

public class TimeTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(1f, Frame)]
    [InlineData(0.5f, Frame / 2)]
    [InlineData(0f, 0f)]
    [InlineData(2f, Frame * 2)]
    public void Scaled_time_follows_the_time_scale_and_unscaled_time_does_not(float scale, float expectedDelta)
    {
        using var host = new HeadlessHost();
        Time.timeScale = scale;
        host.Step(60);
        Assert.Equal(expectedDelta, Time.deltaTime, 5);
        Assert.Equal(Frame, Time.unscaledDeltaTime, 5);
        // At scale 0.5, sixty frames of 1/120 s add up to 0.5 s of scaled time, while the unscaled
        // and real-time clocks both reach 1 s.
        Assert.Equal(expectedDelta * 60, Time.time, 3);
        Assert.Equal(1f, Time.unscaledTime, 3);
        Assert.Equal(1f, Time.realtimeSinceStartup, 3);
        Assert.Equal(60, Time.frameCount);
    }

    [Fact]
    public void A_long_frame_is_capped_in_scaled_time_only()
    {
        using var host = new HeadlessHost();
        host.StepOnce(2.0);
        // The step lasts two seconds, but game logic sees no more than the maximum delta; the
        // unscaled delta and the real-time clock take the full two.
        Assert.Equal(Time.maximumDeltaTime, Time.deltaTime, 5);
        Assert.Equal(2f, Time.unscaledDeltaTime, 5);
        Assert.Equal(2.0, Time.realtimeSinceStartupAsDouble, 5);
    }

    [Fact]
    public void A_negative_time_scale_is_refused()
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.timeScale = -1f);
        // The throw must come before anything is stored, so the scale is still 1.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_virtual_wall_clock_moves_with_the_frames_and_can_skip_days()
    {
        var start = new DateTime(2026, 5, 1, 23, 59, 0, DateTimeKind.Utc);
        using var host = new HeadlessHost(new HostOptions
        {
            VirtualNowUtc = start,
            TimeZone = TimeZoneInfo.CreateCustomTimeZone("plus2", TimeSpan.FromHours(2), "plus2", "plus2"),
        });
        Assert.Equal(start, Clock.UtcNow);
        // Sixty seconds from 23:59 UTC reach midnight, which the two-hour offset shows as 02:00
        // local time. Skipping a day then moves Today on by one without stepping any frames.
        host.Advance(60);
        Assert.Equal(start.AddMinutes(1), Clock.UtcNow);
        Assert.Equal(new DateTime(2026, 5, 2, 2, 0, 0), Clock.Now);
        Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(new DateTime(2026, 5, 3), Clock.Today);
        Assert.Equal(DateTimeKind.Utc, Clock.UtcNow.Kind);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        int[] Draws(int seed)
        {
            using var host = new HeadlessHost(new HostOptions { Seed = seed });
            return Enumerable.Range(0, 20).Select(_ => Random.Range(0, 1000)).ToArray();
        }
        // Draws builds and disposes its own host, so each call begins the sequence afresh from its
        // seed.
        Assert.Equal(Draws(7), Draws(7));
        Assert.NotEqual(Draws(7), Draws(8));
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_and_float_ranges_stay_inside_both_ends()
    {
        using var host = new HeadlessHost();
        var ints = Enumerable.Range(0, 2000).Select(_ => Random.Range(2, 5)).ToHashSet();
        // With 2000 draws over three values, missing one is practically impossible, so the set
        // shows both that 2 can come up and that 5 cannot.
        Assert.Equal(new HashSet<int> { 2, 3, 4 }, ints);
        Assert.All(Enumerable.Range(0, 2000).Select(_ => Random.Range(-1f, 1f)), f => Assert.InRange(f, -1f, 1f));
        Assert.All(Enumerable.Range(0, 200).Select(_ => Random.value), f => Assert.InRange(f, 0f, 1f));
        // Equal bounds return that bound, even for integers, where the top is otherwise excluded.
        Assert.Equal(5, Random.Range(5, 5));
        Assert.Equal(3f, Random.Range(3f, 3f));
    }
}
