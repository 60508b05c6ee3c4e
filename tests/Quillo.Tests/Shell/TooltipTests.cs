/*
 * Checks where a tooltip is put relative to its target and which tooltip stays up when another is
 * asked for. The placement rule is tested as plain arithmetic through BaseTooltip.Place; the other
 * tests register a "Hint" popup on a 1080×1920 host, make a target at a known screen pixel and
 * show the tooltip for it. BaseTooltip.Ins holds the latest one shown and becomes null once that
 * one has hidden.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace Quillo.Tests.Shell;

public class TooltipTests
{
    public sealed class HintTooltip : BaseTooltip
    {
        public string shownWith = "";

        /// <summary>
        /// Records the target's name with the first argument, which proves that Target is already
        /// set when the parameters arrive. It reads args[0] without a check, so it needs at least
        /// one argument.
        /// </summary>
        public override void SetParams(params object?[] args) => shownWith = Target?.name + ":" + args[0];
    }

    /// <summary>
    /// Across the middle third pivot X snaps to 0.5, elsewhere it is x divided by the width:
    /// 350/1080 gives 0.3241, but 360 gives 0.5. In the outer thirds the X offset's sign is forced
    /// to point inward, whatever sign was authored. Pivot Y is 0 or 1, switching between 1260 and
    /// 1270 of 1920, and at 1 the Y offset is negated.
    /// </summary>
    [Theory]
    // x, y on a 1080×1920 screen, authored offset → pivot and offset used
    [InlineData(900, 500, 40, 30, 0.8333, 0, -40, 30)]
    [InlineData(900, 500, -40, 30, 0.8333, 0, -40, 30)]
    [InlineData(540, 500, 40, 30, 0.5, 0, 40, 30)]
    [InlineData(100, 500, -40, 30, 0.0926, 0, 40, 30)]
    [InlineData(100, 500, 40, 30, 0.0926, 0, 40, 30)]
    [InlineData(540, 1500, 40, 30, 0.5, 1, 40, -30)]
    [InlineData(360, 500, 40, 30, 0.5, 0, 40, 30)]
    [InlineData(350, 500, 40, 30, 0.3241, 0, 40, 30)]
    [InlineData(710, 1260, 40, 30, 0.5, 0, 40, 30)]
    [InlineData(720, 1270, -40, 30, 0.6667, 1, -40, -30)]
    public void Placement_leans_away_from_the_near_edge(float x, float y, float ox, float oy, double pivotX, float pivotY, float usedX, float usedY)
    {
        var p = BaseTooltip.Place(new Vector2(x, y), new Vector2(1080, 1920), new Vector2(ox, oy));
        Assert.Equal(pivotX, p.Pivot.X, 4);
        Assert.Equal(pivotY, p.Pivot.Y);
        Assert.Equal(new Vector2(usedX, usedY), p.Offset);
    }

    private static HeadlessHost Game()
    {
        var host = new HeadlessHost(new HostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        PopupManager.RegisterPopup("Hint", () =>
        {
            var root = new GameObject("Hint", typeof(RectTransform));
            ((RectTransform)root.transform).Stretch();
            var box = new GameObject("Box", typeof(RectTransform));
            box.transform.SetParent(root.transform, false);
            ((RectTransform)box.transform).sizeDelta = new Vector2(300, 120);
            var popup = root.AddComponent<UIPopup>();
            // The container is the inner box, not the stretched root, so placement moves a 300×120
            // box within a full-screen parent.
            popup.Container = (RectTransform)box.transform;
            root.AddComponent<HintTooltip>().offset = new Vector2(40, 30);
            return root;
        });
        return host;
    }

    /// <summary>A target on a screen canvas at the given screen pixel.</summary>
    private static Transform Target(string name, float x, float y)
    {
        var canvas = new GameObject("Canvas" + name, typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var t = new GameObject(name, typeof(RectTransform));
        t.transform.SetParent(canvas.transform, false);
        t.transform.position = new Vector3(x, y, 0);
        return t.transform;
    }

    [Fact]
    public void A_tooltip_for_a_target_in_the_right_third_sits_left_of_it()
    {
        using var host = Game();
        host.Step();
        var target = Target("Egg", 900, 500);
        var tip = BaseTooltip.ShowWithParams<HintTooltip>("Hint", target, "hatches soon");
        var box = tip.Popup.Container;
        Assert.Equal(0.8333f, box.pivot.X, 4);
        Assert.Equal(0f, box.pivot.Y);
        var parent = (RectTransform)box.parent!;
        // The target pixel is converted to the parent's local space first, because the anchored
        // position and the offset are both measured there.
        var local = MasterCanvas.ScreenToLocal(parent, new Vector2(900, 500));
        Assert.Equal(local + new Vector2(-40, 30), box.anchoredPosition);
        Assert.Equal("Egg:hatches soon", tip.shownWith);
        Assert.Same(tip, BaseTooltip.Ins);
        Assert.True(tip.Showing);
        Assert.Equal(new Vector3(900, 500, 0), tip.TargetPosition);
    }

    [Fact]
    public void A_tooltip_for_another_target_hides_the_one_showing_and_the_same_target_keeps_it()
    {
        using var host = Game();
        var egg = Target("Egg", 300, 300);
        var first = BaseTooltip.Show<HintTooltip>("Hint", egg);
        var second = BaseTooltip.Show<HintTooltip>("Hint", egg);
        host.Step(30);
        Assert.True(first.Popup.IsVisible);
        Assert.True(second.Popup.IsVisible);
        Assert.Same(second, BaseTooltip.Ins);
        var third = BaseTooltip.Show<HintTooltip>("Hint", Target("Nest", 600, 600));
        host.Step(30);
        // The first two are separate popups even though they share a target. Showing one for
        // another target hides the tooltip Ins held, which is the second, and the first stays
        // visible.
        Assert.True(first.Popup.IsVisible);
        Assert.False(second.IsAlive);
        Assert.Same(third, BaseTooltip.Ins);
        Assert.False(third.Showing);
        int hidden = 0;
        third.onHide += () => hidden++;
        third.Hide();
        Assert.True(third.Hiding);
        host.Step(30);
        Assert.Null(BaseTooltip.Ins);
        Assert.Equal(1, hidden);
    }
}
