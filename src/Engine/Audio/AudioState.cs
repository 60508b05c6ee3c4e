namespace Quillo.Engine.Audio;

/// <summary>The per-game audio state: backend, mixers, listener settings.</summary>
internal sealed class AudioState
{
    public IAudioBackend Backend = SilentAudioBackend.Instance;
    public readonly Dictionary<string, AudioMixer> Mixers = new(StringComparer.Ordinal);
    public bool Paused;
    public float Volume = 1f;
    public bool SilenceLogged;
}
