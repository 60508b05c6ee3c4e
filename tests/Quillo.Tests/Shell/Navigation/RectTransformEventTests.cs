/*
 * Checks that RectTransformEvent calls its authored listeners before its run-time ones and that
 * removal touches only the run-time side, with each call noted in one shared list.
 */
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.Shell.Navigation;

public sealed class RectTransformEventTests
{
    [Fact]
    public void Run_time_callbacks_are_removed_alone_and_the_authored_ones_run_first()
    {
        using var host = new HeadlessHost();
        var rect = (RectTransform)new GameObject("R", typeof(RectTransform)).transform;
        var e = new RectTransformEvent();
        Assert.False(e.IsSet);
        var heard = new List<string>();
        void Runtime(RectTransform r) => heard.Add("runtime " + r.name);
        e.AddListener(Runtime);
        Assert.True(e.IsSet);
        e.AddAuthoredListener(r => heard.Add("authored"));
        e.AddListener(Runtime);
        e.Invoke(rect);
        Assert.Equal(new[] { "authored", "runtime R", "runtime R" }, heard);
        // The handler went in twice, so two removals empty the run-time side and the third finds
        // nothing and must pass quietly. The authored listener still counts 1.
        e.RemoveListener(Runtime);
        e.RemoveListener(Runtime);
        e.RemoveListener(Runtime);
        Assert.Equal((1, 0), (e.AuthoredCount, e.RuntimeCount));
        Assert.Throws<ArgumentNullException>(() => e.AddListener(null!));
    }
}
