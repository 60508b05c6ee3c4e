using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>A new player goes from naming themself to the battle board on the desktop app's own scene, headless, against the services the app runs itself.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class BattleJourneyTests
{
    private sealed class Journey() : AppJourney(booted: BoardsAtTheServices);

    [Fact]
    public void A_new_player_names_themself_breeds_battles_wins_and_finds_their_row_on_the_battle_board()
    {
        using var journey = new Journey();
        var host = journey.Host;

        // names themself
        journey.NameThemself("Quill Rider");
        Assert.Equal(("Quill Rider", 1), (UserProperty.Name, (int)UserProperty.IsFirstChangeName));

        // breeds
        journey.ChooseAFreePair();
        var toBattle = journey.WaitForButton(BreedingStageTemplate.BattleName);
        int owned = CreatureCollectionManager.creatureSaved.Count;
        Assert.True(owned >= 1);

        // battles: the desk's cards go onto the team's slots by dragging
        // the named player's child climbs the create board first
        journey.CloseRankUp();
        // a first visit opens the battle's rules over the desk
        var battle = journey.ToTheBattleDesk(toBattle);
        Assert.Equal(Math.Min(owned, 3), journey.PutOnTheTeam(battle, 3).Count);
        journey.ToTheFight(battle, journey.WaitForButton(BattleScreenTemplate.FightButtonName));
        journey.Until(() => battle.turnGroup!.nameText!.text == BattleController.YourTurnText, "no turn text");
        Assert.False(battle.homeButton!.gameObject.activeInHierarchy);

        // wins: the opponent drawn for this run is made weak, so the player's taps win it
        journey.FightToTheResult(battle, enemyPower: 1);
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
        journey.NameThemself("Strip Walker");

        journey.ChooseAFreePair(at =>
        {
            if (at == "father") host.Advance(1);
            journey.ClearOfTheBanner(at);
        });
        var toBattle = journey.WaitForButton(BreedingStageTemplate.BattleName);
        journey.CloseRankUp();
        host.Advance(1);
        journey.ClearOfTheBanner("merge");

        var battle = journey.ToTheBattleDesk(toBattle);
        journey.PutOnTheTeam(battle, 1);
        var fight = journey.WaitForButton(BattleScreenTemplate.FightButtonName);
        journey.ClearOfTheBanner("desk");
        Assert.Contains(fight.GetComponent<Button>()!, journey.Screens.container!.GetComponentsInChildren<Button>(false));
        journey.ToTheFight(battle, fight);
        journey.ClearOfTheBanner("fight");

        // loses: the opponent drawn for this run is made strong
        journey.FightToTheResult(battle, enemyPower: 1_000_000);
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
}
