using System.Runtime.InteropServices;
using System.Text;

namespace Quillo.Engine.Raylib;

/// <summary>
/// Checks that a display can be reached before the window is opened: raylib crashes the process instead of
/// failing when its windowing layer cannot start.
/// </summary>
internal static class DisplayProbe
{
    private const int Attempts = 20;
    private const int PauseMs = 50;

    /// <summary>
    /// A connection to the X display held while the window opens, or an empty lease for Wayland. Throws
    /// <see cref="DisplayUnavailableException"/> when no display can be reached.
    /// </summary>
    public static DisplayLease Acquire()
    {
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            throw new DisplayUnavailableException("neither DISPLAY nor WAYLAND_DISPLAY is set");
        if (!string.IsNullOrEmpty(x11) && OpenX11(x11) is { } lease) return lease;
        if (!string.IsNullOrEmpty(wayland) && WaylandSocketExists(wayland)) return DisplayLease.None;
        throw new DisplayUnavailableException(string.IsNullOrEmpty(x11)
            ? $"the Wayland display {wayland} is not there"
            : $"the X display {x11} cannot be opened");
    }

    // A server that just lost its last client resets and refuses connections for a moment, so retry briefly.
    private static DisplayLease? OpenX11(string name)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(lib);
            return null;
        }
        var bytes = Encoding.UTF8.GetBytes(name + "\0");
        for (int i = 0; i < Attempts; i++)
        {
            nint display = Open(open, bytes);
            if (display != 0) return new DisplayLease(lib, close, display);
            Thread.Sleep(PauseMs);
        }
        NativeLibrary.Free(lib);
        return null;
    }

    private static unsafe nint Open(nint open, byte[] name)
    {
        fixed (byte* p = name) return ((delegate* unmanaged<byte*, nint>)open)(p);
    }

    private static bool WaylandSocketExists(string name)
    {
        if (Path.IsPathRooted(name)) return File.Exists(name);
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && File.Exists(Path.Combine(runtime, name));
    }
}
