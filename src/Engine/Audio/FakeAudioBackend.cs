namespace Quillo.Engine.Audio;

/// <summary>A sound device for tests: it records every voice with its last volume, pitch and state.</summary>
public sealed class FakeAudioBackend : IAudioBackend
{
    private readonly List<FakeAudioVoice> voices = new();

    public bool IsAvailable { get; set; } = true;

    /// <summary>Every voice made so far, oldest first (disposed ones included).</summary>
    public IReadOnlyList<FakeAudioVoice> Voices => voices;

    /// <summary>Voices that are playing now.</summary>
    public IEnumerable<FakeAudioVoice> Audible => voices.Where(v => v.IsPlaying && !v.Disposed);

    public IAudioVoice? CreateVoice(AudioClip clip)
    {
        var v = new FakeAudioVoice(clip);
        voices.Add(v);
        return v;
    }
}
