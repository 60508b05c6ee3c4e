namespace Quillo.Engine.Audio;

/// <summary>The sound backend of the current game (silent until a host installs a device or a test a fake).</summary>
public static class AudioSettings
{
    public const string SilentMessage = "Audio: no sound device, sounds are silent";

    internal static AudioState State => EngineServices.Get<AudioState>();

    public static IAudioBackend Backend
    {
        get => State.Backend;
        set => State.Backend = value ?? SilentAudioBackend.Instance;
    }

    /// <summary>A voice for the clip, or none (silent). Without a device this is said once in the log.</summary>
    internal static IAudioVoice? CreateVoice(AudioClip clip)
    {
        var s = State;
        if (!s.Backend.IsAvailable)
        {
            if (!s.SilenceLogged) { s.SilenceLogged = true; Debug.LogWarning(SilentMessage); }
            return null;
        }
        try { return s.Backend.CreateVoice(clip); }
        catch (Exception e)
        {
            Debug.LogWarning("Audio: cannot play " + clip.name + ": " + e.Message);
            return null;
        }
    }
}
