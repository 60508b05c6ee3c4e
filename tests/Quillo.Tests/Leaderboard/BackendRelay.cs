/*
 * Runs a Backend over a temporary data folder and puts a LoopbackServer in front of it. StartAsync
 * brings the Backend up first, because the constructor needs its Url to build the forwarding
 * client. Each request that reaches the relay goes through Forward, which notes its target in
 * Targets, repeats it to the Backend and returns the reply as raw bytes. Tests point the client at
 * Url and then read Count or Targets. DisposeAsync takes it all down and deletes the folder.
 */
using System.Collections.Concurrent;
using System.Text;
using Quillo.Backend.Hosting;
using Quillo.Tests.Support;

namespace Quillo.Tests.Leaderboard;

/// <summary>
/// A real Backend on loopback, reached through a relay that counts the requests by target, so a test can tell
/// how many the client sent.
/// </summary>
public sealed class BackendRelay : IAsyncDisposable
{
    private readonly HttpClient http;
    private readonly LoopbackServer relay;

    private BackendRelay(BackendServer server, string data)
    {
        Server = server;
        DataPath = data;
        http = new HttpClient { BaseAddress = new Uri(server.Url) };
        relay = new LoopbackServer(Forward);
    }

    public BackendServer Server { get; }
    public string DataPath { get; }
    public string Url => relay.Url;
    public ConcurrentQueue<string> Targets { get; } = new();

    /// <summary>
    /// The trailing "?" ends the action name, so "/leaderboard/top?id=g1:create" counts for "top",
    /// while a target without a query is not counted.
    /// </summary>
    public int Count(string action) => Targets.Count(t => t.StartsWith("/leaderboard/" + action + "?", StringComparison.Ordinal));

    public static async Task<BackendRelay> StartAsync()
    {
        var data = Path.Combine(Path.GetTempPath(), "quillo-boards-" + Guid.NewGuid().ToString("N"));
        // Port 0 lets the system pick a free port, so relays in parallel tests do not collide.
        var options = BackendSettings.Load(new[] { "--port", "0", "--data", data, "--assets", Path.Combine(AppContext.BaseDirectory, "assets") });
        return new BackendRelay(await BackendServer.StartAsync(options), data);
    }

    private byte[]? Forward(string request)
    {
        int headEnd = request.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        var lines = request[..headEnd].Split("\r\n");
        var first = lines[0].Split(' ');
        // Queued before the request is sent on, so a request counts even when forwarding it fails.
        Targets.Enqueue(first[1]);
        using var message = new HttpRequestMessage(new HttpMethod(first[0]), first[1]);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            var (name, value) = (line[..colon], line[(colon + 1)..].Trim());
            // Only the token header is carried over; HttpClient writes Host and the length itself.
            if (name.Equals("X-Quillo-Token", StringComparison.OrdinalIgnoreCase)) message.Headers.Add(name, value);
        }
        if (first[0] == "POST")
            message.Content = new StringContent(request[(headEnd + 4)..], Encoding.UTF8, "application/x-www-form-urlencoded");
        using var reply = http.Send(message);
        var body = reply.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult();
        // Content-Length is the byte count of the body, which is appended unencoded after the
        // ASCII head, so non-ASCII names arrive intact.
        var head = new StringBuilder("HTTP/1.1 " + (int)reply.StatusCode + " " + reply.ReasonPhrase + "\r\nContent-Type: application/json\r\nContent-Length: " + body.Length + "\r\nConnection: close\r\n");
        if (reply.Headers.TryGetValues("X-Quillo-Token", out var token)) head.Append("X-Quillo-Token: " + token.Single() + "\r\n");
        return Encoding.ASCII.GetBytes(head.Append("\r\n").ToString()).Concat(body).ToArray();
    }

    public async ValueTask DisposeAsync()
    {
        // The relay stops before the client and server that Forward uses, and the folder goes
        // last, once the Backend has shut down.
        relay.Dispose();
        http.Dispose();
        await Server.DisposeAsync();
        try { Directory.Delete(DataPath, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
