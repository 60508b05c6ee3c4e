using Quillo.Engine.Audio;
using RL = Raylib_cs;

namespace Quillo.Engine.Raylib.Audio;

/// <summary>
/// Plays clips on the desktop sound device: each clip file is decoded once, each voice is an alias of it.
/// Install with <c>AudioSettings.Backend = new RaylibAudioBackend(host.Audio)</c>; dispose before the device closes.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly DesktopAudio device;
    private readonly Dictionary<string, RL.Sound?> decoded = new(StringComparer.Ordinal);

    public RaylibAudioBackend(DesktopAudio device) => this.device = device;

    public bool IsAvailable => device.IsAvailable;

    public IAudioVoice? CreateVoice(AudioClip clip)
    {
        if (!IsAvailable || clip.FilePath is null) return null;
        if (Decode(clip) is not { } sound) return null;
        return new RaylibVoice(RL.Raylib.LoadSoundAlias(sound));
    }

    private RL.Sound? Decode(AudioClip clip)
    {
        var path = clip.FilePath!;
        if (!decoded.TryGetValue(path, out var sound))
        {
            var s = RL.Raylib.LoadSound(path);
            sound = RL.Raylib.IsSoundValid(s) ? s : null;
            if (sound is null) Debug.LogWarning("Audio: cannot decode " + clip.name);
            decoded[path] = sound;
        }
        if (sound is { } ok && clip.length <= 0f && ok.Stream.SampleRate > 0)
            clip.length = (float)ok.FrameCount / ok.Stream.SampleRate;
        return sound;
    }

    public void Dispose()
    {
        if (device.IsAvailable)
            foreach (var s in decoded.Values) if (s is { } sound) RL.Raylib.UnloadSound(sound);
        decoded.Clear();
    }
}
