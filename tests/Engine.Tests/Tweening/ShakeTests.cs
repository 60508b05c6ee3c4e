/*
 * Checks shake tweens by recording what each update writes and testing the shape of that track
 * instead of fixed positions. The Shake helper places a box at (3, 4), starts a half-second shake
 * and returns a list that is still empty and fills as the host steps. A host must therefore exist
 * before the call and be stepped after it. Offsets are measured from that resting point.
 */
using System.Numerics;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.Tweening;

public class ShakeTests
{
    /// <summary>Every anchored position a shake writes, from its first step to its landing.</summary>
    private static List<Vector2> Shake(float randomness, bool snapping, bool fadeOut, float strength = 50f, int vibrato = 10)
    {
        var rt = new GameObject("box", typeof(RectTransform)).GetComponent<RectTransform>()!;
        rt.anchoredPosition = new Vector2(3, 4);
        var seen = new List<Vector2>();
        rt.ShakeAnchorPos(0.5f, strength, vibrato, randomness, snapping, fadeOut).OnUpdate(() => seen.Add(rt.anchoredPosition));
        return seen;
    }

    [Fact]
    public void Without_randomness_a_shake_swings_back_and_forth_on_one_line_and_lands_on_its_start()
    {
        // At 600 frames a second the half-second shake takes about 300 steps, so 400 run past its
        // landing.
        using var host = new HeadlessHost { FrameTime = 1.0 / 600 };
        var seen = Shake(randomness: 0f, snapping: false, fadeOut: false);
        host.Step(400);
        // Offsets of a unit or less are dropped, because so close to rest they say little about
        // direction. The first one left defines the line.
        var offsets = seen.Select(p => p - new Vector2(3, 4)).Where(o => o.Length() > 1f).ToList();
        var axis = Vector2.Normalize(offsets[0]);
        // The cross product with a unit axis is the distance from the line: for axis (0.6, 0.8)
        // and offset (30, 40) it is 0.6 * 40 - 0.8 * 30 = 0.
        Assert.All(offsets, o => Assert.True(MathF.Abs(axis.X * o.Y - axis.Y * o.X) < 0.01f, $"{o} off the line {axis}"));
        // A negative dot product lies on the other side of the start, which proves a swing back.
        Assert.Contains(offsets, o => Vector2.Dot(o, axis) < -1f);
        // With about 300 samples this window covers indices 240 to 299. Without fading, some swing
        // there must still exceed half of the strength of 50.
        Assert.Contains(seen.Skip(seen.Count * 9 / 10 - 30).Take(60), p => (p - new Vector2(3, 4)).Length() > 25f);
        Assert.Equal(new Vector2(3, 4), seen[^1]);
    }

    [Fact]
    public void With_randomness_the_swings_leave_the_line_and_stay_within_the_strength()
    {
        using var host = new HeadlessHost { FrameTime = 1.0 / 600 };
        var seen = Shake(randomness: 90f, snapping: false, fadeOut: false);
        host.Step(400);
        var offsets = seen.Select(p => p - new Vector2(3, 4)).Where(o => o.Length() > 1f).ToList();
        var axis = Vector2.Normalize(offsets[0]);
        Assert.Contains(offsets, o => MathF.Abs(axis.X * o.Y - axis.Y * o.X) > 5f);
        // The strength limits each axis separately, not the length of the offset; the extra 0.001
        // allows for float rounding.
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= 50.001f && MathF.Abs(o.Y) <= 50.001f, o.ToString()));
    }

    [Fact]
    public void Fading_out_shrinks_the_swings_towards_the_end()
    {
        using var host = new HeadlessHost { FrameTime = 1.0 / 600 };
        var seen = Shake(randomness: 90f, snapping: false, fadeOut: true);
        host.Step(400);
        float Largest(IEnumerable<Vector2> part) => part.Max(p => (p - new Vector2(3, 4)).Length());
        // The widest swing in the last tenth must be under a fifth of the widest in the first
        // half.
        Assert.True(Largest(seen.Skip(seen.Count * 9 / 10)) < 0.2f * Largest(seen.Take(seen.Count / 2)));
    }

    [Fact]
    public void Snapping_writes_whole_units_only()
    {
        using var host = new HeadlessHost { FrameTime = 1.0 / 120 };
        var seen = Shake(randomness: 90f, snapping: true, fadeOut: true, strength: 7.5f);
        // 70 steps of 1/120 s last about 0.58 s, enough for the whole shake and roughly 60
        // updates.
        host.Step(70);
        Assert.True(seen.Count > 50);
        Assert.All(seen, p => Assert.Equal(p, new Vector2(MathF.Round(p.X), MathF.Round(p.Y))));
        // A box that never moved would also sit on whole units, so several distinct positions are
        // required.
        Assert.True(seen.Distinct().Count() > 3);
    }

    [Fact]
    public void A_shake_leaves_the_games_random_sequence_alone_and_shakes_alike_with_the_same_seed()
    {
        // Plays one seeded game, with or without a shake, and hands back the next value of the
        // game's own random sequence. Had the shake drawn from that sequence, the value would
        // differ between the two kinds of run.
        List<Vector2> Run(bool shake, out float next)
        {
            using var host = new HeadlessHost(new HostOptions { Seed = 99 });
            var seen = shake ? Shake(90f, false, true) : new List<Vector2>();
            host.Step(40);
            next = Random.value;
            return seen;
        }

        var first = Run(true, out float afterShake);
        var second = Run(true, out _);
        Run(false, out float withoutShake);
        Assert.Equal(withoutShake, afterShake);
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_rotation_shake_turns_about_the_one_axis_it_is_given()
    {
        using var host = new HeadlessHost { FrameTime = 1.0 / 60 };
        var go = new GameObject("spinner");
        var angles = new List<Vector3>();
        go.transform.ShakeRotation(0.5f, 20f, fadeOut: false).OnUpdate(() => angles.Add(go.transform.localEulerAngles));
        host.Step(40);
        // Angles above 180 are read as negative turns, so 350 counts as -10 and a swing either way
        // is judged by its size.
        Assert.Contains(angles, a => MathF.Abs(a.Z > 180f ? a.Z - 360f : a.Z) > 2f);
        Assert.All(angles, a => Assert.Equal((0f, 0f), (a.X, a.Y)));
        Assert.Equal(Vector3.Zero, go.transform.localEulerAngles);
    }
}
