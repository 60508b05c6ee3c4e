using System.Text.Json;
using korvo;
using Quillo.Engine;
using Quillo.Platform.Cloud;
using Quillo.Tests.Support;

namespace Quillo.Tests.Core.Platform;

public sealed class CloudFunctionHelperTests
{
    private static string Data(string inner) => JsonSerializer.Serialize(inner);

    public static TheoryData<string, string, bool> Replies => new()
    {
        { Data("{\"result\":0,\"refresh_token\":\"rt-1\"}"), "rt-1", true },
        { Data("{\"result\":1,\"refresh_token\":\"rt-1\"}"), "", false },
        { Data("{\"refresh_token\":\"rt-1\"}"), "", false },
        { Data("{\"result\":0}"), "", true },
        { Data("{\"result\":0,\"refresh_token\":7}"), "", true },
        { Data("{\"result\":\"0\",\"refresh_token\":\"rt-1\"}"), "", false },
        { Data("{\"result\":0.0,\"refresh_token\":\"rt-1\"}"), "", false },
        { Data("not json"), "", false },
        { "{\"result\":0,\"refresh_token\":\"rt-1\"}", "", false },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void TheReplyDataIsReadAsTheTextOfAnObject(string reply, string token, bool confirmed)
    {
        Assert.Equal(token, CloudFunctionHelper.TokenOf(reply));
        Assert.Equal(confirmed, CloudFunctionHelper.ConfirmedBy(reply));
    }

    [Fact]
    public void ACodeIsTradedOnceForATokenThatCanBeRevokedOnce()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        using var services = FunctionServices.Start(host);
        var code = services.AppleCode();
        var token = host.Result(CloudFunctionHelper.GetRefreshToken(code));
        Assert.StartsWith("r.", token);
        Assert.Equal("", host.Result(CloudFunctionHelper.GetRefreshToken(code)));
        Assert.Equal("", host.Result(CloudFunctionHelper.GetRefreshToken("code-1")));
        Assert.True(host.Result(CloudFunctionHelper.RevokeToken(token)));
        Assert.False(host.Result(CloudFunctionHelper.RevokeToken(token)));
        Assert.Equal(0, log.Count(LogLevel.Error));
        var call = CloudFunctions.Calls[0];
        Assert.Equal(("apple-getRefreshToken", "{\"code\":\"" + code + "\"}"), (call.Name, call.Payload));
    }

    [Fact]
    public void TheCallsGoThroughTheDefaultClient()
    {
        using var host = new HeadlessHost();
        using var services = FunctionServices.Start(host);
        CloudServices.Configure(key => DeploymentSettings.Get(key));
        Assert.Same(CloudFunctionsClient.DefaultInstance, CloudFunctionHelper.cloudFunction);
        var reply = host.Result(CloudFunctionHelper.cloudFunction.CallAsync("apple-getRefreshToken", "{\"code\":\"" + services.AppleCode() + "\"}"));
        Assert.StartsWith("r.", CloudFunctionHelper.TokenOf(reply));
        Assert.Equal("apple-getRefreshToken", Assert.Single(CloudFunctions.Calls).Name);
    }

    [Fact]
    public void AFailedCallGivesEmptyTextSilentlyAndARevocationFalseWithAnErrorLine()
    {
        using var host = new HeadlessHost();
        using var services = FunctionServices.Start(host);
        using var log = new LogCapture();
        services.Unreachable();
        Assert.Equal("", host.Result(CloudFunctionHelper.GetRefreshToken("code-2")));
        Assert.Equal(0, log.Count(LogLevel.Error));
        Assert.False(host.Result(CloudFunctionHelper.RevokeToken("code-2")));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("apple-revokeToken failed"));
    }
}
