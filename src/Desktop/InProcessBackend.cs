using System.Net;
using System.Net.Sockets;
using korvo;
using Quillo.Backend.Hosting;
using Quillo.Engine;

namespace Quillo.Desktop;

/// <summary>
/// Runs the local services inside the desktop app unless the deployment settings say "backendInProcess":
/// "false". A loopback socket is bound to port 0 and listening at once, so its port is known and held from the
/// start and a request sent before the server runs waits in its queue instead of failing; the game's service
/// addresses point at it. The server itself starts on the thread pool when <see cref="Start"/> is called, so the
/// window never waits for it.
/// </summary>
public sealed class InProcessBackend
{
    private readonly BackendOptions options;
    private readonly Socket socket;
    private readonly CancellationTokenSource cancel = new();
    private readonly TaskCompletionSource<BackendServer> started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int launched;

    private InProcessBackend(string url, BackendOptions options, Socket socket)
    {
        Url = url;
        this.options = options;
        this.socket = socket;
    }

    private Task<BackendServer> starting => started.Task;

    public string Url { get; }

    /// <summary>The running server, once it has started; none before or when it failed.</summary>
    public BackendServer? Server => starting.IsCompletedSuccessfully ? starting.Result : null;

    /// <summary>Ends once the server has started, or with the error that stopped it.</summary>
    public Task Started => starting;

    /// <summary>Binds the services' socket and points the current game's addresses at it, then starts them.</summary>
    public static InProcessBackend? StartIfWanted()
    {
        var backend = PrepareIfWanted();
        backend?.Start();
        return backend;
    }

    /// <summary>
    /// Binds the services' socket and points the current game's addresses at it, without starting the server;
    /// none when the settings keep the services elsewhere. Call it once the game's host exists: the addresses
    /// are settings of that game.
    /// </summary>
    public static InProcessBackend? PrepareIfWanted()
    {
        if (!string.Equals(DeploymentSettings.Get(SettingKeys.BackendInProcess, "true"), "true", StringComparison.OrdinalIgnoreCase)) return null;
        BackendOptions options;
        try { options = BackendSettings.FromValues(DeploymentSettings.Get, Resources.Root, "0"); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("The local services are off: " + e.Message);
            return null;
        }
        var socket = BindLoopback();
        var url = "http://127.0.0.1:" + ((IPEndPoint)socket.LocalEndPoint!).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var backend = new InProcessBackend(url, options with { Address = IPAddress.Loopback.ToString(), ListenSocket = socket }, socket);
        backend.PointAddresses();
        return backend;
    }

    /// <summary>Starts the server on the thread pool; a second call does nothing.</summary>
    public void Start()
    {
        if (Interlocked.Exchange(ref launched, 1) == 1) return;
        Task.Run(async () =>
        {
            try
            {
                var server = await BackendServer.StartAsync(options, cancel: cancel.Token);
                foreach (var reason in server.Unavailable.Values) Console.Error.WriteLine("A local service is off: " + reason);
                started.TrySetResult(server);
            }
            catch (Exception e)
            {
                socket.Dispose();
                if (e is not OperationCanceledException) Console.Error.WriteLine("The local services did not start: " + e.GetBaseException().Message);
                started.TrySetException(e);
            }
        });
    }

    /// <summary>
    /// A socket on 127.0.0.1 bound to a port the system picks and listening, so nobody else can take the port
    /// and connections queue until the server accepts them.
    /// </summary>
    public static Socket BindLoopback()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen(512);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private void PointAddresses()
    {
        DeploymentSettings.Set(SettingKeys.ConnectivityProbeUrl, Url + "/");
        DeploymentSettings.Set(SettingKeys.PictureStoreUrl, Url);
        DeploymentSettings.Set(SettingKeys.GeoServiceUrl, Url);
        DeploymentSettings.Set(SettingKeys.LeaderboardUrl, Url);
        DeploymentSettings.Set(SettingKeys.TrackingServer, Url);
        DeploymentSettings.Set(SettingKeys.RemoteConfigUrl, Url);
        DeploymentSettings.Set(SettingKeys.CloudUrl, Url);
        DeploymentSettings.Set(SettingKeys.StoreUrl, Url);
    }

    /// <summary>
    /// Stops the server. One still starting is told to give up and left to end on its own: closing the window
    /// never waits for it.
    /// </summary>
    public void Stop()
    {
        if (Interlocked.Exchange(ref launched, 1) == 0)
        {
            socket.Dispose();
            started.TrySetCanceled();
            return;
        }
        if (!starting.IsCompleted)
        {
            cancel.Cancel();
            starting.ContinueWith(t => { if (t.IsCompletedSuccessfully) _ = t.Result.DisposeAsync(); }, TaskScheduler.Default);
            return;
        }
        if (!starting.IsCompletedSuccessfully) return;
        try { starting.Result.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
    }
}
