using System.Diagnostics;
using System.Globalization;
using Quillo.Engine;

namespace Quillo.Desktop;

/// <summary>
/// Runs once, right after the game's first frame has been drawn: starts the work that must not hold that frame
/// back and, with QUILLO_REPORT_FIRST_FRAME=1, writes "first-frame ms=… peak-kb=…" to the standard output (the
/// time since the process started and its peak resident memory so far), which the start-up benchmark reads.
/// </summary>
public sealed class FirstFrameReport : IFrameSystem
{
    public const string Variable = "QUILLO_REPORT_FIRST_FRAME";
    public const string Marker = "first-frame";
    private readonly List<Action> after = new();
    private bool done;

    public FramePhase Phase => FramePhase.EndOfFrame;

    public int Order => int.MinValue;

    /// <summary>Runs <paramref name="work"/> on the frame thread once the current game's first frame is drawn.</summary>
    public static void AfterFirstFrame(Action work)
    {
        var system = EngineServices.Get<FirstFrameReport>();
        if (system.done) work();
        else system.after.Add(work);
    }

    public void RunFrame()
    {
        if (done) return;
        done = true;
        if (Environment.GetEnvironmentVariable(Variable) == "1") Report();
        foreach (var work in after)
        {
            try { work(); }
            catch (Exception e) { Quillo.Engine.Debug.LogException(e, "After the first frame"); }
        }
        after.Clear();
    }

    private static void Report()
    {
        using var self = Process.GetCurrentProcess();
        double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Console.Out.WriteLine(Line(ms, PeakKilobytes(self)));
        Console.Out.Flush();
    }

    public static string Line(double ms, long peakKb) =>
        string.Create(CultureInfo.InvariantCulture, $"{Marker} ms={ms:0.0} peak-kb={peakKb}");

    /// <summary>The high-water mark of resident memory (VmHWM on Linux), else the peak working set.</summary>
    public static long PeakKilobytes(Process self)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                return long.Parse(new string(line.Where(char.IsAsciiDigit).ToArray()), CultureInfo.InvariantCulture);
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        self.Refresh();
        return self.PeakWorkingSet64 / 1024;
    }
}
