using System.Collections;
using Quillo.Engine.Tests.Support;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.Hosting;

public class StrictHostTests
{
    private sealed class Throws : Behaviour
    {
        public string Where = "";

        protected internal override void Update()
        {
            if (Where == "Update") throw new InvalidOperationException("update broke");
        }

        protected internal override void LateUpdate()
        {
            if (Where == "LateUpdate") Debug.LogError("late line");
        }

        protected internal override void OnApplicationPause(bool pause)
        {
            if (Where == "Pause") throw new InvalidOperationException("pause broke");
        }
    }

    private sealed class BrokenSizer : Behaviour, ILayoutSelfController
    {
        public void SetLayoutHorizontal() => throw new InvalidOperationException("layout broke");

        public void SetLayoutVertical() { }
    }

    private static void BreakLayout()
    {
        var canvas = new GameObject("canvas", typeof(RectTransform), typeof(Canvas));
        var go = new GameObject("sized", typeof(RectTransform));
        go.transform.SetParent(canvas.transform, false);
        go.AddComponent<BrokenSizer>();
        LayoutRebuilder.MarkLayoutForRebuild((RectTransform)go.transform);
    }

    private static IEnumerator Faulty()
    {
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    public static TheoryData<string, Action<HeadlessHost>, string> Faults => new()
    {
        { "hook", _ => new GameObject("t").AddComponent<Throws>().Where = "Update", "update broke" },
        { "logged line", _ => new GameObject("t").AddComponent<Throws>().Where = "LateUpdate", "late line" },
        { "routine", _ => new GameObject("r").AddComponent<Probe>().StartCoroutine(Faulty()), "routine broke" },
        { "tween", _ => Tweens.To(() => 0f, _ => throw new InvalidOperationException("tween broke"), 1f, 1f), "tween broke" },
        {
            "draw", _ =>
            {
                var canvas = new GameObject("canvas", typeof(RectTransform), typeof(Canvas));
                new GameObject("bad", typeof(RectTransform), typeof(BrokenGraphic)).transform.SetParent(canvas.transform);
            },
            "cannot draw"
        },
        { "layout", _ => BreakLayout(), "layout broke" },
        { "posted work", h => h.Context.Post(_ => throw new InvalidOperationException("posted broke"), null), "posted broke" },
        { "pause hook", h => { new GameObject("t").AddComponent<Throws>().Where = "Pause"; h.SetPaused(true); }, "pause broke" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void An_error_from_a_frame_fails_the_call_that_ran_it(string what, Action<HeadlessHost> fault, string message)
    {
        using var host = new HeadlessHost();
        var e = Assert.Throws<UnexpectedErrorException>(() =>
        {
            fault(host);
            host.Step(3);
        });
        Assert.Contains(e.Errors, x => x.Message.Contains(message));
        Assert.Contains(message, e.Message);
        _ = what;
        // reported once: the next frames are clean again
        host.ExpectErrors(message);
        host.Step(3);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void An_expected_error_is_logged_and_does_not_fail(string what, Action<HeadlessHost> fault, string message)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        host.ExpectErrors(message);
        fault(host);
        host.Step(3);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(message));
        _ = what;
    }

    [Fact]
    public void Only_the_expected_errors_pass_and_any_other_still_fails()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("known");
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.OnUpdate = _ => Debug.LogError("known fault");
        host.Step();
        probe.OnUpdate = _ => Debug.LogError("new fault");
        var e = Assert.Throws<UnexpectedErrorException>(() => host.Step());
        Assert.Equal(new[] { "new fault" }, e.Errors.Select(x => x.Message));
    }

    [Fact]
    public async Task Warnings_and_errors_outside_frames_or_from_other_threads_do_not_fail()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Debug.LogWarning("a warning");
        Debug.LogError("said by the test itself");
        await Task.Run(() => Debug.LogError("from a pool thread"));
        var probe = new GameObject("p").AddComponent<Probe>();
        probe.OnUpdate = _ => Debug.LogWarning("warned in a frame");
        host.Step(2);
        Assert.Equal(2, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Any_error_is_expected_when_the_test_says_so()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors();
        new GameObject("t").AddComponent<Throws>().Where = "Update";
        host.Step(2);
    }
}
