using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;
using static Quillo.Tests.Data.Inventory.InventoryAssets;

namespace Quillo.Tests.Data.Inventory;

public sealed class InventoryTests
{
    private static UserInventory Start(PlayerDataGame game, Action<ItemAsset>? edit = null)
    {
        Register(edit);
        return UserInventory.Ins!;
    }

    [Theory]
    [InlineData(Small, 5, 10, "added 3001 2 Single")]
    [InlineData(Small, -20, 0, "removed 3001 -8 Single")]
    [InlineData(Small, -3, 5, "removed 3001 -3 Single")]
    [InlineData(Big, int.MaxValue, int.MaxValue, "added 3002 2147483647 Single")]
    [InlineData(Ruby, 9, 5, "added 3004 5 Single")]
    public void AddAmountClampsToCapacityAndRaisesTheAppliedDelta(int detailId, int add, long expected, string raised)
    {
        using var game = new PlayerDataGame();
        var inventory = Start(game);
        var item = inventory.FindOrCreate(detailId);
        inventory.dirty = false;
        var events = new InventoryEvents(inventory);
        item.AddAmount(add, UnitApplyType.Single);
        Assert.Equal(expected, item.Amount);
        var scope = detailId == Ruby ? "korvo.Item" : "Booster";
        Assert.Equal(new[] { "notify " + scope, "notify " + detailId, raised, "updated " + detailId }, events.Log);
        Assert.True(inventory.dirty);
    }

    [Fact]
    public void AddingAndRemovingInTurnFollowsTheWorkedCase()
    {
        using var game = new PlayerDataGame();
        var inventory = Start(game);
        var item = inventory.FindOrCreate(Small);
        Assert.Equal(8, item.Amount);
        var events = new InventoryEvents(inventory);
        item.AddAmount(5, UnitApplyType.Bundle);
        item.AddAmount(-20, UnitApplyType.Bundle);
        item.AddAmount(0, UnitApplyType.Single);
        Assert.Equal(0, item.Amount);
        Assert.Equal(new[]
        {
            "notify Booster", "notify 3001", "added 3001 2 Bundle", "updated 3001",
            "notify Booster", "notify 3001", "removed 3001 -10 Bundle", "updated 3001",
            "notify Booster", "notify 3001", "updated 3001",
        }, events.Log);
    }

    [Theory]
    [InlineData(1, -3, 0, "key removed 801 -1 Bundle")]
    [InlineData(1, 0, 1, null)]
    [InlineData(0, -1, 0, null)]
    [InlineData(2, 3, 5, "key added 801 3 Bundle")]
    public void AChestKeyNeverGoesBelowZeroAndRaisesOnlyOnAChange(int start, int add, int expected, string? raised)
    {
        using var game = new PlayerDataGame();
        var inventory = Start(game);
        Assert.Null(inventory.FindChestKey(801));
        var key = inventory.FindOrCreateChestKey(801);
        Assert.Equal(0, key.Amount);
        if (start > 0) key.AddAmount(start, UnitApplyType.Single);
        inventory.dirty = false;
        var events = new InventoryEvents(inventory);
        key.AddAmount(add, UnitApplyType.Bundle);
        Assert.Equal(expected, key.Amount);
        Assert.Equal(raised is null ? new[] { "notify 801" } : new[] { "notify 801", raised }, events.Log);
        Assert.True(inventory.dirty);
        Assert.Same(key, inventory.FindOrCreateChestKey(801));
        Assert.Equal("Wood Chest", key.ChestDetail!.name);
        Assert.Equal(new[] { key }, inventory.ChestKeys);
    }

    [Fact]
    public void AChestKeyWithoutHandlersStillCounts()
    {
        using var game = new PlayerDataGame();
        var key = Start(game).FindOrCreateChestKey(999);
        key.AddAmount(2, UnitApplyType.Single);
        key.AddAmount(-1, UnitApplyType.Single);
        Assert.Equal(1, key.Amount);
        Assert.Null(key.ChestDetail);
    }

    [Fact]
    public void DistinctRecordsHaveTheirOwnIdsAndAreFoundByTheirValues()
    {
        using var game = new PlayerDataGame();
        var inventory = Start(game);
        var plain = inventory.FindOrCreate(Big);
        var first = inventory.FindOrCreate(Big, new List<DistinctStat> { new(Power, 1) });
        var second = inventory.FindOrCreate(Big, new List<DistinctStat> { new(Power, 2) }, new List<DistinctEnum> { new(Tint, 3) });
        Assert.NotEqual(first.Id, second.Id);
        Assert.All(new[] { first, second }, r => Assert.NotEqual(Big, r.Id));
        Assert.Equal((Big, Big), (first.DetailId, second.DetailId));
        Assert.Equal(new StatValue(2), second.GetStat(Power));
        Assert.Equal(3, second.GetEnum(Tint));

        Assert.Same(second, inventory.FindByDetail<Item>(Big, new List<DistinctStat> { new(Power, 2) }));
        Assert.Same(second, inventory.FindOrCreate(Big, new List<DistinctStat> { new(Power, 2) }, new List<DistinctEnum> { new(Tint, 3) }));
        Assert.Null(inventory.FindByDetail<Item>(Big, new List<DistinctStat> { new(Power, 2) }, new List<DistinctEnum> { new(Tint, 4) }));
        Assert.Null(inventory.FindByDetail<Item>(Big, new List<DistinctStat> { new(Power, 9) }));
        Assert.Same(plain, inventory.FindByDetail<Item>(Big, new List<DistinctStat>()));
        Assert.Same(plain, inventory.FindByDetail<Item>(Big, null, new List<DistinctEnum> { new(Tint, 3) }));
        Assert.Null(inventory.FindByDetail<Item>(Small, new List<DistinctStat> { new(Power, 1) }));
        Assert.Equal(6, inventory.items.Count);
    }

    [Fact]
    public void AStatOrEnumTheItemDoesNotCarryReadsAsNone()
    {
        using var game = new PlayerDataGame();
        var item = Start(game).FindOrCreate(Small);
        Assert.Equal(new StatValue(4), item.GetStat(Shine));
        Assert.Equal(new StatValue(-1), item.GetStat(Power));
        Assert.Equal(0, item.GetEnum(Tint));
        Assert.Equal(new StatValue(7), item.SetStat(Power, 7));
        Assert.Equal(new StatValue(7), item.GetStat(Power));
    }

    [Fact]
    public void RecordsAreMadeOfTheClassTheirDefinitionNames()
    {
        using var game = new PlayerDataGame();
        using var log = new LogCapture();
        var inventory = Start(game);
        Assert.IsType<Booster>(inventory.Find(Small));
        Assert.IsType<Egg>(inventory.Find(FireEgg));
        Assert.IsType<Item>(inventory.Find(Ruby));
        Assert.Equal(1, log.Entries.Count(e => e.Message.Contains("no item class Gem")));
        Assert.Null(inventory.Find<Egg>(Small));
        Assert.NotNull(inventory.FindOrCreate<Booster>(Small));
        Assert.Null(inventory.FindOrCreate<Egg>(Small));
        var distinct = inventory.Create<Booster>(Big, 0)!;

        Assert.Equal(new[] { Small, Big, Big }, inventory.FindAll<Booster>()!.Select(b => b.DetailId).Order());
        Assert.Equal(new[] { distinct }, inventory.FindAll<Booster>(b => b.Id == distinct.Id));
        Assert.Null(inventory.FindAll<Item>());
        inventory.RemoveAll<Item>();
        inventory.RemoveAll<Booster>();
        Assert.Empty(inventory.FindAll<Booster>()!);
        Assert.Null(inventory.Find(Small));
        Assert.Null(inventory.FindByDetail<Item>(Big, new List<DistinctStat> { new(Power, 0) }));
        Assert.NotNull(inventory.Find(Ruby));
    }

    [Fact]
    public void AMissingDetailRaisesItsFixedMessage()
    {
        using var game = new PlayerDataGame();
        var inventory = Start(game);
        var e = Assert.Throws<NullReferenceException>(() => inventory.FindOrCreate(42));
        Assert.Equal("Can not FindOrCreate. ItemDetailId 42 is not exist in assets", e.Message);
        e = Assert.Throws<NullReferenceException>(() => inventory.Create(43, 0));
        Assert.Equal("Can not FindOrCreate. ItemDetailId 43 is not exist in assets", e.Message);
        e = Assert.Throws<NullReferenceException>(() => inventory.FindOrCreate((ItemDetail?)null, new List<DistinctStat>()));
        Assert.Equal("Can not FindOrCreate. ItemDetail is null.", e.Message);
    }

    [Fact]
    public void ACustomIdInUseIsLoggedAndKeepsItsRecord()
    {
        using var game = new PlayerDataGame();
        var inventory = Start(game);
        var held = inventory.Create(Big, 77);
        Assert.Equal(77, held.Id);
        using var log = new LogCapture();
        var other = inventory.Create(Big, 77);
        Assert.Contains("Item with Id 77 exists", log.Messages(LogLevel.Error));
        Assert.Same(held, inventory.Find(77));
        Assert.NotEqual(77, other.Id);
        Assert.Same(other, inventory.Find(other.Id));
        var plain = inventory.Find(Small);
        var ruby = inventory.Create(Ruby, Small);
        Assert.Same(plain, inventory.Find(Small));
        Assert.NotEqual(Small, ruby.Id);
    }

    [Fact]
    public void AnUnlockPassUnlocksOnlyTheItemsOfItsCondition()
    {
        using var game = new PlayerDataGame();
        var inventory = Start(game);
        var egg = inventory.Find(FireEgg)!;
        Assert.True(egg.Locked);
        Assert.False(ItemAsset.IsOwnedAndUnlocked(FireEgg));
        Assert.True(ItemAsset.IsOwnedAndUnlocked(Small));
        var other = UnlockContentAsset.Ins!.FindCondition(7102);
        foreach (var dirty in new[] { true, false })
        {
            inventory.dirty = dirty;
            Assert.Empty(inventory.UnlockItems(other));
            Assert.Empty(inventory.UnlockItems(null));
            Assert.Equal(dirty, inventory.dirty);
        }
        var events = new InventoryEvents(inventory);
        var unlocked = inventory.UnlockItems(UnlockContentAsset.Ins!.FindCondition(7101));
        Assert.Equal(new[] { egg }, unlocked);
        Assert.False(egg.Locked);
        Assert.True(inventory.dirty);
        Assert.Equal(new[] { "updated 3003" }, events.Log);
        Assert.True(ItemAsset.IsOwnedAndUnlocked(FireEgg));
        Assert.Empty(inventory.UnlockItems(UnlockContentAsset.Ins!.FindCondition(7101)));
    }
}
