namespace Quillo.Engine;

/// <summary>The window or device screen. Y points up with the origin at the bottom left.</summary>
public static class Screen
{
    internal static ScreenState S => World.Current.Screen;

    public static int width => S.width;
    public static int height => S.height;

    /// <summary>Dots per inch (configurable: desktops do not report a useful one).</summary>
    public static float dpi { get => S.dpi; set => S.dpi = value; }

    /// <summary>The part of the screen clear of notches and bars; the whole screen unless a host sets one.</summary>
    public static Rect safeArea
    {
        get => S.safeArea ?? new Rect(0, 0, S.width, S.height);
        set => S.safeArea = value;
    }

    /// <summary>Seconds before the screen dims (<see cref="SleepTimeout.NeverSleep"/> keeps it on).</summary>
    public static int sleepTimeout { get => S.sleepTimeout; set => S.sleepTimeout = value; }

    public static Resolution currentResolution => new(S.width, S.height, S.refreshRate);

    /// <summary>Asks for a render resolution; the host scales its output to it.</summary>
    public static void SetResolution(int w, int h, bool fullscreen)
    {
        S.requestedWidth = w;
        S.requestedHeight = h;
        S.fullScreen = fullscreen;
    }

    public static bool fullScreen => S.fullScreen;

    internal static void SetSize(int w, int h)
    {
        var s = S;
        if (s.width == w && s.height == h) return;
        s.width = w;
        s.height = h;
        s.version++;
    }
}
