using System.Numerics;
using Quillo.Engine.Tweening;

namespace Quillo.Engine.Tests.Animation;

public class AnimatorTests
{
    public sealed class Hand : Behaviour
    {
        public int dragStarts, closed;

        private void OnDragStart() => dragStarts++;

        public void CloseAnimationDone() => closed++;
    }

    /// <summary>Idle (still) ⇄ Touch (scale pulse, looping, while "Touch"); "Close" from any state plays Close once, then Gone.</summary>
    private static Animator MakeHand(out Hand hand)
    {
        var go = new GameObject("UITutorialHand");
        go.SetActive(false);
        hand = go.AddComponent<Hand>();
        var a = go.AddComponent<Animator>();
        a.AddState("Idle");
        a.AddState("Touch", x => x.transform.ScaleTo(0.5f, 0.5f).SetEase(Ease.Linear), loop: true).AddEvent(0.25f, "OnDragStart");
        a.AddState("Close", x => x.transform.ScaleTo(0f, 0.3f)).AddEvent(0.3f, "CloseAnimationDone");
        a.AddState("Gone");
        a.AddTransition("Idle", "Touch").When("Touch", true);
        a.AddTransition("Touch", "Idle").When("Touch", false);
        a.AddTransition(null, "Close").OnTrigger("Close");
        a.AddTransition("Close", "Gone").AfterExit();
        go.SetActive(true);
        return a;
    }

    [Fact]
    public void Switches_move_it_between_states_and_the_state_plays_its_tween()
    {
        using var host = new HeadlessHost { FrameTime = 0.05 };
        var a = MakeHand(out _);
        Assert.Equal("Idle", a.currentStateName);
        host.Step(3);
        Assert.Equal(Vector3.One, a.transform.localScale);

        a.SetBool("Touch", true);
        host.Step();
        Assert.True(a.IsInState("Touch"));
        host.Step(5);
        Assert.Equal(0.75f, a.transform.localScale.X, 0.001f);

        a.SetBool(Animator.StringToHash("Touch"), false);
        host.Step();
        Assert.Equal("Idle", a.currentStateName);
        float held = a.transform.localScale.X;
        host.Step(5);
        Assert.Equal(held, a.transform.localScale.X);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_looping_state_plays_again_and_fires_its_event_each_round()
    {
        using var host = new HeadlessHost { FrameTime = 0.05 };
        var a = MakeHand(out var hand);
        a.SetBool("Touch", true);
        host.Step();
        // the motion starts the frame after the state is entered; its events fire once it has shown their time
        host.Step(5);
        Assert.Equal(0, hand.dragStarts);
        host.Step();
        Assert.Equal(1, hand.dragStarts);
        host.Step(10);
        Assert.Equal(2, hand.dragStarts);
        Assert.True(a.transform.localScale.X > 0.5f);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void A_trigger_is_used_once_and_an_exit_transition_waits_for_the_motion_to_end()
    {
        using var host = new HeadlessHost { FrameTime = 0.05 };
        var a = MakeHand(out var hand);
        var events = new List<string>();
        a.onEvent += events.Add;
        a.SetTrigger("Close");
        host.Step();
        Assert.Equal("Close", a.currentStateName);
        host.Step(5);
        Assert.Equal(("Close", 0), (a.currentStateName, hand.closed));
        host.Step(2);
        Assert.Equal(1, hand.closed);
        host.Step();
        Assert.Equal("Gone", a.currentStateName);
        Assert.Equal(Vector3.Zero, a.transform.localScale);
        Assert.Equal(new[] { "CloseAnimationDone" }, events);
        host.Step(3);
        Assert.Equal("Gone", a.currentStateName);
    }

    [Fact]
    public void A_trigger_reset_before_it_is_used_does_nothing_and_an_unknown_state_is_a_warning()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var a = MakeHand(out _);
        a.SetTrigger("Close");
        a.ResetTrigger("Close");
        host.Step(2);
        Assert.Equal("Idle", a.currentStateName);
        a.Play("Nowhere");
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("Nowhere"));
        a.Play("Touch");
        Assert.Equal("Touch", a.currentStateName);
    }

    [Fact]
    public void An_event_nobody_receives_is_a_warning()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        using var log = new LogCapture();
        var go = new GameObject("lonely");
        var a = go.AddComponent<Animator>();
        a.AddState("Only", x => x.transform.ScaleTo(2f, 1f)).AddEvent(0f, "Missing");
        host.Step(2);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("Missing"));
    }

    [Fact]
    public void Deactivating_kills_the_motion_and_activating_starts_the_default_state_with_the_switches_kept()
    {
        using var host = new HeadlessHost { FrameTime = 0.05 };
        var a = MakeHand(out _);
        a.SetBool("Touch", true);
        host.Step(3);
        a.gameObject.SetActive(false);
        Assert.Null(a.currentStateName);
        host.Step();
        Assert.Equal(0, Tweens.ActiveCount);
        a.gameObject.SetActive(true);
        Assert.Equal("Idle", a.currentStateName);
        Assert.True(a.GetBool("Touch"));
        host.Step();
        Assert.Equal("Touch", a.currentStateName);
    }

    [Fact]
    public void A_copy_animates_itself_with_the_states_of_its_template()
    {
        using var host = new HeadlessHost { FrameTime = 0.05 };
        var a = MakeHand(out _);
        var copy = EngineObject.Instantiate(a.gameObject).GetComponent<Animator>()!;
        copy.SetBool("Touch", true);
        host.Step(6);
        Assert.Equal(("Idle", "Touch"), (a.currentStateName, copy.currentStateName));
        Assert.Equal(Vector3.One, a.transform.localScale);
        Assert.True(copy.transform.localScale.X < 1f);
    }

    [Fact]
    public void A_trigger_from_any_state_does_not_restart_the_state_it_leads_to()
    {
        using var host = new HeadlessHost { FrameTime = 0.05 };
        var a = MakeHand(out var hand);
        a.SetTrigger("Close");
        host.Step(3);
        a.SetTrigger("Close");
        host.Step(5);
        Assert.Equal(("Close", 1), (a.currentStateName, hand.closed));
        Assert.Equal(0.35f, a.currentStateTime, 0.001f);
    }

    [Fact]
    public void An_event_at_the_start_of_a_looping_state_fires_each_round_and_a_still_state_exits_at_once()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var go = new GameObject("pulse");
        var a = go.AddComponent<Animator>();
        var starts = 0;
        a.onEvent += name => { if (name == "Begin") starts++; };
        a.AddState("Wait");
        a.AddState("Pulse", x => x.transform.ScaleTo(2f, 0.5f), loop: true).AddEvent(0f, "Begin");
        a.AddTransition("Wait", "Pulse").AfterExit();
        host.Step();
        Assert.Equal("Pulse", a.currentStateName);
        host.Step(11);
        Assert.Equal(2, starts);
        host.Step();
        Assert.Equal(3, starts);
    }

    [Fact]
    public void An_unscaled_animator_moves_at_time_scale_zero()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var a = MakeHand(out var hand);
        a.useUnscaledTime = true;
        Time.timeScale = 0f;
        a.SetTrigger("Close");
        host.Step(5);
        Assert.Equal("Close", a.currentStateName);
        Assert.Equal(0.4f, a.currentStateTime, 0.001f);
        Assert.Equal(1, hand.closed);
    }

    [Fact]
    public void Names_hash_to_stable_keys()
    {
        Assert.Equal(Animator.StringToHash("Close"), Animator.StringToHash("Close"));
        Assert.NotEqual(Animator.StringToHash("Close"), Animator.StringToHash("Touch"));
        Assert.Equal(-846811965, Animator.StringToHash("Close")); // FNV-1a of the UTF-16 code units
    }
}
