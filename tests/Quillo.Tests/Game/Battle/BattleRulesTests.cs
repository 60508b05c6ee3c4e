using Quillo.Engine;

namespace Quillo.Tests.Game.Battle;

public sealed class BattleRulesTests
{
    [Theory]
    [InlineData(175, DamageType.normal, 175)]
    [InlineData(175, DamageType.crit, 350)]
    [InlineData(175, DamageType.counter, 87)]
    [InlineData(1, DamageType.counter, 0)]
    [InlineData(0, DamageType.crit, 0)]
    [InlineData(0, DamageType.normal, 0)]
    [InlineData(1300, DamageType.crit, 2600)]
    [InlineData(999, DamageType.counter, 499)]
    [InlineData(500, (DamageType)7, 0)]
    public void ACardDealsItsPowerScaledByTheDamageKind(int power, DamageType type, int damage)
    {
        using var host = new HeadlessHost();
        var card = BattleArena.Card("a", 0);
        card.power = power;
        Assert.Equal(damage, card.DamageToAttack(type));
    }

    [Theory]
    [InlineData(PowerType.scissors, 400, PowerType.paper, 600, 100, 0)]
    [InlineData(PowerType.paper, 600, PowerType.scissors, 400, 0, 100)]
    [InlineData(PowerType.rock, 300, PowerType.rock, 300, 0, 0)]
    [InlineData(PowerType.none, 500, PowerType.rock, 200, 300, 0)]
    [InlineData(PowerType.rock, 175, PowerType.paper, 1000, 0, 913)]
    public void BothCardsStrikeWithThePowersFromBeforeTheExchange(PowerType aType, int aPower, PowerType bType, int bPower, int aAfter, int bAfter)
    {
        using var host = new HeadlessHost();
        var controller = BattleController.Ins!;
        var a = BattleArena.Card("a", aPower, aType);
        var b = BattleArena.Card("b", bPower, bType);
        var dead = new List<string>();
        BattleController.OnCardDeath += c => dead.Add(c.name);
        controller.Exchange(a, b);
        Assert.Equal((aAfter, bAfter), (a.power, b.power));
        Assert.Equal(new[] { "b", "a" }.Where(n => (n == "a" ? aAfter : bAfter) == 0), dead);
    }

    [Fact]
    public void ABattleCardStartsAtTheRecordsBattlePower()
    {
        using var host = new HeadlessHost();
        var card = new GameObject("card").AddComponent<UICreatureBattleCard>();
        var record = new CreatureCollectionData { id = "1_1", level = 5, rarity = Rarity.Epic + 4, power = 1000, ascensionLevel = 2 };
        card.SetData(record);
        Assert.Equal(1300, card.power);
        card.ReceiveDamage(5000);
        Assert.Equal(0, card.power);
        card.SetData(record);
        Assert.Equal(1300, card.power);
    }

    [Fact]
    public void FiveCardsFightThreeAtATimeAndTheReserveComesInFromTheBack()
    {
        using var host = new HeadlessHost();
        var team = BattleArena.Team(0, 8);
        team.LoadCards(BattleArena.Cards(5), true, false);
        Assert.All(new[] { 0, 1, 2 }, i => Assert.True(team.InSlot(i)!.canSelected));
        var three = team.InSlot(3)!;
        var four = team.InSlot(4)!;
        Assert.True(three.IsHidden && !three.canSelected);
        Assert.True(four.IsNextCard && !four.IsHidden && !four.canSelected);
        Assert.Null(team.InSlot(5));
        Assert.False(team.battleSlotLs[5].gameObject.activeSelf);

        var first = team.InSlot(1)!;
        team.UpdateSlotInBattle(first);
        Assert.Same(four, team.InSlot(1));
        Assert.True(four.canSelected && !four.IsNextCard);
        Assert.Null(team.InSlot(4));
        Assert.False(team.battleSlotLs[4].gameObject.activeSelf);
        Assert.True(three.IsNextCard && three.canSelected == false);
        Assert.Equal(4, team.totalCardAmount);

        team.UpdateSlotInBattle(team.InSlot(0)!);
        Assert.Same(three, team.InSlot(0));
        Assert.True(three.canSelected);
        Assert.Equal(3, team.totalCardAmount);
        Assert.DoesNotContain(team.battleSlotLs, s => s.cardInSlot is { IsNextCard: true });
    }

    [Fact]
    public void TheOpponentsReserveStaysFaceDown()
    {
        using var host = new HeadlessHost();
        var team = BattleArena.Team(1, 8);
        team.LoadCards(BattleArena.Cards(5), false, false);
        Assert.True(team.InSlot(3)!.IsHidden && team.InSlot(4)!.IsHidden);
        team.UpdateSlotInBattle(team.InSlot(2)!);
        Assert.True(team.InSlot(3)!.IsHidden);
        Assert.True(team.InSlot(2)!.canSelected);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    [InlineData(1)]
    public void WithoutAReserveADeathLeavesTheSlotEmpty(int count)
    {
        using var host = new HeadlessHost();
        var team = BattleArena.Team(0, 8);
        team.LoadCards(BattleArena.Cards(count), true, false);
        team.UpdateSlotInBattle(team.InSlot(0)!);
        Assert.Null(team.InSlot(0));
        Assert.Equal(count - 1, team.totalCardAmount);
        Assert.True(team.battleSlotLs[0].gameObject.activeSelf);
    }

    [Fact]
    public void ADeathElsewhereLeavesATeamAsItIs()
    {
        using var host = new HeadlessHost();
        var team = BattleArena.Team(0, 8);
        team.LoadCards(BattleArena.Cards(4), true, false);
        team.UpdateSlotInBattle(BattleArena.Card("stranger", 100));
        Assert.Equal(4, team.totalCardAmount);
        Assert.NotNull(team.InSlot(3));
    }

    [Fact]
    public void AnExchangeThatEmptiesBothTeamsIsADefeat()
    {
        using var host = new HeadlessHost();
        var controller = BattleArena.Controller(1, 1);
        var results = new List<(bool, int)>();
        controller.onBattleEnded += (won, score) => results.Add((won, score));
        controller.Attack(controller.playerBattleTeam!.InSlot(0)!, controller.enemyBattleTeam!.InSlot(0)!);
        Assert.Equal(new[] { (false, 0) }, results);
        Assert.True(controller.IsBattleOver);
    }

    [Fact]
    public void TheOpponentStrikesBackTwoAndAHalfSecondsAfterThePlayer()
    {
        using var host = new HeadlessHost();
        var controller = BattleArena.Controller(3, 3);
        foreach (var c in controller.enemyBattleTeam!.SelectableCards()) c.power = 250;
        var mine = controller.playerBattleTeam!;
        controller.Attack(mine.InSlot(0)!, controller.enemyBattleTeam.InSlot(0)!);
        Assert.False(controller.isPlayerTurn);
        int before = mine.SelectableCards().Sum(c => c.power);
        var picks = new List<UICreatureBattleCard>();
        controller.onEnemySelected += (attacker, _) => picks.Add(attacker);

        host.Advance(1.9);
        Assert.Empty(picks);
        host.Advance(0.2);
        Assert.Equal(UIBattleTeam.hideCardIndex - 1, controller.enemyBattleTeam.SelectableCards().Count);
        Assert.Equal(BattleController.enemyTurnIndex, Assert.Single(picks).turnIndex);
        Assert.False(controller.isPlayerTurn);
        host.Advance(0.6);
        Assert.True(controller.isPlayerTurn);
        Assert.False(controller.IsBattleOver);
        Assert.True(mine.SelectableCards().Sum(c => c.power) < before);
    }

    [Fact]
    public void ThePlayersWinsInARowScoreOneTwoThreeUntilADefeat()
    {
        using var host = new HeadlessHost();
        var controller = BattleController.Ins!;
        var scores = new[] { true, true, false, true, true, true }.Select(controller.RecordResult).ToList();
        Assert.Equal(new[] { 1, 2, 0, 1, 2, 3 }, scores);
        controller.GoNextBattle();
        controller.GoNextBattle();
        Assert.Equal(2, controller.totalDifficultValue);
        controller.ResetRun();
        Assert.Equal((0, 0), (controller.totalDifficultValue, controller.winStreak));
    }

    [Fact]
    public void AVictoryScoresTheStreakThroughTheEndTest()
    {
        using var host = new HeadlessHost();
        var results = new List<(bool, int)>();
        for (int battle = 0; battle < 2; battle++)
        {
            var controller = BattleArena.Controller(2, 1);
            if (battle == 0) controller.onBattleEnded += (won, score) => results.Add((won, score));
            controller.enemyBattleTeam!.InSlot(0)!.power = 1;
            controller.Attack(controller.playerBattleTeam!.InSlot(0)!, controller.enemyBattleTeam!.InSlot(0)!);
        }
        Assert.Equal(new[] { (true, 1), (true, 2) }, results);
    }

    [Fact]
    public void AnEndedBattleIsReportedOnceWithItsOutcome()
    {
        using var host = new HeadlessHost();
        var reported = new List<korvo.ActionData>();
        korvo.CoreHandler.OnGameActionEvent += a => reported.Add(a);
        var controller = BattleArena.Controller(1, 1);
        controller.enemyBattleTeam!.UpdateSlotInBattle(controller.enemyBattleTeam.InSlot(0)!);
        controller.CheckBattleResult();
        controller.CheckBattleResult();
        var lost = BattleArena.Controller(1, 1);
        lost.playerBattleTeam!.UpdateSlotInBattle(lost.playerBattleTeam.InSlot(0)!);
        lost.CheckBattleResult();
        Assert.Equal(new[] { GameActions.BattleAction(true), GameActions.BattleAction(false) }, reported);
    }

    [Fact]
    public void ABattleEndsOnce()
    {
        using var host = new HeadlessHost();
        var controller = BattleArena.Controller(1, 1);
        int ended = 0;
        controller.onBattleEnded += (_, _) => ended++;
        controller.enemyBattleTeam!.UpdateSlotInBattle(controller.enemyBattleTeam.InSlot(0)!);
        Assert.True(controller.CheckBattleResult());
        Assert.True(controller.CheckBattleResult());
        Assert.Equal(1, ended);
        Assert.Equal(1, controller.winStreak);
    }

    [Fact]
    public void OnThePlayersTurnTheOpponentDoesNotMove()
    {
        using var host = new HeadlessHost();
        var controller = BattleArena.Controller(3, 3);
        int picks = 0;
        controller.onEnemySelected += (_, _) => picks++;
        controller.CheckEnemyTurn();
        host.Advance(3);
        Assert.Equal(0, picks);
        Assert.True(controller.isPlayerTurn);
    }

    [Fact]
    public void TheOpponentHasNoMoveWithoutASelectableCardOnEitherSide()
    {
        using var host = new HeadlessHost();
        var controller = BattleArena.Controller(3, 3);
        Assert.NotNull(controller.PickEnemyMove());
        foreach (var c in controller.playerBattleTeam!.SelectableCards()) c.canSelected = false;
        Assert.Null(controller.PickEnemyMove());
        controller = BattleArena.Controller(3, 3);
        foreach (var c in controller.enemyBattleTeam!.SelectableCards()) c.canSelected = false;
        Assert.Null(controller.PickEnemyMove());
    }

    [Fact]
    public void ALoadShowsTheFightingLineHidesUnusedReserveSlotsAndRestoresFullPower()
    {
        using var host = new HeadlessHost();
        var team = BattleArena.Team(0, 8);
        var cards = BattleArena.Cards(2, 400);
        foreach (var c in cards) c.gameObject.SetActive(false);
        team.LoadCards(cards, true, false);
        Assert.Equal(new[] { true, true, true, false, false, false, false, false }, team.battleSlotLs.Select(s => s.gameObject.activeSelf));
        Assert.All(cards, c => Assert.True(c.gameObject.activeSelf));
        Assert.Equal(800, team.TotalPower);
        Assert.Equal(800, team.currentTotalPower);

        cards[0].ReceiveDamage(150);
        var powers = new List<int>();
        team.onPowerLoaded += powers.Add;
        team.LoadCards(cards, true, true);
        Assert.All(cards, c => Assert.Equal(400, c.power));
        Assert.Equal(new[] { 800 }, powers);
        Assert.All(cards, c => Assert.Equal(0, c.turnIndex));
        Assert.All(cards, c => Assert.Same(c.battleSlot!.transform, c.transform.parent));
    }

    [Fact]
    public void TheReserveCardComesInShownAndTheDeadOneLeavesItsSlot()
    {
        using var host = new HeadlessHost();
        var team = BattleArena.Team(0, 8);
        team.LoadCards(BattleArena.Cards(4), true, false);
        var reserve = team.InSlot(3)!;
        reserve.gameObject.SetActive(false);
        var dead = team.InSlot(0)!;
        var replaced = new List<(UICreatureBattleCard, UICreatureBattleCard?)>();
        team.onSlotReplaced += (d, r) => replaced.Add((d, r));
        team.UpdateSlotInBattle(dead);
        Assert.True(reserve.gameObject.activeSelf);
        Assert.Null(dead.battleSlot);
        Assert.Same(team.battleSlotLs[0], reserve.battleSlot);
        Assert.Equal(new[] { (dead, (UICreatureBattleCard?)reserve) }, replaced);
    }

    [Fact]
    public void ADeadCardIsHeardByTheTeamThatHoldsItWhileItIsEnabled()
    {
        using var host = new HeadlessHost();
        var controller = BattleArena.Controller(4, 3);
        var mine = controller.playerBattleTeam!;
        var target = mine.InSlot(1)!;
        target.power = 1;
        controller.Exchange(controller.enemyBattleTeam!.InSlot(0)!, target);
        Assert.Equal(3, mine.totalCardAmount);
        Assert.Equal(3, controller.enemyBattleTeam!.totalCardAmount);

        mine.enabled = false;
        var next = mine.InSlot(0)!;
        next.power = 1;
        controller.Exchange(controller.enemyBattleTeam.InSlot(1)!, next);
        Assert.Equal(3, mine.totalCardAmount);
    }
}
