using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Quillo.Engine;

namespace Quillo.Platform.Purchasing;

/// <summary>
/// The store's server over HTTP under "{base}/purchases/": POST "transactions" records a purchase of this device,
/// POST "verify" checks a receipt, POST "consume" marks it granted. The device's key goes as a bearer token on
/// the two that act for the device. Answers are checked (status, shape, size); anything else is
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

    public async Task<SignedTransaction?> CreateAsync(string productId, decimal price, string currency)
    {
        var reply = await PostAsync("transactions", new Dictionary<string, string>
        {
            ["productId"] = productId,
            ["deviceId"] = device.deviceId,
            ["price"] = price.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["currency"] = currency,
        }, withKey: true);
        if (reply is not { } json) return null;
        var id = Text(json, "transactionId");
        var payload = Text(json, "payload");
        return id.Length > 0 && payload.Length > 0 ? new SignedTransaction(id, payload) : null;
    }

    public Task<ReceiptCheck> VerifyAsync(string receipt, string productId) => CheckAsync("verify", receipt, productId, withKey: false);

    public Task<ReceiptCheck> ConsumeAsync(string receipt, string productId) => CheckAsync("consume", receipt, productId, withKey: true);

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
            _ => ReceiptStatus.Unreachable,
        };
        return new ReceiptCheck(status, Text(json, "transactionId"), Text(json, "productId"));
    }

    // The answer object, or none when the server cannot be reached, refuses, or answers something unreadable.
    private async Task<JsonElement?> PostAsync(string operation, Dictionary<string, string> body, bool withKey)
    {
        if (!Uri.TryCreate(BaseUrl + "/purchases/" + operation, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning("Test store: no purchase service is set");
            return null;
        }
        using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json") };
        if (withKey) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", device.key);
        using var timeout = new CancellationTokenSource(Timeout);
        try
        {
            using var reply = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            if (!reply.IsSuccessStatusCode)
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
