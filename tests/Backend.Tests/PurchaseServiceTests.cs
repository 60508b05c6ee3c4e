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

    private async Task<(string Transaction, string Payload)> BuyAsync(string product = "com.quillo.coins.small", string device = Device, string? key = null)
    {
        // the price the caller names is not the one recorded
        var fields = await FieldsAsync(await PostAsync("transactions", new { productId = product, deviceId = device, price = "0", currency = "XXX" }, key ?? Key));
        return (fields["transactionId"], fields["payload"]);
    }

    private async Task<string> StatusAsync(string operation, string payload, string product, string device = Device, string? key = null) =>
        (await FieldsAsync(await PostAsync(operation, new { payload, productId = product, deviceId = device }, key ?? Key)))["status"];

    private async Task<List<string>> UndeliveredAsync(string device = Device, string? key = null)
    {
        var reply = await PostAsync("undelivered", new { deviceId = device }, key ?? Key);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        using var doc = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        var listed = doc.RootElement.GetProperty("purchases").EnumerateArray().ToList();
        // each comes with its product and a receipt the service itself reads as that transaction's
        var signer = ReceiptSigner.Create(null, backend.DataPath);
        foreach (var p in listed)
        {
            var id = p.GetProperty("transactionId").GetString()!;
            var read = signer.Read(p.GetProperty("payload").GetString());
            Assert.Equal((PayloadState.Signed, id, backend.Server.Purchases.Find(id)!.ProductId), (read.State, read.TransactionId, p.GetProperty("productId").GetString()));
        }
        return listed.Select(p => p.GetProperty("transactionId").GetString()!).ToList();
    }

    [Fact]
    public async Task APurchaseIsRecordedAtTheCataloguePriceGrantedOnceAndListedUntilDelivered()
    {
        var (transaction, payload) = await BuyAsync();
        var kept = Assert.Single(backend.Server.Purchases.All());
        Assert.Equal((transaction, "com.quillo.coins.small", Device, "0.99", "USD", false), (kept.TransactionId, kept.ProductId, kept.DeviceId, kept.Price, kept.Currency, kept.Granted));
        Assert.Equal(new[] { transaction }, await UndeliveredAsync());

        var verified = await FieldsAsync(await PostAsync("verify", new { payload, productId = "com.quillo.coins.small" }, null));
        Assert.Equal(("valid", transaction, "com.quillo.coins.small"), (verified["status"], verified["transactionId"], verified["productId"]));
        // verifying changes nothing: the receipt stays grantable
        Assert.Equal("valid", await StatusAsync("verify", payload, "com.quillo.coins.small"));

        Assert.Equal("granted", await StatusAsync("consume", payload, "com.quillo.coins.small"));
        Assert.True(backend.Server.Purchases.Find(transaction)!.Granted);
        // the device may have died before it saved the grant: it is granted to it again until it says it delivered it
        Assert.Equal("granted", await StatusAsync("consume", payload, "com.quillo.coins.small"));
        Assert.Equal(new[] { transaction }, await UndeliveredAsync());
        Assert.Equal("delivered", await StatusAsync("delivered", payload, "com.quillo.coins.small"));
        Assert.Empty(await UndeliveredAsync());
        // a replayed receipt is reported, however it comes back
        Assert.Equal("alreadyGranted", await StatusAsync("consume", payload, "com.quillo.coins.small"));
        Assert.Equal("alreadyGranted", await StatusAsync("verify", payload, "com.quillo.coins.small"));
        Assert.True(backend.Server.Purchases.Find(transaction)!.Delivered);
    }

    [Fact]
    public async Task ForgedUnknownMismatchedAndBrokenReceiptsAreRefused()
    {
        var (_, payload) = await BuyAsync("com.quillo.vip");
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
            Assert.Equal(expected, await StatusAsync("delivered", text, product));
        }
        // nothing refused was granted: the real receipt still is grantable once
        Assert.Equal("granted", await StatusAsync("consume", payload, "com.quillo.vip"));
    }

    [Fact]
    public async Task OnlyTheDevicesOwnKeyBuysGrantsAndListsUnderItsId()
    {
        var (transaction, payload) = await BuyAsync();
        var stranger = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync("transactions", new { productId = "com.quillo.vip", deviceId = Device }, stranger)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync("transactions", new { productId = "com.quillo.vip", deviceId = Device }, null)).StatusCode);
        foreach (var operation in new[] { "consume", "delivered" })
        {
            Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync(operation, new { payload, productId = "com.quillo.coins.small", deviceId = Device }, stranger)).StatusCode);
            Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync(operation, new { payload, productId = "com.quillo.coins.small", deviceId = Device }, null)).StatusCode);
        }
        Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync("undelivered", new { deviceId = Device }, stranger)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync("undelivered", new { deviceId = Device }, null)).StatusCode);
        Assert.Single(backend.Server.Purchases.All());
        // a device never seen is tied to the key it first comes with, and owns nothing
        Assert.Equal("notOwner", await StatusAsync("consume", payload, "com.quillo.coins.small", "device-never-seen-000", stranger));
        Assert.Empty(await UndeliveredAsync("device-never-seen-000", stranger));
        Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync("undelivered", new { deviceId = "device-never-seen-000" }, Key)).StatusCode);
        Assert.False(backend.Server.Purchases.Find(transaction)!.Granted);
    }

    [Fact]
    public async Task AReceiptCopiedToAnotherDeviceIsNotYoursThereBeforeAndAfterItsOwnerGrantsIt()
    {
        var (transaction, payload) = await BuyAsync();
        const string other = "device0000000000000002";
        var otherKey = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        var (own, _) = await BuyAsync("com.quillo.coins.small", other, otherKey);
        Assert.Equal("notOwner", await StatusAsync("consume", payload, "com.quillo.coins.small", other, otherKey));
        Assert.False(backend.Server.Purchases.Find(transaction)!.Granted);
        Assert.Equal("granted", await StatusAsync("consume", payload, "com.quillo.coins.small"));
        Assert.Equal("notOwner", await StatusAsync("consume", payload, "com.quillo.coins.small", other, otherKey));
        Assert.Equal("notOwner", await StatusAsync("delivered", payload, "com.quillo.coins.small", other, otherKey));
        // each device lists only its own
        Assert.Equal(new[] { transaction }, await UndeliveredAsync());
        Assert.Equal(new[] { own }, await UndeliveredAsync(other, otherKey));
    }

    [Fact]
    public async Task AOnceOnlyProductIsBoughtOncePerDeviceWhetherPendingOrGranted()
    {
        var (vip, payload) = await BuyAsync("com.quillo.vip");
        // left pending: a second purchase is refused, and nothing is recorded for it
        var again = await PostAsync("transactions", new { productId = "com.quillo.vip", deviceId = Device }, Key);
        Assert.Equal(HttpStatusCode.Conflict, again.StatusCode);
        Assert.Equal("owned", JsonSerializer.Deserialize<Dictionary<string, string>>(await again.Content.ReadAsStringAsync())!["status"]);
        Assert.Equal("granted", await StatusAsync("consume", payload, "com.quillo.vip"));
        Assert.Equal(HttpStatusCode.Conflict, (await PostAsync("transactions", new { productId = "com.quillo.vip", deviceId = Device }, Key)).StatusCode);
        Assert.Equal(new[] { vip }, backend.Server.Purchases.All().Select(p => p.TransactionId));
        // consumables are bought again and again; another device buys its own once-only product
        await BuyAsync();
        await BuyAsync();
        await BuyAsync("com.quillo.vip", "device0000000000000002", Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)));
        Assert.Equal(4, backend.Server.Purchases.All().Count);
    }

    [Fact]
    public async Task ASecondOnceOnlyPurchaseLeftFromBeforeIsNotGranted()
    {
        // two VIP purchases of one device, as an earlier service let through
        var store = backend.Server.Purchases;
        var signer = ReceiptSigner.Create(null, backend.DataPath);
        await BuyAsync();
        var first = new PurchaseRecord("Tvip1", "com.quillo.vip", Device, "4.99", "USD", 1);
        var second = new PurchaseRecord("Tvip2", "com.quillo.vip", Device, "4.99", "USD", 2);
        Assert.True(store.Record(first, onceOnly: false));
        Assert.True(store.Record(second, onceOnly: false));
        Assert.Equal("granted", await StatusAsync("consume", signer.Sign(first), "com.quillo.vip"));
        Assert.Equal("alreadyGranted", await StatusAsync("consume", signer.Sign(second), "com.quillo.vip"));
        Assert.False(store.Find("Tvip2")!.Granted);
    }

    [Theory]
    [InlineData("", "device0000000000000001")]
    [InlineData("com.quillo.vip", "short")]
    [InlineData("com.quillo.vip", "device 0000000000000001")]
    [InlineData("com.quillo.gift.daily", "device0000000000000001")]
    [InlineData("com.quillo.not.sold", "device0000000000000001")]
    public async Task APurchaseOfNothingForSaleOrWithBadFieldsIsRefusedAndNotRecorded(string product, string device)
    {
        var reply = await PostAsync("transactions", new { productId = product, deviceId = device, price = "0", currency = "USD" }, Key);
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Empty(backend.Server.Purchases.All());
    }

    [Fact]
    public async Task TheInstantGamesHostsSignatureIsCheckedWithTheServicesSecret()
    {
        var secret = backend.Options.InstantGamesAppSecret!.Value;
        string Sign(string key, string product, string token)
        {
            var payload = Base64Url(JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string> { ["algorithm"] = "HMAC-SHA256", ["product_id"] = product, ["purchase_token"] = token }));
            return Base64Url(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.ASCII.GetBytes(payload))) + "." + payload;
        }
        var cases = new (string Request, string Product, string Token, string Expected)[]
        {
            (Sign(secret, "com.quillo.vip", "t1"), "com.quillo.vip", "t1", "genuine"),
            (Sign("another secret", "com.quillo.vip", "t1"), "com.quillo.vip", "t1", "forged"),
            (Sign(secret, "com.quillo.vip", "t1"), "com.quillo.coins.small", "t1", "forged"),
            (Sign(secret, "com.quillo.vip", "t1"), "com.quillo.vip", "t2", "forged"),
            ("", "com.quillo.vip", "t1", "forged"),
            ("no-dot", "com.quillo.vip", "t1", "forged"),
        };
        foreach (var (request, product, token, expected) in cases)
        {
            var reply = await backend.Http.PostAsJsonAsync("/purchases/instant-games", new { signedRequest = request, productId = product, purchaseToken = token });
            Assert.Equal(expected, (await FieldsAsync(reply))["status"]);
        }
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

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
        var (_, payload) = await BuyAsync("com.quillo.vip");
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

public sealed class PurchaseStoreUpgradeTests
{
    [Fact]
    public void AFileFromBeforeDeliveriesWereRecordedKeepsItsGrantsDeliveredAndItsPendingPurchasesListed()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillo-purchases-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "purchases.db");
        Directory.CreateDirectory(folder);
        try
        {
            using (var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path))
            {
                c.Open();
                using var cmd = c.CreateCommand();
                cmd.CommandText = """
                    CREATE TABLE purchase_devices (device_id TEXT PRIMARY KEY, key_hash TEXT NOT NULL, made_ms INTEGER NOT NULL);
                    CREATE TABLE purchase_transactions (transaction_id TEXT PRIMARY KEY, product_id TEXT NOT NULL, device_id TEXT NOT NULL,
                        price TEXT NOT NULL, currency TEXT NOT NULL, made_ms INTEGER NOT NULL, granted_ms INTEGER NOT NULL DEFAULT 0);
                    INSERT INTO purchase_transactions VALUES ('Tgranted', 'com.quillo.vip', 'device0000000000000001', '4.99', 'USD', 1, 5);
                    INSERT INTO purchase_transactions VALUES ('Tpending', 'com.quillo.coins.small', 'device0000000000000001', '0.99', 'USD', 2, 0);
                    """;
                cmd.ExecuteNonQuery();
            }
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            using var store = new SqlitePurchaseStore(path);
            Assert.Equal(new[] { "Tpending" }, store.Undelivered("device0000000000000001").Select(p => p.TransactionId));
            Assert.True(store.Find("Tgranted")!.Delivered);
            Assert.False(store.Find("Tpending")!.Delivered);
            Assert.Equal(GrantOutcome.AlreadyGranted, store.Grant("Tgranted", "device0000000000000001", onceOnly: true, 10));
            Assert.Equal(GrantOutcome.Granted, store.Grant("Tpending", "device0000000000000001", onceOnly: false, 10));
            Assert.Equal(GrantOutcome.Granted, store.Grant("Tpending", "device0000000000000001", onceOnly: false, 11));
            Assert.True(store.MarkDelivered("Tpending", "device0000000000000001", 12));
            Assert.Equal(GrantOutcome.AlreadyGranted, store.Grant("Tpending", "device0000000000000001", onceOnly: false, 13));
            Assert.Empty(store.Undelivered("device0000000000000001"));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
