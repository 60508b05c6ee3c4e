using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Quillo.Backend.Hosting;
using Quillo.Backend.Purchases;

namespace Quillo.Backend.Tests;

/// <summary>The store's purchase service on a real loopback Backend; run once per kind of store.</summary>
public abstract class PurchaseServiceTests : IAsyncLifetime
{
    private const string Device = "device0000000000000001";
    private static readonly string Key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
    private TestBackend backend = null!;

    protected virtual BackendOptions WithStore(BackendOptions options) => options;

    public async Task InitializeAsync() => backend = await TestBackend.StartAsync(WithStore);

    public async Task DisposeAsync() => await backend.DisposeAsync();

    private async Task<HttpResponseMessage> PostAsync(string path, object body, string? key)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/purchases/" + path) { Content = JsonContent.Create(body) };
        if (key is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", key);
        return await backend.Http.SendAsync(request);
    }

    private static async Task<Dictionary<string, string>> FieldsAsync(HttpResponseMessage reply)
    {
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return JsonSerializer.Deserialize<Dictionary<string, string>>(await reply.Content.ReadAsStringAsync())!;
    }

    private async Task<(string Transaction, string Payload)> BuyAsync(string product = "com.quillo.vip", string device = Device, string? key = null)
    {
        var fields = await FieldsAsync(await PostAsync("transactions", new { productId = product, deviceId = device, price = "4.99", currency = "USD" }, key ?? Key));
        return (fields["transactionId"], fields["payload"]);
    }

    private async Task<string> StatusAsync(string operation, string payload, string product, string device = Device, string? key = null) =>
        (await FieldsAsync(await PostAsync(operation, new { payload, productId = product, deviceId = device }, key ?? Key)))["status"];

    [Fact]
    public async Task APurchaseIsRecordedSignedVerifiedAndGrantedOnce()
    {
        var (transaction, payload) = await BuyAsync();
        var kept = Assert.Single(backend.Server.Purchases.All());
        Assert.Equal((transaction, "com.quillo.vip", Device, "4.99", "USD", false), (kept.TransactionId, kept.ProductId, kept.DeviceId, kept.Price, kept.Currency, kept.Granted));

        var verified = await FieldsAsync(await PostAsync("verify", new { payload, productId = "com.quillo.vip" }, null));
        Assert.Equal(("valid", transaction, "com.quillo.vip"), (verified["status"], verified["transactionId"], verified["productId"]));
        // verifying changes nothing: the receipt stays grantable
        Assert.Equal("valid", await StatusAsync("verify", payload, "com.quillo.vip"));

        Assert.Equal("valid", await StatusAsync("consume", payload, "com.quillo.vip"));
        // a replayed receipt is reported, however it comes back
        Assert.Equal("alreadyGranted", await StatusAsync("consume", payload, "com.quillo.vip"));
        Assert.Equal("alreadyGranted", await StatusAsync("verify", payload, "com.quillo.vip"));
        Assert.True(backend.Server.Purchases.Find(transaction)!.Granted);
    }

    [Fact]
    public async Task ForgedUnknownMismatchedAndBrokenReceiptsAreRefused()
    {
        var (_, payload) = await BuyAsync();
        var body = payload.Split('.')[0];
        // a payload re-signed with another key, one whose text was changed, one no transaction stands behind
        var otherKey = new ReceiptSigner(RandomNumberGenerator.GetBytes(32));
        var foreign = otherKey.Sign(new PurchaseRecord("Tforeign", "com.quillo.vip", Device, "4.99", "USD", 1));
        var tampered = body.Replace(body[4], body[4] == 'A' ? 'B' : 'A') + "." + payload.Split('.')[1];
        var unknownSigner = ReceiptSigner.Create(null, backend.DataPath);
        var unknown = unknownSigner.Sign(new PurchaseRecord("Tnever", "com.quillo.vip", Device, "4.99", "USD", 1));
        var cases = new (string Payload, string Product, string Expected)[]
        {
            (foreign, "com.quillo.vip", "forged"),
            (tampered, "com.quillo.vip", "forged"),
            (unknown, "com.quillo.vip", "unknown"),
            (payload, "com.quillo.coins.small", "mismatch"),
            ("", "com.quillo.vip", "malformed"),
            ("not.a.receipt", "com.quillo.vip", "malformed"),
            ("%%%.***", "com.quillo.vip", "malformed"),
        };
        foreach (var (text, product, expected) in cases)
        {
            Assert.Equal(expected, await StatusAsync("verify", text, product));
            Assert.Equal(expected, await StatusAsync("consume", text, product));
        }
        // nothing refused was granted: the real receipt still is grantable once
        Assert.Equal("valid", await StatusAsync("consume", payload, "com.quillo.vip"));
    }

    [Fact]
    public async Task OnlyTheDevicesOwnKeyBuysAndGrantsUnderItsId()
    {
        var (_, payload) = await BuyAsync();
        var stranger = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync("transactions", new { productId = "com.quillo.vip", deviceId = Device, price = "4.99", currency = "USD" }, stranger)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync("transactions", new { productId = "com.quillo.vip", deviceId = Device, price = "4.99", currency = "USD" }, null)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync("consume", new { payload, productId = "com.quillo.vip", deviceId = Device }, stranger)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync("consume", new { payload, productId = "com.quillo.vip", deviceId = "device-never-seen-000" }, stranger)).StatusCode);

        // another device with its own key cannot grant this device's purchase
        const string other = "device0000000000000002";
        await BuyAsync("com.quillo.coins.small", other, stranger);
        Assert.Equal("notOwner", await StatusAsync("consume", payload, "com.quillo.vip", other, stranger));
        Assert.Equal("valid", await StatusAsync("consume", payload, "com.quillo.vip"));
        Assert.Equal(2, backend.Server.Purchases.All().Count);
    }

    [Theory]
    [InlineData("", "device0000000000000001", "0.99", "USD")]
    [InlineData("com.quillo.vip", "short", "0.99", "USD")]
    [InlineData("com.quillo.vip", "device 0000000000000001", "0.99", "USD")]
    [InlineData("com.quillo.vip", "device0000000000000001", "-1", "USD")]
    [InlineData("com.quillo.vip", "device0000000000000001", "1e9", "USD")]
    [InlineData("com.quillo.vip", "device0000000000000001", "free", "USD")]
    [InlineData("com.quillo.vip", "device0000000000000001", "0.99", "usd")]
    [InlineData("com.quillo.vip", "device0000000000000001", "0.99", "DOLLAR")]
    public async Task APurchaseWithBadFieldsIsRefusedAndNotRecorded(string product, string device, string price, string currency)
    {
        var reply = await PostAsync("transactions", new { productId = product, deviceId = device, price, currency }, Key);
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Empty(backend.Server.Purchases.All());
    }

    [Fact]
    public async Task BodiesThatAreNotObjectsOrTooBigAreRefused()
    {
        using var array = new StringContent("[1,2]", Encoding.UTF8, "application/json");
        Assert.Equal(HttpStatusCode.BadRequest, (await backend.Http.PostAsync("/purchases/verify", array)).StatusCode);
        using var big = new StringContent("{\"payload\":\"" + new string('a', PurchaseEndpoints.MaxBodyBytes) + "\"}", Encoding.UTF8, "application/json");
        Assert.Equal(HttpStatusCode.BadRequest, (await backend.Http.PostAsync("/purchases/verify", big)).StatusCode);
    }

    [Fact]
    public async Task ReceiptsOutliveARestartOfTheServices()
    {
        var (_, payload) = await BuyAsync();
        var options = backend.Options;
        await backend.Server.DisposeAsync();
        await using var again = await BackendServer.StartAsync(options with { Port = 0 });
        using var http = new HttpClient { BaseAddress = new Uri(again.Url) };
        var reply = await http.PostAsJsonAsync("/purchases/verify", new { payload, productId = "com.quillo.vip" });
        Assert.Equal("valid", (await FieldsAsync(reply))["status"]);
    }
}

public sealed class SqlitePurchaseServiceTests : PurchaseServiceTests;

public sealed class PostgresPurchaseServiceTests : PurchaseServiceTests
{
    protected override BackendOptions WithStore(BackendOptions options) => options with
    {
        LeaderboardStore = LeaderboardStoreKind.Postgres,
        LeaderboardDatabase = new DatabaseConnection(PostgresCluster.Shared.NewDatabase()),
    };
}
