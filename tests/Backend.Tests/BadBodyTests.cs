using System.Net;
using System.Net.Sockets;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Quillo.Backend.Tests;

/// <summary>Every body a service cannot take is refused with 400 or 413 and a message, never a 500.</summary>
public sealed class BadBodyTests : IAsyncLifetime
{
    private TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.StartAsync();

    public async Task DisposeAsync() => await backend.DisposeAsync();

    // 64 MiB sent without a length, in chunks, as a client streaming it would; the answer as it comes, however
    // early the server gives it
    private async Task<(int Status, string Body)> SendChunked(string path, string contentType)
    {
        var uri = new Uri(backend.Server.Url);
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(uri.Host, uri.Port);
        var stream = tcp.GetStream();
        var head = "POST " + path + " HTTP/1.1\r\nHost: " + uri.Authority + "\r\nAuthorization: Bearer " + backend.Server.Tokens.Issue("u1") +
            "\r\nContent-Type: " + contentType + "\r\nTransfer-Encoding: chunked\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        var reading = ReadReply(stream);
        var chunk = Encoding.ASCII.GetBytes("10000\r\n" + new string('a', 0x10000) + "\r\n");
        try
        {
            for (long sent = 0; sent < Huge && !reading.IsCompleted; sent += 0x10000) await stream.WriteAsync(chunk);
        }
        catch (IOException) { } // the server answered and closed
        return await reading;
    }

    private static async Task<(int Status, string Body)> ReadReply(NetworkStream stream)
    {
        var got = new List<byte>();
        var buffer = new byte[4096];
        while (true)
        {
            int n = await stream.ReadAsync(buffer);
            if (n == 0) break;
            got.AddRange(buffer.AsSpan(0, n).ToArray());
            var text = Encoding.UTF8.GetString(got.ToArray());
            int end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end < 0) continue;
            var headers = text[..end];
            var length = headers.Split("\r\n").FirstOrDefault(h => h.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
            if (length is not null && text.Length - end - 4 >= int.Parse(length.Split(':')[1].Trim(), System.Globalization.CultureInfo.InvariantCulture)) break;
            if (length is null && text.EndsWith("0\r\n\r\n", StringComparison.Ordinal)) break;
        }
        var reply = Encoding.UTF8.GetString(got.ToArray());
        var status = int.Parse(reply.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        var body = reply[(reply.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..];
        // a chunked answer: the JSON is the text between its size line and the end chunk
        if (!body.StartsWith('{')) body = body[(body.IndexOf("\r\n", StringComparison.Ordinal) + 2)..body.LastIndexOf('}')] + "}";
        return (status, body);
    }

    private const long Huge = 64L << 20;

    public static TheoryData<string, string, int> Bodies() => new()
    {
        { "/leaderboard/report-v3?", "chunked-form", 413 },
        { "/leaderboard/update-datas?", "form:data=%%%&enc=1", 400 },
        { "/documents/set", "chunked-json", 413 },
        { "/documents/set", """{"path":"Users/u1","path":"Users/u1","data":{}}""", 400 },
        { "/documents/set", """{"path":"Users/u1","data":{"a":1,"a":2}}""", 400 },
        { "/documents/set", "{\"path\":\"Users/u1\",\"data\":" + new string('[', 2000) + new string(']', 2000) + "}", 400 },
        { "/documents/update", """{"path":"Users/u1","updates":[{"field":"a","value":{"b":1,"b":2}}]}""", 400 },
        { "/documents/update", """{"path":"Users/u1","updates":[{"field":"a","field":"b","value":1}]}""", 400 },
        { "/documents/batch-delete", """{"paths":[1,{"a":2}]}""", 400 },
        { "/documents/create", "[1,2]", 400 },
        { "/accounts/signin", "chunked-json", 400 },
        { "/accounts/signup", """{"email":"a@b.cd","email":"e@f.gh","password":"secret-1"}""", 400 },
        { "/tracking/adEvent", "chunked-form", 413 },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task ABadBodyIsRefusedWithAMessage(string path, string body, int status)
    {
        int got;
        string text;
        if (body.StartsWith("chunked-", StringComparison.Ordinal))
            (got, text) = await SendChunked(path, body == "chunked-form" ? "application/x-www-form-urlencoded" : "application/json");
        else
        {
            HttpContent content = body.StartsWith("form:", StringComparison.Ordinal)
                ? new StringContent(body[5..], Encoding.ASCII, "application/x-www-form-urlencoded")
                : new StringContent(body, Encoding.UTF8, "application/json");
            using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = content };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", backend.Server.Tokens.Issue("u1"));
            using var reply = await backend.Http.SendAsync(request);
            (got, text) = ((int)reply.StatusCode, await reply.Content.ReadAsStringAsync());
        }
        Assert.True(status == got, got + ": " + text);
        using var doc = JsonDocument.Parse(text);
        Assert.True(doc.RootElement.TryGetProperty("error", out var error) && error.GetString()!.Length > 0, text);
    }
}
