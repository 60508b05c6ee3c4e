using korvo;
using korvo.remotedata;
using Quillo.Engine;
using Quillo.Tests.Data.Player;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

/// <summary>The shops' section of the cloud document: what each change queues, and how a read document merges.</summary>
public sealed class ShopCloudMirrorTests
{
    private const int CoinShop = 1311, Market = 1312;

    private static FirestoreUserData Attach(bool existed, FirestoreUserData? doc = null)
    {
        UserShop.Ins!.CreateRemoteUpdater();
        doc ??= new FirestoreUserData();
        RemoteDataManager.Deliver(doc, existed);
        return doc;
    }

    private static string[] Sent(FirestoreUserData doc) => doc.TakeRequests().Select(p => p.Key).ToArray();

    [Fact]
    public void EachShopEventQueuesItsOwnPath()
    {
        using var game = new PlayerGame(cloud: true);
        // a fixed synced shop: the market with its daily restock off
        ShopAsset.Ins!.FindShop(Market)!.refreshConfig.enabled = false;
        ShopAsset.Ins!.FindShop(CoinShop)!.removeItemOutStock = true;
        var doc = Attach(existed: false);
        Assert.Equal(new[] { "Shops" }, Sent(doc));
        Assert.Equal(new[] { "1312" }, doc.Shops!.Keys);

        UserShop.Ins!.UpdateLogin();
        Assert.Equal(new[] { "Shops.1311" }, Sent(doc));
        var coin = UserShop.Ins.Find(CoinShop)!;
        Assert.Equal(coin.refreshTime.LocalTime, doc.Shops[CoinShop.ToString()].NextRefreshTime);

        UserShop.Ins.Find(Market)!.FindShopItem(1332)!.AddQuantity(-1);
        Assert.Equal(new[] { "Shops.1312.ShopItems.1332" }, Sent(doc));
        Assert.Equal(2, doc.Shops["1312"].ShopItems!["1332"].Quantity);

        var stocked = coin.ShopItems.First(i => i.quantity > 0);
        stocked.quantity = 1;
        stocked.AddQuantity(-1);
        Assert.Equal(new[] { "Shops.1311" }, Sent(doc));
        Assert.False(doc.Shops["1311"].ShopItems!.ContainsKey(stocked.detailId.ToString()));

        // an entry the document lacks is not written
        doc.Shops["1312"].ShopItems!.Remove("1332");
        UserShop.Ins.Find(Market)!.FindShopItem(1332)!.AddQuantity(-1);
        Assert.Empty(Sent(doc));
    }

    [Fact]
    public void TheLoginWritesOnlySyncedShopsTheDocumentLacks()
    {
        using var game = new PlayerGame(cloud: true);
        var doc = Attach(existed: true, new FirestoreUserData { Shops = new() });
        UserShop.Ins!.UpdateLogin();
        doc.TakeRequests();
        doc.Shops!.Clear();
        UserShop.Ins.CorrectSyncShops();
        Assert.Equal(new[] { "Shops.1312" }, Sent(doc));
        UserShop.Ins.CorrectSyncShops();
        Assert.Empty(Sent(doc));
    }

    [Fact]
    public void WithoutCloudStorageNoShopWriterListens()
    {
        using var game = new PlayerGame(cloud: false);
        var doc = Attach(existed: true, new FirestoreUserData { Shops = new() });
        Assert.Same(doc, UserShop.Ins!.RemoteData);
        UserShop.Ins.UpdateLogin();
        UserShop.Ins.Find(Market)!.FindShopItem(1332)!.AddQuantity(-1);
        Assert.Empty(Sent(doc));
    }

    [Fact]
    public void TheDocumentWinsForTheShopsAndItemsItHolds()
    {
        using var game = new PlayerGame(cloud: true);
        var due = new DateTime(2026, 3, 2, 11, 30, 0);
        UserShop.Ins!.UpdateLogin();
        var coin = UserShop.Ins.Find(CoinShop)!;
        var held = coin.ShopItems[0];
        held.quantity = 4;
        int kept = coin.ShopItems[1].detailId;
        int keptQuantity = coin.ShopItems[1].quantity;
        UserShop.Ins.dirty = false;
        var doc = new FirestoreUserData
        {
            Shops = new()
            {
                ["1311"] = new RemoteShop
                {
                    Id = CoinShop, NextRefreshTime = due, LayerId = -1,
                    ShopItems = new()
                    {
                        [held.detailId.ToString()] = new RemoteShopItem { Id = held.detailId, Quantity = 0, ContentId = 3002 },
                        ["1399"] = new RemoteShopItem { Id = 1399, Quantity = 9 },
                    },
                },
                ["1312"] = new RemoteShop { Id = Market, NextRefreshTime = due, ShopItems = new() { ["1331"] = new RemoteShopItem { Id = 1331, Quantity = 0 } } },
            },
        };
        Attach(existed: true, doc);
        Assert.Equal(due, coin.refreshTime.LocalTime);
        Assert.Equal((0, 3002), (held.quantity, held.contentId));
        Assert.Equal(keptQuantity, coin.FindShopItem(kept)!.quantity);
        Assert.Null(coin.FindShopItem(1399));
        Assert.False(UserShop.Ins.Find(Market)!.HaveFreeItem);
        Assert.False(UserShop.Ins.dirty);
        Assert.Empty(Sent(doc));

        // the merged item is watched once: one change, one notification
        int heard = 0;
        UserShop.Ins.OnShopItemUpdated += (_, _) => heard++;
        held.AddQuantity(1);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void ADocumentWithoutShopsIsWrittenAsIfNew()
    {
        using var game = new PlayerGame(cloud: true);
        // a fixed synced shop: the market with its daily restock off
        ShopAsset.Ins!.FindShop(Market)!.refreshConfig.enabled = false;
        var doc = Attach(existed: true, new FirestoreUserData());
        Assert.Equal(new[] { "Shops" }, Sent(doc));
        Assert.Equal(new[] { "1312" }, doc.Shops!.Keys);
        Assert.Equal(ShopAsset.Ins!.FindByGroup(Market).Count, doc.Shops["1312"].ShopItems!.Count);
    }

    [Fact]
    public void AStoredLayeredShopIsMadeFromItsLayersEntries()
    {
        using var game = new PlayerGame(cloud: true);
        Resources.Register("GameAssets/LayerAsset", EngineJson.Deserialize<LayerAsset>("""
            { "groups": [ { "id": 903, "statId": 903 } ],
              "datas": [ { "id": 1, "name": "Low", "groupId": 903, "requireValue": 0,
                "shops": [ { "shopId": 1311, "shopItems": [ { "id": 1321, "shopId": 1311, "contentId": 3001, "contentValue": 7, "type": "Item" } ] } ] } ] }
            """)!);
        LayerAsset.Reload();
        var asset = ShopAsset.Ins!;
        asset.layerEnabled = true;
        asset.layerGroupId = 903;
        asset.FindShop(CoinShop)!.layerEnabled = true;
        var doc = new FirestoreUserData
        {
            Shops = new() { ["1311"] = new RemoteShop { Id = CoinShop, LayerId = 1, ShopItems = new() { ["1321"] = new RemoteShopItem { Id = 1321, Quantity = 2, ContentId = -1 } } } },
        };
        Attach(existed: true, doc);
        var shop = UserShop.Ins!.Find(CoinShop)!;
        Assert.Equal(1, shop.layerId);
        Assert.Equal((2, 7), (shop.FindShopItem(1321)!.quantity, shop.FindShopItem(1321)!.ContentValue));
    }

    [Fact]
    public void WithServerTimersANewDocumentStartsEachSyncedShopsPeriodOnTheServer()
    {
        using var game = new PlayerGame(cloud: true, syncDate: true);
        using var main = new MainThreadScope(game.Host);
        UserData.UserId = "player-1";
        // a fixed synced shop: the market with its daily restock off
        ShopAsset.Ins!.FindShop(Market)!.refreshConfig.enabled = false;
        ShopAsset.Ins!.FindShop(Market)!.refreshConfig.period = 30;
        var due = UserShop.Ins!.Find(Market)!.refreshTime.LocalTime;
        Attach(existed: false);
        game.Host.RunUntilAnswered(() => false, 20);
        double seconds = game.Host.Settle(SyncDate.Get("player-1", Market));
        Assert.InRange(seconds, 1790, 1800);
        Assert.Equal(due, UserShop.Ins.Find(Market)!.refreshTime.LocalTime);
    }
}
