namespace Quillo.EndToEnd.Tests;

/// <summary>These tests draw into a real window, so they need a display (CI runs them under xvfb-run).</summary>
internal static class Display
{
    public static void Require()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Assert.Fail("No DISPLAY is set: run the tests under a display, e.g. `xvfb-run -a dotnet test Quillo.slnx` (CI does).");
    }
}
