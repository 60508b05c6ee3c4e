using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Battle;

public sealed class BattleCardWidgetTests
{
    [Fact]
    public void LoadingTwoCardsAlwaysSwapsThemAndOneCardStaysInSlotZero()
    {
        using var host = new HeadlessHost();
        var team = BattleArena.Team(0, 8);
        for (int run = 0; run < 20; run++)
        {
            var cards = BattleArena.Cards(2);
            var (a, b) = (cards[0], cards[1]);
            team.LoadCards(cards, true, false);
            Assert.Same(b, team.InSlot(0));
            Assert.Same(a, team.InSlot(1));
        }
        var single = BattleArena.Cards(1);
        team.LoadCards(single, true, false);
        Assert.Same(single[0], team.InSlot(0));
    }

    [Fact]
    public void TwoCardsInEightSlotsLeaveTheThirdShownEmptyAndHideTheRest()
    {
        using var host = new HeadlessHost();
        var team = BattleArena.Team(0, 8);
        team.LoadCards(BattleArena.Cards(2), true, false);
        Assert.NotNull(team.InSlot(0));
        Assert.NotNull(team.InSlot(1));
        Assert.Null(team.InSlot(2));
        Assert.True(team.battleSlotLs[2].gameObject.activeSelf);
        Assert.All(team.battleSlotLs.Skip(3), s => Assert.False(s.gameObject.activeSelf));
        team.LoadCards(BattleArena.Cards(6), true, false);
        Assert.All(team.battleSlotLs.Take(6), s => Assert.True(s.gameObject.activeSelf && s.cardInSlot is not null));
    }

    [Fact]
    public void FiveCardsWithTheNextCardCountTheirWholePowerIntoTheCounterAtOnce()
    {
        using var host = new HeadlessHost();
        var team = BattleWidgetTemplates.Team(new GameObject("Root", typeof(RectTransform)).transform, "Team", Vector2.Zero, "You", 8, true);
        var cards = new[] { 100, 200, 300, 400, 500 }.Select(p => BattleArena.Card("p" + p, p)).ToList();
        cards[0].ReceiveDamage(60);
        team.LoadCards(cards, true, true);
        Assert.Equal("1500", team.totalPowerText!.text);
        Assert.Equal(1500, team.BaseTotalPower);
        Assert.Equal(5, team.TotalCardAmount);
        Assert.True(team.InSlot(3)!.IsHidden && !team.InSlot(3)!.IsNextCard);
        Assert.True(team.InSlot(4)!.IsNextCard && !team.InSlot(4)!.IsHidden);
        team.UpdateTotalPower(-1, 0f);
        Assert.Equal("1500", team.totalPowerText.text);
        team.UpdateTotalPower(700, 0.5f);
        host.Advance(0.6);
        Assert.Equal("700", team.totalPowerText.text);
    }

    [Fact]
    public void TheTemplatesStatusGroupsFollowTheCardsStatus()
    {
        using var host = new HeadlessHost();
        var card = BattleWidgetTemplates.Card(new GameObject("Root", typeof(RectTransform)).transform, "Card");
        card.gameObject.SetActive(true);
        card.SetData(new CreatureCollectionData { id = "1_1", name = "Moss", level = 1, power = 300, rarity = Rarity.Uncommon, powerType = PowerType.rock });
        Assert.Equal(("300", false, false, false), (card.uiCardPower!.valueText!.text, card.hideGroup!.activeSelf, card.nextGroup!.activeSelf, card.damageGroup!.gameObject.activeSelf));
        card.UpdateCardStatus(true, false);
        Assert.True(card.hideGroup.activeSelf && !card.nextGroup.activeSelf && !card.canSelected);
        card.UpdateCardStatus(false, true);
        Assert.True(!card.hideGroup.activeSelf && card.nextGroup.activeSelf && !card.canSelected);
    }

    // the selected card is rock; the preview on each opponent kind: damage, style scale, material
    [Theory]
    [InlineData(PowerType.scissors, "-800", 1.2f, "Damage Crit")]
    [InlineData(PowerType.paper, "-200", 0.9f, "Damage Counter")]
    [InlineData(PowerType.rock, "-400", 1.0f, "Damage Normal")]
    [InlineData(PowerType.none, "-400", 1.0f, "Damage Normal")]
    public void SelectingOnesOwnRockCardPreviewsItsDamageOnEachOpponentKind(PowerType kind, string text, float scale, string material)
    {
        using var host = new HeadlessHost();
        var fight = new BattleFight(host, new[] { (400, PowerType.rock) }, new[] { (900, kind) });
        fight.Tap(fight.MineAt(0));
        host.Advance(0.4);
        var label = fight.TheirsAt(0).damageGroup!;
        Assert.Equal(text, label.nameText!.text);
        Assert.Equal(scale, label.nameText.transform.localScale.X, 3);
        Assert.Equal(material, label.nameText.fontMaterial!.name);
        Assert.Equal(0.6f, label.transform.localScale.X, 2);
    }

    [Fact]
    public void ThePreviewLeavesTheReserveAloneAndSelectingAnotherCardMovesTheSelection()
    {
        using var host = new HeadlessHost();
        var fight = new BattleFight(host, new[] { (400, PowerType.rock), (300, PowerType.paper) },
            new[] { (100, PowerType.rock), (100, PowerType.rock), (100, PowerType.rock), (100, PowerType.rock) });
        var (first, second) = (fight.MineAt(0), fight.MineAt(1));
        int done = 0;
        first.SelectCardToAttack(() => done++);
        fight.Controller.ShowCounterCards(true);
        host.Advance(0.2);
        Assert.False(fight.Controller.containerCanvasGroup!.blocksRaycasts);
        host.Advance(0.2);
        Assert.True(fight.Controller.containerCanvasGroup.blocksRaycasts);
        Assert.Equal(0, done);
        host.Advance(0.2);
        Assert.Equal(1, done);
        Assert.False(fight.Theirs.battleSlotLs[3].cardInSlot!.damageGroup!.gameObject.activeSelf);
        Assert.True(fight.TheirsAt(2).damageGroup!.gameObject.activeSelf);

        second.SelectCardToAttack(null);
        host.Advance(0.4);
        Assert.Same(second, fight.Controller.cardAttackSelected);
        Assert.Same(first.battleSlot!.transform, first.transform.parent);
        Assert.False(first.outLineImage!.gameObject.activeSelf);
        Assert.Equal(1f, first.transform.localScale.X, 3);
        Assert.True(second.outLineImage!.gameObject.activeSelf);
        Assert.Equal(UICreatureBattleCard.kSelectColor, second.outLineImage.color);
    }

    [Fact]
    public void TappingTheSelectedCardAgainDeselectsItAndHidesThePreview()
    {
        using var host = new HeadlessHost();
        var fight = new BattleFight(host, new[] { (400, PowerType.rock) }, new[] { (900, PowerType.paper) });
        var mine = fight.MineAt(0);
        fight.Tap(mine);
        host.Advance(0.4);
        Assert.Same(mine, fight.Controller.cardAttackSelected);
        Assert.Same(fight.Controller.attackContainer, mine.transform.parent);
        Assert.True(mine.outLineImage!.gameObject.activeSelf);
        Assert.Equal(1.2f, mine.transform.localScale.X, 3);

        fight.Tap(mine);
        host.Advance(0.4);
        Assert.Null(fight.Controller.cardAttackSelected);
        Assert.Same(mine.battleSlot!.transform, mine.transform.parent);
        Assert.False(mine.outLineImage.gameObject.activeSelf);
        Assert.Equal(1f, mine.transform.localScale.X, 3);
        Assert.Equal(0f, fight.TheirsAt(0).damageGroup!.transform.localScale.X, 3);
    }

    [Fact]
    public void ATapOnAnOpponentCardWithNothingSelectedDoesNothing()
    {
        using var host = new HeadlessHost();
        var fight = new BattleFight(host, new[] { (400, PowerType.rock) }, new[] { (900, PowerType.paper) });
        fight.Tap(fight.TheirsAt(0));
        host.Advance(5);
        Assert.Equal((400, 900), (fight.MineAt(0).power, fight.TheirsAt(0).power));
        Assert.True(fight.Controller.isPlayerTurn);
    }

    [Fact]
    public void AnAttackHitsAtOnePointSevenSevenSecondsAndPassesTheTurnAfterTheAttackerIsBack()
    {
        using var host = new HeadlessHost();
        var fight = new BattleFight(host, new[] { (400, PowerType.scissors) }, new[] { (600, PowerType.paper), (300, PowerType.rock) });
        var mine = fight.MineAt(0);
        var target = fight.Theirs.battleSlotLs.Select(s => s.cardInSlot).First(c => c!.data!.powerType == PowerType.paper)!;
        fight.Tap(mine);
        host.Advance(0.6);
        fight.Tap(target);
        Assert.False(fight.Controller.containerCanvasGroup!.blocksRaycasts);
        host.Advance(1.2);
        Assert.Equal((400, 600), (mine.power, target.power));
        host.Advance(0.2);
        Assert.Equal((100, 0), (mine.power, target.power));
        Assert.Equal("-800", target.damageGroup!.nameText!.text);
        Assert.Equal("-300", mine.damageGroup!.nameText!.text);
        Assert.Equal("100", mine.uiCardPower!.valueText!.text);
        Assert.False(mine.damageReceivedEffect!.activeSelf);
        Assert.Equal(UICreatureBattleCard.kTargetColor, target.outLineImage!.color);
        host.Advance(0.9);
        Assert.Equal("300", fight.Theirs.totalPowerText!.text);
        Assert.Equal("100", fight.Mine.totalPowerText!.text);
        Assert.Equal(0f, mine.damageGroup.transform.localScale.X, 3);
        Assert.False(target.outLineImage.gameObject.activeSelf);
        Assert.True(fight.Controller.isPlayerTurn);
        Assert.True(fight.Controller.isPlayerTurn);
        host.Advance(1.8);
        Assert.False(fight.Controller.isPlayerTurn);
        // the opponent's move is pending, so input stays blocked
        Assert.False(fight.Controller.containerCanvasGroup.blocksRaycasts);
        Assert.Same(mine.battleSlot!.transform, mine.transform.parent);
        Assert.Null(fight.Controller.cardAttackSelected);
    }

    [Fact]
    public void AFatalHitRaisesTheDeathOnceOnePointSevenSecondsAfterThePunchAndHidesTheCard()
    {
        using var host = new HeadlessHost();
        var fight = new BattleFight(host, new[] { (400, PowerType.rock) }, new[] { (300, PowerType.rock), (200, PowerType.rock) });
        var card = fight.TheirsAt(0);
        var deaths = new List<UICreatureBattleCard>();
        BattleController.OnCardDeath += deaths.Add;
        bool done = false;
        card.DamageReceived(500, DamageType.normal, () => done = true);
        host.Advance(0.1);
        Assert.True(card.damageReceivedEffect!.activeSelf);
        Assert.Equal("-500", card.damageGroup!.nameText!.text);
        host.Advance(0.45);
        Assert.Equal(0, card.power);
        Assert.False(card.damageReceivedEffect.activeSelf);
        Assert.False(card.deathEffect!.activeSelf);
        host.Advance(0.5);
        Assert.True(card.deathEffect.activeSelf);
        Assert.Equal("0", card.uiCardPower!.valueText!.text);
        Assert.Empty(deaths);
        host.Advance(1.1);
        Assert.Empty(deaths);
        Assert.True(card.gameObject.activeSelf);
        host.Advance(0.2);
        Assert.Equal(new[] { card }, deaths);
        Assert.False(card.gameObject.activeSelf);
        Assert.Equal(Vector3.One, card.containRectt!.localScale);
        Assert.False(done);
        host.Advance(0.6);
        Assert.True(done);
        Assert.Equal(new[] { card }, deaths);
        Assert.Equal(1, fight.Theirs.TotalCardAmount);
    }

    [Fact]
    public void TheRecordingModeOpensAdSlotsOnlyWhileCheatsAreOn()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root", typeof(RectTransform)).transform;
        var locked = BattleWidgetTemplates.Slot(root, "Locked", Vector2.Zero, BattleWidgetTemplates.CardSize, adLocked: true);
        var plain = BattleWidgetTemplates.Slot(root, "Plain", Vector2.Zero, BattleWidgetTemplates.CardSize);
        locked.InitUnlockSlot();
        plain.InitUnlockSlot();
        Assert.Equal((false, true), (locked.isUnlock, plain.isUnlock));
        Assert.False(plain.IsSetupForClip());

        var cheat = new GameObject("Cheat").AddComponent<GameCheat>();
        cheat.isActiveAllCheatForClip = true;
        var profile = new ProfileConfig { cheatEnabled = false };
        GlobalConfig.Ins!.SelectedProfile = profile;
        Assert.False(locked.IsSetupForClip());
        locked.InitUnlockSlot();
        Assert.False(locked.isUnlock);

        profile.cheatEnabled = true;
        Assert.True(locked.IsSetupForClip());
        Assert.True(locked.isUnlock);
        Assert.Equal(Vector3.Zero, locked.lockGroup!.transform.localScale);
        locked.InitUnlockSlot();
        Assert.True(locked.isUnlock);

        cheat.isActiveAllCheatForClip = false;
        locked.InitUnlockSlot();
        Assert.False(locked.isUnlock);
        Assert.Equal(Vector3.One, locked.lockGroup.transform.localScale);
        locked.CheckUnlockSlot();
        host.Advance(0.4);
        Assert.Equal(Vector3.Zero, locked.lockGroup!.transform.localScale);
    }

    [Fact]
    public void AReplacementRisesThenFliesIntoTheDeadCardsSlotInOneSecond()
    {
        using var host = new HeadlessHost();
        var fight = new BattleFight(host, new[] { (100, PowerType.rock), (200, PowerType.rock), (300, PowerType.rock), (400, PowerType.rock) }, new[] { (100, PowerType.rock) });
        var dead = fight.MineAt(1);
        var reserve = fight.Mine.battleSlotLs[3].cardInSlot!;
        var slot = fight.Mine.battleSlotLs[1];
        fight.Mine.UpdateSlotInBattle(dead);
        Assert.Same(reserve, slot.cardInSlot);
        Assert.True(reserve.canSelected && !reserve.IsHidden);
        Assert.Same(fight.Controller.attackContainer, reserve.transform.parent);
        var start = reserve.transform.position;
        host.Advance(0.5);
        Assert.Equal(start.Y + 0.5f * BattleSpace.PixelsPerUnit, reserve.transform.position.Y, 1);
        Assert.Same(fight.Controller.attackContainer, reserve.transform.parent);
        host.Advance(0.55);
        Assert.Same(slot.transform, reserve.transform.parent);
        Assert.Equal(slot.rectTransform!.rect.size, reserve.rectTransform!.sizeDelta);
        Assert.Equal(Vector2.Zero, reserve.rectTransform.anchoredPosition);
    }

    [Fact]
    public void TheBattleInfoPopupHoldsTheRunningTipWhileItIsUp()
    {
        using var game = new PlayerDataGame();
        GamePopupTemplates.RegisterAll();
        var tips = TipTemplates.CreateController();
        tips.StartTutorialTip(TutorialTip.DragCard);
        game.Host.Step();
        Assert.True(tips.tutorialNode!.activeSelf);
        var popup = BattleInfoPopup.Show();
        game.Host.Advance(0.5);
        Assert.Equal(BattleInfoPopup.PopupName, popup.name);
        Assert.False(tips.tutorialNode.activeSelf);
        popup.Hide();
        game.Host.Advance(0.5);
        Assert.True(tips.tutorialNode.activeSelf);
    }
}
