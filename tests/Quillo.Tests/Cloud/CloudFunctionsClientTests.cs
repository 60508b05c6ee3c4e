using korvo;
using Quillo.Engine;
using Quillo.Platform.Cloud;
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
