using korvo;
using korvo.tracking;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace Quillo.Tests.Shell;

public class DrawerAndViewTests
{
    public sealed class HeldDrawer : MessageDrawer
    {
        public bool mayClose = true;

        public override bool CheckWillClose() => mayClose;
    }

    private static Transform Canvas()
    {
        var go = new GameObject("Canvas", typeof(RectTransform));
        go.AddComponent<Canvas>();
        return go.transform;
    }

    [Fact]
    public void Opening_a_drawer_no_drawer_bears_logs_one_error_and_raises_nothing()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("does not exist!");
        using var log = new LogCapture();
        Assert.Null(BaseDrawer.Open("Nowhere"));
        Assert.Null(BaseDrawer.OpenWithParams<MessageDrawer>("Nowhere", "x"));
        Assert.Equal(new[] { "Drawer Nowhere does not exist!", "Drawer Nowhere does not exist!" }, log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_drawer_opens_with_its_text_and_closes_two_unscaled_seconds_after_it_opened()
    {
        using var host = new HeadlessHost();
        var drawer = HouseTemplates.CreateDrawer(Canvas(), "News", "old");
        Time.timeScale = 0.25f;
        var opened = BaseDrawer.OpenWithParams<MessageDrawer>("News", "A new egg");
        Assert.Same(drawer, opened);
        Assert.Equal("A new egg", drawer.messageText!.text);
        host.RunUntil(() => drawer.Drawer.Visibility == VisibilityState.Visible);
        host.Advance(1.9);
        Assert.True(drawer.Drawer.IsOpened);
        host.Advance(0.2);
        Assert.Equal(VisibilityState.Hiding, drawer.Drawer.Visibility);
        host.Advance(1);
        Assert.False(drawer.gameObject.activeSelf);
    }

    [Fact]
    public void A_drawer_that_declines_stays_open_and_one_without_auto_close_never_closes()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var held = HouseTemplates.CreateDrawer<HeldDrawer>(canvas, "Held");
        held.mayClose = false;
        var still = HouseTemplates.CreateDrawer(canvas, "Still");
        still.autoClose = false;
        BaseDrawer.Open("Held");
        BaseDrawer.Open("Still");
        host.Advance(5);
        Assert.True(held.Drawer.IsOpened);
        Assert.True(still.Drawer.IsOpened);
    }

    [Fact]
    public void Showing_a_view_reports_it_by_name()
    {
        using var host = new HeadlessHost();
        TrackingManager.Init();
        var go = new GameObject("Shop", typeof(RectTransform));
        go.transform.SetParent(Canvas(), false);
        var view = go.AddComponent<UIView>();
        view.ViewName = "ShopView";
        go.AddComponent<ReportedView>();
        view.Show();
        host.Step(30);
        view.Hide();
        host.Step(30);
        var entered = TrackingManager.Record.Events.Where(e => e.Name == "enter_view").ToList();
        Assert.Single(entered);
        Assert.Equal("ShopView", entered[0]["view"]);
    }

    public sealed class ReportedView : BaseView { }
}
