namespace Quillo.Engine.Audio;

/// <summary>One playing instance of a clip in a sound backend. Called on the frame thread.</summary>
public interface IAudioVoice : IDisposable
{
    void Play();
    void Stop();
    void Pause();
    void Resume();

    /// <summary>Linear gain 0..1 (the mixer's and listener's gains already applied).</summary>
    void SetVolume(float linear);
    void SetPitch(float pitch);

    /// <summary>True while the backend still outputs the clip.</summary>
    bool IsPlaying { get; }
}
