using korvo;
using Quillo.Engine;
using Quillo.Tests.Data.Player;
using Quillo.Tests.Support;

namespace Quillo.Tests.Features;

/// <summary>Rotations, layers, stock and the timer behind a shop.</summary>
public sealed class ShopRotationTests
{
    private const int CoinShop = 1311, Market = 1312;

    // layer 1 gives the coin shop three items of its own; layer 2 gives it an empty override
    private const string LayersJson = """
        { "groups": [ { "id": 903, "statId": 903 } ],
          "datas": [
            { "id": 1, "name": "Low", "groupId": 903, "requireValue": 0,
              "shops": [ { "shopId": 1311, "shopItems": [
                { "id": 1321, "shopId": 1311, "contentId": 3001, "contentValue": 3, "type": "Item", "price": { "currencyId": 102, "value": 1 } },
                { "id": 1322, "shopId": 1311, "contentId": 3002, "contentValue": 4, "type": "Item", "price": { "currencyId": 102, "value": 2 } },
                { "id": 1325, "shopId": 1311, "contentId": 101, "contentValue": 5, "type": "Currency", "price": { "currencyId": 102, "value": 3 } } ] } ] },
            { "id": 2, "name": "Mid", "groupId": 903, "requireValue": 5,
              "shops": [ { "shopId": 1311, "shopItems": [] } ] } ] }
        """;

    private static void UseLayer(int level)
    {
        Resources.Register("GameAssets/LayerAsset", EngineJson.Deserialize<LayerAsset>(LayersJson)!);
        LayerAsset.Reload();
        PlayerStats.Read = id => id == 903 ? level : 0;
        LayerHelper.UpdateActiveLayer(903);
        var shops = ShopAsset.Ins!;
        shops.layerEnabled = true;
        shops.layerGroupId = 903;
        shops.FindShop(CoinShop)!.layerEnabled = true;
    }

    [Fact]
    public void ALayerOverrideIsDrawnFromWholeOnEveryRotation()
    {
        using var game = new PlayerGame();
        UseLayer(0);
        ShopAsset.Ins!.FindShop(CoinShop)!.refreshConfig.maxSlot = 3;
        var shop = new Shop(CoinShop);
        for (int i = 0; i < 2; i++)
        {
            game.Host.Await(shop.DoRefreshAsync(forced: true));
            Assert.Equal(1, shop.layerId);
            Assert.Equal(new[] { 1321, 1322, 1325 }, shop.shopItems.Keys.Order());
            // the rows carry the layer's entries, not the shop's own definitions
            Assert.Equal(5, shop.FindShopItem(1325)!.ContentValue);
        }
        Assert.Equal(3, ShopAsset.Ins.GetShopLayer(ShopAsset.Ins.GetActiveLayer(), ShopAsset.Ins.FindShop(CoinShop)!)!.shopItems.Count);
    }

    [Fact]
    public void AnEmptyOverrideLeavesTheShopsOwnItemsAndNoLayer()
    {
        using var game = new PlayerGame();
        UseLayer(10);
        var shop = new Shop(CoinShop);
        game.Host.Await(shop.DoRefreshAsync(forced: true));
        Assert.Equal(-1, shop.layerId);
        Assert.Equal(3, shop.shopItems.Count);
        Assert.All(shop.ShopItems, i => Assert.Same(ShopAsset.Ins!.Find(i.detailId), i.Detail));
    }

    [Fact]
    public void ALayeredShopReloadsWithItsLayersEntriesAndFallsBackWhenTheLayerIsGone()
    {
        using var game = new PlayerGame();
        UseLayer(0);
        ShopAsset.Ins!.FindShop(CoinShop)!.refreshConfig.maxSlot = 3;
        UserShop.Ins!.UpdateLogin();
        var shop = UserShop.Ins.Find(CoinShop)!;
        Assert.Equal(1, shop.layerId);
        var saved = EngineJson.Serialize(shop);

        var again = EngineJson.Deserialize<Shop>(saved)!;
        again.OnLoad();
        Assert.Equal(4, again.FindShopItem(1322)!.ContentValue);

        var orphan = EngineJson.Deserialize<Shop>(saved)!;
        orphan.layerId = 77;
        orphan.OnLoad();
        Assert.Equal(-1, orphan.layerId);
        Assert.Equal(1, orphan.FindShopItem(1322)!.ContentValue);
    }

    [Fact]
    public void APeriodOfThirtyMinutesSetsTheNextRotationHalfAnHourAhead()
    {
        using var game = new PlayerGame();
        ShopAsset.Ins!.FindShop(CoinShop)!.refreshConfig.period = 30;
        var shop = new Shop(CoinShop);
        game.Host.Await(shop.DoRefreshAsync(forced: true));
        Assert.Equal(Clock.Now.AddSeconds(1800), shop.refreshTime.LocalTime);
        Assert.Equal(1800, shop.LastSeconds, 0.001);
    }

    [Fact]
    public void AReloadedRotatingShopIsWatchedAgainAndLosesASoldOutItem()
    {
        using var game = new PlayerGame();
        var detail = ShopAsset.Ins!.FindShop(CoinShop)!;
        detail.removeItemOutStock = true;
        UserShop.Ins!.UpdateLogin();
        var stocked = UserShop.Ins.Find(CoinShop)!.ShopItems.First(i => i.quantity > 0).detailId;
        UserShop.Ins.Find(CoinShop)!.FindShopItem(stocked)!.quantity = 1;
        game.Restart();
        ShopAsset.Ins!.FindShop(CoinShop)!.removeItemOutStock = true;

        var shop = UserShop.Ins!.Find(CoinShop)!;
        var item = shop.FindShopItem(stocked)!;
        Assert.Same(ShopAsset.Ins.Find(stocked), item.Detail);
        var heard = new List<string>();
        UserShop.Ins.Subscribe(CoinShop.ToString(), _ => heard.Add("shop"), false);
        var removed = new List<int>();
        UserShop.Ins.OnShopItemRemoved += (_, i) => removed.Add(i.detailId);
        item.AddQuantity(-1);
        Assert.Null(shop.FindShopItem(stocked));
        Assert.Equal(new[] { stocked }, removed);
        Assert.Equal(new[] { "shop" }, heard);
        Assert.True(UserShop.Ins.dirty);
    }

    [Fact]
    public void AStockChangeNotifiesTheItemThenTheShop()
    {
        using var game = new PlayerGame();
        // a fixed synced shop: the market with its daily restock off
        ShopAsset.Ins!.FindShop(Market)!.refreshConfig.enabled = false;
        var market = UserShop.Ins!.Find(Market)!;
        var item = market.FindShopItem(1332)!;
        var heard = new List<string>();
        UserShop.Ins.Subscribe("1332", _ => heard.Add("item"), false);
        UserShop.Ins.Subscribe(Market.ToString(), _ => heard.Add("shop"), false);
        ShopItem? updated = null;
        UserShop.Ins.OnShopItemUpdated += (_, i) => updated = i;
        item.AddQuantity(-1);
        Assert.Equal(new[] { "item", "shop" }, heard);
        Assert.Same(item, updated);
        Assert.Equal(2, item.quantity);
    }

    [Theory]
    [InlineData(-1, -1, -1, false)]
    [InlineData(0, -1, 0, true)]
    [InlineData(3, -1, 2, true)]
    [InlineData(1, -5, 0, true)]
    [InlineData(0, 2, 2, true)]
    public void StockNeverGoesBelowZeroAndAnUnlimitedItemIgnoresChanges(int quantity, int amount, int after, bool raised)
    {
        using var game = new PlayerGame();
        var item = new ShopItem(new ShopItemDetail { id = 1, quantity = quantity });
        int raisedCount = 0;
        item.OnUpdated += _ => raisedCount++;
        item.AddQuantity(amount);
        Assert.Equal(after, item.quantity);
        Assert.Equal(raised ? 1 : 0, raisedCount);
    }

    [Fact]
    public void AFixedShopHoldsItsWholeDefinitionFromTheFirstLoadAndLearnsNewItemsAtTheNext()
    {
        using var game = new PlayerGame();
        // a fixed synced shop: the market with its daily restock off
        ShopAsset.Ins!.FindShop(Market)!.refreshConfig.enabled = false;
        var market = UserShop.Ins!.Find(Market)!;
        Assert.False(market.RefreshEnabled);
        Assert.Equal(ShopAsset.Ins!.FindByGroup(Market).Select(d => d.id), market.shopItems.Keys);
        Assert.True(market.HaveFreeItem);
        ShopAsset.Ins.AddItem(new ShopItemDetail("Extra") { id = 1399, shopId = Market });
        ShopAsset.Ins.RemoveItem(ShopAsset.Ins.FindItem(1333)!);
        market.OnLoad();
        Assert.Contains(1399, market.shopItems.Keys);
        Assert.DoesNotContain(1333, market.shopItems.Keys);
    }

    [Fact]
    public void ARandomItemRollsItsContentFromItsTable()
    {
        using var game = new PlayerGame();
        var random = ShopAsset.Ins!.FindItem(1326)!;
        Assert.Equal(-1, new ShopItem(new ShopItemDetail { type = ShopItemType.Random, contentId = 9999 }).contentId);
        Assert.Equal(-1, ShopItem.GetContentId(ShopAsset.Ins.FindItem(1321)!));
        UserInventory.Ins!.FindOrCreate(3001).AddAmount(1, UnitApplyType.Single);
        UserInventory.Ins.FindOrCreate(3002).AddAmount(1, UnitApplyType.Single);
        var rolled = new ShopItem(random);
        Assert.Contains(rolled.contentId, new[] { 3001, 3002, 3003 });
        Assert.Equal(rolled.contentId, rolled.ContentId);
    }

    [Fact]
    public void ACheckWhileOneRunsDoesNothingAndTheTickSkipsTheShop()
    {
        using var game = new PlayerGame(syncDate: true);
        using var main = new MainThreadScope(game.Host);
        UserData.UserId = "player-1";
        var shop = new Shop(CoinShop);
        var first = shop.DoRefreshAsync(forced: true);
        Assert.True(shop.Refreshing);
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.False(shop.CanRefresh);
        var second = shop.DoRefreshAsync(forced: true);
        Assert.True(second.IsCompleted);
        game.Host.Settle(first);
        Assert.False(shop.Refreshing);
        Assert.Equal(3, shop.shopItems.Count);
        Assert.Equal(3600, shop.LastSeconds, 1);
    }

    [Fact]
    public void AFailedTimerCallKeepsTheItemsAndTheNextTickTriesAgain()
    {
        using var game = new PlayerGame(syncDate: true);
        using var main = new MainThreadScope(game.Host);
        UserData.UserId = "player-1";
        var shop = new Shop(CoinShop);
        game.Host.Settle(shop.DoRefreshAsync(forced: true));
        var before = shop.shopItems.Keys.ToArray();
        int refreshed = 0;
        UserShop.Ins!.OnShopRefresh += _ => refreshed++;

        game.Cloud!.Unreachable();
        using var log = new LogCapture();
        game.Host.Settle(shop.DoRefreshAsync(forced: true));
        Assert.False(shop.Refreshing);
        Assert.Equal(before, shop.shopItems.Keys);
        Assert.Equal(0, refreshed);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Shop 1311 rotation failed: ", StringComparison.Ordinal));

        game.Cloud.Reachable();
        game.Host.Settle(shop.DoRefreshAsync(forced: true));
        Assert.Equal(1, refreshed);
    }

    [Fact]
    public void AfterAFailedTimerCallTheTickWaitsLongerEachTimeBeforeTryingAgain()
    {
        using var game = new PlayerGame(syncDate: true);
        using var main = new MainThreadScope(game.Host);
        UserData.UserId = "player-1";
        var shop = new Shop(CoinShop);
        game.Cloud!.Unreachable();
        using var log = new LogCapture();
        int Failures() => log.Messages(LogLevel.Warning).Count(m => m.StartsWith("Shop 1311 rotation failed: ", StringComparison.Ordinal));

        game.Host.Settle(shop.DoRefreshAsync(forced: false));
        Assert.Equal(1, Failures());
        // the due ticks within the wait do not call the timer service again
        game.Host.Settle(shop.DoRefreshAsync(forced: false));
        Clock.Advance(TimeSpan.FromSeconds(0.5));
        game.Host.Settle(shop.DoRefreshAsync(forced: false));
        Assert.Equal(1, Failures());
        Clock.Advance(TimeSpan.FromSeconds(0.6));
        game.Host.Settle(shop.DoRefreshAsync(forced: false));
        Assert.Equal(2, Failures());
        Clock.Advance(TimeSpan.FromSeconds(1.5));
        game.Host.Settle(shop.DoRefreshAsync(forced: false));
        Assert.Equal(2, Failures());
        Clock.Advance(TimeSpan.FromSeconds(0.6));
        game.Host.Settle(shop.DoRefreshAsync(forced: false));
        Assert.Equal(3, Failures());
        Assert.False(shop.Refreshing);
    }

    [Fact]
    public void TheLoginMakesTheRotatingShopAndTheHalfSecondTickRotatesItWhenDue()
    {
        using var game = new PlayerGame();
        var handler = CoreHandler.Ins!;
        handler.Init();
        game.Host.Await(handler.DoLogin());
        var shop = UserShop.Ins!.Find(CoinShop)!;
        Assert.Equal(new[] { shop, UserShop.Ins.Find(Market)! }, handler.refreshableShops);
        int rotations = 0;
        UserShop.Ins.OnShopRefresh += _ => rotations++;
        game.Host.Advance(30);
        Assert.Equal(0, rotations);
        Clock.Advance(TimeSpan.FromMinutes(60));
        game.Host.Advance(1);
        Assert.Equal(1, rotations);
        Assert.InRange(shop.LastSeconds, 3598, 3600);
    }

    [Fact]
    public void TheShippedMarketRestocksItsDailyGiftADayAfterItsLastRoll()
    {
        using var game = new PlayerGame();
        var handler = CoreHandler.Ins!;
        handler.Init();
        game.Host.Await(handler.DoLogin());
        var market = UserShop.Ins!.Find(Market)!;
        Assert.Equal(ShopAsset.Ins!.FindByGroup(Market).Select(d => d.id), market.shopItems.Keys);
        market.FindShopItem(1331)!.AddQuantity(-1);
        market.FindShopItem(1332)!.AddQuantity(-2);
        Assert.False(market.HaveFreeItem);

        Clock.Advance(TimeSpan.FromHours(23));
        game.Host.Advance(1);
        Assert.Equal((0, 1), (market.FindShopItem(1331)!.quantity, market.FindShopItem(1332)!.quantity));
        Clock.Advance(TimeSpan.FromHours(1));
        game.Host.Advance(1);
        Assert.Equal((1, 3), (market.FindShopItem(1331)!.quantity, market.FindShopItem(1332)!.quantity));
        Assert.True(market.HaveFreeItem);
        Assert.InRange(market.LastSeconds, 86_390, 86_400);
    }

    [Fact]
    public void ACheckThatFindsTheShopNotDueTellsItsWidgetsAndTheOldItemsStopCountingAfterARotation()
    {
        using var game = new PlayerGame();
        UserShop.Ins!.UpdateLogin();
        var shop = UserShop.Ins.Find(CoinShop)!;
        int heard = 0;
        UserShop.Ins.Subscribe(CoinShop.ToString(), _ => heard++, false);
        game.Host.Await(shop.DoRefreshAsync(forced: false));
        Assert.Equal(1, heard);
        Assert.InRange(shop.LastSeconds, 3590, 3600);

        var old = shop.ShopItems;
        game.Host.Await(shop.DoRefreshAsync(forced: true));
        int updates = 0;
        UserShop.Ins.OnShopItemUpdated += (_, _) => updates++;
        foreach (var item in old.Where(i => !shop.shopItems.ContainsValue(i))) item.AddQuantity(5);
        Assert.Equal(0, updates);
    }

    [Fact]
    public void ShopsWhoseDefinitionsAreGoneAreDroppedAtLoadAndALayerIsIgnoredWithLayersOff()
    {
        using var game = new PlayerGame();
        UserShop.Ins!.UpdateLogin();
        UserShop.Ins.shops[4242] = new Shop(4242);
        var coin = UserShop.Ins.Find(CoinShop)!;
        coin.layerId = 1;
        UserShop.Ins.OnLoad();
        Assert.Null(UserShop.Ins.Find(4242));
        Assert.Equal(-1, coin.layerId);
        Assert.All(coin.ShopItems, i => Assert.Same(ShopAsset.Ins!.Find(i.detailId), i.Detail));
    }

    [Fact]
    public void AnItemsOwnIconWinsAndARandomItemShowsWhatItRolled()
    {
        using var game = new PlayerGame();
        var own = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f));
        var rolled = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f));
        ItemAsset.Ins!.Find(3002)!.icon = rolled;
        var random = new ShopItem(new ShopItemDetail { type = ShopItemType.Random, contentId = 4001 }) { contentId = 3002 };
        Assert.Same(rolled, random.Icon);
        Assert.Null(new ShopItem(new ShopItemDetail { type = ShopItemType.Random, contentId = 4001 }) { contentId = -1 }.Icon);
        Assert.Same(own, new ShopItem(new ShopItemDetail { type = ShopItemType.Item, contentId = 3002, icon = own }).Icon);
        Assert.Same(rolled, new ShopItem(new ShopItemDetail { type = ShopItemType.Item, contentId = 3002 }).Icon);
        Assert.Null(new ShopItem(new ShopItemDetail { type = ShopItemType.All, contentId = 3002 }).Icon);
    }
}
