using System.Net;
using System.Net.Sockets;
using System.Text;
using StbImageSharp;

namespace Quillo.Backend.Tests;

public sealed class PictureStoreTests
{
    [Fact]
    public async Task ServesThePngOfAChildNamedByTheGame()
    {
        await using var backend = await TestBackend.StartAsync();
        using var answer = await backend.Http.GetAsync(backend.PictureAddress("12", "3", "2"));
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("image/png", answer.Content.Headers.ContentType?.MediaType);
        Assert.True(answer.Headers.CacheControl is { Public: true, MaxAge: not null } c && c.MaxAge > TimeSpan.FromDays(1));
        Assert.NotNull(answer.Headers.ETag);
        var image = ImageResult.FromMemory(await answer.Content.ReadAsByteArrayAsync());
        Assert.Equal((64, 64), (image.Width, image.Height));
    }

    [Fact]
    public async Task KeepsAPictureOnDiskAndServesItFromThereAfter()
    {
        await using var first = await TestBackend.StartAsync();
        var address = first.PictureAddress("7", "10", "5");
        var drawn = await first.Http.GetByteArrayAsync(address);
        Assert.Equal(drawn, await first.Http.GetByteArrayAsync(address));
        Assert.Equal(1, first.Artist.Drawn);
        Assert.Equal(drawn, File.ReadAllBytes(Path.Combine(first.DataPath, "pictures", "7_10_5.png")));

        await using var second = await TestBackend.StartAsync(o => o with { DataPath = first.DataPath });
        Assert.Equal(drawn, await second.Http.GetByteArrayAsync(address));
        Assert.Equal(0, second.Artist.Drawn);
    }

    [Fact]
    public async Task AnswersARepeatedConditionalRequestWithNotModified()
    {
        await using var backend = await TestBackend.StartAsync();
        var address = backend.PictureAddress("1", "1", "1");
        using var first = await backend.Http.GetAsync(address);
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        request.Headers.IfNoneMatch.Add(first.Headers.ETag!);
        using var second = await backend.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.NotModified, second.StatusCode);
    }

    [Fact]
    public async Task DrawsANewPictureOnceForRequestsThatArriveTogether()
    {
        await using var backend = await TestBackend.StartAsync();
        var address = backend.PictureAddress("33", "4", "3");
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => backend.Http.GetByteArrayAsync(address)));
        Assert.All(answers, a => Assert.Equal(answers[0], a));
        Assert.Equal(1, backend.Artist.Drawn);
    }

    [Fact]
    public async Task APictureThatFailedToDrawIsDrawnOnTheNextRequest()
    {
        var flaky = new FlakyArtist();
        await using var backend = await TestBackend.StartAsync(artist: flaky);
        var address = backend.PictureAddress("2", "2", "2");
        using (var failed = await backend.Http.GetAsync(address)) Assert.Equal(HttpStatusCode.InternalServerError, failed.StatusCode);
        Assert.False(File.Exists(Path.Combine(backend.DataPath, "pictures", "2_2_2.png")));
        using var drawn = await backend.Http.GetAsync(address);
        Assert.Equal(HttpStatusCode.OK, drawn.StatusCode);
        Assert.Equal(2, flaky.Calls);
        Assert.Equal(new[] { "2_2_2.png" }, Directory.GetFiles(Path.Combine(backend.DataPath, "pictures")).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("57", "1", "1")]
    [InlineData("1", "11", "1")]
    [InlineData("0", "1", "1")]
    [InlineData("1", "1", "0")]
    [InlineData("1", "1", "6")]
    [InlineData("1", "1", "12")]
    [InlineData("01", "1", "1")]
    [InlineData("1", "1", " 1")]
    [InlineData("-1", "1", "1")]
    [InlineData("", "1", "1")]
    [InlineData("1", "1", "")]
    [InlineData("../1", "1", "1")]
    [InlineData("1/../2", "1", "1")]
    [InlineData("..", "..", "1")]
    [InlineData("1_1", "1", "1")]
    public async Task AnswersNotFoundForAChildOrLevelTheTablesDoNotHave(string father, string mother, string level)
    {
        await using var backend = await TestBackend.StartAsync();
        using var answer = await backend.Http.GetAsync(backend.PictureAddress(father, mother, level));
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        Assert.True(answer.Headers.CacheControl?.NoStore, "a missing picture may appear later, so it is not cached");
        Assert.Equal(0, backend.Artist.Drawn);
    }

    [Theory]
    [InlineData("abc.png")]
    [InlineData("x_y_z.png")]
    [InlineData("Zm9vYmFy_Zm9vYmFy_Zm9vYmFy.png")]
    [InlineData("%%%_%%%_%%%.png")]
    [InlineData("1_1_1.png")]
    [InlineData("settings.json")]
    public async Task AnswersNotFoundForANameThatDoesNotDecipher(string file)
    {
        await using var backend = await TestBackend.StartAsync();
        using var answer = await backend.Http.GetAsync("/Quillo/" + Uri.EscapeDataString(file));
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
    }

    [Fact]
    public async Task AnswersNotFoundForAGoodNameWithAPartMissingAddedSwappedOrUnderTheWrongKey()
    {
        await using var backend = await TestBackend.StartAsync();
        var keys = backend.Options.PictureKeys;
        string f = GameNames.Part("1", keys.Father), m = GameNames.Part("2", keys.Mother), l = GameNames.Part("1", keys.Level);
        var wrongKey = GameNames.Part("1", keys.Level) + "_" + m + "_" + l;
        foreach (var file in new[] { f + "_" + m + ".png", f + "_" + m + "_" + l + "_" + l + ".png", m + "_" + f + "_" + l + ".png", wrongKey + ".png", f + "_" + m + "_" + l + ".jpg", f + "_" + m + "_" + l })
        {
            using var answer = await backend.Http.GetAsync("/Quillo/" + file);
            Assert.True(answer.StatusCode == HttpStatusCode.NotFound, file);
        }
        using var good = await backend.Http.GetAsync("/Quillo/" + f + "_" + m + "_" + l + ".png");
        Assert.Equal(HttpStatusCode.OK, good.StatusCode);
    }

    [Theory]
    [InlineData("/Quillo/..%2F..%2Fsettings.json")]
    [InlineData("/Quillo/..%2Fpictures%2F1_1_1.png")]
    [InlineData("/Quillo/%2E%2E%2F%2E%2E%2Fassets%2Fsettings.json")]
    [InlineData("/Quillo/..\\..\\settings.json")]
    [InlineData("/Quillo/../assets/settings.json")]
    [InlineData("/Quillo/%2Fetc%2Fpasswd")]
    public async Task NeverServesAFileAPathClimbingNameReaches(string target)
    {
        await using var backend = await TestBackend.StartAsync();
        // a file the store made itself, which the climbing names below aim at
        Assert.Equal(HttpStatusCode.OK, (await backend.Http.GetAsync(backend.PictureAddress("1", "1", "1"))).StatusCode);
        var reply = await RawGet(backend.Server.Url, target);
        Assert.StartsWith("HTTP/1.1 404", reply);
        Assert.Equal(new[] { "1_1_1.png" }, Directory.GetFiles(Path.Combine(backend.DataPath, "pictures")).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("..", "1", 1)]
    [InlineData("1", "../..", 1)]
    [InlineData("1", "1", 0)]
    [InlineData("1", "1", 6)]
    [InlineData("", "1", 1)]
    public void TheCacheNamesNoFileForAnEntryThatIsNotATablePicture(string father, string mother, int level)
    {
        var cache = new Quillo.Backend.Pictures.PictureCache(Path.Combine(Path.GetTempPath(), "quillo-cache-" + Guid.NewGuid().ToString("N")), new FlakyArtist(), 32);
        try { Assert.Throws<ArgumentException>(() => cache.PathOf(new Quillo.Backend.Pictures.ChildEntry(father, mother, 0), level)); }
        finally { Directory.Delete(cache.Folder); }
    }

    // HttpClient would tidy the path first; these names must reach the server as written.
    private static async Task<string> RawGet(string url, string target)
    {
        var uri = new Uri(url);
        using var client = new TcpClient();
        await client.ConnectAsync(uri.Host, uri.Port);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"GET {target} HTTP/1.1\r\nHost: {uri.Authority}\r\nConnection: close\r\n\r\n"));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        return await reader.ReadToEndAsync();
    }
}
