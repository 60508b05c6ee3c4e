using System.Globalization;
using System.Net;
using System.Net.Sockets;
using korvo;
using Quillo.Backend.Hosting;
using Quillo.Engine;

namespace Quillo.Desktop;

/// <summary>
/// Runs the local services inside the desktop app unless the deployment settings say "backendInProcess":
/// "false". A free loopback port is taken at once and the game's service addresses are pointed at it before
/// the first frame; the server itself starts on the thread pool, so the window never waits for it.
/// </summary>
public sealed class InProcessBackend
{
    private readonly Task<BackendServer> starting;

    private InProcessBackend(string url, Task<BackendServer> starting)
    {
        Url = url;
        this.starting = starting;
    }

    public string Url { get; }

    /// <summary>The running server, once it has started; none before or when it failed.</summary>
    public BackendServer? Server => starting.IsCompletedSuccessfully ? starting.Result : null;

    /// <summary>Ends once the server has started, or with the error that stopped it.</summary>
    public Task Started => starting;

    /// <summary>Starts the services and points the addresses at them; none when the settings keep them elsewhere.</summary>
    public static InProcessBackend? StartIfWanted()
    {
        if (!string.Equals(DeploymentSettings.Get(SettingKeys.BackendInProcess, "true"), "true", StringComparison.OrdinalIgnoreCase)) return null;
        BackendOptions options;
        int port = FreePort();
        try
        {
            options = BackendSettings.FromValues(DeploymentSettings.Get, Resources.Root, port.ToString(CultureInfo.InvariantCulture))
                with { Address = IPAddress.Loopback.ToString() };
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("The local services are off: " + e.Message);
            return null;
        }
        var url = "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture);
        var backend = new InProcessBackend(url, Task.Run(() => BackendServer.StartAsync(options)));
        backend.PointAddresses();
        backend.starting.ContinueWith(t => Console.Error.WriteLine("The local services did not start: " + t.Exception!.GetBaseException().Message),
            TaskContinuationOptions.OnlyOnFaulted);
        return backend;
    }

    /// <summary>
    /// Points the game's service addresses at the local services. Settings belong to one game, so the app calls
    /// this again once its host (and with it the game) exists.
    /// </summary>
    public void PointAddresses()
    {
        DeploymentSettings.Set(SettingKeys.ConnectivityProbeUrl, Url + "/");
        DeploymentSettings.Set(SettingKeys.PictureStoreUrl, Url);
        DeploymentSettings.Set(SettingKeys.GeoServiceUrl, Url);
        DeploymentSettings.Set(SettingKeys.LeaderboardUrl, Url);
        DeploymentSettings.Set(SettingKeys.RemoteConfigUrl, Url);
    }

    /// <summary>Waits for the start to end, then stops the server.</summary>
    public void Stop()
    {
        try
        {
            if (!starting.Wait(TimeSpan.FromSeconds(10))) return;
            starting.Result.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException) { }
    }

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try { return ((IPEndPoint)listener.LocalEndpoint).Port; }
        finally { listener.Stop(); }
    }
}
