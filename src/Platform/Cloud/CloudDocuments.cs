using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillo.Engine;

namespace Quillo.Platform.Cloud;

/// <summary>
/// Client of the cloud document service at <see cref="ServerUrl"/> (the Backend's "/documents/..."): documents
/// as JSON objects by collection and id, sub-collections under documents, whole writes, creates that keep what
/// is stored, field updates by dotted path, deletes and batches of deletes. Every call carries the signed-in
/// account's session token; the service lets a player reach only their own documents. Calls answer on a pool
/// thread; a failure is a <see cref="CloudDocumentException"/> with the service's message. Any thread.
/// </summary>
public sealed class CloudDocuments
{
    /// <summary>A reply larger than this is refused, whatever it holds.</summary>
    public const int MaxReplyBytes = 8 << 20;

    /// <summary>How long a call waits for its answer: the game's "requestTimeout" setting, as its other requests.</summary>
    public static TimeSpan CallTimeout => CloudServices.RequestTimeout;

    private static readonly HttpClient http = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly CloudDocumentsState state;

    internal CloudDocuments(CloudDocumentsState state) => this.state = state;

    /// <summary>The database of the current game.</summary>
    public static CloudDocuments DefaultInstance => State.Database;

    private static CloudDocumentsState State => EngineServices.Get<CloudDocumentsState>();

    /// <summary>The base address of the service (a deployment setting of the caller), without "/documents".</summary>
    public string ServerUrl
    {
        get { lock (state.Gate) return state.ServerUrl; }
        set { lock (state.Gate) state.ServerUrl = (value ?? "").TrimEnd('/'); }
    }

    /// <summary>When set, every call fails with it, as with a database out of reach (tests inject it).</summary>
    public static Exception? Failure
    {
        get { lock (State.Gate) return State.Failure; }
        set { lock (State.Gate) State.Failure = value; }
    }

    /// <summary>When set, reads are taken but never answered, as with a database that stopped responding.</summary>
    public static bool Stalled
    {
        get => State.Stalled;
        set => State.Stalled = value;
    }

    /// <summary>Reads (of a document or a collection) made so far.</summary>
    public static int Reads
    {
        get { lock (State.Gate) return State.Reads; }
    }

    /// <summary>Writes (of every kind) made so far.</summary>
    public static int Writes
    {
        get { lock (State.Gate) return State.Writes; }
    }

    /// <summary>
    /// Calls made whose answer has not yet reached the caller: still out, or queued for the caller's thread. A
    /// test on a virtual clock waits for these in real time before it steps.
    /// </summary>
    public static int Unanswered =>
        EngineServices.TryGet<CloudDocumentsState>(out var s) ? Volatile.Read(ref s!.Unanswered) : 0;

    /// <summary>The collection <paramref name="name"/> at the top of the database.</summary>
    public CloudCollectionRef Collection(string name) => new(this, null, name);

    /// <summary>Deletes every document named, all or none; the service checks each against the caller's rights first.</summary>
    public Task DeleteBatchAsync(IEnumerable<CloudDocumentRef> documents)
    {
        var paths = new JsonArray(documents.Select(d => (JsonNode)d.Path).ToArray());
        return PostAsync("batch-delete", new JsonObject { ["paths"] = paths });
    }

    internal async Task<JsonObject?> GetAsync(string action, string path, bool missingIsNone)
    {
        var s = state;
        lock (s.Gate) s.Reads++;
        if (s.Stalled) return await new TaskCompletionSource<JsonObject?>(TaskCreationOptions.RunContinuationsAsynchronously).Task;
        var token = Token();
        return await Track(() => SendAsync(HttpMethod.Get, action + "?path=" + Uri.EscapeDataString(path), null, token, missingIsNone));
    }

    internal Task<JsonObject?> PostAsync(string action, JsonObject body)
    {
        lock (state.Gate) state.Writes++;
        var token = Token();
        return Track(() => SendAsync(HttpMethod.Post, action, body, token, missingIsNone: false));
    }

    // counted down behind the caller's own continuation, on the caller's thread when it has a context
    private Task<JsonObject?> Track(Func<Task<JsonObject?>> call)
    {
        var s = state;
        var caller = SynchronizationContext.Current;
        Interlocked.Increment(ref s.Unanswered);
        var task = Task.Run(call);
        task.ContinueWith(_ =>
        {
            if (caller is null) Interlocked.Decrement(ref s.Unanswered);
            else caller.Post(static o => Interlocked.Decrement(ref ((CloudDocumentsState)o!).Unanswered), s);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }

    // the account is the caller's, taken on the caller's thread as the call starts
    private static string Token() => CloudAuth.CurrentUser?.IdToken ?? "";

    private async Task<JsonObject?> SendAsync(HttpMethod method, string action, JsonObject? body, string token, bool missingIsNone)
    {
        string url;
        Exception? failure;
        lock (state.Gate)
        {
            url = state.ServerUrl;
            failure = state.Failure;
        }
        if (failure is not null) throw new CloudDocumentException(failure.Message, 0, failure);
        if (url.Length == 0) throw new CloudDocumentException("The cloud documents have no address.", 0);
        using var request = new HttpRequestMessage(method, url + "/documents/" + action);
        if (body is not null) request.Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json");
        // the token proves who calls; it goes in the header only and is never logged
        if (token.Length > 0) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        var timeout = CallTimeout;
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var reply = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            var text = await ReadAsync(reply, cancel.Token).ConfigureAwait(false);
            if (reply.StatusCode == HttpStatusCode.NotFound && missingIsNone) return null;
            JsonObject? answer = null;
            try { answer = text.Length == 0 ? null : JsonNode.Parse(text) as JsonObject; }
            catch (JsonException) { }
            if (!reply.IsSuccessStatusCode)
            {
                var message = answer?["error"] is JsonValue v && v.TryGetValue<string>(out var m) ? m : "The cloud documents answered " + (int)reply.StatusCode + ".";
                throw new CloudDocumentException(message, (int)reply.StatusCode);
            }
            return answer ?? throw new CloudDocumentException("The cloud documents answered something that is not a JSON object.", (int)reply.StatusCode);
        }
        catch (OperationCanceledException e) when (cancel.IsCancellationRequested)
        {
            throw new CloudDocumentException("The cloud documents did not answer within " + timeout.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s.", 0, e);
        }
        catch (HttpRequestException e)
        {
            throw new CloudDocumentException("The cloud documents are out of reach: " + e.Message, 0, e);
        }
    }

    private static async Task<string> ReadAsync(HttpResponseMessage reply, CancellationToken cancel)
    {
        if (reply.Content.Headers.ContentLength > MaxReplyBytes) throw new CloudDocumentException("The cloud documents' answer is too large.", (int)reply.StatusCode);
        await using var stream = await reply.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + n > MaxReplyBytes) throw new CloudDocumentException("The cloud documents' answer is too large.", (int)reply.StatusCode);
            buffer.Write(chunk, 0, n);
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
