/*
 * Checks that a TweenAnimation component builds its tween from fields set before the first step,
 * plays it as the host steps, and obeys autoPlay, Play and RestartById. Frames of a quarter second
 * make the progress countable in steps.
 */
using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.Tweening;

public class TweenAnimationTests
{
    [Fact]
    public void An_authored_animation_plays_at_start_reports_completion_and_restarts_by_id()
    {
        using var host = new HeadlessHost { FrameTime = 0.25 };
        var go = new GameObject("star");
        var a = go.AddComponent<TweenAnimation>();
        a.animationType = TweenAnimationType.Scale;
        a.endValueV3 = new Vector3(2, 2, 1);
        a.easeType = Ease.Linear;
        a.id = "show";
        int done = 0;
        a.onComplete.AddListener(() => done++);

        host.Step(3);
        // The first step only starts the animation, so three steps give two quarters of progress:
        // halfway from 1 to 2. Two more finish it and raise onComplete once.
        Assert.Equal(1.5f, go.transform.localScale.X, 3);
        host.Step(2);
        Assert.Equal((2f, 1), (go.transform.localScale.X, done));

        a.RestartById("show");
        // Restarting puts the scale back at once, before any step. Four steps then suffice, as the
        // component has already started.
        Assert.Equal(1f, go.transform.localScale.X);
        host.Step(4);
        Assert.Equal((2f, 2), (go.transform.localScale.X, done));
    }

    [Fact]
    public void A_relative_animation_waits_for_play_and_moves_by_its_value()
    {
        using var host = new HeadlessHost { FrameTime = 0.25 };
        var go = new GameObject("panel", typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = new Vector2(10, 0);
        var a = go.AddComponent<TweenAnimation>();
        a.animationType = TweenAnimationType.AnchorPos;
        a.endValueV3 = new Vector3(0, 100, 0);
        a.isRelative = true;
        a.autoPlay = false;
        host.Step(5);
        // With autoPlay off, stepping alone must leave the panel where it was.
        Assert.Equal(new Vector2(10, 0), rt.anchoredPosition);
        a.Play();
        host.Step(5);
        // The relative value is added to the start: (10, 0) + (0, 100). Taken as absolute it would
        // have ended at (0, 100).
        Assert.Equal(new Vector2(10, 100), rt.anchoredPosition);
    }
}
