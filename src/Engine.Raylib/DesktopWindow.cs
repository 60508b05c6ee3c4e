using RL = Raylib_cs;

namespace Quillo.Engine.Raylib;

/// <summary>Opens and closes the one raylib window; refuses clearly when there is no display.</summary>
internal static class DesktopWindow
{
    private const int MinWidth = 180, MinHeight = 320;

    /// <summary>Throws <see cref="DisplayUnavailableException"/> when no display is configured.</summary>
    public static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new DisplayUnavailableException("neither DISPLAY nor WAYLAND_DISPLAY is set");
    }

    public static void Open(DesktopOptions o)
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.AlwaysRunWindow);
        RL.Raylib.InitWindow(o.Width, o.Height, o.Title);
        if (!RL.Raylib.IsWindowReady())
            throw new DisplayUnavailableException("the window could not be opened");
        RL.Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Escape is a game key (back); only closing the window ends the game.
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        RL.Raylib.SetTargetFPS(60);
    }

    public static void Close()
    {
        if (RL.Raylib.IsWindowReady()) RL.Raylib.CloseWindow();
    }
}
