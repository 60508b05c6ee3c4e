using korvo;
using Quillo.Development;
using Quillo.Engine;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>The shops section of the live-ops showcase: buying from the market with the player's own balances.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class LiveOpsShopsTests
{
    private const int Cash = 101, Coin = 102, DailyGift = 1331, CashStack = 1332, SpendCoins = 1513;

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

    [Fact]
    public void Coins_spent_in_a_shop_of_the_showcase_slide_the_quest_drawer_in_over_it_with_the_spend_quest_advancing()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var host = DesktopBoot.ToMain(temp.Path, server.Url + "/", settings: DesktopBoot.Development);
        host.Tap("OK");
        host.Advance(0.5);
        Assert.True(LiveOpsShowcase.Open());
        host.Tap(LiveOpsShowcase.ShopsTitle + " Tab");
        host.Step(2);
        var spend = UserQuest.Ins!.Find(SpendCoins)!;
        long before = spend.progress.value;

        host.Tap(Row(DailyGift).button!.gameObject);
        host.Step(2);
        host.Tap(Row(CashStack).button!.gameObject);
        host.Step(2);
        Assert.Equal(before + 250, spend.progress.value);

        // the quests the boot advanced show first, one after another; then the one spent on here
        var canvas = GameObject.Find(MainScene.CanvasName)!.transform;
        var drawer = canvas.Find(QuestProgressDrawer.drawerName)!.GetComponent<QuestProgressDrawer>()!;
        Assert.True(host.RunUntil(() => QuestProgressDrawer.currentQuest == spend && drawer.gameObject.activeInHierarchy, 60 * 30),
            "the spend quest never showed in the drawer");
        Assert.Equal(before, (long)drawer.progressor!.Value);
        Assert.True(host.RunUntil(() => (long)drawer.progressor.Value == before + 250, 60 * 5), "the drawer's bar did not move to the spent coins");
        Assert.Equal(spend.GetDetail()!.require.count, (long)drawer.progressor.MaxValue);
        // over the showcase it stands on, which still takes its taps
        Assert.True(drawer.transform.GetSiblingIndex() > canvas.Find(LiveOpsShowcase.RootName)!.GetSiblingIndex());
        host.Tap(LiveOpsShowcase.BackName);
        host.Step(2);
        Assert.False(canvas.Find(LiveOpsShowcase.RootName)!.gameObject.activeSelf);
    }
}
