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
    private readonly CancellationTokenSource stop = new();
    private readonly List<TcpClient> held = new();

    /// <param name="answer">Gets the whole request text; returns the raw reply, or none to never answer.</param>
    public LoopbackServer(Func<string, byte[]?> answer)
    {
        this.answer = answer;
        listener.Start();
        _ = Task.Run(AcceptLoop);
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
