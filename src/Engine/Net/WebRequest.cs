using System.Net.Sockets;
using System.Security.Authentication;

namespace Quillo.Engine.Net;

/// <summary>
/// One HTTP request over the shared client. It is sent from the frame thread; its outcome (result, error
/// text, status code, body) is filled in and its completion raised on the frame thread, right after that
/// frame's main-thread work. <see cref="timeout"/> counts unscaled seconds of the host's clock (0 = none).
/// </summary>
public sealed class WebRequest : IDisposable
{
    private readonly object gate = new();
    private readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private HttpContent? body;
    private bool wantsTexture;
    private CancellationTokenSource? cancel;
    private WebRequestSystem? system;

    internal WebRequestSystem Owner => system!;
    private double sentAt;
    private bool settled;
    private WebOutcome pending;
    private WebRequestOperation? operation;

    private WebRequest(string method, string url)
    {
        this.method = method;
        this.url = url;
    }

    public static WebRequest Get(string url) => new("GET", url);

    /// <summary>A GET of <paramref name="url"/> with the pairs appended as an escaped query string.</summary>
    public static WebRequest Get(string url, IEnumerable<KeyValuePair<string, string>> query) => new("GET", WithQuery(url, query));

    public static WebRequest Post(string url, WebForm form) =>
        new("POST", url) { body = new FormUrlEncodedContent(form.Fields) };

    public static WebRequest Post(string url, string content, string contentType) =>
        new("POST", url) { body = new StringContent(content, System.Text.Encoding.UTF8, contentType) };

    /// <summary>
    /// A GET whose body is decoded into <see cref="texture"/> (PNG or JPEG) inside the transfer, off the frame
    /// thread; <see cref="data"/> keeps the bytes as they came (the texture's <see cref="Texture2D.EncodedSource"/> too).
    /// </summary>
    public static WebRequest GetTexture(string url) => new("GET", url) { wantsTexture = true };

    public string url { get; }
    public string method { get; }

    /// <summary>
    /// Seconds of unscaled time before the request ends as a connection error; 0 takes the game's
    /// <see cref="WebLimits.Timeout"/> when it is sent.
    /// </summary>
    public int timeout { get; set; }

    /// <summary>The largest reply read, in bytes; 0 takes the game's cap for the request's kind (<see cref="WebLimits"/>).</summary>
    public long maxReplyBytes { get; set; }

    /// <summary>Validates the server certificate of this request; standard validation when none.</summary>
    public CertificateHandler? certificateHandler { get; set; }

    public bool isDone { get; private set; }
    public WebResult result { get; private set; } = WebResult.InProgress;

    /// <summary>Why the request failed; none on success.</summary>
    public string? error { get; private set; }

    /// <summary>The HTTP status the server sent; 0 when none arrived.</summary>
    public long responseCode { get; private set; }

    public byte[] data { get; private set; } = Array.Empty<byte>();
    public string text { get; private set; } = "";
    public Texture2D? texture { get; private set; }

    /// <summary>Ends when the network part has finished (before the frame thread is told); for tests that wait on real sockets.</summary>
    internal Task Transfer { get; private set; } = Task.CompletedTask;

    public void SetRequestHeader(string name, string value) => headers[name] = value;

    public string? GetResponseHeader(string name) => responseHeaders.TryGetValue(name, out var v) ? v : null;

    /// <summary>Starts the request (once); call on the frame thread.</summary>
    public WebRequestOperation SendWebRequest()
    {
        if (operation is not null) return operation;
        operation = new WebRequestOperation(this);
        system = EngineServices.Get<WebRequestSystem>();
        if (timeout <= 0) timeout = system.DefaultTimeout;
        if (maxReplyBytes <= 0) maxReplyBytes = wantsTexture ? Interlocked.Read(ref system.MaxPictureBytes) : Interlocked.Read(ref system.MaxTextBytes);
        sentAt = Time.realtimeSinceStartupAsDouble;
        cancel = new CancellationTokenSource();
        system.Started(this);
        Transfer = Task.Run(() => TransferAsync(cancel.Token));
        return operation;
    }

    /// <summary>Sends and completes on the frame thread with this request when it has ended.</summary>
    public Task<WebRequest> SendAsync()
    {
        var tcs = new TaskCompletionSource<WebRequest>();
        SendWebRequest().completed += _ => tcs.TrySetResult(this);
        return tcs.Task;
    }

    /// <summary>
    /// Blocks up to <paramref name="max"/> until the transfer is over (answered, failed or given up), without
    /// delivering it: for a quitting app that no longer runs frames. True when it is over.
    /// </summary>
    public bool WaitForTransfer(TimeSpan max)
    {
        try { return Transfer.Wait(max); }
        catch (AggregateException) { return true; }
    }

    /// <summary>Ends a running request as a connection error ("Request aborted") in the next frame.</summary>
    public void Abort() => Settle(WebOutcome.Failed(WebResult.ConnectionError, "Request aborted"), cancelTransfer: true);

    private async Task TransferAsync(CancellationToken token)
    {
        WebOutcome outcome;
        try
        {
            outcome = await WebTransfer.RunAsync(BuildMessage(), wantsTexture, maxReplyBytes, responseHeaders, token).ConfigureAwait(false);
            if (wantsTexture && outcome.Result == WebResult.Success)
            {
                var body = outcome.Body;
                outcome = outcome with { Picture = await PictureDecoder.Run(() => DecodedPicture.Decode(body), token).ConfigureAwait(false) };
            }
        }
        catch (Exception e) { outcome = WebOutcome.Failed(WebResult.ConnectionError, ConnectionErrorText(e)); }
        Settle(outcome, cancelTransfer: false);
    }

    private HttpRequestMessage BuildMessage()
    {
        var m = new HttpRequestMessage(new HttpMethod(method), url) { Content = body };
        foreach (var (k, v) in headers)
            if (!m.Headers.TryAddWithoutValidation(k, v)) m.Content?.Headers.TryAddWithoutValidation(k, v);
        if (certificateHandler is not null) m.Options.Set(SharedHttp.HandlerKey, certificateHandler);
        return m;
    }

    private void Settle(WebOutcome outcome, bool cancelTransfer)
    {
        lock (gate)
        {
            if (settled || operation is null) return;
            settled = true;
            pending = outcome;
        }
        if (cancelTransfer) cancel?.Cancel();
        system!.Finished(this);
    }

    internal bool TimedOut(double now)
    {
        if (timeout <= 0 || now - sentAt < timeout) return false;
        lock (gate)
        {
            if (settled) return false;
            settled = true;
            pending = WebOutcome.Failed(WebResult.ConnectionError, "Request timeout");
        }
        cancel?.Cancel();
        return true;
    }

    internal void Deliver()
    {
        if (isDone) return;
        var o = pending;
        // the address without its query, which may carry what is not the log's
        if (o.TooLarge) Debug.LogWarning("Web request: the reply of " + method + " " + url.Split('?')[0] + " is larger than " + maxReplyBytes + " bytes; refused");
        responseCode = o.Status;
        data = o.Body;
        text = o.Text;
        result = o.Result;
        error = o.Error;
        if (wantsTexture && result == WebResult.Success) TakeTexture(o.Picture);
        isDone = true;
        operation!.RaiseCompleted();
    }

    private void TakeTexture(DecodedPicture? picture)
    {
        if (picture is not null) { texture = Texture2D.FromDecoded(picture); return; }
        result = WebResult.DataProcessingError;
        error = "Failed to decode texture";
    }

    private static string ConnectionErrorText(Exception e) => e switch
    {
        OperationCanceledException => "Request aborted",
        HttpRequestException { InnerException: AuthenticationException } => "Unable to complete SSL connection",
        HttpRequestException { InnerException: SocketException { SocketErrorCode: SocketError.HostNotFound or SocketError.TryAgain } } =>
            "Cannot resolve destination host",
        _ => "Cannot connect to destination host",
    };

    private static string WithQuery(string url, IEnumerable<KeyValuePair<string, string>> query)
    {
        var q = string.Join("&", query.Select(p => Uri.EscapeDataString(p.Key ?? "") + "=" + Uri.EscapeDataString(p.Value ?? "")));
        if (q.Length == 0) return url;
        return url + (url.Contains('?') ? "&" : "?") + q;
    }

    public void Dispose()
    {
        if (isDone || operation is null) body?.Dispose();
        cancel?.Dispose();
    }
}
