using System.Net;
using System.Text.Json;

namespace Quillo.Backend.Tests;

public sealed class RemoteValuesTests
{
    private static async Task<(HttpStatusCode Status, string Body)> GetAsync(TestBackend backend)
    {
        using var answer = await backend.Http.GetAsync("/remote-config");
        Assert.True(answer.Headers.CacheControl?.NoStore);
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    private static void Write(TestBackend backend, string text)
    {
        Directory.CreateDirectory(backend.DataPath);
        File.WriteAllText(Path.Combine(backend.DataPath, "remote-values.json"), text);
    }

    [Fact]
    public async Task WithoutAFileTheTableIsEmpty()
    {
        await using var backend = await TestBackend.StartAsync();
        var (status, body) = await GetAsync(backend);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("""{"entries":{},"state":"NO_TEMPLATE"}""", body);
    }

    [Fact]
    public async Task AnOperatorsEditIsServedAtTheNextRequestWithEveryValueAsText()
    {
        await using var backend = await TestBackend.StartAsync();
        Write(backend, """{"creature_free_refresh_time": 6, "inter_ads_more": true, "list_creatures1": "1,2-3", "shape": {"count": 2}}""");
        var (_, first) = await GetAsync(backend);
        var entries = JsonDocument.Parse(first).RootElement.GetProperty("entries");
        Assert.Equal("6", entries.GetProperty("creature_free_refresh_time").GetString());
        Assert.Equal("true", entries.GetProperty("inter_ads_more").GetString());
        Assert.Equal("1,2-3", entries.GetProperty("list_creatures1").GetString());
        Assert.Equal("""{"count":2}""", entries.GetProperty("shape").GetString());
        Assert.Equal("UPDATE", JsonDocument.Parse(first).RootElement.GetProperty("state").GetString());

        Write(backend, """{"creature_free_refresh_time": 9}""");
        var (_, second) = await GetAsync(backend);
        Assert.Equal("9", JsonDocument.Parse(second).RootElement.GetProperty("entries").GetProperty("creature_free_refresh_time").GetString());
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"a": null}""")]
    public async Task AFileThatIsNotATableOfValuesIsUnavailable(string text)
    {
        await using var backend = await TestBackend.StartAsync();
        Write(backend, text);
        var (status, _) = await GetAsync(backend);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, status);
    }
}
