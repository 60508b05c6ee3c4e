using System.Diagnostics;
using System.Globalization;
using korvo;
using Quillo.Benchmarks.Persistence;
using Quillo.Desktop;
using Quillo.Engine;

namespace Quillo.Benchmarks.Startup;

/// <summary>
/// Time from process start to the home screen (the boot handed over to it), the longest frame on the way and
/// the peak memory, of the desktop app as built: a new player, and returning players with 60 and 500 creatures
/// (80 pictures among them, as a collection holds), launched in turn in one run, beside the first frame of a bare
/// raylib window. It needs a display:
/// <c>xvfb-run -a dotnet run -c Release --project bench/Quillo.Benchmarks -- home [runs]</c>.
/// </summary>
public static class HomeBenchmark
{
    public const string Command = "home";
    private const int DefaultRuns = 5;
    private const int Pictures = 80;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly record struct HomeSample(double Ms, long PeakKb, double LongestFrameMs);

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultRuns;
        var desktop = StartupBenchmark.DesktopAssembly();
        if (!File.Exists(desktop))
        {
            Console.Error.WriteLine("The desktop app is not built: " + desktop);
            return 2;
        }
        var players = new (string Name, string? Seed)[] { ("new player", null), ("60 creatures", Seeded(60)), ("500 creatures", Seeded(500)) };
        try
        {
            foreach (var (_, seed) in players) Launch(desktop, seed);
            var samples = players.Select(_ => new List<HomeSample>()).ToArray();
            var bare = new List<StartupSample>();
            for (int i = 0; i < runs; i++)
            {
                bare.Add(StartupBenchmark.LaunchBare());
                for (int p = 0; p < players.Length; p++) samples[p].Add(Launch(desktop, players[p].Seed));
            }
            double bareMs = Median(bare.Select(s => s.WallMs)), bareKb = Median(bare.Select(s => (double)s.PeakKb));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare raylib window: first frame {bareMs:0.0} ms, peak {bareKb / 1024:0.0} MiB"));
            double sixty = Median(samples[1].Select(s => (double)s.PeakKb));
            for (int p = 0; p < players.Length; p++)
            {
                var s = samples[p];
                double ms = Median(s.Select(x => x.Ms)), kb = Median(s.Select(x => (double)x.PeakKb));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{players[p].Name,-14} home at {ms,7:0.0} ms (median of {s.Count}, min {s.Min(x => x.Ms):0.0}, max {s.Max(x => x.Ms):0.0})  longest frame {Median(s.Select(x => x.LongestFrameMs)),6:0.0} ms (max {s.Max(x => x.LongestFrameMs):0.0})  peak {kb / 1024,6:0.0} MiB ({kb / sixty:0.00}x 60 creatures)"));
            }
            Console.WriteLine("target: the boot's designed waits + 0.3 s, no frame over 50 ms; 500 creatures as a new player, peak at most 1.50x 60 creatures");
            return 0;
        }
        finally
        {
            foreach (var (_, seed) in players)
                if (seed is not null) TryDelete(seed);
        }
    }

    // a data folder of a player who has the creatures, their pictures on file, saved as the game saves them
    private static string Seeded(int creatures)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillo-home-seed-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using (var host = new HeadlessHost(new HostOptions { AssetsPath = AssetsFolder.Find(), DataPath = folder }))
        {
            var config = GlobalConfig.Ins!;
            config.SelectedProfile = config.FindSelectedProfile();
            CreatureCollectionManager.CheckFileSaveFolder();
            var children = CreatureDataController.Table(2)!;
            var keys = children.Take(Pictures).Select(c => c.id + "_1").ToArray();
            for (int k = 0; k < keys.Length; k++) CreatureCollectionManager.SaveTexture(keys[k], Picture(k));
            var saved = UserSaveData.Ins!.creatureDataSaveds!;
            for (int i = saved.Count; i < creatures; i++) saved.Add(CreatureDataController.CreateCollectionData(keys[i % keys.Length]));
            for (int i = 0; i < saved.Count; i++) saved[i].collectionIndex = i;
            UserSaveData.Ins.Save();
            LocalData.Ins?.WaitForWrites();
            host.Quit();
        }
        return folder;
    }

    // a picture of the size the creature art draws, different for each key
    private static byte[] Picture(int k)
    {
        const int size = 512;
        var t = new Texture2D(size, size);
        var px = t.RawPixels;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                px[y * size + x] = new Color32((byte)(x * 255 / size), (byte)(y * 255 / size), (byte)(k * 3), (byte)((x - 256) * (x - 256) + (y - 256) * (y - 256) < 200 * 200 ? 255 : 0));
        return t.EncodeToPNG();
    }

    private static HomeSample Launch(string assembly, string? seed)
    {
        var data = Path.Combine(Path.GetTempPath(), "quillo-home-" + Guid.NewGuid().ToString("N"));
        if (seed is null) Directory.CreateDirectory(data);
        else Copy(seed, data);
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(assembly);
        info.Environment["QUILLO_DATA_PATH"] = data;
        info.Environment["QUILLO_BACKEND_DATA_PATH"] = Path.Combine(data, "backend");
        info.Environment[HomeReport.Variable] = "1";
        using var process = Process.Start(info) ?? throw new InvalidOperationException("Cannot start " + assembly);
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string? report = null;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null)
        {
            if (!line.StartsWith(HomeReport.Marker + " ", StringComparison.Ordinal)) continue;
            report = line;
            break;
        }
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(Patience)) process.Kill(true);
        TryDelete(data);
        if (report is null) throw new InvalidOperationException("The app reached no home screen (exit " + process.ExitCode + "); is there a display?");
        return new HomeSample(Field(report, "ms="), (long)Field(report, "peak-kb="), Field(report, "longest-frame-ms="));
    }

    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to));
    }

    private static double Field(string line, string key)
    {
        int at = line.IndexOf(" " + key, StringComparison.Ordinal) + key.Length + 1;
        int end = line.IndexOf(' ', at);
        return double.Parse(end < 0 ? line[at..] : line[at..end], CultureInfo.InvariantCulture);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
