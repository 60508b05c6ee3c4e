using korvo;
using Quillo.Engine;
using Quillo.Platform.Purchasing;
using Quillo.Tests.Support;
using Quillo.Tests.Tracking;

namespace Quillo.Tests.Monetization.Purchases;

/// <summary>The store client over a store handed to it ready: requests, deliveries, grants, failures, restores.</summary>
public sealed class StoreClientTests
{
    private const string CoinPack = "com.quillo.coins.small", Vip = "com.quillo.vip", Lucky = "com.quillo.lucky", LuckyPromo = "com.quillo.lucky.promo";
    private const string CreatureUnlock = "com.quillo.creature.unlock", Pass = "com.quillo.pass";
    private const int Coin = 102, Cash = 101;

    internal sealed class Listener : IPurchaseListener
    {
        public readonly List<string> Heard = new();

        public void OnPurchaseBegin() => Heard.Add("begin");

        public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) => Heard.Add("failed " + product.definition.id + " " + reason);

        public void OnPurchaseCompleted(Product product, PurchaseEventArgs args) => Heard.Add("completed " + product.definition.id);

        public void OnRestorePurchaseBegin() => Heard.Add("restore begin");

        public void OnRestorePurchaseFailed() => Heard.Add("restore failed");

        public void OnRestorePurchaseSuccess(int restoredTransactionCount) => Heard.Add("restored " + restoredTransactionCount);
    }

    private static (IAPManager, FakeStore, Listener) Ready()
    {
        var client = IAPManager.Ins!;
        var store = FakeStore.Ready(client);
        var listener = new Listener();
        client.AddListener(listener);
        return (client, store, listener);
    }

    /// <summary>The player's package of that product, made when the store group has not rolled it.</summary>
    internal static InStorePackage Package(string productId)
    {
        var definition = IAPPackageAsset.Ins!.Find(productId)!;
        var store = UserStore.Ins!;
        if (store.Find(definition.id) is { } held) return held;
        var package = store.CreateNew(definition);
        store.Add(package);
        return package;
    }

    private static double CurrencyOf(int id) => UserCurrency.Get(id)!.Value;

    [Fact]
    public void Two_quick_taps_start_one_purchase()
    {
        using var game = new PlayerDataGame();
        using var log = new LogCapture();
        var (client, store, listener) = Ready();
        var package = Package(CoinPack);
        client.DoPurchase(package);
        client.DoPurchase(package);
        client.DoPurchase(CoinPack);
        Assert.Equal(new[] { CoinPack }, store.Initiated);
        Assert.Equal(new[] { "begin" }, listener.Heard);
        Assert.Equal(2, log.Entries.Count(e => e.Message == "Please wait, purchase in progress"));
        Assert.True(client.PurchaseInProgress);

        Assert.Equal(PurchaseProcessingResult.Complete, store.Deliver(client, CoinPack));
        Assert.False(client.PurchaseInProgress);
        Assert.Same(package, client.PurchasedPackage);
        client.DoPurchase(package);
        Assert.Equal(new[] { CoinPack, CoinPack }, store.Initiated);
    }

    [Theory]
    [InlineData(true, "com.quillo.nothing")]
    [InlineData(true, "")]
    [InlineData(false, CoinPack)]
    public void A_product_the_catalogue_lacks_is_refused_without_a_word_to_the_listeners(bool ready, string productId)
    {
        using var game = new PlayerDataGame();
        using var log = new LogCapture();
        game.Host.ExpectErrors("No product has id");
        var client = IAPManager.Ins!;
        var listener = new Listener();
        client.AddListener(listener);
        FakeStore? store = ready ? FakeStore.Ready(client) : null;
        client.DoPurchase(productId);
        Assert.Contains("No product has id " + productId, log.Messages(LogLevel.Error));
        Assert.Empty(listener.Heard);
        Assert.False(client.PurchaseInProgress);
        Assert.Empty(store?.Initiated ?? new List<string>());
        if (!ready) Assert.Null(client.GetProduct(productId));
    }

    [Theory]
    // group 2401 doubles the first purchase of each of its packages, group 2402 never does
    [InlineData(CoinPack, Coin, 2000, 1000)]
    [InlineData(CreatureUnlock, Coin, 200, 200)]
    public void The_first_purchase_of_a_package_in_a_doubling_group_grants_twice_and_later_ones_once(string productId, int currency, int first, int second)
    {
        using var game = new PlayerDataGame();
        var (client, store, _) = Ready();
        var package = Package(productId);
        double before = CurrencyOf(currency);
        client.DoPurchase(package);
        store.Deliver(client, productId);
        Assert.Equal(before + first, CurrencyOf(currency));
        client.DoPurchase(package);
        store.Deliver(client, productId);
        Assert.Equal(before + first + second, CurrencyOf(currency));
        Assert.Equal(2, package.purchaseCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_players_very_first_purchase_paid_or_free_is_reported_once(bool freeFirst)
    {
        using var game = new PlayerDataGame();
        var vendor = RecordingHub.StartOne();
        var (client, store, _) = Ready();
        var package = Package(CoinPack);
        if (freeFirst) IAPPackageProcess.ConsumePackage(package, ProductType.Consumable);
        client.DoPurchase(package);
        store.Deliver(client, CoinPack);
        IAPPackageProcess.ConsumePackage(package, ProductType.Consumable);
        Assert.Single(vendor.Names, n => n == "in_app_purchase_1");
        Assert.Equal(freeFirst ? 3 : 2, UserStore.Ins!.TotalBuy);
    }

    [Fact]
    public void Revenue_is_reported_after_the_grant_and_once_per_transaction()
    {
        using var game = new PlayerDataGame();
        var vendor = RecordingHub.StartOne();
        var (client, store, listener) = Ready();
        var package = Package(CoinPack);
        client.DoPurchase(package);
        store.Deliver(client, CoinPack, "order-1");
        // the same transaction delivered again, as a store does at the next start
        Assert.Equal(PurchaseProcessingResult.Complete, store.Deliver(client, CoinPack, "order-1"));
        Assert.Equal(new[] { "iap_start", "in_app_purchase_1", "in_app_purchase", "iap_sdk" },
            vendor.Names.Where(n => n.StartsWith("iap", StringComparison.Ordinal) || n.StartsWith("in_app", StringComparison.Ordinal)));
        var revenue = vendor.Events.Single(e => e.Name == "in_app_purchase").Contents.ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal((0.99m, "USD", 1, CoinPack, "order-1"), (revenue["revenue"], revenue["currency"], revenue["quantity"], revenue["content_id"], revenue["order_id"]));
        Assert.Equal(1, package.purchaseCount);
        Assert.Equal(new[] { "begin", "completed " + CoinPack }, listener.Heard);
        // told again at the second delivery: a report lost on the way is made up for
        Assert.Equal(new[] { "order-1", "order-1" }, store.ReportedDelivered);
    }

    [Fact]
    public void A_package_in_promotion_is_bought_under_its_promotion_id_and_granted_as_the_same_package()
    {
        using var game = new PlayerDataGame();
        var (client, store, listener) = Ready();
        var package = Package(Lucky);
        package.promotionEndTime = Clock.Now.AddMinutes(10);
        int quantity = package.quantity;
        client.DoPurchase(package);
        Assert.Equal(new[] { LuckyPromo }, store.Initiated);
        Assert.Equal(PurchaseProcessingResult.Complete, store.Deliver(client, LuckyPromo));
        Assert.Same(package, client.PurchasedPackage);
        Assert.Equal((1, quantity - 1), (package.purchaseCount, package.quantity));
        Assert.Equal("completed " + LuckyPromo, listener.Heard[^1]);
    }

    [Fact]
    public void A_purchase_delivered_at_start_without_a_request_is_granted_from_the_store_group_once()
    {
        using var game = new PlayerDataGame();
        var (client, store, listener) = Ready();
        var package = Package(CreatureUnlock);
        double coins = CurrencyOf(Coin);
        Assert.Equal(PurchaseProcessingResult.Complete, store.Deliver(client, CreatureUnlock, "pending-1"));
        Assert.Null(client.PurchasedPackage);
        Assert.Equal((coins + 200, 1), (CurrencyOf(Coin), package.purchaseCount));

        // the store offers it again at every start until it hears it was finished
        game.Restart();
        (client, store, listener) = Ready();
        Assert.Equal(PurchaseProcessingResult.Complete, store.Deliver(client, CreatureUnlock, "pending-1"));
        Assert.Equal((coins + 200, 1), (CurrencyOf(Coin), UserStore.Ins!.Find(package.detailId)!.purchaseCount));
        Assert.Empty(listener.Heard);
    }

    [Theory]
    [InlineData("com.quillo.unknown", "Can not find package with product id com.quillo.unknown in IAPPackageAsset")]
    [InlineData(CoinPack, "Can not find In Store Package with product id com.quillo.coins.small in User Store")]
    public void A_delivery_that_finds_no_package_fails_as_unavailable_and_stays_with_the_store(string productId, string message)
    {
        using var game = new PlayerDataGame();
        using var log = new LogCapture();
        var vendor = RecordingHub.StartOne();
        var (client, store, listener) = Ready();
        if (UserStore.Ins!.Find(2411) is { } held) UserStore.Ins.Remove(held);
        Assert.Equal(PurchaseProcessingResult.Pending, store.Deliver(client, productId, "lost-1"));
        Assert.Equal(new[] { "failed " + productId + " ProductUnavailable" }, listener.Heard);
        Assert.True(log.Contains("Purchase Failed: " + productId + "|ProductUnavailable|" + message));
        Assert.Empty(store.Finished);
        Assert.DoesNotContain("in_app_purchase", vendor.Names);
        Assert.Contains("iap_failed", vendor.Names);

        // not remembered as granted: the next delivery tries again
        log.Clear();
        store.Deliver(client, productId, "lost-1");
        Assert.True(log.Contains(message));
    }

    [Theory]
    [InlineData(ReceiptVerdict.Refused, PurchaseProcessingResult.Complete, "failed com.quillo.coins.small SignatureInvalid")]
    [InlineData(ReceiptVerdict.AlreadyGranted, PurchaseProcessingResult.Complete, "failed com.quillo.coins.small DuplicateTransaction")]
    [InlineData(ReceiptVerdict.NotYours, PurchaseProcessingResult.Complete, "failed com.quillo.coins.small DuplicateTransaction")]
    [InlineData(ReceiptVerdict.Unreachable, PurchaseProcessingResult.Pending, "failed com.quillo.coins.small Unknown")]
    public void A_receipt_the_server_does_not_verify_grants_nothing(ReceiptVerdict verdict, PurchaseProcessingResult answer, string heard)
    {
        using var game = new PlayerDataGame();
        var vendor = RecordingHub.StartOne();
        var (client, store, listener) = Ready();
        var package = Package(CoinPack);
        double coins = CurrencyOf(Coin);
        store.Verdicts["forged"] = verdict;
        client.DoPurchase(package);
        Assert.Equal(answer, store.Deliver(client, CoinPack, "forged"));
        Assert.Equal(new[] { "begin", heard }, listener.Heard);
        Assert.Equal((coins, 0), (CurrencyOf(Coin), package.purchaseCount));
        Assert.False(client.PurchaseInProgress);
        Assert.DoesNotContain("in_app_purchase", vendor.Names);
        Assert.Equal(verdict == ReceiptVerdict.AlreadyGranted, GrantedPurchases.Ins!.Contains("forged"));
    }

    [Fact]
    public void A_verdict_that_comes_later_finishes_the_purchase_answered_pending()
    {
        using var game = new PlayerDataGame();
        var (client, store, listener) = Ready();
        var slow = new SlowVerifier(store);
        client.receiptVerifier = slow;
        var package = Package(CoinPack);
        client.DoPurchase(package);
        Assert.Equal(PurchaseProcessingResult.Pending, store.Deliver(client, CoinPack, "slow-1"));
        // a second delivery while the first is checked is not checked twice
        Assert.Equal(PurchaseProcessingResult.Pending, store.Deliver(client, CoinPack, "slow-1"));
        Assert.Equal(1, slow.Asked);
        Assert.Empty(store.Finished);
        slow.Answer.SetResult(ReceiptVerdict.Verified);
        game.Host.Step(2);
        Assert.Equal(new[] { "slow-1" }, store.Finished);
        Assert.Equal(1, package.purchaseCount);
        Assert.Equal("completed " + CoinPack, listener.Heard[^1]);
    }

    private sealed class SlowVerifier(FakeStore inner) : IReceiptVerifier
    {
        public readonly TaskCompletionSource<ReceiptVerdict> Answer = new();
        public int Asked;

        public Task<ReceiptVerdict> ClaimAsync(Product product)
        {
            Asked++;
            return Answer.Task;
        }

        public Task ReportDeliveredAsync(Product product) => inner.ReportDeliveredAsync(product);
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, false)]
    [InlineData(RuntimePlatform.Android, false)]
    [InlineData(RuntimePlatform.IPhonePlayer, true)]
    [InlineData(RuntimePlatform.OSXPlayer, true)]
    public void A_restore_runs_on_apple_platforms_only(RuntimePlatform platform, bool runs)
    {
        using var game = new PlayerDataGame();
        using var log = new LogCapture();
        Application.platform = platform;
        var (client, store, listener) = Ready();
        client.RestoreTransaction();
        Assert.Equal(runs, store.RestoreAnswer is not null);
        Assert.Equal(runs, client.PurchaseRestoring);
        Assert.Equal(runs ? new[] { "restore begin" } : Array.Empty<string>(), listener.Heard);
        Assert.Equal(!runs, log.Contains("RestoreTransaction is not supported on " + platform));
    }

    [Fact]
    public void A_restore_grants_a_non_consumable_again_and_only_counts_a_consumable()
    {
        using var game = new PlayerDataGame();
        Application.platform = RuntimePlatform.IPhonePlayer;
        var (client, store, listener) = Ready();
        var vip = Package(Vip);
        var coins = Package(CoinPack);
        double cash = CurrencyOf(Cash), coinsHeld = CurrencyOf(Coin);
        client.RestoreTransaction();
        Assert.Equal(PurchaseProcessingResult.Complete, store.Deliver(client, Vip, "vip-1"));
        Assert.Equal(PurchaseProcessingResult.Complete, store.Deliver(client, CoinPack, "coins-1"));
        store.RestoreAnswer!(true, "");
        Assert.Equal(new[] { "restore begin", "completed " + Vip, "restored 2" }, listener.Heard);
        Assert.Equal((1, 0), (vip.purchaseCount, coins.purchaseCount));
        Assert.Equal(coinsHeld, CurrencyOf(Coin));
        Assert.True(CurrencyOf(Cash) > cash);
        Assert.Equal(1, UserProperty.Vip.AsInt());
        Assert.False(client.PurchaseRestoring);

        client.RestoreTransaction();
        store.RestoreAnswer!(false, "no network");
        Assert.Equal(new[] { "restore begin", "restore failed" }, listener.Heard.TakeLast(2));
    }

    [Fact]
    public void A_promotional_purchase_goes_on_after_five_seconds()
    {
        using var game = new PlayerDataGame();
        using var log = new LogCapture();
        var (client, store, _) = Ready();
        client.OnPromotionalPurchase(client.GetProduct(Lucky)!);
        Assert.True(log.Contains("Attempted promotional purchase: " + Lucky));
        Assert.True(log.Contains("Continuing promotional purchases in 5 seconds"));
        game.Host.Advance(4.5);
        Assert.Equal(0, store.PromotionsContinued);
        game.Host.Advance(1);
        Assert.Equal(1, store.PromotionsContinued);
        Assert.True(log.Contains("Continuing promotional purchases now"));
    }

    [Fact]
    public void The_ready_store_is_announced_and_the_older_failure_report_is_not_used()
    {
        using var game = new PlayerDataGame();
        using var log = new LogCapture();
        var client = IAPManager.Ins!;
        int raised = 0;
        client.onInitialized += () => raised++;
        Assert.Null(client.GetProduct(CoinPack));
        var store = FakeStore.Ready(client);
        Assert.Equal(1, raised);
        Assert.True(client.InitializationComplete);
        Assert.Same(store, client.StoreController);
        Assert.Equal("$0.99", client.GetProduct(CoinPack)!.metadata.localizedPriceString);
        Assert.Null(client.GetProduct(""));
        Assert.True(log.Contains("IAPManager Initialized"));
        Assert.NotNull(store.Deferred);

        game.Host.ExpectErrors("Should not be called");
        game.Host.ExpectErrors("Purchasing failed to initialize");
        client.OnPurchaseFailed(client.GetProduct(CoinPack)!, PurchaseFailureReason.Unknown);
        Assert.Contains("Should not be called", log.Messages(LogLevel.Error));
        client.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable, "none sold");
        Assert.Contains("Purchasing failed to initialize. Reason: NoProductsAvailable - none sold", log.Messages(LogLevel.Error));
    }

    [Fact]
    public void After_a_subscription_is_granted_its_information_answers_for_its_id()
    {
        using var game = new PlayerDataGame();
        using var log = new LogCapture();
        IAPPackageAsset.Ins!.Add(new IAPPackage("Pass", 2402) { id = 2499, productId = Pass, type = ProductType.Subscription });
        var (client, store, listener) = Ready();
        Assert.True(log.Contains(Pass + "|False"));
        Assert.Null(client.GetSubscriptionInfo(Pass));

        client.DoPurchase(Package(Pass));
        long now = new DateTimeOffset(Clock.UtcNow).ToUnixTimeMilliseconds();
        var json = "{\"productId\":\"" + Pass + "\",\"purchaseTime\":" + now + ",\"expiryTimeMillis\":" + (now + 86_400_000) + "}";
        var payload = JsonHelper.Serialize(new Dictionary<string, object?> { ["json"] = json, ["signature"] = "s" });
        var receipt = JsonHelper.Serialize(new Dictionary<string, object?> { ["Store"] = "GooglePlay", ["TransactionID"] = "sub-1", ["Payload"] = payload });
        Assert.Equal(PurchaseProcessingResult.Complete, store.Deliver(client, Pass, "sub-1", receipt));
        Assert.Equal("completed " + Pass, listener.Heard[^1]);
        var info = client.GetSubscriptionInfo(Pass)!;
        Assert.Equal(Pass, info.getProductId());
        Assert.Equal(Result.True, info.isSubscribed());
        Assert.Null(client.GetSubscriptionInfo(CoinPack));

        // the app comes back to the front a day and more later: the subscription has run out
        Clock.SetVirtual(Clock.UtcNow.AddDays(2));
        game.Host.SetFocus(false);
        game.Host.SetFocus(true);
        Assert.Equal(Result.True, client.GetSubscriptionInfo(Pass)!.isExpired());
    }
}
