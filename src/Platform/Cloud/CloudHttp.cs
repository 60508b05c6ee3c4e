using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Quillo.Platform.Cloud;

/// <summary>
/// JSON requests to the accounts service: a reply is the JSON object the service answered; an answer of
/// {"error": term} becomes a <see cref="CloudAuthException"/> with the term's code, and a service that cannot be
/// reached (or answers nothing readable in time) one with <see cref="CloudAuthErrors.NetworkRequestFailed"/>.
/// </summary>
internal static class CloudHttp
{
    public static int MaxReplyBytes => CloudServices.MaxJsonReplyBytes;
    public static TimeSpan Timeout => CloudServices.RequestTimeout;

    private static readonly HttpClient http = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    public static async Task<JsonElement> SendAsync(string serverUrl, HttpMethod method, string path, object? body, string? token)
    {
        if (!Uri.TryCreate(serverUrl + path, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            throw new CloudAuthException(CloudAuthErrors.NetworkRequestFailed, "No cloud service is set");
        using var request = new HttpRequestMessage(method, address);
        if (body is not null) request.Content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json");
        if (!string.IsNullOrEmpty(token)) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var timeout = new CancellationTokenSource(Timeout);
        byte[] bytes;
        bool ok;
        try
        {
            using var reply = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            ok = reply.IsSuccessStatusCode;
            if (reply.Content.Headers.ContentLength > MaxReplyBytes) throw new CloudAuthException(CloudAuthErrors.Failure, "The accounts service answered too much");
            bytes = await ReadCappedAsync(reply.Content, timeout.Token).ConfigureAwait(false);
        }
        catch (HttpRequestException e) { throw new CloudAuthException(CloudAuthErrors.NetworkRequestFailed, "The cloud service cannot be reached", e); }
        catch (OperationCanceledException e) { throw new CloudAuthException(CloudAuthErrors.NetworkRequestFailed, "The cloud service did not answer in time", e); }
        catch (IOException e) { throw new CloudAuthException(CloudAuthErrors.NetworkRequestFailed, "The cloud service's answer broke off", e); }
        JsonElement json;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            json = doc.RootElement.Clone();
        }
        catch (JsonException e) { throw new CloudAuthException(ok ? CloudAuthErrors.Failure : CloudAuthErrors.NetworkRequestFailed, "The accounts service's answer cannot be read", e); }
        if (json.ValueKind != JsonValueKind.Object) throw new CloudAuthException(CloudAuthErrors.Failure, "The accounts service's answer cannot be read");
        if (!ok)
        {
            var term = json.TryGetProperty("error", out var e) && e.ValueKind == JsonValueKind.String ? e.GetString()! : "";
            throw new CloudAuthException(CloudAuthErrors.OfTerm(term), term.Length > 0 ? "The accounts service refused: " + term : "The accounts service failed");
        }
        return json;
    }

    private static async Task<byte[]> ReadCappedAsync(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxReplyBytes) throw new CloudAuthException(CloudAuthErrors.Failure, "The accounts service answered too much");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
