using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quillo.Testing;

/// <summary>
/// A raw HTTP/1.1 server on 127.0.0.1 whose answers the test writes byte for byte (or withholds), so broken
/// replies can be served on purpose. Each request gets a fresh connection that is closed after the answer;
/// the requests received are kept. One copy, linked into every test project that needs it.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, byte[]?> answer;
    private readonly Func<string, Stream, CancellationToken, Task>? writer;
    private readonly CancellationTokenSource stop = new();
    private readonly List<TcpClient> held = new();

    /// <param name="answer">Gets the whole request text; returns the raw reply, or none to never answer.</param>
    public LoopbackServer(Func<string, byte[]?> answer)
    {
        this.answer = answer;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>A server that writes each answer itself, as it goes (a reply that never ends, say), until it returns or the server stops.</summary>
    public LoopbackServer(Func<string, Stream, CancellationToken, Task> writer) : this(_ => null) => this.writer = writer;

    /// <summary>The head of a 200 reply of <paramref name="contentType"/> that claims <paramref name="declaredLength"/> bytes, or none (read until closed).</summary>
    public static byte[] Head(string contentType, long? declaredLength) => Encoding.ASCII.GetBytes(
        "HTTP/1.1 200 OK\r\nContent-Type: " + contentType + "\r\n" + (declaredLength is { } n ? "Content-Length: " + n + "\r\n" : "") + "Connection: close\r\n\r\n");

    /// <summary>Writes <paramref name="head"/> and then the same chunk again and again until the client or the server gives up.</summary>
    public static async Task Endless(Stream stream, byte[] head, CancellationToken stop)
    {
        await stream.WriteAsync(head, stop);
        var chunk = new byte[64 * 1024];
        Array.Fill(chunk, (byte)'7');
        while (!stop.IsCancellationRequested) await stream.WriteAsync(chunk, stop);
    }

    public string Url => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>The whole text of each request received, in arrival order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    public static byte[] Reply(int status, string reason, string body, string contentType = "text/plain", int? declaredLength = null) =>
        Reply(status, reason, Encoding.UTF8.GetBytes(body), contentType, declaredLength);

    public static byte[] Reply(int status, string reason, byte[] body, string contentType = "text/plain", int? declaredLength = null)
    {
        var head = $"HTTP/1.1 {status} {reason}\r\nContent-Type: {contentType}\r\nContent-Length: {declaredLength ?? body.Length}\r\nConnection: close\r\n\r\n";
        return Encoding.ASCII.GetBytes(head).Concat(body).ToArray();
    }

    // bound but never listening, and kept for the whole run: connections to it are refused, and no other
    // test's listener can be handed its port (a port freed at once could be, and would then answer)
    private static readonly Lazy<Socket> refusing = new(static () =>
    {
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ExclusiveAddressUse = true };
        s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return s;
    });

    /// <summary>An address on 127.0.0.1 that nobody listens on.</summary>
    public static string RefusingUrl() => "http://127.0.0.1:" + ((IPEndPoint)refusing.Value.LocalEndPoint!).Port;

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        bool keepOpen = false;
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequest(stream);
            Requests.Enqueue(request);
            if (writer is not null)
            {
                try { await writer(request, stream, stop.Token); }
                catch (OperationCanceledException) { }
                return;
            }
            var reply = answer(request);
            if (reply is null) { lock (held) held.Add(client); keepOpen = true; return; }
            await stream.WriteAsync(reply);
            await stream.FlushAsync();
        }
        catch (IOException) { }
        finally { if (!keepOpen) client.Dispose(); }
    }

    private static async Task<string> ReadRequest(NetworkStream stream)
    {
        var buf = new byte[8192];
        var sb = new StringBuilder();
        while (true)
        {
            int n = await stream.ReadAsync(buf);
            if (n == 0) break;
            sb.Append(Encoding.UTF8.GetString(buf, 0, n));
            var s = sb.ToString();
            int end = s.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end < 0) continue;
            var m = System.Text.RegularExpressions.Regex.Match(s, "Content-Length: *(\\d+)", System.Text.RegularExpressions.RegexOptions.IgnoreCase);
            int want = m.Success ? int.Parse(m.Groups[1].Value) : 0;
            if (Encoding.UTF8.GetByteCount(s[(end + 4)..]) >= want) break;
        }
        return sb.ToString();
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (held) foreach (var c in held) c.Dispose();
    }
}
