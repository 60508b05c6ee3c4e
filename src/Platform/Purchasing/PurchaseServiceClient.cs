using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Quillo.Engine;

namespace Quillo.Platform.Purchasing;

/// <summary>
/// The store's server over HTTP under "{base}/purchases/": POST "transactions" records a purchase of this device,
/// POST "verify" checks a receipt, POST "consume" grants it to this device, POST "delivered" says the grant is
/// saved, POST "undelivered" lists what this device paid for and never got. The device's key goes as a bearer
/// token on those that act for the device. Answers are checked (status, shape, size); anything else is
/// <see cref="ReceiptStatus.Unreachable"/>. Continues where it was awaited.
/// </summary>
public sealed class PurchaseServiceClient : IPurchaseService
{
    public const int MaxReplyBytes = 64 * 1024;
    /// <summary>How long a request may take: the game's "requestTimeout" setting.</summary>
    public static TimeSpan Timeout => Quillo.Platform.Cloud.CloudServices.RequestTimeout;

    private static readonly HttpClient http = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    private readonly DeviceCredential device;

    public PurchaseServiceClient(string baseUrl, DeviceCredential device)
    {
        BaseUrl = baseUrl.TrimEnd('/');
        this.device = device;
    }

    public string BaseUrl { get; }

    public string DeviceId => device.deviceId;

    public async Task<SignedTransaction?> CreateAsync(string productId)
    {
        var reply = await PostAsync("transactions", new Dictionary<string, string>
        {
            ["productId"] = productId,
            ["deviceId"] = device.deviceId,
        }, withKey: true, conflictAnswers: true);
        if (reply is not { } json) return null;
        if (Text(json, "status") == "owned") return SignedTransaction.Owned;
        var id = Text(json, "transactionId");
        var payload = Text(json, "payload");
        return id.Length > 0 && payload.Length > 0 ? new SignedTransaction(id, payload) : null;
    }

    public Task<ReceiptCheck> VerifyAsync(string receipt, string productId) => CheckAsync("verify", receipt, productId, withKey: false);

    public Task<ReceiptCheck> ConsumeAsync(string receipt, string productId) => CheckAsync("consume", receipt, productId, withKey: true);

    public Task<ReceiptCheck> DeliveredAsync(string receipt, string productId) => CheckAsync("delivered", receipt, productId, withKey: true);

    public async Task<IReadOnlyList<UnfinishedPurchase>?> UndeliveredAsync()
    {
        var reply = await PostAsync("undelivered", new Dictionary<string, string> { ["deviceId"] = device.deviceId }, withKey: true);
        if (reply is not { } json || !json.TryGetProperty("purchases", out var list) || list.ValueKind != JsonValueKind.Array) return null;
        var found = new List<UnfinishedPurchase>();
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) continue;
            var id = Text(item, "transactionId");
            var product = Text(item, "productId");
            var payload = Text(item, "payload");
            if (id.Length > 0 && product.Length > 0 && payload.Length > 0)
                found.Add(new UnfinishedPurchase(product, id, new StoreReceipt(TestStore.StoreName, id, payload).ToJson()));
        }
        return found;
    }

    private async Task<ReceiptCheck> CheckAsync(string operation, string receipt, string productId, bool withKey)
    {
        if (StoreReceipt.Parse(receipt) is not { } parsed || parsed.Store != TestStore.StoreName) return new ReceiptCheck(ReceiptStatus.Malformed);
        var reply = await PostAsync(operation, new Dictionary<string, string>
        {
            ["payload"] = parsed.Payload,
            ["productId"] = productId ?? "",
            ["deviceId"] = device.deviceId,
        }, withKey);
        if (reply is not { } json) return new ReceiptCheck(ReceiptStatus.Unreachable);
        var status = Text(json, "status") switch
        {
            "valid" => ReceiptStatus.Valid,
            "alreadyGranted" => ReceiptStatus.AlreadyGranted,
            "forged" => ReceiptStatus.Forged,
            "unknown" => ReceiptStatus.Unknown,
            "mismatch" => ReceiptStatus.ProductMismatch,
            "malformed" => ReceiptStatus.Malformed,
            "notOwner" => ReceiptStatus.NotOwner,
            "granted" => ReceiptStatus.Granted,
            "delivered" => ReceiptStatus.Delivered,
            _ => ReceiptStatus.Unreachable,
        };
        return new ReceiptCheck(status, Text(json, "transactionId"), Text(json, "productId"));
    }

    // The answer object, or none when the server cannot be reached, refuses, or answers something unreadable.
    // A refusal that explains itself (409 with a status) is an answer when conflictAnswers.
    private Task<JsonElement?> PostAsync(string operation, Dictionary<string, string> body, bool withKey, bool conflictAnswers = false) =>
        PostAsync(BaseUrl, operation, body, withKey ? device.key : null, conflictAnswers);

    /// <summary>
    /// Whether the instant-games host signed that purchase: the purchase service at <paramref name="baseUrl"/> checks it
    /// with the app's secret, which only it holds. Genuine only on its word.
    /// </summary>
    public static async Task<InstantGamesCheck> CheckInstantGamesAsync(string baseUrl, string signedRequest, string productId, string purchaseToken)
    {
        var reply = await PostAsync(baseUrl.TrimEnd('/'), "instant-games", new Dictionary<string, string>
        {
            ["signedRequest"] = signedRequest ?? "",
            ["productId"] = productId ?? "",
            ["purchaseToken"] = purchaseToken ?? "",
        }, null, conflictAnswers: false, unavailableAnswers: true);
        return reply is not { } json ? InstantGamesCheck.Unreachable : Text(json, "status") switch
        {
            "genuine" => InstantGamesCheck.Genuine,
            "forged" => InstantGamesCheck.Forged,
            "unchecked" => InstantGamesCheck.NoSecret,
            _ => InstantGamesCheck.Unreachable,
        };
    }

    private static async Task<JsonElement?> PostAsync(string baseUrl, string operation, Dictionary<string, string> body, string? key, bool conflictAnswers, bool unavailableAnswers = false)
    {
        if (!Uri.TryCreate(baseUrl + "/purchases/" + operation, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning("Test store: no purchase service is set");
            return null;
        }
        using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json") };
        if (key is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", key);
        using var timeout = new CancellationTokenSource(Timeout);
        try
        {
            using var reply = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            if (!reply.IsSuccessStatusCode && !(conflictAnswers && reply.StatusCode == System.Net.HttpStatusCode.Conflict)
                && !(unavailableAnswers && reply.StatusCode == System.Net.HttpStatusCode.ServiceUnavailable))
            {
                Debug.LogWarning("Test store: the purchase service refused " + operation + " (" + (int)reply.StatusCode + ")");
                return null;
            }
            if (reply.Content.Headers.ContentLength > MaxReplyBytes) return null;
            var bytes = await reply.Content.ReadAsByteArrayAsync(timeout.Token);
            if (bytes.Length > MaxReplyBytes) return null;
            using var doc = JsonDocument.Parse(bytes);
            return doc.RootElement.ValueKind == JsonValueKind.Object ? doc.RootElement.Clone() : null;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or JsonException)
        {
            Debug.LogWarning("Test store: the purchase service cannot be reached for " + operation + ": " + e.GetType().Name);
            return null;
        }
    }

    private static string Text(JsonElement json, string key) =>
        json.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
}
