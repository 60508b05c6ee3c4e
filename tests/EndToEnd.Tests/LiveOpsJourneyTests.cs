using korvo;
using korvo.ads;
using Quillo.Desktop;
using Quillo.Development;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>
/// Quests as a player meets them in the desktop app, headless, against the services the app runs itself: they
/// count what the player does in the game, show it on the live-ops showcase, pay their claims into the counters,
/// roll with the days and survive a restart.
/// </summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class LiveOpsJourneyTests
{
    private const int Daily = 1501, Weekly = 1541, DailyBreeds = 1515, DailyBattle = 1516, DailyLogin = 1511, Coin = 102;
    private static readonly int[] WeeklyBattleSlot = { 1553, 1554 };

    private static readonly Dictionary<string, string> Development = new() { [DesktopProfile.SettingKey] = "Development" };

    private sealed class Journey() : AppJourney(Development, BoardsAtTheServices)
    {
        /// <summary>The app is closed (every group saved) and opened again over the same save folder.</summary>
        public void Restart() => Reopen(quit: true);

        /// <summary>From the merge screen into a battle, the desk's first cards on the team, fought to its end.</summary>
        /// <summary>Whether the last battle of <see cref="BattleOnce"/> was won.</summary>
        public bool Won { get; private set; }

        public void BattleOnce()
        {
            Host.Tap(WaitForButton(BreedingStageTemplate.BattleName));
            Host.Step();
            CloseAnyInterstitial();
            var battle = BattleController.Ins!;
            battle.onBattleEnded += (victory, _) => Won = victory;
            Until(() => Screens.GameGroupState == GameGroupState.Battle && battle.CurrentState == BattleState.MyDesk
                && LoadingPopup.Ins is null && battle.homeButton!.gameObject.activeInHierarchy, "no battle desk");
            Until(() => EngineObject.FindObjectOfType<BattleInfoPopup>() is not null, "no battle information");
            Host.Advance(0.5);
            Host.Tap(EngineObject.FindObjectOfType<BattleInfoPopup>()!.listCloseButton[0].gameObject);
            Until(() => EngineObject.FindObjectOfType<BattleInfoPopup>() is null, "the battle information stayed");
            Host.Advance(1);
            var desk = battle.PlayerDeskLs.Where(c => c.gameObject.activeSelf && c.data is not null).OrderBy(c => c.index).Take(3).ToList();
            for (int i = 0; i < desk.Count; i++)
            {
                Host.Drag(Host.AimAt(desk[i].gameObject), Host.AimAt(battle.playerTeamSelect!.battleSlotLs[i].gameObject), 20);
                Host.Advance(0.5);
            }
            Host.Tap(WaitForButton(BattleScreenTemplate.FightButtonName));
            Until(() => battle.CurrentState == BattleState.Fight && battle.containerCanvasGroup!.blocksRaycasts && battle.isPlayerTurn, "the player's turn never came");
            for (int i = 0; i < 200_000 && !battle.IsBattleOver; i++)
            {
                if (battle.isPlayerTurn && battle.containerCanvasGroup!.blocksRaycasts && battle.CurrentState == BattleState.Fight)
                {
                    if (battle.cardAttackSelected is null) Host.Tap(battle.playerBattleTeam!.SelectableCards().First().gameObject);
                    else Host.Tap(battle.enemyBattleTeam!.SelectableCards().First().gameObject);
                }
                Host.WaitForAnswers();
                Host.Step();
            }
            Assert.True(battle.IsBattleOver, "the battle never ended");
            Host.Advance(1);
        }
    }

    /// <summary>Opens the showcase on the quests of the group and gives its shown rows by quest id.</summary>
    private static Dictionary<int, UIQuest> ShowQuests(HeadlessHost host, string group)
    {
        Assert.True(LiveOpsShowcase.Open());
        host.Step(2);
        host.Tap(LiveOpsShowcase.QuestsTitle + " Tab");
        host.Step(2);
        host.Tap(group + " Tab");
        host.Step(2);
        return EngineObject.FindObjectsOfType<UIQuest>().Where(r => r.gameObject.activeInHierarchy && r.Quest is not null)
            .ToDictionary(r => r.Quest!.DetailId);
    }

    private static string Count(UIQuest row) => row.progress!.progressText!.text;

    private static void CloseShowcase(HeadlessHost host)
    {
        host.Tap(LiveOpsShowcase.BackName);
        host.Step(2);
    }

    [Fact]
    public void Quests_count_two_breeds_and_a_battle_pay_their_claim_roll_daily_keep_weekly_and_survive_a_restart()
    {
        using var journey = new Journey();
        var host = journey.Host;

        // breeds twice (a child, then the same pair again) and battles once
        journey.ChooseAFreePair();
        var again = journey.WaitForButton(BreedingStageTemplate.AgainName + " Ad");
        journey.Until(() => ProfilePopup.ins is not null, "no name prompt");
        host.Advance(0.5);
        host.Tap(ProfilePopup.ins!.backButton!.gameObject);
        host.Advance(1);
        journey.WatchTheAd(again);
        journey.BattleOnce();
        var home = BattleController.Ins!.homeButton!.gameObject;
        journey.Until(() => home.activeInHierarchy, "no way home from the battle");
        host.Tap(home);
        host.Step();
        journey.CloseAnyInterstitial();
        journey.Until(() => journey.Screens.GameGroupState == GameGroupState.Home && LoadingPopup.Ins is null, "not home");

        var daily = ShowQuests(host, "Daily Quests");
        Assert.Equal(("2 / 2", "1 / 1", "1 / 1"), (Count(daily[DailyBreeds]), Count(daily[DailyBattle]), Count(daily[DailyLogin])));
        Assert.True(daily[DailyBreeds].claimButton!.Interactable);
        var weekly = ShowQuests(host, "Weekly Quests");
        var weeklyBattle = weekly.Keys.Single(WeeklyBattleSlot.Contains);
        // the weekly slot holds either the battle quest or the win quest, which a lost battle does not count
        long counted = weeklyBattle == 1554 || journey.Won ? 1 : 0;
        Assert.Equal(counted, UserQuest.Ins!.Find(weeklyBattle)!.progress.value);
        var weeklyRecords = UserQuest.Ins.FindByGroup(Weekly).ToList();

        // a claim pays into the coin counter on the home screen
        daily = ShowQuests(host, "Daily Quests");
        double coins = UserCurrency.Get(Coin)!.Value;
        host.Tap(daily[DailyBreeds].claimButton!.gameObject);
        host.Advance(1);
        Assert.Equal(coins + 80, UserCurrency.Get(Coin)!.Value);
        Assert.True(daily[DailyBreeds].claimedNode!.activeSelf);
        Assert.Equal(10, UserQuest.Ins.FindGroup(Daily)!.Point);
        CloseShowcase(host);
        var counter = EngineObject.FindObjectsOfType<UICurrency>().First(c => c.gameObject.activeInHierarchy && c.currencyId == Coin);
        journey.Until(() => counter.valueText!.text == (coins + 80).ToString(System.Globalization.CultureInfo.InvariantCulture), "the coin counter shows " + counter.valueText!.text + ", not " + (coins + 80));

        // a new day: the daily group is drawn again, the weekly one keeps its quests and their progress
        var dailyBefore = UserQuest.Ins.Find(DailyBreeds);
        host.SetPaused(true);
        Clock.Advance(TimeSpan.FromDays(1));
        host.SetPaused(false);
        journey.Until(() => !ReferenceEquals(UserQuest.Ins!.Find(DailyBreeds), dailyBefore), "the daily group was not drawn again");
        host.Advance(1);
        daily = ShowQuests(host, "Daily Quests");
        Assert.Equal(("0 / 2", "1 / 1"), (Count(daily[DailyBreeds]), Count(daily[DailyLogin])));
        Assert.Equal(0, UserQuest.Ins!.FindGroup(Daily)!.Point);
        Assert.Equal(weeklyRecords, UserQuest.Ins.FindByGroup(Weekly));
        Assert.Equal(counted, UserQuest.Ins.Find(weeklyBattle)!.progress.value);

        // a restart keeps all of it
        double balance = UserCurrency.Get(Coin)!.Value;
        var dailyIds = UserQuest.Ins.FindByGroup(Daily).Select(q => q.DetailId).Order().ToList();
        var weeklyIds = weeklyRecords.Select(q => q.DetailId).Order().ToList();
        journey.Restart();
        host = journey.Host;
        Assert.Equal(balance, UserCurrency.Get(Coin)!.Value);
        Assert.Equal(dailyIds, UserQuest.Ins!.FindByGroup(Daily).Select(q => q.DetailId).Order());
        Assert.Equal(weeklyIds, UserQuest.Ins.FindByGroup(Weekly).Select(q => q.DetailId).Order());
        weekly = ShowQuests(host, "Weekly Quests");
        Assert.Equal(counted + " / " + UserQuest.Ins.Find(weeklyBattle)!.RequireValue, Count(weekly[weeklyBattle]));
        daily = ShowQuests(host, "Daily Quests");
        Assert.Equal(("0 / 2", "1 / 1"), (Count(daily[DailyBreeds]), Count(daily[DailyLogin])));
    }
}
