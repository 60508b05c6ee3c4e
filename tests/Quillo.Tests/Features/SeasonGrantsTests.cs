using korvo;
using Quillo.Tests.Monetization.Purchases;
using Quillo.Tests.Support;

namespace Quillo.Tests.Features;

/// <summary>What feeds the season pass in the shipped data: season points in quest rewards, premium from a store package.</summary>
public sealed class SeasonGrantsTests
{
    private const int Breeds = 1515, Battle = 1516, Coin = 102, Cash = 101;
    private const string SeasonPass = "com.quillo.seasonpass";

    private static UserArena Started()
    {
        var arena = UserArena.Ins!;
        arena.UpdateSeason();
        Assert.Equal((1, 1, 0), (arena.Season, arena.Level, arena.EXP));
        return arena;
    }

    [Fact]
    public void ClaimedQuestsPayTheirSeasonPointsIntoThePass()
    {
        using var game = new PlayerDataGame();
        var arena = Started();
        var quests = UserQuest.Ins!;
        _ = quests.UpdateNewDayLogin(null);
        UserQuest.DoAction(GameActions.BreedAction(1), 2);
        UserQuest.DoAction(GameActions.BattleAction(true), 1);
        double coins = UserCurrency.Get(Coin)!.Value;

        UserQuest.DoClaim(quests.Find(Breeds)!);
        Assert.Equal(100, (int)UserData.Stat(ArenaAsset.Ins!.requireStatId));
        Assert.Equal((2, 0), (arena.Level, arena.EXP));
        Assert.Equal(new[] { 1 }, arena.claims);
        Assert.Equal(coins + 80, UserCurrency.Get(Coin)!.Value);

        UserQuest.DoClaim(quests.Find(Battle)!);
        Assert.Equal((2, 100), (arena.Level, arena.EXP));
        // a claim taken again pays nothing more
        UserQuest.DoClaim(quests.Find(Battle)!);
        Assert.Equal((2, 100), (arena.Level, arena.EXP));
    }

    [Fact]
    public void TheSeasonPassPackageBuysPremiumForTheLevelsAlreadyDoneAndAgainInANewSeason()
    {
        using var game = new PlayerDataGame();
        var arena = Started();
        UserData.AddStat(ArenaAsset.Ins!.requireStatId, 100 + 200);
        var client = IAPManager.Ins!;
        var store = FakeStore.Ready(client);
        var package = StoreClientTests.Package(SeasonPass);
        // its own group: a doubled first purchase would set the premium stat to 2, which is not premium
        Assert.Equal(SeasonGroup, package.GroupId);
        Assert.False(UserStore.Ins!.FindGroup(SeasonGroup)!.Detail!.x2FirstBuy);
        double cash = UserCurrency.Get(Cash)!.Value;

        client.DoPurchase(package);
        store.Deliver(client, SeasonPass);
        Assert.True(arena.PaidPremium);
        Assert.Equal(new[] { 1, 2 }, arena.premiumClaims);
        Assert.Equal(cash + 30, UserCurrency.Get(Cash)!.Value);

        // bought again in the same season: the cash only
        client.DoPurchase(package);
        store.Deliver(client, SeasonPass);
        Assert.Equal(new[] { 1, 2 }, arena.premiumClaims);
        Assert.Equal(cash + 60, UserCurrency.Get(Cash)!.Value);

        // a new season takes premium back; the package buys it again
        arena.UpdateNewSeason();
        Assert.False(arena.PaidPremium);
        Assert.Equal(0, (int)UserData.Stat(ArenaAsset.Ins.premiumStatId));
        client.DoPurchase(package);
        store.Deliver(client, SeasonPass);
        Assert.True(arena.PaidPremium);
        Assert.Empty(arena.premiumClaims);
    }

    private const int SeasonGroup = 2404;
}
