namespace Quillo.Engine.Audio;

/// <summary>Where sounds are heard: a sound device, a fake for tests, or none (silent).</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no sound device; nothing is then played.</summary>
    bool IsAvailable { get; }

    /// <summary>A new voice for the clip; none when the clip cannot be decoded.</summary>
    IAudioVoice? CreateVoice(AudioClip clip);
}
