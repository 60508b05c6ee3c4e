using System.Text.Json;
using System.Text.Json.Nodes;
using Quillo.Engine;

namespace Quillo.Platform.Cloud;

/// <summary>
/// The callable cloud functions over HTTP: POST "{cloud address}/functions/{name}" (<see cref="CloudServices.ServerUrl"/>) with {"data": …} and the signed-in
/// account's session token; the answer's "result" comes back as JSON text, an "error" as a
/// <see cref="CloudFunctionException"/>. Calls are answered on a pool thread, as the SDK answers them.
/// </summary>
public static class CloudFunctions
{
    /// <summary>A reply larger than this is refused, whatever it holds.</summary>
    public static int MaxReplyBytes => CloudServices.MaxJsonReplyBytes;

    /// <summary>How long a call may take before it fails: the game's "requestTimeout" setting.</summary>
    public static TimeSpan CallTimeout => CloudServices.RequestTimeout;

    private static readonly HttpClient http = new() { Timeout = Timeout.InfiniteTimeSpan };

    private static CloudFunctionState State => EngineServices.Get<CloudFunctionState>();

    /// <summary>How many of the latest calls <see cref="Calls"/> keeps; a long session forgets the older ones.</summary>
    public const int KeptCalls = 1000;

    /// <summary>The calls this game made so far (the latest <see cref="KeptCalls"/>), oldest first.</summary>
    public static IReadOnlyList<CloudCall> Calls
    {
        get { var s = State; lock (s.Gate) return s.Calls.ToArray(); }
    }

    /// <summary>
    /// Calls the function <paramref name="name"/> with <paramref name="payload"/> (JSON text) as its data; the
    /// task gives the result's data as JSON text, or fails with the call's error.
    /// </summary>
    public static Task<string> CallAsync(string name, string payload)
    {
        var state = State;
        lock (state.Gate)
        {
            if (state.Calls.Count == KeptCalls) state.Calls.RemoveAt(0);
            state.Calls.Add(new CloudCall(name, payload));
        }
        var url = CloudServices.ServerUrl;
        // the account is read here, on the caller's thread; its token never leaves the request header
        var token = CloudAuth.CurrentUser?.IdToken ?? "";
        var caller = SynchronizationContext.Current;
        Interlocked.Increment(ref state.Unanswered);
        var task = Task.Run(() => SendAsync(url, name, payload, token));
        // counted down behind the caller's own continuation, on the caller's thread when it has a context
        task.ContinueWith(_ =>
        {
            if (caller is null) Interlocked.Decrement(ref state.Unanswered);
            else caller.Post(static s => Interlocked.Decrement(ref ((CloudFunctionState)s!).Unanswered), state);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }

    /// <summary>
    /// Calls made whose answer has not yet reached the caller: still on their way, or queued for the caller's
    /// thread. A test on a virtual clock waits for these in real time before it steps.
    /// </summary>
    public static int Unanswered =>
        EngineServices.TryGet<CloudFunctionState>(out var state) ? Volatile.Read(ref state!.Unanswered) : 0;

    private static async Task<string> SendAsync(string url, string name, string payload, string token)
    {
        JsonNode? data;
        try { data = JsonNode.Parse(payload); }
        catch (JsonException e) { throw new CloudFunctionException(CloudFunctionException.InvalidArgument, "The data of " + name + " is not JSON", e); }
        if (!Uri.TryCreate(url.TrimEnd('/') + "/functions/" + Uri.EscapeDataString(name), UriKind.Absolute, out var address)
            || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            throw new CloudFunctionException(CloudFunctionException.Unavailable, "No cloud functions service is set");
        using var request = new HttpRequestMessage(HttpMethod.Post, address)
        {
            Content = new StringContent(new JsonObject { ["data"] = data }.ToJsonString(), System.Text.Encoding.UTF8, "application/json"),
        };
        if (token.Length > 0) request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        using var timeout = new CancellationTokenSource(CallTimeout);
        try
        {
            using var reply = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            var body = await ReadCappedAsync(reply.Content, name, timeout.Token).ConfigureAwait(false);
            return ResultOf(name, (int)reply.StatusCode, body);
        }
        catch (HttpRequestException e) { throw new CloudFunctionException(CloudFunctionException.Unavailable, name + " failed: " + e.Message, e); }
        catch (OperationCanceledException e) when (timeout.IsCancellationRequested)
        {
            throw new CloudFunctionException(CloudFunctionException.DeadlineExceeded, name + " took too long", e);
        }
        catch (IOException e) { throw new CloudFunctionException(CloudFunctionException.Unavailable, name + " failed: " + e.Message, e); }
    }

    /// <summary>The "result" of a success as JSON text; the error of anything else.</summary>
    internal static string ResultOf(string name, int status, byte[] body)
    {
        JsonObject? reply = null;
        try { reply = JsonNode.Parse(body) as JsonObject; }
        catch (JsonException) { }
        if (status is >= 200 and < 300)
        {
            if (reply is null || !reply.TryGetPropertyValue("result", out var result))
                throw new CloudFunctionException(CloudFunctionException.Internal, name + " answered without a result");
            return result?.ToJsonString() ?? "null";
        }
        if (reply?["error"] is JsonObject error
            && error["status"] is JsonValue s && s.TryGetValue<string>(out var kind)
            && error["message"] is JsonValue m && m.TryGetValue<string>(out var message))
            throw new CloudFunctionException(kind, name + " failed: " + message);
        throw new CloudFunctionException(status is 503 or 502 or 504 ? CloudFunctionException.Unavailable : CloudFunctionException.Internal, name + " failed with HTTP " + status);
    }

    private static async Task<byte[]> ReadCappedAsync(HttpContent content, string name, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > MaxReplyBytes) throw TooLarge(name);
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxReplyBytes) throw TooLarge(name);
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static CloudFunctionException TooLarge(string name) => new(CloudFunctionException.Internal, "The answer of " + name + " is too large");
}
