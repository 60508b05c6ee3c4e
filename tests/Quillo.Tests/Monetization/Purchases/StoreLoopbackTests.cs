using korvo;
using Quillo.Platform.Purchasing;
using Quillo.Tests.Support;

namespace Quillo.Tests.Monetization.Purchases;

/// <summary>Purchases on the desktop's test store against the real Backend on loopback, which signs and grants them.</summary>
public sealed class StoreLoopbackTests
{
    private const string CreatureUnlock = "com.quillo.creature.unlock";
    private const int Coin = 102;

    private static double Coins => UserCurrency.Get(Coin)!.Value;

    [Theory]
    [InlineData(PurchaseConfirmAnswer.Buy, 200, "completed", 1)]
    [InlineData(PurchaseConfirmAnswer.Cancel, 0, "failed UserCancelled", 0)]
    [InlineData(PurchaseConfirmAnswer.Fail, 0, "failed PaymentDeclined", 0)]
    [InlineData(PurchaseConfirmAnswer.Pending, 0, "failed ExistingPurchasePending", 0)]
    public void Each_answer_ends_as_it_should_and_the_server_holds_what_was_granted(PurchaseConfirmAnswer answer, int gained, string heard, int granted)
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var client = TestStoreUse.Start(game.Host, serviceUrl: services.Url);
        var listener = new StoreClientTests.Listener();
        client.AddListener(listener);
        var package = StoreClientTests.Package(CreatureUnlock);
        double coins = Coins;
        client.DoPurchase(package);
        TestStoreUse.Answer(game.Host, answer);
        Assert.True(TestStoreUse.StepUntil(game.Host, () => listener.Heard.Count == 2 && !client.PurchaseInProgress), string.Join(" | ", listener.Heard));
        Assert.Equal(new[] { "begin", heard.Replace("completed", "completed " + CreatureUnlock).Replace("failed ", "failed " + CreatureUnlock + " ") }, listener.Heard);
        Assert.Equal(coins + gained, Coins);
        var records = services.Server.Purchases.All();
        Assert.Equal(answer is PurchaseConfirmAnswer.Buy or PurchaseConfirmAnswer.Pending ? 1 : 0, records.Count);
        Assert.True(TestStoreUse.StepUntil(game.Host, () => services.Server.Purchases.All().Count(r => r.Granted) == granted));
        Assert.Equal(granted, package.purchaseCount);
    }

    [Fact]
    public void A_purchase_left_pending_is_granted_at_the_next_start_and_never_again()
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var client = TestStoreUse.Start(game.Host, serviceUrl: services.Url);
        double coins = Coins;
        client.DoPurchase(StoreClientTests.Package(CreatureUnlock));
        TestStoreUse.Answer(game.Host, PurchaseConfirmAnswer.Pending);
        Assert.True(TestStoreUse.StepUntil(game.Host, () => TestStore.Unfinished.Count == 1));

        game.Restart();
        TestStoreUse.Start(game.Host, serviceUrl: services.Url);
        Assert.True(TestStoreUse.StepUntil(game.Host, () => TestStore.Unfinished.Count == 0), "the pending purchase was not finished");
        Assert.Equal(coins + 200, Coins);
        Assert.True(TestStoreUse.StepUntil(game.Host, () => services.Server.Purchases.All().All(r => r.Granted)));

        game.Restart();
        TestStoreUse.Start(game.Host, serviceUrl: services.Url);
        game.Host.Step(30);
        Assert.Equal(coins + 200, Coins);
        Assert.Single(services.Server.Purchases.All());
    }

    [Fact]
    public void A_server_that_is_down_at_the_next_start_keeps_the_purchase_for_the_start_after()
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var client = TestStoreUse.Start(game.Host, serviceUrl: services.Url);
        double coins = Coins;
        client.DoPurchase(StoreClientTests.Package(CreatureUnlock));
        TestStoreUse.Answer(game.Host, PurchaseConfirmAnswer.Pending);
        Assert.True(TestStoreUse.StepUntil(game.Host, () => TestStore.Unfinished.Count == 1));

        game.Restart();
        var listener = new StoreClientTests.Listener();
        IAPManager.Ins!.AddListener(listener);
        TestStoreUse.Start(game.Host, serviceUrl: LocalServices.DownUrl());
        Assert.True(TestStoreUse.StepUntil(game.Host, () => listener.Heard.Count > 0));
        Assert.Equal("failed " + CreatureUnlock + " Unknown", listener.Heard[0]);
        Assert.Equal(coins, Coins);
        Assert.Single(TestStore.Unfinished);

        game.Restart();
        TestStoreUse.Start(game.Host, serviceUrl: services.Url);
        Assert.True(TestStoreUse.StepUntil(game.Host, () => TestStore.Unfinished.Count == 0));
        Assert.Equal(coins + 200, Coins);
    }

    [Fact]
    public void A_forged_or_replayed_receipt_is_refused_by_the_server_and_grants_nothing()
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var client = TestStoreUse.Start(game.Host, serviceUrl: services.Url);
        var listener = new StoreClientTests.Listener();
        client.AddListener(listener);
        var package = StoreClientTests.Package(CreatureUnlock);
        client.DoPurchase(package);
        TestStoreUse.Answer(game.Host, PurchaseConfirmAnswer.Buy);
        Assert.True(TestStoreUse.StepUntil(game.Host, () => package.purchaseCount == 1 && services.Server.Purchases.All().All(r => r.Delivered)));
        var genuine = services.Server.Purchases.All().Single();
        double coins = Coins;

        var verifier = new StoreReceiptVerifier();
        var product = client.GetProduct(CreatureUnlock)!;
        // the genuine receipt once more, on a player data that lost the record of its grant (a fresh install)
        var replay = new Product(product.definition, product.metadata) { transactionID = genuine.TransactionId, receipt = product.receipt };
        Assert.Equal(ReceiptVerdict.AlreadyGranted, TestStoreUse.Result(game.Host, verifier.ClaimAsync(replay)));
        var forged = new Product(product.definition, product.metadata)
        {
            transactionID = "forged-1",
            receipt = new StoreReceipt(TestStore.StoreName, "forged-1", "forged-1.AAAA").ToJson(),
        };
        Assert.Equal(ReceiptVerdict.Refused, TestStoreUse.Result(game.Host, verifier.ClaimAsync(forged)));
        var other = new Product(new ProductDefinition("com.quillo.creature.rare", ProductType.Consumable), product.metadata) { transactionID = genuine.TransactionId, receipt = product.receipt };
        Assert.Equal(ReceiptVerdict.Refused, TestStoreUse.Result(game.Host, verifier.ClaimAsync(other)));

        GrantedPurchases.Ins!.transactionIds.Clear();
        GrantedPurchases.Ins.OnLoad();
        listener.Heard.Clear();
        // the deliveries come on the game's main thread, as the library makes them
        PurchaseProcessingResult result;
        using (new MainThreadScope(game.Host)) result = client.ProcessPurchase(new PurchaseEventArgs(replay));
        Assert.True(TestStoreUse.StepUntil(game.Host, () => GrantedPurchases.Ins.Contains(genuine.TransactionId)));
        using (new MainThreadScope(game.Host)) client.ProcessPurchase(new PurchaseEventArgs(forged));
        Assert.True(TestStoreUse.StepUntil(game.Host, () => listener.Heard.Count == 1));
        // the server's answer may come before the call returns (then Complete) or after it (Pending, confirmed later)
        Assert.Contains(result, new[] { PurchaseProcessingResult.Pending, PurchaseProcessingResult.Complete });
        Assert.Equal("failed " + CreatureUnlock + " SignatureInvalid", listener.Heard[0]);
        Assert.Equal(coins, Coins);
        Assert.Equal(1, package.purchaseCount);
    }
}
