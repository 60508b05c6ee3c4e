using Quillo.Backend.Hosting;
using Quillo.Backend.Pictures;

namespace Quillo.Backend.Tests;

/// <summary>A real Backend on a free loopback port, with its data in a temporary folder that goes with it.</summary>
public sealed class TestBackend : IAsyncDisposable
{
    private TestBackend(BackendServer server, BackendOptions options, CountingArtist artist)
    {
        Server = server;
        Options = options;
        Artist = artist;
        Http = new HttpClient { BaseAddress = new Uri(server.Url) };
    }

    public static string AssetsPath => Path.Combine(AppContext.BaseDirectory, "assets");

    public BackendServer Server { get; }
    public BackendOptions Options { get; }
    public CountingArtist Artist { get; }
    public HttpClient Http { get; }
    public string DataPath => Options.DataPath;

    /// <summary>The options a Backend running alone reads from the shipped settings, on any free port.</summary>
    public static BackendOptions OptionsIn(string data) =>
        BackendSettings.Load(new[] { "--port", "0", "--data", data, "--assets", AssetsPath }) with { PictureSize = 64 };

    public static async Task<TestBackend> StartAsync(Func<BackendOptions, BackendOptions>? change = null, IPictureArtist? artist = null)
    {
        var data = Path.Combine(Path.GetTempPath(), "quillo-backend-" + Guid.NewGuid().ToString("N"));
        var options = OptionsIn(data);
        if (change is not null) options = change(options);
        var counting = new CountingArtist(artist ?? new CreatureArtPictureArtist());
        return new TestBackend(await BackendServer.StartAsync(options, counting), options, counting);
    }

    /// <summary>The picture address of a child and level, named the way the game names it.</summary>
    public string PictureAddress(string father, string mother, string level) =>
        "/Quillo/" + GameNames.Of(father, mother, level, Options.PictureKeys) + ".png";

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        try { Directory.Delete(DataPath, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
