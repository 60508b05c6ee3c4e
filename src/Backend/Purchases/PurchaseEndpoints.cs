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
/// the key's hash, and only that key buys or grants under the id afterwards. A receipt names its device.
/// <list type="bullet">
/// <item>POST "transactions" {productId, deviceId}, with the device key: records a purchase of a product of the
/// catalogue at the catalogue's price, answers {transactionId, payload} with the signed payload of its receipt;
/// 409 {status "owned"} for a once-only product the device holds already.</item>
/// <item>POST "verify" {payload, productId}: answers {status, transactionId, productId}; status "valid",
/// "alreadyGranted", "forged", "unknown" (no such transaction), "mismatch" (another product) or "malformed".
/// Anyone holding a receipt may ask; nothing is granted on it.</item>
/// <item>POST "consume" {payload, productId, deviceId}, with the device key: the grant. One statement marks the
/// transaction granted to the device that bought it: "granted" (again, until the device said it delivered it),
/// "alreadyGranted", "notOwner", or the verify answers.</item>
/// <item>POST "delivered" {payload, productId, deviceId}, with the device key: the device saved the grant.</item>
/// <item>POST "undelivered" {deviceId}, with the device key: {purchases: [{transactionId, productId, payload}]},
/// the device's purchases paid and never delivered.</item>
/// <item>POST "instant-games" {signedRequest, productId, purchaseToken}: {status "genuine" or "forged"}, whether
/// the instant-games host signed that purchase with the app's secret, which only this service holds.</item>
/// </list>
/// </summary>
public static class PurchaseEndpoints
{
    public const string Prefix = "/purchases";
    public const int MaxBodyBytes = 8 * 1024;
    public const int MaxProductIdLength = 200;
    public const decimal MaxPrice = 1_000_000m;
    public const string PackagesFile = "IAPPackageAsset.json";

    /// <summary>Maps the endpoints over the purchases kept in the same kind of store as the boards; answers the store.</summary>
    public static IPurchaseStore Map(WebApplication app, BackendOptions options)
    {
        var catalogue = PurchaseCatalogue.Load(options.StoreCatalogue, Path.Combine(options.AssetsPath, "GameAssets", PackagesFile));
        var signer = ReceiptSigner.Create(options.PurchaseReceiptKey?.Value, options.DataPath);
        IPurchaseStore store = options.LeaderboardStore == LeaderboardStoreKind.Postgres
            ? new PostgresPurchaseStore((options.LeaderboardDatabase ?? throw new ArgumentException("The setting leaderboardDatabase is missing.")).Value)
            : new SqlitePurchaseStore(Path.Combine(options.DataPath, "purchases", "purchases.db"));
        Map(app, store, signer, catalogue, options.InstantGamesAppSecret?.Value, options.Clock);
        return store;
    }

    /// <summary>Maps the endpoints over <paramref name="store"/>, which goes with the application when it stops.</summary>
    public static void Map(WebApplication app, IPurchaseStore store, ReceiptSigner signer, PurchaseCatalogue catalogue, string? instantGamesSecret, TimeProvider clock)
    {
        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        var group = app.MapGroup(Prefix);
        group.MapPost("/transactions", async (HttpRequest r) => Create(r, await TextsOf(r, MaxBodyBytes), store, signer, catalogue, clock));
        group.MapPost("/verify", async (HttpRequest r) => await TextsOf(r, MaxBodyBytes) is { } body ? Answer(Verify(body, store, signer)) : Problem("The request is not a receipt to check"));
        group.MapPost("/consume", async (HttpRequest r) => Consume(r, await TextsOf(r, MaxBodyBytes), store, signer, catalogue, clock));
        group.MapPost("/delivered", async (HttpRequest r) => Delivered(r, await TextsOf(r, MaxBodyBytes), store, signer, clock));
        group.MapPost("/undelivered", async (HttpRequest r) => Undelivered(r, await TextsOf(r, MaxBodyBytes), store, signer, clock));
        group.MapPost("/instant-games", async (HttpRequest r) => await TextsOf(r, MaxBodyBytes) is { } body
            ? InstantGames(body, instantGamesSecret) : Problem("The request is not a purchase to check"));
    }

    private static IResult Create(HttpRequest r, Dictionary<string, string>? body, IPurchaseStore store, ReceiptSigner signer, PurchaseCatalogue catalogue, TimeProvider clock)
    {
        if (body is null) return Problem("The request is not a purchase");
        var product = body.GetValueOrDefault("productId", "");
        var device = body.GetValueOrDefault("deviceId", "");
        if (!IsProductId(product)) return Problem("The product id is not valid");
        if (!IsDeviceId(device)) return Problem("The device id is not valid");
        // the price is the catalogue's, never the caller's; what it does not sell is not signed
        if (catalogue.Find(product) is not { } sold) return Problem("The product is not for sale");
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (!IsDevice(r, device, store, clock)) return Results.Unauthorized();
        var record = new PurchaseRecord("T" + Guid.NewGuid().ToString("N"), product, device, sold.PriceText, sold.Currency, now);
        if (!store.Record(record, sold.OnceOnly)) return Results.Json(new Dictionary<string, string> { ["status"] = "owned" }, statusCode: StatusCodes.Status409Conflict);
        return Results.Json(new Dictionary<string, string> { ["transactionId"] = record.TransactionId, ["payload"] = signer.Sign(record) });
    }

    private static IResult Consume(HttpRequest r, Dictionary<string, string>? body, IPurchaseStore store, ReceiptSigner signer, PurchaseCatalogue catalogue, TimeProvider clock)
    {
        if (body is null) return Problem("The request is not a receipt to grant");
        var device = body.GetValueOrDefault("deviceId", "");
        if (!IsDevice(r, device, store, clock)) return Results.Unauthorized();
        var (status, record) = Verify(body, store, signer);
        if (status is not ("valid" or "alreadyGranted")) return Answer((status, record));
        var outcome = store.Grant(record!.TransactionId, device, catalogue.Find(record.ProductId)?.OnceOnly == true, clock.GetUtcNow().ToUnixTimeMilliseconds());
        return Answer((outcome switch
        {
            GrantOutcome.Granted => "granted",
            GrantOutcome.NotOwner => "notOwner",
            GrantOutcome.Unknown => "unknown",
            _ => "alreadyGranted",
        }, record));
    }

    private static IResult Delivered(HttpRequest r, Dictionary<string, string>? body, IPurchaseStore store, ReceiptSigner signer, TimeProvider clock)
    {
        if (body is null) return Problem("The request is not a receipt");
        var device = body.GetValueOrDefault("deviceId", "");
        if (!IsDevice(r, device, store, clock)) return Results.Unauthorized();
        var (status, record) = Verify(body, store, signer);
        if (record is null || status == "mismatch") return Answer((status, record));
        if (record.DeviceId != device) return Answer(("notOwner", record));
        store.MarkDelivered(record.TransactionId, device, clock.GetUtcNow().ToUnixTimeMilliseconds());
        return Answer(("delivered", record));
    }

    private static IResult Undelivered(HttpRequest r, Dictionary<string, string>? body, IPurchaseStore store, ReceiptSigner signer, TimeProvider clock)
    {
        if (body is null) return Problem("The request is not a device");
        var device = body.GetValueOrDefault("deviceId", "");
        if (!IsDevice(r, device, store, clock)) return Results.Unauthorized();
        var purchases = store.Undelivered(device).Select(p => new Dictionary<string, string>
        {
            ["transactionId"] = p.TransactionId,
            ["productId"] = p.ProductId,
            ["payload"] = signer.Sign(p),
        }).ToList();
        return Results.Json(new Dictionary<string, object> { ["purchases"] = purchases });
    }

    private static IResult InstantGames(Dictionary<string, string> body, string? secret)
    {
        // without the secret nothing can be checked, and nothing passes
        if (string.IsNullOrEmpty(secret)) return Results.Json(new Dictionary<string, string> { ["status"] = "unchecked" }, statusCode: StatusCodes.Status503ServiceUnavailable);
        bool genuine = InstantGamesRequest.IsGenuine(body.GetValueOrDefault("signedRequest", ""), body.GetValueOrDefault("productId", ""),
            body.GetValueOrDefault("purchaseToken", ""), secret);
        return Results.Json(new Dictionary<string, string> { ["status"] = genuine ? "genuine" : "forged" });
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

    private static IResult Answer((string Status, PurchaseRecord? Record) answer) => Results.Json(new Dictionary<string, string>
    {
        ["status"] = answer.Status,
        ["transactionId"] = answer.Record?.TransactionId ?? "",
        ["productId"] = answer.Record?.ProductId ?? "",
    });

    // the caller holds the key this device id is tied to; a device seen for the first time is tied to it now
    private static bool IsDevice(HttpRequest r, string device, IPurchaseStore store, TimeProvider clock)
    {
        if (!IsDeviceId(device) || KeyOf(r) is not { } key) return false;
        var hash = HashOf(key);
        var known = store.DeviceKeyHash(device) ?? store.BindDevice(device, hash, clock.GetUtcNow().ToUnixTimeMilliseconds());
        return Same(known, hash);
    }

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
