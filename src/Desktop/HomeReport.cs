using System.Diagnostics;
using System.Globalization;
using korvo;
using Quillo.Engine;

namespace Quillo.Desktop;

/// <summary>
/// With QUILLO_REPORT_HOME=1: once the boot has handed over to the home screen, writes "home ms=… peak-kb=…
/// longest-frame-ms=… frames=…" (the time since the process started, its peak resident memory so far, the
/// longest frame on the way and how many there were) and ends the game; the start-up benchmark reads it.
/// </summary>
public sealed class HomeReport : IFrameSystem
{
    public const string Variable = "QUILLO_REPORT_HOME";
    public const string Marker = "home";
    private readonly Stopwatch clock = new();
    private double longest;
    private int frames;
    private bool done;

    public FramePhase Phase => FramePhase.EndOfFrame;

    public int Order => int.MinValue + 1;

    public static bool Wanted => Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>Starts watching the current game's frames.</summary>
    public static void Watch() => EngineServices.Get<HomeReport>();

    public void RunFrame()
    {
        if (done) return;
        // the first frame's time is the start-up benchmark's; from there each frame counts
        if (clock.IsRunning)
        {
            longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds);
            frames++;
        }
        clock.Restart();
        if (BootLoader.Ins is not { FirstBoot: false }) return;
        done = true;
        using var self = Process.GetCurrentProcess();
        double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Marker} ms={ms:0.0} peak-kb={FirstFrameReport.PeakKilobytes(self)} longest-frame-ms={longest:0.0} frames={frames}"));
        Console.Out.Flush();
        Application.Quit();
    }
}
