using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Screens;

public sealed class TipPlacementTests
{
    private static (PlayerDataGame Game, TutorialController Tips, RectTransform Canvas) Start()
    {
        var game = new PlayerDataGame();
        GamePopupTemplates.RegisterAll();
        var tips = TipTemplates.CreateController();
        var canvas = new GameObject("Screens", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        game.Host.Step(2);
        return (game, tips, (RectTransform)canvas.transform);
    }

    private static RectTransform Target(RectTransform canvas, Vector2 at, Vector2 size)
    {
        var go = new GameObject("Target", typeof(RectTransform));
        go.transform.SetParent(canvas, false);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        go.AddComponent<Image>();
        return rt;
    }

    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    private static Rect Panel(TutorialController tips) => TutorialController.WorldRect(tips.uiTutorialInstruction!.container!);

    private static void AssertBeside(TutorialController tips, RectTransform target)
    {
        var panel = Panel(tips);
        var safe = TutorialController.SafeRect(tips.tipArea!);
        Assert.False(Overlap(panel, TutorialController.WorldRect(target)), "the panel covers its target");
        Assert.False(Overlap(panel, TutorialController.WorldRect((RectTransform)tips.hand!.transform)), "the panel covers the hand");
        Assert.True(panel.xMin >= safe.xMin - 0.5f && panel.xMax <= safe.xMax + 0.5f
            && panel.yMin >= safe.yMin - 0.5f && panel.yMax <= safe.yMax + 0.5f, "the panel leaves the safe area: " + panel + " in " + safe);
        // the text fits its panel
        var line = tips.uiTutorialInstruction!.instructionText!;
        Assert.True(line.preferredHeight <= line.rectTransform.rect.height, tips.uiTutorialInstruction.Line);
    }

    public static TheoryData<TutorialTip, float, float> Targets => new()
    {
        // tip, target's centre on the reference frame (0 is the middle; the frame is 1080 x 1920)
        { TutorialTip.ClickAscensionButton, 0, -700 },
        { TutorialTip.ClickAscensionButton, 300, -860 },
        { TutorialTip.ViewCardDetail, -300, 600 },
        { TutorialTip.ViewCardDetail, 0, 880 },
        { TutorialTip.SelectAscensionMaterial, 380, -200 },
        { TutorialTip.DragCard, 0, -500 },
        { TutorialTip.ClickAscensionButton, -420, 0 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void ATipPanelSitsBesideItsTargetInsideTheSafeAreaWithItsTextInside(TutorialTip tip, float x, float y)
    {
        var (game, tips, canvas) = Start();
        using var _ = game;
        var target = Target(canvas, new Vector2(x, y), new Vector2(280, 120));
        game.Host.Step();
        tips.StartTutorialTip(tip);
        tips.ShowHand(target);
        game.Host.Step();
        tips.uiTutorialInstruction!.DisplayImmediately();
        game.Host.Step();
        AssertBeside(tips, target);
    }

    [Fact]
    public void TheHandAndThePanelFollowATargetThatMovesAndTheHandWaitsWhileItIsGone()
    {
        var (game, tips, canvas) = Start();
        using var _ = game;
        var target = Target(canvas, new Vector2(0, 600), new Vector2(296, 420));
        game.Host.Step();
        var current = target;
        tips.StartTutorialTip(TutorialTip.ViewCardDetail);
        tips.ShowHand(() => current.gameObject.activeSelf ? current : null);
        game.Host.Step();
        var hand = (RectTransform)tips.hand!.transform;
        var offset = hand.position - target.position;
        var panelBefore = Panel(tips);
        AssertBeside(tips, target);

        // a scroll moves the card down the screen: the hand comes along and the panel keeps clear of it
        target.anchoredPosition = new Vector2(0, -500);
        game.Host.Step();
        Assert.Equal(target.position + offset, hand.position);
        Assert.NotEqual(panelBefore.center, Panel(tips).center);
        AssertBeside(tips, target);

        // scrolled out of view: no hand on nothing; back in view: the hand is back on it
        target.gameObject.SetActive(false);
        game.Host.Step();
        Assert.False(hand.gameObject.activeSelf);
        target.gameObject.SetActive(true);
        target.anchoredPosition = new Vector2(200, 100);
        game.Host.Step();
        Assert.True(hand.gameObject.activeSelf);
        Assert.Equal(target.position + offset, hand.position);
        AssertBeside(tips, target);

        // the tip ends: nothing follows any more
        tips.EndCurrentTutorialTip();
        target.anchoredPosition = new Vector2(0, 0);
        game.Host.Step();
        Assert.False(hand.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void WithRoomOnBothSidesThePanelTakesTheSideThatHidesNoOtherControl(int buttonSide)
    {
        var (game, tips, canvas) = Start();
        using var _ = game;
        var target = Target(canvas, new Vector2(0, 0), new Vector2(280, 120));
        // another control just over or under the target, where a panel would go
        var other = Target(canvas, new Vector2(0, buttonSide * 330), new Vector2(600, 300));
        other.gameObject.AddComponent<Button>();
        game.Host.Step();
        tips.StartTutorialTip(TutorialTip.ClickAscensionButton);
        tips.ShowHand(target);
        game.Host.Step(2);
        AssertBeside(tips, target);
        Assert.False(Overlap(Panel(tips), TutorialController.WorldRect(other)), "the panel hides the other control");
        Assert.Equal(-buttonSide, Math.Sign(Panel(tips).center.Y - TutorialController.WorldRect(target).center.Y));
    }
}
