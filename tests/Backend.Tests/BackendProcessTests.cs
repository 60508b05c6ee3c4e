using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Quillo.Backend.Tests;

/// <summary>The Backend run on its own, as an operator runs it: a stop signal ends it and frees its port.</summary>
public sealed class BackendProcessTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "quillo-backend-alone-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(data, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public static TheoryData<int> Signals => new() { 15, 2 }; // SIGTERM, SIGINT (Ctrl+C)

    [Theory]
    [MemberData(nameof(Signals))]
    public async Task AStopSignalEndsItAndFreesItsPort(int signal)
    {
        int port = FreePort();
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Quillo.Backend"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data", data, "--assets", TestBackend.AssetsPath }) start.ArgumentList.Add(a);
        using var backend = Process.Start(start)!;
        try
        {
            var listening = new TaskCompletionSource();
            backend.OutputDataReceived += (_, e) => { if (e.Data?.StartsWith("Quillo services on", StringComparison.Ordinal) == true) listening.TrySetResult(); };
            backend.BeginOutputReadLine();
            backend.BeginErrorReadLine();
            await listening.Task.WaitAsync(TimeSpan.FromSeconds(60));
            using (var http = new HttpClient())
            {
                // a keep-alive connection stays open across the stop, as a client's would
                var reply = await http.GetAsync("http://127.0.0.1:" + port + "/leaderboard/top?id=g:create&userId=u&timeSpan=1&timeForm=0&maxRow=1");
                Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
                Assert.Equal(0, kill(backend.Id, signal));
                // under the 30 s a kept connection would hold the stop without the service's own limit; room for a loaded machine
                using var within = new CancellationTokenSource(TimeSpan.FromSeconds(20));
                await backend.WaitForExitAsync(within.Token);
            }
            Assert.Equal(0, backend.ExitCode);
            using var again = new TcpListener(IPAddress.Loopback, port);
            again.Start();
            again.Stop();
        }
        finally
        {
            if (!backend.HasExited) backend.Kill(entireProcessTree: true);
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
