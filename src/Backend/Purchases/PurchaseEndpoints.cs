using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Quillo.Backend.Hosting;
using static Quillo.Backend.Hosting.RequestBody;

namespace Quillo.Backend.Purchases;

/// <summary>
/// The store's server under "/purchases/". The store is on the device and the desktop player has no account, so
/// a device proves itself with its own random key (a bearer token): the first purchase ties the device id to
/// the key's hash, and only that key buys or grants under the id afterwards.
/// <list type="bullet">
/// <item>POST "transactions" {productId, deviceId, price, currency}, with the device key: records the purchase,
/// answers {transactionId, payload} with the signed payload of its receipt.</item>
/// <item>POST "verify" {payload, productId}: answers {status, transactionId, productId}; status "valid",
/// "alreadyGranted", "forged", "unknown" (no such transaction), "mismatch" (another product) or "malformed".
/// Anyone holding a receipt may ask.</item>
/// <item>POST "consume" {payload, productId, deviceId}, with the device key: as verify, and a valid receipt is
/// marked granted, so a replay answers "alreadyGranted"; "notOwner" for a device that did not buy it.</item>
/// </list>
/// </summary>
public static class PurchaseEndpoints
{
    public const string Prefix = "/purchases";
    public const int MaxBodyBytes = 8 * 1024;
    public const int MaxProductIdLength = 200;
    public const decimal MaxPrice = 1_000_000m;

    /// <summary>Maps the endpoints over the purchases kept in the same kind of store as the boards; answers the store.</summary>
    public static IPurchaseStore Map(WebApplication app, BackendOptions options)
    {
        IPurchaseStore store = options.LeaderboardStore == LeaderboardStoreKind.Postgres
            ? new PostgresPurchaseStore((options.LeaderboardDatabase ?? throw new ArgumentException("The setting leaderboardDatabase is missing.")).Value)
            : new SqlitePurchaseStore(Path.Combine(options.DataPath, "purchases", "purchases.db"));
        Map(app, store, ReceiptSigner.Create(options.PurchaseReceiptKey?.Value, options.DataPath), options.Clock);
        return store;
    }

    /// <summary>Maps the endpoints over <paramref name="store"/>, which goes with the application when it stops.</summary>
    public static void Map(WebApplication app, IPurchaseStore store, ReceiptSigner signer, TimeProvider clock)
    {
        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        var group = app.MapGroup(Prefix);
        group.MapPost("/transactions", async (HttpRequest r) => Create(r, await TextsOf(r, MaxBodyBytes), store, signer, clock));
        group.MapPost("/verify", async (HttpRequest r) => await TextsOf(r, MaxBodyBytes) is { } body ? Check(body, store, signer) : Problem("The request is not a receipt to check"));
        group.MapPost("/consume", async (HttpRequest r) => Consume(r, await TextsOf(r, MaxBodyBytes), store, signer, clock));
    }

    private static IResult Create(HttpRequest r, Dictionary<string, string>? body, IPurchaseStore store, ReceiptSigner signer, TimeProvider clock)
    {
        if (body is null) return Problem("The request is not a purchase");
        var product = body.GetValueOrDefault("productId", "");
        var device = body.GetValueOrDefault("deviceId", "");
        var currency = body.GetValueOrDefault("currency", "");
        if (!IsProductId(product)) return Problem("The product id is not valid");
        if (!IsDeviceId(device)) return Problem("The device id is not valid");
        if (!decimal.TryParse(body.GetValueOrDefault("price", ""), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var price) || price < 0 || price > MaxPrice)
            return Problem("The price is not valid");
        if (currency.Length != 3 || !currency.All(char.IsAsciiLetterUpper)) return Problem("The currency is not an ISO code");
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (KeyOf(r) is not { } key || !Same(store.BindDevice(device, HashOf(key), now), HashOf(key))) return Results.Unauthorized();
        var record = new PurchaseRecord("T" + Guid.NewGuid().ToString("N"), product, device, price.ToString(CultureInfo.InvariantCulture), currency, now);
        store.Record(record);
        return Results.Json(new Dictionary<string, string> { ["transactionId"] = record.TransactionId, ["payload"] = signer.Sign(record) });
    }

    private static IResult Consume(HttpRequest r, Dictionary<string, string>? body, IPurchaseStore store, ReceiptSigner signer, TimeProvider clock)
    {
        if (body is null) return Problem("The request is not a receipt to grant");
        var device = body.GetValueOrDefault("deviceId", "");
        if (!IsDeviceId(device) || KeyOf(r) is not { } key || store.DeviceKeyHash(device) is not { } known || !Same(known, HashOf(key))) return Results.Unauthorized();
        var (status, record) = Verify(body, store, signer);
        if (status == "valid" && record!.DeviceId != device) status = "notOwner";
        else if (status == "valid" && !store.MarkGranted(record!.TransactionId, clock.GetUtcNow().ToUnixTimeMilliseconds())) status = "alreadyGranted";
        return Answer(status, record);
    }

    private static IResult Check(Dictionary<string, string> body, IPurchaseStore store, ReceiptSigner signer)
    {
        var (status, record) = Verify(body, store, signer);
        return Answer(status, record);
    }

    private static (string Status, PurchaseRecord? Record) Verify(Dictionary<string, string> body, IPurchaseStore store, ReceiptSigner signer)
    {
        var read = signer.Read(body.GetValueOrDefault("payload", ""));
        if (read.State == PayloadState.Malformed) return ("malformed", null);
        if (read.State == PayloadState.Forged) return ("forged", null);
        if (store.Find(read.TransactionId) is not { } record) return ("unknown", null);
        var asked = body.GetValueOrDefault("productId", "");
        if (record.ProductId != read.ProductId || record.ProductId != asked) return ("mismatch", record);
        return (record.Granted ? "alreadyGranted" : "valid", record);
    }

    private static IResult Answer(string status, PurchaseRecord? record) => Results.Json(new Dictionary<string, string>
    {
        ["status"] = status,
        ["transactionId"] = record?.TransactionId ?? "",
        ["productId"] = record?.ProductId ?? "",
    });

    public static bool IsProductId(string id) => id.Length is > 0 and <= MaxProductIdLength && id.All(ch => ch > ' ' && ch < 127);

    public static bool IsDeviceId(string id) => id.Length is >= 16 and <= 100 && id.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_');

    private static string? KeyOf(HttpRequest r)
    {
        var header = r.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        if (!header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)) return null;
        var key = header[scheme.Length..].Trim();
        return key.Length is >= 32 and <= 256 ? key : null;
    }

    private static string HashOf(string key) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key)));

    private static bool Same(string a, string b) => CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(a), Encoding.ASCII.GetBytes(b));
}
