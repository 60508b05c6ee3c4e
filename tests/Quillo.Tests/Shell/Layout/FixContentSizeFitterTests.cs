using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.Shell.Layout;

public sealed class FixContentSizeFitterTests
{
    /// <summary>During its own layout pass, grows the fitted content and asks the fitter for a rebuild.</summary>
    private sealed class GrowsDuringLayout : Behaviour, ILayoutSelfController
    {
        public LayoutElement? content;
        public FixContentSizeFitter? fitter;
        public ContentSizeFitter? stock;
        public float width;

        public void SetLayoutHorizontal()
        {
            if (content is null || width == 0) return;
            content.preferredWidth = width;
            fitter?.SetDirty();
            if (stock is not null) LayoutRebuilder.MarkLayoutForRebuild(stock.rectTransform);
        }

        public void SetLayoutVertical() { }
    }

    private static (RectTransform rect, LayoutElement element) Fitted<T>(Transform canvas, string name, Action<T> setup) where T : Behaviour, new()
    {
        var rt = ShellKit.Rect(name, canvas, Vector2.Zero, new Vector2(10, 10));
        var element = rt.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = 120;
        element.minHeight = 30;
        element.preferredHeight = 90;
        setup(rt.gameObject.AddComponent<T>());
        return (rt, element);
    }

    [Theory]
    [InlineData(FixContentSizeFitter.FitMode.PreferredSize, FixContentSizeFitter.FitMode.MinSize, 120f, 30f)]
    [InlineData(FixContentSizeFitter.FitMode.Unconstrained, FixContentSizeFitter.FitMode.PreferredSize, 10f, 90f)]
    [InlineData(FixContentSizeFitter.FitMode.MinSize, FixContentSizeFitter.FitMode.Unconstrained, 0f, 10f)]
    public void Each_axis_follows_its_fit_mode(FixContentSizeFitter.FitMode h, FixContentSizeFitter.FitMode v, float width, float height)
    {
        using var host = new HeadlessHost();
        var canvas = ShellKit.Canvas();
        FixContentSizeFitter? fitter = null;
        var (rt, _) = Fitted<FixContentSizeFitter>(canvas.transform, "Fit", f => { fitter = f; f.horizontalFit = h; f.verticalFit = v; });
        host.Step();
        Assert.Equal(new Vector2(width, height), rt.rect.size);
        Assert.Equal(h != FixContentSizeFitter.FitMode.Unconstrained, fitter!.Drives(0));
        Assert.Equal(v != FixContentSizeFitter.FitMode.Unconstrained, fitter.Drives(1));
    }

    [Fact]
    public void A_mark_made_during_a_layout_rebuild_is_rebuilt_in_the_next_frame_where_the_stock_fitter_drops_it()
    {
        using var host = new HeadlessHost();
        var canvas = ShellKit.Canvas();
        FixContentSizeFitter? fitter = null;
        var (fixedRect, fixedContent) = Fitted<FixContentSizeFitter>(canvas.transform, "Fix", f => { fitter = f; f.horizontalFit = FixContentSizeFitter.FitMode.PreferredSize; });
        var (stockRect, stockContent) = Fitted<ContentSizeFitter>(canvas.transform, "Stock", f => f.horizontalFit = ContentSizeFitter.FitMode.PreferredSize);
        var driver = ShellKit.Rect("Driver", canvas.transform, Vector2.Zero, new Vector2(1, 1));
        var growFix = driver.gameObject.AddComponent<GrowsDuringLayout>();
        var other = ShellKit.Rect("Driver2", canvas.transform, Vector2.Zero, new Vector2(1, 1));
        var growStock = other.gameObject.AddComponent<GrowsDuringLayout>();
        // the first fit changes the size during the rebuild, which marks the fitter again for the frame after
        host.Step(3);
        Assert.Equal(120, fixedRect.rect.width);
        Assert.Equal(120, stockRect.rect.width);

        growFix.content = fixedContent;
        growFix.fitter = fitter;
        growFix.width = 300;
        growStock.content = stockContent;
        growStock.stock = stockRect.gameObject.GetComponent<ContentSizeFitter>();
        growStock.width = 300;
        LayoutRebuilder.MarkLayoutForRebuild(driver);
        LayoutRebuilder.MarkLayoutForRebuild(other);
        host.Step();
        Assert.Equal(120, fixedRect.rect.width);
        growFix.width = growStock.width = 0;
        host.Step();
        Assert.Equal(300, fixedRect.rect.width);
        host.Step(3);
        Assert.Equal(120, stockRect.rect.width);
    }

    [Fact]
    public void Setting_the_same_fit_mode_marks_nothing_and_the_set_helpers_answer_whether_the_value_changed()
    {
        var mode = FixContentSizeFitter.FitMode.MinSize;
        Assert.False(FixContentSizeFitter.SetStruct(ref mode, FixContentSizeFitter.FitMode.MinSize));
        Assert.True(FixContentSizeFitter.SetStruct(ref mode, FixContentSizeFitter.FitMode.PreferredSize));
        Assert.Equal(FixContentSizeFitter.FitMode.PreferredSize, mode);
        var color = Color.white;
        Assert.False(FixContentSizeFitter.SetColor(ref color, Color.white));
        Assert.True(FixContentSizeFitter.SetColor(ref color, new Color(1, 1, 1, 0.5f)));
        string? text = "a";
        Assert.False(FixContentSizeFitter.SetClass(ref text, "a"));
        Assert.True(FixContentSizeFitter.SetClass(ref text, null));
        Assert.Null(text);
        Assert.False(FixContentSizeFitter.SetClass(ref text, null));
    }

    [Fact]
    public void Changing_a_fit_mode_lays_the_rect_out_again()
    {
        using var host = new HeadlessHost();
        var canvas = ShellKit.Canvas();
        FixContentSizeFitter? fitter = null;
        var (rt, _) = Fitted<FixContentSizeFitter>(canvas.transform, "Fit", f => fitter = f);
        host.Step(3);
        Assert.Equal(new Vector2(10, 10), rt.rect.size);
        fitter!.horizontalFit = FixContentSizeFitter.FitMode.PreferredSize;
        host.Step();
        Assert.Equal(120, rt.rect.width);
        fitter.verticalFit = FixContentSizeFitter.FitMode.MinSize;
        host.Step();
        Assert.Equal(30, rt.rect.height);
    }

    [Fact]
    public void Disabling_releases_the_driven_axes()
    {
        using var host = new HeadlessHost();
        var canvas = ShellKit.Canvas();
        FixContentSizeFitter? fitter = null;
        Fitted<FixContentSizeFitter>(canvas.transform, "Fit", f => { fitter = f; f.horizontalFit = FixContentSizeFitter.FitMode.PreferredSize; });
        host.Step();
        Assert.True(fitter!.Drives(0));
        fitter.enabled = false;
        Assert.False(fitter.Drives(0));
    }
}
