namespace Quillo.Engine.Audio;

/// <summary>A recorded voice of <see cref="FakeAudioBackend"/>.</summary>
public sealed class FakeAudioVoice : IAudioVoice
{
    internal FakeAudioVoice(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; }
    public float Volume { get; private set; } = 1f;
    public float Pitch { get; private set; } = 1f;
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public bool Disposed { get; private set; }
    public int Plays { get; private set; }

    public void Play() { IsPlaying = true; IsPaused = false; Plays++; }
    public void Stop() { IsPlaying = false; IsPaused = false; }
    public void Pause() { if (IsPlaying) { IsPlaying = false; IsPaused = true; } }
    public void Resume() { if (IsPaused) { IsPaused = false; IsPlaying = true; } }
    public void SetVolume(float linear) => Volume = linear;
    public void SetPitch(float pitch) => Pitch = pitch;

    /// <summary>Lets a test end a clip of unknown length as a device would.</summary>
    public void Finish() => IsPlaying = false;

    public void Dispose() { Disposed = true; IsPlaying = false; }
}
