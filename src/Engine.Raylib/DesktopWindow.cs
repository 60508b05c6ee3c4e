using RL = Raylib_cs;

namespace Quillo.Engine.Raylib;

/// <summary>Opens and closes the one raylib window; refuses clearly when there is no display.</summary>
internal static class DesktopWindow
{
    private const int MinWidth = 180, MinHeight = 320;

    public static void Open(DesktopOptions o)
    {
        RaylibLog.Install();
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
