using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.Game.Battle;

public sealed class BattleDeskTests
{
    private static (int, PowerType)[] ThreeCards => new[] { (300, PowerType.rock), (500, PowerType.paper), (900, PowerType.scissors) };

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.4f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0.6f, false)]
    [InlineData(2f, false)]
    public void ACardDropsIntoASlotOnlyWithinHalfAUnit(float units, bool placed)
    {
        using var host = new HeadlessHost();
        var desk = new BattleDesk(host, ThreeCards);
        var card = desk.Cards[0];
        Assert.Equal(placed, desk.Release(card, desk.Slot(1), units));
        Assert.Equal(placed ? card : null, desk.Slot(1).cardInSlot);
        Assert.Equal(placed ? desk.Slot(1).transform : desk.Deck, card.transform.parent);
        Assert.Equal(placed, desk.Controller.playerBattleCardLs.Contains(card));
    }

    [Fact]
    public void ACardReleasedFarFromEverySlotLeavesTheTeamForItsPlaceInTheDesk()
    {
        using var host = new HeadlessHost();
        var desk = new BattleDesk(host, ThreeCards);
        var card = desk.Cards[1];
        Assert.True(desk.Release(card, desk.Slot(0), 0f));
        Assert.False(desk.Release(card, desk.Slot(0), 0.6f));
        Assert.Null(desk.Slot(0).cardInSlot);
        Assert.Null(card.battleSlot);
        Assert.Empty(desk.Controller.playerBattleCardLs);
        Assert.Same(desk.Deck, card.transform.parent);
        Assert.Equal(1, card.transform.GetSiblingIndex());
    }

    // setup: "card:slot" placements; after: the cards in slots 0..2 ("-" empty); home: the cards in the desk
    [Theory]
    [InlineData("0:0", 1, 0, "1--", "02")]
    [InlineData("0:0,1:1", 0, 1, "10-", "2")]
    [InlineData("0:0,1:1", 1, 0, "10-", "2")]
    [InlineData("0:0", 0, 2, "--0", "12")]
    [InlineData("0:0,1:1", 0, 0, "01-", "2")]
    [InlineData("0:0,1:1", 2, 1, "02-", "1")]
    public void DroppingOnAnOccupiedSlotSwapsFromASlotAndSendsTheOtherHomeFromTheDesk(string setup, int dragged, int onto, string after, string home)
    {
        using var host = new HeadlessHost();
        var desk = new BattleDesk(host, ThreeCards);
        foreach (var placement in setup.Split(','))
        {
            var parts = placement.Split(':').Select(int.Parse).ToArray();
            Assert.True(desk.Release(desk.Cards[parts[0]], desk.Slot(parts[1]), 0f));
        }
        Assert.True(desk.Release(desk.Cards[dragged], desk.Slot(onto), 0.3f));
        string Holder(int i) => desk.Slot(i).cardInSlot is { } c ? desk.Cards.IndexOf(c).ToString() : "-";
        Assert.Equal(after, string.Concat(Enumerable.Range(0, 3).Select(Holder)));
        Assert.Equal(home, string.Concat(desk.Cards.Where(c => c.transform.parent == desk.Deck).Select(c => desk.Cards.IndexOf(c).ToString())));
        var seated = desk.Team.battleSlotLs.Where(s => s.cardInSlot is not null).ToList();
        Assert.All(seated, s => Assert.Same(s, s.cardInSlot!.battleSlot));
        Assert.Equal(seated.Select(s => s.cardInSlot).OrderBy(c => c!.name), desk.Controller.playerBattleCardLs.OrderBy(c => c.name));
    }

    [Fact]
    public void ALockedAdSlotRefusesCardsUntilItsAdIsWatchedAndLocksAgainWhenTheDeskShows()
    {
        using var host = new HeadlessHost();
        var desk = new BattleDesk(host, ThreeCards);
        var locked = desk.Slot(3);
        Assert.False(locked.isUnlock);
        Assert.False(desk.Release(desk.Cards[0], locked, 0f));
        Assert.Null(locked.cardInSlot);
        Assert.Same(desk.Deck, desk.Cards[0].transform.parent);

        Assert.True(locked.uiRewardAds!.enabled);
        // the ad button's reward is what opens the slot
        locked.uiRewardAds.onAdsRewarded.Invoke();
        Assert.False(locked.uiRewardAds.enabled);
        host.Advance(0.4);
        Assert.Equal(Vector3.Zero, locked.lockGroup!.transform.localScale);
        Assert.True(desk.Release(desk.Cards[0], locked, 0f));
        Assert.Same(desk.Cards[0], locked.cardInSlot);

        locked.gameObject.SetActive(false);
        locked.InitUnlockSlot();
        Assert.True(locked.gameObject.activeSelf && locked.uiRewardAds.enabled);
        Assert.False(locked.isUnlock);
        Assert.Equal(Vector3.One, locked.lockGroup.transform.localScale);
        Assert.False(desk.Release(desk.Cards[1], locked, 0f));
        Assert.Same(desk.Deck, desk.Cards[1].transform.parent);
    }

    [Fact]
    public void ADeskCardDraggedWithThePointerFollowsItAndDropsIntoTheSlotUnderIt()
    {
        using var host = new HeadlessHost();
        var desk = new BattleDesk(host, ThreeCards);
        var card = desk.Cards[2];
        var from = BattleDesk.ScreenOf(card.transform);
        var to = BattleDesk.ScreenOf(desk.Slot(2).transform);
        host.Press(from);
        for (int i = 1; i <= 6; i++) host.Move(Vector2.Lerp(from, to, i / 12f));
        Assert.Same(card, desk.Controller.cardHolded);
        Assert.Same(desk.Controller.container, card.transform.parent);
        Assert.Equal(new Vector2(152, 202), card.rectTransform!.sizeDelta);
        Assert.True(card.layoutElement!.ignoreLayout);
        // it follows from where the drag began, on the first move past the threshold
        var followed = from + Vector2.Lerp(from, to, 6 / 12f) - Vector2.Lerp(from, to, 1 / 12f);
        Assert.True(Vector2.Distance(followed, BattleDesk.ScreenOf(card.transform)) < 2f);
        for (int i = 7; i <= 12; i++) host.Move(Vector2.Lerp(from, to, i / 12f));
        host.Release();

        Assert.Null(desk.Controller.cardHolded);
        Assert.Same(card, desk.Slot(2).cardInSlot);
        Assert.Same(desk.Slot(2).transform, card.transform.parent);
        Assert.Equal(desk.Slot(2).rectTransform!.rect.size, card.rectTransform.sizeDelta);
        Assert.False(card.layoutElement.ignoreLayout);
        host.Advance(0.6);
        Assert.Equal("900", desk.Team.totalPowerText!.text);
        Assert.True(desk.Controller.fightButton!.gameObject.activeSelf && desk.Controller.fightButton.interactable);
    }

    [Fact]
    public void DeskCardsOnlyDragOnTheDeskAndOneAtATime()
    {
        using var host = new HeadlessHost();
        var desk = new BattleDesk(host, ThreeCards);
        var card = desk.Cards[0];
        var e = new PointerEventData(EventSystem.current) { position = BattleDesk.ScreenOf(card.transform) };
        desk.Controller.currentState = BattleState.Fight;
        card.OnBeginDrag(e);
        Assert.Null(desk.Controller.cardHolded);
        desk.Controller.currentState = BattleState.MyDesk;
        card.OnBeginDrag(e);
        desk.Cards[1].OnBeginDrag(e);
        Assert.Same(card, desk.Controller.cardHolded);
        Assert.Same(desk.Deck, desk.Cards[1].transform.parent);
        desk.Cards[1].OnEndDrag(e);
        Assert.Same(card, desk.Controller.cardHolded);
    }

    [Fact]
    public void TheFightButtonLeavesWhenTheTeamHasNoPower()
    {
        using var host = new HeadlessHost();
        var desk = new BattleDesk(host, ThreeCards);
        desk.Release(desk.Cards[1], desk.Slot(0), 0f);
        host.Advance(0.6);
        Assert.Equal("500", desk.Team.totalPowerText!.text);
        desk.Release(desk.Cards[1], desk.Slot(0), 3f);
        Assert.False(desk.Controller.fightButton!.interactable);
        host.Advance(0.6);
        Assert.False(desk.Controller.fightButton.gameObject.activeSelf);
        Assert.Equal("0", desk.Team.totalPowerText.text);
    }

    [Fact]
    public void ATapOnADeskCardOpensItsDetailFromTheBattleDesk()
    {
        using var game = new Quillo.Tests.Support.PlayerDataGame();
        GamePopupTemplates.RegisterAll();
        var desk = new BattleDesk(game.Host, ThreeCards);
        game.Host.Tap(BattleDesk.ScreenOf(desk.Cards[1].transform));
        game.Host.Advance(0.5);
        var detail = Assert.Single(EngineObject.FindObjectsOfType<CardDetailPopup>());
        Assert.Same(desk.Cards[1].data, detail.uiCreature!.Data);
        Assert.Equal(GameDefine.kBattleUpgradeLocation, detail.uiCreature.viewLocationIndex);

        desk.Controller.cardHolded = desk.Cards[0];
        desk.Cards[2].OnPointerClick(new PointerEventData(EventSystem.current));
        game.Host.Advance(0.5);
        Assert.Single(EngineObject.FindObjectsOfType<CardDetailPopup>());
    }
}
