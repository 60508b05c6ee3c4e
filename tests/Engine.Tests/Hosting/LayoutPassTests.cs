using System.Numerics;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.Hosting;

public class LayoutPassTests
{
    /// <summary>Marks the draw: it is drawn before the texts (first in hierarchy order).</summary>
    private sealed class DrawMark : Graphic
    {
        public static bool Drawing;

        protected internal override void Populate(DrawList list, float alpha) => Drawing = true;
    }

    /// <summary>The fixed metric that counts what it measures during the draw.</summary>
    private sealed class CountingMeasurer : ITextMeasurer
    {
        public int InDraw, Outside;

        public float Advance(char c, float fontSize, bool bold)
        {
            if (DrawMark.Drawing) InDraw++;
            else Outside++;
            return FixedAdvanceMeasurer.Instance.Advance(c, fontSize, bold);
        }

        public float LineHeight(float fontSize) => FixedAdvanceMeasurer.Instance.LineHeight(fontSize);
    }

    /// <summary>Runs its action in LateUpdate, the last point before the layout pass.</summary>
    private sealed class Late : Behaviour
    {
        public Action? Run;

        protected internal override void LateUpdate() => Run?.Invoke();
    }

    private static T Add<T>(Transform parent, string name, Vector2 size) where T : Component, new()
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        ((RectTransform)go.transform).sizeDelta = size;
        return go.AddComponent<T>();
    }

    [Fact]
    public void Texts_changed_in_late_update_are_laid_out_by_the_layout_pass_and_never_in_the_draw()
    {
        using var host = new HeadlessHost();
        var measurer = new CountingMeasurer();
        UIState.Current.Measurer = measurer;
        var canvas = new GameObject("canvas", typeof(RectTransform), typeof(Canvas));
        Add<DrawMark>(canvas.transform, "mark", new Vector2(10, 10));
        var label = Add<Text>(canvas.transform, "label", new Vector2(200, 100));
        var wrapped = Add<Text>(canvas.transform, "wrapped", new Vector2(60, 300));
        wrapped.horizontalOverflow = HorizontalWrapMode.Wrap;
        var changer = new GameObject("changer").AddComponent<Late>();
        int frame = 0;
        changer.Run = () =>
        {
            DrawMark.Drawing = false;
            frame++;
            label.text = "frame " + frame;
            wrapped.text = "many words that wrap at frame " + frame;
            // the rect changes after the text did: the pass lays out in the final rect
            ((RectTransform)wrapped.transform).sizeDelta = new Vector2(60 + frame * 10, 300);
        };

        host.Step(5);

        Assert.Equal(0, measurer.InDraw);
        Assert.True(measurer.Outside > 0);
        DrawMark.Drawing = false;
        Assert.True(wrapped.Lines.Count > 1);
        Assert.All(wrapped.Lines, l => Assert.InRange(l.width, 0, 110.5f));
        Assert.Contains(host.DrawList.Commands.ToArray(), c => c.kind == DrawKind.Text && c.text == "frame 5");
    }

    [Fact]
    public void A_new_game_holds_the_engine_systems_in_frame_order_before_anything_asks_for_them()
    {
        using var host = new HeadlessHost();
        Assert.Equal(
            new[] { "EventSystem", "WebRequestSystem", "AnimatorSystem", "TweenSystem", "LayoutSystem", "ParticleSimulation", "AudioSystem" },
            host.Systems.Select(s => s.GetType().Name));
        Assert.Same(EventSystem.current, host.Systems[0]);
        Assert.Equal(new[] { FramePhase.Input, FramePhase.Tweens, FramePhase.Tweens, FramePhase.Tweens, FramePhase.Layout, FramePhase.Layout, FramePhase.Layout },
            host.Systems.Select(s => s.Phase));
    }
}
