using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>A returning player with five hundred creatures goes through the game's screens; once a screen holds still, its frames allocate nothing.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class SteadyFrameTests
{
    private const int Owned = 500;

    private sealed class Journey() : AppJourney(booted: BoardsAtTheServices, creatures: Owned)
    {
        public readonly List<string> Faults = new();

        /// <summary>
        /// Lets the screen settle (a tip typed in), then steps two seconds of frames and keeps each frame that allocated. A frame
        /// that talks to the world is left out: one that sends or takes in a web request (the connectivity probe),
        /// runs a save pass or takes in a background save, or shows a countdown's new time.
        /// </summary>
        public void Steady(string screen)
        {
            Host.Advance(1);
            // a tip's text types itself in first
            Assert.True(Host.RunUntil(() => !EngineObject.FindObjectsOfType<UITutorialInstruction>().Any(t => t.Writing), 3000), screen + ": a tip is still typing");
            Host.Advance(0.5);
            var clocks = EngineObject.FindObjectsOfType<UICountDownTime>().Where(c => c.timeText is not null).ToArray();
            var shown = new string?[clocks.Length];
            var local = LocalData.Ins!;
            int frames = (int)Math.Ceiling(2 / Host.FrameTime);
            int measured = 0;
            Host.Step();
            for (int i = 0; i < frames; i++)
            {
                for (int c = 0; c < clocks.Length; c++) shown[c] = clocks[c].timeText!.text;
                int inFlight = Host.WebRequestsInFlight, pending = local.PendingWrites;
                float nextPass = local.LastSaveTime;
                long before = GC.GetAllocatedBytesForCurrentThread();
                Host.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                bool ticked = false;
                for (int c = 0; c < clocks.Length; c++) ticked |= !ReferenceEquals(shown[c], clocks[c].timeText!.text);
                if (ticked || inFlight != Host.WebRequestsInFlight || pending != local.PendingWrites || nextPass != local.LastSaveTime) continue;
                measured++;
                if (bytes != 0) Faults.Add($"{screen}: frame {i} allocated {bytes} B");
            }
            Assert.True(measured > frames / 2, screen + ": too few quiet frames (" + measured + " of " + frames + ")");
        }

        public void CloseThePopups()
        {
            foreach (var popup in EngineObject.FindObjectsOfType<BasePopup>().Where(p => p.Popup.IsVisible).ToList()) popup.Hide();
            Host.Advance(1);
        }
    }

    [Fact]
    public void Every_screen_holding_still_allocates_nothing_per_frame_with_five_hundred_creatures()
    {
        using var journey = new Journey();
        var host = journey.Host;
        Assert.Equal(Owned, CreatureCollectionManager.creatureSaved.Count);
        // a battle asks a player without a name for one first
        journey.NameThemself("Steady Hand");
        journey.Steady("home");

        host.Tap(MainScene.SettingsButtonName);
        journey.Steady("settings");
        host.Tap("Close");
        host.Advance(0.5);
        host.Tap(MainScene.RemoveAdsButtonName);
        journey.Steady("store");
        journey.CloseThePopups();

        host.Tap(MainScene.CollectionButtonName);
        host.Advance(4.5);
        Assert.Equal(GameGroupState.Collection, journey.Screens.GameGroupState);
        journey.Steady("collection");
        var grid = EngineObject.FindObjectsOfType<UICreatureCollectionRecycler>().Single();
        host.Tap(grid.VisibleItems.First(h => h.ItemIndex == 0).root.gameObject);
        journey.Steady("card detail");
        host.Tap(GamePopupTemplates.AscensionButtonName);
        journey.Steady("ascension");
        journey.CloseThePopups();
        host.Tap(EngineObject.FindObjectsOfType<Button>().Single(b => b.name == MainScene.HomeButtonName && b.gameObject.activeInHierarchy).gameObject);
        journey.Until(() => journey.Screens.GameGroupState == GameGroupState.Home && LoadingPopup.Ins is null, "not home");
        journey.CloseAnyInterstitial();
        journey.CloseThePopups();

        journey.ChooseAFreePair(journey.Steady);
        // the breed plays its animation; its screen holds still once the child is shown
        var toBattle = journey.WaitForButton(BreedingStageTemplate.BattleName);
        // the child may climb the create board
        if (host.RunUntil(() => EngineObject.FindObjectOfType<RankUpPopup>() is { } p && p.gameObject.activeInHierarchy, 300)) journey.CloseRankUp();
        journey.Steady("merge");

        var battle = journey.ToTheBattleDesk(toBattle);
        journey.Steady("battle desk");
        journey.PutOnTheTeam(battle, 3);
        journey.ToTheFight(battle, journey.WaitForButton(BattleScreenTemplate.FightButtonName));
        journey.Steady("battle, the player's turn");
        journey.FightToTheResult(battle, enemyPower: 1);
        host.Advance(3);
        journey.CloseThePopups();
        host.Tap(battle.homeButton!.gameObject);
        host.Step();
        journey.CloseAnyInterstitial();
        journey.Until(() => journey.Screens.GameGroupState == GameGroupState.Home && LoadingPopup.Ins is null, "not home");
        journey.CloseThePopups();
        host.Tap(journey.WaitForButton(MainScene.LeaderboardButtonName));
        host.Advance(1);
        journey.CloseAnyInterstitial();
        journey.Until(() => journey.Screens.GameGroupState == GameGroupState.Leaderboard, "no boards");
        host.Advance(2);
        journey.Steady("leaderboard");

        Assert.True(journey.Faults.Count == 0, string.Join("\n", journey.Faults));
    }
}
