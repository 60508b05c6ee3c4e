using System.Runtime.InteropServices;
using System.Text;

namespace Quillo.Engine.Raylib;

/// <summary>
/// Checks that a display can be reached before the window is opened: raylib crashes the process instead of
/// failing when its windowing layer cannot start.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a display is reachable, else why not.</summary>
    public static string? Problem()
    {
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland)) return "neither DISPLAY nor WAYLAND_DISPLAY is set";
        if (!string.IsNullOrEmpty(x11) && CanOpenX11(x11)) return null;
        if (!string.IsNullOrEmpty(wayland) && WaylandSocketExists(wayland)) return null;
        return string.IsNullOrEmpty(x11) ? $"the Wayland display {wayland} is not there" : $"the X display {x11} cannot be opened";
    }

    private static unsafe bool CanOpenX11(string name)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return false;
            var bytes = Encoding.UTF8.GetBytes(name + "\0");
            nint display;
            fixed (byte* p = bytes) display = ((delegate* unmanaged<byte*, nint>)open)(p);
            if (display == 0) return false;
            ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }

    private static bool WaylandSocketExists(string name)
    {
        if (Path.IsPathRooted(name)) return File.Exists(name);
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && File.Exists(Path.Combine(runtime, name));
    }
}
