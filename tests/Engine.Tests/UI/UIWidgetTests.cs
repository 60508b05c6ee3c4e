using System.Numerics;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.UI;

public class UIWidgetTests
{
    private sealed class Announcer : Behaviour
    {
        public UIEvent<int> onCount = new();
        public int value = 3;
    }

    [Fact]
    public void EventFieldsOfACopyStartWithoutListeners()
    {
        using var host = new HeadlessHost();
        var template = new GameObject("Template").AddComponent<Announcer>();
        var heard = new List<int>();
        template.onCount.AddListener(heard.Add);
        var copy = EngineObject.Instantiate(template);
        Assert.NotSame(template.onCount, copy.onCount);
        Assert.Equal(0, copy.onCount.ListenerCount);
        Assert.Equal(3, copy.value);
        copy.onCount.Invoke(1);
        template.onCount.Invoke(2);
        Assert.Equal(new[] { 2 }, heard);
    }

    [Fact]
    public void ListenersMayRemoveThemselvesWhileInvoked()
    {
        var e = new UIEvent();
        var log = new List<string>();
        Action? first = null;
        first = () => { log.Add("a"); e.RemoveListener(first!); };
        e.AddListener(first);
        e.AddListener(() => log.Add("b"));
        e.Invoke();
        e.Invoke();
        Assert.Equal(new[] { "a", "b", "b" }, log);
    }

    [Fact]
    public void ButtonTintFollowsPressAndDisabledState()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas();
        var button = UIKit.MakeButton("Btn", canvas.transform, Vector2.Zero, new Vector2(300, 100));
        var colors = button.colors;
        colors.fadeDuration = 0;
        colors.pressedColor = new Color(0.5f, 0.5f, 0.5f);
        button.colors = colors;
        host.Step();
        Assert.Equal(Color.white, button.targetGraphic!.canvasTint);
        host.Press("Btn");
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), button.targetGraphic.canvasTint);
        host.Release();
        button.interactable = false;
        host.Step();
        Assert.Equal(colors.disabledColor, button.targetGraphic.canvasTint);
        var quad = host.DrawList.Commands.ToArray().Single(c => c.kind == DrawKind.Quad);
        Assert.Equal(colors.disabledColor.a, quad.color.a, 3);
    }

    [Fact]
    public void RemovedListenerIsNotCalled()
    {
        using var host = new HeadlessHost();
        var button = UIKit.MakeButton("Btn", UIKit.MakeCanvas().transform, Vector2.Zero, new Vector2(300, 100));
        int a = 0, b = 0;
        Action la = () => a++, lb = () => b++;
        button.onClick.AddListener(la);
        button.onClick.AddListener(lb);
        button.onClick.RemoveListener(la);
        host.Step();
        host.Tap("Btn");
        Assert.Equal((0, 1), (a, b));
    }

    [Fact]
    public void TogglesInAGroupKeepOneOn()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas();
        var group = canvas.Add<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = UIKit.MakeImage("T" + i, canvas.transform, new Vector2(0, 300 * i), new Vector2(200, 200)).Add<Toggle>();
            t.graphic = UIKit.MakeImage("Check" + i, t.transform, Vector2.Zero, new Vector2(50, 50));
            t.group = group;
            return t;
        }).ToArray();
        var log = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            int k = i;
            toggles[i].onValueChanged.AddListener(on => log.Add($"{k}:{on}"));
        }
        host.Step(2);
        Assert.True(toggles[0].isOn);
        log.Clear();
        host.Tap("T2");
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn));
        Assert.Equal(new[] { "0:False", "2:True" }, log);
        host.Tap("T2");
        Assert.True(toggles[2].isOn);
        group.allowSwitchOff = true;
        host.Tap("T2");
        Assert.False(toggles[2].isOn);
        host.Step(10);
        Assert.Equal(0f, toggles[2].graphic!.canvasTint.a);
    }

    [Fact]
    public void DropdownOpensPicksAndCloses()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas();
        var dd = UIKit.MakeImage("Choice", canvas.transform, new Vector2(0, 300), new Vector2(500, 100)).Add<Dropdown>();
        var caption = UIKit.MakeRect("Caption", dd.transform, Vector2.Zero, new Vector2(400, 80)).gameObject.AddComponent<Text>();
        caption.raycastTarget = false;
        dd.captionText = caption;
        dd.AddOptions(new List<string> { "Red", "Green", "Blue" });
        var picked = new List<int>();
        dd.onValueChanged.AddListener(picked.Add);
        host.Step();
        Assert.Equal("Red", caption.text);
        host.Tap("Choice");
        Assert.True(dd.IsExpanded);
        host.Tap("Item 2: Blue");
        Assert.False(dd.IsExpanded);
        Assert.Equal(2, dd.value);
        Assert.Equal("Blue", caption.text);
        Assert.Equal(new[] { 2 }, picked);
        host.Tap("Choice");
        host.Tap(new Vector2(20, 20));
        Assert.False(dd.IsExpanded);
        Assert.Null(GameObject.Find("Dropdown List"));
        dd.SetValueWithoutNotify(0);
        Assert.Equal(new[] { 2 }, picked);
        Assert.Equal("Red", caption.text);
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesIntoTheDrawList()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas();
        var panel = UIKit.MakeImage("Panel", canvas.transform, Vector2.Zero, new Vector2(400, 400), new Color(1, 0, 0, 0.8f));
        UIKit.MakeImage("Inner", panel.transform, Vector2.Zero, new Vector2(100, 100));
        var group = panel.Add<CanvasGroup>();
        group.alpha = 0.5f;
        host.Step();
        var alphas = host.DrawList.Commands.ToArray().Where(c => c.kind == DrawKind.Quad).Select(c => MathF.Round(c.color.a, 3)).ToArray();
        Assert.Equal(new[] { 0.4f, 0.5f }, alphas);
        group.alpha = 0;
        host.Step();
        Assert.DoesNotContain(host.DrawList.Commands.ToArray(), c => c.kind == DrawKind.Quad);
    }

    [Fact]
    public void MasksClipByScissorAndHideTheirGraphicWhenAsked()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas();
        var view = UIKit.MakeImage("View", canvas.transform, Vector2.Zero, new Vector2(200, 200));
        view.Add<Mask>().showMaskGraphic = false;
        UIKit.MakeImage("Inside", view.transform, Vector2.Zero, new Vector2(100, 100));
        UIKit.MakeImage("Outside", view.transform, new Vector2(0, 1000), new Vector2(100, 100));
        host.Step();
        var kinds = host.DrawList.Commands.ToArray().Select(c => c.kind).ToArray();
        Assert.Equal(new[] { DrawKind.PushClip, DrawKind.PushClip, DrawKind.Quad, DrawKind.PopClip, DrawKind.PopClip }, kinds);
        Assert.Equal(new Rect(440, 860, 200, 200), host.DrawList[1].clip);
    }
}
