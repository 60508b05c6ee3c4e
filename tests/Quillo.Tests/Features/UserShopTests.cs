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
        Assert.Equal(3, shop.shopItems.Count);
        Assert.Equal(Clock.Now.AddMinutes(60), shop.refreshTime.LocalTime);
        Assert.True(shop.RefreshEnabled);
        Assert.False(shop.CanRefresh);
        // the roll is on disk at once: a restart must not roll again
        Assert.False(shops.dirty);

        var due = shop.refreshTime.LocalTime;
        Clock.Advance(TimeSpan.FromMinutes(59));
        shops.UpdateLogin();
        Assert.Equal(due, shop.refreshTime.LocalTime);
        Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.False(shop.CanRefresh);
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(shop.CanRefresh);
        shops.UpdateLogin();
        Assert.Equal(Clock.Now.AddMinutes(60), shop.refreshTime.LocalTime);
        Assert.Contains(shop, shops.Shops);
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(-1, 0, false)]
    [InlineData(1, 5, false)]
    public void AFreeItemIsOneInStockAtNoPrice(int quantity, long price, bool free)
    {
        using var game = new PlayerDataGame();
        var shop = new Shop(CoinShop);
        shop.Add(Offer(1, quantity, price));
        Assert.Equal(free, shop.HaveFreeItem);
    }

    [Fact]
    public void TheRotationSurvivesARestart()
    {
        using var game = new PlayerDataGame();
        UserShop.Ins!.UpdateLogin();
        var ids = UserShop.Ins!.Find(CoinShop)!.ShopItems.Select(i => i.detailId).ToArray();
        UserShop.Ins!.Save();
        game.Restart();
        Assert.Equal(ids, UserShop.Ins!.Find(CoinShop)!.ShopItems.Select(i => i.detailId));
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
            var ids = shop.ShopItems.Select(x => x.detailId).ToList();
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
        var shop = new Shop(CoinShop);
        shop.Add(Offer(1, 3, 10));
        shop.Add(Offer(2, 1, 0));
        Assert.True(shop.HaveFreeItem);
        shop.FindShopItem(2)!.quantity = 0;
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
        Assert.Equal(3, shop.shopItems.Count);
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
            // slots in the order the candidates first name them
            Assert.Equal(new[] { 2, 1, 3 }, shop.ShopItems.Select(x => slots[x.detailId]));
        }
    }

    private static ShopItem Offer(int id, int quantity, long price) =>
        new(new ShopItemDetail { id = id, shopId = CoinShop, quantity = quantity, price = new PriceConfig { currencyId = 102, value = price } });
}
