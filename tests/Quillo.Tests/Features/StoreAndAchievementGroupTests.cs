/*
 * Checks the yes-or-no questions asked of achievement and store groups, whether a reward can be
 * claimed and whether a free package is on offer, and how a missing fixed group returns. Each test
 * starts its own player game, changes stats or catalogue entries, and then queries the shared
 * achievement or store object.
 */
using korvo;
using Quillo.Tests.Support;

namespace Quillo.Tests.Features;

public sealed class StoreAndAchievementGroupTests
{
    private const int Growth = 1601, Level = 903, Packs = 2401;

    /// <summary>
    /// The group's first achievement needs level 5, so 4 falls just short, 5 meets it exactly and
    /// 12 shows that going past it still counts.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(12, true)]
    public void AnAchievementGroupHasARewardOnceItsStatReachesTheValue(int level, bool expected)
    {
        using var game = new PlayerDataGame();
        var achievements = UserAchievement.Ins!;
        Assert.Equal(new[] { 1611, 1612 }, achievements.FindByGroup(Growth).Select(a => a.DetailId));
        UserData.SetStat(Level, level);
        Assert.Equal(expected, achievements.HaveAchievementReward(Growth));
        // An unknown achievement group answers false, whereas the store's HaveFreePackage throws
        // for one.
        Assert.False(achievements.HaveAchievementReward(9999));
    }

    [Fact]
    public void AClaimedAchievementIsNoLongerAReward()
    {
        using var game = new PlayerDataGame();
        var achievements = UserAchievement.Ins!;
        UserData.SetStat(Level, 5);
        // Sets the flag directly, without Claim, so no reward is granted and the achievement stays
        // in its group.
        achievements.Find(1611)!.Claimed = true;
        Assert.False(achievements.HaveAchievementReward(Growth));
    }

    [Fact]
    public void AGroupHasAFreePackageWhileAFreeOneIsAvailable()
    {
        using var game = new PlayerDataGame();
        IAPPackageAsset.Ins!.Find(2412)!.free = true;
        var store = UserStore.Ins!;
        store.UpdateLogin();
        Assert.Equal(new[] { 2411, 2412, 2413, 2414 }, store.FindByGroup(Packs).Select(p => p.DetailId));
        Assert.True(store.HaveFreePackage(Packs));
        store.UpdateBuyPackage(store.Find(2412));
        Assert.False(store.HaveFreePackage(Packs));
        Assert.Equal("Group id does not exists", Assert.Throws<NullReferenceException>(() => store.HaveFreePackage(9999)).Message);
    }

    [Fact]
    public void AFixedGroupThePlayerLacksComesBackWithItsPackagesAtTheNextLoadNotAtALogin()
    {
        using var game = new PlayerDataGame();
        var store = UserStore.Ins!;
        store.RemoveGroup(Packs);
        store.UpdateNewDayLogin();
        store.UpdateLogin();
        Assert.Null(store.FindGroup(Packs));
        // Writes the store without the group, so the restart has to rebuild it from the catalogue.
        store.Save();

        game.Restart();
        Assert.Equal(new[] { 2411, 2412, 2413, 2414 }, UserStore.Ins!.FindByGroup(Packs).Select(p => p.DetailId));
    }
}
