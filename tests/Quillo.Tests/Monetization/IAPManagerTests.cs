using korvo;
using Quillo.Engine;
using Quillo.Platform.Purchasing;
using Quillo.Tests.Support;

namespace Quillo.Tests.Monetization;

/// <summary>The store client on the desktop's test store: the confirm panel's answers end each purchase as they should.</summary>
public sealed class IAPManagerTests
{
    private const string CoinPack = "com.quillo.coins.small", Vip = "com.quillo.vip";
    private const int Coin = 102;

    private sealed class Listener : IPurchaseListener
    {
        public readonly List<string> Heard = new();
        public Func<string>? Probe;

        public void OnPurchaseBegin() => Heard.Add("begin");

        public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) => Heard.Add("failed " + product.definition.id + " " + reason);

        public void OnPurchaseCompleted(Product product, PurchaseEventArgs args) =>
            Heard.Add("completed " + product.definition.id + (Probe is null ? "" : " " + Probe()) + (args.purchasedProduct.hasReceipt ? " receipt" : ""));

        public void OnRestorePurchaseBegin() => Heard.Add("restore begin");

        public void OnRestorePurchaseFailed() => Heard.Add("restore failed");

        public void OnRestorePurchaseSuccess(int restoredTransactionCount) => Heard.Add("restored " + restoredTransactionCount);
    }

    [Theory]
    [InlineData(PurchaseConfirmAnswer.Buy, "completed com.quillo.coins.small 2000 receipt")]
    [InlineData(PurchaseConfirmAnswer.Cancel, "failed com.quillo.coins.small UserCancelled")]
    [InlineData(PurchaseConfirmAnswer.Fail, "failed com.quillo.coins.small PaymentDeclined")]
    [InlineData(PurchaseConfirmAnswer.Pending, "failed com.quillo.coins.small ExistingPurchasePending")]
    public void The_confirm_panel_answers_the_purchase_and_only_a_bought_package_is_granted(PurchaseConfirmAnswer answer, string outcome)
    {
        using var game = new PlayerDataGame();
        var service = new InMemoryPurchaseService();
        var store = TestStoreUse.Start(game.Host, service);
        var listener = new Listener();
        store.AddListener(listener);
        double coins = UserCurrency.Get(Coin)!.Value;
        // listeners hear the completion after the grant (the first purchase of the offer group counts twice)
        listener.Probe = () => (UserCurrency.Get(Coin)!.Value - coins).ToString();
        store.DoPurchase(CoinPack);
        game.Host.Step();
        var panel = TestStorePanel.Open!;
        Assert.Equal("$0.99", panel.request!.priceText);
        Assert.Equal(new[] { "begin" }, listener.Heard);
        TestStoreUse.Answer(game.Host, answer);
        Assert.True(game.Host.RunUntil(() => listener.Heard.Count == 2, 60));
        Assert.Equal(new[] { "begin", outcome }, listener.Heard);
        Assert.Equal(coins + (answer == PurchaseConfirmAnswer.Buy ? 2000 : 0), UserCurrency.Get(Coin)!.Value);
        Assert.Null(TestStorePanel.Open);
        Assert.False(store.PurchaseInProgress);
        // bought and left pending are signed; only the bought one is granted (and so finished)
        Assert.Equal(answer is PurchaseConfirmAnswer.Buy or PurchaseConfirmAnswer.Pending ? 1 : 0, service.Transactions.Count);
        Assert.Equal(answer == PurchaseConfirmAnswer.Buy ? 1 : 0, service.Granted.Count);
        Assert.Equal(answer == PurchaseConfirmAnswer.Pending ? 1 : 0, TestStore.Unfinished.Count);
    }

    [Fact]
    public void A_purchase_left_pending_is_granted_once_at_the_next_start()
    {
        using var game = new PlayerDataGame();
        var service = new InMemoryPurchaseService();
        var store = TestStoreUse.Start(game.Host, service);
        double coins = UserCurrency.Get(Coin)!.Value;
        store.DoPurchase(CoinPack);
        TestStoreUse.Answer(game.Host, PurchaseConfirmAnswer.Pending);
        Assert.Equal(coins, UserCurrency.Get(Coin)!.Value);

        game.Restart();
        TestStoreUse.Start(game.Host, service);
        Assert.True(game.Host.RunUntil(() => TestStore.Unfinished.Count == 0, 60));
        Assert.Equal(coins + 2000, UserCurrency.Get(Coin)!.Value);

        game.Restart();
        TestStoreUse.Start(game.Host, service);
        game.Host.Step(5);
        Assert.Equal(coins + 2000, UserCurrency.Get(Coin)!.Value);
        Assert.Single(service.Granted);
    }

    [Fact]
    public void A_server_that_cannot_sign_fails_the_purchase_and_grants_nothing()
    {
        using var game = new PlayerDataGame();
        var service = new InMemoryPurchaseService { Down = true };
        var store = TestStoreUse.Start(game.Host, service);
        var listener = new Listener();
        store.AddListener(listener);
        store.DoPurchase(Vip);
        TestStoreUse.Answer(game.Host, PurchaseConfirmAnswer.Buy);
        Assert.True(game.Host.RunUntil(() => listener.Heard.Count == 2, 60));
        Assert.Equal("failed " + Vip + " PurchasingUnavailable", listener.Heard[1]);
        Assert.Equal(0, UserProperty.Vip.AsInt());
    }

    [Fact]
    public void Buying_the_vip_package_grants_the_vip_stat()
    {
        using var game = new PlayerDataGame();
        var store = TestStoreUse.Start(game.Host, new InMemoryPurchaseService());
        store.DoPurchase(Vip);
        TestStoreUse.Answer(game.Host, PurchaseConfirmAnswer.Buy);
        Assert.True(game.Host.RunUntil(() => UserProperty.Vip.AsInt() == 1, 60));
        // bought by its product id: no package was remembered for it
        Assert.Null(store.PurchasedPackage);
    }

    [Theory]
    [InlineData(RuntimePlatform.WindowsPlayer)]
    [InlineData(RuntimePlatform.LinuxPlayer)]
    [InlineData(RuntimePlatform.OSXPlayer)]
    public void The_desktop_sells_through_its_test_store_on_every_operating_system(RuntimePlatform platform)
    {
        using var game = new PlayerDataGame();
        Application.platform = platform;
        try
        {
            var client = TestStoreUse.Start(game.Host, new InMemoryPurchaseService());
            Assert.True(client.InitializationComplete);
            Assert.Equal("$4.99", client.GetProduct("com.quillo.vip")!.metadata.localizedPriceString);
        }
        finally { Application.platform = RuntimePlatform.LinuxPlayer; }
    }

    [Fact]
    public void A_store_selling_nothing_leaves_the_client_unready()
    {
        using var game = new PlayerDataGame();
        using var log = new LogCapture();
        game.Host.ExpectErrors("Purchasing failed to initialize");
        TestStoreSetup.Configure(_ => "");
        IAPManager.Ins!.Init();
        game.Host.Step(3);
        Assert.False(IAPManager.Ins.InitializationComplete);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Purchasing failed to initialize. Reason: NoProductsAvailable - ", StringComparison.Ordinal));
    }
}
