using korvo;
using korvo.ads;
using Quillo.Desktop;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>A new player goes from naming themself to the battle board on the desktop app's own scene, headless, against the services the app runs itself.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class BattleJourneyTests
{
    private sealed class Journey() : AppJourney(booted: BoardsAtTheServices)
    {
        public BattleController Battle => BattleController.Ins!;

        /// <summary>Waits for the rank-up popup of a score and closes it as the player would.</summary>
        public RankUpPopup CloseRankUp()
        {
            Until(() => EngineObject.FindObjectOfType<RankUpPopup>() is { } p && p.gameObject.activeInHierarchy, "no rank-up popup");
            var popup = EngineObject.FindObjectOfType<RankUpPopup>()!;
            // the close button comes once the board has played its climb
            Until(() => popup.closeButton!.gameObject.activeInHierarchy, "the rank-up popup never offered to close");
            Host.Advance(0.5);
            Host.Tap(popup.closeButton!.gameObject);
            Until(() => EngineObject.FindObjectOfType<RankUpPopup>() is null, "the rank-up popup stayed");
            return popup;
        }
    }

    [Fact]
    public void A_new_player_names_themself_breeds_battles_wins_and_finds_their_row_on_the_battle_board()
    {
        using var journey = new Journey();
        var host = journey.Host;

        // names themself
        ProfilePopup.Show();
        host.Advance(0.5);
        ProfilePopup.ins!.nameInput!.text = "Quill Rider";
        host.Tap(ProfilePopup.ins.continueButton!.gameObject);
        journey.Until(() => ProfilePopup.ins is null, "the profile popup stayed");
        Assert.Equal(("Quill Rider", 1), (UserProperty.Name, (int)UserProperty.IsFirstChangeName));

        // breeds
        journey.ChooseAFreePair();
        var toBattle = journey.WaitForButton(BreedingStageTemplate.BattleName);
        int owned = CreatureCollectionManager.creatureSaved.Count;
        Assert.True(owned >= 1);

        // battles: the desk's cards go onto the team's slots by dragging
        // the named player's child climbs the create board first
        journey.CloseRankUp();
        host.Tap(toBattle);
        host.Step();
        journey.CloseAnyInterstitial();
        var battle = journey.Battle;
        journey.Until(() => journey.Screens.GameGroupState == GameGroupState.Battle && battle.CurrentState == BattleState.MyDesk
            && LoadingPopup.Ins is null && battle.homeButton!.gameObject.activeInHierarchy, "no battle desk");
        // a first visit opens the battle's rules over the desk
        journey.Until(() => EngineObject.FindObjectOfType<BattleInfoPopup>() is not null, "no battle information");
        host.Advance(0.5);
        host.Tap(EngineObject.FindObjectOfType<BattleInfoPopup>()!.listCloseButton[0].gameObject);
        journey.Until(() => EngineObject.FindObjectOfType<BattleInfoPopup>() is null, "the battle information stayed");
        host.Advance(1);
        var desk = battle.PlayerDeskLs.Where(c => c.gameObject.activeSelf && c.data is not null).OrderBy(c => c.index).Take(3).ToList();
        Assert.Equal(Math.Min(owned, 3), desk.Count);
        for (int i = 0; i < desk.Count; i++)
        {
            host.Drag(host.AimAt(desk[i].gameObject), host.AimAt(battle.playerTeamSelect!.battleSlotLs[i].gameObject), 20);
            host.Advance(0.5);
            Assert.Same(desk[i], battle.playerTeamSelect.battleSlotLs[i].cardInSlot);
        }
        host.Tap(journey.WaitForButton(BattleScreenTemplate.FightButtonName));
        journey.Until(() => battle.CurrentState == BattleState.Fight && battle.containerCanvasGroup!.blocksRaycasts && battle.isPlayerTurn
            && battle.turnGroup!.nameText!.text == BattleController.YourTurnText, "the player's turn never came");
        Assert.False(battle.homeButton!.gameObject.activeInHierarchy);

        // wins: the opponent drawn for this run is made weak, so the player's taps win it
        foreach (var card in battle.enemyBattleCardLs) card.power = 1;
        battle.UpdateEnemyPowerUI();
        for (int i = 0; i < 200_000 && battle.CurrentState != BattleState.Result; i++)
        {
            if (battle.isPlayerTurn && battle.containerCanvasGroup!.blocksRaycasts && !battle.IsBattleOver && battle.CurrentState == BattleState.Fight)
            {
                if (battle.cardAttackSelected is null) host.Tap(battle.playerBattleTeam!.SelectableCards().First().gameObject);
                else host.Tap(battle.enemyBattleTeam!.SelectableCards().First().gameObject);
            }
            host.WaitForAnswers();
            host.Step();
        }
        journey.Until(() => battle.titleVictory!.activeInHierarchy && battle.winStreakGroup!.activeInHierarchy, "no victory");
        Assert.Equal(("+1", "Win streak: 1"), (battle.battleScoreText!.text, battle.winStreakText!.text));
        Assert.True(battle.homeButton.gameObject.activeInHierarchy);

        // sees their row on the battle board, first in the rank-up popup of the battle board
        journey.Until(() => (int)UserProperty.BattleScore == 1, "the victory was not scored");
        Assert.Equal(LeaderboardDefine.kBattleLeaderboardId, journey.CloseRankUp().rankUpAnimController!.customLeaderboardId);
        LeaderboardScore? row = null;
        for (int tries = 0; tries < 20 && row is not { value: 1 }; tries++)
        {
            host.Advance(0.5);
            var page = host.Result(LeaderboardRestAPI.LoadScores(LeaderboardDefine.kBattleLeaderboardId, (int)LeaderboardTimespan.Weekly, 0, 20));
            row = page.scores?.Find(r => r.userId == UserData.UserId);
        }
        Assert.True(row is { value: 1 }, "no row of the player on the battle board");
        Assert.Equal("Quill Rider", row!.userName);
    }
}
