using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Npgsql;

namespace Quillo.Backend.Tests;

/// <summary>
/// A throw-away PostgreSQL cluster in a temporary folder on a free loopback port, made on first use and stopped
/// when the test process ends. Each caller gets a database of its own. The server refuses to run as root, so
/// as root its programs run as the "postgres" user.
/// </summary>
public sealed class PostgresCluster
{
    private const string RunAs = "postgres";
    private static readonly Lazy<PostgresCluster> shared = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly string folder;
    private readonly string bin;
    private readonly string password;
    private readonly int port;

    private PostgresCluster(string folder, string bin, string password, int port)
    {
        this.folder = folder;
        this.bin = bin;
        this.password = password;
        this.port = port;
    }

    public static PostgresCluster Shared => shared.Value;

    private string DataFolder => Path.Combine(folder, "data");

    /// <summary>A connection string to a new empty database.</summary>
    public string NewDatabase()
    {
        // a name made here from a fresh guid, never from outside input
        var name = "t" + Guid.NewGuid().ToString("N");
        var giveUp = DateTime.UtcNow.AddSeconds(90);
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                using var c = new NpgsqlConnection(ConnectionString("postgres"));
                c.Open();
                using var cmd = new NpgsqlCommand("CREATE DATABASE " + name, c);
                cmd.ExecuteNonQuery();
                return ConnectionString(name);
            }
            catch (Exception e) when (Passing(e) && DateTime.UtcNow < giveUp)
            {
                // The server restarts itself after one of its processes dies (the kernel may kill one when the
                // machine runs short of memory) and refuses connections while it recovers: wait it out.
                NpgsqlConnection.ClearAllPools();
                Thread.Sleep(Math.Min(2000, 100 * attempt));
            }
            catch (Exception e) when (Passing(e))
            {
                throw new InvalidOperationException("The PostgreSQL test server did not come back; its log ends:\n" + LogTail(), e);
            }
        }
    }

    // Refusals a recovering or restarting server gives, and the broken sockets of its dropped connections.
    private static bool Passing(Exception e) => e switch
    {
        PostgresException p => p.SqlState is "57P01" or "57P02" or "57P03",
        NpgsqlException n => n.InnerException is IOException or System.Net.Sockets.SocketException || n.IsTransient,
        _ => false,
    };

    private string LogTail()
    {
        try
        {
            var lines = File.ReadAllLines(Path.Combine(folder, "server.log"));
            return string.Join('\n', lines.Skip(Math.Max(0, lines.Length - 40)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "(unreadable: " + e.Message + ")"; }
    }

    private string ConnectionString(string database) => new NpgsqlConnectionStringBuilder
    {
        Host = "127.0.0.1",
        Port = port,
        Username = "quillo",
        Password = password,
        Database = database,
        Pooling = true,
    }.ConnectionString;

    private static PostgresCluster Start()
    {
        var bin = FindBin() ?? throw new InvalidOperationException("PostgreSQL is not installed (no initdb); bash .ci/run installs it.");
        RemoveStale();
        var folder = Path.Combine(Path.GetTempPath(), "quillo-pg-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        var password = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        var pwfile = Path.Combine(folder, "pw");
        File.WriteAllText(pwfile, password);
        bool root = Environment.UserName == "root";
        if (root) Run("chown", "-R", RunAs, folder);
        var cluster = new PostgresCluster(folder, bin, password, FreePort());
        cluster.Pg("initdb", "-D", cluster.DataFolder, "-U", "quillo", "--pwfile=" + pwfile, "--auth=scram-sha-256", "--locale=C", "-E", "UTF8");
        File.Delete(pwfile);
        // throw-away data: no need to survive a crash, so no waiting on the disk
        var settings = "-p " + cluster.port + " -k " + folder + " -c listen_addresses=127.0.0.1 -c fsync=off -c synchronous_commit=off -c full_page_writes=off -c max_connections=200";
        cluster.Pg("pg_ctl", "-D", cluster.DataFolder, "-o", settings, "-l", Path.Combine(folder, "server.log"), "-w", "-t", "60", "start");
        cluster.StopWhenGone(Environment.ProcessId);
        return cluster;
    }

    // A watchdog in a session of its own stops the server and removes its folder once the test process is gone,
    // however it ends: the test host may be killed without running its exit handlers.
    private void StopWhenGone(int testProcess)
    {
        var stop = Environment.UserName == "root" ? "runuser -u " + RunAs + " -- \"$2\"" : "\"$2\"";
        var script = "while kill -0 \"$1\" 2>/dev/null; do sleep 1; done; " + stop + " -D \"$3\" -m immediate -w stop >/dev/null 2>&1; rm -rf \"$4\"";
        var start = new ProcessStartInfo("setsid") { UseShellExecute = false, RedirectStandardInput = true };
        foreach (var a in new[] { "sh", "-c", script, "sh", testProcess.ToString(System.Globalization.CultureInfo.InvariantCulture), Path.Combine(bin, "pg_ctl"), DataFolder, folder })
            start.ArgumentList.Add(a);
        Process.Start(start)?.Dispose();
    }

    // The server may still be closing its files for a moment after the stop returns.
    private static void Remove(string folder)
    {
        for (int attempt = 0; attempt < 20 && Directory.Exists(folder); attempt++)
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { Thread.Sleep(50); }
            catch (UnauthorizedAccessException) { Thread.Sleep(50); }
        }
    }

    // Clusters left behind by a test run that was killed: no server runs in them any more.
    private static void RemoveStale()
    {
        foreach (var old in Directory.GetDirectories(Path.GetTempPath(), "quillo-pg-*"))
            if (!File.Exists(Path.Combine(old, "data", "postmaster.pid")) && Directory.GetCreationTimeUtc(old) < DateTime.UtcNow.AddMinutes(-10)) Remove(old);
    }

    private void Pg(string program, params string[] args)
    {
        var path = Path.Combine(bin, program);
        if (Environment.UserName == "root") Run("runuser", new[] { "-u", RunAs, "--", path }.Concat(args).ToArray());
        else Run(path, args);
    }

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException(program + " failed (" + p.ExitCode + "): " + error + output.Result);
    }

    private static string? FindBin()
    {
        const string root = "/usr/lib/postgresql";
        if (Directory.Exists(root))
        {
            var newest = Directory.GetDirectories(root)
                .Where(d => File.Exists(Path.Combine(d, "bin", "initdb")))
                .OrderByDescending(d => int.TryParse(Path.GetFileName(d), out var v) ? v : 0)
                .FirstOrDefault();
            if (newest is not null) return Path.Combine(newest, "bin");
        }
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, "initdb"))) return dir;
        return null;
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
