namespace Quillo.Engine;

/// <summary>The screen of one game, as the host reports it.</summary>
internal sealed class ScreenState
{
    public int width = 1080, height = 1920, refreshRate = 60;
    public float dpi = 160f;
    public Rect? safeArea;
    public int sleepTimeout = SleepTimeout.SystemSetting;
    public int requestedWidth, requestedHeight;
    public bool fullScreen;
    public int version;
}
