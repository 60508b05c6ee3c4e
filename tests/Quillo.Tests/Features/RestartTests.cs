/*
 * Changes one value in each of several player data groups, quits, restarts the game and checks
 * that the values are loaded again. What cannot be known beforehand, such as the shop rotation, an
 * item id and the currency balance, is kept in locals before the quit and compared afterwards.
 */
using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Features;

public sealed class RestartTests
{
    [Fact]
    public void EveryChangedGroupIsBackAfterTheGameQuitsAndStartsAgain()
    {
        using var game = new PlayerDataGame();
        UserInventory.Ins!.FindOrCreate(3001).AddAmount(7, UnitApplyType.Single);
        // The stats are part of what identifies this item: after the restart it is looked up by
        // detail and an equal stat list, and must have the same id.
        var distinct = UserInventory.Ins!.FindOrCreate(3002, new List<DistinctStat> { new(2001, 4) });
        UserInventory.Ins!.FindOrCreateChestKey(801).AddAmount(2, UnitApplyType.Single);
        _ = UserQuest.Ins!.UpdateNewDayLogin(null);
        UserQuest.DoAction(GameActions.BreedAction(1), 2);
        UserProgress.Ins!.UnlockProgress(903, StatProgressAsset.Ins!.FindGroup(903)!.Find(1402)!);
        UserShop.Ins!.UpdateLogin();
        // ToArray takes the ids now; a lazy query would be run only at the comparison, after the
        // restart.
        var rotation = UserShop.Ins!.Find(1311)!.ShopItems.Select(i => i.detailId).ToArray();
        UserStore.Ins!.UpdateBuyPackage(UserStore.Ins.Find(2412));
        UserAchievement.Ins!.Find(1611)!.Claimed = true;
        UserArena.Ins!.UpdateSeason();
        UserOnlineReward.Ins!.UpdateNewDayLogin();
        UserOnlineReward.Ins!.onlineRewards[1701].claimed = true;
        UserGatcha.Ins!.UpdateNewDayLogin();
        var currency = UserCurrency.Ins!.Currencies[0];
        currency.AddValue(25, false, UnitApplyType.Single);
        var balance = currency.Value;

        // Quitting comes first, so the game gets its normal chance to save before it is started
        // again.
        game.Host.Quit();
        game.Restart();

        // Ins is read again for each group, so the checks look at the loaded data and not at
        // objects held from before.
        var inventory = UserInventory.Ins!;
        Assert.Equal(7, inventory.Find(3001)!.Amount);
        Assert.Equal(distinct.Id, inventory.FindByDetail<Booster>(3002, new List<DistinctStat> { new(2001, 4) })!.Id);
        Assert.Equal(2, inventory.FindChestKey(801)!.Amount);
        Assert.Equal(2, UserQuest.Ins!.Find(1515)!.progress.value);
        Assert.Equal(new[] { 1402 }, UserProgress.Ins!.FindGroup(903)!.canClaims);
        Assert.Equal(rotation, UserShop.Ins!.Find(1311)!.ShopItems.Select(i => i.detailId));
        Assert.Equal(1, UserStore.Ins!.Find(2412)!.purchaseCount);
        Assert.True(UserAchievement.Ins!.Find(1611)!.Claimed);
        Assert.Equal(1, UserArena.Ins!.season);
        Assert.Equal(new[] { 1701 }, UserOnlineReward.Ins!.Rewards.Where(r => r.Claimed).Select(r => r.id));
        Assert.Equal("Five Minutes Coins", UserOnlineReward.Ins.Rewards[0].Reward!.name);
        Assert.Equal(2001, UserGatcha.Ins!.Spin!.id);
        Assert.Equal(balance, UserCurrency.Ins!.Currencies[0].Value);
    }
}
