using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Quillo.Engine;

namespace Quillo.Platform.Cloud;

/// <summary>
/// Stand-in of the deep-link service over the game's link service at "{ServiceUrl}/links". A link that opens
/// the app (<see cref="Receive"/>) reaches the handlers on a pool thread; a short link (one path segment of
/// letters and digits, no query) is first resolved to its deep link, and one that does not resolve is dropped
/// with a warning. A link that arrives before any handler is kept and handed to the first handler added.
/// Short links are made for the signed-in account (<see cref="CloudAuth.CurrentUser"/>), with unguessable codes.
/// </summary>
public static class DynamicLinks
{
    public static TimeSpan RequestTimeout => CloudServices.RequestTimeout;
    private const int MaxReplyBytes = 16 * 1024;
    private const int MaxCodeLength = 64;

    private static readonly HttpClient http = new() { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxReplyBytes };

    private static MessagingState State => EngineServices.Get<MessagingState>();

    /// <summary>The base address of the link service (a deployment setting of the caller).</summary>
    public static string ServiceUrl
    {
        get
        {
            var s = State;
            lock (s.Gate) return s.LinkServiceUrl;
        }
        set
        {
            var s = State;
            lock (s.Gate) s.LinkServiceUrl = value ?? "";
        }
    }

    /// <summary>Raised on a pool thread with the link that opened the app.</summary>
    public static event EventHandler<ReceivedDynamicLinkEventArgs> DynamicLinkReceived
    {
        add
        {
            var state = State;
            Uri? pending;
            lock (state.Gate)
            {
                state.LinkReceived += value;
                pending = state.PendingLink;
                state.PendingLink = null;
            }
            if (pending is not null) Deliver(pending, value);
        }
        remove
        {
            var state = State;
            lock (state.Gate) state.LinkReceived -= value;
        }
    }

    /// <summary>The app was opened through <paramref name="url"/> (the launcher's "--link", or a test).</summary>
    public static void Receive(Uri url)
    {
        if (!Readable(url))
        {
            Debug.LogWarning("Dynamic links: a link that cannot be read is refused: " + Printable(url));
            return;
        }
        var state = State;
        EventHandler<ReceivedDynamicLinkEventArgs>? handlers;
        lock (state.Gate)
        {
            handlers = state.LinkReceived;
            if (handlers is null) state.PendingLink = url;
        }
        if (handlers is not null) Deliver(url, handlers);
    }

    /// <summary>True for a link shaped as the service's short links: one path segment of letters and digits, no query.</summary>
    public static bool IsShortLink(Uri url) =>
        url.IsAbsoluteUri && url.Query.Length == 0 && url.Fragment.Length == 0
        && url.AbsolutePath.Length is > 1 and <= MaxCodeLength + 1
        && url.AbsolutePath.Skip(1).All(char.IsAsciiLetterOrDigit);

    /// <summary>A short link for the components' deep link; fails with <see cref="DynamicLinkException"/> when the service refuses or cannot be reached.</summary>
    public static Task<ShortDynamicLink> GetShortLinkAsync(DynamicLinkComponents components)
    {
        var baseUrl = ServiceUrl;
        var token = CloudAuth.CurrentUser?.IdToken ?? "";
        return Task.Run(async () =>
        {
            if (token.Length == 0) throw new DynamicLinkException("Not signed in");
            var address = Address(baseUrl, "/short");
            using var request = new HttpRequestMessage(HttpMethod.Post, address)
            {
                Content = JsonContent.Create(new Dictionary<string, string>
                {
                    ["link"] = components.Link.OriginalString,
                    ["domainUriPrefix"] = components.DomainUriPrefix,
                    ["androidPackageName"] = components.AndroidParameters?.PackageName ?? "",
                    ["iosBundleId"] = components.IOSParameters?.BundleId ?? "",
                }),
            };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            var (status, body) = await SendAsync(request).ConfigureAwait(false);
            if (status != HttpStatusCode.OK) throw new DynamicLinkException(ErrorOf(body) ?? "The link service answered " + (int)status);
            if (Field(body, "shortLink") is not { } text || !Uri.TryCreate(text, UriKind.Absolute, out var url))
                throw new DynamicLinkException("The link service answered no short link");
            return new ShortDynamicLink(url);
        });
    }

    private static void Deliver(Uri url, EventHandler<ReceivedDynamicLinkEventArgs> handlers)
    {
        var baseUrl = ServiceUrl;
        Task.Run(async () =>
        {
            var link = IsShortLink(url) ? await ResolveAsync(baseUrl, url).ConfigureAwait(false) : url;
            if (link is not null) handlers(null, new ReceivedDynamicLinkEventArgs(new ReceivedDynamicLink(link)));
        });
    }

    private static async Task<Uri?> ResolveAsync(string baseUrl, Uri url)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, Address(baseUrl, url.AbsolutePath));
            var (status, body) = await SendAsync(request).ConfigureAwait(false);
            if (status == HttpStatusCode.OK && Field(body, "link") is { } text && Uri.TryCreate(text, UriKind.Absolute, out var link) && Readable(link)) return link;
            Debug.LogWarning("Dynamic links: the short link " + url + " does not resolve (" + (int)status + ")");
        }
        catch (Exception e) when (e is HttpRequestException or DynamicLinkException or OperationCanceledException)
        {
            Debug.LogWarning("Dynamic links: cannot resolve " + url + ": " + e.Message);
        }
        return null;
    }

    /// <summary>
    /// Whether the parts the game reads of a link can be read: an address with an odd host passes
    /// <see cref="Uri.TryCreate(string, UriKind, out Uri)"/> and fails later, when its host is asked for.
    /// </summary>
    public static bool Readable(Uri url)
    {
        try
        {
            if (!url.IsAbsoluteUri) return false;
            _ = url.IdnHost;
            _ = url.Host;
            _ = url.AbsolutePath;
            _ = url.Query;
            _ = url.Fragment;
            _ = url.AbsoluteUri;
            return true;
        }
        catch (UriFormatException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    // the text as given, with anything that is not printable ASCII written as its code, so the log stays readable
    private static string Printable(Uri url)
    {
        var text = url.OriginalString;
        if (text.Length > 256) text = text[..256] + "…";
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var c in text) sb.Append(c is >= ' ' and <= '~' ? c.ToString() : "\\u" + ((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    private static Uri Address(string baseUrl, string path)
    {
        if (!Uri.TryCreate(baseUrl.TrimEnd('/') + "/links" + path, UriKind.Absolute, out var address)
            || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            throw new DynamicLinkException("No link service is set");
        return address;
    }

    private static async Task<(HttpStatusCode, string)> SendAsync(HttpRequestMessage request)
    {
        using var timeout = new CancellationTokenSource(RequestTimeout);
        using var reply = await http.SendAsync(request, timeout.Token).ConfigureAwait(false);
        return (reply.StatusCode, await reply.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false));
    }

    private static string? Field(string json, string name)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
                ? v.GetString() : null;
        }
        catch (JsonException) { return null; }
    }

    private static string? ErrorOf(string json) => Field(json, "error");
}
