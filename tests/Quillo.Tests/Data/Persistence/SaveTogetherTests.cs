using korvo;
using Quillo.Engine;
using Quillo.SaveCrash;
using Range = korvo.Range;

namespace Quillo.Tests.Claims;

/// <summary>
/// Saves asked for inside <see cref="LocalData.SaveTogether"/> wait for one pass at the outermost close, and the
/// reward grant and the level-up of a creature use it: each reaches the files as one pass, whatever it touches.
/// </summary>
public sealed class SaveTogetherTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-together-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;
    // a pass is announced with no group, a single write with its group
    private readonly List<string> writes = new();

    public SaveTogetherTests()
    {
        host = ClaimCrash.Start(folder, Path.Combine(AppContext.BaseDirectory, "assets"));
        _ = UserCurrency.Ins;
        _ = UserInventory.Ins;
        _ = UserData.Ins;
        _ = UserSaveData.Ins;
        LocalData.Ins!.beforeSave += d => writes.Add(d?.GetType().Name ?? "pass");
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    private static double Coins => UserCurrency.Get(ClaimPath.Coin)!.Value;

    [Fact]
    public void SavesInsideNestedScopesWaitForOnePassAtTheOutermostCloseThatAlsoTakesGroupsOnlyMarkedChanged()
    {
        var currency = UserCurrency.Ins!;
        var inventory = UserInventory.Ins!;
        var user = UserData.Ins!;
        using (LocalData.SaveTogether())
        {
            UserCurrency.Get(ClaimPath.Coin)!.AddValue(5, forceSave: true, UnitApplyType.Single);
            using (LocalData.SaveTogether())
            {
                inventory.Save();
                user.dirty = true;
            }
            Assert.Empty(writes);
            Assert.True(currency.dirty && inventory.dirty && user.dirty);
        }
        Assert.Equal(new[] { "pass" }, writes);
        Assert.False(currency.dirty || inventory.dirty || user.dirty);

        // outside a scope a save writes its group at once, as before
        writes.Clear();
        inventory.Save();
        Assert.Equal(new[] { nameof(UserInventory) }, writes);
    }

    [Fact]
    public void AClosedScopeClosedAgainChangesNothing()
    {
        var scope = LocalData.SaveTogether();
        scope.Dispose();
        writes.Clear();
        UserInventory.Ins!.dirty = true;
        scope.Dispose();
        default(LocalData.SaveScope).Dispose();
        Assert.Empty(writes);
        Assert.True(UserInventory.Ins.dirty);
    }

    [Fact]
    public void ARewardOfCoinsAnItemAndAStatIsWrittenInOnePass()
    {
        double coins = Coins;
        RewardConsumer.ConsumeReward(new RewardDetail("bundle")
        {
            currencies = { new CurrencyReward { contentId = ClaimPath.Coin, amount = new Range(7, 7) } },
            items = { new ItemReward { contentId = ClaimPath.SmallBooster, amount = new Range(2, 2), probability = 1f } },
            stats = { new StatReward { contentId = ClaimPath.Stars, value = 1, applyType = ApplyType.Addition } },
        }, 1);
        Assert.Equal(new[] { "pass" }, writes);
        Assert.Equal(coins + 7, Coins);
        Assert.Equal(2, UserInventory.Ins!.FindOrCreate(ClaimPath.SmallBooster)!.Amount);
        Assert.Equal(1, (int)UserData.Stat(ClaimPath.Stars));
        Assert.False(UserCurrency.Ins!.dirty || UserInventory.Ins.dirty || UserData.Ins!.dirty);
    }

    [Fact]
    public void ALevelUpReplacesTheCreatureUnderItsIndexInOneWriteKeepingItsAscension()
    {
        var child = CreatureDataController.Table(CreatureDataController.childDataIndex)!.First().id;
        var bred = CreatureCollectionManager.KeepBred(child + "_1", null, -1);
        CreatureCollectionManager.KeepBred(child + "_1", null, -1);
        var saved = UserSaveData.Ins!.creatureDataSaveds!;
        saved.Find(c => c.collectionIndex == bred.collectionIndex)!.ascensionLevel = 2;
        writes.Clear();

        var up = CreatureCollectionManager.KeepBred(child + "_2", null, bred.collectionIndex);

        Assert.Equal(new[] { "pass" }, writes);
        Assert.Equal((bred.collectionIndex, 2, 2), (up.collectionIndex, up.level, up.ascensionLevel));
        Assert.Equal(new[] { (0, 2), (1, 1) }, saved.Select(c => (c.collectionIndex, c.level)).Order());
        Assert.False(UserSaveData.Ins.dirty);
    }
}
