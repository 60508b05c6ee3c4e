using korvo;
using Quillo.Engine;
using Quillo.Engine.Net;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Battle;

public sealed class BattleFlowTests
{
    /// <summary>The player's row on the battle board as the service has it now, or none.</summary>
    private static ulong? BoardValue(BattleScreen s)
    {
        var page = s.Host.Result(LeaderboardRestAPI.LoadScores(LeaderboardDefine.kBattleLeaderboardId, (int)LeaderboardTimespan.Weekly, 0, 10));
        return page.scores?.Find(r => r.userId == "fighter")?.value;
    }

    private static void WaitForBoard(BattleScreen s, ulong value) =>
        Assert.True(s.Host.RunUntilAnswered(() => (int)UserProperty.BattleScore == (int)value && BoardValue(s) == value, 20_000), "the board never showed " + value);

    private static void Weaken(IEnumerable<UICreatureBattleCard> cards)
    {
        foreach (var card in cards) card.power = 1;
    }

    [Fact]
    public void APictureStoreThatNeverAnswersLeavesTheOpponentWithStandInPicturesAndGivesInputBackWithinTheTimeOut()
    {
        // a real socket that takes the connection and never answers
        using var silent = new LoopbackServer(_ => null);
        using var s = new BattleScreen();
        DeploymentSettings.Set(SettingKeys.PictureStoreUrl, silent.Url);
        s.C.creatureSprites = null;
        s.Own(300, 900, 500);
        s.Open();
        var deck = s.DeskCards;
        for (int i = 0; i < 3; i++) Assert.True(s.Drop(deck[i], i));
        s.Host.Advance(0.5);
        double tapped = Time.realtimeSinceStartupAsDouble;
        s.Host.Tap(s.C.fightButton!.gameObject);

        // the frames of one request time-out, counted on the game's clock
        Assert.True(s.Host.RunUntilAnswered(() => s.C.CurrentState == BattleState.Fight && s.InputOn && s.C.isPlayerTurn, (int)(WebLimits.Timeout * 60)),
            "input did not come back within the time-out");
        Assert.InRange(Time.realtimeSinceStartupAsDouble - tapped, 0, WebLimits.Timeout);
        Assert.True(silent.Requests.Count >= 1);
        Assert.NotEmpty(s.C.currentEnemyDatas);
        Assert.All(s.C.currentEnemyDatas, e => Assert.NotNull(e.avatar));

        // the fetches end on their own time-out, and the battle plays on
        s.Host.ExpectErrors("from server failed");
        s.Host.Advance(WebLimits.Timeout + 1);
        Weaken(s.C.enemyBattleCardLs);
        s.C.UpdateEnemyPowerUI();
        s.PlayToResult();
        Assert.True(s.C.titleVictory!.activeSelf);
    }

    [Fact]
    public void TwoVictoriesInARowShowTheBannersAndTheResultAndScoreOneThenTwo()
    {
        using var s = new BattleScreen();
        s.Own(300, 900, 500, 500);
        s.Open();
        Assert.Equal(new[] { 900, 500, 500, 300 }, s.DeskCards.Select(c => c.power));
        Assert.True(s.HomeShown);
        Assert.False(s.C.fightButton!.gameObject.activeSelf);

        s.Fight(3);
        Assert.False(s.HomeShown);
        Assert.True(s.C.battleInfoButton!.gameObject.activeInHierarchy);
        Assert.Equal(1900, s.Mine.baseTotalPower);
        Weaken(s.C.enemyBattleCardLs);
        s.C.UpdateEnemyPowerUI();
        s.PlayToResult();

        Assert.Equal(BattleController.YourTurnText, s.Banners[0]);
        Assert.Contains(BattleController.EnemyTurnText, s.Banners);
        Assert.Equal(BattleController.EndTurnText, s.Banners[^1]);
        Assert.True(s.C.titleVictory!.activeSelf);
        Assert.False(s.C.titleDefeat!.activeSelf);
        Assert.True(s.C.nextBattleButton!.gameObject.activeSelf);
        Assert.False(s.C.rebattleButton!.gameObject.activeSelf);
        Assert.True(s.HomeShown);
        Assert.False(s.C.battleInfoButton.gameObject.activeInHierarchy);
        Assert.Equal(("+1", "Win streak: 1"), (s.C.battleScoreText!.text, s.C.winStreakText!.text));
        Assert.Equal("1900", s.C.playerPowerResultText!.text);
        Assert.Equal(s.Theirs.baseTotalPower.ToString(System.Globalization.CultureInfo.InvariantCulture), s.C.enemyPowerResultText!.text);
        Assert.True(s.C.winStreakGroup!.activeSelf);
        WaitForBoard(s, 1);

        // the next battle is one step harder: its budget is drawn from P + 100 - 200 to P + 300 + 200
        using var log = new LogCapture();
        s.Host.Tap(s.C.nextBattleButton.gameObject);
        s.WaitForPlayersTurn();
        Assert.Equal(1, s.C.totalDifficultValue);
        Assert.True(log.Contains("T-- Find Power from 1800 to 2400"));
        Assert.All(s.Mine.battleSlotLs.Select(slot => slot.cardInSlot).OfType<UICreatureBattleCard>(), c => Assert.Equal(c.data!.Power, c.power));
        Weaken(s.C.enemyBattleCardLs);
        s.C.UpdateEnemyPowerUI();
        s.PlayToResult();
        Assert.Equal(("+2", "Win streak: 2"), (s.C.battleScoreText.text, s.C.winStreakText.text));
        WaitForBoard(s, 3);
    }

    [Fact]
    public void ADefeatScoresNothingAndTheReplayBringsBackTheSameOpponentAtFullPower()
    {
        using var s = new BattleScreen();
        s.Own(300, 300, 300);
        s.Open();
        s.Fight(3);
        var opponents = s.C.enemyBattleCardLs.Select(c => c.data!).ToList();
        int theirPower = s.Theirs.baseTotalPower;
        Weaken(s.C.playerBattleCardLs);
        s.C.UpdateMyPowerUI();
        s.PlayToResult();

        Assert.True(s.C.titleDefeat!.activeSelf);
        Assert.False(s.C.titleVictory!.activeSelf);
        Assert.True(s.C.rebattleButton!.gameObject.activeSelf);
        Assert.False(s.C.nextBattleButton!.gameObject.activeSelf);
        Assert.False(s.C.winStreakGroup!.activeSelf);
        Assert.True(s.HomeShown);
        Assert.Equal(0, s.C.winStreak);
        Assert.Equal(0, (int)UserProperty.BattleScore);

        s.Host.Tap(s.C.rebattleButton.gameObject);
        s.Host.Advance(0.2);
        Assert.False(s.HomeShown);
        s.WaitForPlayersTurn();
        Assert.Equal(0, s.C.totalDifficultValue);
        Assert.Equal(opponents.OrderBy(o => o.SpriteID), s.C.enemyBattleCardLs.Select(c => c.data!).OrderBy(o => o.SpriteID));
        Assert.All(s.C.enemyBattleCardLs.Concat(s.C.playerBattleCardLs), c => Assert.Equal(c.data!.Power, c.power));
        Assert.Equal((theirPower, 900), (s.Theirs.currentTotalPower, s.Mine.currentTotalPower));
        Assert.False(s.C.titleDefeat.activeSelf);
    }

    [Fact]
    public void WithoutAnyOpponentToDrawTheFightGoesBackToTheDeskWithTheTeamAndTheHomeButton()
    {
        using var s = new BattleScreen();
        var children = GameConfig.Ins!.creatureConfigs[2].elementLs;
        s.Own(400, 600);
        s.Open();
        var saved = children.ToList();
        children.Clear();
        UserSaveData.Ins!.enemyLocalDataSaveds?.Clear();
        try
        {
            var deck = s.DeskCards;
            Assert.True(s.Drop(deck[0], 0));
            Assert.True(s.Drop(deck[1], 1));
            s.Host.Advance(0.5);
            s.Host.ExpectErrors();
            s.Host.Tap(s.C.fightButton!.gameObject);
            s.Host.Advance(0.1);
            Assert.False(s.HomeShown);
            Assert.True(s.Host.RunUntil(() => s.C.CurrentState == BattleState.MyDesk && s.InputOn, 600));
            s.Host.Advance(1);
            Assert.True(s.HomeShown);
            Assert.Same(deck[0], s.Desk.battleSlotLs[0].cardInSlot);
            Assert.Same(s.Desk.battleSlotLs[0].transform, deck[0].transform.parent);
            Assert.Equal(1000, s.Desk.currentTotalPower);
            Assert.True(s.C.fightButton.gameObject.activeSelf);
        }
        finally
        {
            children.AddRange(saved);
        }
    }

    [Fact]
    public void AFightCutShortByLeavingTheScreenComesBackAsTheDeskWithTheHomeButton()
    {
        using var s = new BattleScreen();
        s.Own(500, 500);
        s.Open();
        s.Fight(2);
        var opponents = s.C.enemyBattleCardLs.Select(c => c.data!.SpriteID).ToList();
        s.Screens.ChangeGroup(GameGroupState.Home, 0.5f, true);
        s.Host.Advance(1);
        s.Open();
        Assert.Equal(BattleState.MyDesk, s.C.CurrentState);
        Assert.True(s.HomeShown && s.InputOn);
        Assert.False(s.C.arena!.activeSelf);
        Assert.Empty(s.C.playerBattleCardLs);
        Assert.Equal(2, s.DeskCards.Count);
        Assert.Subset(s.Dropped.ToHashSet(), opponents.ToHashSet());
    }

    [Fact]
    public void AnUnnamedPlayersFirstVictoryAsksForANameAndTheFirstNameScoresIt()
    {
        using var s = new BattleScreen(named: false);
        s.Own(800, 800, 800);
        s.Open();
        s.Fight(3);
        Weaken(s.C.enemyBattleCardLs);
        s.C.UpdateEnemyPowerUI();
        s.PlayToResult();
        Assert.True(s.Host.RunUntil(() => ProfilePopup.ins is not null, 60));
        Assert.Equal(1, (int)UserProperty.IsFirstShowBattleLeaderboard);
        Assert.Equal(0, (int)UserProperty.BattleScore);

        ProfilePopup.ins!.nameInput!.text = "Brave One";
        using (new MainThreadScope(s.Host)) ProfilePopup.ins.ConfirmHandler();
        WaitForBoard(s, 1);
    }

    [Fact]
    public void AnUnnamedPlayerWhoWasOfferedTheNameScoresNothing()
    {
        using var s = new BattleScreen(named: false);
        UserProperty.IsFirstShowBattleLeaderboard = 1;
        s.Own(800, 800, 800);
        s.Open();
        s.Fight(3);
        Weaken(s.C.enemyBattleCardLs);
        s.C.UpdateEnemyPowerUI();
        s.PlayToResult();
        s.Host.Advance(2);
        Assert.Null(ProfilePopup.ins);
        Assert.Equal(0, (int)UserProperty.BattleScore);
        Assert.Equal(1, s.C.winStreak);
    }

    [Fact]
    public void AnEmptyCollectionShowsOnlyThePulsingEmptyDeskTextAndNoFightButton()
    {
        using var s = new BattleScreen();
        s.Open();
        var empty = s.C.deskEmptyText!;
        Assert.True(empty.activeInHierarchy);
        Assert.Empty(s.DeskCards);
        Assert.False(s.C.fightButton!.gameObject.activeSelf);
        var seen = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            s.Host.Advance(0.25);
            seen.Add(empty.transform.localScale.X);
        }
        Assert.InRange(seen.Max(), 1.05f, 1.1f);
        Assert.True(seen.Min() < seen.Max() - 0.04f);
        Assert.True(s.HomeShown);
    }
}
