using RL = Raylib_cs;

namespace Quillo.Engine.Raylib;

/// <summary>The sound device of the desktop window; without one the game stays silent.</summary>
public sealed class DesktopAudio : IDisposable
{
    public const string SilentMessage = "No sound device: the game stays silent";

    private DesktopAudio(bool available) => IsAvailable = available;

    /// <summary>True when a sound device opened; audio code plays nothing when false.</summary>
    public bool IsAvailable { get; private set; }

    internal static DesktopAudio Open()
    {
        try { RL.Raylib.InitAudioDevice(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.LogWarning(SilentMessage + " (" + e.Message + ")");
            return new DesktopAudio(false);
        }
        bool ready = RL.Raylib.IsAudioDeviceReady();
        if (!ready) Debug.LogWarning(SilentMessage);
        return new DesktopAudio(ready);
    }

    public void Dispose()
    {
        if (!IsAvailable) return;
        IsAvailable = false;
        RL.Raylib.CloseAudioDevice();
    }
}
