using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillo.Platform.SignIn;

/// <summary>
/// The HTTP calls of the provider stand-ins: a sign-in at "/providers/sign-in" and reads under "/providers/".
/// Every call runs on a pool thread and fails with <see cref="ProviderServiceException"/>; tokens travel only
/// in bodies and headers and are never logged.
/// </summary>
internal sealed class ProviderClient
{
    public const int MaxReplyBytes = 1 << 20;
    /// <summary>How long a request may take: the game's "requestTimeout" setting.</summary>
    public static TimeSpan Timeout => Quillo.Platform.Cloud.CloudServices.RequestTimeout;

    private static readonly HttpClient http = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    private readonly string url;

    public ProviderClient(string url, string person)
    {
        this.url = url;
        Person = person;
    }

    public string Person { get; }

    /// <summary>Signs the person in at <paramref name="provider"/>; <paramref name="extra"/> adds to the request.</summary>
    public Task<JsonElement> SignInAsync(string provider, JsonObject? extra = null)
    {
        var body = extra ?? new JsonObject();
        body["provider"] = provider;
        body["person"] = Person;
        return Task.Run(async () =>
        {
            var (status, text) = await SendAsync(HttpMethod.Post, "/providers/sign-in", body.ToJsonString(), null).ConfigureAwait(false);
            var reply = Parse(text);
            if (status is < 200 or > 299)
                throw new ProviderServiceException(status, reply is { } r && r.TryGetProperty("error", out var e) && e.ValueKind == JsonValueKind.String ? e.GetString()! : "The provider answered " + status);
            return reply ?? throw new ProviderServiceException(status, "The provider's answer is not readable");
        });
    }

    /// <summary>GET of <paramref name="path"/> under "/providers/", with a bearer token or none: the status and the text.</summary>
    public Task<(int Status, string Text)> GetAsync(string path, string? bearer) =>
        Task.Run(() => SendAsync(HttpMethod.Get, "/providers/" + path.TrimStart('/'), null, bearer));

    private async Task<(int, string)> SendAsync(HttpMethod method, string path, string? json, string? bearer)
    {
        if (!Uri.TryCreate(url + path, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            throw new ProviderServiceException(0, "The sign-in services have no address");
        using var ask = new HttpRequestMessage(method, address);
        if (json is not null) ask.Content = new StringContent(json, Encoding.UTF8, "application/json");
        if (bearer is not null) ask.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
        using var cancel = new CancellationTokenSource(Timeout);
        try
        {
            using var answer = await http.SendAsync(ask, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (answer.Content.Headers.ContentLength is > MaxReplyBytes) throw new ProviderServiceException((int)answer.StatusCode, "The provider's answer is too large");
            await using var stream = await answer.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            using var copy = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int n;
            while ((n = await stream.ReadAsync(buffer, cancel.Token).ConfigureAwait(false)) > 0)
            {
                if (copy.Length + n > MaxReplyBytes) throw new ProviderServiceException((int)answer.StatusCode, "The provider's answer is too large");
                copy.Write(buffer, 0, n);
            }
            return ((int)answer.StatusCode, Encoding.UTF8.GetString(copy.ToArray()));
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            throw new ProviderServiceException(0, "The sign-in services cannot be reached", e);
        }
    }

    private static JsonElement? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object ? doc.RootElement.Clone() : null;
        }
        catch (JsonException) { return null; }
    }
}
