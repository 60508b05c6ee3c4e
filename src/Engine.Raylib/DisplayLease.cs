using System.Runtime.InteropServices;

namespace Quillo.Engine.Raylib;

/// <summary>
/// Keeps one connection to the X server open while the window opens, so the server does not reset (and refuse
/// the window's own connection) in between.
/// </summary>
internal sealed class DisplayLease : IDisposable
{
    public static readonly DisplayLease None = new(0, 0, 0);

    private readonly nint library;
    private readonly nint close;
    private nint display;

    public DisplayLease(nint library, nint close, nint display)
    {
        this.library = library;
        this.close = close;
        this.display = display;
    }

    public unsafe void Dispose()
    {
        if (display == 0) return;
        ((delegate* unmanaged<nint, int>)close)(display);
        display = 0;
        NativeLibrary.Free(library);
    }
}
