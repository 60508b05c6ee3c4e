namespace Quillo.Engine.Audio;

/// <summary>The backend of a game without a sound device.</summary>
internal sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    public bool IsAvailable => false;

    public IAudioVoice? CreateVoice(AudioClip clip) => null;
}
