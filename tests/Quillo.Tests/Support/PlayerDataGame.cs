using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Support;

/// <summary>A headless game over a save folder that outlives it, with the profile selected as the boot does.</summary>
public sealed class PlayerDataGame : IDisposable
{
    public readonly string Folder;
    public HeadlessHost Host { get; private set; }

    public PlayerDataGame(string? folder = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "quillo-saves-" + Guid.NewGuid().ToString("N"));
        Host = Start();
    }

    /// <summary>Ends the game and starts another over the same folder (the app restarting).</summary>
    public void Restart()
    {
        Host.Dispose();
        // a process that ends waits for its background saves; a host that is only dropped does not
        LocalData.WaitForWrites(Folder);
        Host = Start();
    }

    public string PathOf(string identifier) => Path.Combine(Folder, identifier);

    private HeadlessHost Start(RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
    {
        var host = new HeadlessHost(new HostOptions { DataPath = Folder, Platform = platform });
        var config = GlobalConfig.Ins!;
        config.SelectedProfile = config.FindSelectedProfile();
        return host;
    }

    public void Dispose()
    {
        Host.Dispose();
        LocalData.WaitForWrites(Folder);
        try { Directory.Delete(Folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
