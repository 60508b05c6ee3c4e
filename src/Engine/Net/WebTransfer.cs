using System.Text;

namespace Quillo.Engine.Net;

/// <summary>Sends one message on the shared client and sorts the answer into an outcome (network thread).</summary>
internal static class WebTransfer
{
    public const string TooLargeError = "Reply too large";

    public static async Task<WebOutcome> RunAsync(HttpRequestMessage message, bool binaryOnly, long maxBytes,
        Dictionary<string, string> responseHeaders, CancellationToken token)
    {
        using var m = message;
        using var response = await SharedHttp.Client.SendAsync(m, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        long status = (long)response.StatusCode;
        lock (responseHeaders)
        {
            foreach (var h in response.Headers.Concat(response.Content.Headers)) responseHeaders[h.Key] = string.Join(", ", h.Value);
        }
        var tooLarge = WebOutcome.Failed(WebResult.DataProcessingError, TooLargeError, status) with { TooLarge = true };
        if (maxBytes > 0 && response.Content.Headers.ContentLength > maxBytes) return tooLarge;
        byte[]? bytes;
        try { bytes = await ReadCappedAsync(response.Content, maxBytes, token).ConfigureAwait(false); }
        catch (OperationCanceledException) { throw; }
        catch (Exception) { return WebOutcome.Failed(WebResult.DataProcessingError, "Failed to receive data", status); }
        if (bytes is null) return tooLarge;
        string text = binaryOnly ? "" : Encoding.UTF8.GetString(bytes);
        if (status >= 400)
            return new WebOutcome(WebResult.ProtocolError, "HTTP/1.1 " + status + " " + response.ReasonPhrase, status, bytes, text);
        return new WebOutcome(WebResult.Success, null, status, bytes, text);
    }

    // the body, or none as soon as it grows past the cap (a reply that claims nothing, or claims less, is counted as it comes)
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, long maxBytes, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (maxBytes > 0 && buffer.Length + read > maxBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
