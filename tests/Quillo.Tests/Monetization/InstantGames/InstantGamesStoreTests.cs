using korvo;
using korvo.fbig;
using Quillo.Engine;
using Quillo.Platform.InstantGames;
using Quillo.Platform.Purchasing;
using Quillo.Tests.Support;

namespace Quillo.Tests.Monetization.InstantGames;

public sealed class InstantGamesStoreTests
{
    private const string Secret = "app-secret-of-the-test";

    private sealed class Game : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly SimulatedInstantGamesHost Page = new(Secret);
        public readonly RecordingStoreCallback Library = new();
        public readonly FBIGStore Store = new();
        // the purchase service, which alone holds the app's secret and checks the host's signatures
        public readonly LocalServices Services;

        public Game(string? secret = Secret)
        {
            Services = LocalServices.Start(change: o => o with { InstantGamesAppSecret = secret is null ? null : new Quillo.Backend.Hosting.FormKey(secret) });
            DeploymentSettings.Set(FBIGSignedRequest.ServiceSetting, Services.Url);
            DeploymentSettings.Set("instantGamesAppSecret", null);
            FBInstantPlugin.Host = Page;
            FBInstantPlugin.Initialize();
            Page.Catalog.Add(new HostProduct { productID = "gems_small", title = "Gems", description = "A pouch", price = "$0.99", priceAmount = 0.99m, priceCurrencyCode = "USD" });
            Page.Catalog.Add(new HostProduct { productID = "vip", title = "VIP", description = "No ads", price = "$4.99", priceAmount = 4.99m, priceCurrencyCode = "USD" });
            Page.Catalog.Add(new HostProduct { productID = "pass", title = "Pass", description = "Monthly", price = "$2.99", priceAmount = 2.99m, priceCurrencyCode = "USD" });
            Store.Initialize(Library);
        }

        public List<ProductDescription> Retrieve()
        {
            Store.RetrieveProducts(new[] { Definition("gems_small"), Definition("vip"), Definition("pass") });
            Assert.True(TestStoreUse.StepUntil(Host, () => Library.Retrieved is not null), "no products");
            return Library.Retrieved!;
        }

        /// <summary>Steps until the library heard how the purchase went.</summary>
        public void Answered() => Assert.True(TestStoreUse.StepUntil(Host, () => Library.Succeeded.Count + Library.Failed.Count > 0), "the purchase was not answered");

        public void Dispose()
        {
            Host.Dispose();
            Services.Dispose();
        }
    }

    private static ProductDefinition Definition(string id) => new(id, id switch
    {
        "vip" => ProductType.NonConsumable,
        "pass" => ProductType.Subscription,
        _ => ProductType.Consumable,
    });

    [Fact]
    public void The_module_registers_the_store_by_name_with_its_history_extension()
    {
        using var host = new HeadlessHost();
        var binder = new PurchasingBinder();
        FBIGPurchasingModule.Instance().Configure(binder);

        var store = Assert.IsType<FBIGStore>(binder.Stores["FBIGStore"]);
        var history = binder.GetExtension<ITransactionHistoryExtensions>();
        Assert.Same(store, history);
        Assert.Null(history!.GetLastPurchaseFailureDescription());
        Assert.Equal(33, (int)history.GetLastStorePurchaseErrorCode());
        Assert.NotSame(FBIGPurchasingModule.Instance(), FBIGPurchasingModule.Instance());
    }

    [Fact]
    public void Initialize_keeps_the_callback_makes_the_services_and_becomes_the_bridge_store()
    {
        using var game = new Game();

        Assert.Same(game.Library, game.Store.m_Biller);
        Assert.NotNull(game.Store.RetreiveProductService);
        Assert.NotNull(game.Store.PurchaseProductService);
        Assert.NotNull(game.Store.FinishTransactionService);
        Assert.Same(game.Store, FBInstantPlugin.store);
    }

    [Fact]
    public void Products_come_in_catalog_order_with_their_metadata()
    {
        using var game = new Game();
        var products = game.Retrieve();

        Assert.Equal(new[] { "gems_small", "vip", "pass" }, products.Select(p => p.storeSpecificId));
        var gems = products[0].metadata;
        Assert.Equal(("$0.99", "Gems", "A pouch", "USD", 0.99m), (gems.localizedPriceString, gems.localizedTitle, gems.localizedDescription, gems.isoCurrencyCode, gems.localizedPrice));
        Assert.All(products, p => Assert.Null(p.receipt));
        Assert.Equal(3, game.Store.productDefitions!.Count);
        var asked = Assert.Single(game.Page.Calls, c => c.Operation == "RetrieveProductsJS").Argument;
        Assert.Contains("\"id\":\"vip\"", asked, StringComparison.Ordinal);
    }

    // the receipt of a product is its later unconsumed purchase; consumed ones and forged ones are no receipt
    [Theory]
    [InlineData("open,open", 1)]
    [InlineData("open,consumed", 0)]
    [InlineData("consumed,consumed", -1)]
    [InlineData("open,forged", 0)]
    [InlineData("forged", -1)]
    [InlineData("", -1)]
    public void A_product_takes_the_later_unconsumed_genuine_purchase_as_its_receipt(string history, int receiptOf)
    {
        using var game = new Game();
        using var log = new LogCapture();
        var made = new List<HostPurchase>();
        foreach (var kind in history.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            game.Page.SigningSecret = kind == "forged" ? "someone-else" : Secret;
            made.Add(game.Page.AddPurchase("gems_small", consumed: kind == "consumed"));
        }
        game.Page.AddPurchase("vip");

        var gems = game.Retrieve()[0];

        if (receiptOf < 0)
        {
            Assert.Null(gems.receipt);
            Assert.Null(gems.transactionId);
        }
        else
        {
            Assert.Equal(made[receiptOf].signedRequest, gems.receipt);
            Assert.Equal(made[receiptOf].purchaseToken, gems.transactionId);
        }
        Assert.Equal(history.Contains("forged", StringComparison.Ordinal), log.Messages(LogLevel.Warning).Any(m => m.Contains("does not hold", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_purchase_the_host_signed_reaches_the_library_with_its_receipt_and_token()
    {
        using var game = new Game();
        game.Store.Purchase(Definition("gems_small"), "ignored payload");
        game.Answered();

        var bought = Assert.Single(game.Page.Purchases);
        Assert.Equal(("gems_small", bought.signedRequest, bought.purchaseToken), Assert.Single(game.Library.Succeeded));
        Assert.Empty(game.Library.Failed);
        Assert.Contains(game.Page.Calls, c => c == ("PurchaseProductJS", "gems_small"));
    }

    [Theory]
    [InlineData("host says no")]
    [InlineData("forged signature")]
    [InlineData("signature of another purchase")]
    [InlineData("no key set")]
    public void A_purchase_is_granted_only_on_a_signed_request_that_holds(string fault)
    {
        using var game = new Game(fault == "no key set" ? null : Secret);
        game.Host.ExpectErrors("instantGamesAppSecret");
        var expected = PurchaseFailureReason.SignatureInvalid;
        switch (fault)
        {
            case "host says no":
                game.Page.PurchaseFailure = "USER_INPUT";
                expected = PurchaseFailureReason.PurchasingUnavailable;
                break;
            case "forged signature":
                game.Page.SigningSecret = "guessed";
                break;
        }
        Action<FBIGPurchase>? replay = null;
        if (fault == "signature of another purchase")
        {
            // a genuine proof of a cheap purchase, pasted onto a purchase of something else
            var cheap = game.Page.AddPurchase("gems_small").signedRequest;
            replay = p => p.signedRequest = cheap;
        }

        game.Store.Purchase(Definition("vip"), "");
        if (replay is not null)
        {
            var granted = FBInstantPlugin.onPurchaseSuccess!;
            FBInstantPlugin.onPurchaseSuccess = p => { replay(p); granted(p); };
        }
        game.Answered();

        Assert.Empty(game.Library.Succeeded);
        var failure = Assert.Single(game.Library.Failed);
        Assert.Equal(("vip", expected, ""), (failure.productId, failure.reason, failure.message));
    }

    [Theory]
    [InlineData("gems_small", true)]
    [InlineData("vip", false)]
    [InlineData("pass", false)]
    public void Finishing_consumes_consumables_only(string product, bool consumed)
    {
        using var game = new Game();
        using var log = new LogCapture();
        var purchase = game.Page.AddPurchase(product);

        game.Store.FinishTransaction(Definition(product), purchase.purchaseToken);
        game.Host.Step(2);

        Assert.Equal(consumed, purchase.isConsumed);
        Assert.Equal(consumed, game.Page.Calls.Contains(("ConsumePurchaseJS", purchase.purchaseToken)));
        Assert.Equal(consumed, log.Contains("FBInstantObject - ConsumeSuccess"));
        Assert.Equal(consumed, log.Contains("FBInstantPlugin::FinishTransaction ****" + purchase.purchaseToken[^4..]));
        Assert.False(log.Contains(purchase.purchaseToken));
    }
}
