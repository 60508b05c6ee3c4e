/*
 * Checks how the shared toast gathers lines, caps them and goes away. A test gets a fresh headless
 * host with the toast template registered from Game, calls BaseToast.Show by name, then moves the
 * host's clock and reads the toast through BaseToast.Ins. The seconds given to Advance decide
 * which side of a deadline an assertion looks at.
 */
using korvo;
using Quillo.Engine;
using Quillo.Engine.UIPackage;

namespace Quillo.Tests.Shell;

public class ToastTests
{
    private const string Name = "Notice";

    /// <summary>The house toast; with <paramref name="lineSeconds"/> its lines carry a shrink-away animation of that length.</summary>
    private static HeadlessHost Game(float lineSeconds = 0f)
    {
        var host = new HeadlessHost();
        HouseTemplates.RegisterToast(Name, "Saved", lineSeconds);
        return host;
    }

    /// <summary>
    /// Counts active line objects, so a line that has vanished but still exists as an inactive
    /// object is left out.
    /// </summary>
    private static int ActiveLines(BaseToast t) =>
        t.Popup.Container.GetComponentsInChildren<UIToastContent>(includeInactive: false).Length;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 9)]
    [InlineData(10, 10)]
    [InlineData(11, 10)]
    [InlineData(14, 10)]
    public void A_toast_holds_at_most_ten_lines(int requests, int lines)
    {
        using var host = Game();
        // The first call opens the toast and later calls add lines to it; with 14 requests both
        // counts stop at 10, still in one popup.
        for (int i = 0; i < requests; i++) BaseToast.Show(Name);
        host.Step(30);
        var toast = BaseToast.Ins!;
        Assert.Equal(lines, toast.Count);
        Assert.Equal(lines, ActiveLines(toast));
        Assert.Single(PopupManager.VisiblePopups);
    }

    [Fact]
    public void Lines_without_an_animation_hide_the_toast_three_seconds_after_it_showed()
    {
        using var host = Game();
        var popup = BaseToast.Show(Name);
        host.RunUntil(() => popup.Visibility == VisibilityState.Visible);
        BaseToast.Show(Name);
        // 2.9 s stays just inside the three-second limit and the further 0.2 s passes it; the last
        // 0.5 s lets the hiding finish, after which Ins is null.
        host.Advance(2.9);
        Assert.Equal(VisibilityState.Visible, popup.Visibility);
        host.Advance(0.2);
        Assert.NotEqual(VisibilityState.Visible, popup.Visibility);
        host.Advance(0.5);
        Assert.False(popup.IsAlive);
        Assert.Null(BaseToast.Ins);
    }

    [Fact]
    public void With_line_animations_the_toast_hides_when_its_last_line_has_vanished()
    {
        using var host = Game(lineSeconds: 1f);
        var popup = BaseToast.Show(Name);
        var toast = BaseToast.Ins!;
        host.Advance(0.5);
        BaseToast.Show(Name);
        // At about 1.2 s the first one-second line has gone, while the second, added at 0.5 s,
        // lasts until about 1.5 s. The next step to 1.7 s leaves no line, so hiding has begun.
        host.Advance(0.7);
        Assert.Equal(1, toast.Count);
        Assert.Equal(1, ActiveLines(toast));
        Assert.True(popup.IsVisible);
        host.Advance(0.5);
        Assert.Equal(0, toast.Count);
        Assert.True(toast.Hiding);
        host.Advance(0.5);
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void A_second_show_adds_a_line_and_drops_its_parameters()
    {
        using var host = Game();
        var toast = BaseToast.ShowWithParams<MessageToast>(Name, "Egg found");
        Assert.Same(toast, BaseToast.Ins);
        Assert.True(toast.Showing);
        var again = BaseToast.ShowWithParams<MessageToast>(Name, "Other");
        Assert.Same(toast, again);
        host.Step(30);
        Assert.False(toast.Showing);
        Assert.Equal(2, toast.Count);
        Assert.Equal("Egg found", toast.lineText!.text);
    }

    [Fact]
    public void After_a_toast_has_gone_the_next_show_makes_a_new_one()
    {
        using var host = Game();
        var first = BaseToast.Show<MessageToast>(Name);
        int hidden = 0;
        first.onHide += () => hidden++;
        host.Advance(4);
        Assert.Equal(1, hidden);
        var second = BaseToast.Show<MessageToast>(Name);
        Assert.NotSame(first, second);
        Assert.Equal(1, second.Count);
    }
}
