using System.Text;

namespace Quillo.Engine.Net;

/// <summary>Sends one message on the shared client and sorts the answer into an outcome (network thread).</summary>
internal static class WebTransfer
{
    public static async Task<WebOutcome> RunAsync(HttpRequestMessage message, bool binaryOnly,
        Dictionary<string, string> responseHeaders, CancellationToken token)
    {
        using var m = message;
        using var response = await SharedHttp.Client.SendAsync(m, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        long status = (long)response.StatusCode;
        lock (responseHeaders)
        {
            foreach (var h in response.Headers.Concat(response.Content.Headers)) responseHeaders[h.Key] = string.Join(", ", h.Value);
        }
        byte[] bytes;
        try { bytes = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false); }
        catch (OperationCanceledException) { throw; }
        catch (Exception) { return WebOutcome.Failed(WebResult.DataProcessingError, "Failed to receive data", status); }
        string text = binaryOnly ? "" : Encoding.UTF8.GetString(bytes);
        if (status >= 400)
            return new WebOutcome(WebResult.ProtocolError, "HTTP/1.1 " + status + " " + response.ReasonPhrase, status, bytes, text);
        return new WebOutcome(WebResult.Success, null, status, bytes, text);
    }
}
