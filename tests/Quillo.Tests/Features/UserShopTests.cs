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
}
