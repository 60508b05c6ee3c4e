using Quillo.Backend.Hosting;

namespace Quillo.Tests.Support;

/// <summary>
/// A real Backend on a free loopback port with its data in a temporary folder that goes with it; started and
/// stopped off the calling thread, which in these tests is the game's frame thread.
/// </summary>
public sealed class LocalServices : IDisposable
{
    private bool stopped;

    private LocalServices(BackendServer server, string data)
    {
        Server = server;
        DataPath = data;
    }

    public BackendServer Server { get; }
    public string DataPath { get; }
    public string Url => Server.Url;

    /// <param name="change">Changes the options first (a clock that follows the game's, say).</param>
    public static LocalServices Start(string? data = null, Func<BackendOptions, BackendOptions>? change = null)
    {
        data ??= Path.Combine(Path.GetTempPath(), "quillo-services-" + Guid.NewGuid().ToString("N"));
        var options = BackendSettings.Load(new[] { "--port", "0", "--data", data, "--assets", Path.Combine(AppContext.BaseDirectory, "assets") }) with { PictureSize = 64 };
        if (change is not null) options = change(options);
        return new LocalServices(Task.Run(() => BackendServer.StartAsync(options)).GetAwaiter().GetResult(), data);
    }

    /// <summary>
    /// An address nothing listens on: every request to it is refused. Its port stays bound for the whole run, so
    /// no server another test starts meanwhile can be handed it and answer.
    /// </summary>
    public static string DownUrl() => Quillo.Testing.LoopbackServer.RefusingUrl();

    /// <summary>Stops the server and keeps its data folder (a later start on the same folder finds it).</summary>
    public void Stop()
    {
        if (stopped) return;
        stopped = true;
        Task.Run(async () => await Server.DisposeAsync()).GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Stop();
        try { Directory.Delete(DataPath, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
