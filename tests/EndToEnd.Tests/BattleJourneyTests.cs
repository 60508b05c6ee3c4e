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

    [Fact]
    public void Every_screen_keeps_its_buttons_out_of_the_banner_strip()
    {
        using var journey = new Journey();
        var host = journey.Host;
        Assert.True(host.RunUntil(() => korvo.ads.Ads.BannerShown, 120), "no banner");
        journey.ClearOfTheBanner("home");
        ProfilePopup.Show();
        host.Advance(0.5);
        ProfilePopup.ins!.nameInput!.text = "Strip Walker";
        host.Tap(ProfilePopup.ins.continueButton!.gameObject);
        journey.Until(() => ProfilePopup.ins is null, "the profile popup stayed");

        host.Tap(MainScene.CreateButtonName);
        journey.Until(() => journey.Screens.GameGroupState == GameGroupState.SelectFather && LoadingPopup.Ins is null, "no father screen");
        host.Advance(1);
        journey.ClearOfTheBanner("father");
        var children = GameConfig.Ins!.creatureConfigs[2].elementLs;
        bool HasChild(CreatureData f, CreatureData m) => children.Exists(c => c.id == f.id + "_" + m.id);
        var mothers = CreatureDataController.creatureMotherRefreshList.Where(ParentRules.IsFreeAvalable).ToList();
        var father = Item(i => i.IsFreeAvalable && mothers.Exists(m => HasChild(i.CreatureData!, m)));
        host.Tap(father.gameObject);
        host.Advance(1);
        journey.ClearOfTheBanner("father, one picked");
        host.Tap(ParentSelectionTemplate.NextName);
        host.Advance(1.5);
        journey.ClearOfTheBanner("mother");
        var mother = Item(i => i.IsFreeAvalable && HasChild(father.CreatureData!, i.CreatureData!));
        host.Tap(mother.gameObject);
        host.Advance(1);
        host.Tap(ParentSelectionTemplate.NextName);
        var toBattle = journey.WaitForButton(BreedingStageTemplate.BattleName);
        journey.CloseRankUp();
        host.Advance(1);
        journey.ClearOfTheBanner("merge");

        host.Tap(toBattle);
        host.Step();
        journey.CloseAnyInterstitial();
        var battle = journey.Battle;
        journey.Until(() => journey.Screens.GameGroupState == GameGroupState.Battle && battle.CurrentState == BattleState.MyDesk
            && LoadingPopup.Ins is null && battle.homeButton!.gameObject.activeInHierarchy, "no battle desk");
        journey.Until(() => EngineObject.FindObjectOfType<BattleInfoPopup>() is not null, "no battle information");
        host.Advance(0.5);
        host.Tap(EngineObject.FindObjectOfType<BattleInfoPopup>()!.listCloseButton[0].gameObject);
        journey.Until(() => EngineObject.FindObjectOfType<BattleInfoPopup>() is null, "the battle information stayed");
        host.Advance(1);
        var card = battle.PlayerDeskLs.Where(c => c.gameObject.activeSelf && c.data is not null).OrderBy(c => c.index).First();
        host.Drag(host.AimAt(card.gameObject), host.AimAt(battle.playerTeamSelect!.battleSlotLs[0].gameObject), 20);
        host.Advance(0.5);
        var fight = journey.WaitForButton(BattleScreenTemplate.FightButtonName);
        journey.ClearOfTheBanner("desk");
        Assert.Contains(fight.GetComponent<Button>()!, journey.Screens.container!.GetComponentsInChildren<Button>(false));
        host.Tap(fight);
        journey.Until(() => battle.CurrentState == BattleState.Fight && battle.containerCanvasGroup!.blocksRaycasts && battle.isPlayerTurn,
            "the player's turn never came");
        journey.ClearOfTheBanner("fight");

        // loses: the opponent drawn for this run is made strong
        foreach (var enemy in battle.enemyBattleCardLs) enemy.power = 1_000_000;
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
        journey.Until(() => battle.titleDefeat!.activeInHierarchy && battle.containerCanvasGroup!.blocksRaycasts, "no defeat");
        host.Advance(2);
        journey.ClearOfTheBanner("defeat");

        host.Tap(battle.homeButton!.gameObject);
        host.Step();
        journey.CloseAnyInterstitial();
        journey.Until(() => journey.Screens.GameGroupState == GameGroupState.Home && LoadingPopup.Ins is null, "not home");
        host.Advance(1);
        host.Tap(journey.WaitForButton(MainScene.CollectionButtonName));
        host.Step();
        journey.CloseAnyInterstitial();
        journey.Until(() => journey.Screens.GameGroupState == GameGroupState.Collection && LoadingPopup.Ins is null, "no collection");
        host.Advance(1);
        journey.ClearOfTheBanner("collection");
        var back = EngineObject.FindObjectsOfType<Button>().Single(b => b.name == MainScene.HomeButtonName && b.gameObject.activeInHierarchy);
        host.Tap(back.gameObject);
        journey.Until(() => journey.Screens.GameGroupState == GameGroupState.Home, "not home");
        host.Advance(1);
        // a popup that came with the way home (the rating request) is closed first
        foreach (var popup in EngineObject.FindObjectsOfType<BasePopup>().Where(p => p.Popup.IsVisible).ToList()) popup.Hide();
        host.Advance(1);
        host.Tap(journey.WaitForButton(MainScene.LeaderboardButtonName));
        host.Advance(1);
        journey.CloseAnyInterstitial();
        journey.Until(() => journey.Screens.GameGroupState == GameGroupState.Leaderboard, "no boards: " + journey.Screens.GameGroupState);
        host.Advance(2);
        journey.ClearOfTheBanner("leaderboard");
    }

    private static UIParentCreature Item(Func<UIParentCreature, bool> which) =>
        EngineObject.FindObjectsOfType<UIParentCreature>().Where(i => i.gameObject.activeInHierarchy && i.CreatureData is not null).First(which);
}
