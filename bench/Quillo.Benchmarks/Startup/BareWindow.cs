using Quillo.Desktop;
using RL = Raylib_cs;

namespace Quillo.Benchmarks.Startup;

/// <summary>The baseline: a raylib window of the game's size and flags that draws one frame, reports, and closes.</summary>
public static class BareWindow
{
    public const string Command = "bare-window";

    public static int Run()
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.AlwaysRunWindow);
        RL.Raylib.InitWindow(540, 960, "Quillo");
        if (!RL.Raylib.IsWindowReady()) return 3;
        RL.Raylib.SetTargetFPS(60);
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(RL.Color.Black);
        RL.Raylib.EndDrawing();
        using (var self = System.Diagnostics.Process.GetCurrentProcess())
        {
            double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
            Console.Out.WriteLine(FirstFrameReport.Line(ms, FirstFrameReport.PeakKilobytes(self)));
        }
        Console.Out.Flush();
        RL.Raylib.CloseWindow();
        return 0;
    }
}
