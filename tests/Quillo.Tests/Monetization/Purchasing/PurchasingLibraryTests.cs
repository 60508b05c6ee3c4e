using Quillo.Platform.Purchasing;
using Quillo.Tests.Support;
using static Quillo.Tests.Monetization.Purchasing.StoreGame;

namespace Quillo.Tests.Monetization.Purchasing;

/// <summary>The purchasing library over the desktop's test store, its receipts signed by a real loopback Backend.</summary>
public sealed class PurchasingLibraryTests : IClassFixture<PurchasingLibraryTests.Services>
{
    public sealed class Services : IDisposable
    {
        public readonly LocalServices Local = LocalServices.Start();

        public void Dispose() => Local.Dispose();
    }

    private readonly Services services;

    public PurchasingLibraryTests(Services services) => this.services = services;

    private StoreGame NewGame() => new(services.Local.Url);

    private int Recorded(string transactionId) => services.Local.Server.Purchases.All().Count(p => p.TransactionId == transactionId);

    [Fact]
    public void The_catalogue_comes_from_the_settings_and_products_absent_there_are_not_sold()
    {
        using var game = NewGame();
        game.Start();
        Assert.Equal(new[] { "initialized" }, game.Listener.Heard);
        var vip = game.Controller.products.WithID(Vip)!;
        Assert.True(vip.availableToPurchase);
        Assert.Equal(("$4.99", "USD", 4.99m, "Vip", "No ads"), (vip.metadata.localizedPriceString, vip.metadata.isoCurrencyCode, vip.metadata.localizedPrice, vip.metadata.localizedTitle, vip.metadata.localizedDescription));
        // a price text and title the settings leave out are made from the price and the id
        var coins = game.Controller.products.WithID(Coins)!;
        Assert.Equal(("0.99 USD", "USD", "Coin Pack"), (coins.metadata.localizedPriceString, coins.metadata.isoCurrencyCode, coins.metadata.localizedTitle));
        Assert.False(game.Controller.products.WithID(Unsold)!.availableToPurchase);
        Assert.Equal(new[] { Vip, Coins, Unsold }, game.Controller.products.all.Select(p => p.definition.id));
        Assert.Null(game.Controller.products.WithID("com.quillo.broken"));
        Assert.False(vip.hasReceipt);
    }

    [Theory]
    [InlineData("", "init failed NoProductsAvailable")]
    [InlineData("{ \"com.quillo.other\": { \"price\": \"1\", \"currency\": \"USD\" } }", "init failed NoProductsAvailable")]
    [InlineData("not json", "init failed NoProductsAvailable")]
    public void A_store_that_sells_none_of_the_products_does_not_start(string catalogue, string heard)
    {
        using var game = NewGame();
        game.CatalogueText = catalogue;
        game.Start();
        Assert.Equal(new[] { heard }, game.Listener.Heard);
    }

    [Fact]
    public void Bought_purchases_arrive_with_a_receipt_the_Backend_signed_and_Complete_finishes_them()
    {
        using var game = NewGame();
        game.Start();
        game.Buy(Vip, PurchaseConfirmAnswer.Buy);
        Assert.Equal(new[] { "initialized", "delivered " + Vip }, game.Listener.Heard);
        var product = game.Listener.Delivered.Single();
        var receipt = StoreReceipt.Parse(product.receipt)!;
        Assert.Equal((TestStore.StoreName, product.transactionID), (receipt.Store, receipt.TransactionID));
        Assert.Equal(1, Recorded(product.transactionID!));
        Assert.Empty(TestStore.Unfinished);
        var asked = game.Confirm.Asked.Single();
        Assert.Equal((Vip, "Vip", "$4.99", true), (asked.productId, asked.title, asked.priceText, asked.offersFailures));

        // the receipt is genuine, for this product only, and grants once
        var service = TestStoreSetup.PurchaseService;
        Assert.Equal(ReceiptStatus.Valid, game.Result(service.VerifyAsync(product.receipt!, Vip)).status);
        Assert.Equal(ReceiptStatus.ProductMismatch, game.Result(service.VerifyAsync(product.receipt!, Coins)).status);
        Assert.Equal(ReceiptStatus.Granted, game.Result(service.ConsumeAsync(product.receipt!, Vip)).status);
        Assert.Equal(ReceiptStatus.Delivered, game.Result(service.DeliveredAsync(product.receipt!, Vip)).status);
        Assert.Equal(ReceiptStatus.AlreadyGranted, game.Result(service.ConsumeAsync(product.receipt!, Vip)).status);
        Assert.Equal(ReceiptStatus.AlreadyGranted, game.Result(service.VerifyAsync(product.receipt!, Vip)).status);

        // nothing is left to deliver at the next start
        game.Restart();
        game.Start();
        Assert.Equal(new[] { "initialized" }, game.Listener.Heard);
    }

    [Theory]
    [InlineData(PurchaseConfirmAnswer.Cancel, PurchaseFailureReason.UserCancelled)]
    [InlineData(PurchaseConfirmAnswer.Fail, PurchaseFailureReason.PaymentDeclined)]
    public void Cancelled_and_declined_purchases_fail_with_their_reason_and_nothing_is_recorded(PurchaseConfirmAnswer answer, PurchaseFailureReason reason)
    {
        using var game = NewGame();
        game.Start();
        int before = services.Local.Server.Purchases.All().Count;
        game.Buy(Coins, answer);
        Assert.Equal(new[] { "initialized", "failed " + Coins + " " + reason }, game.Listener.Heard);
        Assert.Equal(before, services.Local.Server.Purchases.All().Count);
        Assert.Empty(TestStore.Unfinished);
        var history = game.Listener.Extensions!.GetExtension<ITransactionHistoryExtensions>();
        Assert.Equal(reason, history.GetLastPurchaseFailureDescription()!.reason);
        // the store is free again for the next purchase
        game.Buy(Coins, PurchaseConfirmAnswer.Buy);
        Assert.Equal("delivered " + Coins, game.Listener.Heard[^1]);
    }

    [Fact]
    public void A_pending_payment_is_delivered_once_at_the_next_start()
    {
        using var game = NewGame();
        game.Start();
        var deferred = new List<string>();
        game.Listener.Extensions!.GetExtension<IAppleExtensions>().RegisterPurchaseDeferredListener(p => deferred.Add(p.definition.id));
        game.Buy(Coins, PurchaseConfirmAnswer.Pending);
        // the purchase that ran is over for now: the game hears it did not complete, and why
        Assert.Equal(new[] { "initialized", "failed " + Coins + " ExistingPurchasePending" }, game.Listener.Heard);
        Assert.Equal(new[] { Coins }, deferred);
        var kept = Assert.Single(TestStore.Unfinished);
        Assert.Equal(1, Recorded(kept.transactionId));

        game.Restart();
        game.Start();
        Assert.Equal(new[] { "initialized", "delivered " + Coins }, game.Listener.Heard);
        Assert.Equal(kept.transactionId, game.Listener.Delivered.Single().transactionID);
        Assert.Equal(kept.receipt, game.Listener.Delivered.Single().receipt);
        Assert.Empty(TestStore.Unfinished);
        game.Delivered(game.Listener.Delivered.Single());

        game.Restart();
        game.Start();
        Assert.Equal(new[] { "initialized" }, game.Listener.Heard);
    }

    [Fact]
    public void A_delivery_answered_pending_waits_for_its_confirmation_or_the_next_start()
    {
        using var game = NewGame();
        game.Start();
        game.Listener.Answer = PurchaseProcessingResult.Pending;
        game.Buy(Coins, PurchaseConfirmAnswer.Buy);
        var first = game.Listener.Delivered.Single();
        Assert.Single(TestStore.Unfinished);

        // not granted: the next start delivers it again, once, and this time the game confirms it later
        game.Restart();
        game.Listener.Answer = PurchaseProcessingResult.Pending;
        game.Start();
        var again = game.Listener.Delivered.Single();
        Assert.Equal(first.transactionID, again.transactionID);
        Assert.Single(TestStore.Unfinished);
        game.Controller.ConfirmPendingPurchase(again);
        Assert.Empty(TestStore.Unfinished);
        // a second confirmation, or one of a purchase never pending, changes nothing
        game.Controller.ConfirmPendingPurchase(again);
        Assert.Single(game.Listener.Delivered);
        game.Delivered(again);

        game.Restart();
        game.Start();
        Assert.Empty(game.Listener.Delivered);
    }

    [Fact]
    public void Two_purchases_of_one_product_left_for_the_next_start_are_delivered_and_finished_each_by_its_own_transaction()
    {
        using var game = NewGame();
        game.Start();
        game.Listener.Answer = PurchaseProcessingResult.Pending;
        game.Buy(Coins, PurchaseConfirmAnswer.Buy);
        game.Buy(Coins, PurchaseConfirmAnswer.Buy);
        var bought = game.Listener.Delivered.Select(p => p.transactionID).ToList();
        Assert.Equal(2, bought.Distinct().Count());

        // the next start delivers both at once; the game holds both while it checks them
        game.Restart();
        game.Listener.Answer = PurchaseProcessingResult.Pending;
        game.Start();
        var delivered = game.Listener.Delivered.ToList();
        Assert.Equal(bought.Order(StringComparer.Ordinal), delivered.Select(p => p.transactionID).Order(StringComparer.Ordinal));
        Assert.All(delivered, p => Assert.Equal(p.transactionID, StoreReceipt.Parse(p.receipt)!.TransactionID));

        // confirming one finishes that one only
        game.Controller.ConfirmPendingPurchase(delivered[0]);
        Assert.Equal(new[] { delivered[1].transactionID }, TestStore.Unfinished.Select(u => u.transactionId));
        game.Controller.ConfirmPendingPurchase(delivered[1]);
        Assert.Empty(TestStore.Unfinished);
    }

    [Fact]
    public void A_listener_that_throws_on_a_delivery_loses_nothing()
    {
        using var game = NewGame();
        game.Host.ExpectErrors("the grant broke");
        var listener = new ThrowingListener();
        var builder = ConfigurationBuilder.Instance(StandardPurchasingModule.Instance()).AddProduct(Coins, ProductType.Consumable);
        PurchasingLibrary.Initialize(listener, builder);
        // as every start: what the service lists as left is delivered before anything new is bought
        Assert.True(game.StepUntil(() => listener.Controller is not null && TestStoreSetup.LeftDelivered.IsCompleted), "the store did not start");
        listener.Controller!.InitiatePurchase(Coins);
        game.Confirm.Held!(PurchaseConfirmAnswer.Buy);
        Assert.True(game.StepUntil(() => listener.Deliveries > 0));
        Assert.Single(TestStore.Unfinished);
    }

    private sealed class ThrowingListener : IStoreListener
    {
        public IStoreController? Controller;
        public int Deliveries;

        public void OnInitialized(IStoreController controller, IExtensionProvider extensions) => Controller = controller;
        public void OnInitializeFailed(InitializationFailureReason error) { }
        public void OnInitializeFailed(InitializationFailureReason error, string? message) { }
        public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs purchaseEvent)
        {
            Deliveries++;
            throw new InvalidOperationException("the grant broke");
        }
        public void OnPurchaseFailed(Product product, PurchaseFailureDescription failureDescription) { }
        public void OnPurchaseFailed(Product product, PurchaseFailureReason failureReason) { }
    }

    [Fact]
    public void Purchases_the_store_cannot_start_fail_with_their_reason()
    {
        using var game = NewGame();
        game.Start();
        game.Controller.InitiatePurchase("com.quillo.nothing");
        game.Controller.InitiatePurchase(Unsold);
        // a second purchase while the panel still asks about the first
        game.Confirm.Next = null;
        game.Controller.InitiatePurchase(Vip);
        game.Controller.InitiatePurchase(Coins);
        Assert.Equal(new[]
        {
            "initialized",
            "failed com.quillo.nothing ProductUnavailable",
            "failed " + Unsold + " ProductUnavailable",
            "failed " + Coins + " ExistingPurchasePending",
        }, game.Listener.Heard);
        game.Confirm.Held!(PurchaseConfirmAnswer.Cancel);
        Assert.Equal("failed " + Vip + " UserCancelled", game.Listener.Heard[^1]);

        // without a confirm panel nothing can be bought, nor with one that cannot open; the store stays free
        TestStoreSetup.Confirm = null;
        game.Controller.InitiatePurchase(Coins);
        Assert.Equal("failed " + Coins + " PurchasingUnavailable", game.Listener.Heard[^1]);
        game.Host.ExpectErrors("no panel today");
        TestStoreSetup.Confirm = new BrokenConfirm();
        game.Controller.InitiatePurchase(Coins);
        Assert.Equal("failed " + Coins + " PurchasingUnavailable", game.Listener.Heard[^1]);
        TestStoreSetup.Confirm = game.Confirm;
        game.Buy(Coins, PurchaseConfirmAnswer.Cancel);
        Assert.Equal("failed " + Coins + " UserCancelled", game.Listener.Heard[^1]);
    }

    private sealed class BrokenConfirm : IPurchaseConfirm
    {
        public void Confirm(PurchaseConfirmRequest request, Action<PurchaseConfirmAnswer> answer) => throw new InvalidOperationException("no panel today");
    }

    [Fact]
    public void A_purchase_the_Backend_cannot_sign_fails_and_leaves_nothing_unfinished()
    {
        using var game = new StoreGame(LocalServices.DownUrl());
        game.Start();
        game.Buy(Coins, PurchaseConfirmAnswer.Buy);
        Assert.Equal("failed " + Coins + " PurchasingUnavailable", game.Listener.Heard[^1]);
        Assert.Empty(TestStore.Unfinished);
        Assert.Equal(ReceiptStatus.Unreachable, game.Result(TestStoreSetup.PurchaseService.VerifyAsync(
            new StoreReceipt(TestStore.StoreName, "T1", "a.b").ToJson(), Coins)).status);
    }

    [Fact]
    public void Forged_and_foreign_receipts_are_refused()
    {
        using var game = NewGame();
        game.Start();
        game.Buy(Coins, PurchaseConfirmAnswer.Buy);
        var receipt = StoreReceipt.Parse(game.Listener.Delivered.Single().receipt)!;
        var parts = receipt.Payload.Split('.');
        var forged = receipt with { Payload = parts[0] + "." + (parts[1][0] == 'A' ? 'B' : 'A') + parts[1][1..] };
        var service = TestStoreSetup.PurchaseService;
        var cases = new (string Receipt, ReceiptStatus Expected)[]
        {
            (forged.ToJson(), ReceiptStatus.Forged),
            (receipt with { Store = "GooglePlay" } is var g ? g.ToJson() : "", ReceiptStatus.Malformed),
            ("{}", ReceiptStatus.Malformed),
            ("not json", ReceiptStatus.Malformed),
        };
        foreach (var (text, expected) in cases)
        {
            Assert.Equal(expected, game.Result(service.VerifyAsync(text, Coins)).status);
            Assert.Equal(expected, game.Result(service.ConsumeAsync(text, Coins)).status);
        }
        Assert.Equal(ReceiptStatus.Granted, game.Result(service.ConsumeAsync(receipt.ToJson(), Coins)).status);
    }

    [Fact]
    public void Restore_and_subscription_changes_answer_as_on_a_platform_without_them()
    {
        using var game = NewGame();
        game.Start();
        var extensions = game.Listener.Extensions!;
        (bool, string?)? restored = null;
        extensions.GetExtension<IAppleExtensions>().RestoreTransactions((ok, message) => restored = (ok, message));
        Assert.Equal((false, "Restoring transactions is not supported on this platform"), restored);
        extensions.GetExtension<IGooglePlayStoreExtensions>().UpgradeDowngradeSubscription(Vip, Coins);
        extensions.GetExtension<IAppleExtensions>().ContinuePromotionalPurchases();
        Assert.Same(extensions.GetExtension<IAppleExtensions>(), extensions.GetExtension<IAppleExtensions>());
        Assert.IsType<TestStore>(extensions.GetExtension<ITransactionHistoryExtensions>());
        Assert.Equal(new[] { "initialized" }, game.Listener.Heard);
    }
}
