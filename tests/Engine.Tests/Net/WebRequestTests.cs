using System.Text;
using Quillo.Engine;
using Quillo.Engine.Net;

namespace Quillo.Engine.Tests.Net;

public class WebRequestTests
{
    private static readonly TimeSpan NetworkWait = TimeSpan.FromSeconds(20);

    private static byte[] Echo(string request)
    {
        var firstLine = request[..request.IndexOf("\r\n", StringComparison.Ordinal)];
        var body = request[(request.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..];
        if (firstLine.Contains("/missing")) return LoopbackServer.Reply(404, "Not Found", "no such page");
        if (firstLine.Contains("/short")) return LoopbackServer.Reply(200, "OK", Encoding.UTF8.GetBytes("hello"), declaredLength: 100);
        return LoopbackServer.Reply(200, "OK", firstLine + "|" + body);
    }

    /// <summary>Waits for the real socket work, then lets one frame hand the outcome to the frame thread.</summary>
    private static void Finish(HeadlessHost host, WebRequest r)
    {
        Assert.True(r.Transfer.Wait(NetworkWait));
        Assert.False(r.isDone);
        host.Step();
        Assert.True(r.isDone);
    }

    private static void WaitTransfers(params WebRequest[] requests)
    {
        foreach (var r in requests) Assert.True(r.Transfer.Wait(NetworkWait));
    }

    [Fact]
    public void A_get_with_query_succeeds_and_completes_on_the_frame_thread()
    {
        using var server = new LoopbackServer(Echo);
        using var host = new HeadlessHost();
        var r = WebRequest.Get(server.Url + "/top", new Dictionary<string, string> { ["id"] = "7", ["name"] = "a b" });
        int? thread = null;
        WebRequest? awaited = null;
        async Task Await() { awaited = await r.SendWebRequest(); thread = Environment.CurrentManagedThreadId; }
        var running = Await();

        Finish(host, r);

        Assert.Equal((WebResult.Success, 200L, (string?)null), (r.result, r.responseCode, r.error));
        Assert.StartsWith("GET /top?id=7&name=a%20b HTTP/1.1|", r.text);
        Assert.Same(r, awaited);
        Assert.Equal(host.MainThreadId, thread);
        Assert.True(running.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_form_post_sends_its_fields_form_encoded_in_order()
    {
        using var server = new LoopbackServer(Echo);
        using var host = new HeadlessHost();
        var form = new WebForm();
        form.AddField("data", "x+y/z");
        form.AddField("enc", 1);
        var r = WebRequest.Post(server.Url + "/tracking/", form);
        r.SendWebRequest();
        Finish(host, r);
        Assert.Equal("POST /tracking/ HTTP/1.1|data=x%2By%2Fz&enc=1", r.text);
    }

    [Theory]
    [InlineData("/missing", WebResult.ProtocolError, 404, "HTTP/1.1 404 Not Found")]
    [InlineData("/short", WebResult.DataProcessingError, 200, "Failed to receive data")]
    public void Server_answers_that_fail_say_why(string path, WebResult result, long code, string error)
    {
        using var server = new LoopbackServer(Echo);
        using var host = new HeadlessHost();
        var r = WebRequest.Get(server.Url + path);
        r.SendWebRequest();
        Finish(host, r);
        Assert.Equal((result, code, error), (r.result, r.responseCode, r.error));
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error_without_a_status()
    {
        using var host = new HeadlessHost();
        var r = WebRequest.Get(LoopbackServer.RefusingUrl() + "/x");
        var done = 0;
        r.SendWebRequest().completed += _ => done++;
        Finish(host, r);
        Assert.Equal((WebResult.ConnectionError, 0L, "Cannot connect to destination host", 1), (r.result, r.responseCode, r.error, done));
    }

    [Fact]
    public void A_time_out_counts_host_time_and_a_request_without_one_takes_the_games()
    {
        using var server = new LoopbackServer(_ => null);
        using var host = new HeadlessHost();
        Assert.Equal(WebLimits.DefaultTimeout, WebLimits.Timeout);
        var limited = WebRequest.Get(server.Url + "/hang");
        limited.timeout = 2;
        var usual = WebRequest.Get(server.Url + "/hang");
        limited.SendWebRequest();
        usual.SendWebRequest();
        Assert.Equal(WebLimits.DefaultTimeout, usual.timeout);

        host.Advance(1.9);
        Assert.False(limited.isDone);
        host.Advance(0.2);
        Assert.Equal((true, WebResult.ConnectionError, "Request timeout"), (limited.isDone, limited.result, limited.error));

        host.Advance(WebLimits.DefaultTimeout - 2.5);
        Assert.False(usual.isDone);
        host.Advance(1);
        Assert.Equal((true, WebResult.ConnectionError, "Request timeout"), (usual.isDone, usual.result, usual.error));

        // a game that sets no time-out waits on
        WebLimits.Timeout = 0;
        var unlimited = WebRequest.Get(server.Url + "/hang");
        unlimited.SendWebRequest();
        host.Advance(600);
        Assert.False(unlimited.isDone);
        unlimited.Abort();
        host.Step();
        Assert.Equal((WebResult.ConnectionError, "Request aborted"), (unlimited.result, unlimited.error));
    }

    public static TheoryData<string, bool, long?> HugeReplies => new()
    {
        { "16 GB claimed, endless", false, 16L << 30 },
        { "nothing claimed, endless", false, null },
        { "a picture, 16 GB claimed", true, 16L << 30 },
        { "a picture, nothing claimed", true, null },
    };

    [Theory]
    [MemberData(nameof(HugeReplies))]
    public void A_reply_larger_than_its_cap_is_refused_with_a_warning_and_the_game_goes_on(string @case, bool picture, long? claimed)
    {
        using var server = new LoopbackServer((_, stream, stop) => LoopbackServer.Endless(stream, LoopbackServer.Head(picture ? "image/png" : "application/json", claimed), stop));
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var r = picture ? WebRequest.GetTexture(server.Url + "/huge?key=secret") : WebRequest.Get(server.Url + "/huge?key=secret");
        r.SendWebRequest();
        Assert.Equal(picture ? WebLimits.DefaultMaxPictureBytes : WebLimits.DefaultMaxTextBytes, r.maxReplyBytes);
        Finish(host, r);
        Assert.Equal((WebResult.DataProcessingError, "Reply too large", 200L), (r.result, r.error, r.responseCode));
        Assert.Empty(r.data);
        Assert.Null(r.texture);
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal("Web request: the reply of GET " + server.Url + "/huge is larger than " + r.maxReplyBytes + " bytes; refused", warning.Message);
        // the game goes on
        host.Step(3);
        Assert.True(r.isDone, @case);
    }

    [Theory]
    [InlineData(1000, 1000, WebResult.Success)]
    [InlineData(1000, 1001, WebResult.DataProcessingError)]
    public void The_cap_is_a_setting_and_a_reply_of_just_its_size_is_read(long cap, int size, WebResult result)
    {
        var body = new string('x', size);
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", body));
        using var host = new HeadlessHost();
        WebLimits.MaxTextBytes = cap;
        var claimed = WebRequest.Get(server.Url + "/x");
        claimed.SendWebRequest();
        Finish(host, claimed);
        Assert.Equal(result, claimed.result);
        if (result == WebResult.Success) Assert.Equal(body, claimed.text);
    }

    [Fact]
    public void A_texture_download_decodes_a_picture_and_refuses_other_bytes()
    {
        var png = new Texture2D(3, 2).EncodeToPNG();
        using var server = new LoopbackServer(req => req.Contains("/pic.png")
            ? LoopbackServer.Reply(200, "OK", png, "image/png")
            : LoopbackServer.Reply(200, "OK", "not a picture"));
        using var host = new HeadlessHost();
        var good = WebRequest.GetTexture(server.Url + "/pic.png");
        var bad = WebRequest.GetTexture(server.Url + "/page.html");
        good.SendWebRequest();
        bad.SendWebRequest();
        WaitTransfers(good, bad);
        host.Step();

        Assert.Equal((WebResult.Success, 3, 2), (good.result, good.texture!.width, good.texture.height));
        Assert.Equal((WebResult.DataProcessingError, 200L, "Failed to decode texture"), (bad.result, bad.responseCode, bad.error));
        Assert.Null(bad.texture);
    }

    private sealed class TrustAll : CertificateHandler
    {
        public override bool ValidateCertificate(System.Security.Cryptography.X509Certificates.X509Certificate? certificate,
            System.Security.Cryptography.X509Certificates.X509Chain? chain, System.Net.Security.SslPolicyErrors errors) => certificate is not null;
    }

    [Fact]
    public void An_untrusted_certificate_is_refused_unless_the_request_handler_accepts_it()
    {
        using var server = new TlsLoopbackServer();
        using var host = new HeadlessHost();
        var standard = WebRequest.Get(server.Url + "/a");
        standard.SendWebRequest();
        Finish(host, standard);
        var trusting = WebRequest.Get(server.Url + "/b");
        trusting.certificateHandler = new TrustAll();
        trusting.SendWebRequest();
        Finish(host, trusting);

        Assert.Equal((WebResult.ConnectionError, "Unable to complete SSL connection"), (standard.result, standard.error));
        Assert.Equal((WebResult.Success, "secure"), (trusting.result, trusting.text));
    }
}
