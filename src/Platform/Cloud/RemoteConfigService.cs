using System.Globalization;
using System.Text.Json;
using Quillo.Engine;

namespace Quillo.Platform.Cloud;

/// <summary>
/// Stand-in of the remote-configuration SDK: a fetch reads the values the local service answers at
/// "{ServerUrl}/remote-config" and makes them active; reads never wait and see the active values, else the
/// registered defaults. The fetch answers on a pool thread, as the SDK does. Any thread.
/// </summary>
public sealed class RemoteConfigService
{
    /// <summary>A reply larger than this is refused, whatever it holds.</summary>
    public static int MaxReplyBytes => CloudServices.MaxJsonReplyBytes;

    public static TimeSpan FetchTimeout => CloudServices.RequestTimeout;

    private static readonly HttpClient http = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly RemoteConfigState state;

    internal RemoteConfigService(RemoteConfigState state) => this.state = state;

    /// <summary>The default instance of the current game.</summary>
    public static RemoteConfigService DefaultInstance => EngineServices.Get<RemoteConfigState>().Service;

    /// <summary>The base address of the service the fetches go to (a deployment setting of the caller).</summary>
    public string ServerUrl
    {
        get { lock (state.Gate) return state.ServerUrl; }
        set { lock (state.Gate) state.ServerUrl = value ?? ""; }
    }

    /// <summary>How many fetches have been started.</summary>
    public int Fetches
    {
        get { lock (state.Gate) return state.Fetches; }
    }

    /// <summary>The value of <paramref name="key"/>: the active one, else the registered default, else empty.</summary>
    public ConfigValue GetValue(string key)
    {
        lock (state.Gate)
        {
            if (state.Active.TryGetValue(key, out var v)) return new ConfigValue(v, ValueSource.RemoteValue);
            if (state.Defaults.TryGetValue(key, out var d)) return new ConfigValue(d, ValueSource.DefaultValue);
            return new ConfigValue("", ValueSource.StaticValue);
        }
    }

    /// <summary>Registers defaults (numbers and booleans kept as their invariant text); later ones win.</summary>
    public Task SetDefaultsAsync(IDictionary<string, object?> defaults)
    {
        lock (state.Gate)
        {
            foreach (var (key, value) in defaults) state.Defaults[key] = AsText(value);
        }
        return Task.CompletedTask;
    }

    /// <summary>
    /// Fetches the values and activates them; true when the active values changed. Fails when the service
    /// cannot be reached or answers with something that is not a value table.
    /// </summary>
    public Task<bool> FetchAndActivateAsync()
    {
        string url;
        lock (state.Gate)
        {
            state.Fetches++;
            url = state.ServerUrl;
        }
        return Task.Run(async () =>
        {
            var fetched = await FetchAsync(url).ConfigureAwait(false);
            lock (state.Gate)
            {
                bool changed = !SameValues(state.Active, fetched);
                state.Active = fetched;
                return changed;
            }
        });
    }

    private static async Task<Dictionary<string, string>> FetchAsync(string url)
    {
        if (!Uri.TryCreate(url.TrimEnd('/') + "/remote-config", UriKind.Absolute, out var address)
            || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            throw new RemoteConfigException("No remote-configuration service is set");
        using var timeout = new CancellationTokenSource(FetchTimeout);
        using var reply = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
        if (!reply.IsSuccessStatusCode) throw new RemoteConfigException("The remote-configuration service answered " + (int)reply.StatusCode);
        if (reply.Content.Headers.ContentLength > MaxReplyBytes) throw new RemoteConfigException("The remote configuration is too large");
        var body = await ReadCappedAsync(reply.Content, timeout.Token).ConfigureAwait(false);
        return ParseEntries(body);
    }

    private static async Task<byte[]> ReadCappedAsync(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxReplyBytes) throw new RemoteConfigException("The remote configuration is too large");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>{"entries": {key: value, …}, "state": …}: every value is kept as text (strings as they are, others as JSON).</summary>
    internal static Dictionary<string, string> ParseEntries(byte[] body)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new RemoteConfigException("The remote configuration is not an object");
            if (!doc.RootElement.TryGetProperty("entries", out var entries) || entries.ValueKind == JsonValueKind.Null) return values;
            if (entries.ValueKind != JsonValueKind.Object) throw new RemoteConfigException("The remote-configuration entries are not an object");
            foreach (var entry in entries.EnumerateObject())
                values[entry.Name] = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : entry.Value.GetRawText();
        }
        catch (JsonException e) { throw new RemoteConfigException("The remote configuration is not JSON", e); }
        return values;
    }

    private static bool SameValues(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(p => b.TryGetValue(p.Key, out var v) && v == p.Value);

    private static string AsText(object? value) => value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
