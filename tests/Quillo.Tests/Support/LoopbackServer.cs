using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quillo.Tests.Support;

/// <summary>
/// A raw HTTP/1.1 server on 127.0.0.1 whose answers the test writes byte for byte, so broken replies can be
/// served on purpose. It keeps the request lines it received.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, byte[]> answer;
    private readonly CancellationTokenSource stop = new();

    public LoopbackServer(Func<string, byte[]> answer)
    {
        this.answer = answer;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;

    public ConcurrentQueue<string> Requests { get; } = new();

    public static byte[] Reply(int status, string reason, string body, int? declaredLength = null)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        var head = $"HTTP/1.1 {status} {reason}\r\nContent-Type: text/plain\r\nContent-Length: {declaredLength ?? bytes.Length}\r\nConnection: close\r\n\r\n";
        return Encoding.ASCII.GetBytes(head).Concat(bytes).ToArray();
    }

    /// <summary>An address on 127.0.0.1 that nobody listens on.</summary>
    public static string RefusingUrl()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return "http://127.0.0.1:" + port;
    }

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
        using (client)
        {
            var stream = client.GetStream();
            var request = await ReadRequest(stream);
            Requests.Enqueue(request);
            try
            {
                await stream.WriteAsync(answer(request));
                await stream.FlushAsync();
            }
            catch (IOException) { }
        }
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
    }
}
