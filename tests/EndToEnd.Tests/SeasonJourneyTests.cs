using korvo;
using korvo.ads;
using Quillo.Desktop;
using Quillo.Development;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Platform.Purchasing;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>
/// The season pass, the gacha and the online-time track as a player meets them in the desktop app, headless, over
/// some days of the virtual clock: points earned by playing complete a season level whose reward is claimed, the
/// wheel's free spin of the next day turns, the box set that follows it opens a box, online time pays two steps,
/// and each restart of the app keeps all of it.
/// </summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class SeasonJourneyTests
{
    private const int DailyBreeds = 1515, Coin = 102, Cash = 101, BoxCost = 200;

    private static readonly Dictionary<string, string> Development = new() { [DesktopProfile.SettingKey] = "Development" };

    private sealed class Journey() : AppJourney(Development, ServicesAndStore)
    {
        private static void ServicesAndStore(HeadlessHost host, InProcessBackend services)
        {
            BoardsAtTheServices(host, services);
            DeploymentSettings.Set(TestStoreSetup.ServiceUrlSetting, services.Url);
            Assert.True(host.RunUntil(() => IAPManager.Ins!.InitializationComplete, 60), "the store is not ready");
        }

        /// <summary>The app is closed (every group saved) and opened again over the same save folder, a minute later.</summary>
        public void Restart() => Reopen(quit: true, Clock.UtcNow.AddMinutes(1));

        /// <summary>The app goes to the background, the clock moves on by <paramref name="days"/>, and it comes back.</summary>
        public void DaysLater(int days)
        {
            Host.SetPaused(true);
            Clock.Advance(TimeSpan.FromDays(days));
            Host.SetPaused(false);
            // coming back shows an app-open ad; the player closes it once it lets them
            Host.Advance(1);
            if (Ads.Network.Showing is not { } ad) return;
            Until(() => ad.closeButton is { } close && close.gameObject.activeInHierarchy && close.interactable, "the app-open ad cannot be closed");
            Host.Tap(ad.closeButton!.gameObject);
            Host.Advance(0.5);
        }

        /// <summary>From home: a free pair bred, the name prompt put off, the same pair bred again after an ad, and home.</summary>
        public void BreedTwiceAndGoHome()
        {
            ChooseAFreePair();

            var again = WaitForButton(BreedingStageTemplate.AgainName + " Ad");
            Until(() => ProfilePopup.ins is not null, "no name prompt");
            Host.Advance(0.5);
            Host.Tap(ProfilePopup.ins!.backButton!.gameObject);
            Host.Advance(1);
            WatchTheAd(again);

            Host.Tap(WaitForButton(BreedingStageTemplate.HomeName));
            Host.Step();
            CloseAnyInterstitial();
            Until(() => Screens.GameGroupState == GameGroupState.Home && LoadingPopup.Ins is null, "not home");
        }

        /// <summary>From home: the store, scrolled down to the season pass, which is bought through the test store's panel.</summary>
        public void BuyTheSeasonPass()
        {
            DesktopBoot.OpenShowcase(Host);
            Host.Tap(ShellShowcase.StoreButtonName);
            Host.Advance(1);
            for (int i = 0; i < 3; i++)
            {
                Host.Drag(new System.Numerics.Vector2(540, 500), new System.Numerics.Vector2(540, 1500), 20);
                Host.Advance(1.5);
            }
            var row = EngineObject.FindObjectsOfType<UIIAPPackageGroup>().Single(g => g.groupId.id == ShellShowcase.SeasonGroup)
                .container.UIList.Single(r => r.IsAlive && r.gameObject.activeInHierarchy);
            Host.Tap(row.purchaseButton!.gameObject);
            Assert.True(TestStoreUse.StepUntil(Host, () => TestStorePanel.Open is not null), "no confirm panel opened");
            Host.Step();
            Host.Tap(TestStorePanel.Open!.buyButton!.gameObject);
            Assert.True(TestStoreUse.StepUntil(Host, () => !IAPManager.Ins!.PurchaseInProgress), "the purchase did not end");
            Host.Advance(1);
            var thanks = Assert.Single(EngineObject.FindObjectsOfType<PurchasePopup>());
            Assert.True(thanks.success);
            Host.Tap("OK");
            Host.Advance(1);
            Host.Tap(ShellShowcase.StoreCloseName);
            Host.Tap(ShellShowcase.ShowcaseCloseName);
            Host.Advance(1);
        }

        /// <summary>Closes the live-ops showcase when it is open.</summary>
        public void BackToHome()
        {
            if (GameObject.Find(LiveOpsShowcase.RootName) is not { activeInHierarchy: true }) return;
            Host.Tap(LiveOpsShowcase.BackName);
            Host.Step(2);
        }

        /// <summary>Opens the live-ops showcase on the named tab.</summary>
        public void ShowTab(string title)
        {
            Assert.True(LiveOpsShowcase.Open());
            Host.Step(2);
            Host.Tap(title + " Tab");
            Host.Step(2);
        }
    }

    private static double Balance(int currency) => UserCurrency.Get(currency)!.Value;

    private static UIBattlePassLevel PassRow(int level) =>
        EngineObject.FindObjectsOfType<UIBattlePassLevel>().Single(r => r.BattlePassLevel?.level == level && r.gameObject.activeInHierarchy);

    /// <summary>Every currency balance and item amount the player holds, to compare across a restart.</summary>
    private static string Holdings() =>
        string.Join(", ", UserCurrency.Ins!.Currencies.OrderBy(c => c.Id).Select(c => c.Id + ":" + c.Value)
            .Concat(UserInventory.Ins!.items.OrderBy(i => i.Key).Select(i => "item " + i.Key + ":" + i.Value.Amount)));

    /// <summary>The pass as "season level exp claims | premium claims premium".</summary>
    private static string Pass(UserArena arena) =>
        $"{arena.Season} {arena.Level} {arena.EXP} [{string.Join(",", arena.claims)}] [{string.Join(",", arena.premiumClaims)}] {arena.PaidPremium}";

    private static void StayOnline(Journey journey, double minutes)
    {
        // long frames: the same virtual minutes in fewer steps
        var frame = journey.Host.FrameTime;
        journey.Host.FrameTime = 0.25;
        journey.Host.Advance(minutes * 60);
        journey.Host.FrameTime = frame;
    }

    [Fact]
    public void Points_from_play_complete_a_season_level_then_a_spin_a_box_and_two_online_steps_and_restarts_keep_all_of_it()
    {
        using var journey = new Journey();
        var host = journey.Host;
        journey.Until(() => UserArena.Ins is { Season: 1, Level: 1 }, "no first season started");
        var pointsStat = ArenaAsset.Ins!.requireStatId;

        // two breeds complete the daily breeding quest; its claim pays season points that complete level 1
        journey.BreedTwiceAndGoHome();
        journey.ShowTab(LiveOpsShowcase.QuestsTitle);
        host.Tap("Daily Quests Tab");
        host.Step(2);
        var row = EngineObject.FindObjectsOfType<UIQuest>().Single(r => r.gameObject.activeInHierarchy && r.Quest?.DetailId == DailyBreeds);
        Assert.True(row.claimButton!.Interactable);
        host.Tap(row.claimButton.gameObject);
        host.Advance(1);
        var arena = UserArena.Ins!;
        Assert.Equal(100, (int)UserData.Stat(pointsStat));
        Assert.Equal("1 2 0 [1] [] False", Pass(arena));

        // the pass row of level 1 pays its coins once
        journey.ShowTab(LiveOpsShowcase.SeasonPassTitle);
        double coins = Balance(Coin);
        var levelReward = arena.GetReward(ArenaAsset.Ins.levels[0], false)!;
        var claim = PassRow(1).reward!.claimButton!;
        Assert.True(claim.Interactable);
        host.Tap(claim.gameObject);
        host.Step(2);
        // a claim made again pays nothing more
        arena.ClaimReward(1, false);
        Assert.Equal(coins + levelReward.currencies.Single(c => c.contentId == Coin).amount.max, Balance(Coin));
        Assert.Equal("1 2 0 [] [] False", Pass(arena));
        Assert.True(PassRow(1).reward!.claimedNode!.activeSelf);

        // the season pass bought in the store unlocks the premium reward of the level done, which pays its cash once
        journey.BackToHome();
        journey.BuyTheSeasonPass();
        Assert.Equal("1 2 0 [] [1] True", Pass(arena));
        double cash = Balance(Cash);
        journey.ShowTab(LiveOpsShowcase.SeasonPassTitle);
        host.Tap(PassRow(1).premiumReward!.claimButton!.gameObject);
        host.Step(2);
        arena.ClaimReward(1, true);
        Assert.Equal(cash + ArenaAsset.Ins.levels[0].premiumReward!.currencies.Single(c => c.contentId == Cash).amount.max, Balance(Cash));
        Assert.Equal("1 2 0 [] [] True", Pass(arena));

        // the next day the wheel has its free spin; the spin turns for seconds, then pays its prize and a point
        journey.DaysLater(1);
        journey.Until(() => UserGatcha.Ins?.Spin is { FreeSpin: true }, "no free spin the next day");
        host.Advance(1);
        journey.ShowTab(LiveOpsShowcase.GachaTitle);
        var wheel = EngineObject.FindObjectsOfType<UISpin>().Single(w => w.gameObject.activeInHierarchy);
        Assert.True(wheel.spinButton!.Interactable);
        cash = Balance(Cash);
        host.Tap(GachaTemplates.SpinButtonName);
        host.Step();
        Assert.True(wheel.spining);
        var prize = wheel.selectedItem!.Config!;
        host.Advance(wheel.rotateDuration + 0.5);
        Assert.False(wheel.spining);
        var spin = UserGatcha.Ins!.Spin!;
        Assert.Equal((false, 1), (spin.FreeSpin, spin.Point));
        var prizeCash = prize.reward.currencies.Where(c => c.contentId == Cash).Sum(c => c.amount.max);
        Assert.Equal(cash + prizeCash, Balance(Cash));
        var afterSpin = Holdings();

        // a restart the same day keeps the wheel as the spin left it, and grants nothing again
        journey.Restart();
        host = journey.Host;
        spin = UserGatcha.Ins!.Spin!;
        Assert.Equal((false, 1), (spin.FreeSpin, spin.Point));
        Assert.Equal(afterSpin, Holdings());
        Assert.Equal("1 2 0 [] [] True", Pass(UserArena.Ins!));

        // the wheel's days end and the box set takes its place; a box costs its price and reveals its prize
        var end = UserGatcha.Ins!.endTime;
        journey.DaysLater((int)Math.Ceiling((end - Clock.Now).TotalDays));
        journey.Until(() => UserGatcha.Ins?.LuckyBoxes is not null, "no lucky boxes after the wheel");
        host.Advance(1);
        Assert.Null(UserGatcha.Ins!.Spin);
        journey.ShowTab(LiveOpsShowcase.GachaTitle);
        var boxes = EngineObject.FindObjectsOfType<UILuckyBox>().Where(b => b.gameObject.activeInHierarchy && b.LuckyBox is not null).ToList();
        Assert.Equal(9, boxes.Count);
        coins = Balance(Coin);
        Assert.True(coins >= BoxCost, "the player cannot pay a box: " + coins);
        host.Tap(boxes[4].openButton!.gameObject);
        host.Advance(1);
        var set = UserGatcha.Ins!.LuckyBoxes!;
        var opened = Assert.Single(set.openedBoxIds);
        Assert.Equal(opened, set.Boxes[4].id);
        var boxPrize = set.Boxes[4].Config!.reward.currencies.Where(c => c.contentId == Coin).Sum(c => c.amount.max);
        Assert.Equal(coins - BoxCost + boxPrize, Balance(Coin));
        Assert.True(boxes[4].openedNode!.activeSelf);

        // online time: the first tap on the ready 5-minute step only clears the flag, the next claims it; its
        // claim starts the count again, so the 10-minute step is ready 10 minutes later
        var online = UserOnlineReward.Ins!;
        journey.ShowTab(LiveOpsShowcase.OnlineRewardsTitle);
        var steps = online.Rewards;
        Assert.Equal(new[] { 5, 10, 30 }, steps.Select(s => s.Detail!.minutes));
        StayOnline(journey, 5.1);
        host.Tap(LiveOpsShowcase.OnlineRewardButtonName);
        host.Step();
        Assert.False(online.FirstTimeReceive);
        Assert.False(steps[0].Claimed);
        host.Tap(LiveOpsShowcase.OnlineRewardButtonName);
        host.Step();
        Assert.True(steps[0].Claimed);
        StayOnline(journey, 5);
        host.Tap(LiveOpsShowcase.OnlineRewardButtonName);
        host.Step();
        Assert.False(steps[1].Claimed);
        StayOnline(journey, 5.1);
        host.Tap(LiveOpsShowcase.OnlineRewardButtonName);
        host.Step();
        Assert.Equal(new[] { true, true, false }, steps.Select(s => s.Claimed));
        host.Step(2);
        var rows = EngineObject.FindObjectsOfType<UIOnlineReward>().Where(r => r.gameObject.activeInHierarchy && r.OnlineReward is not null).ToList();
        Assert.Equal(3, rows.Count);
        // a received row shows its mark, not the countdown every row is given
        Assert.All(rows, r => Assert.Equal(!r.OnlineReward!.Claimed, r.countDownTime!.gameObject.activeSelf));
        var held = Holdings();
        var boxIds = set.Boxes.Select(b => b.id).ToArray();

        // a restart keeps the pass, the opened box, the balances and the online claims
        journey.Restart();
        Assert.Equal("1 2 0 [] [] True", Pass(UserArena.Ins!));
        Assert.Equal(100, (int)UserData.Stat(pointsStat));
        Assert.Equal(held, Holdings());
        Assert.Equal(boxIds, UserGatcha.Ins!.LuckyBoxes!.Boxes.Select(b => b.id));
        Assert.Equal(new[] { opened }, UserGatcha.Ins.LuckyBoxes.openedBoxIds);
        Assert.Equal(new[] { true, true, false }, UserOnlineReward.Ins!.Rewards.Select(s => s.Claimed));
        Assert.Equal(steps.Select(s => (s.id, s.rewardId)), UserOnlineReward.Ins.Rewards.Select(s => (s.id, s.rewardId)));
    }
}
