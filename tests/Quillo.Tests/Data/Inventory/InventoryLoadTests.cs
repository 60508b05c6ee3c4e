/*
 * Checks how the inventory is built from the item definitions, comes back after a restart, and is
 * matched with a remote document. Tests register definitions before the first use of
 * UserInventory.Ins, because the load creates records from them. The remote tests also need a
 * profile with storage and sign-in on, then an updater, then a delivered document; changes after
 * that show up as requests taken from the document.
 */
using korvo;
using korvo.remotedata;
using Quillo.Engine;
using Quillo.Tests.Support;
using static Quillo.Tests.Data.Inventory.InventoryAssets;

namespace Quillo.Tests.Data.Inventory;

public sealed class InventoryLoadTests
{
    [Fact]
    public void ANewInventoryHoldsAPlainRecordOfEveryActiveDetail()
    {
        using var game = new PlayerDataGame();
        Register();
        var inventory = UserInventory.Ins!;
        // Four of the five registered details: Hidden is inactive and gets no record.
        Assert.Equal(new[] { Small, Big, FireEgg, Ruby }, inventory.items.Keys.Order());
        Assert.Equal((8L, 1L), (inventory.Find(Small)!.Amount, inventory.Find(FireEgg)!.Amount));
        // FireEgg is the only detail with an unlock content id, and its definition is unlocked by
        // progress, so it starts locked.
        Assert.Equal(new[] { FireEgg }, inventory.lockedItems.Values.SelectMany(l => l).Select(i => i.Id));
        // Both are boosters, whose Power stat is marked distinct; the other definitions have no
        // such stat.
        Assert.Equal(new[] { Small, Big }, inventory.distinctItems.Keys.Order());
    }

    [Fact]
    public void EveryRecordComesBackAfterARestartAndTheDefinitionsAreFollowed()
    {
        using var game = new PlayerDataGame();
        Register();
        var inventory = UserInventory.Ins!;
        // Starts at 8, so 5 is expected after the restart.
        inventory.FindOrCreate(Small).AddAmount(-3, UnitApplyType.Single);
        // Makes a record of Big apart from the plain one, told apart by its stat and enum values;
        // the same values must find it again later.
        var distinct = inventory.FindOrCreate(Big, new List<DistinctStat> { new(Power, 6) }, new List<DistinctEnum> { new(9, 2) });
        distinct.AddAmount(4, UnitApplyType.Single);
        inventory.FindOrCreateChestKey(801).AddAmount(3, UnitApplyType.Single);
        inventory.Find(Ruby)!.AddAmount(2, UnitApplyType.Single);
        inventory.Save();

        game.Restart();
        using var log = new LogCapture();
        // Ruby is gone from the definitions and a new active detail appears
        Register(a =>
        {
            a.items.RemoveAll(i => i.id == Ruby);
            // Index 2 is the "Gem" definition. The new detail starts with 2, which the load has to
            // give it.
            a.items.Add(Detail(a.definitions[2], 3006, init: 2, capacity: -1));
        });
        inventory = UserInventory.Ins!;

        Assert.Equal(5, inventory.Find(Small)!.Amount);
        // The saved record has to come back as the class named by its definition, not as the base
        // Item.
        Assert.IsType<Booster>(inventory.Find(Small));
        var back = inventory.FindByDetail<Booster>(Big, new List<DistinctStat> { new(Power, 6) }, new List<DistinctEnum> { new(9, 2) })!;
        Assert.Equal((distinct.Id, 4L), (back.Id, back.Amount));
        Assert.Equal(3, inventory.FindChestKey(801)!.Amount);
        Assert.Null(inventory.Find(Ruby));
        Assert.True(log.Contains("dropped the item " + Ruby));
        Assert.Equal(2, inventory.Find(3006)!.Amount);
        Assert.Null(inventory.Find(Hidden));
        Assert.False(inventory.dirty);
    }

    [Fact]
    public void AFileWithoutTheProtectedAmountTakesThePlainOne()
    {
        using var game = new PlayerDataGame();
        Register();
        var item = new Item();
        item.Init(ItemAsset.Ins!.Find(Big)!);
        // Stands in for a save that has only the plain amount; the call below then takes over the
        // 12.
        item.safeAmount = null;
        item.amount = 12;
        item.InitSafeAmountIfNULL();
        Assert.Equal(12, item.Amount);
        item.Amount = 3;
        // The setter changes only the protected amount, so the plain field still reads 12.
        Assert.Equal((3L, 12L), (item.Amount, item.amount));
    }

    /// <summary>
    /// Sets the profile and the definitions before it reads the inventory, and creates the updater
    /// before the document is delivered. The existed flag tells whether the document was already
    /// there or is new.
    /// </summary>
    private static (UserInventory, FirestoreUserData) Mirrored(PlayerDataGame game, FirestoreUserData doc, bool existed)
    {
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { storeRemoteData = true, authenticateUser = true };
        Register();
        var inventory = UserInventory.Ins!;
        inventory.CreateRemoteUpdater();
        RemoteDataManager.Deliver(doc, existed);
        return (inventory, doc);
    }

    [Fact]
    public void TheDocumentWinsForTheItemsBothSidesHold()
    {
        using var game = new PlayerDataGame();
        // Small is on both sides, while record 55 and chest key 801 are only in the document.
        var doc = new FirestoreUserData
        {
            Items = new()
            {
                ["3001"] = new RemoteItem { Id = Small, DetailId = Small, Amount = 2, Locked = true, Stats = new() { [Shine] = 9, [Power] = 5 } },
                ["55"] = new RemoteItem { Id = 55, DetailId = Big, Amount = 7 },
            },
            ChestKeys = new() { ["801"] = new RemoteChestKey { ChestId = 801, Amount = 4 } },
        };
        var (inventory, _) = Mirrored(game, doc, existed: true);
        var small = inventory.Find(Small)!;
        inventory.dirty = false;
        Assert.Equal((2L, true), (small.Amount, small.Locked));
        Assert.Equal(new StatValue(9), small.GetStat(Shine));
        // The document's 5 for Power is not taken over, as that stat is not savable; Shine is, and
        // becomes 9.
        Assert.Equal(new StatValue(-1), small.GetStat(Power));
        // What only the document holds is not added to the inventory.
        Assert.Null(inventory.Find(55));
        Assert.Null(inventory.FindChestKey(801));
        // Taking over the document's values must not queue them to be written back.
        Assert.Empty(doc.TakeRequests());

        small.AddAmount(1, UnitApplyType.Single);
        var request = Assert.Single(doc.TakeRequests());
        Assert.Equal("Items.3001", request.Key);
        // The entry in the document is updated in place, from 2 to 3, and the request carries that
        // same object.
        Assert.Same(doc.Items["3001"], request.Value);
        Assert.Equal(3, doc.Items["3001"].Amount);

        var made = inventory.Create(Big, 0);
        made.AddAmount(2, UnitApplyType.Single);
        // Creating the record and adding to it end in a single request with the final amount.
        request = Assert.Single(doc.TakeRequests());
        Assert.Equal("Items." + made.Id, request.Key);
        Assert.Equal(2, ((RemoteItem)request.Value!).Amount);
        // A new record travels in the request only; the document's own map is left as it was.
        Assert.False(doc.Items.ContainsKey(made.Id.ToString()));
    }

    [Fact]
    public void ANewDocumentGetsEveryItemAndKeyAsWholeFields()
    {
        using var game = new PlayerDataGame();
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { storeRemoteData = true, authenticateUser = true };
        Register();
        // Made before the document is delivered, so the key must be sent along with the items.
        UserInventory.Ins!.FindOrCreateChestKey(802).AddAmount(2, UnitApplyType.Single);
        var (inventory, doc) = Mirrored(game, new FirestoreUserData(), existed: false);
        var requests = doc.TakeRequests();
        // A new document gets two requests, one for each whole map, rather than one for each item.
        Assert.Equal(new[] { "Items", "ChestKeys" }, requests.Select(r => r.Key));
        Assert.Equal(new[] { "3001", "3002", "3003", "3004" }, doc.Items!.Keys.Order());
        // Shine is savable and starts at 4, so it is part of what is sent.
        Assert.Equal(4, doc.Items["3001"].Stats![Shine]);
        Assert.Equal(2, doc.ChestKeys!["802"].Amount);

        // a document read without items is treated as new
        var bare = new FirestoreUserData();
        inventory.OnRemoteDataSync(bare);
        // The missing map is filled with the four records of the active details.
        Assert.Equal(4, bare.Items!.Count);
    }

    [Fact]
    public void WithoutCloudStorageNothingIsQueued()
    {
        // No profile is selected, so remote storage answers false. The steps otherwise match the
        // mirrored tests, down to the updater and the delivered document.
        using var game = new PlayerDataGame();
        Register();
        var inventory = UserInventory.Ins!;
        inventory.CreateRemoteUpdater();
        var doc = new FirestoreUserData { Items = new() };
        RemoteDataManager.Deliver(doc, existed: true);
        inventory.FindOrCreate(Small).AddAmount(1, UnitApplyType.Single);
        inventory.Create(Big, 0);
        Assert.Empty(doc.TakeRequests());
    }
}
