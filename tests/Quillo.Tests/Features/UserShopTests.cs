using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Features;

public sealed class UserShopTests
{
    private const int CoinShop = 1311;

    [Fact]
    public void AShopRotatesAtLoginOnlyOnceItsPeriodHasPassed()
    {
        using var game = new PlayerDataGame();
        var shops = UserShop.Ins!;
        Assert.Null(shops.Find(CoinShop));
        shops.UpdateLogin();
        var shop = shops.Find(CoinShop)!;
        Assert.Equal(3, shop.items.Count);
        Assert.Equal(3, shop.items.Select(i => i.itemId).Distinct().Count());
        Assert.Equal(Clock.Now.AddMinutes(60), shop.refreshTime);
        Assert.True(shop.RefreshEnabled);
        Assert.False(shop.CanRefresh);
        Assert.True(shops.dirty);

        var due = shop.refreshTime;
        Clock.Advance(TimeSpan.FromMinutes(59));
        shops.UpdateLogin();
        Assert.Equal(due, shop.refreshTime);
        Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(shop.CanRefresh);
        shops.UpdateLogin();
        Assert.Equal(Clock.Now.AddMinutes(60), shop.refreshTime);
        Assert.Equal(new[] { shop }, shops.Shops);
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(-1, 0, false)]
    [InlineData(1, 5, false)]
    public void AFreeItemIsOneInStockAtNoPrice(int quantity, long price, bool free)
    {
        using var game = new PlayerDataGame();
        var shop = new Shop(CoinShop) { items = { new ShopItem { itemId = 1, quantity = quantity, price = price } } };
        Assert.Equal(free, shop.HaveFreeItem);
    }

    [Fact]
    public void TheRotationSurvivesARestart()
    {
        using var game = new PlayerDataGame();
        UserShop.Ins!.UpdateLogin();
        var ids = UserShop.Ins!.Find(CoinShop)!.items.Select(i => i.itemId).ToArray();
        UserShop.Ins!.Save();
        game.Restart();
        Assert.Equal(ids, UserShop.Ins!.Find(CoinShop)!.items.Select(i => i.itemId));
    }

    private static readonly int[] OneItems = { 1323, 1324 };

    [Theory]
    [InlineData(0, 2, 5)]
    [InlineData(-1, 2, 5)]
    [InlineData(3, 1, 2)]
    [InlineData(1, 1, 0)]
    [InlineData(10, 1, 5)]
    public void AListRotationGivesTheOneItemsOnePlaceAndFillsTheRestWithManyItems(int maxSlot, int ones, int many)
    {
        using var game = new PlayerDataGame();
        var detail = ShopAsset.Ins!.FindGroup(CoinShop)!;
        detail.refreshConfig.maxSlot = maxSlot;
        var shop = new Shop(CoinShop);
        var seenOnes = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            game.Host.Await(shop.DoRefreshAsync(forced: true));
            var ids = shop.items.Select(x => x.itemId).ToList();
            Assert.Equal(ids.Count, ids.Distinct().Count());
            Assert.Equal(ones, ids.Count(OneItems.Contains));
            Assert.Equal(many, ids.Count(x => !OneItems.Contains(x)));
            seenOnes.UnionWith(ids.Where(OneItems.Contains));
        }
        Assert.Equal(OneItems, seenOnes.Order());
    }

    [Fact]
    public void OneFreeItemLeftAmongPaidOnesIsAFreeItem()
    {
        using var game = new PlayerDataGame();
        var shop = new Shop(CoinShop) { items = { new ShopItem { itemId = 1, quantity = 3, price = 10 }, new ShopItem { itemId = 2, quantity = 1, price = 0 } } };
        Assert.True(shop.HaveFreeItem);
        shop.items[1].quantity = 0;
        Assert.False(shop.HaveFreeItem);
    }

    [Fact]
    public void AListRotationWithoutOneItemsIsAllManyItems()
    {
        using var game = new PlayerDataGame();
        var asset = ShopAsset.Ins!;
        asset.FindGroup(CoinShop)!.refreshConfig.maxSlot = 3;
        foreach (var item in asset.FindByGroup(CoinShop)) item.kind = ShopItemKind.Many;
        var shop = new Shop(CoinShop);
        game.Host.Await(shop.DoRefreshAsync(forced: true));
        Assert.Equal(3, shop.items.Count);
        Assert.Equal(3, shop.items.Select(i => i.itemId).Distinct().Count());
    }

    [Fact]
    public void ASlotRotationDrawsOneItemPerSlotNumber()
    {
        using var game = new PlayerDataGame();
        var asset = ShopAsset.Ins!;
        var detail = asset.FindGroup(CoinShop)!;
        detail.type = ShopType.Slot;
        var slots = new Dictionary<int, int> { [1321] = 2, [1322] = 2, [1323] = 1, [1324] = 3, [1325] = 3, [1326] = 3, [1327] = 1 };
        foreach (var item in asset.FindByGroup(CoinShop)) item.slot = slots[item.id];
        var shop = new Shop(CoinShop);
        for (int i = 0; i < 20; i++)
        {
            game.Host.Await(shop.DoRefreshAsync(forced: true));
            Assert.Equal(new[] { 1, 2, 3 }, shop.items.Select(x => slots[x.itemId]));
        }
    }
}
