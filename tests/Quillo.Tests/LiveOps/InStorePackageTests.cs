/*
 * Checks the store record that wraps a package definition: activation, stock, promotion window and
 * rolled rewards. Each test opens a PlayerDataGame, then either builds a record directly from a
 * definition or takes the store's own through UserStore. A record whose definition is active on
 * load activates during construction, which starts a promotion and rolls random rewards, so
 * definition edits and the ItemAsset.IsOwnedAndUnlocked predicate have to be in place first.
 * RewardDetail answers from the rolls when there are some and otherwise from the bundle of the
 * package or its layer. Time moves only through Clock.Advance.
 */
using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.LiveOps;

public sealed class InStorePackageTests
{
    private const int CoinPack = 2411, Vip = 2412, Lucky = 2413, Mystery = 2414;

    private static IAPPackage Package(int id) => IAPPackageAsset.Ins!.Find(id)!;

    [Fact]
    public void APackageOffAtLoadIsInactiveOutOfPromotionAndUnavailable()
    {
        using var game = new PlayerDataGame();
        // The flag has to be cleared before the constructor runs, because the constructor is what
        // reads it and activates the package.
        var package = Package(Lucky);
        package.activeOnLoad = false;
        var record = new InStorePackage(package);
        Assert.False(record.Active);
        Assert.False(record.Available);
        Assert.False(record.InPromotion);
        // A record that was never activated reports an end one day back, which makes the remaining
        // seconds negative and keeps it out of promotion.
        Assert.Equal(Clock.Today.AddDays(-1), record.PromotionEndTime);
        Assert.True(record.PromotionLastSeconds < 0);
        Assert.Equal("com.quillo.lucky", record.AvailableProductId);
        Assert.Empty(record.rewards);
        Assert.Equal((3, 0), (record.Quantity, record.purchaseCount));
    }

    /// <summary>
    /// Stock 3 less two purchases leaves 1. A stock of -1 stays at -1 however many are bought and
    /// does not sell out. A stock of 0 is sold out from the start, yet a purchase still raises the
    /// count to 1 without pushing the stock below 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, true)]
    [InlineData(3, 2, 1, false)]
    [InlineData(-1, 3, -1, false)]
    [InlineData(0, 1, 0, true)]
    public void PurchasesCountDownAPositiveStockOnly(int stock, int purchases, int left, bool soldOut)
    {
        using var game = new PlayerDataGame();
        var package = Package(CoinPack);
        package.quantity = stock;
        var record = new InStorePackage(package);
        for (int i = 0; i < purchases; i++) record.UpdateBuy();
        Assert.Equal((left, purchases), (record.Quantity, record.purchaseCount));
        Assert.Equal(soldOut, record.OutStock);
        Assert.Equal(!soldOut, record.Available);
    }

    [Fact]
    public void APromotedPackageSellsItsPromotionProductUntilTheWindowEnds()
    {
        using var game = new PlayerDataGame();
        var record = UserStore.Ins!.Find(Lucky)!;
        Assert.True(record.InPromotion);
        Assert.Equal(3600, record.PromotionLastSeconds, 3);
        Assert.Equal("com.quillo.lucky.promo", record.AvailableProductId);
        Assert.Equal("com.quillo.lucky", record.OriginProductId);
        Clock.Advance(TimeSpan.FromMinutes(59));
        Assert.Equal("com.quillo.lucky.promo", record.AvailableProductId);
        // 59 + 1 minutes is exactly the 3600 seconds of the window, and at that instant the
        // promotion is already over, so the end is exclusive.
        Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.False(record.InPromotion);
        Assert.Equal("com.quillo.lucky", record.AvailableProductId);
    }

    [Fact]
    public void APromotionWithoutItsOwnProductKeepsSellingTheNormalOne()
    {
        using var game = new PlayerDataGame();
        // This package has no promotion product of its own, so being in promotion must fall back
        // to the normal product id instead of an empty one.
        var package = Package(CoinPack);
        package.promotedOnActive = true;
        var record = new InStorePackage(package);
        Assert.True(record.InPromotion);
        Assert.Equal("com.quillo.coins.small", record.AvailableProductId);
    }

    [Fact]
    public void ASecondActivationChangesNothing()
    {
        using var game = new PlayerDataGame();
        ItemAsset.IsOwnedAndUnlocked = _ => true;
        var package = Package(Lucky);
        package.activeOnLoad = false;
        var record = new InStorePackage(package);
        Assert.True(record.Activate());
        var end = record.PromotionEndTime;
        var rolled = record.rewards.ToArray();
        var bundle = record.RewardDetail;
        // Moving the clock makes a restarted window visible: a second activation that recomputed
        // the end would land five minutes later.
        Clock.Advance(TimeSpan.FromMinutes(5));
        Assert.False(record.Activate());
        Assert.Equal(end, record.PromotionEndTime);
        Assert.Equal(rolled, record.rewards);
        // The same bundle object must come back, so the refused activation neither rolled again
        // nor rebuilt the answer.
        Assert.Same(bundle, record.RewardDetail);
        Assert.True(record.Active);
    }

    [Fact]
    public void APackageWithoutRollsAnswersItsGroupsBundle()
    {
        using var game = new PlayerDataGame();
        var record = UserStore.Ins!.Find(Vip)!;
        Assert.Empty(record.rewards);
        // With no rolls the record hands out the definition's bundle by reference, so a caller
        // that changed it would change the definition too.
        Assert.Same(Package(Vip).rewards[0], record.RewardDetail);
        Assert.Same(UserStore.Ins!.FindGroup(2401), record.Group);
        Assert.Equal((2401, 4.99f), (record.GroupId, record.EffectiveValue));
        var stat = Assert.Single(record.RewardDetail!.stats);
        Assert.Equal((UserProperty.kVip, 1), (stat.contentId, stat.value));
    }

    [Fact]
    public void ARandomItemIsRolledOnActivationAndComesBackAfterARestart()
    {
        using var game = new PlayerDataGame();
        // The predicate decides which items can be drawn, so it is set before the store is read
        // and its records roll.
        ItemAsset.IsOwnedAndUnlocked = _ => true;
        var store = UserStore.Ins!;
        var item = Assert.Single(store.Find(Lucky)!.RewardDetail!.items);
        Assert.Equal(ItemRewardType.Specific, item.type);
        Assert.Contains(item.contentId, new[] { 3001, 3002 });
        Assert.Equal(2f, item.amount.min);
        // The roll turns a copy into a Specific item. The definition has to stay Random, or later
        // rolls would have nothing left to draw from.
        Assert.Equal(ItemRewardType.Random, Package(Lucky).rewards[0].items[0].type);
        // The restart reads saved data back, so the roll must be saved first; afterwards the drawn
        // item id has to be the stored one.
        store.Save();

        game.Restart();
        var again = Assert.Single(UserStore.Ins!.Find(Lucky)!.RewardDetail!.items);
        Assert.Equal((ItemRewardType.Specific, item.contentId), (again.type, again.contentId));
    }

    [Fact]
    public void AFreshPlayerWhoOpensTheStoreFirstHasTheRandomItemRolled()
    {
        using var game = new PlayerDataGame();
        // Confirms the starting point: no inventory data exists yet, so the roll below has to work
        // without an earlier step having loaded the inventory.
        Assert.False(LocalData.Ins!.userDatas.ContainsKey(nameof(UserInventory)));
        var item = Assert.Single(UserStore.Ins!.Find(Lucky)!.RewardDetail!.items);
        Assert.Equal(ItemRewardType.Specific, item.type);
        Assert.Contains(item.contentId, new[] { 3001, 3002 });
    }

    [Fact]
    public void ARandomItemWithNothingToDrawStaysRandom()
    {
        using var game = new PlayerDataGame();
        // With no item allowed the draw comes up empty, and the reward must keep both its Random
        // type and its content id 4001 rather than vanish.
        ItemAsset.IsOwnedAndUnlocked = _ => false;
        var package = Package(Lucky);
        package.rewards[0].items[0].contentId = 4001;
        var item = Assert.Single(new InStorePackage(package).RewardDetail!.items);
        Assert.Equal((ItemRewardType.Random, 4001), (item.type, item.contentId));
    }

    [Fact]
    public void MultiRewardsCopyOnePickedBundleInItsFlattenedOrder()
    {
        using var game = new PlayerDataGame();
        ItemAsset.IsOwnedAndUnlocked = _ => true;
        var package = Package(Mystery);
        var seen = new HashSet<string>();
        // One roll shows only one of the two bundles, so the roll is repeated on fresh records
        // until both outcomes have been collected in the set.
        for (int i = 0; i < 40; i++)
        {
            var record = new InStorePackage(package);
            var kinds = record.rewards.Select(r => r!.GetType().Name).ToArray();
            seen.Add(string.Join(",", kinds));
            if (kinds.Length == 1)
            {
                Assert.Equal(101, record.rewards[0]!.contentId);
                continue;
            }
            // The bundle is flattened with chests ahead of items, which is why the cast of index 1
            // to ItemReward holds.
            Assert.Equal(new[] { "ChestReward", "ItemReward" }, kinds);
            var item = (ItemReward)record.rewards[1]!;
            Assert.Equal(ItemRewardType.Specific, item.type);
            Assert.Contains(item.contentId, new[] { 3001, 3002, 3003 });
            // Even the chest, which needs no draw, must be a copy, so that a record does not share
            // reward objects with its definition.
            Assert.NotSame(package.rewards[1].chests[0], record.rewards[0]);
        }
        Assert.Equal(new[] { "ChestReward,ItemReward", "CurrencyReward" }, seen.Order());
    }

    [Fact]
    public void RefreshingRollsAgainAndTellsTheStore()
    {
        using var game = new PlayerDataGame();
        // This package draws from 3001 and 3002, so allowing only 3003 leaves the item unrolled.
        // The later switch to 3002 leaves exactly one possible result.
        ItemAsset.IsOwnedAndUnlocked = id => id == 3003;
        var store = UserStore.Ins!;
        var record = store.Find(Lucky)!;
        Assert.Equal(ItemRewardType.Random, record.RewardDetail!.items[0].type);
        // Cleared so that the flag found set further down can only come from the refresh.
        store.dirty = false;
        var heard = new List<string>();
        store.Subscribe("2413", _ => heard.Add("2413"), notify: false);
        ItemAsset.IsOwnedAndUnlocked = id => id == 3002;
        record.RefreshRewards();
        Assert.True(store.dirty);
        Assert.Equal(new[] { "2413" }, heard);
        Assert.Equal((ItemRewardType.Specific, 3002), (record.RewardDetail!.items[0].type, record.RewardDetail.items[0].contentId));
    }

    [Fact]
    public void APackageWithoutBundlesRollsNothingAndAnswersNone()
    {
        using var game = new PlayerDataGame();
        var package = Package(Lucky);
        package.rewards.Clear();
        var record = new InStorePackage(package);
        Assert.True(record.Active);
        Assert.Empty(record.rewards);
        Assert.Null(record.RewardDetail);
    }

    [Fact]
    public void ARerollReplacesTheEarlierRolls()
    {
        using var game = new PlayerDataGame();
        ItemAsset.IsOwnedAndUnlocked = _ => true;
        var record = new InStorePackage(Package(Mystery));
        for (int i = 0; i < 20; i++)
        {
            record.RefreshRewards();
            var kinds = string.Join(",", record.rewards.Select(r => r!.GetType().Name));
            Assert.Contains(kinds, new[] { "ChestReward,ItemReward", "CurrencyReward" });
            var bundle = record.RewardDetail!;
            // The flat list and the bundle built from it must hold the same number of rewards, 2
            // or 1 here. Rolls appended to earlier ones would break the kinds check above.
            Assert.Equal(record.rewards.Count, bundle.chests.Count + bundle.currencies.Count + bundle.items.Count + bundle.stats.Count);
        }
    }

    private const string LayeredBundles = """
        { "groups": [ { "id": 903, "statId": 903 } ],
          "datas": [ { "id": 1, "name": "Low", "groupId": 903, "requireValue": 0,
            "iapPackageGroups": [ { "groupId": 2401, "packages": [ { "iapPackageId": 2412, "rewards": [ { "id": 77, "name": "Layered" } ] } ] } ] } ] }
        """;

    /// <summary>
    /// Layer 1 carries a bundle for package 2412. Neither -1 nor 9 matches a layer in the JSON, so
    /// those rows fall back to the definition's own bundle.
    /// </summary>
    [Theory]
    [InlineData(1, "Layered")]
    [InlineData(-1, "Vip")]
    [InlineData(9, "Vip")]
    public void APackageOfALayeredGroupAnswersTheLayersBundle(int layerId, string bundle)
    {
        using var game = new PlayerDataGame();
        // Registration comes before Reload, which picks up the registered asset.
        Resources.Register("GameAssets/LayerAsset", EngineJson.Deserialize<LayerAsset>(LayeredBundles)!);
        LayerAsset.Reload();
        var asset = IAPPackageAsset.Ins!;
        asset.layerEnabled = true;
        asset.layerGroupId = 903;
        var store = UserStore.Ins!;
        // The layer is taken from the id stored on the player's group record, so that id is set
        // before the package record is built.
        store.FindGroup(2401)!.layerId = layerId;
        var record = new InStorePackage(Package(Vip));
        Assert.Equal(bundle, record.RewardDetail!.name);
    }
}
