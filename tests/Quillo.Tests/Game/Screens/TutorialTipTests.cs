using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Game.Battle;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Screens;

public sealed class TutorialTipTests
{
    private static (PlayerDataGame Game, TutorialController Tips) Start(PlayerDataGame? game = null)
    {
        game ??= new PlayerDataGame();
        GamePopupTemplates.RegisterAll();
        return (game, TipTemplates.CreateController());
    }

    private static List<TutorialTip> Played => UserSaveData.Ins!.TutorialTipsPlayed!;

    private static void Own()
    {
        var child = GameConfig.Ins!.creatureConfigs[2].elementLs[0];
        CreatureCollectionManager.creatureSaved.Add(CreatureCollectionData.FromChild(child, 1));
    }

    private static BattleInfoPopup? Info => EngineObject.FindObjectOfType<BattleInfoPopup>();

    [Fact]
    public void TheTipsPlayedAreSavedInTheOrderPlayedAndNeverStartAgainAfterARestart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillo-saves-" + Guid.NewGuid().ToString("N"));
        using var game = new PlayerDataGame(folder);
        var tips = Start(game).Tips;
        Assert.Empty(Played);
        using (var log = new LogCapture())
        {
            tips.StartTutorialTip(TutorialTip.DragCard);
            tips.EndCurrentTutorialTip();
            Assert.Contains(log.Messages(LogLevel.Info), m => m == "T-- close tutorial tip: DragCard");
        }
        tips.StartTutorialTip(TutorialTip.ClickAscensionButton);
        tips.EndTutorialTip(TutorialTip.ViewCardDetail);
        Assert.False(tips.IsTutorialTipPlaying());
        tips.EndTutorialTip(TutorialTip.DragCard);
        tips.EndTutorialTip(TutorialTip.None);
        Assert.Equal(new[] { TutorialTip.DragCard, TutorialTip.ViewCardDetail }, Played);

        game.Restart();
        tips = Start(game).Tips;
        Assert.Equal(new[] { TutorialTip.DragCard, TutorialTip.ViewCardDetail }, Played);
        tips.StartTutorialTip(TutorialTip.ViewCardDetail);
        Assert.False(tips.IsTutorialTipPlaying());
        tips.StartTutorialTip(TutorialTip.ClickAscensionButton);
        Assert.Equal(TutorialTip.ClickAscensionButton, tips.tutorialTipsPlaying);
        Assert.Equal("Use Ascension to gain more power for your card.", tips.uiTutorialInstruction!.Line);
        // an on-screen tip that is played already is left alone
        tips.StartTutorialTip(TutorialTip.SelectAscensionMaterial);
        tips.EndTutorialTip(TutorialTip.SelectAscensionMaterial);
        tips.EndCurrentTutorialTip();
        Assert.Equal(3, Played.Count);
    }

    [Theory]
    [InlineData(new TutorialTip[0], true, true, TutorialTip.ViewCardDetail)]
    [InlineData(new[] { TutorialTip.ViewCardDetail }, true, true, TutorialTip.DragCard)]
    [InlineData(new[] { TutorialTip.ViewCardDetail, TutorialTip.DragCard }, true, false, TutorialTip.None)]
    [InlineData(new TutorialTip[0], false, false, TutorialTip.None)]
    public void OpeningTheDeskShowsTheBattleInfoFirstAndTheNextDeskTipWhenItHides(TutorialTip[] played, bool owns, bool info, TutorialTip next)
    {
        var (game, tips) = Start();
        using var _ = game;
        Played.AddRange(played);
        if (owns) Own();
        tips.CheckAndStartTutorialInDesk(true);
        game.Host.Advance(0.5);
        Assert.Equal(info, Info is not null);
        Assert.False(tips.IsTutorialTipPlaying());
        Info?.Hide();
        game.Host.Advance(0.5);
        Assert.Equal(next, tips.tutorialTipsPlaying);
        Assert.Equal(next != TutorialTip.None, tips.IsTutorialTipPlaying());
    }

    [Fact]
    public void WithoutTheBattleInfoTheDeskTipStartsAtOnce()
    {
        var (game, tips) = Start();
        using var _ = game;
        Own();
        tips.CheckAndStartTutorialInDesk(false);
        Assert.Null(Info);
        Assert.Equal(TutorialTip.ViewCardDetail, tips.tutorialTipsPlaying);
    }

    [Fact]
    public void TheDeskCardTipPointsAtTheFirstDeskCardOnceTheBattleInfoHides()
    {
        var (game, tips) = Start();
        using var _ = game;
        Own();
        var desk = new BattleDesk(game.Host, (300, PowerType.rock), (400, PowerType.paper));
        desk.Controller.playerDeskLs.AddRange(desk.Cards.AsEnumerable().Reverse());
        tips.CheckAndStartTutorialInDesk(true);
        game.Host.Advance(0.5);
        Info!.Hide();
        game.Host.Advance(0.4);
        Assert.Equal(TutorialTip.ViewCardDetail, tips.tutorialTipsPlaying);
        Assert.False(tips.hand!.gameObject.activeSelf);
        game.Host.Advance(0.2);
        Assert.True(tips.hand.gameObject.activeSelf);
        Assert.InRange(System.Numerics.Vector3.Distance(desk.Cards[0].transform.position, tips.hand.transform.position), 0f, 40f);
    }

    [Fact]
    public void TheBattleTipsPointAtTheFirstSlotHoldingACardAndShowNoPanelWithoutOne()
    {
        var (game, tips) = Start();
        using var _ = game;
        var battle = BattleArena.Controller(0, 2);
        tips.StartTutorialTip(TutorialTip.SelectCardToAttack);
        Assert.True(tips.IsTutorialTipPlaying());
        Assert.False(tips.uiTutorialInstruction!.gameObject.activeSelf);
        Assert.False(tips.hand!.gameObject.activeSelf);

        var first = battle.enemyBattleTeam!.battleSlotLs.First(s => s.cardInSlot is not null);
        tips.StartTutorialTip(TutorialTip.CardAttack);
        Assert.True(tips.uiTutorialInstruction.gameObject.activeSelf);
        Assert.Equal("Tap on enemy's card to attack.", tips.uiTutorialInstruction.Line);
        Assert.Equal(500f, tips.uiTutorialInstruction.container!.anchoredPosition.Y);
        Assert.True(tips.hand.gameObject.activeSelf);
        Assert.InRange(System.Numerics.Vector3.Distance(first.transform.position, tips.hand.transform.position), 0f, 40f);
    }

    [Fact]
    public void TheHighlightFollowsItsTipAcrossAPauseAndATapOnItsButtonRecordsIt()
    {
        var (game, tips) = Start();
        using var _ = game;
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var button = korvo.HouseWidgets.PrimaryButton(canvas.transform, "Ascend", "Ascend", System.Numerics.Vector2.Zero, 400);
        var focus = GamePopupTemplates.TipFocus(button, TutorialTip.ClickAscensionButton);
        var glow = focus.activeGroup!.gameObject;
        Assert.False(glow.activeSelf);

        tips.StartTutorialTip(TutorialTip.ViewCardDetail);
        Assert.False(glow.activeSelf);
        tips.StartTutorialTip(TutorialTip.ClickAscensionButton);
        Assert.True(glow.activeSelf);
        Assert.True(tips.hand!.gameObject.activeSelf);

        tips.PauseTutorial();
        Assert.False(tips.tutorialNode!.activeSelf);
        tips.ResetTutorialTips();
        tips.StartTutorialTip(TutorialTip.ClickAscensionButton);
        tips.PauseTutorial();
        game.Host.Step();
        tips.RemuseTutorial();
        Assert.True(tips.tutorialNode.activeSelf);
        Assert.True(glow.activeSelf);

        game.Host.Tap(button.gameObject);
        Assert.Equal(new[] { TutorialTip.ClickAscensionButton }, Played);
        Assert.False(glow.activeSelf);
        Assert.False(tips.IsTutorialTipPlaying());
    }

    [Fact]
    public void ASingleLoadingHintShowsEveryOtherTimeAndSeveralNeverRepeatBackToBack()
    {
        using var game = new PlayerDataGame();
        var one = new GameObject("Hints");
        new GameObject("Hint").transform.SetParent(one.transform);
        one.SetActive(false);
        var single = one.AddComponent<UIGameTips>();
        single.Reset();
        var seen = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            one.SetActive(true);
            seen.Add(single.lsTips[0].activeSelf);
            one.SetActive(false);
        }
        Assert.Equal(new[] { true, false, true }, seen);

        var many = new GameObject("More Hints");
        for (int i = 0; i < 3; i++) new GameObject("Hint " + i).transform.SetParent(many.transform);
        many.SetActive(false);
        var tipsWidget = many.AddComponent<UIGameTips>();
        tipsWidget.Reset();
        GameObject? last = null;
        for (int i = 0; i < 30; i++)
        {
            many.SetActive(true);
            var shown = Assert.Single(tipsWidget.lsTips, t => t.activeSelf);
            Assert.NotSame(last, shown);
            last = shown;
            many.SetActive(false);
        }
    }

    [Fact]
    public void TheStepBridgesStartTheBridgedTutorialAndRunOnceEach()
    {
        var (game, tips) = Start();
        using var _ = game;
        TutorialTemplates.RegisterTemplates();
        var runner = TutorialTemplates.CreateRunner();
        for (int i = 0; i <= (int)TutorialTip.SelectAscensionMaterial; i++)
        {
            var trigger = new GameObject("Trigger " + i).AddComponent<UITutorialTrigger>();
            trigger.tutorialId = i == (int)TutorialTip.DragCard ? 7101 : 9990 + i;
            tips.triggers.Add(trigger);
        }
        Assert.Equal(7101, tips.GetTutorialId(TutorialTip.DragCard).id);
        Assert.Equal("", tips.GetTutorialName());
        using (var log = new LogCapture())
        {
            tips.StartTutorial(TutorialTip.DragCard);
            Assert.Contains(log.Messages(LogLevel.Info), m => m == "Start Tutorial ----- First Steps -----");
        }
        Assert.Equal(7101, tips.curTutorialId.id);
        game.Host.Step(2);
        Assert.True(runner.IsPlaying(7101));
        Assert.Equal("First Steps", tips.GetTutorialName());

        var next = 0;
        tips.AddNextStepAction();
        tips.OnNextStep += () => next++;
        tips.OnNextStep!.Invoke();
        tips.OnNextStep?.Invoke();
        Assert.Equal(2, next);
        Assert.Single(tips.OnNextStep!.GetInvocationList());
        tips.AddCloseStepAction();
        tips.OnCloseStep!.Invoke();
        Assert.Null(tips.OnCloseStep);
    }
}
