using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Quillo.Desktop;

namespace Quillo.Benchmarks.Startup;

/// <summary>
/// Time from process start to the first drawn frame of the loading screen, and peak memory up to it, beside a
/// bare raylib window drawing one frame, launched alternately in one run. The game is measured twice: as built
/// (compiled just in time) and published ahead of time (ReadyToRun), as it ships; the benchmark publishes it
/// into a temporary folder first. It needs a display:
/// <c>xvfb-run -a dotnet run -c Release --project bench/Quillo.Benchmarks -- startup [runs]</c>.
/// Each game launch gets a fresh data folder, so it is a first start of a new player.
/// </summary>
public static class StartupBenchmark
{
    public const string Command = "startup";
    private const int DefaultRuns = 7;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultRuns;
        var desktop = DesktopAssembly();
        if (!File.Exists(desktop))
        {
            Console.Error.WriteLine("The desktop app is not built: " + desktop);
            return 2;
        }
        var published = Publish();
        if (published is null) return 2;
        var self = typeof(StartupBenchmark).Assembly.Location;
        try
        {
            // one of each first, unmeasured, so none pays for a cold disk cache alone
            Launch(self, BareWindow.Command, null);
            Launch(desktop, null, NewDataFolder());
            Launch(published, null, NewDataFolder());
            var bare = new List<StartupSample>();
            var built = new List<StartupSample>();
            var shipped = new List<StartupSample>();
            for (int i = 0; i < runs; i++)
            {
                bare.Add(Launch(self, BareWindow.Command, null));
                built.Add(Launch(desktop, null, NewDataFolder()));
                shipped.Add(Launch(published, null, NewDataFolder()));
            }
            Report("bare raylib window", bare, bare);
            Report("Quillo, as built (JIT)", built, bare);
            Report("Quillo, published (R2R)", shipped, bare);
            Console.WriteLine("target: at most 1.50x the bare window in time and in peak memory");
            return 0;
        }
        finally { TryDelete(Path.GetDirectoryName(published)!); }
    }

    /// <summary>Publishes the desktop app ReadyToRun into a temporary folder; none when that fails.</summary>
    private static string? Publish()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillo-startup-publish-" + Guid.NewGuid().ToString("N"));
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "publish", Path.Combine(RepositoryRoot(), "src", "Desktop", "Quillo.Desktop.csproj"), "-c", "Release",
            "-r", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", folder })
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode == 0) return Path.Combine(folder, "Quillo.Desktop.dll");
        Console.Error.WriteLine(output);
        Console.Error.WriteLine("Publishing the desktop app failed.");
        return null;
    }

    internal static string DesktopAssembly()
    {
        var configuration = typeof(StartupBenchmark).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Release";
        return Path.Combine(RepositoryRoot(), "src", "Desktop", "bin", configuration, "net10.0", "Quillo.Desktop.dll");
    }

    /// <summary>One first frame of the bare raylib window.</summary>
    internal static StartupSample LaunchBare() => Launch(typeof(StartupBenchmark).Assembly.Location, BareWindow.Command, null);

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Quillo.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }

    private static string NewDataFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "quillo-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    private static StartupSample Launch(string assembly, string? argument, string? dataFolder)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(assembly);
        if (argument is not null) info.ArgumentList.Add(argument);
        else
        {
            info.ArgumentList.Add("--frames");
            info.ArgumentList.Add("1");
            info.Environment["QUILLO_DATA_PATH"] = dataFolder;
            info.Environment["QUILLO_BACKEND_DATA_PATH"] = Path.Combine(dataFolder!, "backend");
            info.Environment[FirstFrameReport.Variable] = "1";
        }
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("Cannot start " + assembly);
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double wall = double.NaN;
        string? report = null;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null)
        {
            if (!line.StartsWith(FirstFrameReport.Marker, StringComparison.Ordinal)) continue;
            wall = clock.Elapsed.TotalMilliseconds;
            report = line;
            break;
        }
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(Patience)) process.Kill(true);
        if (dataFolder is not null) TryDelete(dataFolder);
        if (report is null) throw new InvalidOperationException(Path.GetFileName(assembly) + " drew no frame (exit " + process.ExitCode + "); is there a display?");
        return new StartupSample(wall, Field(report, "ms="), (long)Field(report, "peak-kb="));
    }

    private static double Field(string line, string key)
    {
        int at = line.IndexOf(key, StringComparison.Ordinal) + key.Length;
        int end = line.IndexOf(' ', at);
        return double.Parse(end < 0 ? line[at..] : line[at..end], CultureInfo.InvariantCulture);
    }

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static double Median(List<StartupSample> samples, Func<StartupSample, double> of)
    {
        var sorted = samples.Select(of).OrderBy(v => v).ToList();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static void Report(string what, List<StartupSample> samples, List<StartupSample> bare)
    {
        double ms = Median(samples, s => s.WallMs), kb = Median(samples, s => s.PeakKb);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what,-26} first frame {ms,6:0.0} ms ({ms / Median(bare, s => s.WallMs):0.00}x; median of {samples.Count}, min {samples.Min(s => s.WallMs):0.0}, max {samples.Max(s => s.WallMs):0.0})  peak memory {kb / 1024.0,6:0.0} MiB ({kb / Median(bare, s => s.PeakKb):0.00}x)"));
    }
}
