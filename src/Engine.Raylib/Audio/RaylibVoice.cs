using Quillo.Engine.Audio;
using RL = Raylib_cs;

namespace Quillo.Engine.Raylib.Audio;

/// <summary>One alias of a decoded sound: its own volume, pitch and play state.</summary>
internal sealed class RaylibVoice : IAudioVoice
{
    private readonly RL.Sound sound;
    private bool disposed;

    public RaylibVoice(RL.Sound alias) => sound = alias;

    public bool IsPlaying => !disposed && RL.Raylib.IsSoundPlaying(sound);

    public void Play() { if (!disposed) RL.Raylib.PlaySound(sound); }

    public void Stop() { if (!disposed) RL.Raylib.StopSound(sound); }

    public void Pause() { if (!disposed) RL.Raylib.PauseSound(sound); }

    public void Resume() { if (!disposed) RL.Raylib.ResumeSound(sound); }

    public void SetVolume(float linear) { if (!disposed) RL.Raylib.SetSoundVolume(sound, linear); }

    public void SetPitch(float pitch) { if (!disposed) RL.Raylib.SetSoundPitch(sound, pitch); }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        RL.Raylib.StopSound(sound);
        RL.Raylib.UnloadSoundAlias(sound);
    }
}
