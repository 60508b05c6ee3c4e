namespace Quillo.Engine.Raylib;

/// <summary>The platform a desktop build runs on, from the operating system (save names depend on it).</summary>
public static class DesktopPlatform
{
    public static RuntimePlatform Current => Of(OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());

    public static RuntimePlatform Of(bool windows, bool macOS) =>
        windows ? RuntimePlatform.WindowsPlayer : macOS ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;
}
