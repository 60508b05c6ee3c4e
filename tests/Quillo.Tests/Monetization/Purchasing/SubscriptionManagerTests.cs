using Quillo.Engine;
using Quillo.Platform.Purchasing;

namespace Quillo.Tests.Monetization.Purchasing;

/// <summary>What the subscription reader makes of receipts of each store, on a clock fixed at 2026-06-01.</summary>
public sealed class SubscriptionManagerTests
{
    private static readonly DateTime Now = new(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc);
    private static long Ms(DateTime t) => new DateTimeOffset(t).ToUnixTimeMilliseconds();
    private static readonly long Bought = Ms(Now.AddDays(-10));
    private static readonly long Ends = Ms(Now.AddDays(20));
    private static readonly long Ended = Ms(Now.AddDays(-1));

    private static string Receipt(string store, string payload) => new StoreReceipt(store, "T1", payload).ToJson();

    private static string Google(string json) => Receipt("GooglePlay", System.Text.Json.JsonSerializer.Serialize(new { json }));

    public static TheoryData<string, string> Readable => new()
    {
        { Google($$"""{"productId":"pass","purchaseTime":{{Bought}},"expiryTimeMillis":{{Ends}},"autoRenewing":true}"""), "True False True 20 10" },
        { Google($$"""{"productId":"pass","purchaseTime":{{Bought}},"expiryTimeMillis":{{Ended}}}"""), "False True Unsupported 0 10" },
        { Google($$"""{"productId":"pass","purchaseTime":{{Bought}}}"""), "Unsupported Unsupported Unsupported max 10" },
        { Receipt("AppleAppStore", $$"""{"in_app":[{"product_id":"pass","purchase_date_ms":"{{Bought}}","expires_date_ms":"{{Ended}}"},{"product_id":"pass","purchase_date_ms":"{{Ended}}","expires_date_ms":"{{Ends}}"}]}"""), "True False Unsupported 20 1" },
        { Receipt("MacAppStore", $$"""{"in_app":[{"product_id":"pass","purchase_date_ms":{{Bought}},"expires_date_ms":{{Ends}},"cancellation_date_ms":{{Ended}}}]}"""), "False False Unsupported 20 10" },
        { Receipt("AmazonApps", $$"""{"productId":"pass","purchaseDate":{{Bought}}}"""), "Unsupported Unsupported Unsupported max 10" },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void Readable_receipts_give_the_subscription_state(string receipt, string expected)
    {
        using var host = new HeadlessHost(new HostOptions { VirtualNowUtc = Now });
        var info = new SubscriptionManager(receipt, "pass", null).getSubscriptionInfo();
        var left = info.getRemainingTime();
        var days = left == TimeSpan.MaxValue ? "max" : Math.Round(left.TotalDays).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // the latest purchase of the product counts: its age in days ends the line
        var age = Math.Round((Now - info.getPurchaseDate()).TotalDays).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, string.Join(" ", info.isSubscribed(), info.isExpired(), info.isAutoRenewing(), days, age));
        Assert.Equal("pass", info.getProductId());
    }

    [Theory]
    [InlineData("", typeof(InvalidReceiptDataException))]
    [InlineData("{\"Store\":\"GooglePlay\"}", typeof(InvalidReceiptDataException))]
    [InlineData("{\"Store\":\"GooglePlay\",\"Payload\":\"{}\"}", typeof(InvalidReceiptDataException))]
    [InlineData("{\"Store\":\"GooglePlay\",\"Payload\":\"{\\\"json\\\":\\\"{\\\\\\\"productId\\\\\\\":\\\\\\\"other\\\\\\\",\\\\\\\"purchaseTime\\\\\\\":1}\\\"}\"}", typeof(InvalidReceiptDataException))]
    [InlineData("{\"Store\":\"AppleAppStore\",\"Payload\":\"not json\"}", typeof(InvalidReceiptDataException))]
    [InlineData("{\"Store\":\"AppleAppStore\",\"Payload\":\"{\\\"in_app\\\":[]}\"}", typeof(InvalidReceiptDataException))]
    [InlineData("{\"Store\":\"TestStore\",\"Payload\":\"a.b\"}", typeof(StoreSubscriptionInfoNotSupportedException))]
    [InlineData("{\"Store\":\"fake\",\"Payload\":\"x\"}", typeof(StoreSubscriptionInfoNotSupportedException))]
    public void Unreadable_receipts_say_why(string receipt, Type error)
    {
        using var host = new HeadlessHost(new HostOptions { VirtualNowUtc = Now });
        Assert.IsType(error, Record.Exception(() => new SubscriptionManager(receipt, "pass", null).getSubscriptionInfo()));
    }

    [Fact]
    public void A_subscription_change_without_a_Google_Play_receipt_calls_nothing()
    {
        using var host = new HeadlessHost();
        var old = new Product(new ProductDefinition("pass", ProductType.Subscription)) { receipt = Receipt("TestStore", "a.b") };
        var next = new Product(new ProductDefinition("pass.year", ProductType.Subscription));
        var calls = new List<string>();
        SubscriptionManager.UpdateSubscriptionInGooglePlayStore(old, next, (info, id) => calls.Add(id));
        Assert.Empty(calls);
        old.receipt = Google("""{"productId":"pass","purchaseTime":1}""");
        SubscriptionManager.UpdateSubscriptionInGooglePlayStore(old, next, (info, id) => calls.Add(id + " " + info));
        Assert.Equal(new[] { "pass.year {\"productId\":\"pass\",\"purchaseTime\":1}" }, calls);
    }
}
