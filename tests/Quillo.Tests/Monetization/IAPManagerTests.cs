using korvo;
using Quillo.Engine;
using Quillo.Platform.Purchasing;
using Quillo.Tests.Support;

namespace Quillo.Tests.Monetization;

public sealed class IAPManagerTests
{
    private const string CoinPack = "com.quillo.coins.small", Vip = "com.quillo.vip";
    private const int Coin = 102;

    private sealed class Listener : IPurchaseListener
    {
        public readonly List<string> Heard = new();
        public Func<string>? Probe;

        public void OnPurchaseBegin() => Heard.Add("begin");

        public void OnPurchaseCompleted(Product product, PurchaseEventArgs args) =>
            Heard.Add("completed " + product.definition.id + (Probe is null ? "" : " " + Probe()) + (args.purchasedProduct.hasReceipt ? " receipt" : ""));

        public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) => Heard.Add("failed " + product.definition.id + " " + reason);

        public void OnRestorePurchaseBegin() => Heard.Add("restore begin");

        public void OnRestorePurchaseSuccess(int restoredCount) => Heard.Add("restored " + restoredCount);

        public void OnRestorePurchaseFailed() => Heard.Add("restore failed");
    }

    private static (IAPManager, Listener) Store()
    {
        var store = IAPManager.Ins!;
        store.Init();
        var listener = new Listener();
        store.AddListener(listener);
        return (store, listener);
    }

    [Theory]
    [InlineData(TestStoreAnswer.Buy, "completed com.quillo.coins.small 1100 receipt")]
    [InlineData(TestStoreAnswer.Cancel, "failed com.quillo.coins.small UserCancelled")]
    [InlineData(TestStoreAnswer.Fail, "failed com.quillo.coins.small PaymentDeclined")]
    public void The_confirm_panel_answers_the_purchase_and_only_a_bought_package_is_granted(TestStoreAnswer answer, string outcome)
    {
        using var game = new PlayerDataGame();
        var (store, listener) = Store();
        double coins = UserCurrency.Get(Coin)!.Value;
        // listeners hear the completion after the grant
        listener.Probe = () => UserCurrency.Get(Coin)!.Value.ToString();
        store.BuyProduct(CoinPack);
        var panel = store.Pending!;
        Assert.Equal("$0.99", panel.product!.localizedPrice);
        Assert.Equal(new[] { "begin" }, listener.Heard);
        store.BuyProduct(CoinPack);
        Assert.Equal(new[] { "begin" }, listener.Heard);
        var button = answer switch { TestStoreAnswer.Buy => panel.buyButton!, TestStoreAnswer.Cancel => panel.cancelButton!, _ => panel.failButton! };
        game.Host.Step();
        game.Host.Tap(button.gameObject);
        game.Host.Step();
        Assert.Equal(new[] { "begin", outcome.Replace("1100", (coins + 1000).ToString()) }, listener.Heard);
        Assert.Equal(coins + (answer == TestStoreAnswer.Buy ? 1000 : 0), UserCurrency.Get(Coin)!.Value);
        Assert.Null(store.Pending);
        Assert.Empty(EngineObject.FindObjectsOfType<TestStorePanel>(true));
    }

    [Fact]
    public void A_product_no_package_sells_fails_at_once_and_a_store_not_started_sells_nothing()
    {
        using var game = new PlayerDataGame();
        var listener = new Listener();
        IAPManager.Ins!.AddListener(listener);
        IAPManager.Ins.BuyProduct(CoinPack);
        IAPManager.Ins.Init();
        IAPManager.Ins.BuyProduct("com.quillo.nothing");
        Assert.Equal(new[] { "begin", "failed com.quillo.coins.small PurchasingUnavailable", "begin", "failed com.quillo.nothing ProductUnavailable" }, listener.Heard);
        Assert.Null(IAPManager.Ins.Pending);
    }

    [Fact]
    public void Buying_the_vip_package_grants_the_vip_stat_and_an_apple_restore_grants_it_again()
    {
        using var game = new PlayerDataGame();
        Application.platform = RuntimePlatform.IPhonePlayer;
        var (store, listener) = Store();
        store.BuyProduct(Vip);
        store.Pending!.Buy();
        Assert.Equal(1, UserProperty.Vip.AsInt());
        Assert.Equal(new[] { Vip }, store.Owned);

        // already granted to this player data: the restore counts it and grants nothing twice
        double cash = UserCurrency.Get(101)!.Value;
        store.RestorePurchases();
        game.Host.Advance(store.restoreSeconds + 0.1);
        Assert.Equal("restored 1", listener.Heard[^1]);
        Assert.Equal(cash, UserCurrency.Get(101)!.Value);

        // a fresh install: the player data lost the package, the store still knows it
        game.Restart();
        Application.platform = RuntimePlatform.IPhonePlayer;
        (store, listener) = Store();
        if (UserStore.Ins!.Find(2412) is { } held) UserStore.Ins.Remove(held);
        UserProperty.Vip = 0;
        store.RestorePurchases();
        Assert.Equal("restore begin", listener.Heard[^1]);
        Assert.Equal(0, UserProperty.Vip.AsInt());
        game.Host.Advance(store.restoreSeconds + 0.1);
        Assert.Equal("restored 1", listener.Heard[^1]);
        Assert.Equal(1, UserProperty.Vip.AsInt());

        store.failRestores = true;
        store.RestorePurchases();
        game.Host.Advance(store.restoreSeconds + 0.1);
        Assert.Equal(new[] { "restore begin", "restore failed" }, listener.Heard.TakeLast(2));
    }

    [Fact]
    public void Restores_run_on_apple_platforms_only()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var (store, listener) = Store();
        store.RestorePurchases();
        host.Advance(1);
        Assert.Empty(listener.Heard);
        Assert.True(log.Contains("Store: restore runs on Apple platforms only"));
    }
}
