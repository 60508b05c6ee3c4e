/*
 * Checks tween timing, callbacks, looping, sequences, delayed calls and transform or text tweens
 * frame by frame. Tests start a HeadlessHost, set up tweens whose lambdas read and write a local
 * or an object, and call Step to let time pass before comparing. Durations are mostly whole
 * multiples of FrameTime, so the frame on which a value or callback is due can be worked out by
 * hand. Extra frames are often stepped after the due end, to show that nothing moves or fires a
 * second time.
 */
using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.Tweening;

namespace Quillo.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// A reference type, so an instance can serve both as the holder of the tweened value and as
    /// the target by which Tweens.Kill finds the tween.
    /// </summary>
    private sealed class Box
    {
        public float v;
    }

    [Fact]
    public void The_last_step_lands_exactly_on_the_end_before_the_completion_callback()
    {
        using var host = new HeadlessHost();
        // NaN cannot equal 0.7, so the test also fails if the callback never runs. The callback
        // copies v, which shows that the final write comes before it, even with an ease that
        // overshoots.
        float v = 0.1f, atComplete = float.NaN;
        int completions = 0;
        Tweens.To(() => v, x => v = x, 0.7f, 0.37f).SetEase(Ease.OutElastic).OnComplete(() => { atComplete = v; completions++; });
        host.Step(40);
        Assert.Equal((0.7f, 1), (atComplete, completions));
    }

    [Fact]
    public void The_first_step_comes_a_frame_after_the_tween_is_made_and_it_ends_on_time()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        float v = 0f;
        var t = Tweens.To(() => v, x => v = x, 10f, 0.5f).SetEase(Ease.Linear);
        // Four frames of 0.1 s cover 0.4 of 0.5 s, so v is 8, give or take float rounding. The
        // fifth frame must give exactly 10, with no tolerance, because the last step lands on the
        // end value.
        host.Step(4);
        Assert.Equal(8f, v, 0.001f);
        Assert.True(t.isActive);
        host.Step();
        Assert.Equal(10f, v);
        Assert.False(t.isActive);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_and_calls_while_unscaled_ones_run()
    {
        using var host = new HeadlessHost { FrameTime = 0.25 };
        float scaled = 0f, unscaled = 0f;
        bool scaledCall = false, unscaledCall = false;
        Tweens.To(() => scaled, x => scaled = x, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, x => unscaled = x, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.DelayedCall(0.5f, () => scaledCall = true, ignoreTimeScale: false);
        // With no argument a delayed call ignores the time scale, so this one runs while time is
        // frozen. The call above has to opt in to scaled time.
        Tweens.DelayedCall(0.5f, () => unscaledCall = true);
        Time.timeScale = 0f;
        host.Step(4);

        Assert.Equal((0f, 1f, false, true), (scaled, unscaled, scaledCall, unscaledCall));
        // Frozen time is not made up: the scaled tween and call need their full four and two
        // frames from here.
        Time.timeScale = 1f;
        host.Step(4);
        Assert.Equal((1f, true), (scaled, scaledCall));
    }

    [Fact]
    public void Kill_without_completing_stops_where_it_is_and_with_completing_lands_and_completes()
    {
        using var host = new HeadlessHost { FrameTime = 0.25 };
        var a = new Box();
        var b = new Box();
        int aDone = 0, bDone = 0;
        Tweens.To(() => a.v, x => a.v = x, 1f, 1f).SetEase(Ease.Linear).SetTarget(a).OnComplete(() => aDone++);
        Tweens.To(() => b.v, x => b.v = x, 1f, 1f).SetEase(Ease.Linear).SetTarget(b).OnComplete(() => bDone++);
        host.Step();

        // Kill returns how many tweens it ended for the target. a stays at its first-frame value
        // of 0.25 with no completion, while b jumps to 1 and completes once.
        Assert.Equal(1, Tweens.Kill(a));
        Assert.Equal(1, Tweens.Kill(b, complete: true));
        host.Step(4);
        Assert.Equal((0.25f, 0, 1f, 1), (a.v, aDone, b.v, bDone));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_dies_with_its_target_without_completing()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("mover");
        int done = 0;
        var t = go.transform.LocalMoveTo(new Vector3(100, 0, 0), 1f).OnComplete(() => done++);
        host.Step(10);
        GameObject.Destroy(go);
        // Long enough for the one-second move to finish if it were still running, so done staying
        // at 0 means it was ended by the loss of its object and not by reaching its end.
        host.Step(60);
        Assert.Equal((false, 0), (t.isActive, done));
    }

    [Fact]
    public void A_stale_handle_cannot_touch_a_newer_tween()
    {
        using var host = new HeadlessHost();
        float v = 0f;
        var old = Tweens.To(() => v, x => v = x, 1f, 0.1f);
        host.Step(10);
        var fresh = Tweens.To(() => v, x => v = x, 5f, 1f).SetAutoKill(false);
        // old ran out and was auto-killed during the ten frames, so these three calls must do
        // nothing. If one reached fresh instead, Kill(true) or Complete would finish it early, and
        // the checks below would fail.
        old.Kill(true);
        old.Restart();
        old.Complete();
        Assert.True(fresh.isActive);
        Assert.False(fresh.isComplete);
        host.Step(61);
        Assert.Equal(5f, v);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends()
    {
        using var host = new HeadlessHost { FrameTime = 0.25 };
        float v = 0f;
        Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Step();
        // Written during the delay, to tell late reading from early. The tween starts from 6 when
        // the delay ends, and two frames later it is halfway to 10, at 8. A start value read on
        // creation would give 5.
        v = 6f;
        host.Step();
        Assert.Equal(6f, v);
        host.Step(2);
        Assert.Equal(8f, v);
    }

    [Theory]
    [InlineData(LoopType.Yoyo, 2, 0f, 2)]
    [InlineData(LoopType.Yoyo, 3, 10f, 3)]
    [InlineData(LoopType.Restart, 3, 10f, 3)]
    public void Loops_end_where_their_last_round_ends(LoopType type, int loops, float end, int rounds)
    {
        using var host = new HeadlessHost { FrameTime = 0.25 };
        float v = 0f;
        int steps = 0, done = 0;
        Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => done++);
        // A round takes four frames, and the two extra ones would expose a round too many. A yoyo
        // ends at 0 after an even number of rounds and at 10 after an odd one. The step callback
        // also counts the last round, while OnComplete fires once.
        host.Step(4 * loops + 2);
        Assert.Equal((end, rounds, 1), (v, steps, done));
    }

    [Fact]
    public void An_endless_yoyo_keeps_going_back_and_forth()
    {
        using var host = new HeadlessHost { FrameTime = 0.25 };
        float v = 0f;
        var t = Tweens.To(() => v, x => v = x, 4f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // Four frames go up to 4 and two come back down, which leaves v at 2.
        host.Step(6);
        Assert.Equal(2f, v);
        host.Step(100);
        Assert.True(t.isActive);
        Assert.InRange(v, 0f, 4f);
    }

    [Fact]
    public void A_sequence_with_join_interval_and_callback_ends_on_time()
    {
        using var host = new HeadlessHost { FrameTime = 0.25 };
        float a = 0f, b = 0f, c = 0f;
        var log = new List<string>();
        // The timeline is: a from 0 to 0.5, b joined at the start of a and running to 1, a pause
        // to 1.5, the callback at 1.5, then c to 1.75. What follows a join waits for the longer of
        // the joined tweens.
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => a, x => a = x, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => b, x => b = x, 1f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("cb@" + c))
            .Append(Tweens.To(() => c, x => c = x, 1f, 0.25f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(1.75f, seq.duration);

        host.Step();
        Assert.Equal((0.5f, 0.25f), (a, b));
        // Six frames reach 1.5 s, where the callback fires before c has moved. That is why it logs
        // a value of 0.
        host.Step(5);
        Assert.Equal((1f, 1f, 0f), (a, b, c));
        Assert.Equal(new[] { "cb@0" }, log);
        host.Step();
        Assert.Equal(1f, c);
        Assert.Equal(new[] { "cb@0", "done" }, log);
        Assert.False(seq.isActive);
    }

    [Fact]
    public void A_looping_sequence_rewinds_its_tweens_and_fires_its_callbacks_each_round()
    {
        using var host = new HeadlessHost { FrameTime = 0.25 };
        float a = 0f;
        int calls = 0;
        Tweens.Sequence().AppendCallback(() => calls++)
            .Append(Tweens.To(() => a, x => a = x, 1f, 1f).SetEase(Ease.Linear))
            .SetLoops(2);
        // The fifth frame is the first of round two: a has been rewound and stands at 0.25 instead
        // of 1, and the callback at the head has run again.
        host.Step(5);
        Assert.Equal((0.25f, 2), (a, calls));
        host.Step(3);
        Assert.Equal(1f, a);
    }

    [Fact]
    public void A_restarted_sequence_plays_its_callbacks_and_tweens_from_the_start_again()
    {
        using var host = new HeadlessHost { FrameTime = 0.25 };
        float a = 0f;
        int calls = 0;
        var seq = Tweens.Sequence().AppendCallback(() => calls++)
            .Append(Tweens.To(() => a, x => a = x, 1f, 0.5f).SetEase(Ease.Linear))
            .SetAutoKill(false);
        host.Step(3);
        Assert.Equal((1f, 1, true), (a, calls, seq.isComplete));
        // The rewind writes a back to 0 at once, with no frame stepped. The next frame then runs
        // the callback again and moves a halfway.
        seq.Restart();
        Assert.Equal(0f, a);
        host.Step();
        Assert.Equal((0.5f, 2), (a, calls));
    }

    [Fact]
    public void A_cancelled_delayed_call_never_runs_and_frame_calls_count_frames()
    {
        using var host = new HeadlessHost();
        bool ran = false;
        int frameRan = -1;
        var call = Tweens.DelayedCall(0.2f, () => ran = true);
        Tweens.DelayFrames(3, () => frameRan = Time.frameCount);
        // Read in the same frame in which the call is scheduled, so DelayFrames(3) is due exactly
        // three frames after this number.
        int start = Time.frameCount;
        host.Step(2);
        call.Kill();
        host.Step(30);
        Assert.False(ran);
        Assert.Equal(start + 3, frameRan);
    }

    [Fact]
    public void Punches_and_shakes_return_to_the_start_and_paths_pass_their_points()
    {
        using var host = new HeadlessHost { FrameTime = 0.05 };
        var go = new GameObject("p");
        go.transform.localPosition = new Vector3(1, 2, 0);
        go.transform.PunchPosition(new Vector3(10, 0, 0), 0.5f);
        host.Step(3);
        Assert.NotEqual(new Vector3(1, 2, 0), go.transform.localPosition);
        // The punch lasts ten frames of 0.05 s, and 13 have now passed. The position must equal
        // the start exactly, so no offset may be left behind.
        host.Step(10);
        Assert.Equal(new Vector3(1, 2, 0), go.transform.localPosition);

        go.transform.ShakePosition(0.5f, 5f);
        host.Step(11);
        Assert.Equal(new Vector3(1, 2, 0), go.transform.localPosition);

        var mid = new Vector3(10, 2, 0);
        bool passedMid = false;
        // The legs are 9 and 10 units long, 19 units in 1.9 s. At even speed a frame covers 0.5
        // units, so a frame falls on mid after 0.9 s. The 39th frame is one beyond the end.
        go.transform.PathTo(new[] { mid, new Vector3(10, 12, 0) }, 1.9f).SetEase(Ease.Linear)
            .OnUpdate(() => passedMid |= Vector3.Distance(go.transform.position, mid) < 0.01f);
        host.Step(39);
        Assert.True(passedMid);
        Assert.Equal(new Vector3(10, 12, 0), go.transform.position);
    }

    [Fact]
    public void Fast_rotation_takes_the_short_way_and_beyond_360_spins()
    {
        using var host = new HeadlessHost { FrameTime = 0.25 };
        var go = new GameObject("r");
        go.transform.localEulerAngles = new Vector3(0, 0, 350);
        go.transform.LocalRotateTo(new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);
        // From 350 to 10 the short way is 20 degrees forward, so halfway lies at 360, which Normal
        // folds to 0. The long way round would pass through 180.
        host.Step(2);
        Assert.Equal(0f, Normal(go.transform.localEulerAngles.Z), 0.01f);

        // Lands the first rotation on 10 degrees and removes it, so the second one has a known
        // start and no rival writing the same angles.
        Tweens.Kill(go.transform, complete: true);
        var angles = new List<float>();
        go.transform.LocalRotateTo(new Vector3(0, 0, 370), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear)
            .OnUpdate(() => angles.Add(Normal(go.transform.localEulerAngles.Z)));
        // A full turn from 10 to 370 goes 90 degrees a frame: 100, 190, 280 and 370, seen as 10.
        // The short way would not move at all. The two extra frames add no entries, since OnUpdate
        // stops with the tween.
        host.Step(6);
        Assert.Equal(new[] { 100f, 190f, 280f, 10f }, angles.Select(a => MathF.Round(a)).ToArray());
    }

    /// <summary>
    /// Wraps an angle into 0 to 360 and treats anything above 359.99 as 0, so a rounding error just
    /// under a full turn compares as no turn. For example, -0.005 becomes 359.995 and then 0.
    /// </summary>
    private static float Normal(float a) => ((a % 360f) + 360f) % 360f is var n && n > 359.99f ? 0f : n;

    [Fact]
    public void Integer_tweens_round_and_snapping_keeps_whole_units()
    {
        using var host = new HeadlessHost { FrameTime = 0.25 };
        int n = 0;
        float f = 0f;
        Tweens.To(() => n, x => n = x, 10, 1f).SetEase(Ease.Linear);
        Tweens.To(() => f, x => f = x, 10f, 1f).SetEase(Ease.Linear).SetSnapping(true);
        // Both tweens reach 2.5 here, and the two roundings differ on a half: the integer tween
        // goes up to 3, while snapping goes to the even 2.
        host.Step();
        Assert.Equal((3, 2f), (n, f));
    }

    [Fact]
    public void Typing_shows_the_text_character_by_character_with_whole_tags()
    {
        using var host = new HeadlessHost { FrameTime = 0.25 };
        var text = new GameObject("t").AddComponent<Quillo.Engine.UI.Text>();
        var seen = new List<string>();
        text.TypeText("ab<b>cd</b>", 1f).OnUpdate(() => seen.Add(text.text));
        // Only the four visible characters take time, one per frame. A tag is never shown in part:
        // the opening tag appears together with b and the closing tag together with d.
        host.Step(4);
        Assert.Equal(new[] { "a", "ab<b>", "ab<b>c", "ab<b>cd</b>" }, seen);
    }

    [Fact]
    public void Restart_by_id_replays_a_kept_tween_from_its_start()
    {
        using var host = new HeadlessHost { FrameTime = 0.25 };
        float v = 0f;
        Tweens.To(() => v, x => v = x, 4f, 1f).SetEase(Ease.Linear).SetAutoKill(false).SetId("show");
        host.Step(5);
        Assert.Equal(4f, v);
        // Restart by id returns the number of tweens it found, and it finds this one after its end
        // only because auto-kill is off. The start value is written back before any frame is
        // stepped.
        Assert.Equal(1, Tweens.Restart("show"));
        Assert.Equal(0f, v);
        host.Step();
        Assert.Equal(1f, v);
    }
}
