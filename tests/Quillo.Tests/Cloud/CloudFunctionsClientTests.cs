using korvo;
using Quillo.Engine;
using Quillo.Platform.Cloud;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

/// <summary>The cloud functions client against raw HTTP replies on loopback.</summary>
public sealed class CloudFunctionsClientTests
{
    private static readonly string Huge = new('x', CloudFunctions.MaxReplyBytes + 1);

    public static TheoryData<int, string, string?, string?> Replies => new()
    {
        { 200, "{\"result\":\"[1]\"}", "\"[1]\"", null },
        { 200, "{\"result\":null}", "null", null },
        { 200, "{\"result\":{\"a\":1}}", "{\"a\":1}", null },
        { 200, "{}", null, "INTERNAL" },
        { 200, "not json", null, "INTERNAL" },
        { 200, "{\"result\":\"" + Huge + "\"}", null, "INTERNAL" },
        { 403, "{\"error\":{\"status\":\"PERMISSION_DENIED\",\"message\":\"not yours\"}}", null, "PERMISSION_DENIED" },
        { 401, "{\"error\":{\"status\":\"UNAUTHENTICATED\",\"message\":\"sign in\"}}", null, "UNAUTHENTICATED" },
        { 503, "busy", null, "UNAVAILABLE" },
        { 500, "<html>oops</html>", null, "INTERNAL" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void TheResultComesBackAsJsonTextAndAnErrorAsItsKind(int status, string body, string? result, string? error)
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(status, "X", body, "application/json"));
        CloudServices.Configure(key => key == CloudServices.ServerUrlSetting ? server.Url : "");
        var call = CloudFunctions.CallAsync("f", "{}");
        host.Await(call.ContinueWith(_ => { }));
        if (result is not null) Assert.Equal(result, host.Result(call));
        else Assert.Equal(error, Assert.IsType<CloudFunctionException>(call.Exception!.InnerException).Status);
    }

    [Fact]
    public void ASilentServiceFailsTheCallAfterTheRequestTimeOutSetting()
    {
        using var host = new HeadlessHost();
        // takes the connection and never answers
        using var server = new LoopbackServer(_ => null);
        CloudServices.Configure(key => key switch
        {
            CloudServices.ServerUrlSetting => server.Url,
            CloudServices.RequestTimeoutSetting => "0.5",
            _ => "",
        });
        Assert.Equal(TimeSpan.FromSeconds(0.5), CloudFunctions.CallTimeout);
        var call = CloudFunctions.CallAsync("syncdate-gets", "{}");
        host.Await(call.ContinueWith(_ => { }));
        Assert.Equal(CloudFunctionException.DeadlineExceeded, Assert.IsType<CloudFunctionException>(call.Exception!.InnerException).Status);

        // unset or unreadable, the time-out is 15 s, not the 70 s a silent server once held the boot for
        CloudServices.Configure(key => key == CloudServices.RequestTimeoutSetting ? "soon" : "");
        Assert.Equal(CloudServices.DefaultRequestTimeout, CloudFunctions.CallTimeout);
        Assert.Equal(TimeSpan.FromSeconds(15), CloudServices.DefaultRequestTimeout);
    }

    [Fact]
    public void ASilentDocumentServiceFailsTheReadAfterTheRequestTimeOutSetting()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => null);
        CloudServices.Configure(key => key == CloudServices.RequestTimeoutSetting ? "0.5" : "");
        Assert.Equal(TimeSpan.FromSeconds(0.5), CloudDocuments.CallTimeout);
        var db = CloudDocuments.DefaultInstance;
        db.ServerUrl = server.Url;
        var read = db.Collection("Users").Document("silent").GetSnapshotAsync();
        host.Await(read.ContinueWith(_ => { }));
        var failure = Assert.IsType<CloudDocumentException>(read.Exception!.InnerException);
        Assert.Contains("did not answer within 0.5 s", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AReplyOverTheJsonCapSettingIsRefused()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "{\"result\":\"" + new string('x', 2000) + "\"}", "application/json"));
        CloudServices.Configure(key => key switch
        {
            CloudServices.ServerUrlSetting => server.Url,
            CloudServices.MaxJsonReplySetting => "1000",
            _ => "",
        });
        var call = CloudFunctions.CallAsync("f", "{}");
        host.Await(call.ContinueWith(_ => { }));
        Assert.Contains("too large", Assert.IsType<CloudFunctionException>(call.Exception!.InnerException).Message);
    }

    [Fact]
    public void ACallPostsItsDataWithTheAccountsTokenAndWithoutOneWhenSignedOut()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "{\"result\":1}", "application/json"));
        CloudServices.Configure(key => key == CloudServices.ServerUrlSetting ? server.Url + "/" : "");
        CloudAuth.CurrentUser = new CloudUser("u1", isAnonymous: true) { IdToken = "tok-1" };
        host.Await(CloudFunctions.CallAsync("syncdate-get", "{\"key\":\"u1\",\"id\":2}"));
        CloudAuth.CurrentUser = null;
        host.Await(CloudFunctions.CallAsync("arena-get", "null"));
        var requests = server.Requests.ToArray();
        Assert.StartsWith("POST /functions/syncdate-get HTTP/1.1", requests[0]);
        Assert.Contains("Authorization: Bearer tok-1", requests[0]);
        Assert.EndsWith("{\"data\":{\"key\":\"u1\",\"id\":2}}", requests[0]);
        Assert.StartsWith("POST /functions/arena-get HTTP/1.1", requests[1]);
        Assert.DoesNotContain("Authorization", requests[1]);
        Assert.EndsWith("{\"data\":null}", requests[1]);
        Assert.Equal(new[] { "syncdate-get", "arena-get" }, CloudFunctions.Calls.Select(c => c.Name));
        Assert.Equal(0, CloudFunctions.Unanswered);
    }

    [Fact]
    public void DataThatIsNotJsonOrNoAddressFailsWithoutARequest()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "{\"result\":1}", "application/json"));
        var unset = CloudFunctions.CallAsync("f", "{}");
        host.Await(unset.ContinueWith(_ => { }));
        Assert.Equal("UNAVAILABLE", Assert.IsType<CloudFunctionException>(unset.Exception!.InnerException).Status);
        CloudServices.Configure(key => key == CloudServices.ServerUrlSetting ? server.Url : "");
        var broken = CloudFunctions.CallAsync("f", "{not json");
        host.Await(broken.ContinueWith(_ => { }));
        Assert.Equal("INVALID_ARGUMENT", Assert.IsType<CloudFunctionException>(broken.Exception!.InnerException).Status);
        Assert.Empty(server.Requests);
    }
}
