using korvo;
using Quillo.Desktop;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>The shops section of the live-ops showcase: buying from the market with the player's own balances.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class LiveOpsShopsTests
{
    private const int Cash = 101, Coin = 102, DailyGift = 1331, CashStack = 1332;

    private static UIShopItem Row(int item) =>
        EngineObject.FindObjectsOfType<UIShopItem>().Single(r => r.ShopItem?.detailId == item && r.gameObject.activeInHierarchy);

    private static double Balance(int currency) => UserCurrency.Get(currency)!.Value;

    [Fact]
    public void A_purchase_is_refused_without_the_price_then_paid_after_the_free_gift_and_a_restart_keeps_it()
    {
        using var temp = new TempFolder();
        var host = LiveOpsShowcaseTests.StartMain(temp.Path, "Development");
        double coins, cash;
        try
        {
            // the market restocks daily, so the boot's day login makes it; the main scene alone has had none
            UserShop.Ins!.UpdateLogin();
            host.Step(2);
            Assert.True(LiveOpsShowcase.Open());
            host.Tap(LiveOpsShowcase.ShopsTitle + " Tab");
            host.Step(2);
            coins = Balance(Coin);
            cash = Balance(Cash);
            Assert.True(coins < 250);

            host.Tap(Row(CashStack).button!.gameObject);
            host.Step(2);
            Assert.Equal((coins, cash, 3), (Balance(Coin), Balance(Cash), Row(CashStack).ShopItem!.quantity));

            host.Tap(Row(DailyGift).button!.gameObject);
            host.Step(2);
            Assert.Equal(coins + 200, Balance(Coin));
            Assert.True(Row(DailyGift).outStockNode!.activeSelf);

            host.Tap(Row(CashStack).button!.gameObject);
            host.Step(2);
            Assert.Equal((coins - 50, cash + 5, 2), (Balance(Coin), Balance(Cash), Row(CashStack).ShopItem!.quantity));
            host.Quit();
        }
        finally { host.Dispose(); }

        using var again = LiveOpsShowcaseTests.StartMain(temp.Path, "Development");
        var market = UserShop.Ins!.Find(LiveOpsShowcase.MarketShopId)!;
        Assert.Equal((0, 2), (market.FindShopItem(DailyGift)!.quantity, market.FindShopItem(CashStack)!.quantity));
        Assert.Equal((coins - 50, cash + 5), (Balance(Coin), Balance(Cash)));
    }
}
