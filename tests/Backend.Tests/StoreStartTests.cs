using System.Net;
using System.Text.Json;
using Quillo.Backend.Hosting;

namespace Quillo.Backend.Tests;

/// <summary>Each store opens on its own: a damaged database stops its own service, named, and the others answer.</summary>
public sealed class StoreStartTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "quillo-stores-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(data, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    private async Task<BackendServer> Start() => await BackendServer.StartAsync(TestBackend.OptionsIn(data));

    public static TheoryData<string, string, bool> Damages()
    {
        var cases = new TheoryData<string, string, bool>();
        foreach (var (prefix, file) in new[]
        {
            ("/accounts", "accounts/accounts.db"), ("/documents", "documents/documents.db"), ("/purchases", "purchases/purchases.db"),
            ("/leaderboard", "leaderboard/boards.db"), ("/tracking", "tracking/events.db"), ("/functions", "functions/functions.db"), ("/links", "links/links.db"),
        })
        {
            cases.Add(prefix, file, true);
            cases.Add(prefix, file, false);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task ADamagedDatabaseStopsOnlyItsOwnServiceAndNamesItsFile(string prefix, string file, bool empty)
    {
        await (await Start()).DisposeAsync();
        var path = Path.GetFullPath(Path.Combine(data, file));
        foreach (var journal in new[] { path + "-wal", path + "-shm" }) File.Delete(journal);
        File.WriteAllBytes(path, empty ? Array.Empty<byte>() : Enumerable.Range(0, 8192).Select(i => (byte)(i * 7)).ToArray());

        await using var server = await Start();
        using var http = new HttpClient { BaseAddress = new Uri(server.Url) };
        var down = await http.GetAsync(prefix + "/anything");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, down.StatusCode);
        var reason = JsonDocument.Parse(await down.Content.ReadAsStringAsync()).RootElement.GetProperty("error").GetString()!;
        Assert.Contains(path, reason);
        if (empty) Assert.Contains("empty", reason);
        Assert.Equal(reason, server.Unavailable[prefix]);
        // the file is left as it was, for the operator to restore
        Assert.Equal(empty ? 0 : 8192, new FileInfo(path).Length);
        // the other services answer
        var other = prefix == "/leaderboard" ? "/documents/get?path=users/x" : "/leaderboard/top?id=g:create&userId=u&timeSpan=1&timeForm=0&maxRow=1";
        Assert.NotEqual(HttpStatusCode.ServiceUnavailable, (await http.GetAsync(other)).StatusCode);
        Assert.Single(server.Unavailable);
    }

    [Fact]
    public async Task AMissingDatabaseOfAServiceThatKeptDataIsRefusedAndANewFolderStarts()
    {
        await (await Start()).DisposeAsync();
        var path = Path.GetFullPath(Path.Combine(data, "accounts", "accounts.db"));
        foreach (var f in new[] { path, path + "-wal", path + "-shm" }) File.Delete(f);
        await using (var server = await Start())
        {
            Assert.Contains("missing", server.Unavailable["/accounts"]);
            Assert.False(File.Exists(path));
        }
        Directory.Delete(data, recursive: true);
        await using var fresh = await Start();
        Assert.Empty(fresh.Unavailable);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task EveryKeyAndCredentialFileIsTheOwnersOnly()
    {
        // a key an earlier version left readable by everyone is tightened too
        Directory.CreateDirectory(Path.Combine(data, "providers"));
        File.WriteAllBytes(Path.Combine(data, "providers", "token.key"), new byte[32]);
        File.SetUnixFileMode(Path.Combine(data, "providers", "token.key"), (UnixFileMode)0b110_100_100);
        await using var server = await Start();
        foreach (var file in new[] { "accounts/token.key", "providers/token.key", "purchases/receipt.key", "accounts/accounts.db" })
            Assert.True((UnixFileMode.UserRead | UnixFileMode.UserWrite) == File.GetUnixFileMode(Path.Combine(data, file)), file);
    }
}
