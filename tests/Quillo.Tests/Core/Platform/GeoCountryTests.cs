using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Core.Platform;

public sealed class GeoCountryTests
{
    private static byte[] Answer(string request) => request.StartsWith("GET /svc/get/geo HTTP", StringComparison.Ordinal) || request.StartsWith("GET /svc/get/geo? HTTP", StringComparison.Ordinal)
        ? LoopbackServer.Reply(200, "OK", "{\"range\":[16777216,16777471],\"country\":\"VN\"}")
        : LoopbackServer.Reply(404, "Not Found", "no");

    [Fact]
    public void TheGameServiceAnswersTheCountryAtItsBaseAddress()
    {
        using var server = new LoopbackServer(Answer);
        using var host = new HeadlessHost();
        GameServiceAPI.url = server.Url + "/svc";
        var geo = host.Result(ApplicationHelper.GetGeoCountry())!;
        Assert.Equal("VN", geo.country);
        Assert.Equal(new[] { 16777216, 16777471 }, geo.range);
    }

    [Theory]
    [InlineData("/wrong", "HTTP ERROR")]
    [InlineData(null, "")]
    public void AnyFailureGivesNoneAndAnErrorLine(string? basePath, string messageStart)
    {
        using var server = new LoopbackServer(Answer);
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        GameServiceAPI.url = basePath is null ? LoopbackServer.RefusingUrl() : server.Url + basePath;
        Assert.Null(host.Result(ApplicationHelper.GetGeoCountry()));
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith(messageStart, error.Message);
    }

    [Fact]
    public void TheBaseAddressDefaultsToTheGameServiceOfTheSettings()
    {
        using var host = new HeadlessHost();
        Assert.Equal(GlobalConfig.Ins!.GameServiceURL, GameServiceAPI.url);
    }
}
